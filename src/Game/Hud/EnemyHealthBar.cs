using System.Drawing;
using System.Numerics;
using Seedworks.Engine.UI;
using Seedworks.Game.Accessibility;
using Seedworks.Game.Actors;
using Color = Seedworks.Engine.Rendering.Color;

namespace Seedworks.Game.Hud;

/// <summary>
/// The hits an enemy has left, as a row of segments over its head, one segment a blow of the shovel. A
/// blow empties its segment with a white flash that fades; the bar keeps below the instruction banner when
/// the enemy stands so close that its head is above the view, and hides while the enemy is behind the
/// player or off to the side (its marker shows the way then). After the death the emptied bar fades out.
/// Its colour follows the marker palette; with reduced motion a segment empties without the flash. The arrows
/// over the enemy (its own and the objective's) perch above the bar, so neither covers it at any distance.
/// </summary>
public sealed class EnemyHealthBar : UiElement, IMarkerPerch
{
    public const float Width = 210f;
    public const float Height = 26f;

    /// <summary>The lowest the bar's top may stand from the canvas's top: clear of the instruction banner and of the objective's line under it.</summary>
    public static readonly float TopClear = HudLayout.ObjectiveLine.Position.Y + HudLayout.ObjectiveLine.Size.Y + 10f;

    private const float Gap = 6f;
    private const float Border = 5f;
    private const float DropSeconds = 0.45f;
    private const float FadeSeconds = 0.5f;

    private static readonly Color Backing = new(0.08f, 0.06f, 0.07f, 0.6f);
    private static readonly Color Lost = new(0.25f, 0.23f, 0.24f, 0.85f);

    private AccessibilitySettings access = null!;
    private float droppedAt = float.NegativeInfinity;
    private float diedAt = float.NegativeInfinity;

    public EnemyHealthBar()
    {
        RaycastTarget = false;
    }

    public Enemy Enemy = null!;

    /// <summary>The enemy's hits when it came; set as it first takes the field.</summary>
    public int FullHits { get; private set; }

    public int HitsLeft => Math.Max(0, (Enemy.Health + Enemy.TouchDamage - 1) / Enemy.TouchDamage);

    /// <summary>Whether the bar was drawn in the last frame, and where, in canvas units.</summary>
    public bool IsShowing { get; private set; }

    public RectangleF BarRect { get; private set; }

    protected override void OnSetUp()
    {
        access = AccessibilitySettings.Of(Runtime);
        FullHits = HitsLeft;
        Enemy.Hurt += Dropped;
        Enemy.Marker.Perch = this;
    }

    protected override void OnRemoved() => Enemy.Hurt -= Dropped;

    protected override void Draw(UiDrawList list, RectangleF rect, float alpha, float scale)
    {
        IsShowing = false;
        var now = Runtime.Time.Time;
        if (!Shown(out var bar, out var fade))
        {
            return;
        }

        IsShowing = true;
        BarRect = bar;
        alpha *= fade;
        var backing = RectangleF.Inflate(bar, Border, Border);
        list.Add(new UiDrawCommand(UiDrawKind.Rect, backing, Backing.WithAlpha(Backing.A * alpha), CornerRadius: 9f * scale));
        var segment = (bar.Width - (Gap * (FullHits - 1))) / FullHits;
        var left = HitsLeft;
        var flash = access.Flashes ? Math.Clamp(1f - ((now - droppedAt) / DropSeconds), 0f, 1f) : 0f;
        var full = access.Palette.EnemyBar;
        for (var i = 0; i < FullHits; i++)
        {
            var color = i < left ? full : i == left ? Color.Lerp(Lost, Color.White, flash) : Lost;
            var box = new RectangleF(bar.X + (i * (segment + Gap)), bar.Y, segment, bar.Height);
            list.Add(new UiDrawCommand(UiDrawKind.Rect, box, color.WithAlpha(color.A * alpha), CornerRadius: 5f * scale));
        }
    }

    /// <summary>The bar with its backing, where it is drawn this frame: worked out from the camera as the drawing does, so a marker drawn before the bar sees the same place.</summary>
    public bool TryGetPerch(out RectangleF rect)
    {
        rect = default;
        var shown = Enabled && Object.ActiveInHierarchy && Shown(out rect, out _);
        rect = RectangleF.Inflate(rect, Border, Border);
        return shown;
    }

    private bool Shown(out RectangleF bar, out float fade)
    {
        bar = default;
        fade = Enemy.IsDead ? 1f - ((Runtime.Time.Time - diedAt) / FadeSeconds) : 1f;
        return fade > 0f && FullHits > 0 && Place(out bar);
    }

    private void Dropped()
    {
        droppedAt = Runtime.Time.Time;
        if (Enemy.IsDead && float.IsNegativeInfinity(diedAt))
        {
            diedAt = droppedAt;
        }
    }

    private bool Place(out RectangleF bar)
    {
        bar = default;
        var camera = Runtime.Rendering.MainCamera;
        if (camera is null)
        {
            return false;
        }

        var canvas = Runtime.Ui.CanvasSize;
        var screen = camera.WorldToScreenPoint(Transform.Position);
        var point = new Vector2(screen.X, Runtime.ScreenSize.Y - screen.Y) / Runtime.Ui.Scale;
        if (screen.Z <= 0.1f || point.X < 0f || point.X > canvas.Width)
        {
            return false;
        }

        var top = Math.Clamp(point.Y - Height, TopClear, canvas.Height - Height);
        var x = Math.Clamp(point.X - (Width / 2f), Border, canvas.Width - Width - Border);
        bar = new RectangleF(x, top, Width, Height);
        return true;
    }
}
