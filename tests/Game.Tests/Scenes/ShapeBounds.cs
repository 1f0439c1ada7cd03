using System.Numerics;
using Seedworks.Engine.Core;
using Seedworks.Engine.Rendering;

namespace Seedworks.Game.Tests.Scenes;

/// <summary>A drawn shape's box in the world, named by its object's path, for tests of where things stand.</summary>
internal readonly record struct ShapeBounds(string Path, Vector3 Min, Vector3 Max)
{
    public bool Contains(Vector3 point, float margin) =>
        point.X > Min.X - margin && point.X < Max.X + margin
        && point.Y > Min.Y - margin && point.Y < Max.Y + margin
        && point.Z > Min.Z - margin && point.Z < Max.Z + margin;

    public bool Touches(ShapeBounds other, float gap) =>
        Min.X <= other.Max.X + gap && other.Min.X <= Max.X + gap
        && Min.Y <= other.Max.Y + gap && other.Min.Y <= Max.Y + gap
        && Min.Z <= other.Max.Z + gap && other.Min.Z <= Max.Z + gap;

    /// <summary>
    /// Every part of every renderer under the scene's roots, active or not, leaving out the view model and
    /// whatever lies under an object for which <paramref name="skip"/> holds.
    /// </summary>
    public static List<ShapeBounds> Of(Scene scene, Func<SceneObject, bool> skip)
    {
        var found = new List<ShapeBounds>();
        foreach (var root in scene.Roots)
        {
            Collect(root, skip, found);
        }

        return found;
    }

    /// <summary>Every part of every renderer of <paramref name="root"/> and what lies under it.</summary>
    public static List<ShapeBounds> Under(SceneObject root)
    {
        var found = new List<ShapeBounds>();
        Collect(root, _ => false, found);
        return found;
    }

    private static void Collect(SceneObject sceneObject, Func<SceneObject, bool> skip, List<ShapeBounds> found)
    {
        if (sceneObject.Layer == Layers.ViewModel || skip(sceneObject))
        {
            return;
        }

        foreach (var renderer in sceneObject.Components.OfType<Renderer>())
        {
            for (var i = 0; i < renderer.PartCount; i++)
            {
                found.Add(Box(PathOf(sceneObject) + "#" + i, renderer.GetPart(i).Local * sceneObject.Transform.LocalToWorld));
            }
        }

        foreach (var child in sceneObject.Transform.Children)
        {
            Collect(child.Object, skip, found);
        }
    }

    private static ShapeBounds Box(string path, Matrix4x4 unitToWorld)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (var corner = 0; corner < 8; corner++)
        {
            var local = new Vector3((corner & 1) - 0.5f, ((corner >> 1) & 1) - 0.5f, ((corner >> 2) & 1) - 0.5f);
            var world = Vector3.Transform(local, unitToWorld);
            min = Vector3.Min(min, world);
            max = Vector3.Max(max, world);
        }

        return new ShapeBounds(path, min, max);
    }

    private static string PathOf(SceneObject sceneObject) =>
        sceneObject.Transform.Parent is { } parent ? PathOf(parent.Object) + "/" + sceneObject.Name : sceneObject.Name;
}
