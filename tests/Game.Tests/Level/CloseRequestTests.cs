/*
 * Plays scripted steps through the headless host and checks when a close request becomes a quit.
 * The scripted player feeds one step a frame until its steps run out or the host sees the quit
 * request. The number of steps played therefore tells at which step the game gave in, and the
 * tests compare that number before they look at the panels and the time scale.
 */
using Seedworks.Engine.Core;
using Seedworks.Engine.Input;
using Seedworks.Game.Scenes;

namespace Seedworks.Game.Tests.Level;

/// <summary>The window's close button, as the host hands it on: the level asks before the run is lost, other screens close.</summary>
public class CloseRequestTests : LeavesNothingBehind
{
    /// <summary>A player at the window, one step a frame: ask the window to close, tap Escape or Enter, or nothing ("").</summary>
    private sealed class Player(params string[] steps) : IInputSource
    {
        /// <summary>
        /// Counts the steps handed out and is also the index of the next one, so it never exceeds
        /// the number of steps.
        /// </summary>
        public int Played { get; private set; }

        public bool Next(InputFrame frame, GameRuntime runtime)
        {
            // False ends the host's run when no quit came first.
            if (Played == steps.Length)
            {
                return false;
            }

            var step = steps[Played++];
            // Every input is assigned on every step, so a request or key lasts one frame and the
            // following "" step releases it.
            frame.Input.CloseRequested = step == "close";
            frame.Input.SetKey(Key.Escape, step == "Escape");
            frame.Input.SetKey(Key.Enter, step == "Enter");
            return true;
        }
    }

    /// <summary>Plays the steps through the headless host, which stops once the game has asked to quit; how many it played.</summary>
    private static int Play(GameHarness game, params string[] steps)
    {
        var player = new Player(steps);
        new HeadlessHost().Run(game.Runtime, null, () => game.Platform.QuitRequested, input: player);
        return player.Played;
    }

    private static bool Shown(GameHarness game, string name) => game.Object(name).ActiveInHierarchy;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void In_the_level_closing_asks_and_staying_returns_to_the_run_as_it_was(bool paused)
    {
        var (game, _) = Keep(GameHarness.LevelWithPlayerFree());
        if (paused)
        {
            game.Tap(Key.Escape);
        }

        // All three steps are played, so no quit request cut the run short.
        Assert.Equal(3, Play(game, "close", "", ""));
        Assert.True(Shown(game, "LeaveConfirm"));
        Assert.Equal(Seedworks.Game.Texts.EnglishTexts.LeaveWarning, game.Object("LeaveConfirm").Transform.Find("Card")!.Find("Text")!.Object.GetComponent<Engine.UI.UiText>()!.Text);
        Assert.Equal(0f, game.Runtime.Time.TimeScale);

        // Escape answers the question with "stay"; the empty steps let the game settle before the
        // checks.
        Assert.Equal(3, Play(game, "Escape", "", ""));
        Assert.False(game.Platform.QuitRequested);
        Assert.False(Shown(game, "LeaveConfirm"));
        Assert.Equal(paused, Shown(game, "PausePanel"));
        // Staying restores the time scale from before the question: 0 behind the pause panel, 1 in
        // a running level.
        Assert.Equal(paused ? 0f : 1f, game.Runtime.Time.TimeScale);
        Assert.Equal(SceneNames.GameScene, game.Scene.Name);
    }

    [Fact]
    public void In_the_level_leaving_quits_the_game()
    {
        var (game, _) = Keep(GameHarness.LevelWithPlayerFree());
        // Five steps are offered but three are played: the quit comes with Enter, so the last two
        // are never asked for.
        Assert.Equal(3, Play(game, "close", "", "Enter", "", ""));
        Assert.True(game.Platform.QuitRequested);
    }

    [Theory]
    [InlineData(SceneNames.MainMenu)]
    [InlineData(SceneNames.Startup)]
    public void Outside_the_level_closing_quits_at_once(string scene)
    {
        var game = Keep(new GameHarness());
        game.Load(scene);
        game.Step();
        // One step played means the close request itself caused the quit, with no question
        // between.
        Assert.Equal(1, Play(game, "close", "", ""));
        Assert.True(game.Platform.QuitRequested);
    }

    [Fact]
    public void Once_the_level_is_being_left_closing_quits_at_once()
    {
        var (game, _) = Keep(GameHarness.LevelWithPlayerFree());
        game.Tap(Key.Escape);
        game.Press("Home");
        game.Tap(Key.Enter);
        // The loading panel shows that leaving is under way before the window is asked to close.
        Assert.True(Shown(game, "Loadingpanels"));
        Assert.Equal(1, Play(game, "close", ""));
        Assert.True(game.Platform.QuitRequested);
    }
}
