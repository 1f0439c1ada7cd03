/*
 * Holds the whole mission as data: an ordered list of steps, each naming a scene and the tasks
 * that reach one stage in it. The autopilot walks the list by index and calls the current task
 * once a frame until it reports done. Nothing is looked up while the list is built, because each
 * task carries a lambda that searches the running game anew on each call. The private helpers wrap
 * lambdas over the level's stages into lambdas over the runtime, giving null or false while no
 * level controller is found.
 */
using System.Numerics;
using Seedworks.Engine.Core;
using Seedworks.Engine.UI;
using Seedworks.Game.Actors;
using Seedworks.Game.Level;
using Seedworks.Game.Mission;
using Seedworks.Game.Scenes;
using static Seedworks.Game.Autopilot.PilotTask;

namespace Seedworks.Game.Autopilot;

/// <summary>One stage of the mission: the scene it is played in and what a player does to reach it.</summary>
public sealed record MissionStep(string Name, string Scene, params PilotTask[] Tasks);

/// <summary>
/// The mission as built, one step per stage, in the order a player plays it. Every control, place and
/// panel is reached through the handles the level's builders left on its stages.
/// </summary>
public static class MissionPlan
{
    private const string Level = SceneNames.GameScene;

    /// <summary>
    /// Order matters in two ways. A stage is recorded when its last task is done, so a panel that
    /// ends one stage is pressed as the first task of the next: "watered" ends once the watered
    /// panel shows, and "sprayed" starts by pressing it. Steps whose scene comes before the running
    /// one in build order are skipped, so a run may start in a later scene.
    /// </summary>
    public static IReadOnlyList<MissionStep> Steps { get; } =
    [
        new("consent", SceneNames.Startup, PilotTask.Press("Accept", Onward)),
        new("main menu", SceneNames.MainMenu, PilotTask.Press("Play", Onward)),
        new("level", Level, LookAround()),
        new("seed packet", Level, PickUp("a seed packet", r => Nearest(r, ItemKind.SeedPacket))),
        new("factory", Level, WalkInto("the pot", s => s.Planting.PotPlace), Press("the seed control", s => s.Planting.SeedButton)),
        new("watered", Level, Press("the seed panel", s => s.Planting.SeededPanel), Press("the water control", s => s.Planting.WaterButton), WaitUntil("the watering is done", s => s.Planting.WateredPanel.Root)),
        new("sprayed", Level, Press("the watered panel", s => s.Planting.WateredPanel), Press("the spray control", s => s.Planting.SprayButton), WaitUntil("the spraying is done", s => s.Planting.SprayedPanel.Root)),
        new("fertilizer packet", Level, Press("the sprayed panel", s => s.Planting.SprayedPanel), PickUp("a fertilizer packet", r => Nearest(r, ItemKind.FertilizerPacket))),
        new("fertilized", Level, WalkInto("the pot", s => s.Factory.FertilizerPotPlace), Press("the fertilizer control", s => s.Factory.FertilizerButton), WaitUntil("the fertilizer has worked", s => s.Factory.FertilizedPanel.Root)),
        new("seeds cut", Level, Press("the fertilized panel", s => s.Factory.FertilizedPanel), Press("the cut control", s => s.Factory.CutButton), PickUp("the ready seeds", r => Stages(r)?.Factory.ReadySeeds[0].Object)),
        new("jar packed", Level, WalkInto("the packing table", s => s.Factory.TrayPlace), Press("the tray control", s => s.Factory.PutTrayButton), Press("the jar control", s => s.Factory.PackButton), WaitUntil("the jar is packed", s => s.Factory.PackedPanel.Root)),
        new("first dealer", Level, Press("the packed panel", s => s.Factory.PackedPanel), PilotTask.WaitUntil("dealer 0 of route one shows", FirstDealerShows)),
        .. Deliveries("delivery ", route: 0),
        new("fight", Level, Press("the delivered panel", s => s.Routes[0].DeliveredPanel), FightUntil("the third enemy is down", r => Stages(r)?.Expansion.CutScene.ActiveInHierarchy == true)),
        new("level two", Level, PilotTask.WaitUntil("the fly-over has ended", r => Stages(r) is { } s && !s.Expansion.CutScene.ActiveInHierarchy && s.Expansion.Yard.ActiveInHierarchy)),
        new("factory yard", Level, WalkInto("the factory yard", s => s.Expansion.YardPlace), WaitUntil("the equipment bar shows", s => s.Expansion.Bar)),
        new("factory expanded", Level, [.. BarButtons(), WaitUntil("the factory has grown", s => s.Expansion.ExpandedPanel.Root)]),
        new("factory box", Level, Press("the expanded panel", s => s.Expansion.ExpandedPanel), PickUp("a factory box", r => Nearest(r, ItemKind.FactoryBox))),
        .. Deliveries("route two delivery ", route: 1),
        new("business tycoon", Level, Press("the delivered panel", s => s.Routes[1].DeliveredPanel), WaitUntil("the business panel shows", s => s.Routes[1].EndPanel!.Root),
            Press("the business panel", s => s.Routes[1].EndPanel!), Press("the closing screen", s => s.Routes[1].ClosingPanel!)),
    ];

