using System.Numerics;
using Seedworks.Engine.Audio;
using Seedworks.Engine.Core;
using Seedworks.Engine.Physics;
using Seedworks.Engine.Rendering;
using Seedworks.Game.Actors;
using Seedworks.Game.Level;
using Seedworks.Game.Mission;
using Seedworks.Game.Presentation;
using Seedworks.Game.Sounds;

namespace Seedworks.Game.Scenes;

/// <summary>The level's things: the stalls, carryable items, crates, the factory shell and direction arrows.</summary>
internal static class Props
{
    public static readonly Color ArrowColor = Color.FromHex("#FFD23F");

    /// <summary>Arrows float at about head height, above the crates and stalls.</summary>
    public const float ArrowHeight = 1.9f;

    /// <summary>
    /// A stall: a counter with an awning, a sign, four packets on top (seed packets or fertilizer packets) and
    /// their price on a board beside it. The packets belong to the stall, so they hide with it.
    /// </summary>
    public static SceneObject Stall(Scene scene, string name, Vector3 foot, float yawDegrees, SoundLibrary sounds, bool fertilizer)
    {
        var stall = scene.CreateObject(name);
        stall.Transform.Position = foot;
        stall.Transform.Rotation = Rotations.Euler(0f, yawDegrees, 0f);
        var wood = Color.FromHex("#8A5A32");
        var counter = Shapes.Part(stall, "Counter", ShapeKind.Box, new Vector3(0f, 0.5f, 0f), new Vector3(3f, 1f, 1.2f), wood);
        City.Solid(counter.Object, counter.Size);
        CounterGuard(stall, counter.Size);
        foreach (var x in new[] { -1.4f, 1.4f })
        {
            var pole = Shapes.Part(stall, "Pole", ShapeKind.Cylinder, new Vector3(x, 1.4f, 0.5f), new Vector3(0.1f, 2.8f, 0.1f), wood);
            City.Solid(pole.Object, new Vector3(0.12f, 2.8f, 0.12f));
        }

        Shapes.Part(stall, "Awning", ShapeKind.Box, new Vector3(0f, 2.85f, 0f), new Vector3(3.4f, 0.12f, 1.8f), Color.FromHex(fertilizer ? "#3F7A3A" : "#C0433A"), new Vector3(-8f, 0f, 0f));
        Shapes.Part(stall, "Sign", ShapeKind.Box, new Vector3(0f, 3.3f, 0.5f), new Vector3(2.2f, 0.6f, 0.08f), Color.FromHex("#F4F1E8"));
        Shapes.Part(stall, "SignMark", ShapeKind.Sphere, new Vector3(0f, 3.3f, 0.45f), new Vector3(0.35f, 0.45f, 0.05f), Color.FromHex(fertilizer ? "#7A5A3A" : "#3F7A3A"));

        Color[] colors = fertilizer
            ? [Color.FromHex("#7A5A3A"), Color.FromHex("#9C7A4A"), Color.FromHex("#6B4A2E"), Color.FromHex("#8A6A3A")]
            : [Color.FromHex("#3FA34D"), Color.FromHex("#E07A2E"), Color.FromHex("#2F6FB0"), Color.FromHex("#B8407A")];
        for (var i = 0; i < colors.Length; i++)
        {
            var local = new Vector3(-1.05f + (i * 0.7f), 1.22f, -0.1f);
            var size = fertilizer ? new Vector3(0.36f, 0.46f, 0.14f) : new Vector3(0.32f, 0.42f, 0.08f);
            var packet = Carryable(scene, fertilizer ? "FertilizerPacket" : "SeedPacket", stall.Transform.TransformPoint(local), size, colors[i], sounds.Thud);
            packet.Transform.Rotation = stall.Transform.Rotation;
            packet.Transform.SetParent(stall.Transform);
            packet.Kind = fertilizer ? ItemKind.FertilizerPacket : ItemKind.SeedPacket;

            // The label on the face toward the customer, who stands on the stall's +Z side.
            Shapes.Part(packet.Object.Transform.GetChild(0).Object, "Label", ShapeKind.Sphere, new Vector3(0f, 0.03f, (size.Z / 2f) + 0.005f), new Vector3(0.14f, 0.18f, 0.02f), Color.FromHex("#F4F1E8"));
        }

        PriceSign.Build(stall, new Vector3(1.85f, 0f, 0.9f), PacketStall.PacketPrice);
        return stall;
    }

