using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Seedworks.Engine.Physics;

/// <summary>A collider shaped as a capsule standing along its object's Y axis; <see cref="Height"/> includes both round ends.</summary>
public abstract class UprightCapsule : Collider
{
    private float radius;
    private float height;

    protected UprightCapsule(float radius, float height)
    {
        this.radius = radius;
        this.height = height;
    }

    public float Radius
    {
        get => radius;
        set
        {
            radius = value;
            ShapeChanged();
        }
    }

    public float Height
    {
        get => height;
        set
        {
            height = value;
            ShapeChanged();
        }
    }

    internal CapsuleSize SizeAt(Vector3 scale) => CapsuleSize.Of(radius, height, scale);

    internal override RigidBodyShape CreateShape(Vector3 scale) => SizeAt(scale).CreateShape();

    internal override void Resize(RigidBodyShape shape, Vector3 scale)
    {
        var size = SizeAt(scale);
        var capsule = (CapsuleShape)shape;
        capsule.Radius = size.Radius;
        capsule.Length = 2f * size.HalfLength;
    }
}

/// <summary>A capsule collider standing along its object's Y axis; <see cref="UprightCapsule.Height"/> includes both round ends.</summary>
public sealed class CapsuleCollider() : UprightCapsule(0.5f, 2f);

/// <summary>A capsule's world radius and the half length of its straight part, from its radius, full height and scale.</summary>
internal readonly record struct CapsuleSize(float Radius, float HalfLength)
{
    public static CapsuleSize Of(float radius, float height, Vector3 scale)
    {
        var worldRadius = Collider.Positive(radius * Math.Max(Math.Abs(scale.X), Math.Abs(scale.Z)));
        var worldHeight = Math.Abs(height * scale.Y);
        return new CapsuleSize(worldRadius, Math.Max(worldHeight - (2f * worldRadius), 0f) / 2f);
    }

    public CapsuleShape CreateShape() => new(Radius, 2f * HalfLength);
}
