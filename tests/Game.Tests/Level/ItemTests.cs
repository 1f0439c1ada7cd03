/*
 * Exercises throwing, carrying and breaking items in a scene small enough to know each distance. A
 * yard builds the scene and adds crates; a test carries or throws one, runs frames, and reads its
 * position, flags and the recorded sounds. Some tests throw an item straight from where it lies,
 * others pick it up first, and that difference matters because completing the glide into the hand
 * sets the flag an impact later spends.
 */
using System.Numerics;
using Seedworks.Engine.Audio;
using Seedworks.Engine.Core;
using Seedworks.Engine.Physics;
using Seedworks.Game.Actors;
using Seedworks.Game.Level;
using Seedworks.Game.Scenes;
using Seedworks.Game.Sounds;

namespace Seedworks.Game.Tests.Level;

/// <summary>Items in a small yard: a ground, a wall, a hand to carry them in, a stand-in enemy.</summary>
public class ItemTests
{
    /// <summary>
    /// Owns one game with its scene. The scene objects are set while Load runs the build callback,
    /// so they are ready when the constructor returns.
    /// </summary>
    private sealed class Yard : IDisposable
    {
        public Yard()
        {
            Game = new GameHarness();
            Game.Runtime.Scenes.Register("Yard", scene =>
            {
                Ground = scene.CreateObject("Ground");
                // Half of the 1 unit height below zero puts the top of the ground at y = 0.
                Ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
                Ground.AddComponent<BoxCollider>().Size = new Vector3(60f, 1f, 60f);
                Wall = scene.CreateObject("Wall");
                // The wall is 1 thick, so its near face is at z = 9.5, the depth the wall throws
                // aim at.
                Wall.Transform.Position = new Vector3(0f, 2f, 10f);
                Wall.AddComponent<BoxCollider>().Size = new Vector3(20f, 4f, 1f);
                Hand = scene.CreateObject("Hand");
                Hand.Transform.Position = new Vector3(0f, 1.5f, 0f);
                var camera = scene.CreateObject("Camera");
                camera.Tag = Engine.Rendering.Camera.MainCameraTag;
                camera.AddComponent<Engine.Rendering.Camera>();
                // A quarter turn keeps the forward axis away from the unrotated one, so the zero
                // aim test can tell that the camera was used.
                camera.Transform.Rotation = Rotations.Euler(0f, 90f, 0f);
            });
            Game.Load("Yard");
        }

        public GameHarness Game { get; }

        public void Dispose() => Game.Dispose();

        public SceneObject Ground { get; private set; } = null!;

        public SceneObject Wall { get; private set; } = null!;

        public SceneObject Hand { get; private set; } = null!;

        public RecordingAudioDevice Audio => (RecordingAudioDevice)Game.Services.Audio;

        /// <summary>
        /// Adds a crate with spin off and a known glide time. A breakable one also gets a plank
        /// scatter drawn from the game's random source; a whole one gets null.
        /// </summary>
        public Item Add(Vector3 position, bool breakable = false)
        {
            var item = Props.Crate(Game.Scene, position, new SoundLibrary(), breakable ? PlankScatter.Draw(Game.Runtime.Random) : null);
            item.Spins = false;
            item.GlideSeconds = 0.5f;
            return item;
        }

        /// <summary>Glide into the hand and wait for the glide to finish.</summary>
        public void Carry(Item item)
        {
            item.PickUp(Hand.Transform);
            // Slightly longer than the 0.5 s glide, so the flag set at its end is there on return.
            Game.Run(0.55f);
        }
    }

    [Theory]
    [InlineData(30f)]
    [InlineData(60f)]
    [InlineData(144f)]
    public void A_target_six_units_away_is_reached_in_four_tenths_of_a_second(float framesPerSecond)
    {
        using var yard = new Yard();
        var item = yard.Add(new Vector3(0f, 3f, -20f));
        yard.Game.Step();
        item.Throw(new Vector3(6f, 3f, -20f));
        var target = new Vector3(6f, 3f, -20f);
        // Stops one frame early: at 30 frames a second 0.4 s is 12 frames, so 11 run here and the
        // item must not have arrived.
        yard.Game.Step((int)MathF.Round(0.4f * framesPerSecond) - 1, 1f / framesPerSecond);
        Assert.True(Vector3.Distance(target, item.Transform.Position) > 0.05f);

        // Gravity tugs the body a little between frames; the flight still arrives within a centimetre.
        yard.Game.Step(1, 1f / framesPerSecond);
        Assert.True(Vector3.Distance(target, item.Transform.Position) < 0.01f);
    }

