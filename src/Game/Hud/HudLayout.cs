using System.Numerics;
using Seedworks.Engine.UI;

namespace Seedworks.Game.Hud;

/// <summary>Where one of the level's controls stands: its anchor on the HUD, its offset from there and its size.</summary>
internal readonly record struct HudSlot(Vector2 Anchor, Vector2 Position, Vector2 Size);

/// <summary>
/// The level's controls and the regions they keep, in the HUD's own units. The HUD fits itself to the canvas
/// so it always has at least the 1920×1080 reference to stand in (wider or taller with the window's shape),
/// and every slot is anchored to the edge or corner it belongs to: laid out without overlap in the reference,
/// the slots only move apart on any other screen or interface size. Every control may show at once.
/// <code>
///  balance              instruction                        pause
///                                                          skins
///                                                          gift
///                                                          run
///                   caption                                swing
///  stick            station button                         pick
///                                                          throw
/// </code>
/// </summary>
internal static class HudLayout
{
    /// <summary>The gap every control keeps from the screen's edge.</summary>
    private const float Margin = 60f;

    /// <summary>The width of the right-hand column of actions.</summary>
    private const float ActionWidth = 380f;

    private const float ActionHeight = 120f;

    /// <summary>The step from one row of the action column to the next: a control and the gap above it.</summary>
    private const float ActionStep = ActionHeight + 28f;

    private const float RoundButton = 110f;

    /// <summary>The step from one round button of the top-right column to the next.</summary>
    private const float RoundStep = RoundButton + 20f;

    /// <summary>The stage's main control (Drop seed, Water, …, Pack jar), at the bottom centre; one shows at a time.</summary>
    public static readonly HudSlot StationButton = new(UiAnchor.Bottom, new Vector2(0f, -150f), new Vector2(580f, 130f));

    /// <summary>Captions for sounds, like subtitles, just above the station button, clear of the stick and of the action column with its hint hands.</summary>
    public static readonly HudSlot Caption = new(UiAnchor.Bottom, new Vector2(0f, -300f), new Vector2(760f, 72f));

    public static readonly HudSlot Throw = Action(0);

    public static readonly HudSlot Pick = Action(1);

    public static readonly HudSlot Swing = Action(2);

    /// <summary>The run control, for touch players only.</summary>
    public static readonly HudSlot Run = Action(3);

    public static readonly HudSlot Pause = Round(0);

    public static readonly HudSlot Skins = Round(1);

    public static readonly HudSlot Gift = Round(2);

    /// <summary>The walking stick, for touch players only, where the left thumb rests.</summary>
    public static readonly HudSlot Stick = new(UiAnchor.BottomLeft, new Vector2(80f, -80f), new Vector2(300f));

    /// <summary>A row of the action column at the right edge, counted up from the bottom.</summary>
    private static HudSlot Action(int row) =>
        new(UiAnchor.BottomRight, new Vector2(-Margin, -Margin - (row * ActionStep)), new Vector2(ActionWidth, ActionHeight));

    /// <summary>A round button of the top-right column, counted down from the top.</summary>
    private static HudSlot Round(int row) =>
        new(UiAnchor.TopRight, new Vector2(-36f, 32f + (row * RoundStep)), new Vector2(RoundButton));
}
