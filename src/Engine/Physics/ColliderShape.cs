using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Seedworks.Engine.Physics;

/// <summary>An engine shape that knows its collider; it sits at the collider's centre on the body.</summary>
internal sealed class ColliderShape(Collider owner, RigidBodyShape shape, JVector centre) : TransformedShape(shape, centre)
{
    public Collider Owner { get; } = owner;
}
