using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Seedworks.Engine.Physics;

/// <summary>An engine shape that knows its collider; it sits at the collider's centre on the body.</summary>
internal sealed class ColliderShape(Collider owner, RigidBodyShape shape, JVector centre) : TransformedShape(shape, centre)
{
    public Collider Owner { get; } = owner;

    /// <summary>
    /// How many times the shape has been given new sizes in place (a collider's shape is kept and resized
    /// rather than made anew), so what was worked out for its old sizes can tell it is out of date.
    /// </summary>
    public int Resizes { get; private set; }

    public void Resized() => Resizes++;
}
