/*
 * Checks when a trigger collider reports an entry, and how often. Each test builds a small world,
 * moves, resizes or switches something while frames run, and then reads the EntryLog components
 * that scene set-up put on the objects. Exact counts are compared, so a missed entry and a
 * repeated one both fail. Between them the tests cover plain colliders, kinematic and dynamic
 * bodies, and bodies that have come to rest before the trigger reaches them.
 */
using System.Numerics;
using Seedworks.Engine.Core;
using Seedworks.Engine.Physics;
using static Seedworks.Engine.Tests.Physics.PhysicsHarness;

namespace Seedworks.Engine.Tests.Physics;

public sealed class TriggerTests
{
    /// <summary>
    /// The first and last kinds get a Rigidbody; the two between are a bare collider moved through
    /// its transform.
    /// </summary>
    public enum Mover
    {
        KinematicBody,
        TweenedCollider,
        TransformSetCollider,
        DynamicBody,
    }

    [Theory]
    [InlineData(Mover.KinematicBody)]
    [InlineData(Mover.TweenedCollider)]
    [InlineData(Mover.TransformSetCollider)]
    [InlineData(Mover.DynamicBody)]
    public void Whatever_moves_into_a_static_trigger_is_reported_once_on_both_objects(Mover kind)
    {
        using var world = new PhysicsHarness(s =>
        {
            Ground(s);
            // The zone spans x from -1 to 1 and Mover is 0.25 to each side, so they first touch
            // with Mover at x = -1.25.
            Box(s, "Zone", new Vector3(0f, 1f, 0f), new Vector3(2f), trigger: true).AddComponent<EntryLog>();
            var mover = Box(s, "Mover", new Vector3(-6f, 1f, 0f), new Vector3(0.5f));
            mover.AddComponent<EntryLog>();
            if (kind is Mover.KinematicBody or Mover.DynamicBody)
            {
                var body = mover.AddComponent<Rigidbody>();
                body.IsKinematic = kind == Mover.KinematicBody;
                // Without gravity the dynamic mover keeps its height and flies straight at the
                // zone.
                body.UseGravity = false;
            }
        });
        var mover = world.Find("Mover");
        var target = new Vector3(0f, 1f, 0f);
        // A tween or a velocity is started once here; the other two kinds are moved by the
        // callback in each frame below.
        switch (kind)
        {
            case Mover.TweenedCollider:
                world.Runtime.Scheduler.Move(mover.Transform, target, 1f);
                break;
            case Mover.DynamicBody:
                // At 6 units a second the 6 units to the zone's centre take about one second of
                // the three that run.
                mover.GetComponent<Rigidbody>()!.Velocity = new Vector3(6f, 0f, 0f);
                break;
        }

        world.Seconds(3f, eachFrame: () =>
        {
            if (kind is Mover.KinematicBody or Mover.TransformSetCollider)
            {
                // A step is 0.1 units, so 60 frames cover the distance; in the frames after that
                // the mover stays inside and must not be reported again.
                mover.Transform.Position = Rotations.MoveTowards(mover.Transform.Position, target, 6f / 60f);
            }
        });

        Assert.Equal(1, world.Find("Zone").GetComponent<EntryLog>()!.TriggersWith("Mover"));
        Assert.Equal(1, mover.GetComponent<EntryLog>()!.TriggersWith("Zone"));
    }

    [Fact]
    public void Leaving_and_coming_back_enters_again()
    {
        using var world = new PhysicsHarness(s =>
        {
            Box(s, "Zone", Vector3.Zero, new Vector3(2f), trigger: true).AddComponent<EntryLog>();
            Box(s, "Mover", new Vector3(-3f, 0f, 0f), new Vector3(0.5f));
        });
        var mover = world.Find("Mover").Transform;
        var log = world.Find("Zone").GetComponent<EntryLog>()!;

        var counts = new List<int>();
        // The zone reaches to x = 1 and Mover's half size is 0.25, so 0, 0.3 and 0.5 are inside
        // and -3 is outside. Moving about inside adds nothing; only the return from -3 to 0 raises
        // the count to 2.
        foreach (var x in new[] { 0f, 0.3f, -3f, -3f, 0f, 0.5f })
        {
            mover.Position = new Vector3(x, 0f, 0f);
            world.Frames(5);
            counts.Add(log.TriggersWith("Mover"));
        }

        Assert.Equal([1, 1, 1, 1, 2, 2], counts);
    }

    [Fact]
    public void A_trigger_pushes_nothing()
    {
        using var world = new PhysicsHarness(s =>
        {
            Box(s, "Zone", Vector3.Zero, new Vector3(4f, 1f, 4f), trigger: true);
            Body(s, "Crate", new Vector3(0f, 3f, 0f));
        });

        world.Seconds(2f);

        // A solid box here, with its top at y = 0.5, would have stopped the crate far above -5.
        Assert.True(world.Find("Crate").Transform.Position.Y < -5f, "The crate fell through the trigger.");
    }

