using Seedworks.Engine.Core;
using Seedworks.Engine.Input;
using Seedworks.Engine.UI;

namespace Seedworks.Game.Level;

/// <summary>
/// The desktop's keys for the level's on-screen controls: E picks, F or the left button throws (while
/// the mouse looks), Esc opens and closes the pause panel. Each press goes through the control itself,
/// so a key does exactly what a click would.
/// </summary>
public sealed class LevelKeyboard : Component
{
    public UiButton PickButton = null!;
    public UiButton ThrowButton = null!;
    public SceneObject PausePanel = null!;
    public SceneObject Loadingpanels = null!;
    private bool triggerHeld;

    protected override void OnFrame()
    {
        var input = Runtime.Input;
        if (input.WasPressed(Key.Escape) || input.WasPressed(PadButton.Start))
        {
            SetPaused(!PausePanel.ActiveSelf && !Loadingpanels.ActiveSelf);
            return;
        }

        var triggerPressed = input.PadRightTrigger > 0.5f && !triggerHeld;
        triggerHeld = input.PadRightTrigger > 0.5f;
        if (PausePanel.ActiveSelf)
        {
            return;
        }

        if (input.WasPressed(Key.E) || input.WasPressed(PadButton.West))
        {
            PressIfShown(PickButton);
        }

        if (input.WasPressed(Key.F) || (input.CursorCaptured && input.PrimaryPressed) || triggerPressed)
        {
            PressIfShown(ThrowButton);
        }
    }

    /// <summary>The pause panel stops game time; its buttons give it back before they act.</summary>
    public void SetPaused(bool paused)
    {
        PausePanel.SetActive(paused);
        Runtime.Time.TimeScale = paused ? 0f : 1f;
    }

    private static void PressIfShown(UiButton button)
    {
        if (button.Object.ActiveInHierarchy)
        {
            button.Click();
        }
    }
}