    /// <summary>
    /// A carryable item: tagged "Items", with a body (resting without gravity), a collider, a sound source,
    /// an outline and its model as first child.
    /// </summary>
    public static Item Carryable(Scene scene, string name, Vector3 position, Vector3 size, Color color, AudioClip dropSound)
    {
        var root = scene.CreateObject(name);
        root.Tag = LevelController.ItemsTag;
        root.Transform.Position = position;
        Shapes.Part(root, "Model", ShapeKind.Box, Vector3.Zero, size, color);
        root.AddComponent<BoxCollider>().Size = size;
        root.AddComponent<Rigidbody>();
        root.AddComponent<AudioSource>();
        root.AddComponent<Outline>();
        var item = root.AddComponent<Item>();
        item.GlideSeconds = 0.5f;
        item.DropSound = dropSound;
        return item;
    }

    /// <summary>A wooden crate; a breakable one (given <paramref name="breaksInto"/>) bursts into planks that scatter.</summary>
    public static Item Crate(Scene scene, Vector3 position, SoundLibrary sounds, PlankScatter? breaksInto)
    {
        var breakable = breaksInto is not null;
        var size = new Vector3(0.6f);
        var item = Carryable(scene, breakable ? "BreakableCrate" : "Crate", position, size, Color.FromHex(breakable ? "#B07A45" : "#7D8A96"), breakable ? sounds.Crash : sounds.Thud);
        item.EnemyHitSound = sounds.Thud;
        item.Spins = true;
        item.SpinDegreesPerFrame = 6f;
        var model = item.Object.Transform.GetChild(0).Object;
        Shapes.Part(model, "Band", ShapeKind.Box, Vector3.Zero, new Vector3(0.62f, 0.12f, 0.62f), Color.FromHex("#5A3D22"));
        if (breaksInto is null)
        {
            return item;
        }

        item.Breakable = true;
        var pieces = item.Object.CreateChild("Pieces");
        pieces.SetActive(false);

        // Its own outline, never switched on, keeps the planks out of the crate's highlight.
        pieces.AddComponent<Outline>();
        foreach (var (offset, degrees) in breaksInto.Planks)
        {
            var piece = Shapes.Part(pieces, "Plank", ShapeKind.Box, offset, new Vector3(0.5f, 0.08f, 0.16f), Color.FromHex("#B07A45"), degrees);
            piece.Object.AddComponent<BoxCollider>().Size = piece.Size;
            piece.Object.AddComponent<Rigidbody>().Velocity = new Vector3(offset.X * 12f, 2.5f, offset.Z * 12f);
        }

        item.Pieces = pieces.Transform;
        return item;
    }

