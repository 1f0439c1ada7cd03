using System.Collections;
using System.Numerics;
using Seedworks.Engine.Core;
using Seedworks.Engine.Physics;
using Seedworks.Engine.Rendering;

namespace Seedworks.Game.Scenes;

/// <summary>
/// The level's city: ground, streets, a dozen buildings, trees and lamp posts. Everything solid gets a
/// static collider, so the player walks around it and the aim stops at it.
/// The main street runs along +Z from the player's start; a cross street meets it at the factory.
/// </summary>
internal static class City
{
    /// <summary>The fence round the city stands this far from its centre on every side.</summary>
    public const float EdgeHalfWidth = 78f;

    // Taller than a jump reaches, so the fence cannot be hopped.
    private const float EdgeWallHeight = 6f;

    /// <summary>
    /// Center is the middle of the footprint on the ground, so its Y stays 0 and Building adds half
    /// the height. The order sets the object names, from Building0 onwards.
    /// </summary>
    private static readonly (Vector3 Center, Vector3 Size, string Color)[] Buildings =
    [
        (new(-12f, 0f, -32f), new(9f, 7f, 10f), "#C9744A"),
        (new(13f, 0f, -34f), new(10f, 11f, 9f), "#6F8FA8"),
        (new(-12f, 0f, -16f), new(8f, 5f, 9f), "#D9B26A"),
        (new(22f, 0f, -12f), new(8f, 14f, 8f), "#A8B57A"),
        (new(-26f, 0f, -22f), new(9f, 9f, 12f), "#B65D5D"),
        (new(26f, 0f, -30f), new(7f, 6f, 8f), "#7A6CA8"),
        (new(14f, 0f, 22f), new(10f, 8f, 9f), "#D08A5A"),
        (new(-34f, 0f, 24f), new(9f, 12f, 10f), "#8FA39A"),
        (new(30f, 0f, 24f), new(8f, 6f, 10f), "#C2A67A"),
        (new(-10f, 0f, 40f), new(12f, 9f, 8f), "#9C6E8E"),
        (new(14f, 0f, 40f), new(9f, 15f, 9f), "#5E7F9E"),
        (new(34f, 0f, 4f), new(9f, 10f, 9f), "#B8845A"),
        (new(-40f, 0f, -2f), new(8f, 7f, 14f), "#A4A06A"),
    ];

    /// <summary>The city in a few steps: the ground and streets, the buildings, the trees and lamps.</summary>
    public static IEnumerable BuildInSteps(Scene scene)
    {
        var env = scene.Environment;
        env.FogStart = 45f;
        env.FogEnd = 140f;

        // Past the fog's end the ground is not drawn and the sky shows below the horizon: in the fog's colour
        // it runs on seamlessly, where the sky's own ground colour showed as a grey band from high up.
        env.Ground = env.FogColor;

        // The ground runs on under the fog beyond the fence, so the world never ends in sight.
        var ground = Shapes.Box(scene, "Ground", new Vector3(0f, -0.5f, 0f), new Vector3(320f, 1f, 320f), Color.FromHex("#6E8F5A"));
        Solid(ground.Object, ground.Size);
        Edge(scene);
        Shapes.Box(scene, "MainStreet", new Vector3(0f, 0.01f, 0f), new Vector3(9f, 0.02f, 120f), Color.FromHex("#4B4F55"));
        Shapes.Box(scene, "CrossStreet", new Vector3(0f, 0.012f, 8f), new Vector3(120f, 0.02f, 9f), Color.FromHex("#4B4F55"));
        for (var z = -56f; z <= 56f; z += 6f)
        {
            Shapes.Box(scene, "Marking", new Vector3(0f, 0.025f, z), new Vector3(0.25f, 0.01f, 2.5f), Color.FromHex("#E8E2C8"));
        }

        Shapes.Box(scene, "PavementLeft", new Vector3(-5.75f, 0.06f, -26f), new Vector3(2.5f, 0.12f, 60f), Color.FromHex("#9A968C"));
        Shapes.Box(scene, "PavementRight", new Vector3(5.75f, 0.06f, -26f), new Vector3(2.5f, 0.12f, 60f), Color.FromHex("#9A968C"));
        yield return null;

        for (var i = 0; i < Buildings.Length; i++)
        {
            var (center, size, color) = Buildings[i];
            Building(scene, $"Building{i}", center, size, Color.FromHex(color));
        }

        yield return null;

        float[] treeZ = [-44f, -24f, -4f, 24f, 34f];
        foreach (var z in treeZ)
        {
            Tree(scene, new Vector3(-7.5f, 0f, z));
            Tree(scene, new Vector3(7.5f, 0f, z + 5f));
        }

        for (var z = -50f; z <= 50f; z += 16f)
        {
            Lamp(scene, new Vector3(4.9f, 0f, z));
            Lamp(scene, new Vector3(-4.9f, 0f, z + 8f));
        }
    }

