/*
 * Checks how boxes become blocked cells when a navigation grid is baked. Most tests bake one or
 * two obstacles over the same 20 × 20 area, then probe world points or count the blocked cells
 * with CountBlocked. The expected counts follow from cells 0.5 wide and boxes grown sideways by
 * the agent's radius of 0.4, where a cell is blocked if its centre falls inside the grown box.
 */
using System.Numerics;
using Seedworks.Engine.Navigation;

namespace Seedworks.Engine.Tests.Navigation;

public class NavGridBakeTests
{
    /// <summary>
    /// The lower Y of -1 does not set the ground: that comes from groundY, which is 0 unless given.
    /// </summary>
    private static readonly Vector3 BoundsMin = new(-10f, -1f, -10f);
    private static readonly Vector3 BoundsMax = new(10f, 10f, 10f);

    [Fact]
    public void Bake_BlocksExactlyTheBoxFootprintGrownByTheAgentRadius()
    {
        // A 2 × 2 box grown by 0.4 covers |x|, |z| < 1.4: centres ±0.25, ±0.75, ±1.25, six cells a side.
        var box = NavObstacle.FromCenter(new Vector3(0f, 1f, 0f), new Vector3(2f, 2f, 2f));
        var grid = NavGrid.Bake([box], BoundsMin, BoundsMax);

        Assert.Equal(40, grid.Width);
        Assert.Equal(40, grid.Depth);
        Assert.Equal(36, CountBlocked(grid));
        Assert.False(grid.IsWalkable(new Vector3(0f, 0f, 0f)));
        // x = 1.3 falls in the cell centred at 1.25, inside the grown edge at 1.4. The 1.6 below
        // falls in the one centred at 1.75, outside it.
        Assert.False(grid.IsWalkable(new Vector3(1.3f, 0f, -1.3f)));
        Assert.True(grid.IsWalkable(new Vector3(1.6f, 0f, 0f)));
        Assert.True(grid.IsWalkable(new Vector3(-9.9f, 0f, 9.9f)));
    }

    [Theory]
    [InlineData(0f, 0.15f, false)] // a kerb
    [InlineData(-1f, 0f, false)] // the ground slab
    [InlineData(0f, 0.2f, false)] // right at the step height
    [InlineData(1.8f, 4f, false)] // a beam above the agent's head
    [InlineData(0f, 0.3f, true)] // a low wall
    [InlineData(1.5f, 3f, true)] // a sign hanging to head height
    [InlineData(-5f, 50f, true)] // a tower sunk into the ground
    public void Bake_BlocksOnlyWhatOverlapsTheAgentsBody(float minY, float maxY, bool blocks)
    {
        var obstacle = new NavObstacle(new Vector3(-2f, minY, -2f), new Vector3(2f, maxY, 2f));
        var grid = NavGrid.Bake([obstacle], BoundsMin, BoundsMax);

        Assert.Equal(!blocks, grid.IsWalkable(Vector3.Zero));
        // A 4 × 4 box grown by 0.4 reaches 2.4, so centres from -2.25 to 2.25 are blocked: ten a
        // side, 100 in all.
        Assert.Equal(blocks ? 100 : 0, CountBlocked(grid));
    }

    [Fact]
    public void Bake_MeasuresEverythingFromTheGroundHeight()
    {
        // On ground at y = 5, a box from 5 to 5.15 is a kerb, and one ending at 5.5 is a wall.
        var kerb = new NavObstacle(new Vector3(-5f, 5f, -5f), new Vector3(-3f, 5.15f, -3f));
        var wall = new NavObstacle(new Vector3(3f, 0f, 3f), new Vector3(5f, 5.5f, 5f));
        var grid = NavGrid.Bake([kerb, wall], BoundsMin, BoundsMax, groundY: 5f);

        // The tops stand 0.15 and 0.5 above this ground, on either side of the step height of 0.2.
        Assert.True(grid.IsWalkable(new Vector3(-4f, 5f, -4f)));
        Assert.False(grid.IsWalkable(new Vector3(4f, 5f, 4f)));
        Assert.Equal(5f, grid.CellCenter(0, 0).Y);
    }

    [Fact]
    public void Bake_ClipsObstaclesThatReachPastTheBounds()
    {
        var huge = new NavObstacle(new Vector3(-50f, 0f, 5f), new Vector3(50f, 3f, 50f));
        // Lies wholly beyond the bounds, so it has no cells to block, and baking it must not fail.
        var outside = new NavObstacle(new Vector3(20f, 0f, 20f), new Vector3(30f, 3f, 30f));
        var grid = NavGrid.Bake([huge, outside], BoundsMin, BoundsMax);

        Assert.False(grid.IsWalkable(new Vector3(9.9f, 0f, 9.9f)));
        // The grown edge is at z = 4.6. The cell at 4.3 has its centre at 4.25 and stays free; the
        // one at 4.7 has its centre at 4.75 and is blocked.
        Assert.True(grid.IsWalkable(new Vector3(0f, 0f, 4.3f)));
        Assert.False(grid.IsWalkable(new Vector3(0f, 0f, 4.7f)));
    }

    [Fact]
    public void WorldToCellAndCellCenter_RoundTrip()
    {
        var grid = NavGrid.Bake([], BoundsMin, BoundsMax, cellSize: 0.5f);

        Assert.Equal((0, 0), grid.WorldToCell(new Vector3(-10f, 3f, -10f)));
        // (0.6 + 10) / 0.5 = 21.2 gives cell 21, and 19.99 / 0.5 = 39.98 gives 39.
        Assert.Equal((21, 39), grid.WorldToCell(new Vector3(0.6f, 0f, 9.99f)));
        // Points outside are not clamped. -0.1 / 0.5 = -0.2 must round down to -1, as cutting it
        // to 0 would put the point inside; the upper bound itself gives 40, one past the last
        // cell.
        Assert.Equal((-1, 40), grid.WorldToCell(new Vector3(-10.1f, 0f, 10f)));
        Assert.Equal(new Vector3(0.75f, 0f, 9.75f), grid.CellCenter(21, 39));
        // Cells off the grid count as blocked and do not throw, so callers may ask about
        // neighbours past the edge.
        Assert.False(grid.IsWalkableCell(-1, 0));
        Assert.False(grid.IsWalkableCell(0, 40));
        Assert.False(grid.IsWalkable(new Vector3(10.1f, 0f, 0f)));
    }

    [Fact]
    public void SampleCity_BakesAndEveryStreetCornerReachesEveryOther()
    {
        var city = NavBenchmark.SampleCity();
        var grid = NavBenchmark.BakeSampleCity(city);
        var path = new List<Vector3>();

        Assert.Equal(301, city.Count);
        Assert.Equal(40, NavBenchmark.FindSamplePaths(grid, 40, path));
        // More than a tenth of the cells must be blocked, or finding all 40 paths would show
        // little.
        Assert.True(CountBlocked(grid) > grid.Width * grid.Depth / 10);
    }

    /// <summary>
    /// Goes through cell indices and not world points, so each cell is counted exactly once.
    /// </summary>
    private static int CountBlocked(NavGrid grid)
    {
        var blocked = 0;
        for (var z = 0; z < grid.Depth; z++)
        {
            for (var x = 0; x < grid.Width; x++)
            {
                if (!grid.IsWalkableCell(x, z))
                {
                    blocked++;
                }
            }
        }

        return blocked;
    }
}
