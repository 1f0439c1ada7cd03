using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Seedworks.Engine.Physics;

/// <summary>
/// Trigger overlaps. The engine has no triggers, so as its broad-phase filter this keeps every pair
/// with a trigger out of contact solving and notes it; after the step each noted pair is confirmed
/// by an exact overlap test, and pairs that overlap now but did not after the previous step are entries.
/// </summary>
internal sealed class TriggerTracker : IBroadPhaseFilter
{
    private readonly List<ColliderPair> candidates = [];
    private HashSet<ColliderPair> overlapping = [];
    private HashSet<ColliderPair> overlappingNext = [];

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not ColliderShape a || proxyB is not ColliderShape b || (!a.Owner.IsTrigger && !b.Owner.IsTrigger))
        {
            return true;
        }

        candidates.Add(new ColliderPair(a.Owner, b.Owner));
        return false;
    }

    /// <summary>Confirms this step's pairs and adds the new overlaps to <paramref name="entries"/>, in id order.</summary>
    public void Update(List<ColliderPair> entries)
    {
        overlappingNext.Clear();

        // Pairs of sleeping bodies reach no filter, yet they may still overlap.
        foreach (var pair in overlapping)
        {
            if (Overlaps(pair))
            {
                overlappingNext.Add(pair);
            }
        }

        var firstEntry = entries.Count;
        foreach (var pair in candidates)
        {
            if (!overlapping.Contains(pair) && Overlaps(pair) && overlappingNext.Add(pair) && CanEnter(pair))
            {
                entries.Add(pair);
            }
        }

        entries.Sort(firstEntry, entries.Count - firstEntry, null);
        candidates.Clear();
        (overlapping, overlappingNext) = (overlappingNext, overlapping);
    }

    private static bool Overlaps(ColliderPair pair)
    {
        var a = pair.First;
        var b = pair.Second;
        if (a.Shape is not { } shapeA || b.Shape is not { } shapeB || (!a.IsTrigger && !b.IsTrigger))
        {
            return false;
        }

        var bodyA = shapeA.RigidBody;
        var bodyB = shapeB.RigidBody;
        JQuaternion orientationA = bodyA.Orientation;
        JQuaternion orientationB = bodyB.Orientation;
        JVector positionA = bodyA.Position;
        JVector positionB = bodyB.Position;
        return NarrowPhase.Overlap(shapeA, shapeB, orientationA, orientationB, positionA, positionB);
    }

    /// <summary>
    /// Two static colliders that were not moved (a trigger laid over the ground, say) overlap from the
    /// start and never "enter": the pair is tracked without an entry. Anything that moves does enter.
    /// </summary>
    private static bool CanEnter(ColliderPair pair)
    {
        var a = pair.First.Body!;
        var b = pair.Second.Body!;
        return !a.IsStatic || !b.IsStatic || a.Teleported || b.Teleported;
    }
}
