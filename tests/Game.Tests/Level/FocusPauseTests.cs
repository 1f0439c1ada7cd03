/*
 * Checks what the level does when its window loses focus. Each test brings the level to a state,
 * such as running, paused, loading or showing an ad, then clears the focus flag and steps once so
 * the game can react. The pause panel, the mixer's mute and the game clock show the reaction.
 */
using Seedworks.Game.Ads;
using Seedworks.Game.Level;
using Seedworks.Game.Scenes;

namespace Seedworks.Game.Tests.Level;

public class FocusPauseTests
{
    /// <summary>
    /// The click dismisses the look-around overlay, so the level is in play when a test starts. The
    /// caller owns the game and disposes it.
    /// </summary>
    private static GameHarness Level()
    {
        var game = new GameHarness().Load(SceneNames.GameScene);
        game.Step();
        game.Click();
        return game;
    }

    private static void LeaveWindow(GameHarness game)
    {
        game.Input.WindowFocused = false;
        game.Step();
    }

    [Fact]
    public void Leaving_the_window_pauses_and_mutes_until_the_player_resumes()
    {
        using var game = Level();
        LeaveWindow(game);
        Assert.True(game.Object("PausePanel").ActiveSelf);
        Assert.True(game.Runtime.Mixer.Muted);

        // Nothing runs on while away, nor once back until the player says so.
        var clock = game.Runtime.Time.Time;
        game.Step(30);
        game.Input.WindowFocused = true;
        game.Step(30);
        // Exact equality holds because the clock must not advance at all in these sixty frames,
        // half of them with focus back.
        Assert.Equal(clock, game.Runtime.Time.Time);
        Assert.True(game.Object("PausePanel").ActiveSelf);

        game.Press("Resume");
        game.Step();
        Assert.False(game.Object("PausePanel").ActiveSelf);
        Assert.False(game.Runtime.Mixer.Muted);
        Assert.True(game.Runtime.Time.Time > clock);
    }

    [Fact]
    public void Leaving_while_already_paused_mutes_and_stays_paused()
    {
        using var game = Level();
        game.Press("Pause");
        LeaveWindow(game);
        Assert.True(game.Object("PausePanel").ActiveSelf);
        Assert.True(game.Runtime.Mixer.Muted);
    }

    [Fact]
    public void The_loading_bar_runs_on_while_the_window_is_away()
    {
        using var game = Level();
        // Restart begins the loading wait, which is what must go on without focus.
        game.Component<LevelController>().Restart();
        LeaveWindow(game);
        Assert.False(game.Object("PausePanel").ActiveSelf);
        Assert.False(game.Runtime.Mixer.Muted);
        var before = game.Scene;
        // The reload comes five seconds after Restart, so 5.5 s is enough to see a new scene
        // object.
        game.Run(5.5f);
        Assert.NotSame(before, game.Scene);
    }

    [Fact]
    public void An_ad_on_screen_is_not_covered_by_the_pause_panel()
    {
        using var game = Level();
        game.Run(3f);
        RewardedAdService.Instance!.ShowRewardedAd(() => { });
        game.Step();
        // Confirms the ad is really on screen; otherwise the check below would prove nothing.
        Assert.NotNull(game.Runtime.FindComponent<SimulatedAdOverlay>());

        LeaveWindow(game);
        Assert.False(game.Object("PausePanel").ActiveSelf);
    }
}
