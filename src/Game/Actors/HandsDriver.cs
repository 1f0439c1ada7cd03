using System.Numerics;
using Seedworks.Engine.Animation;
using Seedworks.Engine.Core;
using Seedworks.Engine.Physics;
using Seedworks.Game.Accessibility;
using Seedworks.Game.Scenes;

namespace Seedworks.Game.Actors;

/// <summary>
/// The thin driver between the game and the first-person hands' state machine: each operation names one
/// action of the hands and turns it into parameter settings or a direct switch of state. It also sways and
/// bobs the hands with the body (<see cref="HandsSway"/>), by <see cref="MotionScale"/>.
/// </summary>
public sealed class HandsDriver : Component
{
    internal Animator Animator = null!;

    /// <summary>What the sway moves: everything drawn of the hands.</summary>
    internal Transform Motion = null!;

    /// <summary>The body the hands bob with; without one they only breathe.</summary>
    public CharacterMotor? Motor;

    /// <summary>Where the player's reduce-motion choice is read, each frame, into <see cref="MotionScale"/>.</summary>
    internal AccessibilitySettings? Access;

    private readonly HandsSway sway = new();
    private bool wasGrounded = true;
    private float fallSpeed;
    private float lastYaw = float.NaN;

    /// <summary>
    /// How much the hands sway and bob, from 1 (fully) to 0 (not at all, for players whom motion troubles);
    /// the arms' own actions (reach, throw, swing) play either way. A change is eased in.
    /// </summary>
    public float MotionScale
    {
        get => sway.Scale;
        set => sway.Scale = value;
    }

    protected override void OnLateFrame()
    {
        if (Access is { } access)
        {
            MotionScale = access.MotionScale;
        }

        var seconds = Runtime.Time.DeltaTime;
        if (seconds <= 0f)
        {
            return;
        }

        var speed = 0f;
        var landing = 0f;
        if (Motor is { } motor && !motor.Frozen)
        {
            var velocity = motor.Velocity;
            if (motor.IsGrounded)
            {
                speed = new Vector2(velocity.X, velocity.Z).Length();
                landing = wasGrounded ? 0f : fallSpeed;
            }
            else
            {
                fallSpeed = MathF.Max(0f, -velocity.Y);
            }

            wasGrounded = motor.IsGrounded;
        }

        // How fast the view turns, from its heading now and a frame ago.
        var forward = Transform.Forward;
        var yaw = MathF.Atan2(forward.X, forward.Z) * Rotations.RadToDeg;
        var turned = float.IsNaN(lastYaw) ? 0f : ((yaw - lastYaw + 540f) % 360f) - 180f;
        lastYaw = yaw;

        sway.Step(seconds, speed, landing, turned / seconds);
        Motion.LocalPosition = sway.Offset;
        Motion.LocalRotation = Rotations.Euler(sway.Turn);
    }

    public void StartHoldingItem() => Animator.Set(FpsHands.HoldingItem, true);

    /// <summary>What is held is too big for one palm: both arms take it.</summary>
    public void HoldInArms(bool inArms) => Animator.Set(FpsHands.HoldingInArms, inArms);

    public void StopHoldingItem() => Animator.Set(FpsHands.HoldingItem, false);

    public void PlaceItem() => Animator.Set(FpsHands.Place);

    public void SwingItem()
    {
        Animator.Set(FpsHands.Swing);
        Animator.Play("Swing");
    }

    /// <summary>The swing met an enemy: the hands are at the blow at once and spring back from it.</summary>
    public void SwingLanded()
    {
        Animator.Reset(FpsHands.Swing);
        Animator.Play(FpsHands.SwingHit);
    }

    public void SetWalking(bool walking)
    {
        if (walking)
        {
            StartWalking();
        }
        else
        {
            StopWalking();
        }
    }

    public void StartWalking() => Animator.Set(FpsHands.Walking, true);

    public void StopWalking() => Animator.Set(FpsHands.Walking, false);

    public void StartThrow() => Animator.Set(FpsHands.Throwing, true);

    /// <summary>The throw clip's last event.</summary>
    public void StopThrow() => Animator.Set(FpsHands.Throwing, false);

    public void Punch()
    {
        Animator.Set(FpsHands.Punch, true);
        Animator.Play("Punch");
    }

    public void Punching()
    {
        Animator.Set(FpsHands.Punching, true);
        Animator.Play("Punching");
    }

    /// <summary>The flurry clip's last event.</summary>
    public void ResetPunchAndPunching()
    {
        Animator.Set(FpsHands.Punching, false);
        Animator.Set(FpsHands.Punch, false);
    }

    public void ResetPunching() => Animator.Set(FpsHands.Punching, false);

    public void PlayPlacingAnimation() => Animator.Play("Place");

    /// <summary>The dance the design names plays the placing clip.</summary>
    public void PlayHeadphoneDance() => Animator.Play("Place");

    /// <summary>The punch clip's last event.</summary>
    public void ResetPunch() => Animator.Set(FpsHands.Punch, false);
}
