using Jitter2;

namespace Seedworks.Engine.Physics;

/// <summary>
/// Jitter2 keeps a world's arbiters (one per pair of shapes in contact) in a pool of its own, which grows (a
/// new arbiter, a bigger stack to hold the free ones) whenever more pairs are in contact, or more are let go
/// at once, than ever before: in the middle of play, long after a scene has settled. It has no setting for
/// the pool's size, so a new world fills it here, before anything is in it: arbiters made through its public
/// contact API and removed at once go back to the pool, which keeps them for the contacts to come.
/// </summary>
internal static class ArbiterPool
{
    /// <summary>Arbiters a new world starts with: twice what our busiest scene keeps at once (about 120).</summary>
    public const int Capacity = 256;

    public static void Fill(World world)
    {
        var arbiters = new Jitter2.Dynamics.Arbiter[Capacity];
        // Ids of their own, so no shape's pair can meet these; the null body is never stepped.
        var (first, _) = World.RequestId(Capacity + 1);
        for (var i = 0; i < Capacity; i++)
        {
            world.GetOrCreateArbiter(first, first + 1 + (ulong)i, world.NullBody, world.NullBody, out arbiters[i]);
        }

        foreach (var arbiter in arbiters)
        {
            world.Remove(arbiter);
        }
    }
}