    /// <summary>A floating arrow pointing from <paramref name="from"/> toward <paramref name="to"/>.</summary>
    public static SceneObject Arrow(SceneObject parent, Vector3 from, Vector3 to)
    {
        var arrow = parent.CreateChild("Arrow");
        arrow.Transform.Position = from;
        var flat = (to - from) with { Y = 0f };
        // A thick arrow standing more up than flat, nose up: from behind, even far off, it reads as "straight on"
        // rather than as a flat slash; from the side and above it shows the way. It pulses to be seen; fully upright
        // it would stand as a wall in the face of a player walking the trail.
        arrow.Transform.Rotation = Rotations.LookRotation(flat) * Rotations.Euler(-60f, 0f, 0f);
        // The pulse swells the arrow's body while the arrow itself shrinks close up: each owns its own scale.
        var body = arrow.CreateChild("Body");
        var shaft = Shapes.Part(body, "Shaft", ShapeKind.Box, new Vector3(0f, 0f, -0.4f), new Vector3(0.32f, 0.14f, 1.0f), ArrowColor);
        var head = Shapes.Part(body, "Head", ShapeKind.Cone, new Vector3(0f, 0f, 0.38f), new Vector3(0.9f, 0.6f, 0.14f), ArrowColor, new Vector3(90f, 0f, 0f));
        shaft.Unlit = true;
        head.Unlit = true;
        arrow.AddComponent<Bobbing>();
        arrow.AddComponent<CloseUpShrink>();
        body.AddComponent<Pulsing>();
        return arrow;
    }

    /// <summary>A trail of arrows along a way, as one object that the mission shows and hides.</summary>
    public static SceneObject ArrowTrail(Scene scene, string name, IReadOnlyList<Vector3> way)
    {
        var trail = scene.CreateObject(name);
        for (var i = 0; i < way.Count - 1; i++)
        {
            Arrow(trail, way[i] + new Vector3(0f, ArrowHeight, 0f), way[i + 1] + new Vector3(0f, ArrowHeight, 0f));
        }

        return trail;
    }

    /// <summary>A place marker that reads from afar: a glowing ring on the ground and a bobbing arrow above it, pointing down.</summary>
    public static SceneObject Marker(Scene scene, string name, Vector3 foot, Color? color = null)
    {
        var marker = scene.CreateObject(name);
        marker.Transform.Position = foot;
        var tint = color ?? ArrowColor;
        var ring = Shapes.Part(marker, "Ring", ShapeKind.Cylinder, new Vector3(0f, 0.03f, 0f), new Vector3(1.6f, 0.03f, 1.6f), tint);
        ring.Unlit = true;
        var pointer = marker.CreateChild("Pointer", new Vector3(0f, 2.6f, 0f));
        var head = Shapes.Part(pointer, "Head", ShapeKind.Cone, Vector3.Zero, new Vector3(0.6f, 0.6f, 0.6f), tint, new Vector3(180f, 0f, 0f));
        head.Unlit = true;
        var shaft = Shapes.Part(pointer, "Shaft", ShapeKind.Cylinder, new Vector3(0f, 0.55f, 0f), new Vector3(0.22f, 0.6f, 0.22f), tint);
        shaft.Unlit = true;
        pointer.AddComponent<Bobbing>();
        pointer.AddComponent<CloseUpShrink>();
        return marker;
    }

