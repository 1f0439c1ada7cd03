/*
 * Checks how a cut scene hands over to the game, using a tiny scene built for each test. The
 * builder fills the two lists the cut scene works on, its own shots and the objects of the game,
 * and the tests then call its end or skip directly. No frames are stepped, so the checks see the
 * immediate effect of those calls.
 */
using Seedworks.Game.Mission;

namespace Seedworks.Game.Tests.Level;

public class CutSceneTests : LeavesNothingBehind
{
    private (GameHarness Game, CutScene CutScene) Scene(int cut, int game)
    {
        var harness = Keep(new GameHarness());
        // Assigned inside the scene's build callback, so it is usable only after Load has run that
        // callback.
        CutScene manager = null!;
        harness.Runtime.Scenes.Register("Cut", scene =>
        {
            manager = scene.CreateObject("CutScene").AddComponent<CutScene>();
            for (var i = 0; i < cut; i++)
            {
                manager.OwnObjects.Add(scene.CreateObject("Shot" + i));
            }

            for (var i = 0; i < game; i++)
            {
                var o = scene.CreateObject("Game" + i);
                // Game objects start inactive while shots start active, so a switch by the end is
                // visible in both lists.
                o.SetActive(false);
                manager.GameObjects.Add(o);
            }
        });
        harness.Load("Cut");
        return (harness, manager);
    }

    [Fact]
    public void The_end_switches_the_scene_off_and_the_game_on_once_and_a_late_second_end_changes_nothing()
    {
        var (_, manager) = Scene(2, 2);
        manager.End();
        Assert.True(manager.HasEnded);
        Assert.All(manager.OwnObjects, o => Assert.False(o.ActiveSelf));
        Assert.All(manager.GameObjects, o => Assert.True(o.ActiveSelf));

        // Whatever the game does afterwards, an ad's late reward does not switch it all again.
        manager.GameObjects[0].SetActive(false);
        // Both objects are set to the opposite of what an end leaves, so a second switch would
        // show.
        manager.OwnObjects[0].SetActive(true);
        manager.End();
        Assert.False(manager.GameObjects[0].ActiveSelf);
        Assert.True(manager.OwnObjects[0].ActiveSelf);
    }

    [Fact]
    public void With_empty_lists_the_end_only_marks_the_scene_ended()
    {
        var (_, manager) = Scene(0, 0);
        manager.End();
        Assert.True(manager.HasEnded);
    }

    [Fact]
    public void The_skip_without_an_ad_service_does_nothing()
    {
        // The scene holds just the cut scene and its objects, so nothing here can show an ad.
        var (_, manager) = Scene(1, 1);
        manager.SkipForAd();
        Assert.False(manager.HasEnded);
        Assert.True(manager.OwnObjects[0].ActiveSelf);
    }
}
