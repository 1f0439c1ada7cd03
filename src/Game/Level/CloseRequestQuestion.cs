using Seedworks.Engine.Core;
using Seedworks.Game.Ads;
using Seedworks.Game.Scenes;

namespace Seedworks.Game.Level;

/// <summary>
/// The window's close button, pressed while the run is under way, asks the pause panel's question first:
/// leaving quits the game (the saved coins and shovels are written as on any quit), staying goes back to
/// the level as it was. While the level loads, or once the mission's closing screen is up, nothing would be
/// lost and the game closes at once; so it does outside the level, where nothing answers the request.
/// </summary>
internal sealed class CloseRequestQuestion : Component, ICloseQuestion
{
    public LevelKeyboard Keyboard = null!;
    public LevelController Controller = null!;
    public LeaveConfirmation Question = null!;

    public bool AskBeforeClosing()
    {
        if (Keyboard.LoadingPanel.ActiveSelf || Controller.Stages.Routes.Any(route => route.ClosingPanel?.Root.ActiveSelf == true))
        {
            return false;
        }

        if (Keyboard.SettingsScreen.Object.ActiveSelf)
        {
            Keyboard.SettingsScreen.Close();
        }

        // The game waits behind the pause panel while the player answers; an ad keeps its own clock, as on focus loss.
        var resume = !Keyboard.PausePanel.ActiveSelf && Runtime.FindComponent<SimulatedAdOverlay>() is not { Object.ActiveInHierarchy: true };
        if (resume)
        {
            Keyboard.SetPaused(true);
        }

        Question.Ask(Runtime.Platform.Quit, resume ? () => Keyboard.SetPaused(false) : null);
        return true;
    }
}
