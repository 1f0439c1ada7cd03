using System.Numerics;
using Jitter2;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Seedworks.Engine.Core;

namespace Seedworks.Engine.Physics;

/// <summary>
/// The engine body of one scene object: the shapes of its colliders, its motion (static, kinematic,
/// dynamic) and the syncing between body and transform around each step.
/// </summary>
internal sealed class PhysicsBody
{
    /// <summary>Faster than this, a transform change is a jump to a new place, not a motion to sweep through.</summary>
    private const float TeleportSpeed = 50f;

    private readonly List<Collider> colliders = [];
    private int syncedStamp;
    private Vector3 syncedScale;
    private bool chased;
    private float chaseSpan;

    public PhysicsBody(World world, SceneObject owner)
    {
        Object = owner;
        Body = world.CreateRigidBody();
        Body.Tag = this;
        Body.MotionType = MotionType.Static;
        PlaceAtTransform();
    }

    public SceneObject Object { get; }

    public RigidBody Body { get; }

    public Rigidbody? Rigidbody { get; private set; }

    public IReadOnlyList<Collider> Colliders => colliders;

    public bool IsEmpty => colliders.Count == 0 && Rigidbody is null;

    public bool IsStatic => Body.MotionType == MotionType.Static;

    public bool IsDynamic => Body.MotionType == MotionType.Dynamic;

    /// <summary>Already among the bodies the coming step syncs.</summary>
    public bool InStep { get; set; }

    /// <summary>Put in a new place by hand (not by its own motion) since the last step.</summary>
    public bool Teleported { get; private set; }

    /// <summary>Kept empty and out of the step while its object is switched off.</summary>
    public bool IsParked { get; set; }

    /// <summary>Its object is switched on again: the body starts afresh where the object is now.</summary>
    public void Unpark()
    {
        IsParked = false;
        // Static while parked, so it has no velocity left to carry.
        (InStep, Teleported, chased, chaseSpan) = (false, false, false, 0f);
        PlaceAtTransform();
    }

    public void AddCollider(Collider collider)
    {
        colliders.Add(collider);
        collider.Body = this;
        AttachShape(collider);
        ApplySettings();
    }

    public void RemoveCollider(Collider collider)
    {
        colliders.Remove(collider);
        DetachShape(collider);
        collider.Body = null;
        ApplySettings();
    }

    /// <summary>Takes a collider, or the rigid body, off this body.</summary>
    public void Detach(Component part)
    {
        if (part is Collider collider)
        {
            RemoveCollider(collider);
        }
        else
        {
            SetRigidbody(null);
        }
    }

    public void SetRigidbody(Rigidbody? rigidbody)
    {
        if (Rigidbody is not null)
        {
            Rigidbody.Body = null;
        }

        Rigidbody = rigidbody;
        if (rigidbody is not null)
        {
            rigidbody.Body = this;
        }

        ApplySettings();
        if (rigidbody is not null && IsDynamic)
        {
            (Body.Velocity, Body.AngularVelocity) = rigidbody.StartVelocities;
        }
    }

    public void RebuildShape(Collider collider)
    {
        DetachShape(collider);
        AttachShape(collider);
        ApplySettings();
    }

    /// <summary>Motion, gravity, locks and mass from the rigid body (or their absence).</summary>
    public void ApplySettings()
    {
        var rigidbody = Rigidbody;
        var motion = rigidbody is null
            ? colliders.Exists(static c => c is CharacterMotor) ? MotionType.Kinematic : MotionType.Static
            : rigidbody.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        if (Body.MotionType != motion)
        {
            Body.MotionType = motion;
        }

        // Locks are for bodies physics moves; a kinematic body goes wherever its transform goes.
        var allowed = motion == MotionType.Dynamic ? AllowedMotion(rigidbody!.Constraints) : MotionAxes.All;
        if (Body.AllowedMotion != allowed)
        {
            Body.AllowedMotion = allowed;
        }

        if (rigidbody is not null)
        {
            Body.AffectedByGravity = rigidbody.UseGravity;
            Body.SetMassInertia(rigidbody.Mass);
        }
    }

