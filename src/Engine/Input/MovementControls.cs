using System.Numerics;
using Seedworks.Engine.Core;
using Seedworks.Engine.UI;

namespace Seedworks.Engine.Input;

/// <summary>
/// The player's movement and look input from every device at once: keyboard, captured mouse, gamepad and
/// the on-screen stick and look area. The game switches it on and off as a whole with its object (which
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

    /// <summary>Degrees of turn per pixel of captured mouse motion.</summary>
    public float MouseSensitivity { get; set; } = 0.12f;

    /// <summary>Degrees per second of turn with the right stick fully over.</summary>
    public float PadLookSpeed { get; set; } = 120f;

    /// <summary>Degrees of turn per canvas unit dragged on the look area.</summary>
    public float TouchLookSensitivity { get; set; } = 0.25f;

    /// <summary>Turns pitch around: moving up looks down.</summary>
    public bool InvertY { get; set; }

    /// <summary>Where to walk, at most 1 long: x right, y forward.</summary>
    public Vector2 Move
    {
        get
        {
            if (!IsActiveAndEnabled)
            {
                return Vector2.Zero;
            }

            var input = Runtime.Input;
            var move = Vector2.Zero;
            if (input.IsHeld(Key.W) || input.IsHeld(Key.Up))
            {
                move.Y += 1f;
            }

            if (input.IsHeld(Key.S) || input.IsHeld(Key.Down))
            {
                move.Y -= 1f;
            }

            if (input.IsHeld(Key.D) || input.IsHeld(Key.Right))
            {
                move.X += 1f;
            }

            if (input.IsHeld(Key.A) || input.IsHeld(Key.Left))
            {
                move.X -= 1f;
            }

            if (input.PadConnected)
            {
                move += WithoutDrift(input.PadLeftStick);
            }

            if (Stick.IsSetAndAlive())
            {
                move += Stick!.Value;
            }

            return move.LengthSquared() > 1f ? Vector2.Normalize(move) : move;
        }
    }

    /// <summary>Shift, or the pad's left stick click or left bumper, held.</summary>
    public bool Run
    {
        get
        {
            if (!IsActiveAndEnabled)
            {
                return false;
            }

            var input = Runtime.Input;
            return input.IsHeld(Key.LeftShift) || input.IsHeld(Key.RightShift)
                || input.IsHeld(PadButton.LeftStick) || input.IsHeld(PadButton.LeftBumper);
        }
    }

    /// <summary>Space or the pad's south button went down this frame.</summary>
    public bool JumpPressed => IsActiveAndEnabled && (Runtime.Input.WasPressed(Key.Space) || Runtime.Input.WasPressed(PadButton.South));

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
            var look = Vector2.Zero;
            if (input.CursorCaptured)
            {
                // Pointer motion counts downward, like pitch.
                look += input.PointerDelta * MouseSensitivity;
            }

            if (input.PadConnected)
            {
                var stick = WithoutDrift(input.PadRightStick);
                look += new Vector2(stick.X, -stick.Y) * (PadLookSpeed * Runtime.Time.DeltaTime);
            }

            if (LookArea.IsSetAndAlive())
            {
                look += LookArea!.LookDelta * TouchLookSensitivity;
            }

            return InvertY ? look with { Y = -look.Y } : look;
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
