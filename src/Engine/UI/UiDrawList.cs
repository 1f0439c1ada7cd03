using System.Drawing;
using Seedworks.Engine.Rendering;
using Color = Seedworks.Engine.Rendering.Color;

namespace Seedworks.Engine.UI;

public enum UiDrawKind
{
    /// <summary>A filled rectangle, rounded by <see cref="UiDrawCommand.CornerRadius"/>.</summary>
    Rect,

    /// <summary>A picture drawn in code, fitted to the rectangle.</summary>
    Sprite,

    /// <summary>A line (or lines) of text inside the rectangle.</summary>
    Text,

    /// <summary>What a camera drew into <see cref="UiDrawCommand.Texture"/>, stretched over the rectangle and tinted.</summary>
    Texture,
}

/// <summary>The pictures the backend knows how to draw in code.</summary>
public enum SpriteShape
{
    None,
    Circle,
    Ring,
    Coin,
    Hand,
    Arrow,
    Play,
    Pause,
    Home,
    Restart,
    Cross,
    Check,
    Lock,
    Star,
    Gear,
    Seed,
    Shovel,
    Jar,
    Box,
    WateringCan,
    FertilizerSack,
    Scissors,
    Gift,
    Video,
    Joystick,
    Eye,
    Logo,

    /// <summary>A square stood on its corner: the objective's badge.</summary>
    Diamond,

    /// <summary>A triangle standing on its base, point up: a warning's badge.</summary>
    Triangle,

    /// <summary>A pennant on its pole.</summary>
    Flag,
}

public enum TextAlign
{
    Left,
    Center,
    Right,
}

public enum FillMethod
{
    /// <summary>Fills from the left edge to the right.</summary>
    Horizontal,

    /// <summary>Fills from the bottom edge up.</summary>
    Vertical,

    /// <summary>Fills clockwise from the top.</summary>
    Radial,
}

/// <summary>
/// One thing to draw on the UI canvas. Rectangles are canvas units, from the top-left corner.
/// <see cref="RotationDegrees"/> turns the picture clockwise on screen about the rectangle's centre;
/// at 0 sprites stand upright and the <see cref="SpriteShape.Arrow"/> points up.
/// </summary>
public readonly record struct UiDrawCommand(
    UiDrawKind Kind,
    RectangleF Rect,
    Color Color,
    SpriteShape Sprite = SpriteShape.None,
    string? Text = null,
    float FontSize = 32f,
    TextAlign Align = TextAlign.Center,
    float Fill = 1f,
    FillMethod FillMethod = FillMethod.Horizontal,
    float RotationDegrees = 0f,
    float CornerRadius = 0f,
    RenderTexture? Texture = null,
    int? ShownLength = null)
{
    /// <summary>The part of <see cref="Text"/> that shows: its first <see cref="ShownLength"/> characters, or all of it.</summary>
    public ReadOnlySpan<char> ShownText => UiText.Prefix(Text, ShownLength);
}

/// <summary>
/// The UI of one frame, in drawing order (later commands on top). The canvas is the 1920×1080
/// reference enlarged along one axis to the window's shape, so edge-anchored elements hug the edges;
/// one canvas unit is <see cref="Scale"/> pixels.
/// </summary>
public sealed class UiDrawList
{
    public static readonly SizeF ReferenceSize = new(1920f, 1080f);

    public List<UiDrawCommand> Commands { get; } = [];

    public SizeF CanvasSize { get; private set; } = ReferenceSize;

    public float Scale { get; private set; } = 1f;

    /// <param name="userScale">The player's own interface size on top of the fit to the screen (1 is standard).</param>
    public void Begin(float screenWidth, float screenHeight, float userScale = 1f)
    {
        Commands.Clear();
        Scale = ScaleFor(screenWidth, screenHeight) * userScale;
        CanvasSize = new SizeF(screenWidth / Scale, screenHeight / Scale);
    }

    /// <summary>Pixels per canvas unit on a drawing surface of that size.</summary>
    public static float ScaleFor(float screenWidth, float screenHeight) =>
        MathF.Max(0.01f, MathF.Min(screenWidth / ReferenceSize.Width, screenHeight / ReferenceSize.Height));

    public void Add(in UiDrawCommand command) => Commands.Add(command);
}
