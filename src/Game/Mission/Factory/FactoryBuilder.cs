using System.Numerics;
using Seedworks.Engine.Animation;
using Seedworks.Engine.Audio;
using Seedworks.Engine.Core;
using Seedworks.Engine.Input;
using Seedworks.Engine.Physics;
using Seedworks.Engine.Rendering;
using Seedworks.Engine.UI;
using Seedworks.Game.Actors;
using Seedworks.Game.Hud;
using Seedworks.Game.Level;
using Seedworks.Game.Presentation;
using Seedworks.Game.Scenes;
using Seedworks.Game.Sounds;
using Seedworks.Game.Texts;

namespace Seedworks.Game.Mission;

/// <summary>
/// The second half of the factory chain: the fertilizer stall and the ways to it and back, the cutting
/// machine with its two ready seeds, the packing table with the tray and the jar, their controls, markers
/// and success panels, the footsteps and the run control for the deliveries.
/// </summary>
internal static class FactoryBuilder
{
    private static readonly Color SeedGreen = Color.FromHex("#6BBF59");
    private static readonly Color Glass = new(0.75f, 0.9f, 0.95f, 0.55f);
    private static readonly Color FertilizerBrown = Color.FromHex("#7A5A3A");

    public static void Build(LevelBuild level)
    {
        var (scene, _, rig, hud, sounds, stages) = level;
        var factory = stages.Factory;
        factory.WayToPot = stages.Stall.WayToFactory;
        factory.WayBackToPot = stages.Stall.WayBackToPot;
        factory.FertilizerPotPlace = MissionPlace.Build(factory.WayBackToPot, "ObjectiveFertilizerPlace", PlantingBuilder.PotPlaceFoot, PlantingBuilder.PotPlaceSize, rig.Root);

        factory.FertilizerPour = FertilizerPour(scene, sounds);
        factory.FertilizerPour.SetActive(false);
        factory.FertilizerButton = hud.StageButton("Fertilizer_Button", TextKey.Fertilizer, TextKey.FertilizerWithControl, TextKey.AddingFertilizer, SpriteShape.FertilizerSack, factory.Fertilize).Object;
        factory.FertilizedPanel = LevelHud.SuccessPanel(scene, "SuccessPanelFertilizer", TextKey.FullyGrown, TextKey.FullyGrownText, TextKey.Next, SpriteShape.Play, factory.OfferCut, sounds.Typing);

        var (cutter, seeds) = Cutter(scene, sounds);
        factory.ReadySeeds = seeds;
        factory.CutterAtWork = CutterAtWork(cutter, sounds);
        factory.CutterAtWork.SetActive(false);
        factory.CutButton = hud.StageButton("sizerButton", TextKey.CutSeeds, TextKey.CutSeedsWithControl, TextKey.CuttingSeeds, SpriteShape.Scissors, factory.Cut).Object;

        // The jar and the tray put down beside it stand on the table as one set, so the packing can carry the seed from one to the other.
        var table = PackingTable(scene);
        var jarSet = table.CreateChild("jar_packet", new Vector3(0f, 0.9f, 0f));
        factory.TrayOnTable = Tray(jarSet, "traytable", new Vector3(-0.5f, 0.02f, 0f));
        PlantingBuilder.Station(factory.TrayOnTable, sounds.Tray, loop: false);
        factory.TrayOnTable.SetActive(false);
        Jar(jarSet, "Jar", new Vector3(0.45f, 0f, 0f), filled: false);
        jarSet.AddComponent<AudioSource>().Clip = sounds.Jar;
        factory.Packing = jarSet.AddComponent<Animator>();
        factory.Packing.Controller = PackingAnimation();
        factory.Packing.Enabled = false;

        // While a ready seed is carried, the tray is carried with it, in front of the view.
        factory.CarriedTray = Tray(rig.CarryPoint.Object, "TrayObject", new Vector3(0f, -0.12f, 0f));
        factory.CarriedTray.SetActive(false);
        factory.CarriedJar = Jar(rig.CarryPoint.Object, "JarObject", new Vector3(0f, -0.1f, 0f), filled: true);
        factory.CarriedJar.SetActive(false);

        factory.TrayMarker = Props.Marker(scene, "Destination_point", LevelLayout.PackPose);
        factory.TrayMarker.SetActive(false);
        factory.TrayPlace = MissionPlace.Build(factory.TrayMarker, "SeedTrayPlace", LevelLayout.PackPose, new Vector3(1.8f, 3f, 2.2f), rig.Root);
        factory.PackPose = PlantingBuilder.Pose(scene, "PackPos", LevelLayout.PackPose, LevelLayout.PackPoseYaw);

        factory.PutTrayButton = hud.StageButton("ThrowTrybutton", TextKey.PutTray, TextKey.PutTrayWithControl, TextKey.PuttingTray, SpriteShape.Box, factory.PutTray).Object;
        factory.PackButton = hud.StageButton("jarbutton", TextKey.PackJar, TextKey.PackJarWithControl, TextKey.PackingJar, SpriteShape.Jar, factory.Pack).Object;
        factory.PackedPanel = LevelHud.SuccessPanel(scene, "SuccessPanel_Jar", TextKey.Packed, TextKey.PackedText, TextKey.Deliver, SpriteShape.Arrow, factory.TakeJar, sounds.Typing);

        factory.Footsteps = Footsteps(rig, sounds);
        var movement = rig.Root.GetComponent<PlayerMovement>()!;
        factory.RunButton = RunControl(hud, movement);
        factory.RunButton.SetActive(false);
    }

