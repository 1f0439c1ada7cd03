using System.Drawing;
using System.Numerics;
using Seedworks.Engine.Core;
using Seedworks.Engine.Rendering;
using Color = Seedworks.Engine.Rendering.Color;

namespace Seedworks.Engine.UI;

/// <summary>
/// Shows where a world object is. Out of view (behind the camera or beyond the screen's edge) an arrow
/// sits at the screen's edge, pointing toward it; in view an arrow can hover above it, pointing down at
/// it. It is placed while the frame's UI is drawn, after the late steps have moved the camera, and
/// ignores its own rectangle, so it may sit on the world object itself.
/// </summary>
public sealed class OffScreenMarker : UiElement
{
    private const float PointingDown = 90f;

    /// <summary>The arrow sprite points up when unturned; directions here count from pointing right.</summary>
    private const float SpriteTurn = 90f;

    public OffScreenMarker()
    {
        RaycastTarget = false;
    }

    /// <summary>What to point at; without one, this marker's own object.</summary>
    public Transform? Target { get; set; }

    /// <summary>The camera to see the target through; without one, the main camera.</summary>
    public Camera? Camera { get; set; }

    /// <summary>Whether an arrow hovers above the target while it is in view.</summary>
    public bool ShowWhenVisible { get; set; }

    /// <summary>How far in from the screen's edge the arrow sits, in canvas units.</summary>
    public float EdgeMargin { get; set; } = 70f;

    /// <summary>How far above the target's screen point the in-view arrow hovers, in canvas units.</summary>
    public float HoverHeight { get; set; } = 90f;

    public float ArrowSize { get; set; } = 72f;

    /// <summary>A band this tall at the canvas's top that the arrow and its caption keep out of, so a banner there stays readable.</summary>
    public float TopClear { get; set; }

    public SpriteShape Sprite { get; set; } = SpriteShape.Arrow;

    public Color Color { get; set; } = Color.Yellow;

    /// <summary>A short text beside the arrow (a name, a distance), or none: above an in-view arrow, so it never covers the target; below an edge arrow.</summary>
    public string? Caption { get; set; }

    public float CaptionSize { get; set; } = 30f;

    public Color CaptionPlate { get; set; } = new(0f, 0f, 0f, 0.6f);

    private float CaptionHeight => CaptionSize * 1.4f;

    /// <summary>Whether the target was in front of the camera and on screen when last placed.</summary>
    public bool IsTargetInView { get; private set; }

    /// <summary>Whether the arrow was drawn when last placed.</summary>
    public bool IsShowing { get; private set; }

    /// <summary>The arrow's centre in canvas units, when last placed.</summary>
    public Vector2 ArrowPosition { get; private set; }

    /// <summary>The arrow's direction, clockwise on screen from pointing right, when last placed.</summary>
    public float ArrowDegrees { get; private set; }

    protected internal override void Draw(UiDrawList list, RectangleF rect, float alpha, float scale)
    {
        Place();
        var color = Color.WithAlpha(Color.A * alpha);
        if (IsShowing && color.A > 0f)
        {
            var half = ArrowSize / 2f;
            var box = new RectangleF(ArrowPosition.X - half, ArrowPosition.Y - half, ArrowSize, ArrowSize);
            list.Add(new UiDrawCommand(UiDrawKind.Sprite, box, color, Sprite, RotationDegrees: ArrowDegrees + SpriteTurn));
            if (!string.IsNullOrEmpty(Caption))
            {
                // Kept on screen: over an arrow at the bottom edge the caption goes above it, under one at the top below it.
                var height = CaptionHeight;
                var above = IsTargetInView ? ArrowPosition.Y - half - height >= TopClear : ArrowPosition.Y + half + height > Runtime.Ui.CanvasSize.Height;
                var top = above ? ArrowPosition.Y - half - height : ArrowPosition.Y + half;
                // On a dark plate, so it reads over the sky as well as over a white wall.
                var width = (Caption.Length * CaptionSize * 0.55f) + CaptionSize;
                var captionBox = new RectangleF(ArrowPosition.X - (width / 2f), top, width, height);
                list.Add(new UiDrawCommand(UiDrawKind.Rect, captionBox, CaptionPlate.WithAlpha(CaptionPlate.A * alpha), CornerRadius: CaptionSize * 0.5f));
                list.Add(new UiDrawCommand(UiDrawKind.Text, captionBox, color, Text: Caption, FontSize: CaptionSize));
            }
        }
    }

    private void Place()
    {
        IsShowing = false;
        var camera = Camera.IsSetAndAlive() ? Camera : Runtime.Rendering.MainCamera;
        var target = Target.IsSetAndAlive() ? Target! : Transform;
        if (camera is null)
        {
            IsTargetInView = false;
            return;
        }

        var ui = Runtime.Ui;
        var canvas = ui.CanvasSize;
        var screen = camera.WorldToScreenPoint(target.Position);
        // Screen points count from the bottom-left corner, the canvas from the top-left.
        var point = new Vector2(screen.X, Runtime.ScreenSize.Y - screen.Y) / ui.Scale;
        IsTargetInView = screen.Z > 0f && point.X >= 0f && point.X <= canvas.Width && point.Y >= 0f && point.Y <= canvas.Height;
        var half = ArrowSize / 2f;
        if (IsTargetInView)
        {
            IsShowing = ShowWhenVisible;
            ArrowPosition = point - new Vector2(0f, HoverHeight);
            // Its caption rides above it, so the two keep below the band together.
            var captionHeight = string.IsNullOrEmpty(Caption) ? 0f : CaptionHeight;
            ArrowPosition = ArrowPosition with { Y = MathF.Max(ArrowPosition.Y, TopClear + half + captionHeight) };
            ArrowDegrees = PointingDown;
            return;
        }

        // The projection keeps left and right for points behind the camera too, so the direction from
        // the centre holds either way; a point straight behind gets pointed at from below.
        var centre = new Vector2(canvas.Width / 2f, canvas.Height / 2f);
        var direction = point - centre;
        if (direction.LengthSquared() < 1e-6f)
        {
            direction = Vector2.UnitY;
        }

        var halfWidth = MathF.Max(canvas.Width / 2f - EdgeMargin, 0f);
        var below = MathF.Max(canvas.Height / 2f - EdgeMargin, 0f);
        var above = MathF.Max(canvas.Height / 2f - MathF.Max(EdgeMargin, TopClear + half), 0f);
        var reach = MathF.Min(
            direction.X == 0f ? float.MaxValue : halfWidth / MathF.Abs(direction.X),
            direction.Y == 0f ? float.MaxValue : (direction.Y > 0f ? below : above) / MathF.Abs(direction.Y));
        ArrowPosition = centre + (direction * reach);
        ArrowDegrees = MathF.Atan2(direction.Y, direction.X) * Rotations.RadToDeg;
        IsShowing = true;
    }
}
