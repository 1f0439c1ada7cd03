using System.Drawing;
using System.Numerics;
using Color = Seedworks.Engine.Rendering.Color;

namespace Seedworks.Engine.UI;

/// <summary>
/// A horizontal bar with a knob: pressing or dragging along it sets <see cref="Value"/> from 0 (left) to 1
/// (right), reported as it moves so the effect can be heard or seen at once, and once more on release.
/// </summary>
public sealed class UiSlider : UiElement
{
    public float Value { get; set; }

    public Color TrackColor { get; set; } = new(1f, 1f, 1f, 0.2f);

    public Color FillColor { get; set; } = Color.White;

    /// <summary>The value moved under the pointer.</summary>
    public event Action<float>? Dragged;

    /// <summary>The pointer let go (or the slider went away mid-drag): the moment to keep the value.</summary>
    public event Action? Released;

    public bool IsDragging { get; private set; }

    protected internal override bool HandlesPointer => true;

    protected internal override bool OnPointerDown(Vector2 canvasPoint)
    {
        IsDragging = true;
        Follow(canvasPoint);
        return true;
    }

    protected internal override void OnPointerMove(Vector2 canvasPoint) => Follow(canvasPoint);

    protected internal override void OnPointerUp(Vector2 canvasPoint, bool overSelf)
    {
        IsDragging = false;
        Released?.Invoke();
    }

    // A drag cut short (its screen closed under the pointer) ends as if let go, so its value is kept.
    protected internal override void OnSwitchedOff()
    {
        if (IsDragging)
        {
            IsDragging = false;
            Released?.Invoke();
        }

        base.OnSwitchedOff();
    }

    protected internal override void Draw(UiDrawList list, RectangleF rect, float alpha, float scale)
    {
        var track = new RectangleF(rect.X, rect.Y + (rect.Height * 0.35f), rect.Width, rect.Height * 0.3f);
        var radius = track.Height / 2f;
        list.Add(new UiDrawCommand(UiDrawKind.Rect, track, TrackColor.WithAlpha(TrackColor.A * alpha), CornerRadius: radius));
        var filled = track with { Width = MathF.Max(track.Height, track.Width * Math.Clamp(Value, 0f, 1f)) };
        list.Add(new UiDrawCommand(UiDrawKind.Rect, filled, FillColor.WithAlpha(FillColor.A * alpha), CornerRadius: radius));
        var knob = rect.Height * 0.8f;
        var knobRect = new RectangleF(track.X + (track.Width * Math.Clamp(Value, 0f, 1f)) - (knob / 2f), rect.Y + ((rect.Height - knob) / 2f), knob, knob);
        list.Add(new UiDrawCommand(UiDrawKind.Rect, knobRect, Color.White.WithAlpha(alpha), CornerRadius: knob / 2f));
    }

    private void Follow(Vector2 canvasPoint)
    {
        var rect = LaidOutRect;
        Value = rect.Width <= 0f ? 0f : Math.Clamp((canvasPoint.X - rect.X) / rect.Width, 0f, 1f);
        Dragged?.Invoke(Value);
    }
}
