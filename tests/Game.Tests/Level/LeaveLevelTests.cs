/*
 * Checks the question asked before Restart or Main menu ends a run. Each test starts from a paused
 * level, presses one of the two buttons, and answers with a key, a pad button or an on-screen
 * button. Staying must leave the pause panel and the same scene in place; leaving must start the
 * loading wait and end in the scene the button stands for.
 */
using Seedworks.Engine.Input;
using Seedworks.Game.Scenes;
using Seedworks.Game.Texts;

namespace Seedworks.Game.Tests.Level;

/// <summary>The pause panel's Restart and Main menu ask before they end the run.</summary>
public class LeaveLevelTests : LeavesNothingBehind
{
    /// <summary>
    /// Pauses with Escape and checks the panel, so a test starts with the buttons available.
    /// </summary>
    private GameHarness PausedLevel()
    {
        var (game, _) = GameHarness.LevelWithPlayerFree();
        Keep(game);
        game.Tap(Key.Escape);
        Assert.True(game.Object("PausePanel").ActiveSelf);
        return game;
    }

    private static bool Shown(GameHarness game, string name) => game.Object(name).ActiveInHierarchy;

    [Theory]
    [InlineData("Home", "Escape")]
    [InlineData("Restart", "Escape")]
    [InlineData("Home", "pad B")]
    [InlineData("Restart", "Stay")]
    public void Staying_closes_the_question_and_keeps_the_run_behind_the_pause_panel(string button, string control)
    {
        var game = PausedLevel();
        game.Press(button);
        Assert.True(Shown(game, "LeaveConfirm"));
        Assert.Equal(EnglishTexts.LeaveWarning, game.Object("LeaveConfirm").Transform.Find("Card")!.Find("Text")!.Object.GetComponent<Engine.UI.UiText>()!.Text);
        switch (control)
        {
            case "Escape":
                game.Tap(Key.Escape);
                break;
            case "pad B":
                game.Input.PadConnected = true;
                // The button is held for one frame and released in the next, so the game sees one
                // complete press.
                game.Input.PadButtons[(int)PadButton.East] = true;
                game.Step();
                game.Input.PadButtons[(int)PadButton.East] = false;
                game.Step();
                break;
            // Any other name is an on-screen button, here "Stay".
            default:
                game.Press(control);
                break;
        }

        Assert.False(Shown(game, "LeaveConfirm"));
        Assert.True(Shown(game, "PausePanel"));
        // Six seconds outlast the five-second loading wait, so a Main menu load started by mistake
        // would have changed the scene by now.
        game.Run(6f);
        Assert.False(Shown(game, "Loadingpanels"));
        Assert.Equal(SceneNames.GameScene, game.Scene.Name);
    }

    [Theory]
    [InlineData("Home", "Enter", SceneNames.MainMenu)]
    [InlineData("Restart", "Enter", SceneNames.GameScene)]
    [InlineData("Home", "Leave", SceneNames.MainMenu)]
    public void Leaving_does_what_the_button_did_before(string button, string control, string scene)
    {
        var game = PausedLevel();
        game.Press(button);
        // Before the answer, pressing the button has not started any loading.
        Assert.False(Shown(game, "Loadingpanels"));
        if (control == "Enter")
        {
            game.Tap(Key.Enter);
        }
        else
        {
            game.Press(control);
        }

        Assert.False(Shown(game, "LeaveConfirm"));
        Assert.True(Shown(game, "Loadingpanels"));
        Assert.False(Shown(game, "PausePanel"));
        // Half a second beyond the loading wait, so the new scene is in place.
        game.Run(5.5f);
        Assert.Equal(scene, game.Scene.Name);
        // A restart ends in a scene of the same name, so the name proves nothing; the look-around
        // overlay appears when a level starts.
        if (scene == SceneNames.GameScene)
        {
            Assert.True(Shown(game, "LookAroundPanel"), "the level did not start again");
        }
    }
}
