using System.Numerics;
using Seedworks.Engine.Core;
using Seedworks.Engine.UI;

namespace Seedworks.Engine.Input;

/// <summary>
/// The player's movement and look input from every device at once: the walking and looking actions
/// (keys, pad sticks), the captured mouse, and the on-screen stick and look area. The game switches it on and off as a whole with its object (which
/// holds the on-screen controls); while it is not live every reading is zero. While live, it asks for the
/// cursor to be captured for mouse-look unless the pointer is over the UI or a modal panel is up.
/// </summary>
public sealed class MovementControls : Component
{
    /// <summary>Stick travel below this is drift, not intent.</summary>
    public const float PadDeadZone = 0.15f;

    /// <summary>The on-screen stick; found among this object's children when not set.</summary>
    public TouchStick? Stick { get; set; }

    /// <summary>The on-screen look area; found among this object's children when not set.</summary>
    public LookArea? LookArea { get; set; }

    /// <summary>Degrees of turn per pixel of captured mouse motion at the standard sensitivity; the player's preference scales it.</summary>
    public float MouseSensitivity { get; set; } = 0.12f;

    /// <summary>Degrees per second of turn with a look action fully pushed (the right stick fully over).</summary>
    public float PadLookSpeed { get; set; } = 120f;

    /// <summary>Degrees of turn per canvas unit dragged on the look area.</summary>
    public float TouchLookSensitivity { get; set; } = 0.25f;

    /// <summary>Where to walk, at most 1 long: x right, y forward.</summary>
    public Vector2 Move
    {
        get
        {
            if (!IsActiveAndEnabled)
            {
                return Vector2.Zero;
            }

            var move = WithoutDrift(Axes(EngineActions.MoveRight, EngineActions.MoveLeft, EngineActions.MoveForward, EngineActions.MoveBack));
            if (Stick.IsSetAndAlive())
            {
                move += Stick!.Value;
            }

            return move.LengthSquared() > 1f ? Vector2.Normalize(move) : move;
        }
    }

    public bool Run => IsActiveAndEnabled && Runtime.Input.IsHeld(EngineActions.Run);

    public bool JumpPressed => IsActiveAndEnabled && Runtime.Input.WasPressed(EngineActions.Jump);

    /// <summary>Degrees to turn this frame: x is yaw (right positive), y is pitch (down positive).</summary>
    public Vector2 Look
    {
        get
        {
            if (!IsActiveAndEnabled)
            {
                return Vector2.Zero;
            }

            var input = Runtime.Input;
            var preferences = Runtime.Preferences;
            var look = Vector2.Zero;
            if (input.CursorCaptured)
            {
                // Pointer motion counts downward, like pitch.
                look += Inverted(input.PointerDelta * (MouseSensitivity * preferences.MouseSensitivity / 100f), preferences.InvertMouseY);
            }

            var turn = WithoutDrift(Axes(EngineActions.LookRight, EngineActions.LookLeft, EngineActions.LookDown, EngineActions.LookUp));
            look += Inverted(turn * (PadLookSpeed * Runtime.Time.DeltaTime), preferences.InvertPadY);
            if (LookArea.IsSetAndAlive())
            {
                look += LookArea!.LookDelta * TouchLookSensitivity;
            }

            return look;
        }
    }

    protected internal override void OnSetUp()
    {
        Stick ??= Object.GetComponentInChildren<TouchStick>(includeInactive: true);
        LookArea ??= Object.GetComponentInChildren<LookArea>(includeInactive: true);
    }

    protected internal override void OnFrame()
    {
        var ui = Runtime.Ui;
        if (!ui.IsPointerOverUi && !ui.IsModalOpen)
        {
            Runtime.Input.WantsCursorCaptured = true;
        }
    }

    /// <summary>Turns pitch around when asked: moving up looks down.</summary>
    private static Vector2 Inverted(Vector2 look, bool invert) => invert ? look with { Y = -look.Y } : look;

    private Vector2 Axes(InputAction right, InputAction left, InputAction up, InputAction down)
    {
        var input = Runtime.Input;
        return new Vector2(input.Value(right) - input.Value(left), input.Value(up) - input.Value(down));
    }

    /// <summary>A stick resting a little off centre does not walk; keys are always past this.</summary>
    private static Vector2 WithoutDrift(Vector2 stick)
    {
        var length = stick.Length();
        if (length <= PadDeadZone)
        {
            return Vector2.Zero;
        }

        // Rescale so the stick still reaches full speed at full travel.
        var scaled = Math.Min((length - PadDeadZone) / (1f - PadDeadZone), 1f);
        return stick * (scaled / length);
    }
}