    /// <summary>The factory's shell: floor, walls with a wide door facing the main street, a roof and a sign.</summary>
    public static SceneObject Factory(Scene scene, Vector3 center, Vector3 size)
    {
        var factory = scene.CreateObject("Factory");
        factory.Transform.Position = center;
        var wall = Color.FromHex("#B9B2A6");
        const float thickness = 0.4f;
        Shapes.Part(factory, "Floor", ShapeKind.Box, new Vector3(0f, 0.05f, 0f), new Vector3(size.X, 0.1f, size.Z), Color.FromHex("#8E8A80"));
        Wall(factory, "BackWall", new Vector3(-size.X / 2f, size.Y / 2f, 0f), new Vector3(thickness, size.Y, size.Z), wall);
        Wall(factory, "NorthWall", new Vector3(0f, size.Y / 2f, size.Z / 2f), new Vector3(size.X, size.Y, thickness), wall);
        Wall(factory, "SouthWall", new Vector3(0f, size.Y / 2f, -size.Z / 2f), new Vector3(size.X, size.Y, thickness), wall);
        var door = 5f;
        var side = (size.Z - door) / 2f;
        Wall(factory, "FrontLeft", new Vector3(size.X / 2f, size.Y / 2f, -(door / 2f) - (side / 2f)), new Vector3(thickness, size.Y, side), wall);
        Wall(factory, "FrontRight", new Vector3(size.X / 2f, size.Y / 2f, (door / 2f) + (side / 2f)), new Vector3(thickness, size.Y, side), wall);
        Wall(factory, "Lintel", new Vector3(size.X / 2f, size.Y - 1f, 0f), new Vector3(thickness, 2f, door), wall);
        Shapes.Part(factory, "Roof", ShapeKind.Box, new Vector3(0f, size.Y + 0.15f, 0f), new Vector3(size.X + 0.8f, 0.3f, size.Z + 0.8f), Color.FromHex("#5A6470"));
        Shapes.Part(factory, "Sign", ShapeKind.Box, new Vector3(size.X / 2f + 0.3f, size.Y - 0.6f, 0f), new Vector3(0.1f, 0.9f, 4f), Color.FromHex("#3FA34D"));
        Shapes.Part(factory, "Chimney", ShapeKind.Cylinder, new Vector3(-size.X / 2f + 2f, size.Y + 2f, size.Z / 2f - 2f), new Vector3(1.2f, 4f, 1.2f), Color.FromHex("#7A5A4A"));
        return factory;
    }

    /// <summary>
    /// An unseen solid box round a car, which drives back and forth, so the player walks round it rather than
    /// through it. Its body is kinematic: it blocks the player and thrown things, is not baked into the
    /// walkable grid, and lets the aim through.
    /// </summary>
    public static void MovingSolid(SceneObject owner, Vector3 center, Vector3 size)
    {
        var body = Unseen(owner, center);
        City.Solid(body, size);
        body.AddComponent<Rigidbody>().IsKinematic = true;
    }

    /// <summary>
    /// A person's bulk as an upright capsule, arms and all, like <see cref="MovingSolid"/>; being round, a
    /// player who walks into it slips past rather than stopping dead.
    /// </summary>
    public static void PersonSolid(SceneObject person)
    {
        const float height = 1.85f;
        var body = Unseen(person, new Vector3(0f, height / 2f, 0f));
        var capsule = body.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.35f;
        capsule.Height = height;
        body.AddComponent<Rigidbody>().IsKinematic = true;
    }

    private static SceneObject Unseen(SceneObject owner, Vector3 center)
    {
        var body = owner.CreateChild("Body", center);
        body.Layer = Layers.IgnoreRaycast;
        return body;
    }

    /// <summary>
    /// Unseen rails round the counter's top, up to the awning, so a jump cannot land the player on the counter.
    /// They keep clear of the packets and let the aim through to them.
    /// </summary>
    private static void CounterGuard(SceneObject stall, Vector3 counter)
    {
        const float thickness = 0.1f;
        const float height = 1.8f;
        var y = counter.Y + (height / 2f);
        (Vector3 Local, Vector3 Size)[] rails =
        [
            (new Vector3(0f, y, (counter.Z - thickness) / 2f), new Vector3(counter.X, height, thickness)),
            (new Vector3(0f, y, -(counter.Z - thickness) / 2f), new Vector3(counter.X, height, thickness)),
            (new Vector3((counter.X - thickness) / 2f, y, 0f), new Vector3(thickness, height, counter.Z)),
            (new Vector3(-(counter.X - thickness) / 2f, y, 0f), new Vector3(thickness, height, counter.Z)),
        ];
        foreach (var (local, size) in rails)
        {
            var rail = stall.CreateChild("CounterGuard", local);
            rail.Layer = Layers.IgnoreRaycast;
            City.Solid(rail, size);
        }
    }

    private static void Wall(SceneObject parent, string name, Vector3 local, Vector3 size, Color color)
    {
        var wall = Shapes.Part(parent, name, ShapeKind.Box, local, size, color);
        City.Solid(wall.Object, size);
    }
}
