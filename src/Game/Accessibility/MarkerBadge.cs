using System.Drawing;
using System.Numerics;
using Seedworks.Engine.Core;
using Seedworks.Engine.UI;
using Color = Seedworks.Engine.Rendering.Color;

namespace Seedworks.Game.Accessibility;

/// <summary>What a marker stands for, which gives it its colour and, with marker shapes on, its badge.</summary>
public enum MarkerKind
{
    /// <summary>Where the mission goes next: a diamond with a flag.</summary>
    Objective,

    /// <summary>An enemy: a triangle with "!".</summary>
    Enemy,
}

/// <summary>
/// Gives the marker it sits under (an <see cref="OffScreenMarker"/> on its parent) the palette's colour for
/// its kind and, while the player has marker shapes on, draws a badge in place of its plain arrow: the
/// kind's shape with its icon in it, and a small arrow at its rim pointing where the marker points. So the
/// markers differ in shape as well as in colour.
/// </summary>
public sealed class MarkerBadge : UiElement
{
    /// <summary>How much of the badge's side its icon takes, and how big its pointing arrow is.</summary>
    private const float IconShare = 0.5f;
    private const float PointerShare = 0.45f;

    private static readonly Color IconInk = Color.FromHex("#1E2320");

    public MarkerKind Kind;

    private AccessibilitySettings access = null!;

    public MarkerBadge()
    {
        RaycastTarget = false;
    }

    /// <summary>The marker it badges.</summary>
    public OffScreenMarker Marker { get; private set; } = null!;

    /// <summary>Whether the badge was drawn in the last frame.</summary>
    public bool IsShowing { get; private set; }

    public static MarkerBadge AddTo(OffScreenMarker marker, MarkerKind kind)
    {
        var badge = marker.Object.CreateChild("Badge").AddComponent<MarkerBadge>();
        badge.Kind = kind;
        return badge;
    }

    protected override void OnSetUp()
    {
        access = AccessibilitySettings.Of(Runtime);
        Marker = Transform.Parent!.Object.GetComponent<OffScreenMarker>()!;
    }

    protected override void OnLateFrame()
    {
        var palette = access.Palette;
        Marker.Color = Kind == MarkerKind.Objective ? palette.Objective : palette.Enemy;
        Marker.Sprite = access.MarkerShapes.Value ? SpriteShape.None : SpriteShape.Arrow;
    }

    protected override void Draw(UiDrawList list, RectangleF rect, float alpha, float scale)
    {
        IsShowing = access.MarkerShapes.Value && Marker.IsShowing && Marker.Enabled;
        if (!IsShowing)
        {
            return;
        }

        var side = Marker.ArrowSize;
        var centre = Marker.ArrowPosition;
        var color = Marker.Color.WithAlpha(Marker.Color.A * alpha);
        var ink = IconInk.WithAlpha(alpha);
        list.Add(new UiDrawCommand(UiDrawKind.Sprite, Square(centre, side), color, Kind == MarkerKind.Objective ? SpriteShape.Diamond : SpriteShape.Triangle));
        if (Kind == MarkerKind.Objective)
        {
            list.Add(new UiDrawCommand(UiDrawKind.Sprite, Square(centre, side * IconShare), ink, SpriteShape.Flag));
        }
        else
        {
            // The triangle's middle sits below its box's, toward the wide base.
            list.Add(new UiDrawCommand(UiDrawKind.Text, Square(centre + new Vector2(0f, side * 0.12f), side * IconShare), ink, Text: "!", FontSize: side * 0.5f));
        }

        var degrees = Marker.ArrowDegrees;
        var direction = new Vector2(MathF.Cos(degrees * Rotations.DegToRad), MathF.Sin(degrees * Rotations.DegToRad));
        var pointer = side * PointerShare;
        list.Add(new UiDrawCommand(UiDrawKind.Sprite, Square(centre + (direction * ((side / 2f) + (pointer * 0.35f))), pointer), color, SpriteShape.Arrow, RotationDegrees: degrees + 90f));
    }

    private static RectangleF Square(Vector2 centre, float side) => new(centre.X - (side / 2f), centre.Y - (side / 2f), side, side);
}
