using System.Reflection;
using System.Runtime.CompilerServices;
using Jitter2.Collision;

namespace Seedworks.Engine.Physics;

/// <summary>
/// Jitter2 keeps the broad phase's candidate pairs in an open-addressed set that never has fewer than 16,384 slots,
/// and every step walks all of them looking for pairs: with the few dozen pairs our worlds hold at a time, that walk
/// was over half of a level's physics step. It has no setting for the set's size, so this holds it at
/// <see cref="Slots"/> through the set's own rehash: at the world's start and again after a step once the pairs
/// that made it grow (a scene's static shapes meeting each other as they join) have been pruned. The set's order
/// is a hash that the runtime seeds anew in every process, so no result of a step depends on its size.
/// </summary>
internal sealed class PairSetTrim
{
    /// <summary>
    /// Slots kept: a mission holds at most about 110 pairs at once, and the set grows by itself past half full.
    /// Jitter2 prunes a 128th of the slots a step, so this size sweeps all pairs every 128 steps, as the full
    /// size does.
    /// </summary>
    public const int Slots = 256;

    private readonly DynamicTree tree;
    private readonly object pairs;

    public PairSetTrim(DynamicTree tree)
    {
        this.tree = tree;
        pairs = typeof(DynamicTree).GetField("potentialPairs", BindingFlags.NonPublic | BindingFlags.Instance)?.GetValue(tree)
            ?? throw new InvalidOperationException("This Jitter2 has no potential-pair set where 2.13 keeps it.");
        Resize(pairs, Slots);
    }

    /// <summary>Shrinks the set back once a quarter of the kept size holds all its pairs.</summary>
    public void AfterStep()
    {
        var (size, count) = tree.HashSetInfo;
        if (size > Slots && count * 4 <= Slots)
        {
            Resize(pairs, Slots);
        }
    }

    [UnsafeAccessor(UnsafeAccessorKind.Method, Name = "Resize")]
    private static extern void Resize([UnsafeAccessorType("Jitter2.Collision.PairHashSet, Jitter2")] object set, int size);
}