    /// <summary>
    /// The run control for the deliveries, a latch for touch players, who have no run key: the stage shows its
    /// holder, and the holder shows the control only as the touch-controls setting says.
    /// </summary>
    private static SceneObject RunControl(LevelHud hud, PlayerMovement movement)
    {
        var holder = hud.Root.CreateChild("Runbutton");
        var run = UiKit.Button(holder, "RunControl", TextKey.Run, UiKit.Calm, HudLayout.Run, () => movement.RunLatched = !movement.RunLatched, SpriteShape.Play);
        UiKit.ShowsControl(run, EngineActions.Run, TextKey.RunWithControl);
        holder.AddComponent<TouchOnlyControl>().Control = run.Object;
        return holder;
    }

    /// <summary>While feeding: a fertilizer packet tipped over the pot, pouring granules into it with their patter.</summary>
    private static SceneObject FertilizerPour(Scene scene, SoundLibrary sounds)
    {
        var pour = scene.CreateObject("Fertilizer_Packet_Objective");
        pour.Transform.Position = LevelLayout.Pot + new Vector3(0f, 1.45f, -0.3f);
        Shapes.Part(pour, "Packet", ShapeKind.Box, new Vector3(0.25f, 0.1f, 0f), new Vector3(0.34f, 0.44f, 0.1f), FertilizerBrown, new Vector3(0f, 0f, 120f));
        for (var i = 0; i < 4; i++)
        {
            var grain = Shapes.Part(pour, "Grain", ShapeKind.Sphere, new Vector3(0.02f * i, -0.15f - (0.18f * i), 0f), new Vector3(0.07f), Color.FromHex("#E8E2C8"));
            grain.Object.AddComponent<Bobbing>().Amplitude = new Vector3(0f, 0.08f, 0f);
        }

        PlantingBuilder.Station(pour, sounds.Fertilizer);
        return pour;
    }

    /// <summary>The cutting machine: a steel body with a hopper on top and an outlet tray in front, where the two ready seeds rest until they drop.</summary>
    private static (SceneObject Cutter, List<Item> Seeds) Cutter(Scene scene, SoundLibrary sounds)
    {
        var cutter = Machines.Place(scene, "Sizer", LevelLayout.Cutter, LevelLayout.CutterYaw, Machines.Cutter, new Vector3(1.8f, 1.2f, 1.2f));

        // The outlet tray catches the seeds when they drop.
        var outlet = cutter.CreateChild("OutletTray", new Vector3(0f, 0.35f, 1.05f));
        City.Solid(outlet, new Vector3(1.4f, 0.1f, 0.9f));

        // Resting on the chute's lip until the cut is done; then they drop onto the outlet tray.
        var seeds = new List<Item>();
        foreach (var x in new[] { -0.25f, 0.25f })
        {
            var seed = Props.Carryable(scene, "ReadySeed", cutter.Transform.TransformPoint(new Vector3(x, 1.2f, 1.1f)), new Vector3(0.26f), SeedGreen, sounds.Thud);
            seed.Kind = ItemKind.ReadySeed;
            seed.GetComponent<Rigidbody>()!.IsKinematic = true;
            seed.Enabled = false;
            seeds.Add(seed);
        }

        return (cutter, seeds);
    }

    /// <summary>While cutting: the rotor on top spins, the lamp glows and the machine buzzes.</summary>
    private static SceneObject CutterAtWork(SceneObject cutter, SoundLibrary sounds)
    {
        var working = cutter.CreateChild("Sizr_Packet_Objective");
        var rotor = working.CreateChild("Rotor", new Vector3(0f, 1.75f, -0.1f));
        Shapes.Part(rotor, "Disc", ShapeKind.Cylinder, Vector3.Zero, new Vector3(0.8f, 0.05f, 0.8f), Color.FromHex("#D8DEE4"));
        Shapes.Part(rotor, "Bar", ShapeKind.Box, new Vector3(0f, 0.04f, 0f), new Vector3(0.9f, 0.04f, 0.12f), Color.FromHex("#C0433A"));
        rotor.AddComponent<Turntable>().DegreesPerSecond = 540f;
        Shapes.Part(working, "Lamp", ShapeKind.Sphere, new Vector3(0.7f, 1.05f, 0.61f), new Vector3(0.16f), Color.FromHex("#FF5A3A")).Unlit = true;
        PlantingBuilder.Station(working, sounds.Cutter);
        return working;
    }

