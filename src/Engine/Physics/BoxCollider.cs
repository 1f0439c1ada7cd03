/*
 * Multiplies a local size by a given scale to build or resize a Jitter2 box, both through one
 * shared calculation.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Seedworks.Engine.Physics;

/// <summary>A box collider, <see cref="Size"/> long on each of its object's axes.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 size = Vector3.One;

    public Vector3 Size
    {
        get => size;
        set
        {
            size = value;
            ShapeChanged();
        }
    }

    internal override RigidBodyShape CreateShape(Vector3 scale) => new BoxShape(SizeAt(scale));

    /// <summary>
    /// The cast throws for any shape but a BoxShape, the kind CreateShape makes.
    /// </summary>
    internal override void Resize(RigidBodyShape shape, Vector3 scale) => ((BoxShape)shape).Size = SizeAt(scale);

    /// <summary>
    /// Size (1, 2, 1) at scale (2, 1, 3) passes 2, 2 and 3 to Positive.
    /// </summary>
    private JVector SizeAt(Vector3 scale) => new(Positive(size.X * scale.X), Positive(size.Y * scale.Y), Positive(size.Z * scale.Z));
}
