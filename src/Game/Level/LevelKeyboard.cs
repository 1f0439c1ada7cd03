using Seedworks.Engine.Core;
using Seedworks.Engine.UI;
using Seedworks.Game.Ads;
using Seedworks.Game.Controls;
using Seedworks.Game.Mission;
using Seedworks.Game.Settings;

namespace Seedworks.Game.Level;

/// <summary>
/// The actions for the level's on-screen controls: pick, throw (its mouse button only while the mouse
/// looks; with nothing to throw, the same control swings the shovel), swing, and pause, which opens and
/// closes the pause panel, as leaving the window does; and the skin and gift actions, which the captured
/// cursor cannot reach while the mouse looks, unless a panel covers the level. Each press goes through
/// the control itself, so an action does exactly what a click would.
/// </summary>
public sealed class LevelKeyboard : Component
{
    public UiButton PickButton = null!;
    public UiButton ThrowButton = null!;
    public UiButton SwingButton = null!;
    public UiButton SkinsButton = null!;
    public UiButton GiftButton = null!;
    public SceneObject PausePanel = null!;
    public SceneObject LoadingPanel = null!;
    public SettingsMenu SettingsScreen = null!;
    public ShovelOffer ShovelOffer = null!;

    /// <summary>The cross that closes the hand-skin panel, which Back presses while the panel is up.</summary>
    public UiButton SkinsCloseButton = null!;

    /// <summary>The "Stay" of the question before leaving the level, shown while the question is.</summary>
    public UiButton LeaveStayButton = null!;

    protected override void OnFrame()
    {
        PressLevelControls();
        if (!Runtime.Ui.IsModalOpen)
        {
            PressRewardControls();
        }
    }

    /// <summary>The pause panel stops game time; its buttons give it back (and the sound) before they act.</summary>
    public void SetPaused(bool paused)
    {
        PausePanel.SetActive(paused);
        Runtime.Time.TimeScale = paused ? 0f : 1f;
        if (!paused)
        {
            Runtime.Mixer.Muted = false;
        }
    }

    private void PressLevelControls()
    {
        var input = Runtime.Input;
        if (input.FocusLost)
        {
            PauseWhileAway();
            return;
        }

        // The settings screen, opened from the pause panel, has the keys until it closes.
        if (SettingsScreen.HasInput)
        {
            return;
        }

        // The question before leaving lies over the pause panel and takes Back (the pause key too) as its "Stay".
        if (LeaveStayButton.Object.ActiveInHierarchy)
        {
            if (input.WasPressed(GameActions.Back))
            {
                LeaveStayButton.Click();
            }

            return;
        }

        // A checkpoint's offer takes Back (Escape, the pad's B) as its "No thanks", before the pause key shares it;
        // the pause panel, when the player has left the window, lies over the offer and keeps that key.
        if (ShovelOffer.IsShown && !PausePanel.ActiveSelf)
        {
            if (input.WasPressed(GameActions.Back))
            {
                ShovelOffer.DeclineButton.Click();
            }

            return;
        }

        // The hand-skin panel closes on Back as a desktop panel does, rather than pausing the level behind it.
        if (SkinsCloseButton.Object.ActiveInHierarchy && !PausePanel.ActiveSelf)
        {
            if (input.WasPressed(GameActions.Back))
            {
                SkinsCloseButton.Click();
            }

            return;
        }

        if (input.WasPressed(GameActions.Pause))
        {
            SetPaused(!PausePanel.ActiveSelf && !LoadingPanel.ActiveSelf);
            return;
        }

        if (PausePanel.ActiveSelf)
        {
            if (input.WasPressed(GameActions.Settings))
            {
                SettingsScreen.Open();
            }

            return;
        }

        if (input.WasPressed(GameActions.Pick))
        {
            PressIfShown(PickButton);
        }

        if ((input.WasPressed(GameActions.Throw) && !PressIfShown(ThrowButton)) || input.WasPressed(GameActions.Swing))
        {
            PressIfShown(SwingButton);
        }
    }

    private void PressRewardControls()
    {
        if (Runtime.Input.WasPressed(GameActions.Skins))
        {
            SkinsButton.Click();
        }
        else if (Runtime.Input.WasPressed(GameActions.Gift))
        {
            GiftButton.Click();
        }
    }

    /// <summary>
    /// The player has gone to another window: the game waits for them, silent, behind the pause panel.
    /// The loading bar runs on, and an ad keeps its own rules, so neither is paused here.
    /// </summary>
    private void PauseWhileAway()
    {
        if (LoadingPanel.ActiveSelf || Runtime.FindComponent<SimulatedAdOverlay>() is { Object.ActiveInHierarchy: true })
        {
            return;
        }

        SetPaused(true);
        Runtime.Mixer.Muted = true;
    }

    private static bool PressIfShown(UiButton button)
    {
        if (!button.Object.ActiveInHierarchy)
        {
            return false;
        }

        button.Click();
        return true;
    }
}
