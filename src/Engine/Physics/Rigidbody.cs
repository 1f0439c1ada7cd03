using System.Numerics;
using Jitter2.Dynamics;
using Seedworks.Engine.Core;

namespace Seedworks.Engine.Physics;

/// <summary>Axes along and about which a rigid body may not move (world axes).</summary>
[Flags]
public enum RigidbodyConstraints
{
    None = 0,
    FreezePositionX = 1 << 1,
    FreezePositionY = 1 << 2,
    FreezePositionZ = 1 << 3,
    FreezeRotationX = 1 << 4,
    FreezeRotationY = 1 << 5,
    FreezeRotationZ = 1 << 6,
    FreezePosition = FreezePositionX | FreezePositionY | FreezePositionZ,
    FreezeRotation = FreezeRotationX | FreezeRotationY | FreezeRotationZ,
    FreezeAll = FreezePosition | FreezeRotation,
}

/// <summary>
/// Makes its object's colliders move by physics: gravity, forces and contacts. A kinematic body is
/// moved by its transform instead and pushes dynamic bodies out of its way. Setting the transform of
/// a dynamic body between steps moves the body there (it still collides on the way).
/// </summary>
public sealed class Rigidbody : Component
{
    private bool useGravity = true;
    private bool isKinematic;
    private RigidbodyConstraints constraints;
    private float mass = 1f;
    private Vector3 velocity;
    private Vector3 angularVelocity;
    private Vector3 pendingForce;

    public bool UseGravity
    {
        get => useGravity;
        set
        {
            useGravity = value;
            Body?.ApplySettings();
        }
    }

    public bool IsKinematic
    {
        get => isKinematic;
        set
        {
            isKinematic = value;
            Body?.ApplySettings();
        }
    }

    public RigidbodyConstraints Constraints
    {
        get => constraints;
        set
        {
            constraints = value;
            Body?.ApplySettings();
        }
    }

    public float Mass
    {
        get => mass;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegativeOrZero(value);
            mass = value;
            Body?.ApplySettings();
        }
    }

    /// <summary>World velocity in units per second; a kinematic body's follows its transform, so setting it there does nothing.</summary>
    public Vector3 Velocity
    {
        get => Body?.Body.Velocity ?? velocity;
        set
        {
            velocity = value;
            if (Body?.Body.MotionType == MotionType.Dynamic)
            {
                Body.Body.Velocity = value;
            }
        }
    }

    /// <summary>World angular velocity in radians per second.</summary>
    public Vector3 AngularVelocity
    {
        get => Body?.Body.AngularVelocity ?? angularVelocity;
        set
        {
            angularVelocity = value;
            if (Body?.Body.MotionType == MotionType.Dynamic)
            {
                Body.Body.AngularVelocity = value;
            }
        }
    }

    internal PhysicsBody? Body { get; set; }

    /// <summary>Pushes with <paramref name="force"/> (newtons) through the next physics step.</summary>
    public void AddForce(Vector3 force) => pendingForce += force;

    /// <summary>
    /// Pushes away from <paramref name="centre"/> through the next physics step: full force at the centre,
    /// falling off linearly to nothing at <paramref name="radius"/>. <paramref name="upwardsModifier"/> lowers
    /// the apparent centre so the push lifts; a body right at the centre is pushed straight up.
    /// </summary>
    public void AddExplosionForce(float force, Vector3 centre, float radius, float upwardsModifier = 0f)
    {
        var position = Transform.Position;
        var distance = Vector3.Distance(position, centre);
        if (radius > 0f && distance >= radius)
        {
            return;
        }

        var away = position - (centre - new Vector3(0f, upwardsModifier, 0f));
        var direction = away.LengthSquared() > 1e-12f ? Vector3.Normalize(away) : Vector3.UnitY;
        var falloff = radius > 0f ? 1f - (distance / radius) : 1f;
        AddForce(direction * (force * falloff));
    }

    /// <summary>Takes the body out of physics for good: the object then moves only by its transform.</summary>
    public void Remove() => Object.RemoveComponent(this);

    /// <summary>The force gathered since the last step; gathering starts again from nothing.</summary>
    internal Vector3 TakePendingForce()
    {
        var force = pendingForce;
        pendingForce = Vector3.Zero;
        return force;
    }

    /// <summary>Velocities set while the body was out of the world, for it to start with.</summary>
    internal (Vector3 Linear, Vector3 Angular) StartVelocities => (velocity, angularVelocity);

    protected internal override void OnActivated() => Runtime.Physics.Add(this);

    protected internal override void OnSwitchedOff() => Runtime.Physics.Remove(this);

    protected internal override void OnRemoved() => Runtime.Physics.Forget(Object);

    protected override void OnCopied()
    {
        Body = null;
        pendingForce = Vector3.Zero;
    }
}
