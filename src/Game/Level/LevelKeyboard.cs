using Seedworks.Engine.Core;
using Seedworks.Engine.Input;
using Seedworks.Engine.UI;

namespace Seedworks.Game.Level;

/// <summary>
/// The actions for the level's on-screen controls: pick, throw (its mouse button only while the mouse
/// looks), and pause, which opens and closes the pause panel. Each press goes through the control itself,
/// so an action does exactly what a click would.
/// </summary>
public sealed class LevelKeyboard : Component
{
    public UiButton PickButton = null!;
    public UiButton ThrowButton = null!;
    public SceneObject PausePanel = null!;
    public SceneObject Loadingpanels = null!;

    protected override void OnFrame()
    {
        var input = Runtime.Input;
        if (input.WasPressed(GameAction.Pause))
        {
            SetPaused(!PausePanel.ActiveSelf && !Loadingpanels.ActiveSelf);
            return;
        }

        if (PausePanel.ActiveSelf)
        {
            return;
        }

        if (input.WasPressed(GameAction.Pick))
        {
            PressIfShown(PickButton);
        }

        if (input.WasPressed(GameAction.Throw))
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
