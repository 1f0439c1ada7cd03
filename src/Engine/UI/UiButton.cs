using System.Drawing;
using System.Numerics;
using Color = Seedworks.Engine.Rendering.Color;

namespace Seedworks.Engine.UI;

/// <summary>
/// A control that runs its listeners when clicked: pressed and released over it with the mouse or a
/// finger, or pressed by Enter when it is the default button of what is shown. It draws its own
/// background and an optional label; icons go on child elements.
/// </summary>
public sealed class UiButton : UiElement
{
    private const float PressedShade = 0.75f;
    private const float DimmedShade = 0.6f;
    private const float DimmedAlpha = 0.5f;

    private Action? listeners;

    public Color Color { get; set; } = Color.White;

    /// <summary>The background picture; <see cref="SpriteShape.None"/> draws a plain (rounded) rectangle.</summary>
    public SpriteShape Sprite { get; set; }

    public float CornerRadius { get; set; } = 16f;

    /// <summary>Text drawn over the background; null or empty for none.</summary>
    public string? Label { get; set; }

    public Color LabelColor { get; set; } = Color.White;

    public float LabelFontSize { get; set; } = 40f;

    /// <summary>A button that is not interactable looks dimmed and ignores presses and clicks.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>The main control of its panel: Enter presses the topmost shown default button.</summary>
    public bool IsDefault { get; set; }

    /// <summary>A pointer went down on the button and has not been released yet.</summary>
    public bool IsPressed { get; private set; }

    protected internal override bool HandlesPointer => true;

    public void AddListener(Action listener) => listeners += listener;

    /// <summary>How many listeners a click runs (one added twice counts twice).</summary>
    public int ListenerCount => listeners?.GetInvocationList().Length ?? 0;

    public void RemoveListener(Action listener) => listeners -= listener;

    public void RemoveAllListeners() => listeners = null;

    /// <summary>Runs the listeners once, if the button is interactable and shown.</summary>
    public void Click()
    {
        if (Interactable && IsActiveAndEnabled)
        {
            // The delegate is a snapshot: listeners that add or remove listeners change the next click.
            listeners?.Invoke();
        }
    }

    protected internal override bool OnPointerDown(Vector2 canvasPoint)
    {
        IsPressed = Interactable;
        return IsPressed;
    }

    protected internal override void OnPointerUp(Vector2 canvasPoint, bool overSelf)
    {
        IsPressed = false;
        if (overSelf)
        {
            Click();
        }
    }

    protected internal override void OnSwitchedOff()
    {
        IsPressed = false;
        base.OnSwitchedOff();
    }

    protected internal override void Draw(UiDrawList list, RectangleF rect, float alpha, float scale)
    {
        var background = Look(Color, alpha);
        if (background.A > 0f)
        {
            list.Add(new UiDrawCommand(
                Sprite == SpriteShape.None ? UiDrawKind.Rect : UiDrawKind.Sprite,
                rect,
                background,
                Sprite,
                CornerRadius: CornerRadius * scale));
        }

        var labelColor = Look(LabelColor, alpha);
        if (!string.IsNullOrEmpty(Label) && labelColor.A > 0f)
        {
            list.Add(new UiDrawCommand(UiDrawKind.Text, rect, labelColor, Text: Label, FontSize: LabelFontSize * scale));
        }
    }

    private Color Look(Color color, float alpha)
    {
        if (!Interactable)
        {
            return new Color(color.R * DimmedShade, color.G * DimmedShade, color.B * DimmedShade, color.A * alpha * DimmedAlpha);
        }

        var shade = IsPressed ? PressedShade : 1f;
        return new Color(color.R * shade, color.G * shade, color.B * shade, color.A * alpha);
    }
}
