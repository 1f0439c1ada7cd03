using System.Numerics;
using Seedworks.Engine.Physics;
using Seedworks.Game.Scenes;

namespace Seedworks.Game.Tests.Level;

/// <summary>The checkpoint rings stand beside the mission's ways and out of the fight, not on them, and can still be seen and reached.</summary>
public class CheckpointPlacesTests : LeavesNothingBehind
{
    /// <summary>Room left between a ring's edge and a way past it: more than a body's width.</summary>
    private const float Clearance = 1.5f;

    /// <summary>
    /// The mission's goals in the order a player walks between them, the straight line from the fertilizer stall to
    /// the pot, and the trails the guide arrows lay out.
    /// </summary>
    private static readonly (Vector3 From, Vector3 To)[] Legs =
    [
        .. Consecutive([
            LevelLayout.PlayerStart, LevelLayout.SeedStall, LevelLayout.FactoryDoor, LevelLayout.Pot, LevelLayout.FactoryDoor,
            LevelLayout.FertilizerStall, LevelLayout.FactoryDoor, .. LevelLayout.RouteOne, LevelLayout.FactoryYardEntrance, .. LevelLayout.RouteTwo]),
        (LevelLayout.FertilizerStall, LevelLayout.Pot),
        .. Consecutive([LevelLayout.PlayerStart, .. LevelLayout.WayToSeedStall]),
        .. Consecutive([LevelLayout.SeedStall, .. LevelLayout.WayToFactory]),
        .. Consecutive([LevelLayout.FactoryDoor, .. LevelLayout.WayToFertilizerStall]),
        .. Consecutive([LevelLayout.FertilizerStall, .. LevelLayout.WayBackToPot]),
    ];

    private static IEnumerable<(Vector3, Vector3)> Consecutive(Vector3[] stops) => stops.Zip(stops.Skip(1));

    private static float DistanceToSegment(Vector3 point, Vector3 a, Vector3 b)
    {
        var (p, from, to) = (new Vector2(point.X, point.Z), new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));
        var along = to - from;
        var t = along == Vector2.Zero ? 0f : Math.Clamp(Vector2.Dot(p - from, along) / along.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, from + (along * t));
    }

    [Fact]
    public void No_way_between_the_mission_goals_nor_the_fight_meets_a_ring_and_every_ring_is_in_sight_of_a_way_and_reachable()
    {
        var (game, controller) = Keep(GameHarness.LevelWithPlayerFree());
        var grid = game.Runtime.Navigation.Grid!;
        var ways = new List<(Vector3, Vector3)>(Legs);
        foreach (var (from, to) in Legs)
        {
            var path = new List<Vector3>();
            Assert.True(grid.TryFindPath(from, to, path), $"No walkable path from {from} to {to}.");
            ways.AddRange(Consecutive([.. path]));
        }

        foreach (var ring in controller.Stages.Rewards.Checkpoints)
        {
            var centre = ring.Transform.Position;

            // The ring's square reaches to its corners.
            var reach = (ring.GetComponent<BoxCollider>()!.Size with { Y = 0f }).Length() / 2f;
            var nearest = ways.MinBy(way => DistanceToSegment(centre, way.Item1, way.Item2));
            var gap = DistanceToSegment(centre, nearest.Item1, nearest.Item2);
            Assert.True(gap >= reach + Clearance, $"The ring at {centre} lies {gap:0.0} m from the way {nearest}.");
            Assert.True(gap < 12f, $"The ring at {centre} lies {gap:0.0} m from every way, out of the player's way and out of sight.");

            // The fight runs round the last dealer of the first route, its enemies coming up to its spawn radius away.
            var fight = LevelLayout.RouteOne[^1];
            Assert.True(Vector3.Distance(fight, centre) > controller.Stages.Fight.SpawnRadius + reach + Clearance, $"The ring at {centre} lies in the fight's ground.");

            var path = new List<Vector3>();
            Assert.True(grid.TryFindPath(LevelLayout.PlayerStart, centre, path), $"The ring at {centre} cannot be walked to.");
            Assert.True(
                ways.SelectMany(way => new[] { way.Item1, way.Item2 }).Any(point => Vector3.Distance(point, centre) < 25f && grid.HasLineOfSight(point, centre)),
                $"The ring at {centre} is not in sight from any way within 25 m.");
        }
    }
}
