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
    // Each overlapping pair with the shapes its overlap was confirmed for.
    private Dictionary<ColliderPair, ConfirmedShapes> overlapping = [];
    private Dictionary<ColliderPair, ConfirmedShapes> overlappingNext = [];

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
        foreach (var (pair, shapes) in overlapping)
        {
            if (StillOverlaps(pair, shapes))
            {
                overlappingNext.Add(pair, new ConfirmedShapes(pair));
            }
        }

        var firstEntry = entries.Count;
        foreach (var pair in candidates)
        {
            if (!overlapping.ContainsKey(pair) && Overlaps(pair) && overlappingNext.TryAdd(pair, new ConfirmedShapes(pair)) && CanEnter(pair))
            {
                entries.Add(pair);
            }
        }

        entries.Sort(firstEntry, entries.Count - firstEntry, null);
        candidates.Clear();
        (overlapping, overlappingNext) = (overlappingNext, overlapping);
    }

    /// <summary>
    /// Two static bodies that stayed where they were, with the shapes their overlap was confirmed for, overlap
    /// still (most of the pairs a level holds: triggers laid over the ground): only a pair that may have
    /// changed is tested again.
    /// </summary>
    private static bool StillOverlaps(ColliderPair pair, ConfirmedShapes shapes) =>
        (Unmoved(pair.First.Body) && Unmoved(pair.Second.Body) && shapes.Hold(pair)) || Overlaps(pair);

    private static bool Unmoved(PhysicsBody? body) => body is { IsStatic: true, Teleported: false };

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

    /// <summary>The shapes a pair's two colliders had when their overlap was last tested, at the sizes they had then.</summary>
    private readonly struct ConfirmedShapes(ColliderPair pair)
    {
        private readonly ColliderShape? first = pair.First.Shape;
        private readonly ColliderShape? second = pair.Second.Shape;
        private readonly int firstResizes = pair.First.Shape?.Resizes ?? 0;
        private readonly int secondResizes = pair.Second.Shape?.Resizes ?? 0;

        public bool Hold(ColliderPair now) =>
            first is not null && second is not null && now.First.Shape == first && now.Second.Shape == second
            && first.Resizes == firstResizes && second.Resizes == secondResizes;
    }
}
