using Seedworks.Game.Level;

namespace Seedworks.Game.Mission;

/// <summary>
/// The level's stages, each a component on the player rig beside the level controller: what the builders
/// wire, what the routes are joined to, and what the autopilot and the tests reach the stages through.
/// </summary>
public sealed record MissionStages(
    LevelController Controller,
    PacketStall Stall,
    PlantingStations Planting,
    FactoryStations Factory,
    IReadOnlyList<DeliveryRoute> Routes,
    FightStage Fight,
    FactoryExpansion Expansion,
    SkinsAndRewards Rewards);
