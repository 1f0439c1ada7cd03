namespace Seedworks.Engine.Physics;

/// <summary>Two colliders in a fixed order (by their world id), so a pair is the same pair whichever way round it was found.</summary>
internal readonly struct ColliderPair : IEquatable<ColliderPair>, IComparable<ColliderPair>
{
    public ColliderPair(Collider a, Collider b)
    {
        (First, Second) = a.PhysicsId <= b.PhysicsId ? (a, b) : (b, a);
    }

    public Collider First { get; }

    public Collider Second { get; }

    public bool Equals(ColliderPair other) => First == other.First && Second == other.Second;

    public override bool Equals(object? obj) => obj is ColliderPair other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(First.PhysicsId, Second.PhysicsId);

    public int CompareTo(ColliderPair other)
    {
        var first = First.PhysicsId.CompareTo(other.First.PhysicsId);
        return first != 0 ? first : Second.PhysicsId.CompareTo(other.Second.PhysicsId);
    }
}
