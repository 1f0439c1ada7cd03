using System.Numerics;
using Seedworks.Engine.Core;
using Seedworks.Engine.UI;
using Color = Seedworks.Engine.Rendering.Color;

namespace Seedworks.Game.Accessibility;

/// <summary>
/// The ring at the centre of the view, at the size and in the colour the player chose, on a dark rim so
/// it reads over a white wall as well as over the sky. A change of either shows at once.
/// </summary>
public sealed class Crosshair : Component
{
    public UiImage Ring = null!;
    public UiImage Rim = null!;

    private AccessibilitySettings access = null!;
    private (CrosshairSize, CrosshairColour)? shown;

    /// <summary>The ring's side, in canvas units, for each size.</summary>
    public static float Side(CrosshairSize size) => size switch
    {
        CrosshairSize.Small => 22f,
        CrosshairSize.Medium => 36f,
        CrosshairSize.Large => 56f,
        _ => 80f,
    };

    public static Color ColourOf(CrosshairColour colour) => colour switch
    {
        CrosshairColour.White => new Color(1f, 1f, 1f, 0.85f),
        CrosshairColour.Yellow => Color.FromHex("#FFE600"),
        CrosshairColour.Cyan => Color.FromHex("#00E5FF"),
        _ => Color.FromHex("#FF3CFF"),
    };

    /// <summary>The crosshair at the centre of <paramref name="hud"/>; it never takes a click.</summary>
    public static Crosshair Build(SceneObject hud)
    {
        var root = hud.CreateChild("Crosshair");
        var rim = root.AddUiImage(new Color(0f, 0f, 0f, 0.5f), SpriteShape.Ring).Place(UiAnchor.Center, Vector2.Zero, new Vector2(Side(CrosshairSize.Small)));
        rim.RaycastTarget = false;
        var ring = root.CreateChild("Ring").AddUiImage(ColourOf(CrosshairColour.White), SpriteShape.Ring).Place(UiAnchor.Center, Vector2.Zero, new Vector2(Side(CrosshairSize.Small)));
        ring.RaycastTarget = false;
        var crosshair = root.AddComponent<Crosshair>();
        crosshair.Ring = ring;
        crosshair.Rim = rim;
        return crosshair;
    }

    protected override void OnSetUp() => access = AccessibilitySettings.Of(Runtime);

    protected override void OnLateFrame()
    {
        var now = (access.CrosshairSize.Value, access.CrosshairColour.Value);
        if (shown == now)
        {
            return;
        }

        shown = now;
        var side = Side(now.Item1);
        Ring.Size = new Vector2(side);

        // The rim is a ring a little larger, so a dark edge shows just outside the coloured one.
        Rim.Size = new Vector2(side * 1.25f);
        Ring.Color = ColourOf(now.Item2);
    }
}