    /// <summary>
    /// Both cases run a tenth of a second: 6 frames of 10 degrees make 60, 3 frames make 30. The
    /// rate per second thus depends on the frame rate.
    /// </summary>
    [Theory]
    [InlineData(60, 600f)]
    [InlineData(30, 300f)]
    public void The_spin_is_per_frame(int framesPerSecond, float degreesPerSecond)
    {
        using var yard = new Yard();
        var item = yard.Add(new Vector3(0f, 3f, -20f));
        item.Spins = true;
        item.SpinDegreesPerFrame = 10f;
        yard.Game.Step();
        item.Throw(new Vector3(0f, 3f, -40f));
        var frames = framesPerSecond / 10;
        yard.Game.Step(frames, 1f / framesPerSecond);
        Assert.Equal(degreesPerSecond / 10f, Rotations.Angle(Quaternion.Identity, item.Transform.Rotation), 1);
    }

    [Fact]
    public void A_breakable_item_thrown_at_a_wall_plays_its_sound_and_breaks_leaving_no_invisible_obstacle()
    {
        using var yard = new Yard();
        var item = yard.Add(new Vector3(0f, 0.3f, 3f), breakable: true);
        yard.Game.Step();
        yard.Carry(item);
        item.Throw(new Vector3(0f, 1.5f, 9.5f));
        yard.Game.Run(1.5f);

        Assert.Contains(yard.Audio.Played, p => p.ClipName == "crash");
        Assert.Equal(SceneObject.Untagged, item.Object.Tag);
        Assert.False(item.Enabled);
        Assert.Null(item.GetComponent<Rigidbody>());
        // The first child, the whole crate, is hidden while the pieces take its place.
        Assert.False(item.Transform.GetChild(0).Object.ActiveSelf);
        Assert.True(item.Pieces!.Object.ActiveSelf);
        Assert.False(item.ItemPicked);
        var at = item.Transform.Position;
        // The ray starts 2 units in front of the item and stops 0.1 short of its centre, so it
        // would meet a collider left there. Hitting some other object is allowed.
        Assert.False(yard.Game.Runtime.Physics.Raycast(at + new Vector3(0f, 0f, -2f), Vector3.UnitZ, 1.9f, out var hit) && hit.Collider.Object == item.Object);
    }

    [Fact]
    public void A_whole_item_lands_under_gravity_and_can_be_picked_again()
    {
        using var yard = new Yard();
        var item = yard.Add(new Vector3(0f, 0.3f, 3f));
        yard.Game.Step();
        yard.Carry(item);
        item.Throw(new Vector3(0f, 1.5f, 9.5f));
        yard.Game.Run(3f);
        // A whole crate lands with "thud" and keeps its tag, which lets it be picked again.
        Assert.Contains(yard.Audio.Played, p => p.ClipName == "thud");
        Assert.Equal(LevelController.ItemsTag, item.Object.Tag);
        Assert.True(item.Transform.Position.Y < 1f);

        yard.Carry(item);
        Assert.Same(yard.Hand.Transform, item.Transform.Parent);
        Assert.True(Vector3.Distance(yard.Hand.Transform.Position, item.Transform.Position) < 1e-4f);
        Assert.True(item.ItemPicked);
    }

    [Fact]
    public void An_enemy_hit_plays_the_enemy_sound()
    {
        using var yard = new Yard();
        // The tag alone turns the wall into an enemy; its shape and place stay the same.
        yard.Wall.Tag = Item.EnemyTag;
        var item = yard.Add(new Vector3(0f, 0.3f, 3f), breakable: true);
        yard.Game.Step();
        yard.Carry(item);
        item.Throw(new Vector3(0f, 1.5f, 9.5f));
        yard.Game.Run(1.5f);
        // The last sound is the enemy's and "crash" is absent, though the crate is breakable; it
        // still loses its tag.
        Assert.Equal("thud", yard.Audio.Played[^1].ClipName);
        Assert.DoesNotContain(yard.Audio.Played, p => p.ClipName == "crash");
        Assert.Equal(SceneObject.Untagged, item.Object.Tag);
    }

