using System.Numerics;
using Seedworks.Engine.Core;

namespace Seedworks.Engine.Physics;

/// <summary>Where a ray met a collider.</summary>
public readonly struct RaycastHit(Vector3 point, Vector3 normal, float distance, Collider collider)
{
    public Vector3 Point { get; } = point;

    /// <summary>The surface normal at the hit point.</summary>
    public Vector3 Normal { get; } = normal;

    /// <summary>Distance from the ray's origin to the hit point.</summary>
    public float Distance { get; } = distance;

    public Collider Collider { get; } = collider;

    public Transform Transform => Collider.Transform;
}
