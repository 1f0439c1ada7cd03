using System.Numerics;
using Seedworks.Engine.Core;
using Seedworks.Engine.UI;

namespace Seedworks.Game.Autopilot;

/// <summary>How the autopilot clicks: at a control's drawn centre once the hit test there lands on it, or into the view to dismiss an overlay.</summary>
internal sealed class Pointer(Autopilot pilot)
{
    private bool clicking;

    private GameRuntime Runtime => pilot.Runtime;

    /// <summary>A click half made for the stage just reached.</summary>
    public void Forget() => clicking = false;

    /// <summary>Clicks the button where it is drawn, once it shows, is free to press and nothing covers it; true on the frame of the click.</summary>
    public bool Press(UiButton? button)
    {
        if (button is not { Interactable: true, Object.ActiveInHierarchy: true })
        {
            pilot.Rest();
            clicking = false;
            return false;
        }

        var shown = button.Object;
        pilot.Steering.StopWalking();
        var rect = button.ScreenRect;
        var canvasPoint = new Vector2(rect.X + (rect.Width / 2f), rect.Y + (rect.Height / 2f));
        var pixel = canvasPoint * Runtime.Ui.Scale;
        pilot.Frame.Input.Pointer = pixel;
        if (clicking)
        {
            // The button goes up this frame, over the control: that is the click.
            clicking = false;
            return true;
        }

        // Wait for the cursor to be free and for nothing (an opening panel, an overlay) to cover the control.
        if (Runtime.Input.CursorCaptured || Runtime.Ui.HitTest(canvasPoint) is not { } hit || !Steering.IsWithin(hit.Transform, shown.Transform))
        {
            return false;
        }

        pilot.ClickAt(pixel);
        clicking = true;
        return false;
    }

    /// <summary>Clicks into the view while <paramref name="overlay"/> shows; done once it has gone.</summary>
    public bool ClickAway(SceneObject? overlay)
    {
        pilot.Rest();
        if (overlay is not { ActiveInHierarchy: true })
        {
            return true;
        }

        if (!Runtime.Input.CursorCaptured && !Runtime.Input.PrimaryHeld)
        {
            pilot.ClickAt(pilot.Frame.ScreenSize / 2f);
        }

        return false;
    }
}
