using System.Numerics;
using Seedworks.Engine.Audio;
using Seedworks.Engine.Core;
using Seedworks.Engine.Rendering;
using Seedworks.Engine.UI;
using Seedworks.Game.Level;
using Seedworks.Game.Presentation;
using Seedworks.Game.Scenes;
using Seedworks.Game.Sounds;
using Seedworks.Game.Texts;

namespace Seedworks.Game.Mission;

/// <summary>
/// The factory hall and its first stations: the pot with the plant that grows in it, the water pump and
/// the spray station, their markers, the seed, water and spray controls and the three success panels.
/// </summary>
internal static class PlantingBuilder
{
    public static readonly Color Water = new(0.35f, 0.65f, 0.95f, 0.75f);
    private static readonly Color Leaf = Color.FromHex("#3F9A3A");

    /// <summary>Where the places at the pot stand and how big they are: around the working pose, reaching to the pot.</summary>
    public static readonly Vector3 PotPlaceFoot = LevelLayout.PlantingPose + new Vector3(0.6f, 0f, 0f);
    public static readonly Vector3 PotPlaceSize = new(2.4f, 3f, 4f);

    public static void Build(LevelBuild level)
    {
        var (scene, _, rig, hud, sounds, stages) = level;
        var planting = stages.Planting;
        Props.Factory(scene, LevelLayout.FactoryCenter, LevelLayout.FactorySize);
        planting.PlantingPose = Pose(scene, "PlantingPos", LevelLayout.PlantingPose, LevelLayout.PlantingPoseYaw);

        var pot = Pot(scene);
        planting.Plant = Plant(pot);
        planting.Plant.SetActive(false);
        planting.SeedInSoil = SeedInSoil(pot);
        Station(planting.SeedInSoil, sounds.SeedDrop, loop: false);
        planting.SeedInSoil.SetActive(false);

        var pump = Pump(scene);
        planting.WaterStream = WaterStream(pump, sounds);
        planting.WaterStream.SetActive(false);

        SprayStation(scene);
        planting.SprayMist = SprayMist(scene, sounds);
        planting.SprayMist.SetActive(false);

        planting.SeedButton = hud.StageButton("SeedButton", TextKey.DropSeed, TextKey.DropSeedWithControl, TextKey.DroppingSeed, SpriteShape.Seed, planting.PlantSeed).Object;
        planting.WaterButton = hud.StageButton("WaterButton", TextKey.Water, TextKey.WaterWithControl, TextKey.Watering, SpriteShape.WateringCan, planting.Water).Object;
        planting.SprayButton = hud.StageButton("Next_SprayButton_Objective", TextKey.Spray, TextKey.SprayWithControl, TextKey.Spraying, SpriteShape.Star, planting.Spray).Object;

        planting.SeededPanel = LevelHud.SuccessPanel(scene, "CompletePanel", TextKey.SeedPlanted, TextKey.SeedPlantedText, TextKey.Next, SpriteShape.Play, planting.OfferWater, sounds.Typing);
        planting.WateredPanel = LevelHud.SuccessPanel(scene, "SuccessPanel", TextKey.WellWatered, TextKey.WellWateredText, TextKey.Next, SpriteShape.Play, planting.OfferSpray, sounds.Typing);
        planting.SprayedPanel = LevelHud.SuccessPanel(scene, "SuccessPanelSpray", TextKey.Sprayed, TextKey.SprayedText, TextKey.GetFertilizer, SpriteShape.Arrow, stages.Stall.GoToFertilizerStall, sounds.Typing);

        // The card shows with the panel.
        planting.SprayedPanel.Card.SetActive(false);

        // Walking in with the seed packet starts the planting; the place belongs to the way to the factory, so it is there only while that way shows.
        planting.WayToPot = stages.Stall.WayToFactory;
        planting.PotPlace = MissionPlace.Build(planting.WayToPot, "ObjectivePlace", PotPlaceFoot, PotPlaceSize, rig.Root);
        stages.Stall.PotPlace = planting.PotPlace;
    }

    /// <summary>A working pose: where the rig stands and which way it faces.</summary>
    public static Transform Pose(Scene scene, string name, Vector3 foot, float yawDegrees)
    {
        var pose = scene.CreateObject(name);
        pose.Transform.Position = foot + new Vector3(0f, 0.01f, 0f);
        pose.Transform.Rotation = Rotations.Euler(0f, yawDegrees, 0f);
        return pose.Transform;
    }

    private static SceneObject Pot(Scene scene)
    {
        return Machines.Place(scene, "PlantPot", LevelLayout.Pot, 0f, Machines.Pot, new Vector3(1.1f, 0.8f, 1.1f));
    }

