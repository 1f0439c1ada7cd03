/*
 * Checks the queries of a baked walkability grid: the nearest walkable point, line of sight, and a
 * path past a blocked corner. Several tests share BlockGrid, which is baked once for the class and
 * only read. Tests that need a special layout bake their own grid with one-unit cells and no agent
 * radius, so each small obstacle blocks just the cell it stands in. Nearest-point answers are
 * compared with BruteForceNearest, which looks at every cell and so does not depend on the order
 * of the search under test.
 */
using System.Numerics;
using Seedworks.Engine.Navigation;

namespace Seedworks.Engine.Tests.Navigation;

public class NavGridQueryTests
{
    private static readonly Vector3 BoundsMin = new(-10f, -1f, -10f);
    private static readonly Vector3 BoundsMax = new(10f, 10f, 10f);

    // A 4 × 4 block: blocked centres |x|, |z| < 2.4.
    private static readonly NavGrid BlockGrid = NavGrid.Bake(
        [NavObstacle.FromCenter(new Vector3(0f, 2f, 0f), new Vector3(4f, 4f, 4f))], BoundsMin, BoundsMax);

    [Theory]
    [InlineData(0f, 0f, 3f)]
    [InlineData(1.9f, 0.3f, 1f)]
    [InlineData(-2.5f, 2.5f, 0.5f)]
    [InlineData(5f, 5f, 2f)]
    [InlineData(-10.4f, 0f, 1f)] // just outside the grid
    public void TryFindNearestWalkable_ReturnsTheClosestWalkableCentreWithinTheRadius(float x, float z, float radius)
    {
        // The height of 7 must not count: distances are horizontal and the point comes back at y =
        // 0. If it did count, none of the radii used here would reach the grid.
        var position = new Vector3(x, 7f, z);

        Assert.True(BlockGrid.TryFindNearestWalkable(position, radius, out var point));

        Assert.True(BlockGrid.IsWalkable(point));
        Assert.Equal(0f, point.Y);
        var distance = HorizontalDistance(point, position);
        Assert.True(distance <= radius, $"{point} is {distance} away");
        Assert.Equal(BruteForceNearest(BlockGrid, position), distance, 4);
    }

    [Fact]
    public void TryFindNearestWalkable_PrefersACloserCellInTheNextRingOut()
    {
        // One-unit cells, all blocked round the position but for two: one a ring out, diagonally
        // (1.76 away), and one two rings out, straight ahead (1.55 away).
        var blocks = new List<NavObstacle>();
        // Seven by seven cells are enough: the nearest open centres beyond them are at x = 4.5,
        // which is 3.55 away and outside the search radius of 3.
        for (var z = -3; z <= 3; z++)
        {
            for (var x = -3; x <= 3; x++)
            {
                if ((x, z) is not (-1, 1) and not (2, 0))
                {
                    blocks.Add(NavObstacle.FromCenter(new Vector3(x + 0.5f, 1f, z + 0.5f), new Vector3(0.2f, 2f, 0.2f)));
                }
            }
        }

        var grid = NavGrid.Bake(blocks, BoundsMin, BoundsMax, cellSize: 1f, agentRadius: 0f);

        Assert.True(grid.TryFindNearestWalkable(new Vector3(0.95f, 0f, 0.5f), 3f, out var point));
        // The position is in cell (0, 0), so (-1, 1) is in the first ring and (2, 0) in the
        // second. A search that stopped at the first ring with a hit would return (-0.5, 0, 1.5)
        // instead.
        Assert.Equal(new Vector3(2.5f, 0f, 0.5f), point);
    }

    [Theory]
    [InlineData(0f, 0f, 2f)] // the middle of the block is 2.76 from the nearest open centre
    [InlineData(30f, 0f, 5f)] // far outside the grid
    [InlineData(5f, 5f, -1f)]
    public void TryFindNearestWalkable_WithNothingInReach_ReturnsFalseAndThePositionItself(float x, float z, float radius)
    {
        var position = new Vector3(x, 1f, z);

        Assert.False(BlockGrid.TryFindNearestWalkable(position, radius, out var point));
        Assert.Equal(position, point);
    }

    [Theory]
    [InlineData(-5f, -5f, 5f, -5f, true)]
    [InlineData(-5f, -5f, 5f, 5f, false)] // straight through the block
    [InlineData(-5f, -3f, 5f, -3f, true)] // grazing past it
    [InlineData(-5f, -2.3f, 5f, -2.3f, false)] // on its eroded edge
    [InlineData(-5f, 0f, -20f, 0f, false)] // off the grid
    public void HasLineOfSight_FollowsTheWalkableCells(float ax, float az, float bx, float bz, bool expected)
    {
        // The ends have different heights, 0 and 3, which must not matter. The line at z = -2.3
        // misses the block itself, which ends at -2, but lies within the 2.4 where centres are
        // blocked.
        Assert.Equal(expected, BlockGrid.HasLineOfSight(new Vector3(ax, 0f, az), new Vector3(bx, 3f, bz)));
    }

    [Fact]
    public void HasLineOfSight_DoesNotSqueezeBetweenCellsThatTouchAtACorner()
    {
        // Two blocked cells meeting only at the corner (0, 0) in grid units.
        var grid = NavGrid.Bake(
            [
                new NavObstacle(new Vector3(0.4f, 0f, 0.4f), new Vector3(0.6f, 2f, 0.6f)),
                new NavObstacle(new Vector3(-0.6f, 0f, -0.6f), new Vector3(-0.4f, 2f, -0.4f)),
            ],
            BoundsMin,
            BoundsMax,
            cellSize: 1f,
            agentRadius: 0f);

        Assert.False(grid.IsWalkable(new Vector3(0.5f, 0f, 0.5f)));
        Assert.False(grid.IsWalkable(new Vector3(-0.5f, 0f, -0.5f)));
        // This line runs exactly through the shared corner. The next one also crosses cell
        // corners, but between open cells, so touching a corner is not in itself a reason to
        // refuse.
        Assert.False(grid.HasLineOfSight(new Vector3(-2.5f, 0f, 2.5f), new Vector3(2.5f, 0f, -2.5f)));
        Assert.True(grid.HasLineOfSight(new Vector3(-2.5f, 0f, 1.5f), new Vector3(1.5f, 0f, 5.5f)));

        var path = new List<Vector3>();
        // Start and end are the two open cells that meet at the same corner. A direct step needs
        // only two points, so a third proves a detour.
        Assert.True(grid.TryFindPath(new Vector3(-0.5f, 0f, 0.5f), new Vector3(0.5f, 0f, -0.5f), path));
        Assert.True(path.Count >= 3, "the path must walk round a blocked cell, not through the corner");
    }

    private static float BruteForceNearest(NavGrid grid, Vector3 position)
    {
        // Stays infinite when no cell is walkable, so a point found on such a grid could not match
        // it.
        var best = float.PositiveInfinity;
        for (var z = 0; z < grid.Depth; z++)
        {
            for (var x = 0; x < grid.Width; x++)
            {
                if (grid.IsWalkableCell(x, z))
                {
                    best = MathF.Min(best, HorizontalDistance(grid.CellCenter(x, z), position));
                }
            }
        }

        return best;
    }

    private static float HorizontalDistance(Vector3 a, Vector3 b) => new Vector2(a.X - b.X, a.Z - b.Z).Length();
}
