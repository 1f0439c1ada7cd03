/*
 * Puts the cutting machine, the packing table, two trays, two arrow trails, a marker and two
 * buttons into the level and stores references to them in the controller's fields. Build is the
 * entry point; the helpers only make objects: Sizer returns the two seeds, PackingTable the parent
 * of the first tray, and Tray makes both trays. The trails, the marker and the trays are switched
 * off as soon as they are stored, so they stay hidden until something activates them through those
 * fields.
 */
using System.Numerics;
using Seedworks.Engine.Core;
using Seedworks.Engine.Physics;
using Seedworks.Engine.Rendering;
using Seedworks.Engine.UI;
using Seedworks.Game.Actors;
using Seedworks.Game.Scenes;

namespace Seedworks.Game.Level;

/// <summary>
/// The second half of the factory chain: the way to the fertilizer stall and back, the cutting machine
/// with its two ready seeds, the packing table with the tray, and their controls.
/// </summary>
internal static class FactoryBuilder
{
    private static readonly Color Steel = Color.FromHex("#7D8A96");
    private static readonly Color Wood = Color.FromHex("#8A5A32");
    /// <summary>
    /// Shared by the seeds at the machine and the ball on each tray, so that both read as the same
    /// thing.
    /// </summary>
    private static readonly Color SeedGreen = Color.FromHex("#6BBF59");

    public static void Build(LevelBuild level)
    {
        var (scene, controller, _, hud, sounds) = level;
        controller.Fertilizer_Arrow = Props.ArrowTrail(scene, "Fertilizer_Arrow", LevelLayout.WayToFertilizerStall);
        controller.Fertilizer_Arrow.SetActive(false);
        controller.Fertilizer_Return = Props.ArrowTrail(scene, "Fertilizer_Return", LevelLayout.WayBackToPot);
        controller.Fertilizer_Return.SetActive(false);

        var seeds = Sizer(scene, sounds);
        // The order comes from the loop in Sizer: index 0 is the seed at local x = -0.3, which the
        // machine's half turn puts on its world +X side.
        controller.Sizr_seed_Objective = seeds[0].Object;
        controller.Sizr_seed_ObjectiveTwo = seeds[1].Object;

        // The table comes first because the tray hangs on it as a child. At local height 0.92 the
        // tray's 0.04 thick base spans 0.90 to 0.94, so it stands on the table top.
        var table = PackingTable(scene);
        controller.traytable = Tray(table, "traytable", new Vector3(0f, 0.92f, 0f));
        controller.traytable.SetActive(false);

        // While a ready seed is carried, the tray is carried with it, in front of the view.
        controller.TrayObject = Tray(level.Rig.ItemPikPos.Object, "TrayObject", new Vector3(0f, -0.12f, 0f));
        controller.TrayObject.SetActive(false);

        controller.Destination_point = Props.Marker(scene, "Destination_point", LevelLayout.PackPose);
        controller.Destination_point.SetActive(false);

        controller.ThrowTrybutton = hud.StageButton("ThrowTrybutton", "Put tray", SpriteShape.Box, controller.Put_Box).Object;
        controller.jarbutton = hud.StageButton("jarbutton", "Pack jar", SpriteShape.Jar, () => { }).Object;
    }

