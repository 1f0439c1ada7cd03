/*
 * Tests path finding over a baked grid: the shape of the route, its end points, failure and memory
 * use. Each test bakes a small layout or the sample city, calls TryFindPath with a list the caller
 * owns, and examines the points left in it. A path is a list of corners joined by straight legs,
 * with the start and the end included. AssertKeepsOutOf and Length measure the legs directly,
 * without asking the grid that produced them.
 */
using System.Numerics;
using Seedworks.Engine.Navigation;

namespace Seedworks.Engine.Tests.Navigation;

public class NavGridPathTests
{
    private static readonly Vector3 BoundsMin = new(-20f, -1f, -20f);
    private static readonly Vector3 BoundsMax = new(20f, 10f, 20f);

    // A 10 × 2 building across the way from south to north.
    private static readonly NavObstacle Building = new(new Vector3(-5f, 0f, -1f), new Vector3(5f, 6f, 1f));

    [Fact]
    public void TryFindPath_WalksRoundABuildingOnFewStraightLegs()
    {
        var grid = NavGrid.Bake([Building], BoundsMin, BoundsMax);
        // Neither point is a cell centre, so the exact checks on the first and last point show
        // that the path keeps the ends it was given.
        var from = new Vector3(0.3f, 0f, -6f);
        var to = new Vector3(-0.2f, 0f, 6.1f);
        var path = new List<Vector3>();

        Assert.True(grid.TryFindPath(from, to, path));

        Assert.Equal(from, path[0]);
        Assert.Equal(to, path[^1]);
        // Passing one side of the building means rounding two corners, which makes four points, or
        // three if a single bend is enough.
        Assert.InRange(path.Count, 3, 4);
        for (var i = 1; i < path.Count; i++)
        {
            // Checked in two ways: the grid must see along the leg, and the leg must miss the
            // ungrown building itself.
            Assert.True(grid.HasLineOfSight(path[i - 1], path[i]), $"leg {i} is blocked");
            AssertKeepsOutOf(Building, path[i - 1], path[i]);
        }

        // The taut line round the grown corners (±5.4, ±1.4) is about 17 long.
        Assert.InRange(Length(path), 16.9f, 18f);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(2.5f)]
    public void TryFindPath_InTheOpen_IsOneStraightLegAtGroundHeight(float groundY)
    {
        var grid = NavGrid.Bake([Building], BoundsMin, BoundsMax, groundY: groundY);
        // The list starts with a stale point, which the call must clear and not append to.
        var path = new List<Vector3> { Vector3.One };

        // The start is given at height 9, yet both points come back at groundY: the heights passed
        // in do not matter.
        Assert.True(grid.TryFindPath(new Vector3(-15f, 9f, -15.2f), new Vector3(14.1f, 0f, -3.7f), path));

        Assert.Equal([new Vector3(-15f, groundY, -15.2f), new Vector3(14.1f, groundY, -3.7f)], path);
    }

    [Fact]
    public void TryFindPath_WithinOneCell_IsStartAndEnd()
    {
        var grid = NavGrid.Bake([], BoundsMin, BoundsMax);
        var path = new List<Vector3>();

        // Both points fall in the cell from 1 to 1.5 on each axis. Even with no cells to cross,
        // the path has two points.
        Assert.True(grid.TryFindPath(new Vector3(1.1f, 0f, 1.1f), new Vector3(1.2f, 0f, 1.3f), path));

        Assert.Equal([new Vector3(1.1f, 0f, 1.1f), new Vector3(1.2f, 0f, 1.3f)], path);
    }

    [Fact]
    public void TryFindPath_IntoAnEnclosedYardOrOutOfIt_Fails()
    {
        // Four walls round a yard from -3 to 3.
        var grid = NavGrid.Bake(
            [
                new NavObstacle(new Vector3(-4f, 0f, -4f), new Vector3(4f, 3f, -3f)),
                new NavObstacle(new Vector3(-4f, 0f, 3f), new Vector3(4f, 3f, 4f)),
                new NavObstacle(new Vector3(-4f, 0f, -4f), new Vector3(-3f, 3f, 4f)),
                new NavObstacle(new Vector3(3f, 0f, -4f), new Vector3(4f, 3f, 4f)),
            ],
            BoundsMin,
            BoundsMax);
        var inside = Vector3.Zero;
        var outside = new Vector3(10f, 0f, 10f);
        var path = new List<Vector3> { Vector3.One };

        Assert.True(grid.IsWalkable(inside));
        Assert.False(grid.TryFindPath(outside, inside, path));
        // A failed search empties the list, so the stale point cannot be taken for a path.
        Assert.Empty(path);
        Assert.False(grid.TryFindPath(inside, outside, path));
        Assert.Empty(path);
        // Shows that the yard itself can be walked: its walls, grown by 0.4, leave it open to 2.6,
        // so the failures above come from the walls between the two points.
        Assert.True(grid.TryFindPath(inside, new Vector3(1f, 0f, -2f), path));
    }

