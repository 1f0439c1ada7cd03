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
public sealed class OffScreenMarker : UiElement, IMarkerPerch
{
    private const float PointingDown = 90f;

    /// <summary>The arrow sprite points up when unturned; directions here count from pointing right.</summary>
    private const float SpriteTurn = 90f;

    /// <summary>The room left between the arrow or caption and a region it keeps clear of.</summary>
    private const float RegionGap = 8f;

    /// <summary>How many regions deep the search for a way out goes, and the most ways it weighs at one depth.</summary>
    private const int EscapeSteps = 3;
    private const int MaxWays = 64;

    private List<RegionElements> regionElements = [];
    private List<RectangleF> footprints = [];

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

    public SpriteShape Sprite { get; set; } = SpriteShape.Arrow;

    public Color Color { get; set; } = Color.Yellow;

    /// <summary>A short text beside the arrow (a name, a distance), or none: above an in-view arrow, so it never covers the target; below an edge arrow.</summary>
    public string? Caption { get; set; }

    public float CaptionSize { get; set; } = 30f;

    public Color CaptionPlate { get; set; } = new(0f, 0f, 0f, 0.6f);

    /// <summary>
    /// UI objects whose shown elements the arrow and its caption keep clear of (a HUD's banner and controls),
    /// stepping aside by the shortest way that stays on screen; the screen's edge comes first.
    /// </summary>
    public IReadOnlyList<SceneObject>? KeepClearOf { get; set; }

    /// <summary>
    /// What is drawn over the target (a bar over a head, another marker's arrow), which the in-view arrow sits above,
    /// and which the arrow keeps clear of like a region when it has to step aside.
    /// </summary>
    public IMarkerPerch? Perch { get; set; }

    /// <summary>Where the caption was drawn when last placed, in canvas units; empty without one.</summary>
    public RectangleF CaptionRect { get; private set; }

    /// <summary>Whether the target was in front of the camera and on screen when last placed.</summary>
    public bool IsTargetInView { get; private set; }

    /// <summary>Whether the arrow was drawn when last placed.</summary>
    public bool IsShowing { get; private set; }

    /// <summary>The arrow's centre in canvas units, when last placed.</summary>
    public Vector2 ArrowPosition { get; private set; }

    /// <summary>The arrow's direction, clockwise on screen from pointing right, when last placed.</summary>
    public float ArrowDegrees { get; private set; }

    protected override void OnCopied()
    {
        base.OnCopied();
        regionElements = [];
        footprints = [];
    }

    protected internal override void Draw(UiDrawList list, RectangleF rect, float alpha, float scale)
    {
        Place();
        CaptionRect = RectangleF.Empty;
        var color = Color.WithAlpha(Color.A * alpha);
        if (!IsShowing || color.A <= 0f)
        {
            return;
        }

        var half = ArrowSize / 2f;
        var canvas = Runtime.Ui.CanvasSize;
        var arrow = new RectangleF(ArrowPosition.X - half, ArrowPosition.Y - half, ArrowSize, ArrowSize);
        var caption = string.IsNullOrEmpty(Caption) ? RectangleF.Empty : CaptionBox(arrow, Caption, canvas);
        var shift = Settle(caption.IsEmpty ? arrow : RectangleF.Union(arrow, caption), canvas);
        arrow.Offset(shift.X, shift.Y);
        ArrowPosition += shift;
        list.Add(new UiDrawCommand(UiDrawKind.Sprite, arrow, color, Sprite, RotationDegrees: ArrowDegrees + SpriteTurn));
        if (!caption.IsEmpty)
        {
            caption.Offset(shift.X, shift.Y);
            CaptionRect = caption;

            // On a dark plate, so it reads over the sky as well as over a white wall.
            list.Add(new UiDrawCommand(UiDrawKind.Rect, caption, CaptionPlate.WithAlpha(CaptionPlate.A * alpha), CornerRadius: CaptionSize * 0.5f));
            list.Add(new UiDrawCommand(UiDrawKind.Text, caption, color, Text: Caption, FontSize: CaptionSize));
        }
    }

