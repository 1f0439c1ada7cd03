using System.Numerics;
using Seedworks.Engine.Core;
using Seedworks.Engine.Rendering;

namespace Seedworks.Game.Scenes;

/// <summary>Scene content made of primitive shapes: every model in the game is built from these.</summary>
internal static class Shapes
{
    public static ShapeRenderer Box(Scene scene, string name, Vector3 position, Vector3 size, Color color) =>
        Add(scene.CreateObject(name), ShapeKind.Box, position, size, color);

    public static ShapeRenderer Part(SceneObject parent, string name, ShapeKind kind, Vector3 localPosition, Vector3 size, Color color, Vector3? eulerDegrees = null)
    {
        var part = Add(parent.CreateChild(name), kind, localPosition, size, color);
        if (eulerDegrees is { } euler)
        {
            part.Transform.LocalRotation = Rotations.Euler(euler);
        }

        return part;
    }

    private static ShapeRenderer Add(SceneObject sceneObject, ShapeKind kind, Vector3 position, Vector3 size, Color color)
    {
        sceneObject.Transform.LocalPosition = position;
        var renderer = sceneObject.AddComponent<ShapeRenderer>();
        renderer.Shape = kind;
        renderer.Size = size;
        renderer.Color = color;
        return renderer;
    }
}

/// <summary>A shovel: a wooden shaft with a grip and a metal blade, standing upright around its object's origin.</summary>
internal static class ShovelModel
{
    public static void Build(SceneObject root, Color blade)
    {
        var wood = Color.FromHex("#8A5A32");
        Shapes.Part(root, "Shaft", ShapeKind.Cylinder, new Vector3(0f, 0.35f, 0f), new Vector3(0.07f, 1.3f, 0.07f), wood);
        Shapes.Part(root, "Grip", ShapeKind.Box, new Vector3(0f, 1.05f, 0f), new Vector3(0.3f, 0.07f, 0.07f), wood);
        Shapes.Part(root, "Blade", ShapeKind.Box, new Vector3(0f, -0.45f, 0f), new Vector3(0.36f, 0.45f, 0.04f), blade);
        Shapes.Part(root, "Tip", ShapeKind.Cone, new Vector3(0f, -0.75f, 0f), new Vector3(0.36f, 0.16f, 0.04f), blade, new Vector3(180f, 0f, 0f));
    }
}
