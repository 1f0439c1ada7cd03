/*
 * Checks how bodies behave under gravity, forces, constraints and direct changes to their
 * transform. Each test builds a scene, steps it and compares positions, velocities or logged
 * collisions with values worked out by hand. Three kinds of body appear: dynamic ones moved by the
 * simulation, kinematic ones moved by their transform, and ones held by constraints. Forces are
 * added between frames and take effect in the steps that follow.
 */
using System.Numerics;
using Seedworks.Engine.Core;
using Seedworks.Engine.Physics;
using static Seedworks.Engine.Tests.Physics.PhysicsHarness;

namespace Seedworks.Engine.Tests.Physics;

public sealed class RigidbodyTests
{
    [Fact]
    public void A_dynamic_box_lands_on_the_ground_and_comes_to_rest()
    {
        using var world = new PhysicsHarness(s =>
        {
            Ground(s);
            Body(s, "Crate", new Vector3(0f, 3f, 0f)).AddComponent<EntryLog>();
        });
        var crate = world.Find("Crate");

        world.Seconds(3f);

        // A unit cube resting on ground at y = 0 has its middle at 0.5.
        Assert.Equal(0.5f, crate.Transform.Position.Y, 1);
        Assert.True(crate.GetComponent<Rigidbody>()!.Velocity.Length() < 0.05f);
        // Exactly one entry is expected, so settling on the ground must not be reported as a
        // series of new contacts.
        var landing = Assert.Single(crate.GetComponent<EntryLog>()!.Collisions);
        Assert.Equal("Ground", landing.OtherObject.Name);
        Assert.True(landing.Normal.Y > 0.9f, $"The ground pushes the crate up, so its normal points up: {landing.Normal}");
        Assert.Equal(0f, landing.Point.Y, 1);
    }