    /// <summary>
    /// The caption's plate: above an in-view arrow (so it never covers the target) unless the top edge is too near,
    /// below an edge arrow unless the bottom edge is; slid along so it stays inside the screen's sides while the
    /// arrow keeps its place.
    /// </summary>
    private RectangleF CaptionBox(RectangleF arrow, string caption, SizeF canvas)
    {
        var height = CaptionSize * 1.4f;
        var width = MathF.Min((caption.Length * CaptionSize * 0.55f) + CaptionSize, canvas.Width);
        var above = IsTargetInView ? arrow.Top - height >= 0f : arrow.Bottom + height > canvas.Height;
        var left = Math.Clamp(arrow.X + (arrow.Width / 2f) - (width / 2f), 0f, canvas.Width - width);
        return new RectangleF(left, above ? arrow.Top - height : arrow.Bottom, width, height);
    }

    /// <summary>
    /// How far to move the arrow with its caption (<paramref name="drawn"/>) so it lies on screen and clear of
    /// <see cref="KeepClearOf"/>: the shortest of the ways out found by stepping off each region it lands on, to
    /// either side, above or below, and off the next one from there, a few steps deep (regions side by side, as a
    /// column of buttons is, need more than one step). Where no way is clear it stays where it was put on screen.
    /// </summary>
    private Vector2 Settle(RectangleF drawn, SizeF canvas)
    {
        var start = Inside(drawn, Vector2.Zero, canvas);
        CollectFootprints();
        if (PerchShown(out var perch))
        {
            footprints.Add(perch);
        }

        if (footprints.Count == 0)
        {
            return start;
        }

        Span<Vector2> level = stackalloc Vector2[MaxWays];
        Span<Vector2> next = stackalloc Vector2[MaxWays];
        level[0] = start;
        var count = 1;
        Vector2? best = null;
        for (var depth = 0; depth <= EscapeSteps && best is null && count > 0; depth++)
        {
            var nextCount = 0;
            for (var i = 0; i < count; i++)
            {
                var shift = level[i];
                if (FirstHit(Moved(drawn, shift)) is not { } region)
                {
                    if (best is not { } found || Vector2.DistanceSquared(shift, start) < Vector2.DistanceSquared(found, start))
                    {
                        best = shift;
                    }

                    continue;
                }

                var at = Moved(drawn, shift);
                Span<Vector2> ways =
                [
                    new(region.Left - RegionGap - at.Right, 0f), new(region.Right + RegionGap - at.Left, 0f),
                    new(0f, region.Top - RegionGap - at.Bottom), new(0f, region.Bottom + RegionGap - at.Top),
                ];
                foreach (var way in ways)
                {
                    // A way off the screen is no way out.
                    if (nextCount < MaxWays && Inside(drawn, shift + way, canvas) == shift + way)
                    {
                        next[nextCount++] = shift + way;
                    }
                }
            }

            next[..nextCount].CopyTo(level);
            count = nextCount;
        }

        return best ?? start;
    }

    /// <summary>The first region's footprint that <paramref name="at"/> meets, if any.</summary>
    private RectangleF? FirstHit(RectangleF at)
    {
        foreach (var footprint in footprints)
        {
            if (at.IntersectsWith(footprint))
            {
                return footprint;
            }
        }

        return null;
    }

    /// <summary>What each region of <see cref="KeepClearOf"/> draws now: its shown elements' rectangles together; none while it is hidden.</summary>
    private void CollectFootprints()
    {
        footprints.Clear();
        var regions = KeepClearOf ?? [];
        for (var r = 0; r < regions.Count; r++)
        {
            if (r == regionElements.Count)
            {
                regionElements.Add(new RegionElements());
            }

            var footprint = RectangleF.Empty;
            foreach (var element in regionElements[r].Of(regions[r]))
            {
                // Where the frame's layout, just run, put it: the rectangle it is drawn in.
                if (element.IsLive)
                {
                    footprint = footprint.IsEmpty ? element.LaidOutRect : RectangleF.Union(footprint, element.LaidOutRect);
                }
            }

            if (!footprint.IsEmpty)
            {
                footprints.Add(footprint);
            }
        }
    }

