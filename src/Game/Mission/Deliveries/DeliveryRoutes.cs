using System.Numerics;
using Seedworks.Game.Characters;
using Seedworks.Game.Scenes;
using Seedworks.Game.Texts;

namespace Seedworks.Game.Mission;

/// <summary>The words of a success panel: its object's name, its title, its text and its button's label.</summary>
internal sealed record PanelText(string Name, TextKey Title, TextKey Text, TextKey Button);

/// <summary>
/// A delivery route as data: the names of its objects, its dealers' places and look, its panel, how it
/// ends, and <see cref="Join"/>, which says what starts it and what its end starts.
/// </summary>
internal sealed record DeliveryRouteData(
    string PointName,
    string PlaceName,
    string DealerName,
    IReadOnlyList<Vector3> Dealers,
    FigureLook Look,
    PanelText Panel,
    Action<MissionStages, DeliveryRoute> Join)
{
    /// <summary>A marker near the first dealer that shows the way to the route, named so; without one, the first point itself shows.</summary>
    public string? LeadMarker { get; init; }

    public bool KeepsLastDealer { get; init; }

    public string DoneLog { get; init; } = "";

    /// <summary>A panel that shows when the route ends; its button goes on to the closing screen, whose own button leaves for the main menu.</summary>
    public PanelText? EndPanel { get; init; }
}

/// <summary>The mission's delivery routes, in the order they are built: adding a route is one entry here (and its autopilot steps).</summary>
internal static class DeliveryRoutes
{
    public const string RouteOneDoneLog = "Man at Goodbye! Thank you!";
    public const string RouteTwoDoneLog = "Man at Goodbye! Thank you!--------------------";

    public static IReadOnlyList<DeliveryRouteData> Declared { get; } =
    [
        // The packed jar goes to the dealers; the last of them gone, the fight begins.
        new("DistributionPoint", "DistributePlace", "Dealer", LevelLayout.RouteOne, Figures.Dealer,
            new("SuccessPanelFinal", TextKey.Delivered, TextKey.DealerPaidText, TextKey.NextDealer),
            (stages, route) =>
            {
                stages.Factory.JarTakenUp += route.Begin;
                route.Finished += stages.Fight.Begin;
            })
        {
            LeadMarker = "Destination_Destribute_point",
            DoneLog = RouteOneDoneLog,
        },

        // The grown factory's boxes go to the businessmen; the last one stays to see the player off.
        new("DistributionPoint2_", "Distribute2Place", "Dealer2_", LevelLayout.RouteTwo, Figures.Businessman,
            new("SuccessPanelBox_Distribute", TextKey.Delivered, TextKey.BoxSoldText, TextKey.NextDealer),
            (stages, route) => stages.Expansion.BoxTakenUp += route.Begin)
        {
            KeepsLastDealer = true,
            DoneLog = RouteTwoDoneLog,
            EndPanel = new("SuccessPanelbusinessMan", TextKey.BusinessTycoon, TextKey.BusinessTycoonText, TextKey.Continue),
        },
    ];
}
