/*
 * Tests a walking agent by stepping a real runtime frame by frame. The constructor loads a scene
 * with one walker at (0, 1, -6) and then sets a grid baked around a single building, and each test
 * calls SetDestination and Step and reads the agent's transform. The tests cover the route,
 * turning, stopping short, pausing and failed requests. The last test uses a runtime of its own,
 * to check that a scene can bake its grid while loading.
 */
using System.Numerics;
using Seedworks.Engine.Core;
using Seedworks.Engine.Input;
using Seedworks.Engine.Navigation;

namespace Seedworks.Engine.Tests.Navigation;

public class NavAgentTests
{
    private const float FrameTime = 0.02f;

    /// <summary>
    /// Covers x from -5 to 5 and z from -1 to 1, so it cuts the straight line between the walker
    /// and a target at z = 6.
    /// </summary>
    private static readonly NavObstacle Building = new(new Vector3(-5f, 0f, -1f), new Vector3(5f, 6f, 1f));

    private readonly GameRuntime runtime = new();
    private readonly InputSnapshot input = new();
    /// <summary>
    /// Set by the scene's build callback, which runs inside LoadNow, so it is ready before any test
    /// body.
    /// </summary>
    private NavAgent agent = null!;

    public NavAgentTests()
    {
        runtime.Scenes.Register("street", scene =>
        {
            var walker = scene.CreateObject("walker");
            // The walker stands at height 1 above ground 0, and the tests expect it to keep that
            // height as it walks.
            walker.Transform.Position = new Vector3(0f, 1f, -6f);
            agent = walker.AddComponent<NavAgent>();
        });
        runtime.Scenes.LoadNow("street");
        runtime.Navigation.Grid = NavGrid.Bake([Building], new Vector3(-20f, 0f, -20f), new Vector3(20f, 0f, 20f));
    }

    [Fact]
    public void Agent_WalksRoundTheBuildingAtItsSpeedAndArrives()
    {
        var target = new Vector3(0f, 0f, 6f);
        Assert.True(agent.SetDestination(target));
        Assert.True(agent.HasPath);
        Assert.Equal(target, agent.Destination);
        var planned = agent.RemainingDistance;
        // Round the corners grown by 0.4, the shortest way is 7.09 + 2.8 + 7.09, about 16.98. The
        // rest of the range allows for a path bound to cells.
        Assert.InRange(planned, 16.9f, 18f);

        var frames = 0;
        while (agent.HasPath && frames < 1000)
        {
            var before = agent.Transform.Position;
            Step();
            frames++;
            var position = agent.Transform.Position;
            // No step may be longer than speed times frame time; the small slack is for float
            // rounding.
            Assert.True(Vector3.Distance(before, position) <= (agent.Speed * FrameTime) + 1e-4f);
            Assert.False(
                position.X > Building.Min.X && position.X < Building.Max.X && position.Z > Building.Min.Z && position.Z < Building.Max.Z,
                $"walked into the building at {position}");
        }

        // The planned length over the length of a step, rounded up, gives the expected frames,
        // within one. A detour or a pause on the way would exceed it.
        Assert.Equal(MathF.Ceiling(planned / (agent.Speed * FrameTime)), frames, 1f);
        Assert.Equal(new Vector3(0f, 1f, 6f), agent.Transform.Position);
        Assert.Equal(0f, agent.RemainingDistance);
    }

    [Fact]
    public void Agent_TurnsTowardWhereItWalksAtItsAngularSpeed()
    {
        // Facing +Z, sent off along +X: a quarter turn at 360°/s takes a quarter of a second.
        agent.SetDestination(new Vector3(15f, 0f, -6f));

        Step();
        // One step turns 360 × 0.02 = 7.2 degrees.
        Assert.Equal(360f * FrameTime, agent.Transform.EulerAngles.Y, 2);

        // The quarter turn needs 12.5 steps. After 21 it must be finished and rest at 90 without
        // overshooting.
        Step(20);
        Assert.Equal(90f, agent.Transform.EulerAngles.Y, 2);
        Assert.Equal(0f, agent.Transform.EulerAngles.X, 2);
        Assert.Equal(0f, agent.Transform.EulerAngles.Z, 2);
    }

    [Fact]
    public void Agent_StopsShortByItsStoppingDistance()
    {
        agent.StoppingDistance = 2f;
        agent.SetDestination(new Vector3(10f, 0f, -6f));

        Step(200);

        Assert.False(agent.HasPath);
        // The target at x = 10 less the stopping distance of 2 leaves 8.
        Assert.Equal(8f, agent.Transform.Position.X, 3);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Agent_StoppedOrDisabled_StandsStillAndThenWalksOn(bool disable)
    {
        agent.SetDestination(new Vector3(10f, 0f, -6f));
        Hold(true);

        Step(10);
        Assert.Equal(new Vector3(0f, 1f, -6f), agent.Transform.Position);
        // Holding the agent keeps its path, which is why it can walk on without a new destination.
        Assert.True(agent.HasPath);

        Hold(false);
        Step(10);
        // Only the ten free steps count; the agent does not catch up on the time it was held.
        Assert.Equal(10 * agent.Speed * FrameTime, agent.Transform.Position.X, 3);

        void Hold(bool hold)
        {
            if (disable)
            {
                agent.Enabled = !hold;
            }
            else
            {
                agent.IsStopped = hold;
            }
        }
    }

    [Fact]
    public void SetDestination_WithNoWayThereOrNoGrid_LeavesNoPath()
    {
        // Gives the agent a good path first, so the failed request below has to clear it. (40, 40)
        // lies outside a grid that ends at 20.
        agent.SetDestination(new Vector3(10f, 0f, -6f));

        Assert.False(agent.SetDestination(new Vector3(40f, 0f, 40f)));
        Assert.False(agent.HasPath);
        Assert.Equal(0f, agent.RemainingDistance);

        runtime.Navigation.Grid = null;
        Assert.False(agent.SetDestination(new Vector3(10f, 0f, -6f)));
        Step();
        Assert.Equal(new Vector3(0f, 1f, -6f), agent.Transform.Position);
    }

    private void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            // Runs a whole game frame, so the agent moves through its normal component update.
            runtime.Frame(FrameTime, input);
        }
    }

    [Fact]
    public void A_scene_with_navigation_bounds_bakes_its_grid_from_its_static_colliders_when_it_starts()
    {
        var runtime = new GameRuntime();
        runtime.Scenes.Register("Yard", scene =>
        {
            var wall = scene.CreateObject("Wall");
            wall.Transform.Position = new Vector3(0f, 1f, 0f);
            // Centred at height 1 and 2 tall, the wall stands on the ground and blocks the origin,
            // while z = 5 is well clear of it.
            wall.AddComponent<Seedworks.Engine.Physics.BoxCollider>().Size = new Vector3(4f, 2f, 1f);
            // These bounds are what makes loading the scene bake a grid; the test never calls
            // Bake.
            scene.NavigationBounds = (new Vector3(-10f, 0f, -10f), new Vector3(10f, 0f, 10f));
        });
        runtime.Scenes.LoadNow("Yard");
        var grid = runtime.Navigation.Grid;
        Assert.NotNull(grid);
        Assert.False(grid.IsWalkable(Vector3.Zero));
        Assert.True(grid.IsWalkable(new Vector3(0f, 0f, 5f)));
    }
}
