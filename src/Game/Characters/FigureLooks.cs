using Seedworks.Engine.Rendering;

namespace Seedworks.Game.Characters;

/// <summary>The people of the game: who wears what.</summary>
internal static class FigureLooks
{
    /// <summary>
    /// Green-grey skin, dark clothes, white wild hair and red eyes, three quarters of a grown-up's height: an
    /// enemy pressing in at arm's length stays in the lower part of the view instead of filling it.
    /// </summary>
    public static readonly FigureLook Enemy = new(
        Color.FromHex("#8FAA78"), Color.FromHex("#4A1F2E"), Color.FromHex("#2A2730"), Color.FromHex("#E4E0D8"),
        HairStyle.Wild, Outfit.Sweater, Color.FromHex("#FF3A24"), Menacing: true, Height: 0.75f);

    public static readonly FigureLook Dealer = new(
        Color.FromHex("#C98E64"), Color.FromHex("#E0B13A"), Color.FromHex("#2F3E57"), Color.FromHex("#2F6A3A"),
        HairStyle.Cap, Outfit.Apron, Color.FromHex("#5C4632"));

    public static readonly FigureLook Businessman = new(
        Color.FromHex("#E2B48F"), Color.FromHex("#3C4A5E"), Color.FromHex("#23262D"), Color.FromHex("#4A3426"),
        HairStyle.Short, Outfit.Suit, Color.FromHex("#B8323A"));

    /// <summary>The walkers' and workers' clothes, picked in turn.</summary>
    public static readonly IReadOnlyList<FigureLook> Townsfolk =
    [
        new(Color.FromHex("#E8C2A0"), Color.FromHex("#3F8FC0"), Color.FromHex("#4A4A52"), Color.FromHex("#5A3A20")),
        new(Color.FromHex("#8D5A3B"), Color.FromHex("#C0504D"), Color.FromHex("#3A3F58"), Color.FromHex("#161210"), HairStyle.Long, Outfit.Sweater),
        new(Color.FromHex("#F0CDB0"), Color.FromHex("#6AA84F"), Color.FromHex("#6B5A44"), Color.FromHex("#C9A040"), HairStyle.Bun),
    ];
}
