/*
 * Drives a character motor through small physics scenes and checks where it ends up. Each test
 * builds a scene with the harness, adds a player through Rig, steps whole frames and then reads
 * the transform, the grounded flag or the entry logs. Movement is given either by calling Move
 * before each frame or by setting DesiredVelocity once. Cases with a frame time of 0.1 make one
 * frame span several physics steps, so the results must not depend on the frame rate.
 */
using System.Numerics;
using Seedworks.Engine.Core;
using Seedworks.Engine.Physics;
using static Seedworks.Engine.Tests.Physics.PhysicsHarness;

namespace Seedworks.Engine.Tests.Physics;

public sealed class CharacterMotorTests
{
    // The rig's origin is the capsule's middle, so standing on the ground puts it at half the height.
    private const float StandingY = 0.9f;

    [Theory]
    [InlineData(1f / 60f, 4f)]
    [InlineData(1f / 60f, 7f)]
    [InlineData(0.1f, 4f)]
    [InlineData(0.1f, 7f)]
    public void Walking_into_a_wall_for_three_seconds_stays_on_the_near_side(float frameTime, float speed)
    {
        // At a speed of 7 and a frame of 0.1 the rig wants to go 0.7 in one frame, over three
        // times the wall's thickness of 0.2, so a motor that only tested its end position could
        // jump across.
        using var world = new PhysicsHarness(s =>
        {
            Ground(s);
            Box(s, "Wall", new Vector3(0f, 1.5f, 3f), new Vector3(10f, 3f, 0.2f));
            Rig(s, new Vector3(0f, StandingY, 0f));
        });
        var motor = world.Find("Player").GetComponent<CharacterMotor>()!;

        world.Seconds(3f, frameTime, () => motor.Move(new Vector3(0f, 0f, speed), jump: false));

        var position = motor.Transform.Position;
        // The wall's near face is at 3 - 0.1 = 2.9 and the capsule's radius is 0.35, so the rig's
        // middle must stop between 2.5 and 2.55: close to the wall but not in it.
        Assert.InRange(position.Z, 2.9f - 0.35f - 0.05f, 2.9f - 0.35f);
        Assert.Equal(StandingY, position.Y, 1);
        Assert.True(motor.IsGrounded);
    }

