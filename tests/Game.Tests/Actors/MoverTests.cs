/*
 * Checks how Shuttle travels between two points and how EnemyMovement closes on a player, by
 * stepping a scene and reading positions back. Street owns the game: its scene callback makes the
 * three Transforms, then Patrol or Chaser adds a mover wired to them. Time passes only through
 * Step and Run. A plain Step lasts 1/60 s, so a mover at speed 2 covers about 0.033 units a frame,
 * and the expected values build on that.
 */
using System.Numerics;
using Seedworks.Engine.Core;
using Seedworks.Engine.Physics;
using Seedworks.Game.Actors;

namespace Seedworks.Game.Tests.Actors;

public class MoverTests
{
    private sealed class Street : IDisposable
    {
        /// <summary>
        /// The callback in more runs last, while the scene is still being built, so its colliders
        /// and bounds are in place before a mover is added.
        /// </summary>
        public Street(Action<Scene>? more = null)
        {
            Game = new GameHarness();
            Game.Runtime.Scenes.Register("Street", scene =>
            {
                Start = scene.CreateObject("Start").Transform;
                End = scene.CreateObject("End").Transform;
                End.Position = new Vector3(10f, 0f, 0f);
                Target = scene.CreateObject("Target").Transform;
                more?.Invoke(scene);
            });
            Game.Load("Street");
        }

        public GameHarness Game { get; }

        public void Dispose() => Game.Dispose();

        /// <summary>
        /// Null until Load has run the scene callback, so Patrol and Chaser can rely on it only
        /// once the constructor is done.
        /// </summary>
        public Transform Start { get; private set; } = null!;

        public Transform End { get; private set; } = null!;

        public Transform Target { get; private set; } = null!;

        public Shuttle Patrol(float speed = 2f)
        {
            var car = Game.Scene.CreateObject("Car").AddComponent<Shuttle>();
            car.Start = Start;
            car.End = End;
            car.Speed = speed;
            return car;
        }

        public EnemyMovement Chaser(Vector3 at, float speed = 2f, float radius = 10f)
        {
            var mover = Game.Scene.CreateObject("Chaser").AddComponent<EnemyMovement>();
            mover.Transform.Position = at;
            mover.Player = Target;
            mover.MoveSpeed = speed;
            mover.ChaseRadius = radius;
            return mover;
        }
    }

    [Fact]
    public void A_ten_unit_leg_at_speed_two_takes_five_seconds_rests_on_the_end_for_one_frame_and_heads_back()
    {
        using var street = new Street();
        var car = street.Patrol();
        // This first step leaves the car at the start, and the five seconds of the leg count from
        // here.
        street.Game.Step();
        Assert.Equal(Vector3.Zero, car.Transform.Position);
        street.Game.Run(2.5f);
        Assert.Equal(5f, car.Transform.Position.X, 0.05f);
        street.Game.Run(2.5f);
        Assert.Equal(10f, car.Transform.Position.X, 0.05f);

        // Find the frame that lands on the end: the one after it starts back.
        while (car.Transform.Position.X < 10f)
        {
            street.Game.Step();
        }

        street.Game.Step();
        Assert.True(car.Transform.Position.X < 10f);
        Assert.True(car.Transform.Forward.X > 0.5f, "still facing the end it came from, turning slowly");
        street.Game.Run(5f);
        Assert.Equal(0f, car.Transform.Position.X, 0.05f);
        Assert.True(car.Transform.Forward.X < -0.9f, "turned toward the start");
    }

    [Fact]
    public void A_long_frame_lands_exactly_on_the_end_and_drops_the_time_beyond()
    {
        using var street = new Street();
        var car = street.Patrol();
        street.Game.Step();
        street.Game.Run(4.9f);
        // About 9.8 units are covered by now, and 0.3 s at speed 2 would add 0.6 and overshoot to
        // 10.4, so an exact 10 shows that the move is clamped.
        street.Game.Step(1, 0.3f);
        Assert.Equal(new Vector3(10f, 0f, 0f), car.Transform.Position);
        // One ordinary frame back gives 10 - 2/60. Had the surplus 0.2 s been carried over, the
        // car would be about 0.4 further along.
        street.Game.Step();
        Assert.Equal(10f - (2f / 60f), car.Transform.Position.X, 0.001f);
    }

    [Fact]
    public void A_moved_end_is_followed_at_once_but_the_leg_keeps_its_first_length()
    {
        using var street = new Street();
        var car = street.Patrol();
        street.Game.Step();
        // The leg was timed for 10 units at speed 2, so it still takes 5 s. Halfway is now 10 and
        // the finish 20, an actual speed of 4.
        street.End.Position = new Vector3(20f, 0f, 0f);
        street.Game.Run(2.5f);
        Assert.Equal(10f, car.Transform.Position.X, 0.1f);
        street.Game.Run(2.5f);
        Assert.Equal(20f, car.Transform.Position.X, 0.1f);
    }

    /// <summary>
    /// The radius is inclusive: with the player at the origin, a distance of exactly 10 starts the
    /// chase and 10.01 does not.
    /// </summary>
    [Theory]
    [InlineData(10f, true)]
    [InlineData(10.01f, false)]
    public void The_chaser_moves_within_its_radius_and_stays_beyond(float distance, bool moves)
    {
        using var street = new Street();
        var chaser = street.Chaser(new Vector3(distance, 0f, 0f));
        street.Game.Step();
        Assert.Equal(moves, chaser.Transform.Position.X < distance);
    }

    /// <summary>
    /// A step of 0.033 is longer than the 0.02 left, so the first row must stop at 0 and not pass
    /// the player. In the last row the distance is zero and gives no direction, yet the position
    /// must stay 0.
    /// </summary>
    [Theory]
    [InlineData(0.02f, 2f, 0f)]
    [InlineData(3f, -2f, 3f + (2f / 60f))]
    [InlineData(0f, 2f, 0f)]
    public void The_chaser_lands_on_the_player_within_a_step_and_a_negative_speed_backs_away(float start, float speed, float after)
    {
        using var street = new Street();
        var chaser = street.Chaser(new Vector3(start, 0f, 0f), speed);
        street.Game.Step();
        Assert.Equal(after, chaser.Transform.Position.X, 0.0001f);
    }

    [Fact]
    public void On_walkable_ground_the_chaser_does_not_cut_through_a_wall()
    {
        // The top of the ground lies at y = 0, and the wall fills x from 2.5 to 3.5, between the
        // chaser at 6 and the player at 0.
        using var street = new Street(scene =>
        {
            var ground = scene.CreateObject("Ground");
            ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
            ground.AddComponent<BoxCollider>().Size = new Vector3(40f, 1f, 40f);
            var wall = scene.CreateObject("Wall");
            wall.Transform.Position = new Vector3(3f, 1f, 0f);
            wall.AddComponent<BoxCollider>().Size = new Vector3(1f, 2f, 10f);
            scene.NavigationBounds = (new Vector3(-20f, 0f, -20f), new Vector3(20f, 0f, 20f));
        });
        var chaser = street.Chaser(new Vector3(6f, 0f, 0f));
        // Three seconds at speed 2 is enough to cover all 6 units in a straight line, so staying
        // above 3.5 means the near face of the wall was not crossed.
        street.Game.Run(3f);
        Assert.True(chaser.Transform.Position.X > 3.5f, $"stopped at {chaser.Transform.Position.X}");
    }
}