    /// <summary>
    /// One step per dealer of a route: walk into the dealer's place and wait to be paid; from the second
    /// dealer on, the panel of the last delivery is pressed first.
    /// </summary>
    public static IEnumerable<MissionStep> Deliveries(string name, int route) =>
        Deliveries(name, route, DeliveryRoutes.Declared[route].Dealers.Count);

    /// <inheritdoc cref="Deliveries(string, int)"/>
    public static IEnumerable<MissionStep> Deliveries(string name, int route, int dealers)
    {
        // A route of three dealers yields three steps, with names ending in 1, 2 and 3; a count of
        // zero yields none.
        for (var i = 0; i < dealers; i++)
        {
            // These tasks don't use the loop counter: the current place is read from the route on
            // each frame, so it must move on to the next dealer as deliveries are made.
            PilotTask[] deliver =
            [
                WalkInto("the dealer's place", s => s.Routes[route].CurrentPlace),
                WaitUntil("the dealer has paid", s => s.Routes[route].DeliveredPanel.Root),
            ];
            // The route has one delivered panel for all its dealers, so one still up from the last
            // delivery would satisfy the wait for payment at once. The final dealer's panel is
            // left to the step that follows the route.
            yield return new(name + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), Level,
                i == 0 ? deliver : [Press("the delivered panel", s => s.Routes[route].DeliveredPanel), .. deliver]);
        }
    }

    /// <summary>The level's stages, while the level is on.</summary>
    private static MissionStages? Stages(GameRuntime runtime) => runtime.FindComponent<LevelController>()?.Stages;

    private static UiButton? Onward(GameRuntime runtime) => runtime.FindComponent<OnwardControl>()?.Button;

    private static PilotTask LookAround() => ClickAway("the look-around overlay", r => Stages(r)?.Controller.LookAroundPanel);

    /// <summary>
    /// The class's own Press methods hide the imported ones of the same name, so a lambda over the
    /// runtime needs the PilotTask prefix. The lambda's result, scene object or success panel,
    /// picks between the two here.
    /// </summary>
    private static PilotTask Press(string control, Func<MissionStages, SceneObject> button) =>
        PilotTask.Press(control, r => Stages(r) is { } s ? button(s).GetComponent<UiButton>() : null);

    private static PilotTask Press(string panel, Func<MissionStages, SuccessPanel> shown) =>
        PilotTask.Press(panel, r => Stages(r) is { } s ? shown(s).Button : null);

    /// <summary>
    /// The place may be null even while the level is on, as the lambda is allowed to find none.
    /// </summary>
    private static PilotTask WalkInto(string place, Func<MissionStages, MissionPlace?> find) =>
        PilotTask.WalkInto(place, r => Stages(r) is { } s ? find(s) : null);

    private static PilotTask WaitUntil(string description, Func<MissionStages, SceneObject> shown) =>
        PilotTask.WaitUntil(description, r => Stages(r) is { } s && shown(s).ActiveInHierarchy);

    /// <summary>The equipment bar's buttons, pressed in their order.</summary>
    private static IEnumerable<PilotTask> BarButtons()
    {
        for (var i = 0; i < LevelTwoBuilder.BarButtonCount; i++)
        {
            // The lambda runs long after the loop has ended and would then see the counter at its
            // final value, one past the last button; the copy keeps each task on its own button.
            var index = i;
            yield return PilotTask.Press($"bar button {index + 1}", r => Stages(r)?.Expansion.BarButtons[index]);
        }
    }

    /// <summary>
    /// False while the level is off; both the first dealer and the first point must be active.
    /// </summary>
    private static bool FirstDealerShows(GameRuntime runtime) =>
        Stages(runtime)?.Routes[0] is { } route && route.Dealers[0].ActiveInHierarchy && route.Points[0].ActiveInHierarchy;

    /// <summary>The shown item of that kind nearest the player.</summary>
    private static SceneObject? Nearest(GameRuntime runtime, ItemKind kind)
    {
        // The level controller's own position stands for the player's in the distances below.
        if (runtime.Scenes.Current is not { } scene || runtime.FindComponent<LevelController>() is not { } level)
        {
            return null;
        }

        SceneObject? nearest = null;
        var best = float.MaxValue;
        // The search runs again on each frame of the pick-up task, so the target can change as the
        // player moves.
        foreach (var candidate in WorldSearch.Active(scene, o => o.GetComponent<Item>() is { } item && item.Kind == kind))
        {
            var distance = Vector3.Distance(candidate.Transform.Position, level.Transform.Position);
            // On a tie the earlier candidate stays: distances 5, 3 and 3 give the second. With no
            // candidate the result is null.
            if (distance < best)
            {
                (nearest, best) = (candidate, distance);
            }
        }

        return nearest;
    }
}