    /// <summary>A fence round the city with walls above it that no jump clears: the player stays inside.</summary>
    private static void Edge(Scene scene)
    {
        var fence = Color.FromHex("#8A6A48");
        // The extra 0.3 is one fence thickness: each side reaches 78.15, the outer face of its
        // neighbours, which closes the corners.
        const float length = (2f * EdgeHalfWidth) + 0.3f;
        (Vector3 Center, Vector3 Size)[] sides =
        [
            (new Vector3(0f, 0f, EdgeHalfWidth), new Vector3(length, 0f, 0.3f)),
            (new Vector3(0f, 0f, -EdgeHalfWidth), new Vector3(length, 0f, 0.3f)),
            (new Vector3(EdgeHalfWidth, 0f, 0f), new Vector3(0.3f, 0f, length)),
            (new Vector3(-EdgeHalfWidth, 0f, 0f), new Vector3(0.3f, 0f, length)),
        ];
        foreach (var (center, size) in sides)
        {
            var rail = Shapes.Box(scene, "Fence", center + new Vector3(0f, 0.6f, 0f), size with { Y = 1.2f }, fence);
            var wall = Solid(rail.Object, size with { Y = EdgeWallHeight });
            // The centre is relative to the rail, which sits at 0.6, so 3 - 0.6 = 2.4 makes the
            // wall span from the ground to 6.
            wall.Center = new Vector3(0f, (EdgeWallHeight / 2f) - 0.6f, 0f);
        }
    }

    public static void Building(Scene scene, string name, Vector3 footCenter, Vector3 size, Color color)
    {
        var body = Shapes.Box(scene, name, footCenter + new Vector3(0f, size.Y / 2f, 0f), size, color);
        Solid(body.Object, size);
        var root = body.Object;
        var roof = Color.Lerp(color, Color.Black, 0.35f);
        // Parts are placed relative to the body's middle, so the roof's underside rests on the top
        // at half the height; it overhangs by 0.2 on each side.
        Shapes.Part(root, "Roof", ShapeKind.Box, new Vector3(0f, size.Y / 2f + 0.15f, 0f), new Vector3(size.X + 0.4f, 0.3f, size.Z + 0.4f), roof);
        var window = Color.FromHex("#DCE8F0");
        // A height of 7 gives 2 floors, and anything under 3 still gets one.
        var floors = Math.Max(1, (int)(size.Y / 3f));
        for (var floor = 0; floor < floors; floor++)
        {
            var y = -size.Y / 2f + 1.8f + (floor * 3f);
            // A width of 9 puts windows at -3, -0.5 and 2; a width below 2.7 gets none.
            for (var x = -size.X / 2f + 1.5f; x <= size.X / 2f - 1.2f; x += 2.5f)
            {
                Shapes.Part(root, "Window", ShapeKind.Box, new Vector3(x, y, -size.Z / 2f - 0.03f), new Vector3(1.1f, 1.3f, 0.06f), window);
                Shapes.Part(root, "Window", ShapeKind.Box, new Vector3(x, y, size.Z / 2f + 0.03f), new Vector3(1.1f, 1.3f, 0.06f), window);
            }
        }
    }

    public static void Tree(Scene scene, Vector3 foot)
    {
        var trunk = Shapes.Box(scene, "Tree", foot + new Vector3(0f, 1.2f, 0f), new Vector3(0.35f, 2.4f, 0.35f), Color.FromHex("#6B4A2E"));
        trunk.Shape = ShapeKind.Cylinder;
        Solid(trunk.Object, new Vector3(0.4f, 2.4f, 0.4f));
        var crown = Shapes.Part(trunk.Object, "Crown", ShapeKind.Sphere, new Vector3(0f, 2.1f, 0f), new Vector3(2.6f, 2.4f, 2.6f), Color.FromHex("#3F7A3A"));

        // The crown is solid too, so a jump beside the trunk bumps the head on it rather than the eye rising inside it.
        Solid(crown.Object, crown.Size);
    }

    public static void Lamp(Scene scene, Vector3 foot)
    {
        var post = Shapes.Box(scene, "LampPost", foot + new Vector3(0f, 2f, 0f), new Vector3(0.14f, 4f, 0.14f), Color.FromHex("#2E3338"));
        post.Shape = ShapeKind.Cylinder;
        Solid(post.Object, new Vector3(0.2f, 4f, 0.2f));
        // The globe spans 3.875 to 4.325 above the ground and so encloses the top of the 4-high
        // post.
        var lamp = Shapes.Part(post.Object, "Lamp", ShapeKind.Sphere, new Vector3(0f, 2.1f, 0f), new Vector3(0.45f), Color.FromHex("#FFE8A8"));
        lamp.Unlit = true;
    }

    /// <summary>A static box collider matching a shape's size.</summary>
    public static BoxCollider Solid(SceneObject sceneObject, Vector3 size)
    {
        var collider = sceneObject.AddComponent<BoxCollider>();
        collider.Size = size;
        return collider;
    }
}