    /// <summary>The plant: a stem with leaves, standing in the soil; it grows by its uniform scale, to twice its size when fully grown.</summary>
    private static SceneObject Plant(SceneObject pot)
    {
        var plant = pot.CreateChild("PlantGrowthObject", new Vector3(0f, 0.88f, 0f));

        // Small enough that the grown plant still fits the view from the working pose.
        var model = plant.CreateChild("Model");
        model.Transform.LocalScale = new Vector3(0.7f);
        Shapes.Part(model, "Stem", ShapeKind.Cylinder, new Vector3(0f, 0.25f, 0f), new Vector3(0.06f, 0.5f, 0.06f), Color.FromHex("#4F7F2A"));
        Shapes.Part(model, "Leaf", ShapeKind.Sphere, new Vector3(0.14f, 0.3f, 0f), new Vector3(0.26f, 0.07f, 0.14f), Leaf, new Vector3(0f, 0f, 25f));
        Shapes.Part(model, "Leaf", ShapeKind.Sphere, new Vector3(-0.14f, 0.38f, 0f), new Vector3(0.26f, 0.07f, 0.14f), Leaf, new Vector3(0f, 0f, -25f));
        Shapes.Part(model, "Leaf", ShapeKind.Sphere, new Vector3(0f, 0.44f, 0.13f), new Vector3(0.14f, 0.07f, 0.26f), Leaf, new Vector3(-25f, 0f, 0f));
        Shapes.Part(model, "Bud", ShapeKind.Sphere, new Vector3(0f, 0.54f, 0f), new Vector3(0.16f, 0.2f, 0.16f), Color.FromHex("#7FBF4A"));
        return plant;
    }

    /// <summary>The seed marker: a seed lying in the soil with a ring round it.</summary>
    private static SceneObject SeedInSoil(SceneObject pot)
    {
        var marker = pot.CreateChild("NextObjective", new Vector3(0f, 0.9f, 0f));
        Shapes.Part(marker, "Seed", ShapeKind.Sphere, Vector3.Zero, new Vector3(0.12f, 0.08f, 0.1f), Color.FromHex("#D9B26A"));
        var ring = Shapes.Part(marker, "Ring", ShapeKind.Cylinder, new Vector3(0f, 0.01f, 0f), new Vector3(0.4f, 0.01f, 0.4f), Props.ArrowColor);
        ring.Unlit = true;
        marker.AddComponent<Bobbing>().Amplitude = new Vector3(0f, 0.03f, 0f);
        return marker;
    }

    /// <summary>The water pump, its arm reaching north over the pot.</summary>
    private static SceneObject Pump(Scene scene)
    {
        return Machines.Place(scene, "WaterPump", LevelLayout.Pump, 180f, Machines.Pump, new Vector3(0.9f, 1.8f, 0.9f));
    }

    /// <summary>While watering: a stream from the pump's nozzle into the pot, and the pump's hum.</summary>
    private static SceneObject WaterStream(SceneObject pump, SoundLibrary sounds)
    {
        var stream = pump.CreateChild("Next_Water_Objective");
        stream.Transform.Position = pump.Transform.TransformPoint(new Vector3(0f, 1.4f, -1.8f));
        var water = Shapes.Part(stream, "Stream", ShapeKind.Cylinder, Vector3.Zero, new Vector3(0.1f, 1.1f, 0.1f), Water);
        water.Unlit = true;
        Shapes.Part(stream, "Splash", ShapeKind.Sphere, new Vector3(0f, -0.52f, 0f), new Vector3(0.45f, 0.06f, 0.45f), Water).Unlit = true;
        Station(stream, sounds.Pump);
        return stream;
    }

    /// <summary>The spray station: a small table with a spray bottle on it.</summary>
    private static void SprayStation(Scene scene)
    {
        var station = Machines.Place(scene, "SprayStation", LevelLayout.SprayStation, 0f, Machines.SprayTable, new Vector3(0.9f, 0.74f, 0.7f));
        Shapes.Model(station, "SprayBottle", new Vector3(0.15f, 0.74f, 0f), Machines.SprayBottle);
    }

    /// <summary>While spraying: a bottle held over the plant, a mist round it, and the hiss.</summary>
    private static SceneObject SprayMist(Scene scene, SoundLibrary sounds)
    {
        var mist = scene.CreateObject("Next_SprayBottle_Objective");
        mist.Transform.Position = LevelLayout.Pot + new Vector3(0.1f, 1.35f, 0.55f);
        Shapes.Model(mist, "SprayBottle", Vector3.Zero, Machines.SprayBottle);
        var cloud = Shapes.Part(mist, "Mist", ShapeKind.Sphere, new Vector3(-0.1f, -0.1f, -0.5f), new Vector3(0.9f, 0.6f, 0.9f), new Color(0.9f, 0.95f, 1f, 0.35f));
        cloud.Unlit = true;
        cloud.Object.AddComponent<Bobbing>().Amplitude = new Vector3(0f, 0.08f, 0f);
        Station(mist, sounds.Spray);
        return mist;
    }

    /// <summary>A station's sound as its object shows: looping for as long as it shows, or once, for a step done at a stroke.</summary>
    public static void Station(SceneObject working, AudioClip sound, bool loop = true)
    {
        var source = working.AddComponent<AudioSource>();
        source.Clip = sound;
        source.Loop = loop;
        source.Volume = 0.6f;
        working.AddComponent<PlayWhileShown>();
    }
}
