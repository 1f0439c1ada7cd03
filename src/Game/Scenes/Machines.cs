using System.Numerics;
using Seedworks.Engine.Core;
using Seedworks.Engine.Rendering;

namespace Seedworks.Game.Scenes;

/// <summary>The factory hall's fixed machines and furniture as models, each standing on its origin.</summary>
internal static class Machines
{
    private static readonly Color Steel = Color.FromHex("#7D8A96");
    private static readonly Color DarkSteel = Color.FromHex("#5A6470");
    private static readonly Color Wood = Color.FromHex("#8A5A32");

    /// <summary>A machine standing on the floor: its model, turned by its yaw, and a solid box of its size resting on the floor.</summary>
    public static SceneObject Place(Scene scene, string name, Vector3 position, float yaw, Model model, Vector3 size)
    {
        var machine = scene.CreateObject(name);
        machine.Transform.Position = position;
        machine.Transform.Rotation = Rotations.Euler(0f, yaw, 0f);
        machine.AddComponent<ModelRenderer>().Model = model;
        City.Solid(machine, size).Center = new Vector3(0f, size.Y / 2f, 0f);
        return machine;
    }

    /// <summary>The plant pot on its stand: terracotta with a rim and soil.</summary>
    public static readonly Model Pot = new Model("PlantPot")
        .With("Stand", ShapeKind.Box, new Vector3(0f, 0.02f, 0f), new Vector3(1.6f, 0.04f, 1.6f), DarkSteel)
        .With("Pot", ShapeKind.Cylinder, new Vector3(0f, 0.4f, 0f), new Vector3(1.1f, 0.8f, 1.1f), Color.FromHex("#B5653A"))
        .With("Rim", ShapeKind.Cylinder, new Vector3(0f, 0.82f, 0f), new Vector3(1.25f, 0.1f, 1.25f), Color.FromHex("#9C5230"))
        .With("Soil", ShapeKind.Cylinder, new Vector3(0f, 0.86f, 0f), new Vector3(1.0f, 0.04f, 1.0f), Color.FromHex("#4A3324"));

    /// <summary>The water pump: a blue tank on a base, a red wheel, and a pipe whose arm reaches 1.8 along -Z to its nozzle.</summary>
    public static readonly Model Pump = new Model("WaterPump")
        .With("Base", ShapeKind.Box, new Vector3(0f, 0.25f, 0f), new Vector3(0.9f, 0.5f, 0.9f), DarkSteel)
        .With("Tank", ShapeKind.Cylinder, new Vector3(0f, 1.05f, 0f), new Vector3(0.75f, 1.1f, 0.75f), Color.FromHex("#2F6FB0"))
        .With("Cap", ShapeKind.Sphere, new Vector3(0f, 1.6f, 0f), new Vector3(0.75f, 0.3f, 0.75f), Color.FromHex("#2A5F96"))
        .With("Wheel", ShapeKind.Cylinder, new Vector3(0.45f, 0.9f, 0f), new Vector3(0.5f, 0.06f, 0.5f), Color.FromHex("#C0433A"), new Vector3(0f, 0f, 90f))
        .With("Pipe", ShapeKind.Cylinder, new Vector3(0f, 1.9f, -0.3f), new Vector3(0.12f, 0.6f, 0.12f), DarkSteel)
        .With("Arm", ShapeKind.Box, new Vector3(0f, 2.15f, -1.05f), new Vector3(0.12f, 0.12f, 1.6f), DarkSteel)
        .With("Nozzle", ShapeKind.Cone, new Vector3(0f, 2.0f, -1.8f), new Vector3(0.22f, 0.22f, 0.22f), DarkSteel, new Vector3(180f, 0f, 0f));

    /// <summary>The spray station's small table.</summary>
    public static readonly Model SprayTable = new Model("SprayTable")
        .With("Table", ShapeKind.Box, new Vector3(0f, 0.7f, 0f), new Vector3(0.9f, 0.08f, 0.7f), Wood)
        .With("Leg", ShapeKind.Box, new Vector3(0f, 0.35f, 0f), new Vector3(0.12f, 0.7f, 0.12f), Color.FromHex("#6B4A2E"));

    /// <summary>A spray bottle standing on its origin.</summary>
    public static readonly Model SprayBottle = new Model("SprayBottle")
        .With("Body", ShapeKind.Cylinder, new Vector3(0f, 0.2f, 0f), new Vector3(0.18f, 0.4f, 0.18f), Color.FromHex("#E07A2E"))
        .With("Head", ShapeKind.Box, new Vector3(0f, 0.45f, -0.03f), new Vector3(0.1f, 0.1f, 0.16f), Color.FromHex("#F4F1E8"))
        .With("Trigger", ShapeKind.Box, new Vector3(0f, 0.38f, -0.1f), new Vector3(0.04f, 0.1f, 0.03f), Color.FromHex("#F4F1E8"));

    /// <summary>The cutting machine, facing +Z: a steel body with a hopper, a label, a chute and an outlet tray in front.</summary>
    public static readonly Model Cutter = new Model("Sizer")
        .With("Body", ShapeKind.Box, new Vector3(0f, 0.6f, 0f), new Vector3(1.8f, 1.2f, 1.2f), Steel)
        .With("Hopper", ShapeKind.Box, new Vector3(0f, 1.45f, -0.1f), new Vector3(1.2f, 0.5f, 0.9f), DarkSteel)
        .With("Label", ShapeKind.Box, new Vector3(0f, 0.75f, 0.61f), new Vector3(1.0f, 0.3f, 0.02f), Color.FromHex("#FFD23F"))
        .With("Chute", ShapeKind.Box, new Vector3(0f, 1.25f, 0.75f), new Vector3(0.9f, 0.08f, 0.5f), Color.FromHex("#3E454C"), new Vector3(25f, 0f, 0f))
        .With("Outlet", ShapeKind.Box, new Vector3(0f, 0.35f, 1.05f), new Vector3(1.4f, 0.1f, 0.9f), Color.FromHex("#3E454C"));

    /// <summary>The packing table, 2.4 long along X, its top at 0.9.</summary>
    public static readonly Model PackingTable = TableLegs(new Model("PackingTable")
        .With("Top", ShapeKind.Box, new Vector3(0f, 0.85f, 0f), new Vector3(2.4f, 0.1f, 1.2f), Wood));

    private static Model TableLegs(Model table)
    {
        foreach (var (x, z) in new[] { (-1.05f, -0.5f), (1.05f, -0.5f), (-1.05f, 0.5f), (1.05f, 0.5f) })
        {
            table = table.With("Leg", ShapeKind.Box, new Vector3(x, 0.4f, z), new Vector3(0.1f, 0.8f, 0.1f), Wood);
        }

        return table;
    }
}
