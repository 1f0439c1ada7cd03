using Seedworks.Game.Level;

namespace Seedworks.Game.Tests.Level;

public class CutSceneTests : LeavesNothingBehind
{
    private (GameHarness Game, CutSceneManger Manager) Scene(int cut, int game)
    {
        var harness = Keep(new GameHarness());
        CutSceneManger manager = null!;
        harness.Runtime.Scenes.Register("Cut", scene =>
        {
            manager = scene.CreateObject("CutScene").AddComponent<CutSceneManger>();
            for (var i = 0; i < cut; i++)
            {
                manager.Cut_Scene_Object.Add(scene.CreateObject("Shot" + i));
            }

            for (var i = 0; i < game; i++)
            {
                var o = scene.CreateObject("Game" + i);
                o.SetActive(false);
                manager.My_Game_Object.Add(o);
            }
        });
        harness.Load("Cut");
        return (harness, manager);
    }

    [Fact]
    public void The_end_switches_the_scene_off_and_the_game_on_once_and_a_late_second_end_changes_nothing()
    {
        var (_, manager) = Scene(2, 2);
        manager.CutsceneEnd();
        Assert.False(manager.Cutsceneclick);
        Assert.All(manager.Cut_Scene_Object, o => Assert.False(o.ActiveSelf));
        Assert.All(manager.My_Game_Object, o => Assert.True(o.ActiveSelf));

        // Whatever the game does afterwards, an ad's late reward does not switch it all again.
        manager.My_Game_Object[0].SetActive(false);
        manager.Cut_Scene_Object[0].SetActive(true);
        manager.CutsceneEnd();
        Assert.False(manager.My_Game_Object[0].ActiveSelf);
        Assert.True(manager.Cut_Scene_Object[0].ActiveSelf);
    }

    [Fact]
    public void With_empty_lists_the_end_only_marks_the_scene_ended()
    {
        var (_, manager) = Scene(0, 0);
        manager.CutsceneEnd();
        Assert.False(manager.Cutsceneclick);
    }

    [Fact]
    public void The_skip_without_an_ad_service_does_nothing()
    {
        var (_, manager) = Scene(1, 1);
        manager.WatchVideoSkipCutScene();
        Assert.True(manager.Cutsceneclick);
        Assert.True(manager.Cut_Scene_Object[0].ActiveSelf);
    }
}
