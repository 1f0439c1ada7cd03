/*
 * Checks which collider a ray reports and at what distance, for limits of length, layers,
 * triggers, inactive objects and colliders that move or change size. Most rays run from the origin
 * along +Z, so the expected distance is the box's centre z less half its depth. Scenes come from
 * PhysicsHarness. Some tests cast straight after a change and others run a frame first, and that
 * difference is part of what they check.
 */
using System.Numerics;
using Seedworks.Engine.Core;
using Seedworks.Engine.Physics;
using static Seedworks.Engine.Tests.Physics.PhysicsHarness;

namespace Seedworks.Engine.Tests.Physics;

public sealed class RaycastTests
{
    /// <summary>
    /// The length is an exclusive limit: a face at exactly 4 is missed by a ray of length 4.
    /// </summary>
    [Theory]
    [InlineData(3.9f, true)]
    [InlineData(4.1f, false)]
    [InlineData(4f, false)]
    public void A_ray_of_length_four_reaches_only_what_is_nearer_than_four(float faceDistance, bool expectHit)
    {
        // The box's near face sits faceDistance along +Z from the origin.
        using var world = new PhysicsHarness(s => Box(s, "Target", new Vector3(0f, 0f, faceDistance + 0.5f), Vector3.One));

        var hit = world.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 4f, out var result);

