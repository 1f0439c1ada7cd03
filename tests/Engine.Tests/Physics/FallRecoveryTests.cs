/*
 * Walks a character off a small island and checks that it is brought back to where it last stood
 * and stays there. The test has two phases that share one motor: the first sets a velocity that
 * leads over the edge, the second stops it and waits for the fall and the return.
 */
using System.Numerics;
using Seedworks.Engine.Physics;
using static Seedworks.Engine.Tests.Physics.PhysicsHarness;

namespace Seedworks.Engine.Tests.Physics;

public sealed class FallRecoveryTests
{
    [Fact]
    public void A_character_that_walks_off_the_world_is_put_back_where_it_last_stood_and_stands_there()
    {
        using var world = new PhysicsHarness(s =>
        {
            Box(s, "Island", new Vector3(0f, -0.5f, 0f), new Vector3(4f, 1f, 4f));
            var rig = s.CreateObject("Player");
            rig.Transform.Position = new Vector3(0f, 0.9f, 0f);
            rig.AddComponent<CharacterMotor>();
            rig.AddComponent<FallRecovery>();
        });
        var motor = world.Find("Player").GetComponent<CharacterMotor>()!;
        var recovery = motor.Object.GetComponent<FallRecovery>()!;
        var lowest = float.MaxValue;

        world.Seconds(1.5f, eachFrame: () => motor.DesiredVelocity = new Vector3(3f, 0f, 0f));
        Assert.True(motor.Transform.Position.Y < -1f, "the character did not walk off the island");
        var stood = recovery.LastStood;
        // The island ends at x = 2; the upper limit leaves room for a capsule that is still held
        // up while its middle is past the edge.
        Assert.InRange(stood.X, 1f, 2.5f);

        world.Seconds(4f, eachFrame: () =>
        {
            // Without this the motor would keep its velocity of 3 and walk off again after being
            // put back.
            motor.DesiredVelocity = Vector3.Zero;
            lowest = MathF.Min(lowest, motor.Transform.Position.Y);
        });

        // The height is sampled only once a frame, before the frame runs, so the deepest sample
        // may lie somewhat above the limit; one unit of slack covers that.
        Assert.True(lowest < recovery.LowestY + 1f, "the character never fell that far");
        Assert.Equal(stood.X, motor.Transform.Position.X, 1);
        Assert.Equal(0.9f, motor.Transform.Position.Y, 1);
        Assert.True(motor.IsGrounded);
    }
}
