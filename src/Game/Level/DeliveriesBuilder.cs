using Seedworks.Engine.Core;
using Seedworks.Game.Scenes;

namespace Seedworks.Game.Level;

/// <summary>The dealer points of both delivery routes, hidden until their route reaches them.</summary>
internal static class DeliveriesBuilder
{
    public static void Build(LevelBuild level)
    {
        level.Controller.distributionPoints2 = Points(level.Scene, "DistributionPoint2_", LevelLayout.RouteTwo);
    }

    private static List<Transform> Points(Scene scene, string prefix, IReadOnlyList<System.Numerics.Vector3> anchors)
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
}
