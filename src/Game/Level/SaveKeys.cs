namespace Seedworks.Game.Level;

/// <summary>
/// Every key the game keeps in the saved-state store: each constant says what it keeps, its value is
/// spelt exactly as stored files have it.
/// </summary>
public static class SaveKeys
{
    /// <summary>1 once the privacy consent panel was accepted; any non-zero value skips it.</summary>
    public const string ConsentAd = "ConsentAd";

    /// <summary>The game identifier (text), rewritten at every start.</summary>
    public const string GameId = "GameId";

    /// <summary>The coin balance; may be negative.</summary>
    public const string Cash = "Cash";

    /// <summary>The index of the shovel carried in the level.</summary>
    public const string CarriedShovel = "PlayerShowel";

    /// <summary>The shovel last shown in the shop.</summary>
    public const string ShownShovel = "SelectedShwel";

    /// <summary>The hand skin in use.</summary>
    public const string HandSkin = "HandSkin";

    /// <summary>Tutorial flag: the grab hint was retired.</summary>
    public const string GrabHintRetired = "FirtsGrab";

    /// <summary>Tutorial flag: the player has thrown an item.</summary>
    public const string AttackHintRetired = "FirtsAttack";

    /// <summary>1 when shovel <paramref name="index"/> is owned: "PlayerShowel" and the index in plain decimal.</summary>
    public static string ShovelOwned(int index) =>
        CarriedShovel + index.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