    [Fact]
    public void TryFindPath_FromOrToBlockedGround_SnapsToTheNearestWalkableCell()
    {
        // Grown by 0.4, the pillar reaches 0.9 from its centre and blocks the cell centres at 0.25
        // and 0.75. The nearest free centre is 1.25 by 0.25 away, about 1.27, which is within the
        // 1.5 allowed below.
        var pillar = NavObstacle.FromCenter(new Vector3(5f, 1f, 5f), new Vector3(1f, 2f, 1f));
        var grid = NavGrid.Bake([pillar], BoundsMin, BoundsMax);
        var path = new List<Vector3>();

        Assert.True(grid.TryFindPath(new Vector3(-5f, 0f, -5f), new Vector3(5f, 0f, 5f), path));
        Assert.True(grid.IsWalkable(path[^1]));
        Assert.True(Vector3.Distance(path[^1], new Vector3(5f, 0f, 5f)) < 1.5f);

        Assert.True(grid.TryFindPath(new Vector3(5f, 0f, 5f), new Vector3(-5f, 0f, -5f), path));
        Assert.True(grid.IsWalkable(path[0]));
        // Only the blocked end is moved; the walkable one stays exactly as given.
        Assert.Equal(new Vector3(-5f, 0f, -5f), path[^1]);

        // Deep inside a building there is no walkable ground near enough.
        Assert.False(grid.TryFindPath(new Vector3(-5f, 0f, -5f), new Vector3(40f, 0f, 0f), path));
    }

    [Fact]
    public void TryFindPath_RepeatedOnABakedGrid_DoesNotAllocate()
    {
        var city = NavBenchmark.SampleCity();
        var grid = NavBenchmark.BakeSampleCity(city);
        // Created with room for 256 points, so that growing the list does not show up as an
        // allocation.
        var path = new List<Vector3>(256);
        // A first run over the same ten paths, so that anything set up on first use is in place
        // before the count starts.
        NavBenchmark.FindSamplePaths(grid, 10, path);

        // Counts this thread alone, so tests running in parallel cannot disturb the figure.
        var before = GC.GetAllocatedBytesForCurrentThread();
        var found = NavBenchmark.FindSamplePaths(grid, 10, path);
        // Taken before the assertions, which may allocate themselves.
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(10, found);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void TryFindPath_AcrossTheSampleCity_NeverCutsThroughABuilding()
    {
        var city = NavBenchmark.SampleCity();
        var grid = NavBenchmark.BakeSampleCity(city);
        var path = new List<Vector3>();

        Assert.True(grid.TryFindPath(new Vector3(-99f, 0f, -99f), new Vector3(99f, 0f, 99f), path));

        for (var i = 1; i < path.Count; i++)
        {
            // Skips the city's first entry, so the check depends on the order in which SampleCity
            // returns its boxes.
            foreach (var building in city.Skip(1))
            {
                AssertKeepsOutOf(building, path[i - 1], path[i]);
            }
        }
    }

    /// <summary>
    /// Samples the leg at every hundredth of its length and looks only at x and z. Touching the
    /// edge of the box is allowed, since the comparisons are strict.
    /// </summary>
    private static void AssertKeepsOutOf(NavObstacle box, Vector3 a, Vector3 b)
    {
        for (var t = 0f; t <= 1f; t += 0.01f)
        {
            var p = Vector3.Lerp(a, b, t);
            var inside = p.X > box.Min.X && p.X < box.Max.X && p.Z > box.Min.Z && p.Z < box.Max.Z;
            Assert.False(inside, $"{p} on the leg {a} → {b} is inside {box}");
        }
    }

    /// <summary>
    /// Adds up the legs; a list with fewer than two points has length 0.
    /// </summary>
    private static float Length(List<Vector3> path)
    {
        var length = 0f;
        for (var i = 1; i < path.Count; i++)
        {
            length += Vector3.Distance(path[i - 1], path[i]);
        }

        return length;
    }
}
