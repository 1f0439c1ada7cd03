/*
 * Walks a simulated player over the level's navigation grid, asking WalkableGuide at each stride
 * which point to head for. The first test needs ways whose straight line is blocked and checks
 * that the points shown lead round the walls to the goal, over about the distance first promised.
 * The second takes goals that stand in something solid but can be walked up to, where the goal
 * itself must be shown. The guide is updated with the walker's position before its Point,
 * ViaCorner and Metres are read.
 */
using System.Numerics;
using Seedworks.Engine.Navigation;
using Seedworks.Game.Hud;
using Seedworks.Game.Scenes;

namespace Seedworks.Game.Tests.Hud;

/// <summary>The objective's guidance over the level's own walkable grid, walked as a player following it would.</summary>
public sealed class WalkableGuideTests : LeavesNothingBehind
{
    /// <summary>
    /// The longest step between two updates of the guide, in the level's units.
    /// </summary>
    private const float Stride = 0.3f;

    /// <summary>
    /// Each pair must have a wall between its ends, or the test stops at its line-of-sight check.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3> Ways => new()
    {
        { "factory door to route one's dealer 3 in the alley behind", LevelLayout.FactoryDoor, LevelLayout.RouteOne[2] },
        { "route one's dealer 2 to dealer 3", LevelLayout.RouteOne[1], LevelLayout.RouteOne[2] },
        { "inside the factory hall out to route one's dealer 1", LevelLayout.FactoryCenter, LevelLayout.RouteOne[0] },
        { "route two's dealer 1 to dealer 2", LevelLayout.RouteTwo[0], LevelLayout.RouteTwo[1] },
        { "route two's dealer 2 to dealer 3", LevelLayout.RouteTwo[1], LevelLayout.RouteTwo[2] },
    };

    [Theory]
    [MemberData(nameof(Ways))]
    public void Walking_toward_the_point_shown_keeps_to_open_ground_and_reaches_the_goal(string way, Vector3 start, Vector3 goal)
    {
        var game = Keep(new GameHarness()).Load(SceneNames.GameScene);
        game.Step();
        var grid = game.Runtime.Navigation.Grid!;
        Assert.False(grid.HasLineOfSight(start, goal), $"{way}: the straight line is open, nothing to lead round");
        // Moves the start onto walkable ground within SnapCells cells, as a named place such as a
        // door need not lie on it.
        grid.TryFindNearestWalkable(start, NavGrid.SnapCells * grid.CellSize, out var at);

        var guide = new WalkableGuide();
        guide.Update(grid, at, goal);
        // Kept before the walk, because later updates measure from nearer the goal. The walk may
        // end ReachedDistance short, which the range checked at the end allows for.
        var firstMetres = guide.Metres;
        Assert.True(guide.ViaCorner, $"{way}: the goal itself is shown through the walls");
        var walked = 0f;
        for (var step = 0; Flat(at, goal) > ObjectiveMarker.ReachedDistance; step++)
        {
            // At most 5000 strides of 0.3, or 1500 m, so a guide that sends the walker back and
            // forth fails here instead of looping for ever.
            Assert.True(step < 5000, $"{way}: still {Flat(at, goal):0} m off after {walked:0} m");
            guide.Update(grid, at, goal);
            // Only a corner has to be in sight; the goal may stand in something solid and so fail
            // the same question.
            Assert.True(!guide.ViaCorner || grid.HasLineOfSight(at, guide.Point), $"{way}: the corner at {guide.Point} is behind a wall from {at}");
            var toPoint = (guide.Point - at) with { Y = 0f };
            // The last stride is cut to the distance left, so the walker lands on a corner and
            // does not overshoot it into the wall beyond.
            var stride = MathF.Min(Stride, toPoint.Length());
            at += Vector3.Normalize(toPoint) * stride;
            walked += stride;
        }

        // The distance named at the start is the one walked, not the straight one through the walls.
        Assert.InRange(walked, firstMetres - ObjectiveMarker.ReachedDistance - 1f, firstMetres + 1f);
    }

    [Theory]
    [InlineData("the seed stall from the level's start", 0f, -44f, 7.6f, -22f)]
    [InlineData("the seed stall from beside it on the pavement", 3f, -30f, 7.6f, -22f)]
    [InlineData("the fertilizer stall from the street", 0f, -12f, -7.8f, -0.5f)]
    public void A_goal_standing_in_something_solid_is_shown_itself_while_the_way_up_to_it_is_open(string way, float fromX, float fromZ, float goalX, float goalZ)
    {
        var game = Keep(new GameHarness()).Load(SceneNames.GameScene);
        game.Step();
        var grid = game.Runtime.Navigation.Grid!;
        var goal = new Vector3(goalX, 0f, goalZ);

        var guide = new WalkableGuide();
        guide.Update(grid, new Vector3(fromX, 0.01f, fromZ), goal);

        Assert.False(guide.ViaCorner, $"{way}: led round the counter to {guide.Point} instead of up to it");
        Assert.Equal(goal, guide.Point);
    }

    /// <summary>
    /// Distance on the ground, heights ignored: (0, 5, 0) to (3, 0, 4) is 5.
    /// </summary>
    private static float Flat(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));
}
