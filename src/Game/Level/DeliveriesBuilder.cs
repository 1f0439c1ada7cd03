using System.Numerics;
using Seedworks.Engine.Core;
using Seedworks.Engine.Rendering;
using Seedworks.Engine.UI;
using Seedworks.Game.Characters;
using Seedworks.Game.Scenes;

namespace Seedworks.Game.Level;

/// <summary>
/// Both delivery routes: at each point a marker with its delivery place ("Distribute" on route one,
/// "Distribute2" on route two) and a dealer beside it who waves the player over and hands over the
/// payment, all hidden until the route reaches them; the panels that close each delivery and the one
/// that ends route two.
/// </summary>
internal static class DeliveriesBuilder
{
    private static readonly Vector3 PlaceSize = new(2.4f, 3f, 2.4f);

    public static void Build(LevelBuild level)
    {
        var (scene, controller, _, _, sounds) = level;
        controller.distributionPoints = Points(scene, "DistributionPoint", LevelLayout.RouteOne, PlayerDetection.DistributeTag);
        controller.allMen = Dealers(scene, "Dealer", LevelLayout.RouteOne, Figures.Dealer);
        controller.distributionPoints2 = Points(scene, "DistributionPoint2_", LevelLayout.RouteTwo, PlayerDetection.Distribute2Tag);
        controller.allMen2 = Dealers(scene, "Dealer2_", LevelLayout.RouteTwo, Figures.Businessman);

        // The way to the first dealer, shown when the jar is packed.
        controller.Destination_Destribute_point = Props.Marker(scene, "Destination_Destribute_point", LevelLayout.RouteOne[0] + new Vector3(0f, 0f, -2.5f), Color.FromHex("#3FA34D"));
        controller.Destination_Destribute_point.SetActive(false);

        controller.SuccessPanelFinal = LevelHud.SuccessPanel(scene, "SuccessPanelFinal", "Delivered!", "The dealer paid for the goods. +500 coins", "Next dealer", SpriteShape.Arrow, controller.MoveToNextPoint, sounds.Typing);
        controller.SuccessPanelBox_Distribute = LevelHud.SuccessPanel(scene, "SuccessPanelBox_Distribute", "Delivered!", "The box is sold. +500 coins", "Next dealer", SpriteShape.Arrow, controller.MoveToNextPoint2, sounds.Typing);
        controller.SuccessPanelbusinessMan = LevelHud.SuccessPanel(scene, "SuccessPanelbusinessMan", "Business tycoon!", "Every dealer in the city buys from your factory now.", "Main menu", SpriteShape.Home, controller.Home, sounds.Typing);
    }

    private static List<Transform> Points(Scene scene, string prefix, IReadOnlyList<Vector3> anchors, string tag)
    {
        var points = new List<Transform>();
        for (var i = 0; i < anchors.Count; i++)
        {
            var point = Props.Marker(scene, prefix + i, anchors[i]);
            PlantingBuilder.TriggerPlace(point, tag, anchors[i], PlaceSize);
            point.SetActive(false);
            points.Add(point.Transform);
        }

        return points;
    }

    /// <summary>A dealer beside each point, turned toward the middle of the city, where the player comes from, waving.</summary>
    private static List<SceneObject> Dealers(Scene scene, string prefix, IReadOnlyList<Vector3> anchors, FigureLook look)
    {
        var dealers = new List<SceneObject>();
        for (var i = 0; i < anchors.Count; i++)
        {
            var dealer = scene.CreateObject(prefix + i);
            var toCentre = Vector3.Normalize(-anchors[i] with { Y = 0f });
            dealer.Transform.Position = anchors[i] - (Vector3.Cross(Vector3.UnitY, toCentre) * 1.6f);
            dealer.Transform.Rotation = Rotations.LookRotation(toCentre);
            Figures.Build(dealer, look);
            FigureAnimators.Dealer(dealer);
            dealer.SetActive(false);
            dealers.Add(dealer);
        }

        return dealers;
    }
}
