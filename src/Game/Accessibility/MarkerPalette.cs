using Color = Seedworks.Engine.Rendering.Color;

namespace Seedworks.Game.Accessibility;

/// <summary>
/// The colours that tell the level's markers apart: the objective's beacon and line, the enemies' markers
/// and hits-left bars, and the rim of an item that can be picked up.
/// </summary>
public sealed record MarkerPalette(Color Objective, Color Enemy, Color EnemyBar, Color PickUp)
{
    /// <summary>As the game was made: a pink beacon, red enemies, a golden rim.</summary>
    public static readonly MarkerPalette AsDesigned = new(
        Objective: Color.FromHex("#FF3EDB"),
        Enemy: Color.Red,
        EnemyBar: Color.FromHex("#E5484D"),
        PickUp: new Color(1f, 0.85f, 0.2f));

    /// <summary>
    /// Sky blue against orange, with a pale yellow rim: hues that stay apart with any of the common kinds of
    /// colour blindness, and apart in brightness too.
    /// </summary>
    public static readonly MarkerPalette ColourBlindSafe = new(
        Objective: Color.FromHex("#56B4E9"),
        Enemy: Color.FromHex("#E69F00"),
        EnemyBar: Color.FromHex("#E69F00"),
        PickUp: Color.FromHex("#F0E442"));
}
