using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Seedworks.Engine.Physics;

/// <summary>A capsule collider standing along its object's Y axis; <see cref="Height"/> includes both round ends.</summary>
public sealed class CapsuleCollider : Collider
{
    private float radius = 0.5f;
    private float height = 2f;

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

    internal override RigidBodyShape CreateShape(Vector3 scale) => CapsuleSize.Of(radius, height, scale).CreateShape();
}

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