    [Fact]
    public void A_trigger_switched_on_around_a_resting_body_reports_it()
    {
        using var world = new PhysicsHarness(s =>
        {
            Ground(s);
            Body(s, "Crate", new Vector3(0f, 0.5f, 0f));
            Box(s, "Zone", new Vector3(0f, 1f, 0f), new Vector3(3f), trigger: true).AddComponent<EntryLog>();
        });
        var zone = world.Find("Zone");
        // Switched off before the first frame, the zone can't report the crate while it settles.
        zone.SetActive(false);
        world.Seconds(4f); // long enough for the crate to fall asleep

        zone.SetActive(true);
        // The crate lies still in these frames, so the entry has to come from the zone's
        // appearing, not from any movement of the crate.
        world.Frames(2);

        Assert.Equal(1, zone.GetComponent<EntryLog>()!.TriggersWith("Crate"));
    }

    [Fact]
    public void A_trigger_carried_onto_a_resting_body_reports_it()
    {
        using var world = new PhysicsHarness(s =>
        {
            Ground(s);
            Body(s, "Crate", new Vector3(0f, 0.5f, 0f));
            // The zone starts out spanning x from -7 to -5, clear of the crate at 0.
            Box(s, "Zone", new Vector3(-6f, 1f, 0f), new Vector3(2f), trigger: true).AddComponent<EntryLog>();
        });
        world.Seconds(4f); // long enough for the crate to fall asleep

        world.Runtime.Scheduler.Move(world.Find("Zone").Transform, new Vector3(0f, 1f, 0f), 1f);
        // The tween takes one second; the half second after it shows that a zone at rest around
        // the crate doesn't report it again.
        world.Seconds(1.5f);

        Assert.Equal(1, world.Find("Zone").GetComponent<EntryLog>()!.TriggersWith("Crate"));
    }

    [Fact]
    public void A_body_resting_in_a_trigger_enters_once_though_it_sleeps_and_wakes()
    {
        using var world = new PhysicsHarness(s =>
        {
            Ground(s);
            Box(s, "Zone", new Vector3(0f, 1f, 0f), new Vector3(4f, 2f, 4f), trigger: true).AddComponent<EntryLog>();
            // The crate starts with its centre inside the zone, which spans y from 0 to 2, so the
            // single entry comes from the overlap at the start.
            Body(s, "Crate", new Vector3(0f, 1.5f, 0f));
        });
        world.Seconds(4f);

        // The push wakes the crate, and waking inside the zone must not count as coming in anew.
        world.Find("Crate").GetComponent<Rigidbody>()!.AddForce(new Vector3(60f, 0f, 0f));
        world.Seconds(1f);

        Assert.Equal(1, world.Find("Zone").GetComponent<EntryLog>()!.TriggersWith("Crate"));
    }

    [Fact]
    public void Static_colliders_that_overlap_from_the_start_do_not_enter()
    {
        using var world = new PhysicsHarness(s =>
        {
            Ground(s);
            Box(s, "Zone", Vector3.Zero, new Vector3(2f), trigger: true).AddComponent<EntryLog>();
        });

        world.Seconds(1f);

        // Neither object has a body or is ever moved, so their overlap is part of the scene and
        // not an entry.
        Assert.Empty(world.Find("Zone").GetComponent<EntryLog>()!.Triggers);
    }

    [Fact]
    public void A_static_collider_shrunk_out_of_a_static_trigger_and_moved_back_in_enters()
    {
        using var world = new PhysicsHarness(s =>
        {
            Box(s, "Zone", Vector3.Zero, new Vector3(2f), trigger: true).AddComponent<EntryLog>();
            // The crate spans x from 0.7 to 1.7 and so overlaps the zone, which ends at 1, by 0.3
            // from the start.
            Box(s, "Crate", new Vector3(1.2f, 0f, 0f), new Vector3(1f));
        });
        var crate = world.Find("Crate");
        var log = world.Find("Zone").GetComponent<EntryLog>()!;
        world.Frames(5);
        Assert.Empty(log.Triggers);

        // Shrunk where it stands it leaves the zone, though neither of them moved.
        crate.GetComponent<BoxCollider>()!.Size = new Vector3(0.2f);
        // At size 0.2 the crate spans 1.1 to 1.3, outside the zone. These frames let that parting
        // be noticed before the crate returns; otherwise the old overlap would seem never to have
        // ended.
        world.Frames(5);
        crate.Transform.Position = new Vector3(0.5f, 0f, 0f);
        world.Frames(5);

        Assert.Equal(1, log.TriggersWith("Crate"));
    }

    [Fact]
    public void Only_live_components_of_active_objects_hear_an_entry()
    {
        using var world = new PhysicsHarness(s =>
        {
            var zone = Box(s, "Zone", Vector3.Zero, new Vector3(2f), trigger: true);
            zone.AddComponent<EntryLog>();
            zone.AddComponent<EntryLog>().Enabled = false;
            Box(s, "Mover", new Vector3(-3f, 0f, 0f), new Vector3(0.5f));
        });
        // The checks below go by position: the first log is the enabled one, the second the
        // disabled one, in the order they were added.
        var logs = world.Find("Zone").Components.OfType<EntryLog>().ToList();

        world.Find("Mover").Transform.Position = Vector3.Zero;
        world.Frames(2);

        Assert.Single(logs[0].Triggers);
        Assert.Empty(logs[1].Triggers);
    }
}
