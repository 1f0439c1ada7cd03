using System.Numerics;
using Seedworks.Engine.Core;
using Seedworks.Engine.Input;
using Seedworks.Engine.Physics;
using Seedworks.Game.Accessibility;

namespace Seedworks.Game.Level;

/// <summary>
/// Walks and turns the player rig from the movement controls: yaw on the rig, pitch on the view camera.
/// While the controls are off the motor rests, so tweens can carry the rig into working poses. The run key
/// runs while held or, as the player chooses, a press starts running and the next press (or coming to a
/// stop) ends it.
/// </summary>
public sealed class PlayerMovement : Component
{
    public const float MaxPitch = 80f;

    public MovementControls Controls = null!;
    public CharacterMotor Motor = null!;
    public Transform View = null!;
    public LevelController? Controller;

    /// <summary>Set by the run control: the player runs without holding the run key.</summary>
    public bool RunLatched { get; set; }

    /// <summary>Running because the run key was pressed, with the run set to toggle.</summary>
    public bool RunToggledOn { get; private set; }

    private AccessibilitySettings access = null!;
    private bool walking;

    protected override void OnSetUp() => access = AccessibilitySettings.Of(Runtime);

    protected override void OnFrame()
    {
        var live = Controls.IsActiveAndEnabled;
        Motor.Frozen = !live;
        if (!live)
        {
            SetWalking(false);
            RunToggledOn = false;
            return;
        }

        var look = Controls.Look;
        if (look != Vector2.Zero)
        {
            Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, look.X * Rotations.DegToRad) * Transform.Rotation;
            var pitch = Rotations.ToEuler(View.LocalRotation).X;
            pitch = pitch > 180f ? pitch - 360f : pitch;
            View.LocalRotation = Rotations.Euler(Math.Clamp(pitch + look.Y, -MaxPitch, MaxPitch), 0f, 0f);
        }

        var move = Controls.Move;
        var flatForward = Vector3.Normalize(Transform.Forward with { Y = 0f });
        var flatRight = Vector3.Normalize(Transform.Right with { Y = 0f });
        var speed = Running(move) || RunLatched ? Motor.RunSpeed : Motor.WalkSpeed;
        var jump = Controls.JumpPressed;
        Motor.Move(((flatForward * move.Y) + (flatRight * move.X)) * speed, jump);
        if (jump)
        {
            Controller?.Jump();
        }

        SetWalking(move != Vector2.Zero);
    }

    private bool Running(Vector2 move)
    {
        if (!access.RunToggles.Value)
        {
            RunToggledOn = false;
            return Controls.Run;
        }

        // Coming to a stop ends the run; a press while standing still runs from the next step.
        if (move == Vector2.Zero && walking)
        {
            RunToggledOn = false;
        }

        if (Runtime.Input.WasPressed(EngineActions.Run))
        {
            RunToggledOn = !RunToggledOn;
        }

        return RunToggledOn;
    }

    private void SetWalking(bool now)
    {
        if (now != walking)
        {
            walking = now;
            Controller?.SetWalking(now);
            Controller?.Hands.SetWalking(now);
        }
    }
}
