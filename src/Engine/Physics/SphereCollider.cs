/*
 * Sizes a Jitter2 sphere from the radius and scale, whether creating it or resizing it in place;
 * both go through RadiusAt, so they agree.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Seedworks.Engine.Physics;

/// <summary>A sphere collider; a non-uniform scale takes its largest axis.</summary>
public sealed class SphereCollider : Collider
{
    private float radius = 0.5f;

    public float Radius
    {
        get => radius;
        set
        {
            radius = value;
            ShapeChanged();
        }
    }

    internal override RigidBodyShape CreateShape(Vector3 scale) => new SphereShape(RadiusAt(scale));

    internal override void Resize(RigidBodyShape shape, Vector3 scale) => ((SphereShape)shape).Radius = RadiusAt(scale);

    /// <summary>
    /// Absolute values make a mirrored axis count by its size: radius 0.5 at scale (1, -3, 2)
    /// passes 1.5 to Positive.
    /// </summary>
    private float RadiusAt(Vector3 scale) => Positive(radius * Math.Max(Math.Abs(scale.X), Math.Max(Math.Abs(scale.Y), Math.Abs(scale.Z))));
}
