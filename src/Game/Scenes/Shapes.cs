/*
 * Creates scene objects that draw one primitive shape or a ready model, and hands back the
 * renderer so callers can go on adding colliders, rotation or scripts through it. Box makes a root
 * object and Part a child; both finish in Add, which places the object and fills in its renderer.
 */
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
        // Without an angle the child keeps the rotation it was created with.
        if (eulerDegrees is { } euler)
        {
            part.Transform.LocalRotation = Rotations.Euler(euler);
        }

        return part;
    }

    /// <summary>A child object at <paramref name="localPosition"/> that draws <paramref name="model"/>.</summary>
    public static ModelRenderer Model(SceneObject parent, string name, Vector3 localPosition, Model model)
    {
        var child = parent.CreateChild(name, localPosition);
        var renderer = child.AddComponent<ModelRenderer>();
        renderer.Model = model;
        return renderer;
    }

    /// <summary>
    /// The size goes to the renderer, not to the transform's scale, so children attached later are
    /// not stretched by it.
    /// </summary>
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