    private static SceneObject PackingTable(Scene scene)
    {
        return Machines.Place(scene, "PackingTable", LevelLayout.PackingTable, 90f, Machines.PackingTable, new Vector3(2.4f, 0.9f, 1.2f));
    }

    /// <summary>A shallow tray with a ready seed on it.</summary>
    private static SceneObject Tray(SceneObject parent, string name, Vector3 local)
    {
        var tray = parent.CreateChild(name, local);
        Shapes.Part(tray, "Base", ShapeKind.Box, Vector3.Zero, new Vector3(0.55f, 0.04f, 0.4f), Color.FromHex("#C9C2B0"));
        Shapes.Part(tray, "Rim", ShapeKind.Box, new Vector3(0f, 0.03f, 0.19f), new Vector3(0.55f, 0.05f, 0.02f), Color.FromHex("#A39C8A"));
        Shapes.Part(tray, "Rim", ShapeKind.Box, new Vector3(0f, 0.03f, -0.19f), new Vector3(0.55f, 0.05f, 0.02f), Color.FromHex("#A39C8A"));
        Shapes.Part(tray, "Seed", ShapeKind.Sphere, new Vector3(0f, 0.1f, 0f), new Vector3(0.2f), SeedGreen);
        return tray;
    }

    /// <summary>A glass jar with a lid and a seed: inside it when filled, otherwise not yet shown, above it, where the packing drops it from.</summary>
    private static SceneObject Jar(SceneObject parent, string name, Vector3 local, bool filled)
    {
        var jar = parent.CreateChild(name, local);
        Shapes.Part(jar, "Glass", ShapeKind.Cylinder, new Vector3(0f, 0.17f, 0f), new Vector3(0.26f, 0.34f, 0.26f), Glass);
        var seed = Shapes.Part(jar, "Seed", ShapeKind.Sphere, new Vector3(0f, filled ? 0.1f : 0.8f, 0f), new Vector3(0.16f), SeedGreen);
        if (!filled)
        {
            seed.Transform.LocalScale = Vector3.Zero;
        }

        Shapes.Part(jar, "Lid", ShapeKind.Cylinder, new Vector3(0f, 0.36f, 0f), new Vector3(0.29f, 0.05f, 0.29f), Color.FromHex("#C0433A"));
        return jar;
    }

    /// <summary>
    /// The packing: the lid lifts, the seed leaves the tray and drops from above into the jar, the lid closes and the
    /// jar gives a little hop. The jar's sound starts as the seed lands; its second clink is the lid closing.
    /// </summary>
    private static AnimatorController PackingAnimation()
    {
        var clip = new AnimationClip("Pack", 2.4f)
            .AddKey("Jar/Lid", 0f, position: new Vector3(0f, 0.36f, 0f))
            .AddKey("Jar/Lid", 0.4f, position: new Vector3(0.2f, 0.6f, 0f), eulerDegrees: new Vector3(0f, 0f, -40f))
            .AddKey("Jar/Lid", 1.5f, position: new Vector3(0.2f, 0.6f, 0f), eulerDegrees: new Vector3(0f, 0f, -40f))
            .AddKey("Jar/Lid", 1.9f, position: new Vector3(0f, 0.36f, 0f), eulerDegrees: Vector3.Zero)
            .AddKey("traytable/Seed", 0.3f, scale: Vector3.One)
            .AddKey("traytable/Seed", 0.5f, scale: Vector3.Zero)
            .AddKey("Jar/Seed", 0f, position: new Vector3(0f, 0.8f, 0f), scale: Vector3.Zero)
            .AddKey("Jar/Seed", 0.5f, position: new Vector3(0f, 0.8f, 0f), scale: Vector3.One)
            .AddKey("Jar/Seed", 1.2f, position: new Vector3(0f, 0.1f, 0f), scale: Vector3.One)
            .AddKey("Jar", 1.9f, position: new Vector3(0.45f, 0f, 0f))
            .AddKey("Jar", 2.1f, position: new Vector3(0.45f, 0.1f, 0f))
            .AddKey("Jar", 2.4f, position: new Vector3(0.45f, 0f, 0f))
            .AddEvent<AudioSource>(1.2f, sound => sound.Play());
        var controller = new AnimatorController();
        controller.AddState("Pack", clip);
        return controller;
    }

    /// <summary>The footsteps: a step sound at every stride while the player walks on the ground.</summary>
    private static SceneObject Footsteps(PlayerRig.Parts rig, SoundLibrary sounds)
    {
        var feet = rig.Root.CreateChild("FootSound");
        feet.AddComponent<AudioSource>().Clip = sounds.Footstep;
        feet.AddComponent<Footsteps>().Motor = rig.Motor;
        return feet;
    }
}
