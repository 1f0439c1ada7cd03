using System.Numerics;

namespace Seedworks.Engine.UI;

/// <summary>
/// An invisible region (usually the right half of the screen) where dragging the mouse or a finger
/// turns the view. It stands for the world seen through the UI, so the pointer over it is not over the UI.
/// </summary>
public sealed class LookArea : UiElement
{
    private Vector2 lastPoint;
    private Vector2 delta;
    private int deltaFrame = -1;

    /// <summary>How far the drag moved since the previous frame, in canvas units (+Y down).</summary>
    public Vector2 LookDelta => deltaFrame == Runtime.Time.FrameCount ? delta : Vector2.Zero;

    public bool IsHeld { get; private set; }

    protected internal override bool HandlesPointer => true;

    internal override bool PassesToWorld => true;

    protected internal override bool OnPointerDown(Vector2 canvasPoint)
    {
        IsHeld = true;
        lastPoint = canvasPoint;
        return true;
    }

    protected internal override void OnPointerMove(Vector2 canvasPoint)
    {
        delta = canvasPoint - lastPoint;
        deltaFrame = Runtime.Time.FrameCount;
        lastPoint = canvasPoint;
    }

    protected internal override void OnPointerUp(Vector2 canvasPoint, bool overSelf) => IsHeld = false;

    protected internal override void OnSwitchedOff()
    {
        IsHeld = false;
        deltaFrame = -1;
        base.OnSwitchedOff();
    }
}
