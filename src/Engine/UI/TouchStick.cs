using System.Drawing;
using System.Numerics;
using Seedworks.Engine.Preferences;
using Color = Seedworks.Engine.Rendering.Color;

namespace Seedworks.Engine.UI;

/// <summary>
/// The on-screen movement stick: press inside it with the mouse or a finger and drag; the knob follows
/// and <see cref="Value"/> says how far and which way, until the pointer lets go.
/// </summary>
public sealed class TouchStick : UiElement
{
    /// <summary>The knob's diameter as a part of the stick's.</summary>
    private const float KnobPart = 0.45f;

    public Color BaseColor { get; set; } = new(1f, 1f, 1f, 0.3f);

    public Color KnobColor { get; set; } = new(1f, 1f, 1f, 0.75f);

    /// <summary>Where the stick is pushed, -1..1 on each axis and at most 1 long: x right, y up.</summary>
    public Vector2 Value { get; private set; }

    public bool IsHeld { get; private set; }

    /// <summary>
    /// Whether on-screen touch controls show, as the player's touch-controls preference says: all the time,
    /// never, or only once a touch screen has been used, so keyboard, mouse and pad players see no touch
    /// control they do not need.
    /// </summary>
    public static bool Wanted(Core.GameRuntime runtime) => runtime.Preferences.TouchControls switch
    {
        TouchControlsMode.On => true,
        TouchControlsMode.Off => false,
        _ => runtime.Input.LastInputWasTouch,
    };

    /// <summary>Shown (and pressable) as touch controls are wanted, and in the automatic mode while a finger holds it.</summary>
    private bool Shown => Wanted(Runtime) || (IsHeld && Runtime.Preferences.TouchControls == TouchControlsMode.Auto);

    protected internal override bool HandlesPointer => true;

    protected internal override void OnFrame() => RaycastTarget = Shown;

    protected internal override bool OnPointerDown(Vector2 canvasPoint)
    {
        IsHeld = true;
        Follow(canvasPoint);
        return true;
    }

    protected internal override void OnPointerMove(Vector2 canvasPoint) => Follow(canvasPoint);

    protected internal override void OnPointerUp(Vector2 canvasPoint, bool overSelf) => Let();

    protected internal override void OnSwitchedOff()
    {
        Let();
        base.OnSwitchedOff();
    }

    protected internal override void Draw(UiDrawList list, RectangleF rect, float alpha, float scale)
    {
        if (!Shown)
        {
            return;
        }

        list.Add(new UiDrawCommand(UiDrawKind.Sprite, rect, BaseColor.WithAlpha(BaseColor.A * alpha), SpriteShape.Circle));
        var radius = MathF.Min(rect.Width, rect.Height) / 2f;
        var knobRadius = radius * KnobPart;
        var centre = new Vector2(rect.X + (rect.Width / 2f), rect.Y + (rect.Height / 2f));
        var knob = centre + (new Vector2(Value.X, -Value.Y) * (radius - knobRadius));
        list.Add(new UiDrawCommand(
            UiDrawKind.Sprite,
            new RectangleF(knob.X - knobRadius, knob.Y - knobRadius, knobRadius * 2f, knobRadius * 2f),
            KnobColor.WithAlpha(KnobColor.A * alpha),
            SpriteShape.Circle));
    }

    private void Follow(Vector2 canvasPoint)
    {
        var rect = ScreenRect;
        var radius = MathF.Max(MathF.Min(rect.Width, rect.Height) / 2f, 1f);
        var centre = new Vector2(rect.X + (rect.Width / 2f), rect.Y + (rect.Height / 2f));
        var push = (canvasPoint - centre) / radius;
        if (push.LengthSquared() > 1f)
        {
            push = Vector2.Normalize(push);
        }

        // Canvas Y grows downward; pushing up means forward.
        Value = new Vector2(push.X, -push.Y);
    }

    private void Let()
    {
        IsHeld = false;
        Value = Vector2.Zero;
    }
}
