/*
 * Keeps a fixed list of invented products and hands one out at random to fill a simulated
 * advertisement.
 */
using Seedworks.Engine.Core;
using Seedworks.Engine.Rendering;
using Seedworks.Engine.UI;

namespace Seedworks.Game.Ads;

/// <summary>A made-up product that a simulated advertisement praises.</summary>
public sealed record AdProduct(string Name, string Slogan, SpriteShape Picture, Color Background, Color Accent)
{
    /// <summary>
    /// Built once and shared: Pick returns these same instances, whose properties are init-only, so
    /// one holder cannot alter an entry for another.
    /// </summary>
    private static readonly AdProduct[] Catalogue =
    [
        new("Turbo Trowel 3000", "Dig deeper. Dig faster. Dig in style.", SpriteShape.Shovel, Color.FromHex("#1F3A5F"), Color.FromHex("#F2B134")),
        new("Puddle Hopper Boots", "Jump in. Stay dry.", SpriteShape.Star, Color.FromHex("#0F5257"), Color.FromHex("#7DE2D1")),
        new("Grandma Mabel's Jam", "Spread the sunshine on every slice.", SpriteShape.Jar, Color.FromHex("#5C1A33"), Color.FromHex("#FF8FAB")),
        new("Sproutly Seed Club", "A new seed at your door every month.", SpriteShape.Seed, Color.FromHex("#23422A"), Color.FromHex("#A7D948")),
        new("Mystery Box Deluxe", "What's inside? Only one way to find out!", SpriteShape.Gift, Color.FromHex("#3B2667"), Color.FromHex("#FFD166")),
    ];

    /// <summary>
    /// The bound follows the array's length, so a new entry needs no change here; no pick is
    /// remembered, so repeats can occur.
    /// </summary>
    public static AdProduct Pick(GameRandom random) => Catalogue[random.Range(0, Catalogue.Length)];
}
