using System.Numerics;
using Seedworks.Engine.UI;

namespace Seedworks.Game.Hud;

/// <summary>Where one of the level's controls stands: its anchor on the HUD, its offset from there and its size.</summary>
internal readonly record struct HudSlot(Vector2 Anchor, Vector2 Position, Vector2 Size);

/// <summary>
/// The level's controls and the regions they keep, in the HUD's own units. Every slot is anchored to the edge
/// or corner it belongs to, and the slots lie apart in <see cref="Room"/>, the least room the layout needs: the
/// HUD grows with the interface size while the screen has that room for it, and no further (it fits itself to the
/// canvas). The banner and the station button keep to the centre line while there is room and step aside from their
/// wider neighbour where there is not (<see cref="CentreLineShift"/>), so on any screen and at any interface size
/// no two slots meet. Every control may show at once.
/// <code>
///  balance          instruction                  pause
///  picture card     objective line               (key)
///  skins
///  gift                                          run
///                   caption                      swing
///  stick            station button               pick
///                                                throw
/// </code>
/// </summary>
internal static class HudLayout
{
    /// <summary>The gap every control keeps from the screen's edge.</summary>
    private const float Margin = 60f;

    /// <summary>The gap between two blocks of the layout that share a row or a column.</summary>
    private const float Gap = 20f;

    /// <summary>The width of the right-hand column of actions.</summary>
    private const float ActionWidth = 380f;

    private const float ActionHeight = 120f;

    /// <summary>The step from one row of the action column to the next: a control and the gap above it.</summary>
    private const float ActionStep = ActionHeight + 28f;

    private const float RoundButton = 110f;

    /// <summary>The step from one round button of the left column to the next.</summary>
    private const float RoundStep = RoundButton + 20f;

    /// <summary>The tag that names a round button's key (beside a button on the left, under the pause button), and the room between them.</summary>
    public const float KeyTagWidth = 130f;
    public const float KeyTagHeight = 50f;
    public const float KeyTagGap = 10f;

    /// <summary>How far left of a pick or throw control its hint hand reaches, with the hand's bob.</summary>
    public const float HintOffset = 130f;
    public const float HintBob = 24f;

    /// <summary>The balance and the picture card under it, at the top left: their right edge.</summary>
    private const float LeftBlock = 36f + 440f;

    /// <summary>The pause button with its key tag under it, at the top right: how far in from the right edge they reach.</summary>
    private const float RightBlock = 36f + ((RoundButton + KeyTagWidth) / 2f);

    private const float StationWidth = 580f;

    /// <summary>The bottom row's blocks: the stick at the left, the action column with its hint hands at the right.</summary>
    private const float StickBlock = 80f + 300f;
    private const float ActionBlock = Margin + ActionWidth + HintOffset + HintBob;

    private const float BannerWidth = 940f;

    /// <summary>The instruction, at the top between the balance and the pause button (see <see cref="BannerShift"/>).</summary>
    public static readonly HudSlot Banner = new(UiAnchor.Top, new Vector2(0f, 36f), new Vector2(BannerWidth, 150f));

    /// <summary>The current objective's line, under the banner, moved with it.</summary>
    public static readonly HudSlot ObjectiveLine = new(UiAnchor.Top, new Vector2(0f, 196f), new Vector2(600f, 56f));

    /// <summary>
    /// The stage's main control (Drop seed, Water, …, Pack jar), at the bottom between the stick and the action
    /// column, as the banner stands between its neighbours; one shows at a time.
    /// </summary>
    public static readonly HudSlot StationButton = new(UiAnchor.Bottom, new Vector2(0f, -150f), new Vector2(StationWidth, 130f));

    /// <summary>Captions for sounds, like subtitles, just above the station button and as wide, moved with it.</summary>
    public static readonly HudSlot Caption = new(UiAnchor.Bottom, new Vector2(0f, -300f), new Vector2(StationWidth, 72f));

    public static readonly HudSlot Throw = Action(0);

    public static readonly HudSlot Pick = Action(1);

    public static readonly HudSlot Swing = Action(2);

    /// <summary>The run control, for touch players only.</summary>
    public static readonly HudSlot Run = Action(3);

    public static readonly HudSlot Pause = new(UiAnchor.TopRight, new Vector2(-36f, 32f), new Vector2(RoundButton));

    /// <summary>The skins and gift buttons, down the left edge under the picture card, each with its key tag on its right.</summary>
    public static readonly HudSlot Skins = LeftRound(0);

    public static readonly HudSlot Gift = LeftRound(1);

    /// <summary>The walking stick, for touch players only, where the left thumb rests.</summary>
    public static readonly HudSlot Stick = new(UiAnchor.BottomLeft, new Vector2(80f, -80f), new Vector2(300f));

    /// <summary>
    /// The least room the slots need to lie apart: across, the wider of the top row (the balance's block, the
    /// banner, the pause button's) and the bottom row (stick, station button, the actions with their hint hands);
    /// down, the left column (balance, picture card, skins, gift, and the stick at the bottom), which is taller than
    /// the right one (pause and its tag over the four actions).
    /// </summary>
    public static readonly Vector2 Room = new(
        MathF.Max(LeftBlock + Gap + BannerWidth + Gap + RightBlock, StickBlock + Gap + StationWidth + Gap + ActionBlock),
        Skins.Position.Y + RoundStep + RoundButton + Gap - Stick.Position.Y + Stick.Size.Y);

    /// <summary>
    /// How far right of the centre line the banner stands in a HUD <paramref name="width"/> wide: on it while there is
    /// room, else just clear of the balance's block, since the pause button's block beside it is narrower.
    /// </summary>
    public static float BannerShift(float width) => MathF.Max(0f, LeftBlock + Gap + (BannerWidth / 2f) - (width / 2f));

    /// <summary>How far right of the centre line the station button stands: on it while there is room, else just clear of the action column.</summary>
    public static float StationShift(float width) => MathF.Min(0f, (width / 2f) - ActionBlock - Gap - (StationWidth / 2f));

    /// <summary>A row of the action column at the right edge, counted up from the bottom.</summary>
    private static HudSlot Action(int row) =>
        new(UiAnchor.BottomRight, new Vector2(-Margin, -Margin - (row * ActionStep)), new Vector2(ActionWidth, ActionHeight));

    /// <summary>A round button of the left column, counted down from under the picture card.</summary>
    private static HudSlot LeftRound(int row) =>
        new(UiAnchor.TopLeft, new Vector2(36f, 290f + (row * RoundStep)), new Vector2(RoundButton));
}