    [Fact]
    public void Walking_at_a_wall_at_an_angle_slides_along_it()
    {
        using var world = new PhysicsHarness(s =>
        {
            Ground(s);
            Box(s, "Wall", new Vector3(0f, 1.5f, 1f), new Vector3(20f, 3f, 0.2f));
            Rig(s, new Vector3(0f, StandingY, 0f));
        });
        var motor = world.Find("Player").GetComponent<CharacterMotor>()!;

        // Each axis gets 4 / √2 ≈ 2.83, so two seconds of sliding without loss give x ≈ 5.7. The
        // wall reaches x = 10, so the rig cannot slip round its end.
        world.Seconds(2f, eachFrame: () => motor.Move(Vector3.Normalize(new Vector3(1f, 0f, 1f)) * 4f, jump: false));

        Assert.True(motor.Transform.Position.X > 4f, $"It slid along the wall: {motor.Transform.Position}");
        Assert.True(motor.Transform.Position.Z < 0.9f - 0.35f);
    }

    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(0.1f)]
    public void A_rig_in_the_air_falls_and_lands_on_the_ground(float frameTime)
    {
        using var world = new PhysicsHarness(s =>
        {
            Ground(s);
            Rig(s, new Vector3(0f, 6f, 0f));
        });
        var motor = world.Find("Player").GetComponent<CharacterMotor>()!;

        world.Frames(1, frameTime);
        // Read after a single frame, while the rig is still high up; after the next two seconds
        // the flag would only show the landing. The drop of 5.1 takes about one second.
        var groundedInTheAir = motor.IsGrounded;
        world.Seconds(2f, frameTime);

        Assert.False(groundedInTheAir);
        Assert.Equal(StandingY, motor.Transform.Position.Y, 1);
        Assert.True(motor.IsGrounded);
    }

    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(0.1f)]
    public void A_jump_rises_and_comes_back_down(float frameTime)
    {
        using var world = new PhysicsHarness(s =>
        {
            Ground(s);
            Rig(s, new Vector3(0f, StandingY, 0f));
        });
        var motor = world.Find("Player").GetComponent<CharacterMotor>()!;
        // Lets the rig settle on the ground first, so that the jump starts from a grounded state.
        world.Frames(5, frameTime);

        var highest = 0f;
        var jump = true;
        world.Seconds(2f, frameTime, () =>
        {
            motor.Move(Vector3.Zero, jump);
            // Asks for the jump in the first frame only; left true, it could start a second jump
            // on landing and spoil the final height check.
            jump = false;
            // The callback runs before its frame, so this samples the position the previous frame
            // left.
            highest = Math.Max(highest, motor.Transform.Position.Y);
        });

        // v² / 2g = 25 / 19.62 ≈ 1.27 above standing height.
        Assert.Equal(StandingY + 1.27f, highest, 1);
        Assert.Equal(StandingY, motor.Transform.Position.Y, 1);
        Assert.True(motor.IsGrounded);
    }

    [Fact]
    public void Without_calls_to_move_the_motor_uses_its_desired_velocity()
    {
        using var world = new PhysicsHarness(s =>
        {
            Ground(s);
            Rig(s, new Vector3(0f, StandingY, 0f));
        });
        var motor = world.Find("Player").GetComponent<CharacterMotor>()!;

        motor.DesiredVelocity = new Vector3(2f, 0f, 0f);
        world.Seconds(1f);

        // Move is not called at all here: a speed of 2 held for one second gives x = 2.
        Assert.Equal(2f, motor.Transform.Position.X, 1);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_frozen_or_disabled_motor_does_nothing_not_even_fall(bool freeze)
    {
        // There is no ground in this scene, so any gravity that still acted would show up in y.
        using var world = new PhysicsHarness(s => Rig(s, new Vector3(0f, 5f, 0f)));
        var motor = world.Find("Player").GetComponent<CharacterMotor>()!;
        motor.DesiredVelocity = new Vector3(3f, 0f, 0f);

        if (freeze)
        {
            motor.Frozen = true;
        }
        else
        {
            motor.Enabled = false;
        }

        // Velocity arrives both ways, through Move and through DesiredVelocity, and neither may
        // shift the rig. The position is then compared without tolerance.
        world.Seconds(1f, eachFrame: () => motor.Move(new Vector3(3f, 0f, 0f), jump: false));

        Assert.Equal(new Vector3(0f, 5f, 0f), motor.Transform.Position);
    }

    [Fact]
    public void After_a_tween_carries_the_frozen_rig_it_walks_on_from_where_it_was_put()
    {
        using var world = new PhysicsHarness(s =>
        {
            Ground(s);
            Rig(s, new Vector3(0f, StandingY, 0f));
        });
        var motor = world.Find("Player").GetComponent<CharacterMotor>()!;
        motor.Frozen = true;
        world.Runtime.Scheduler.Move(motor.Transform, new Vector3(10f, StandingY, 0f), 0.5f);
        // Twice the length of the tween, so the rig has arrived before it is unfrozen.
        world.Seconds(1f);

        motor.Frozen = false;
        world.Seconds(0.5f, eachFrame: () => motor.Move(new Vector3(2f, 0f, 0f), jump: false));

        // Ten from the tween plus 2 · 0.5 from walking. A motor that kept its own old position
        // would end near x = 1.
        Assert.Equal(11f, motor.Transform.Position.X, 1);
        Assert.Equal(StandingY, motor.Transform.Position.Y, 1);
    }

    [Fact]
    public void Walking_into_a_static_trigger_reports_it_to_the_rig_and_the_trigger()
    {
        using var world = new PhysicsHarness(s =>
        {
            Ground(s);
            Box(s, "Shop", new Vector3(0f, 1f, 4f), new Vector3(2f), trigger: true).AddComponent<EntryLog>();
            Rig(s, new Vector3(0f, StandingY, 0f)).AddComponent<EntryLog>();
        });
        var motor = world.Find("Player").GetComponent<CharacterMotor>()!;

        // The trigger spans z = 3 to 5 and the rig covers about 8, so it goes in and out again.
        // One entry each is expected, not one per step spent inside.
        world.Seconds(2f, eachFrame: () => motor.Move(new Vector3(0f, 0f, 4f), jump: false));

        Assert.Equal(1, world.Find("Player").GetComponent<EntryLog>()!.TriggersWith("Shop"));
        var seenByShop = Assert.Single(world.Find("Shop").GetComponent<EntryLog>()!.Triggers);
        Assert.Equal("Player", seenByShop.Tag);
        Assert.True(motor.Transform.Position.Z > 4f, "A trigger does not stop the rig.");
    }

    [Fact]
    public void The_rig_pushes_dynamic_bodies_instead_of_stopping_at_them()
    {
        using var world = new PhysicsHarness(s =>
        {
            Ground(s);
            Body(s, "Crate", new Vector3(0f, 0.25f, 2f), 0.5f);
            Rig(s, new Vector3(0f, StandingY, 0f));
        });
        var motor = world.Find("Player").GetComponent<CharacterMotor>()!;

        world.Seconds(2f, eachFrame: () => motor.Move(new Vector3(0f, 0f, 3f), jump: false));

        // Unhindered, the rig would reach z = 6, so the crate may cost it less than one unit.
        Assert.True(motor.Transform.Position.Z > 5f);
        Assert.True(world.Find("Crate").Transform.Position.Z > motor.Transform.Position.Z, "The crate went ahead of the rig.");
    }

    /// <summary>
    /// Creates the player with a motor at the given position, which is the middle of the capsule.
    /// The name is what Find looks up, and the tag is what the shop's log is checked for.
    /// </summary>
    private static SceneObject Rig(Scene scene, Vector3 position)
    {
        var rig = scene.CreateObject("Player");
        rig.Tag = "Player";
        rig.Transform.Position = position;
        rig.AddComponent<CharacterMotor>();
        return rig;
    }
}
