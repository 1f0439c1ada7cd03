using System.Numerics;

namespace Seedworks.Game.Scenes;

/// <summary>
/// Where the level's places are, as world positions on the ground. Props, arrow trails and trigger
/// places are all put at these anchors (or at fixed offsets from them), so moving a place moves
/// everything that belongs to it. The main street runs along +Z from the player's start; the cross
/// street meets it at z = 8; the factory stands west of the crossing with its door facing the main street.
/// </summary>
internal static class LevelLayout
{
    public static readonly Vector3 PlayerStart = new(0f, 0.01f, -44f);

    /// <summary>The seed stall on the east pavement, its counter facing the street (yaw -90).</summary>
    public static readonly Vector3 SeedStall = new(7.6f, 0f, -22f);
    public const float SeedStallYaw = -90f;

    /// <summary>The fertilizer stall on the west pavement south of the crossing, its counter facing the street.</summary>
    public static readonly Vector3 FertilizerStall = new(-7.8f, 0f, -0.5f);
    public const float FertilizerStallYaw = 90f;

    public static readonly Vector3 FactoryCenter = new(-17f, 0f, 20f);
    public static readonly Vector3 FactorySize = new(16f, 7f, 12f);

    /// <summary>Just outside the factory's door, on the side of the main street.</summary>
    public static readonly Vector3 FactoryDoor = FactoryCenter + new Vector3((FactorySize.X / 2f) + 2f, 0f, 0f);

    /// <summary>The open ground north of the factory, where the factory grows in level two.</summary>
    public static readonly Vector3 FactoryYard = new(-17f, 0f, 31f);

    /// <summary>The yard's open side toward the main street, and its fenced corners.</summary>
    public static readonly Vector3 FactoryYardEntrance = new(-7.5f, 0f, 31f);
    public static readonly (Vector3 Min, Vector3 Max) FactoryYardBounds = (new(-25f, 0f, 27f), new(-9f, 0f, 35f));

    /// <summary>Where the player stands to expand the factory, looking west over the yard.</summary>
    public static readonly Vector3 FactoryPose = new(-10f, 0f, 31f);
    public const float FactoryPoseYaw = -90f;

    /// <summary>Where the equipment bar's machines, staff and vehicles appear, in the order of its buttons.</summary>
    public static readonly IReadOnlyList<Vector3> EquipmentSpots = [new(-15f, 0f, 34f), new(-15f, 0f, 29f), new(-19f, 0f, 31.5f), new(-22.5f, 0f, 28.5f), new(-22.5f, 0f, 33.5f)];

    /// <summary>The packed boxes of level two, stacked beside the player's place in the yard.</summary>
    public static readonly Vector3 FactoryBoxes = new(-13f, 0f, 28.6f);

    /// <summary>What the factory grows: a silo in the yard's far corner and a chimney on the hall's roof.</summary>
    public static readonly Vector3 Silo = new(-23.5f, 0f, 35.5f);
    public static readonly Vector3 Chimney = FactoryCenter + new Vector3(-4f, FactorySize.Y, 3f);

    /// <summary>The plant pot in the middle of the hall, the pump beside it on its south side, the spray station by the north wall.</summary>
    public static readonly Vector3 Pot = new(-15.5f, 0f, 20f);
    public static readonly Vector3 Pump = new(-15.5f, 0f, 17.8f);
    public static readonly Vector3 SprayStation = new(-13.8f, 0f, 23.6f);

    /// <summary>Where the player works at the pot, facing it (west).</summary>
    public static readonly Vector3 PlantingPose = new(-12.6f, 0f, 20f);
    public const float PlantingPoseYaw = -90f;

    /// <summary>The cutting machine in the north-west corner, in view from the pot and reached from it in a straight line.</summary>
    public static readonly Vector3 Cutter = new(-20f, 0f, 24f);
    public const float CutterYaw = 110f;

    /// <summary>The packing table against the south wall, and where the player stands to pack (facing west).</summary>
    public static readonly Vector3 PackingTable = new(-20.6f, 0f, 16.4f);
    public static readonly Vector3 PackPose = new(-18.4f, 0f, 16.4f);
    public const float PackPoseYaw = -90f;