    /// <summary>The collider whose shape has this engine id, if it is on this body.</summary>
    public Collider? ColliderOf(ulong shapeId)
    {
        foreach (var collider in colliders)
        {
            if (collider.Shape?.ShapeId == shapeId)
            {
                return collider;
            }
        }

        return null;
    }

    /// <summary>
    /// Brings the body to its transform before a step; <paramref name="sinceLastStep"/> is the game time the
    /// transform had to move, <paramref name="frameSpan"/> the time the steps left in this frame cover.
    /// </summary>
    public void BeforeStep(float dt, float sinceLastStep, float frameSpan)
    {
        var transform = Object.Transform;
        var stamp = PoseStamp(transform);
        var moved = stamp != syncedStamp;
        if (moved)
        {
            syncedStamp = stamp;
            RescaleIfNeeded(transform);
        }

        // Forces only move dynamic bodies; whatever else gathered them, they are spent on this step.
        var force = Rigidbody?.TakePendingForce() ?? Vector3.Zero;
        switch (Body.MotionType)
        {
            case MotionType.Static:
                if (moved)
                {
                    Teleport(transform);
                }

                break;
            case MotionType.Kinematic:
                Follow(transform, dt, sinceLastStep);
                break;
            default:
                if (moved)
                {
                    Chase(transform, frameSpan, sinceLastStep);
                }

                if (force != Vector3.Zero)
                {
                    JVector impulse = force * dt;
                    Body.ApplyImpulse(impulse);
                }

                break;
        }
    }

    /// <summary>Writes a dynamic body's pose back to its transform.</summary>
    public void AfterStep(float dt, float sinceLastStep)
    {
        if (!IsDynamic || (!Body.IsActive && !chased) || Body.AllowedMotion == MotionAxes.None)
        {
            chased = false;
            return;
        }

        if (chased)
        {
            // The chase velocity covers the transform's move by the end of this frame's steps; from then on
            // the body keeps the pace the move had.
            Body.Velocity *= chaseSpan / Math.Max(sinceLastStep, dt);
            chased = false;
        }

        var transform = Object.Transform;
        transform.Position = Body.Position;
        transform.Rotation = Body.Orientation;
        syncedStamp = PoseStamp(transform);
    }

    public void ClearStepFlags() => Teleported = false;

    /// <summary>Moves a static body to a transform that changed outside a step (for callers that read the world between steps).</summary>
    public void CatchUpStatic()
    {
        var transform = Object.Transform;
        var stamp = PoseStamp(transform);
        if (IsStatic && stamp != syncedStamp)
        {
            syncedStamp = stamp;
            RescaleIfNeeded(transform);
            Teleport(transform);
        }
    }

    /// <summary>The world bounds of a collider's shape at the body's pose.</summary>
    public JBoundingBox BoundsOf(Collider collider)
    {
        var orientation = Body.Orientation;
        var position = Body.Position;
        collider.Shape!.CalculateBoundingBox(orientation, position, out var box);
        return box;
    }

    /// <summary>
    /// Changes anywhere up the parent chain show in the sum of the versions; versions only grow, so the
    /// sum moves whenever one of them does.
    /// </summary>
    private static int PoseStamp(Transform transform)
    {
        var stamp = 0;
        for (var t = transform; t is not null; t = t.Parent)
        {
            stamp = unchecked(stamp + t.Version);
        }

        return stamp;
    }

    private static MotionAxes AllowedMotion(RigidbodyConstraints constraints)
    {
        var allowed = MotionAxes.All;
        Lock(RigidbodyConstraints.FreezePositionX, MotionAxes.LinearX);
        Lock(RigidbodyConstraints.FreezePositionY, MotionAxes.LinearY);
        Lock(RigidbodyConstraints.FreezePositionZ, MotionAxes.LinearZ);
        Lock(RigidbodyConstraints.FreezeRotationX, MotionAxes.AngularX);
        Lock(RigidbodyConstraints.FreezeRotationY, MotionAxes.AngularY);
        Lock(RigidbodyConstraints.FreezeRotationZ, MotionAxes.AngularZ);
        return allowed;

        void Lock(RigidbodyConstraints frozen, MotionAxes axis)
        {
            if ((constraints & frozen) != 0)
            {
                allowed &= ~axis;
            }
        }
    }

