namespace Seedworks.Game.Actors;

/// <summary>What a carryable item is to the mission.</summary>
public enum ItemKind
{
    /// <summary>Nothing to the mission: a crate to throw.</summary>
    Plain,
    SeedPacket,
    FertilizerPacket,
    ReadySeed,
    FactoryBox,
}