    [Fact]
    public void The_zero_aim_point_flies_toward_the_camera_forward_axis_near_the_origin()
    {
        using var yard = new Yard();
        var item = yard.Add(new Vector3(0f, 3f, -20f));
        yard.Game.Step();
        item.Throw(Vector3.Zero);
        var forward = yard.Game.Runtime.Rendering.MainCamera!.Transform.Forward;
        // For a zero aim point the target is the camera's forward vector itself, a point one unit
        // from the world origin and not from the camera.
        Assert.True(Vector3.Distance(forward, item.FlightTarget) < 1e-5f);
    }

    [Fact]
    public void One_shared_flag_lets_only_the_first_of_two_thrown_items_end_its_flight()
    {
        using var yard = new Yard();
        var a = yard.Add(new Vector3(-2f, 0.3f, 3f));
        var b = yard.Add(new Vector3(2f, 0.3f, 3f));
        yard.Game.Step();
        // Only this item is carried, and its finished glide sets the flag that both flights then
        // share.
        yard.Carry(a);
        a.Throw(new Vector3(-2f, 1.5f, 9.5f));
        b.Throw(new Vector3(2f, 1.5f, 9.5f));
        yard.Game.Run(1.5f);

        // One impact spends the flag; the other item stays pinned in flight at its target.
        Assert.False(b.ItemPicked);
        // Exactly one of the two is still flying, whichever hit first.
        Assert.NotEqual(a.IsFlying, b.IsFlying);
    }

    [Fact]
    public void A_throw_before_the_glide_ends_leaves_the_glide_running_and_its_completion_sets_the_flag()
    {
        using var yard = new Yard();
        var item = yard.Add(new Vector3(0f, 3f, -20f));
        yard.Game.Step();
        item.PickUp(yard.Hand.Transform);
        // The glide is 0.2 s into its 0.5 s when the throw comes. The later 0.4 s carries it past
        // its end, and the flag turns true although the item was thrown.
        yard.Game.Run(0.2f);
        item.Throw(new Vector3(0f, 3f, -40f));
        Assert.False(item.ItemPicked);
        yard.Game.Run(0.4f);
        Assert.True(item.ItemPicked);
    }
    [Fact]
    public void A_target_six_units_away_is_reached_in_four_tenths_of_a_second_when_frame_times_vary()
    {
        using var yard = new Yard();
        var item = yard.Add(new Vector3(0f, 3f, -20f));
        yard.Game.Step();
        var target = new Vector3(6f, 3f, -20f);
        item.Throw(target);
        var elapsed = 0f;
        // The cap of 100 frames is about 2.1 s, so an item that never arrives fails the range
        // check and does not hang the test.
        for (var frame = 0; Vector3.Distance(target, item.Transform.Position) > 0.01f && frame < 100; frame++)
        {
            var frameTime = frame % 2 == 0 ? 1f / 30f : 1f / 120f;
            yard.Game.Step(1, frameTime);
            elapsed += frameTime;
        }

        // Frames alternate between 1/30 and 1/120 s, so 0.4 s is passed within a frame: nine pairs
        // give 0.375 s and one long frame more gives 0.408 s.
        Assert.InRange(elapsed, 0.39f, 0.42f);
    }

    [Fact]
    public void A_throw_into_open_air_ends_at_its_target_and_the_item_falls_and_can_be_picked_again()
    {
        using var yard = new Yard();
        var item = yard.Add(new Vector3(0f, 0.3f, -3f));
        yard.Game.Step();
        yard.Carry(item);
        // The target is in the air away from the wall, so arrival itself must end the flight.
        item.Throw(new Vector3(0f, 3f, -6f));
        yard.Game.Run(2f);
        Assert.False(item.IsFlying);
        Assert.True(item.Transform.Position.Y < 0.5f, $"still at {item.Transform.Position}");

        yard.Carry(item);
        Assert.Same(yard.Hand.Transform, item.Transform.Parent);
        Assert.True(Vector3.Distance(yard.Hand.Transform.Position, item.Transform.Position) < 1e-4f);
    }

    [Fact]
    public void Picking_an_item_in_flight_ends_the_flight()
    {
        using var yard = new Yard();
        var item = yard.Add(new Vector3(0f, 3f, -20f));
        yard.Game.Step();
        item.Throw(new Vector3(0f, 3f, -30f));
        yard.Game.Run(0.2f);
        yard.Carry(item);
        // A flight still running would pull the item from the hand during this second.
        yard.Game.Run(1f);
        Assert.False(item.IsFlying);
        Assert.True(Vector3.Distance(yard.Hand.Transform.Position, item.Transform.Position) < 1e-4f);
    }
}