        Assert.Equal(expectHit, hit);
        if (expectHit)
        {
            Assert.Equal(faceDistance, result.Distance, 3);
            Assert.Equal(new Vector3(0f, 0f, faceDistance), result.Point, new Vector3Comparer(1e-3f));
            // The normal points out of the face that was hit, back towards the start of the ray.
            Assert.Equal(-Vector3.UnitZ, result.Normal, new Vector3Comparer(1e-3f));
            Assert.Equal("Target", result.Transform.Object.Name);
        }
    }

    /// <summary>
    /// A mask has one bit per layer, so 1 &lt;&lt; 8 admits only layer 8 and ~(1 &lt;&lt; 8) admits
    /// all but that one. A wall on IgnoreRaycast is passed through even when AllLayers is given.
    /// </summary>
    [Theory]
    [InlineData(Layers.Default, Layers.AllLayers, "Wall")]
    [InlineData(Layers.IgnoreRaycast, Layers.AllLayers, "Behind")]
    [InlineData(8, ~(1 << 8), "Behind")]
    [InlineData(8, 1 << 8, "Wall")]
    public void The_nearest_collider_the_ray_may_hit_ends_it(int wallLayer, int layerMask, string expected)
    {
        using var world = new PhysicsHarness(s =>
        {
            // The wall's near face is at 3 - 0.1 = 2.9 and that of Behind at 5.5, so Behind can be
            // the answer only when the wall was skipped.
            Box(s, "Wall", new Vector3(0f, 0f, 3f), new Vector3(4f, 4f, 0.2f)).Layer = wallLayer;
            Box(s, "Behind", new Vector3(0f, 0f, 6f), Vector3.One);
        });

        Assert.True(world.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 20f, out var hit, layerMask));

        Assert.Equal(expected, hit.Collider.Object.Name);
    }

    [Fact]
    public void Triggers_are_passed_through_unless_asked_for()
    {
        using var world = new PhysicsHarness(s =>
        {
            Box(s, "Zone", new Vector3(0f, 0f, 3f), Vector3.One, trigger: true);
            Box(s, "Behind", new Vector3(0f, 0f, 6f), Vector3.One);
        });

        world.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 20f, out var solid);
        // Goes through the overload that takes a Ray, so both ways of casting are covered.
        world.Physics.Raycast(new Ray(Vector3.Zero, Vector3.UnitZ), 20f, out var any, hitTriggers: true);

        Assert.Equal("Behind", solid.Collider.Object.Name);
        Assert.Equal("Zone", any.Collider.Object.Name);
    }

    [Fact]
    public void A_ray_starting_inside_a_collider_is_not_stopped_by_it()
    {
        using var world = new PhysicsHarness(s =>
        {
            // The caster reaches from -1 to 1 on each axis, so the ray starts in its middle and
            // has to leave through its far face.
            Box(s, "Caster", Vector3.Zero, new Vector3(2f));
            Box(s, "Target", new Vector3(0f, 0f, 5f), Vector3.One);
        });

        Assert.True(world.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 10f, out var hit));

        Assert.Equal("Target", hit.Collider.Object.Name);
        // Measured from the ray's start, not from where it leaves the caster: 5 - 0.5 = 4.5.
        Assert.Equal(4.5f, hit.Distance, 3);
    }

    [Fact]
    public void Colliders_of_inactive_objects_are_not_in_the_world()
    {
        using var world = new PhysicsHarness(s => Box(s, "Target", new Vector3(0f, 0f, 3f), Vector3.One));
        var target = world.Find("Target");

        target.SetActive(false);
        // No frame runs between the switch and the cast, so switching an object off or on must
        // take effect for rays at once.
        var hitWhileInactive = world.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 10f, out _);
        target.SetActive(true);
        var hitWhenBack = world.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 10f, out _);

        Assert.False(hitWhileInactive);
        Assert.True(hitWhenBack);
    }

    /// <summary>
    /// An object switched off keeps its emptied body for when it comes back, so it must come back where it
    /// is and as big as it is then, not where and how it left; its removal takes that body out of the world.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_object_switched_on_again_is_found_where_and_as_big_as_it_is_now_and_its_removal_frees_its_body(bool kinematic)
    {
        using var world = new PhysicsHarness(s => Box(s, "Target", new Vector3(0f, 0f, 3f), Vector3.One));
        var target = world.Find("Target");
        // Runs the same steps for a plain static collider and for one that belongs to a kinematic
        // body.
        if (kinematic)
        {
            target.AddComponent<Rigidbody>().IsKinematic = true;
        }

        world.Frames(1);
        // The total with the target switched on. Later checks compare with it rather than with a
        // fixed number, so other bodies in the world do not matter.
        var bodies = world.Physics.EngineBodyCount;
        target.SetActive(false);
        world.Frames(1);
        target.Transform.Position = new Vector3(10f, 0f, 3f);
        target.GetComponent<BoxCollider>()!.Size = new Vector3(4f);
        target.SetActive(true);

        // Cast before the next frame: the old place must already be empty and the new one filled.
        Assert.False(world.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 10f, out _));
        Assert.True(world.Physics.Raycast(new Vector3(10f, 0f, 0f), Vector3.UnitZ, 10f, out var hit));
        // With a size of 4 around z = 3 the near face is at 3 - 2 = 1; the old size of 1 would
        // give 2.5.
        Assert.Equal(1f, hit.Distance, 3);
        // The same cast is repeated after a frame, in case stepping puts the old place or size
        // back.
        world.Frames(1);
        Assert.True(world.Physics.Raycast(new Vector3(10f, 0f, 0f), Vector3.UnitZ, 10f, out hit));
        Assert.Equal(1f, hit.Distance, 3);
        // An equal count means the object has one body again and did not leave a second one
        // behind.
        Assert.Equal(bodies, world.Physics.EngineBodyCount);

        // Switched off first, so the removal has to free the emptied body that was kept, not one
        // still in use.
        target.SetActive(false);
        world.Runtime.Remove(target);
        world.Frames(1);
        Assert.Equal(bodies - 1, world.Physics.EngineBodyCount);
    }

    [Fact]
    public void A_static_collider_moved_by_its_transform_is_found_at_its_new_place_after_a_step()
    {
        using var world = new PhysicsHarness(s => Box(s, "Stall", new Vector3(0f, 0f, 3f), Vector3.One));

        world.Find("Stall").Transform.Position = new Vector3(10f, 0f, 3f);
        // The frame comes before the casts, so this test does not promise that a moved static
        // collider is found any sooner.
        world.Frames(1);

        Assert.False(world.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 10f, out _));
        Assert.True(world.Physics.Raycast(new Vector3(10f, 0f, 0f), Vector3.UnitZ, 10f, out _));
    }

    [Fact]
    public void Colliders_follow_the_scale_and_centre_of_their_object()
    {
        using var world = new PhysicsHarness(s =>
        {
            var box = Box(s, "Scaled", new Vector3(0f, 0f, 10f), Vector3.One);
            box.Transform.LocalScale = new Vector3(1f, 1f, 4f);
            box.GetComponent<BoxCollider>()!.Center = new Vector3(0f, 0f, -1f);
        });

        // Centre offset -1 scaled by 4 puts the box's middle at z = 6; its depth 1 * 4 puts the near face at z = 4.
        Assert.True(world.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 10f, out var hit));

        Assert.Equal(4f, hit.Distance, 3);
    }
}

/// <summary>
/// Counts two vectors as equal when the straight line between them is no longer than the tolerance,
/// so small errors in all three axes add up. Such equality does not carry over: a may equal b and b
/// equal c while a and c differ.
/// </summary>
internal sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
{
    public bool Equals(Vector3 x, Vector3 y) => Vector3.Distance(x, y) <= tolerance;

    /// <summary>
    /// Vectors that count as equal must share a hash, and near ones can have quite different bits.
    /// A constant keeps that rule, at the price of making hashed collections compare entries one by
    /// one.
    /// </summary>
    public int GetHashCode(Vector3 obj) => 0;
}
