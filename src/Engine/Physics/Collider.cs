using System.Numerics;
using Jitter2.Collision.Shapes;
using Seedworks.Engine.Core;

namespace Seedworks.Engine.Physics;

/// <summary>
/// A shape on a scene object that takes part in the physics world. It joins the world when it
/// switches on and leaves when it switches off. Without a <see cref="Rigidbody"/> on its object it
/// is static; a static collider whose transform changes is moved to the new place before each step.
/// Sizes are scaled by the object's <see cref="Transform.LossyScale"/>.
/// </summary>
public abstract class Collider : Component
{
    private Vector3 center;
    private bool isTrigger;

    /// <summary>Offset of the shape from the object's origin, in the object's own space.</summary>
    public Vector3 Center
    {
        get => center;
        set
        {
            center = value;
            ShapeChanged();
        }
    }

    /// <summary>A trigger reports entries and pushes nothing.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            isTrigger = value;
            ShapeChanged();
        }
    }

    /// <summary>The rigid body on this collider's object, if any.</summary>
    public Rigidbody? AttachedRigidbody => Object.GetComponent<Rigidbody>();

    /// <summary>Stable per-world number; orders pairs so entries come out in the same order every run.</summary>
    internal long PhysicsId { get; set; }

    /// <summary>The body this collider's shape is part of while it is in the world.</summary>
    internal PhysicsBody? Body { get; set; }

    internal ColliderShape? Shape { get; set; }

    /// <summary>The shape taken off with the collider's last leaving, for its next joining to use again.</summary>
    internal ColliderShape? SpareShape { get; set; }

    /// <summary>The engine shape at this world scale, centred on the collider's own centre.</summary>
    internal abstract RigidBodyShape CreateShape(Vector3 scale);

    /// <summary>Gives a shape this collider made the sizes of another world scale, in place.</summary>
    internal abstract void Resize(RigidBodyShape shape, Vector3 scale);

    /// <summary>Makes the world rebuild the shape after a size or flag change.</summary>
    protected void ShapeChanged() => Body?.RebuildShape(this);

    protected internal override void OnActivated() => Runtime.Physics.Add(this);

    protected internal override void OnSwitchedOff() => Runtime.Physics.Remove(this);

    protected internal override void OnRemoved() => Runtime.Physics.Forget(Object);

    protected override void OnCopied()
    {
        PhysicsId = 0;
        Body = null;
        Shape = null;
        SpareShape = null;
    }

    /// <summary>A size the engine accepts: shapes may not be flat or inside out.</summary>
    internal static float Positive(float size) => Math.Max(Math.Abs(size), 1e-4f);
}

/// <summary>A collision entry: the other collider and where they touched. A value, so entries cost the frame nothing.</summary>
public readonly struct Collision(Collider other, Vector3 point, Vector3 normal)
{
    public Collider Other { get; } = other;

    public Vector3 Point { get; } = point;

    /// <summary>The contact normal, pointing from the other collider towards the one receiving this entry.</summary>
    public Vector3 Normal { get; } = normal;

    public SceneObject OtherObject => Other.Object;
}
