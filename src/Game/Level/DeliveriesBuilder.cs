using System.Numerics;
using Seedworks.Engine.Core;
using Seedworks.Engine.Rendering;
using Seedworks.Game.Scenes;

namespace Seedworks.Game.Level;

/// <summary>The dealers of both delivery routes and their points, hidden until their route reaches them.</summary>
internal static class DeliveriesBuilder
{
    public static void Build(LevelBuild level)
    {
        var (scene, controller, _, _, _) = level;
        controller.distributionPoints = Points(scene, "DistributionPoint", LevelLayout.RouteOne);
        controller.allMen = Dealers(scene, "Dealer", LevelLayout.RouteOne);
        controller.distributionPoints2 = Points(scene, "DistributionPoint2_", LevelLayout.RouteTwo);

        // The way to the first dealer, shown when the jar is packed.
        controller.Destination_Destribute_point = Props.Marker(scene, "Destination_Destribute_point", LevelLayout.RouteOne[0] + new Vector3(0f, 0f, -2.5f), Color.FromHex("#3FA34D"));
        controller.Destination_Destribute_point.SetActive(false);
    }

    private static List<Transform> Points(Scene scene, string prefix, IReadOnlyList<Vector3> anchors)
    {
        var points = new List<Transform>();
        for (var i = 0; i < anchors.Count; i++)
        {
            var point = Props.Marker(scene, prefix + i, anchors[i]);
            point.SetActive(false);
            points.Add(point.Transform);
        }

        return points;
    }

    /// <summary>A dealer standing beside each point: a figure in a dark coat and cap.</summary>
    private static List<SceneObject> Dealers(Scene scene, string prefix, IReadOnlyList<Vector3> anchors)
    {
        var dealers = new List<SceneObject>();
        for (var i = 0; i < anchors.Count; i++)
        {
            var dealer = scene.CreateObject(prefix + i);
            dealer.Transform.Position = anchors[i] + new Vector3(1.2f, 0f, 0f);
            Shapes.Part(dealer, "Legs", ShapeKind.Box, new Vector3(0f, 0.45f, 0f), new Vector3(0.4f, 0.9f, 0.25f), Color.FromHex("#2E3338"));
            Shapes.Part(dealer, "Coat", ShapeKind.Capsule, new Vector3(0f, 1.2f, 0f), new Vector3(0.6f, 0.8f, 0.35f), Color.FromHex("#4A3A5A"));
            Shapes.Part(dealer, "Head", ShapeKind.Sphere, new Vector3(0f, 1.75f, 0f), new Vector3(0.3f), Color.FromHex("#C8946A"));
            Shapes.Part(dealer, "Cap", ShapeKind.Cylinder, new Vector3(0f, 1.92f, 0f), new Vector3(0.34f, 0.1f, 0.34f), Color.FromHex("#1E2320"));
            dealer.SetActive(false);
            dealers.Add(dealer);
        }

        return dealers;
    }
}
