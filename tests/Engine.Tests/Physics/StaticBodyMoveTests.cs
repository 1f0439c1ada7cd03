/*
 * Checks that ray casts and resting bodies keep up with a static collider whose transform changes,
 * directly or through a parent. A table maps a case name to an action on the world; the theory
 * receives the name alone, builds the scene, lets it run, performs the action and casts one ray at
 * the new place and one at the old. Both rays are fixed, so an action added to the table has to
 * bring Wall from x = 0 to x = 10.
 */
using System.Numerics;
using static Seedworks.Engine.Tests.Physics.PhysicsHarness;

namespace Seedworks.Engine.Tests.Physics;

/// <summary>Static bodies are left out of the step until their transform, or one above it, changes.</summary>
public sealed class StaticBodyMoveTests
{
    private static readonly Dictionary<string, Action<PhysicsHarness>> Moves = new()
    {
        ["moved itself"] = w => w.Find("Wall").Transform.Position = new Vector3(10f, 1f, 0f),
        ["moved with its parent"] = w => w.Find("Base").Transform.Position = new Vector3(10f, 0f, 0f),
        ["put under another parent"] = w => w.Find("Wall").Transform.SetParent(w.Find("Far").Transform, keepWorldPose: false),
        ["moved with a parent it was put under"] = w =>
        {
            w.Find("Wall").Transform.SetParent(w.Find("Carrier").Transform);
            // This frame takes in the new parent first, so the move that follows can reach Wall
            // only through Carrier.
            w.Frames(1);
            w.Find("Carrier").Transform.Position = new Vector3(10f, 0f, 0f);
        },
        ["moved with the parent its own parent was put under"] = w =>
        {
            w.Find("Base").Transform.SetParent(w.Find("Carrier").Transform);
            w.Frames(1);
            w.Find("Carrier").Transform.Position = new Vector3(10f, 0f, 0f);
        },
        ["moved in a frame too short for a step"] = w =>
        {
            w.Find("Wall").Transform.Position = new Vector3(10f, 1f, 0f);
            // The short frame passes without a step, so the change must still be remembered when
            // the normal frame in the theory runs.
            w.Frames(1, frameTime: 1f / 240f);
        },
    };

    public static TheoryData<string> MoveNames => new(Moves.Keys);

    [Theory]
    [MemberData(nameof(MoveNames))]
    public void A_static_collider_is_found_where_its_transform_took_it(string move)
    {
        using var world = new PhysicsHarness(s =>
        {
            var baseObject = s.CreateObject("Base");
            var wall = Box(s, "Wall", new Vector3(0f, 1f, 0f), new Vector3(1f, 2f, 1f));
            wall.Transform.SetParent(baseObject.Transform);
            s.CreateObject("Far").Transform.Position = new Vector3(10f, 1f, 0f);
            s.CreateObject("Carrier");
            // These boxes stay at x = -30, clear of both rays, as static bodies that nothing
            // moves.
            for (var i = 0; i < 50; i++)
            {
                Box(s, $"Still {i}", new Vector3(-30f, 1f, i * 2f), Vector3.One);
            }
        });
        world.Frames(3);

        Moves[move](world);
        world.Frames(1);

        // The ray starts at z = -5 and is 10 long, so it crosses z = 0, where Wall stands.
        Assert.True(world.Physics.Raycast(new Vector3(10f, 1f, -5f), Vector3.UnitZ, 10f, out var hit));
        Assert.Equal("Wall", hit.Collider.Object.Name);
        // A collider left behind at the old place would be hit here.
        Assert.False(world.Physics.Raycast(new Vector3(0f, 1f, -5f), Vector3.UnitZ, 10f, out _));
    }

    [Fact]
    public void A_body_resting_on_a_static_platform_falls_once_the_platform_is_moved_away()
    {
        using var world = new PhysicsHarness(s =>
        {
            Box(s, "Platform", new Vector3(0f, 4.5f, 0f), new Vector3(4f, 1f, 4f));
            Body(s, "Crate", new Vector3(0f, 5.5f, 0f));
        });
        world.Seconds(1f);
        Assert.InRange(world.Find("Crate").Transform.Position.Y, 5.3f, 5.7f);

        world.Find("Platform").Transform.Position = new Vector3(20f, 4.5f, 0f);
        world.Seconds(0.5f);

        // The platform's top was at 4.5 + 0.5 = 5, so a centre below 5 means that nothing holds
        // the crate any more.
        Assert.True(world.Find("Crate").Transform.Position.Y < 5f);
    }
}
