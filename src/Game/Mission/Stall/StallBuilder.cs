using Seedworks.Game.Level;
using Seedworks.Game.Scenes;

namespace Seedworks.Game.Mission;

/// <summary>The stalls and the arrow trails between them and the pot, and the point the player turns away from after a paid pick-up.</summary>
internal static class StallBuilder
{
    public static void BuildSeedStall(LevelBuild level)
    {
        var (scene, controller, _, _, sounds, stages) = level;
        var stall = stages.Stall;
        stall.SeedStall = Props.Stall(scene, "Shop_Stall", LevelLayout.SeedStall, LevelLayout.SeedStallYaw, sounds, fertilizer: false);
        var turnAway = scene.CreateObject("nextDestination");
        turnAway.Transform.Position = LevelLayout.TurnAwayPoint;
        controller.TurnAwayPoint = turnAway.Transform;

        stall.WayToSeedStall = Props.ArrowTrail(scene, "DirctonArrow_One", LevelLayout.WayToSeedStall);
        stall.WayToFactory = Props.ArrowTrail(scene, "DirctonArrow_Two", LevelLayout.WayToFactory);
        stall.WayToFactory.SetActive(false);
    }

    /// <summary>The fertilizer stall, hidden until the plant is sprayed, the pose that looks toward it, and the ways to it and back.</summary>
    public static void BuildFertilizerStall(LevelBuild level)
    {
        var (scene, _, _, _, sounds, stages) = level;
        var stall = stages.Stall;
        stall.FertilizerStall = Props.Stall(scene, "Shop_Stall_two", LevelLayout.FertilizerStall, LevelLayout.FertilizerStallYaw, sounds, fertilizer: true);
        stall.FertilizerStall.SetActive(false);
        stall.LookFertilizerPose = PlantingBuilder.Pose(scene, "LookFertilizerPos", LevelLayout.LookFertilizerPose, LevelLayout.LookFertilizerPoseYaw);
        stall.WayToFertilizerStall = Props.ArrowTrail(scene, "Fertilizer_Arrow", LevelLayout.WayToFertilizerStall);
        stall.WayToFertilizerStall.SetActive(false);
        stall.WayBackToPot = Props.ArrowTrail(scene, "Fertilizer_Return", LevelLayout.WayBackToPot);
        stall.WayBackToPot.SetActive(false);
    }
}
