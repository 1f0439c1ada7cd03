using System.Numerics;
using Seedworks.Engine.Core;

namespace Seedworks.Engine.UI;

/// <summary>
/// Shrinks its object's UI (through the object's scale) when the canvas is too small for it, as it is
/// with a large interface size, so a big panel never runs off the screen and a screen laid out edge to
/// edge never runs into itself. It never grows it.
/// </summary>
public sealed class FitToCanvas : Component
{
    /// <summary>The room the UI needs, in canvas units, margins included.</summary>
    public Vector2 Size { get; set; }

    /// <summary>The share of the canvas it may take.</summary>
    public float Room { get; set; } = 0.96f;

    protected internal override void OnLateFrame()
    {
        var canvas = Runtime.Ui.CanvasSize;
        var fit = MathF.Min(1f, MathF.Min(canvas.Width * Room / MathF.Max(Size.X, 1f), canvas.Height * Room / MathF.Max(Size.Y, 1f)));
        var scale = new Vector3(fit, fit, 1f);

        // Setting the scale, even to the same value, marks the tree moved, and the UI would lay it out again every frame.
        if (Transform.LocalScale != scale)
        {
            Transform.LocalScale = scale;
        }

        // A layer stretched over the canvas keeps covering all of it; only what it holds shrinks.
        if (GetComponent<UiElement>() is { } element && element.AnchorMin == Vector2.Zero && element.AnchorMax == Vector2.One)
        {
            element.Size = new Vector2(canvas.Width, canvas.Height) * ((1f / fit) - 1f);
        }
    }
}
