using System.Numerics;

namespace Seedworks.Engine.Physics;

/// <summary>
/// Moves the player rig: an upright capsule driven by code that walks on the ground, falls, jumps and
/// slides along walls; it never passes through static colliders. Each frame it moves once: by
/// <see cref="Move"/> if game code called it that frame, else in its late step with
/// <see cref="DesiredVelocity"/> and <see cref="JumpRequested"/>. In the world it is a kinematic
/// capsule, so it enters triggers and pushes dynamic bodies aside. While <see cref="Frozen"/> (or
/// disabled) it does nothing at all, so tweens can carry the rig; it starts from wherever it was put.
/// </summary>
public sealed class CharacterMotor() : UprightCapsule(0.35f, 1.8f)
{
    /// <summary>Surfaces whose normal points up at least this much are ground (about 45 degrees).</summary>
    private const float GroundNormalY = 0.7f;

    /// <summary>The capsule stops this short of what it hits, so it never starts a sweep touching.</summary>
    private const float Skin = 0.01f;

    private const int SlideSteps = 4;

    private bool frozen;
    private float verticalSpeed;
    private int movedOnFrame = -1;

    public float WalkSpeed { get; set; } = 4f;

    public float RunSpeed { get; set; } = 7f;

    /// <summary>Upward speed at the start of a jump.</summary>
    public float JumpSpeed { get; set; } = 5f;

    /// <summary>While frozen the motor neither moves nor falls; freezing forgets any fall in progress.</summary>
    public bool Frozen
    {
        get => frozen;
        set
        {
            frozen = value;
            if (value)
            {
                verticalSpeed = 0f;
            }
        }
    }

    public bool IsGrounded { get; private set; }

    /// <summary>Horizontal velocity for frames in which nobody calls <see cref="Move"/>.</summary>
    public Vector3 DesiredVelocity { get; set; }

    /// <summary>Jumps at the next such frame if grounded; cleared once used.</summary>
    public bool JumpRequested { get; set; }

    /// <summary>How the rig actually moved during its last move, in units per second.</summary>
    public Vector3 Velocity { get; private set; }

    /// <summary>Moves the rig now, for this frame's time: walking at <paramref name="horizontalVelocity"/> (its Y is ignored), jumping if asked and grounded.</summary>
    public void Move(Vector3 horizontalVelocity, bool jump)
    {
        if (!IsActiveAndEnabled)
        {
            return;
        }

        movedOnFrame = Runtime.Time.FrameCount;
        Step(horizontalVelocity, jump, Runtime.Time.DeltaTime);
    }


    /// <summary>Puts the rig at <paramref name="position"/> (its feet) at rest: a fall in progress is forgotten.</summary>
    public void PlaceAt(Vector3 position)
    {
        Transform.Position = position;
        verticalSpeed = 0f;
        IsGrounded = false;
    }

    protected internal override void OnLateFrame()
    {
        if (movedOnFrame == Runtime.Time.FrameCount)
        {
            return;
        }

        Step(DesiredVelocity, JumpRequested, Runtime.Time.DeltaTime);
        JumpRequested = false;
    }

    protected override void OnCopied()
    {
        base.OnCopied();
        verticalSpeed = 0f;
        movedOnFrame = -1;
        IsGrounded = false;
    }

    private void Step(Vector3 horizontalVelocity, bool jump, float dt)
    {
        if (frozen || dt <= 0f)
        {
            return;
        }

        var physics = Runtime.Physics;
        var capsules = physics.Capsules;
        var size = SizeAt(Transform.LossyScale);
        var offset = Vector3.Transform(Center * Transform.LossyScale, Transform.Rotation);
        var start = Transform.Position + offset;

        if (IsGrounded && jump)
        {
            verticalSpeed = JumpSpeed;
        }

        // Rising or falling by the mean of the speeds before and after is exact under constant gravity,
        // so a jump is as high at 10 frames a second as at 60.
        var speedBefore = verticalSpeed;
        verticalSpeed += physics.Gravity.Y * dt;
        var rise = (speedBefore + verticalSpeed) / 2f * dt;

        var centre = capsules.PushOut(Object, size, start);
        centre = Slide(capsules, size, centre, new Vector3(horizontalVelocity.X, 0f, horizontalVelocity.Z) * dt, out _);
        centre = Slide(capsules, size, centre, new Vector3(0f, rise, 0f), out var hitNormal);
        centre = capsules.PushOut(Object, size, centre);

        var landed = verticalSpeed <= 0f && hitNormal.Y >= GroundNormalY;
        var bumpedHead = verticalSpeed > 0f && hitNormal.Y <= -GroundNormalY;
        if (landed || bumpedHead)
        {
            verticalSpeed = 0f;
        }

        IsGrounded = landed;
        Velocity = (centre - start) / dt;
        Transform.Position = centre - offset;
    }

    /// <summary>Moves as far as it can along <paramref name="motion"/>, sliding along what it hits; reports the last surface hit.</summary>
    private Vector3 Slide(CapsuleCaster capsules, CapsuleSize size, Vector3 centre, Vector3 motion, out Vector3 hitNormal)
    {
        hitNormal = Vector3.Zero;
        for (var i = 0; i < SlideSteps; i++)
        {
            var length = motion.Length();
            if (length < 1e-6f)
            {
                break;
            }

            var direction = motion / length;
            if (!capsules.Sweep(Object, size, centre, direction, length + Skin, out var distance, out var normal))
            {
                centre += motion;
                break;
            }

            var travel = Math.Max(distance - Skin, 0f);
            centre += direction * travel;
            hitNormal = normal;
            var rest = direction * (length - travel);
            motion = rest - (normal * Vector3.Dot(rest, normal));
        }

        return centre;
    }
}
