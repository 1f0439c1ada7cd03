using System.Numerics;
using Seedworks.Engine.Core;

namespace Seedworks.Engine.Physics;

/// <summary>A shape on a scene object that takes part in the physics world.</summary>
public abstract class Collider : Component
{
    /// <summary>Offset of the shape from the object's origin, in the object's own space.</summary>
    public Vector3 Center { get; set; }

    /// <summary>A trigger reports entries and pushes nothing.</summary>
    public bool IsTrigger { get; set; }
}

/// <summary>A collision entry: the other collider and where they touched.</summary>
public sealed class Collision(Collider other, Vector3 point, Vector3 normal)
{
    public Collider Other { get; } = other;

    public Vector3 Point { get; } = point;

    public Vector3 Normal { get; } = normal;

    public SceneObject OtherObject => Other.Object;
}
