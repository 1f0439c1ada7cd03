/*
 * Checks the physics world as a running game drives it: its step rate, its gravity, the list of
 * static boxes and the way bodies come to rest. Each test builds a scene through PhysicsHarness,
 * most advance it with Frames or Seconds, and then they read transforms or the physics world
 * itself. Simulated positions are compared with a range, since damping and contacts keep them from
 * landing on exact numbers.
 */
using System.Numerics;
using Seedworks.Engine.Physics;
using static Seedworks.Engine.Tests.Physics.PhysicsHarness;

namespace Seedworks.Engine.Tests.Physics;

public sealed class PhysicsWorldTests
{
    [Theory]
    [InlineData(1f / 60f, 60, 60)]
    [InlineData(1f / 120f, 120, 60)]
    [InlineData(0.1f, 10, 60)]
    [InlineData(0.25f, 4, 60)]
    [InlineData(0.5f, 4, 80)] // frames are clamped to a third of a second: twenty steps each at most
    public void The_world_steps_at_sixty_a_second_whatever_the_frame_rate(float frameTime, int frames, long expectedSteps)
    {
        using var world = new PhysicsHarness(_ => { });

        world.Frames(frames, frameTime);

        // At 1/120 s it takes two frames to buy a step, so 120 frames give 60. At 0.25 s a frame
        // buys 15 steps and 4 give 60. At 0.5 s the clamp leaves 20 a frame, so 4 give 80 and not
        // 120.
        Assert.Equal(expectedSteps, world.Physics.StepCount);
    }

    [Fact]
    public void Gravity_can_be_changed()
    {
        using var world = new PhysicsHarness(s => Body(s, "Balloon", Vector3.Zero));
        // Set after the scene is built, so a body that already exists has to follow the new value.
        world.Physics.Gravity = new Vector3(0f, 2f, 0f);

        world.Seconds(1f);

        Assert.Equal(new Vector3(0f, 2f, 0f), world.Physics.Gravity);
        Assert.InRange(world.Find("Balloon").Transform.Position.Y, 0.85f, 1.05f); // half of 2 · 1², less a little damping
    }

    [Fact]
    public void Static_boxes_are_the_solid_static_colliders_of_the_scene()
    {
        using var world = new PhysicsHarness(s =>
        {
            var stall = Box(s, "Stall", new Vector3(4f, 1f, 0f), new Vector3(2f, 2f, 1f));
            stall.Transform.LocalScale = new Vector3(2f, 1f, 1f);
            s.CreateObject("Post").AddComponent<SphereCollider>().Radius = 0.5f;
            Box(s, "Zone", Vector3.Zero, Vector3.One, trigger: true);
            Body(s, "Crate", new Vector3(0f, 5f, 0f));
            Box(s, "Hidden", Vector3.Zero, Vector3.One).SetActive(false);
        });
        var kept = world.Runtime.Scenes.KeptAcrossLoads.CreateObject("Kept");
        kept.AddComponent<BoxCollider>();
        // Moved without a step before the boxes are collected, so the list must reflect the
        // transform as it is now.
        world.Find("Stall").Transform.Position = new Vector3(4f, 1f, 3f);

        var boxes = new List<(Vector3 Min, Vector3 Max)>();
        world.Physics.CollectStaticBoxes(world.Scene, boxes);

        // The trigger, the inactive box and the Post's bounds all fill the same cube around the
        // origin, so the Contains checks cannot tell them apart. Only the count shows that the
        // trigger, the crate, the hidden box and the object kept across loads are left out.
        Assert.Equal(2, boxes.Count);
        var tolerance = new Vector3Comparer(0.01f);
        // The stall's width of 2 is doubled by its scale, so it spans 4 - 2 to 4 + 2 in x. Its
        // depth of 1 around the new z = 3 gives 2.5 to 3.5.
        Assert.Contains(boxes, b => tolerance.Equals(b.Min, new Vector3(2f, 0f, 2.5f)) && tolerance.Equals(b.Max, new Vector3(6f, 2f, 3.5f)));
        Assert.Contains(boxes, b => tolerance.Equals(b.Min, new Vector3(-0.5f)) && tolerance.Equals(b.Max, new Vector3(0.5f)));
    }

    [Theory]
    [InlineData("box")]
    [InlineData("sphere")]
    public void A_falling_body_grown_on_the_way_down_comes_to_rest_on_its_new_size(string shape)
    {
        using var world = new PhysicsHarness(s =>
        {
            Ground(s);
            var body = s.CreateObject("Body");
            body.Transform.Position = new Vector3(0f, 3f, 0f);
            if (shape == "box")
            {
                body.AddComponent<BoxCollider>().Size = Vector3.One;
            }
            else
            {
                body.AddComponent<SphereCollider>().Radius = 0.5f;
            }

            body.AddComponent<Rigidbody>();
        });
        world.Seconds(0.2f);

        // Awake and falling: the body keeps its shapes and takes the new sizes.
        world.Find("Body").Transform.LocalScale = new Vector3(2f);
        world.Seconds(3f);

        // At double scale the box is 2 high and the sphere has a radius of 1, so both rest with
        // their centre at 1. With the old size they would sink to 0.5.
        Assert.InRange(world.Find("Body").Transform.Position.Y, 0.95f, 1.05f);
    }

    [Fact]
    public void The_benchmark_scene_settles_with_every_body_above_the_ground()
    {
        using var world = new PhysicsHarness(s => PhysicsBenchmarkScene.Build(s, staticColliders: 20, bodies: 6));

        world.Seconds(5f);

        var boxes = new List<(Vector3 Min, Vector3 Max)>();
        world.Physics.CollectStaticBoxes(world.Scene, boxes);
        // One more than the 20 colliders asked for, so the scene brings a static box of its own,
        // and the 6 bodies are not counted.
        Assert.Equal(21, boxes.Count);
        for (var i = 0; i < 6; i++)
        {
            Assert.InRange(world.Find($"Body {i}").Transform.Position.Y, 0f, 10f);
        }
    }
}
