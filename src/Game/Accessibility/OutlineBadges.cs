using System.Drawing;
using System.Numerics;
using Seedworks.Engine.UI;
using Color = Seedworks.Engine.Rendering.Color;

namespace Seedworks.Game.Accessibility;

/// <summary>
/// The outlines of the items that can be picked up: every rim that is on takes the palette's colour, and,
/// while the player has marker shapes on, a round badge with a hand hangs over each outlined item near
/// enough to notice, so the rim does not tell by its colour alone.
/// </summary>
public sealed class OutlineBadges : UiElement
{
    /// <summary>Items further off than this get no badge; their rim still shows.</summary>
    public const float BadgeDistance = 8f;

    /// <summary>How far above an item's middle its badge hangs, in scene units.</summary>
    private const float Lift = 0.55f;

    private const float Side = 56f;

    private readonly List<Vector2> drawnAt = [];
    private AccessibilitySettings access = null!;

    public OutlineBadges()
    {
        RaycastTarget = false;
    }

    /// <summary>Where the badges stood when last drawn, in canvas units.</summary>
    public IReadOnlyList<Vector2> DrawnAt => drawnAt;

    protected override void OnSetUp() => access = AccessibilitySettings.Of(Runtime);

    protected override void OnLateFrame()
    {
        var colour = access.Palette.PickUp;
        foreach (var outline in Runtime.Rendering.Outlines)
        {
            outline.Color = colour;
        }
    }

    protected override void Draw(UiDrawList list, RectangleF rect, float alpha, float scale)
    {
        drawnAt.Clear();
        var camera = Runtime.Rendering.MainCamera;
        if (!access.MarkerShapes.Value || camera is null)
        {
            return;
        }

        var ui = Runtime.Ui;
        var side = Side * scale;
        foreach (var outline in Runtime.Rendering.Outlines)
        {
            var at = outline.Transform.Position + new Vector3(0f, Lift, 0f);
            var screen = camera.WorldToScreenPoint(at);
            if (screen.Z <= 0.1f || Vector3.Distance(at, camera.Transform.Position) > BadgeDistance)
            {
                continue;
            }

            // Screen points count from the bottom-left corner, the canvas from the top-left.
            var point = new Vector2(screen.X, Runtime.ScreenSize.Y - screen.Y) / ui.Scale;
            var box = new RectangleF(point.X - (side / 2f), point.Y - (side / 2f), side, side);
            list.Add(new UiDrawCommand(UiDrawKind.Sprite, box, outline.Color.WithAlpha(alpha), SpriteShape.Circle));
            list.Add(new UiDrawCommand(UiDrawKind.Sprite, RectangleF.Inflate(box, -side * 0.2f, -side * 0.2f), Color.White.WithAlpha(alpha), SpriteShape.Hand));
            drawnAt.Add(point);
        }
    }
}