    [Fact]
    public void Both_objects_of_a_contact_hear_of_it_with_opposite_normals()
    {
        using var world = new PhysicsHarness(s =>
        {
            // Both sides carry a log, since each object is told of the contact separately.
            Ground(s).AddComponent<EntryLog>();
            Body(s, "Crate", new Vector3(0f, 1f, 0f)).AddComponent<EntryLog>();
        });

        world.Seconds(1f);

        var groundSide = Assert.Single(world.Find("Ground").GetComponent<EntryLog>()!.Collisions);
        var crateSide = Assert.Single(world.Find("Crate").GetComponent<EntryLog>()!.Collisions);
        Assert.Equal("Crate", groundSide.OtherObject.Name);
        // Compared without tolerance: one normal has to be the exact negation of the other.
        Assert.Equal(-crateSide.Normal, groundSide.Normal);
    }

    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(0.1f)]
    public void A_body_moved_by_its_transform_every_frame_still_collides_with_a_wall(float frameTime)
    {
        using var world = new PhysicsHarness(s =>
        {
            Box(s, "Wall", new Vector3(0f, 1f, 4f), new Vector3(6f, 2f, 0.3f));
            var item = Body(s, "Item", new Vector3(0f, 1f, 0f), 0.3f);
            // Without gravity the item stays at the height of the wall, as there is no ground here
            // to hold it.
            item.GetComponent<Rigidbody>()!.UseGravity = false;
            item.AddComponent<EntryLog>();
        });
        var item = world.Find("Item");

        // Like a thrown item's flight: game code sets the position each frame, straight at the wall.
        world.Seconds(2f, frameTime, () => item.Transform.Position += new Vector3(0f, 0f, 5f * world.Runtime.Time.DeltaTime));

        // In frames of 0.1 the item moves 0.5 at a time, more than the wall's depth of 0.3, so the
        // contact has to be found on the way and not just at the end positions.
        Assert.Equal(1, item.GetComponent<EntryLog>()!.CollisionsWith("Wall"));
    }

    [Fact]
    public void A_force_acts_for_one_step_only_changing_the_velocity_by_force_times_step_over_mass()
    {
        using var world = new PhysicsHarness(s => Body(s, "Puck", Vector3.Zero));
        var body = world.Find("Puck").GetComponent<Rigidbody>()!;
        body.UseGravity = false;
        // Has to be set before the step that uses the force, as the change in velocity is divided
        // by it.
        body.Mass = 2f;

        body.AddForce(new Vector3(120f, 0f, 0f));
        world.Frames(1);
        // A frame of 1/60 is one physics step. The expected change is 120 · (1/60) / 2 = 1.
        var afterOneStep = body.Velocity.X;
        world.Frames(1);

        Assert.Equal(1f, afterOneStep, 2);
        // An unchanged velocity after a second step shows that the force was used up; if it
        // stayed, this would be about 2.
        Assert.Equal(afterOneStep, body.Velocity.X, 2);
    }

    [Fact]
    public void An_explosion_pushes_bodies_away_from_its_centre_and_not_beyond_its_radius()
    {
        using var world = new PhysicsHarness(s =>
        {
            Ground(s);
            Body(s, "Left", new Vector3(-2f, 0.5f, 0f));
            Body(s, "Right", new Vector3(2f, 0.5f, 0f));
            Body(s, "OnTop", new Vector3(0f, 0.5f, 0f));
            Body(s, "Far", new Vector3(0f, 0.5f, 9f));
        });
        // Lets the boxes settle first, so that movement measured later comes from the explosion.
        world.Seconds(0.5f);
        var centre = world.Find("OnTop").Transform.Position;
        var start = new Dictionary<string, Vector3>();
        foreach (var name in new[] { "Left", "Right", "OnTop", "Far" })
        {
            start[name] = world.Find(name).Transform.Position;
            // No frame runs inside the loop, so each body gets its push from its resting place and
            // all of them start to move together.
            world.Find(name).GetComponent<Rigidbody>()!.AddExplosionForce(3000f, centre, 5f);
        }

        world.Seconds(0.2f);

        // Reads the position at the time of the call, so it has to be used after the frames above
        // have run.
        Vector3 Moved(string name) => world.Find(name).Transform.Position - start[name];
        Assert.True(Moved("Left").X < -0.3f, $"Left moved {Moved("Left")}");
        Assert.True(Moved("Right").X > 0.3f, $"Right moved {Moved("Right")}");
        // At the centre itself there is no direction pointing away, so the push is expected to go
        // upwards.
        Assert.True(Moved("OnTop").Y > 0.3f, $"A body at the centre goes up: {Moved("OnTop")}");
        // Far is 9 from the centre and the radius is 5.
        Assert.True(Moved("Far").Length() < 0.01f, $"Far moved {Moved("Far")}");
    }

    [Theory]
    [InlineData(RigidbodyConstraints.FreezeAll)]
    [InlineData(RigidbodyConstraints.FreezePosition)]
    public void A_body_with_frozen_position_stays_put_under_gravity_and_pushes(RigidbodyConstraints constraints)
    {
        using var world = new PhysicsHarness(s => Body(s, "Sign", new Vector3(0f, 5f, 0f)));
        var sign = world.Find("Sign");
        var body = sign.GetComponent<Rigidbody>()!;
        body.Constraints = constraints;

        // The centre is one unit to the left and the radius is 4, so the body is well in reach and
        // would move to the right if it were free.
        body.AddExplosionForce(500f, new Vector3(-1f, 5f, 0f), 4f);
        world.Seconds(1f);

        Assert.Equal(new Vector3(0f, 5f, 0f), sign.Transform.Position, new Vector3Comparer(1e-4f));
    }

    [Fact]
    public void A_frozen_body_follows_its_transform()
    {
        using var world = new PhysicsHarness(s => Body(s, "Sign", new Vector3(0f, 5f, 0f)).GetComponent<Rigidbody>()!.Constraints = RigidbodyConstraints.FreezeAll);
        var sign = world.Find("Sign");

        sign.Transform.Position = new Vector3(3f, 5f, 0f);
        world.Seconds(0.5f);

        Assert.Equal(new Vector3(3f, 5f, 0f), sign.Transform.Position, new Vector3Comparer(1e-4f));
        // The ray checks the collider as well as the transform: it starts in front of the new
        // place, so it hits only if the body's shape moved too.
        Assert.True(world.Physics.Raycast(new Vector3(3f, 5f, -5f), Vector3.UnitZ, 10f, out var hit));
        Assert.Equal("Sign", hit.Collider.Object.Name);
    }

    [Fact]
    public void Frozen_rotation_keeps_a_body_upright_when_it_is_spun()
    {
        using var world = new PhysicsHarness(s => Body(s, "Barrel", new Vector3(0f, 5f, 0f)));
        var barrel = world.Find("Barrel");
        var body = barrel.GetComponent<Rigidbody>()!;
        body.Constraints = RigidbodyConstraints.FreezeRotation;

        body.AngularVelocity = new Vector3(3f, 2f, 1f);
        world.Seconds(0.5f);

        // Compared without tolerance, so even a slight turn from the angular velocity set above
        // would fail.
        Assert.Equal(Quaternion.Identity, barrel.Transform.Rotation);
        // Half a second of free fall covers about 1.2, which takes the barrel from 5 to about 3.8.
        Assert.True(barrel.Transform.Position.Y < 4f, "Only rotation is locked: it still falls.");
    }

    [Fact]
    public void A_removed_rigidbody_leaves_physics_and_its_object()
    {
        using var world = new PhysicsHarness(s => Body(s, "Coin", new Vector3(0f, 5f, 0f)));
        var coin = world.Find("Coin");
        // The coin is falling when its body is removed, so staying at exactly the same position
        // also shows that no speed carries on.
        world.Frames(10);
        var whenRemoved = coin.Transform.Position;

        coin.GetComponent<Rigidbody>()!.Remove();
        world.Seconds(1f);

        Assert.Null(coin.GetComponent<Rigidbody>());
        Assert.Equal(whenRemoved, coin.Transform.Position);

        // Its collider stays, as a static one that goes where the transform goes.
        coin.Transform.Position = new Vector3(8f, 0f, 0f);
        // One step lets the static collider catch up with the transform before the ray is cast.
        world.Frames(1);
        Assert.True(world.Physics.Raycast(new Vector3(8f, 0f, -5f), Vector3.UnitZ, 10f, out var hit));
        Assert.Equal("Coin", hit.Collider.Object.Name);
    }

    [Theory]
    [InlineData(RigidbodyConstraints.None)]
    [InlineData(RigidbodyConstraints.FreezeAll)]
    public void A_kinematic_body_is_moved_by_its_transform_and_pushes_dynamic_bodies(RigidbodyConstraints constraints)
    {
        using var world = new PhysicsHarness(s =>
        {
            Ground(s);
            // At a height of 0.6 the unit cube's underside is 0.1 above the ground, so it meets
            // the crate but does not scrape along the floor.
            var body = Body(s, "Pusher", new Vector3(-3f, 0.6f, 0f)).GetComponent<Rigidbody>()!;
            body.IsKinematic = true;
            body.Constraints = constraints;
            Body(s, "Crate", new Vector3(0f, 0.5f, 0f));
        });
        var pusher = world.Find("Pusher");

        // Moves 3 / 60 in each of 120 frames, which is 6 in all, from -3 to 3. FreezeAll must not
        // stop this, because the movement comes from the transform.
        world.Seconds(2f, eachFrame: () => pusher.Transform.Position += new Vector3(3f / 60f, 0f, 0f));

        Assert.Equal(3f, pusher.Transform.Position.X, 1);
        // The pusher's front face ends at 3.5, so a crate that was pushed has its middle beyond
        // that, at about 4.
        Assert.True(world.Find("Crate").Transform.Position.X > 3.5f, "The crate was pushed ahead of the pusher.");
    }

    [Fact]
    public void Copies_of_a_template_body_are_bodies_of_their_own()
    {
        // The template is made outside any scene and only serves as a pattern for Instantiate.
        var template = new SceneObject("Crate");
        template.AddComponent<BoxCollider>();
        template.AddComponent<Rigidbody>();
        using var world = new PhysicsHarness(s => Ground(s));

        var first = world.Runtime.Instantiate(template, new Vector3(-2f, 3f, 0f));
        // The two copies start at different heights and sides, so if they shared a body they could
        // not both come to rest under their own starting points.
        var second = world.Runtime.Instantiate(template, new Vector3(2f, 6f, 0f));
        world.Seconds(3f);

        Assert.Equal(new Vector3(-2f, 0.5f, 0f), first.Transform.Position, new Vector3Comparer(0.05f));
        Assert.Equal(new Vector3(2f, 0.5f, 0f), second.Transform.Position, new Vector3Comparer(0.05f));
    }
}
