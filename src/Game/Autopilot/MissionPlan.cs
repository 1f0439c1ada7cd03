/*
 * Describes a whole playthrough as data: an ordered list of steps, each joining a stage name and
 * scene to tasks made by the PilotTask factory methods. Building the list reads nothing from the
 * world, because the tasks only hold names, tags and delegates. Those delegates run later, when a
 * task is stepped, and look at the current scene and PlayerDetection.instance through the helpers
 * below. The strings must match the names given to scene objects, such as "SuccessPanelFinal" in
 * DeliveriesBuilder.
 */
using Seedworks.Engine.Core;
using Seedworks.Game.Level;
using Seedworks.Game.Scenes;
using static Seedworks.Game.Autopilot.PilotTask;

namespace Seedworks.Game.Autopilot;

/// <summary>One stage of the mission: the scene it is played in and what a player does to reach it.</summary>
public sealed record MissionStep(string Name, string Scene, params PilotTask[] Tasks);

/// <summary>The mission as built, one step per stage, in the order a player plays it.</summary>
public static class MissionPlan
{
    /// <summary>
    /// Order matters within and across steps: a step often ends by waiting for a panel whose button
    /// the next step presses first. "delivery 1" waits for SuccessPanelFinal and "delivery 2" opens
    /// with SuccessPanelFinalButton; without that press, a panel still open would satisfy the next
    /// wait at once. The list is built once and its tasks are shared by later runs, which works
    /// because they store no progress of their own.
    /// </summary>
    public static IReadOnlyList<MissionStep> Steps { get; } =
    [
        new("consent", SceneNames.Startup, Press("Accept")),
        new("main menu", SceneNames.MainMenu, Press("Play")),
        new("level", SceneNames.GameScene, ClickAway("LookAroundPanel")),
        new("seed packet", SceneNames.GameScene, PickUp("a seed packet", (r, _) => Nearest(r, "SeedPacket"))),
        new("factory", SceneNames.GameScene, WalkInto(PlayerDetection.ObjectiveTag), Press("SeedButton")),
        new("watered", SceneNames.GameScene, Press("CompletePanelButton"), Press("WaterButton"), WaitUntil("the watering is done", r => Shown(r, "SuccessPanelButton"))),
        new("sprayed", SceneNames.GameScene, Press("SuccessPanelButton"), Press("Next_SprayButton_Objective"), WaitUntil("the spraying is done", r => Shown(r, "SuccessPanelSprayButton"))),
        new("fertilizer packet", SceneNames.GameScene, Press("SuccessPanelSprayButton"), PickUp("a fertilizer packet", (r, _) => Nearest(r, "FertilizerPacket"))),
        new("fertilized", SceneNames.GameScene, WalkInto(PlayerDetection.ObjectiveFertilizerTag), Press("Fertilizer_Button"), WaitUntil("the fertilizer has worked", r => Shown(r, "SuccessPanelFertilizerButton"))),
        new("seeds cut", SceneNames.GameScene, Press("SuccessPanelFertilizerButton"), Press("sizerButton"), PickUp("the ready seeds", (_, level) => level.Sizr_seed_Objective)),
        new("jar packed", SceneNames.GameScene, WalkInto(PlayerDetection.SeedTrayTag), Press("ThrowTrybutton"), Press("jarbutton"), WaitUntil("the jar is packed", r => Shown(r, "SuccessPanel_JarButton"))),
        new("first dealer", SceneNames.GameScene, Press("SuccessPanel_JarButton"), WaitUntil("dealer 0 of route one shows", FirstDealerShows)),
        new("delivery 1", SceneNames.GameScene, WalkInto(PlayerDetection.DistributeTag), WaitUntil("the dealer has paid", r => Shown(r, "SuccessPanelFinal"))),
        new("delivery 2", SceneNames.GameScene, Press("SuccessPanelFinalButton"), WalkInto(PlayerDetection.DistributeTag), WaitUntil("the dealer has paid", r => Shown(r, "SuccessPanelFinal"))),
        new("delivery 3", SceneNames.GameScene, Press("SuccessPanelFinalButton"), WalkInto(PlayerDetection.DistributeTag), WaitUntil("the dealer has paid", r => Shown(r, "SuccessPanelFinal"))),
        new("fight", SceneNames.GameScene, Press("SuccessPanelFinalButton"), FightUntil("the third enemy is down", _ => PlayerDetection.instance?.CutScene_Level2.ActiveInHierarchy == true)),
        new("level two", SceneNames.GameScene, WaitUntil("the fly-over has ended", _ => PlayerDetection.instance is { } level && !level.CutScene_Level2.ActiveInHierarchy && level.Level2_object.ActiveInHierarchy)),
        new("factory yard", SceneNames.GameScene, WalkInto(PlayerDetection.Levels2Tag), WaitUntil("the equipment bar shows", r => Shown(r, "Bar_Buttons"))),
        new("factory expanded", SceneNames.GameScene, Press("Machines"), Press("Conveyor"), Press("Staff"), Press("Forklift"), Press("Truck"), WaitUntil("the factory has grown", r => Shown(r, "SuccessPanelfactory_expand"))),
        new("factory box", SceneNames.GameScene, Press("SuccessPanelfactory_expandButton"), PickUp("a factory box", (r, _) => Nearest(r, "FactoryBox"))),
        new("route two delivery 1", SceneNames.GameScene, WalkInto(PlayerDetection.Distribute2Tag), WaitUntil("the dealer has paid", r => Shown(r, "SuccessPanelBox_Distribute"))),
        new("route two delivery 2", SceneNames.GameScene, Press("SuccessPanelBox_DistributeButton"), WalkInto(PlayerDetection.Distribute2Tag), WaitUntil("the dealer has paid", r => Shown(r, "SuccessPanelBox_Distribute"))),
        new("route two delivery 3", SceneNames.GameScene, Press("SuccessPanelBox_DistributeButton"), WalkInto(PlayerDetection.Distribute2Tag), WaitUntil("the dealer has paid", r => Shown(r, "SuccessPanelBox_Distribute"))),
        new("business tycoon", SceneNames.GameScene, Press("SuccessPanelBox_DistributeButton"), WaitUntil("the business panel shows", r => Shown(r, "SuccessPanelbusinessMan"))),
    ];

