/*
 * Proves that a delivery route can be added as data alone. The test registers a level built with
 * the declared routes plus one more, then lets the autopilot play it through the headless host
 * with a player's input. The pilot's report supplies the stages reached and the balance changes,
 * and the route's final state is read from the level.
 */
using Seedworks.Engine.Core;
using Seedworks.Game.Autopilot;
using Seedworks.Game.Mission;
using Seedworks.Game.Scenes;
using Seedworks.Game.Sounds;
using Seedworks.Game.Texts;

namespace Seedworks.Game.Tests.Level;

public class DeliveryRouteTests
{
    private const string ThreeRoutes = "ThreeRoutes";

    /// <summary>A third route, up the main street from the start, that opens as soon as the player takes the controls.</summary>
    private static readonly DeliveryRouteData RouteThree = new(
        "DistributionPoint3_", "Distribute3Place", "Dealer3_", [new System.Numerics.Vector3(2.5f, 0f, -37f), new(3f, 0f, -27f), new(1f, 0f, -15f)], Figures.Dealer,
        new("SuccessPanelRouteThree", TextKey.Delivered, TextKey.DealerPaidText, TextKey.NextDealer),
        (stages, route) => stages.Controller.Started += route.Begin)
    {
        DoneLog = "route three done",
    };

    [Fact]
    public void A_third_route_declared_as_data_is_played_with_the_players_input_to_its_three_payouts()
    {
        using var game = new GameHarness();
        // The new route is appended after the declared ones; the checks below find it at index 2.
        game.Runtime.Scenes.Register(ThreeRoutes, scene => GameScene.Build(scene, new SoundLibrary(), [.. DeliveryRoutes.Declared, RouteThree]));
        game.Load(ThreeRoutes);
        MissionStep[] plan = [MissionPlan.Steps[2], .. MissionPlan.Deliveries("route three delivery ", route: 2, dealers: 3)];
        // Each step is copied with the test scene's name, because the plan must run in this
        // registered scene.
        var pilot = new Game.Autopilot.Autopilot([.. plan.Select(step => step with { Scene = ThreeRoutes })]);

        // The stop condition is never true, so the pilot ends the run, or the limit of 60 * 60 * 5
        // = 18,000 frames does.
        new HeadlessHost().Run(game.Runtime, 60 * 60 * 5, () => false, input: pilot);

        var report = pilot.Report;
        Assert.True(report.Finished, $"stuck at {report.StuckAt}");
        Assert.Equal(["level", "route three delivery 1", "route three delivery 2", "route three delivery 3"], report.Stages.Select(s => s.Name));
        // The first change is the starting 500 of a new game; three payouts of 500 then bring it
        // to 2000.
        Assert.Equal([(500, 500), (500, 1000), (500, 1500), (500, 2000)], report.BalanceChanges.Select(c => (c.Change, c.Balance)));
        var route = game.Component<Seedworks.Game.Level.LevelController>().Stages.Routes[2];
        Assert.Equal(2, route.Current);
        Assert.True(route.Dealers[2].ActiveSelf && route.Points[2].ActiveSelf);
    }
}