    /// <summary>The angular velocity that turns <paramref name="from"/> into <paramref name="to"/> in <paramref name="dt"/>.</summary>
    private static Vector3 TurnRate(Quaternion from, Quaternion to, float dt)
    {
        var delta = Quaternion.Normalize(to * Quaternion.Conjugate(from));
        if (delta.W < 0f)
        {
            delta = Quaternion.Negate(delta);
        }

        var axis = new Vector3(delta.X, delta.Y, delta.Z);
        var sinHalf = axis.Length();
        if (sinHalf < 1e-6f)
        {
            return Vector3.Zero;
        }

        var angle = 2f * MathF.Atan2(sinHalf, delta.W);
        return axis / sinHalf * (angle / dt);
    }

    private void PlaceAtTransform()
    {
        var transform = Object.Transform;
        Body.Position = transform.Position;
        Body.Orientation = transform.Rotation;
        syncedStamp = PoseStamp(transform);
        syncedScale = transform.LossyScale;
    }

    private void AttachShape(Collider collider)
    {
        var scale = Object.Transform.LossyScale;
        var shape = collider.SpareShape;
        if (shape is null)
        {
            shape = new ColliderShape(collider, collider.CreateShape(scale), collider.Center * scale);
        }
        else
        {
            // The shape this collider had before, given its sizes as they are now.
            collider.Resize(shape.OriginalShape, scale);
            shape.Translation = collider.Center * scale;
            shape.Resized();
            collider.SpareShape = null;
        }

        collider.Shape = shape;
        Body.AddShape(shape, MassInertiaUpdateMode.Preserve);
    }

    private void DetachShape(Collider collider)
    {
        if (collider.Shape is { } shape)
        {
            Body.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
            collider.Shape = null;
            collider.SpareShape = shape;
        }
    }

    private void RescaleIfNeeded(Transform transform)
    {
        var scale = transform.LossyScale;
        if (scale == syncedScale)
        {
            return;
        }

        // A moving body is resized in place, not given new shapes: a held item shrinking to the hands
        // changes scale every frame. The broad phase refits only moving bodies' shapes each step, so a
        // resting one takes new shapes as before.
        syncedScale = scale;
        foreach (var collider in colliders)
        {
            if (Body.IsActive && Body.MotionType != MotionType.Static && collider.Shape is { } shape)
            {
                collider.Resize(shape.OriginalShape, scale);
                shape.Translation = collider.Center * scale;
                shape.Resized();
                shape.UpdateWorldBoundingBox();
            }
            else
            {
                DetachShape(collider);
                AttachShape(collider);
            }
        }

        ApplySettings();
    }

    private void Teleport(Transform transform)
    {
        Body.Position = transform.Position;
        Body.Orientation = transform.Rotation;
        Teleported = true;
    }

    /// <summary>A kinematic body moves by the velocity that reaches its transform within the step.</summary>
    private void Follow(Transform transform, float dt, float sinceLastStep)
    {
        var displacement = transform.Position - (Vector3)Body.Position;
        if (displacement.Length() > TeleportSpeed * Math.Max(sinceLastStep, dt))
        {
            Teleport(transform);
            Body.Velocity = JVector.Zero;
            Body.AngularVelocity = JVector.Zero;
            return;
        }

        Body.Velocity = displacement / dt;
        Body.AngularVelocity = TurnRate(Body.Orientation, transform.Rotation, dt);
    }

    /// <summary>
    /// A dynamic body whose transform was set by game code: it travels there by velocity through the
    /// step, so the solver sees the motion and contacts start as they would; locked or far jumps teleport.
    /// </summary>
    /// <param name="span">The time over which the body should arrive where the transform is.</param>
    private void Chase(Transform transform, float span, float sinceLastStep)
    {
        var displacement = transform.Position - (Vector3)Body.Position;
        var freeToMove = (Body.AllowedMotion & MotionAxes.Linear) == MotionAxes.Linear;
        if (!freeToMove || displacement.Length() > TeleportSpeed * Math.Max(sinceLastStep, span))
        {
            Teleport(transform);
            return;
        }

        Body.Velocity = displacement / span;
        chaseSpan = span;
        Quaternion orientation = Body.Orientation;
        if (orientation != transform.Rotation)
        {
            Body.Orientation = transform.Rotation;
        }

        chased = true;
    }
}