    /// <summary>
    /// No current scene, no object of that name and an object under a switched-off parent all give
    /// false, so a wait can poll this before the panel exists.
    /// </summary>
    public static bool Shown(GameRuntime runtime, string name) => runtime.Scenes.Current?.Find(name) is { ActiveInHierarchy: true };

    /// <summary>
    /// Only allMen is checked for being empty; index 0 of distributionPoints relies on
    /// DeliveriesBuilder filling both lists from the same route. Both objects start hidden, so this
    /// needs the dealer and the delivery place to be switched on.
    /// </summary>
    private static bool FirstDealerShows(GameRuntime runtime) =>
        PlayerDetection.instance is { } level && level.allMen.Count > 0 && level.allMen[0].ActiveInHierarchy && level.distributionPoints[0].Object.ActiveInHierarchy;

    /// <summary>The shown object of that name nearest the player.</summary>
    private static SceneObject? Nearest(GameRuntime runtime, string name)
    {
        // The scene supplies the candidates and the PlayerDetection object the position to measure
        // from, so neither is enough alone.
        if (runtime.Scenes.Current is not { } scene || PlayerDetection.instance is not { } level)
        {
            // The same result as when nothing matches, so callers cannot tell the two cases apart.
            return null;
        }

        SceneObject? nearest = null;
        // Starts at the largest float so that the first candidate at a finite distance is taken.
        var best = float.MaxValue;
        // Several objects may share the name, which is compared exactly, including case. Inactive
        // ones are never offered.
        foreach (var candidate in WorldSearch.Active(scene, o => o.Name == name))
        {
            // Straight-line distance with height included; walls and detours do not count.
            var distance = System.Numerics.Vector3.Distance(candidate.Transform.Position, level.Transform.Position);
            // The strict comparison keeps the earlier object on a tie: distances 5, 3, 3 select
            // the second.
            if (distance < best)
            {
                (nearest, best) = (candidate, distance);
            }
        }

        // Nothing is cached, so a later call can return another object once the player has moved.
        return nearest;
    }
}