    /// <summary>Outside the door, looking south down the street toward the fertilizer stall.</summary>
    public static readonly Vector3 LookFertilizerPose = new(-6f, 0f, 19f);
    public const float LookFertilizerPoseYaw = -175f;

    /// <summary>The player's back turns to this point after every paid pick-up: it lies south-east of the seed stall, away from the factory.</summary>
    public static readonly Vector3 TurnAwayPoint = SeedStall + (Vector3.Normalize((SeedStall - FactoryDoor) with { Y = 0f }) * 10f);

    /// <summary>The dealers of the first delivery route, in the order they are served.</summary>
    public static readonly IReadOnlyList<Vector3> RouteOne = [new(20f, 0f, 8f), new(2.5f, 0f, 47f), new(-30f, 0f, 8f)];

    /// <summary>The dealers of the second route, served after the factory has grown.</summary>
    public static readonly IReadOnlyList<Vector3> RouteTwo = [new(30f, 0f, -20f), new(-20f, 0f, -40f), new(-46f, 0f, 12f)];

    /// <summary>
    /// The rings that offer the next shovel for an ad, each in sight of the way but beside it, so nobody walks
    /// into one on the way to the next goal: right of the start, in the gap east of the main street's north
    /// end, on the open ground west of the fertilizer stall (out of the fight's reach at the cross street's end).
    /// </summary>
    public static readonly IReadOnlyList<Vector3> Checkpoints = [new(8f, 0f, -42f), new(16f, 0f, 32f), new(-16f, 0f, 0f)];

    /// <summary>Crates to practise throwing on, just ahead of the start and on the west pavement.</summary>
    public static readonly Vector3 StartCrates = PlayerStart + new Vector3(-2.5f, 0.3f, 4f);
    public static readonly Vector3 StreetCrates = new(-3.2f, 0.3f, -14f);

    /// <summary>From the start to the seed stall's counter.</summary>
    public static readonly IReadOnlyList<Vector3> WayToSeedStall = [new(1.5f, 0f, -38f), new(2.5f, 0f, -32f), new(5f, 0f, -22f)];

    /// <summary>From the seed stall up the street, through the door, to the pot.</summary>
    public static readonly IReadOnlyList<Vector3> WayToFactory = [new(4.6f, 0f, -20f), new(1f, 0f, -4f), new(-1f, 0f, 14f), new(-6f, 0f, 20f), new(-12f, 0f, 20f)];

    /// <summary>From the factory door down the street to the fertilizer stall.</summary>
    public static readonly IReadOnlyList<Vector3> WayToFertilizerStall = [new(-4f, 0f, 15f), new(-1.5f, 0f, 11f), new(-2.5f, 0f, 3f), new(-5.2f, 0f, -0.5f)];

    /// <summary>From the fertilizer stall back to the pot.</summary>
    public static readonly IReadOnlyList<Vector3> WayBackToPot = [new(-4f, 0f, 2f), new(-1.5f, 0f, 11f), new(-6f, 0f, 20f), new(-12f, 0f, 20f)];

    /// <summary>
    /// The city's traffic and walkers, each going back and forth between its two ends: lanes and pavements
    /// clear of the dealers, the stalls and the ways the arrows show, so they are only ever passed.
    /// </summary>
    public static readonly IReadOnlyList<(Vector3 From, Vector3 To)> CarLanes =
    [
        (new(26f, 0f, 11f), new(58f, 0f, 11f)),
        (new(-60f, 0f, 6f), new(-36f, 0f, 6f)),
        (new(-2.5f, 0f, 56f), new(-2.5f, 0f, 24f)),
    ];

    public static readonly IReadOnlyList<(Vector3 From, Vector3 To)> Walkways =
    [
        (new(-5.75f, 0f, -50f), new(-5.75f, 0f, -28f)),
        (new(12f, 0f, 13f), new(34f, 0f, 13f)),
        (new(-12f, 0f, 3.5f), new(-34f, 0f, 3.5f)),
    ];
}
