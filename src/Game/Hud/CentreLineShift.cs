using System.Numerics;
using Seedworks.Engine.Core;
using Seedworks.Engine.UI;

namespace Seedworks.Game.Hud;

/// <summary>
/// Keeps a slot of the HUD where its layout wants it for the HUD's width: on the centre line while there is
/// room, moved aside by <see cref="Shift"/> where a wide neighbour would otherwise meet it, as the window's
/// shape or the interface size changes.
/// </summary>
internal sealed class CentreLineShift : Component
{
    public UiElement Element = null!;

    /// <summary>The HUD's root: its scale is how far it fits itself to the canvas, so the canvas over it is its width.</summary>
    public Transform Hud = null!;

    /// <summary>The slot's place on the centre line.</summary>
    public Vector2 Slot;

    /// <summary>How far right of the centre line the slot stands in a HUD of a given width (<see cref="HudLayout.BannerShift"/>, …).</summary>
    public Func<float, float> Shift = null!;

    public static void AddTo(UiElement element, Transform hud, HudSlot slot, Func<float, float> shift)
    {
        var follower = element.Object.AddComponent<CentreLineShift>();
        (follower.Element, follower.Hud, follower.Slot, follower.Shift) = (element, hud, slot.Position, shift);
    }

    /// <summary>Placed as it shows too, so a control shown after the late steps stands right in the frame it shows in.</summary>
    protected override void OnActivated() => Follow();

    protected override void OnLateFrame() => Follow();

    private void Follow()
    {
        var position = Slot with { X = Slot.X + Shift(Runtime.Ui.CanvasSize.Width / Hud.LocalScale.X) };

        // Set only when it moves: setting the place marks the layout for another pass.
        if (Element.Position != position)
        {
            Element.Position = position;
        }
    }
}