    /// <summary>The cutting machine: a steel body with a hopper on top and an outlet tray in front, where the two ready seeds rest until they drop.</summary>
    private static List<Item> Sizer(Scene scene, Engine.Audio.SoundLibrary sounds)
    {
        var sizer = scene.CreateObject("Sizer");
        sizer.Transform.Position = LevelLayout.Sizer;
        // Position and rotation must be set before the seeds are placed, since TransformPoint
        // below reads them.
        sizer.Transform.Rotation = Rotations.Euler(0f, 180f, 0f);
        var body = Shapes.Part(sizer, "Body", ShapeKind.Box, new Vector3(0f, 0.6f, 0f), new Vector3(1.8f, 1.2f, 1.2f), Steel);
        City.Solid(body.Object, body.Size);
        Shapes.Part(sizer, "Hopper", ShapeKind.Box, new Vector3(0f, 1.45f, 0f), new Vector3(1.2f, 0.5f, 0.9f), Color.FromHex("#5A6470"));
        Shapes.Part(sizer, "Blade", ShapeKind.Cylinder, new Vector3(0f, 1.25f, 0.62f), new Vector3(0.9f, 0.06f, 0.9f), Color.FromHex("#D8DEE4"), new Vector3(90f, 0f, 0f));
        Shapes.Part(sizer, "Light", ShapeKind.Sphere, new Vector3(0.7f, 1.05f, 0.61f), new Vector3(0.12f), Color.FromHex("#E04A3A")).Unlit = true;
        var outlet = Shapes.Part(sizer, "Outlet", ShapeKind.Box, new Vector3(0f, 0.45f, 0.95f), new Vector3(1.4f, 0.1f, 0.7f), Color.FromHex("#3E454C"));
        City.Solid(outlet.Object, outlet.Size);

        var seeds = new List<Item>();
        foreach (var x in new[] { -0.3f, 0.3f })
        {
            // The seed is made in the scene, not under the machine, so its local point is turned
            // into a world one. Height 1.25 is 0.75 above the outlet's upper face (0.45 + 0.05).
            var seed = Props.Carryable(scene, "ReadySeed", sizer.Transform.TransformPoint(new Vector3(x, 1.25f, 0.95f)), new Vector3(0.26f, 0.26f, 0.26f), SeedGreen, sounds.Thud);
            seed.isSeedReady = true;
            // Kinematic, the seed hangs there against gravity; it can only fall once this is
            // cleared.
            seed.GetComponent<Rigidbody>()!.IsKinematic = true;
            seed.Enabled = false;
            seeds.Add(seed);
        }

        return seeds;
    }

    private static SceneObject PackingTable(Scene scene)
    {
        var table = scene.CreateObject("PackingTable");
        table.Transform.Position = LevelLayout.PackingTable;
        table.Transform.Rotation = Rotations.Euler(0f, 90f, 0f);
        var top = Shapes.Part(table, "Top", ShapeKind.Box, new Vector3(0f, 0.85f, 0f), new Vector3(2.4f, 0.1f, 1.2f), Wood);
        // One box stands for the whole table: its centre drops from 0.85 to 0.45, so at 0.9 high
        // it reaches from the floor to the top's upper face. The legs therefore need no colliders.
        City.Solid(top.Object, new Vector3(2.4f, 0.9f, 1.2f)).Center = new Vector3(0f, -0.4f, 0f);
        foreach (var (x, z) in new[] { (-1.05f, -0.5f), (1.05f, -0.5f), (-1.05f, 0.5f), (1.05f, 0.5f) })
        {
            Shapes.Part(table, "Leg", ShapeKind.Box, new Vector3(x, 0.4f, z), new Vector3(0.1f, 0.8f, 0.1f), Wood);
        }

        return table;
    }

    /// <summary>A shallow tray with a ready seed on it.</summary>
    private static SceneObject Tray(SceneObject parent, string name, Vector3 local)
    {
        var tray = parent.CreateChild(name, local);
        Shapes.Part(tray, "Base", ShapeKind.Box, Vector3.Zero, new Vector3(0.55f, 0.04f, 0.4f), Color.FromHex("#C9C2B0"));
        Shapes.Part(tray, "Rim", ShapeKind.Box, new Vector3(0f, 0.03f, 0.19f), new Vector3(0.55f, 0.05f, 0.02f), Color.FromHex("#A39C8A"));
        Shapes.Part(tray, "Rim", ShapeKind.Box, new Vector3(0f, 0.03f, -0.19f), new Vector3(0.55f, 0.05f, 0.02f), Color.FromHex("#A39C8A"));
        // A bare shape that gets no Item here; it shows and hides with its tray.
        Shapes.Part(tray, "Seed", ShapeKind.Sphere, new Vector3(0f, 0.1f, 0f), new Vector3(0.2f), SeedGreen);
        return tray;
    }
}