    /// <summary>The shift, changed as little as needs be so that <paramref name="drawn"/> moved by it lies on the canvas.</summary>
    private static Vector2 Inside(RectangleF drawn, Vector2 shift, SizeF canvas)
    {
        var at = Moved(drawn, shift);
        var x = at.Left < 0f ? -at.Left : at.Right > canvas.Width ? canvas.Width - at.Right : 0f;
        var y = at.Top < 0f ? -at.Top : at.Bottom > canvas.Height ? canvas.Height - at.Bottom : 0f;
        return shift + new Vector2(x, y);
    }

    /// <summary>The in-view arrow's centre, raised when it would stand on or under the perch, so the arrow sits clear above it.</summary>
    private Vector2 AbovePerch(Vector2 centre)
    {
        var half = ArrowSize / 2f;
        if (!PerchShown(out var perch) || centre.X + half < perch.Left || centre.X - half > perch.Right)
        {
            return centre;
        }

        return centre with { Y = MathF.Min(centre.Y, perch.Top - RegionGap - half) };
    }

    /// <summary>
    /// What another marker over the same target perches on: this arrow where it was last drawn, together with what it
    /// perches on itself (so two arrows over one enemy stack above its bar); while this arrow is hidden, that alone.
    /// </summary>
    public bool TryGetPerch(out RectangleF rect)
    {
        var under = PerchShown(out var below);
        if (!Enabled || !IsShowing)
        {
            rect = below;
            return under;
        }

        var half = ArrowSize / 2f;
        var arrow = new RectangleF(ArrowPosition.X - half, ArrowPosition.Y - half, ArrowSize, ArrowSize);
        rect = under ? RectangleF.Union(arrow, below) : arrow;
        return true;
    }

    private bool PerchShown(out RectangleF rect)
    {
        rect = RectangleF.Empty;
        return Perch is { } perch && (perch is not Component component || component.IsSetAndAlive()) && perch.TryGetPerch(out rect);
    }

    private static RectangleF Moved(RectangleF rect, Vector2 shift) => new(rect.X + shift.X, rect.Y + shift.Y, rect.Width, rect.Height);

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
        if (IsTargetInView)
        {
            IsShowing = ShowWhenVisible;
            ArrowPosition = AbovePerch(point - new Vector2(0f, HoverHeight));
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
        var halfHeight = MathF.Max(canvas.Height / 2f - EdgeMargin, 0f);
        var reach = MathF.Min(
            direction.X == 0f ? float.MaxValue : halfWidth / MathF.Abs(direction.X),
            direction.Y == 0f ? float.MaxValue : halfHeight / MathF.Abs(direction.Y));
        ArrowPosition = centre + (direction * reach);
        ArrowDegrees = MathF.Atan2(direction.Y, direction.X) * Rotations.RadToDeg;
        IsShowing = true;
    }

    /// <summary>
    /// The elements in one region, found again only when its scene's hierarchy or components have changed
    /// since they were last found: a marker asks every frame, and the HUD's regions hold dozens of objects.
    /// </summary>
    private sealed class RegionElements
    {
        private readonly List<UiElement> elements = [];
        private SceneObject? foundIn;
        private int foundAt;

        public ListView<UiElement> Of(SceneObject region)
        {
            if (region != foundIn || region.Scene is not { } scene || scene.LookupsVersion != foundAt)
            {
                elements.Clear();
                region.GetComponentsInChildren(elements);
                foundIn = region;
                foundAt = region.Scene?.LookupsVersion ?? 0;
            }

            return new ListView<UiElement>(elements);
        }
    }
}
