/*
 * Holds a fixed catalogue of invented products and picks one at random for the simulated ad
 * screen, which looks up the slogan's key in the game's texts when it is built.
 */
using Seedworks.Engine.Core;
using Seedworks.Engine.Rendering;
using Seedworks.Engine.UI;
using Seedworks.Game.Texts;

namespace Seedworks.Game.Ads;

/// <summary>A made-up product that a simulated advertisement praises: its brand name, the same in every language, and its slogan.</summary>
public sealed record AdProduct(string Name, TextKey Slogan, SpriteShape Picture, Color Background, Color Accent)
{
    /// <summary>
    /// The ad screen draws Accent on Background for the slogan and Background on Accent for the
    /// install label, so each pair needs clear contrast.
    /// </summary>
    private static readonly AdProduct[] Catalogue =
    [
        new("Turbo Trowel 3000", TextKey.TurboTrowelSlogan, SpriteShape.Shovel, Color.FromHex("#1F3A5F"), Color.FromHex("#F2B134")),
        new("Puddle Hopper Boots", TextKey.PuddleHopperSlogan, SpriteShape.Star, Color.FromHex("#0F5257"), Color.FromHex("#7DE2D1")),
        new("Grandma Mabel's Jam", TextKey.JamSlogan, SpriteShape.Jar, Color.FromHex("#5C1A33"), Color.FromHex("#FF8FAB")),
        new("Sproutly Seed Club", TextKey.SeedClubSlogan, SpriteShape.Seed, Color.FromHex("#23422A"), Color.FromHex("#A7D948")),
        new("Mystery Box Deluxe", TextKey.MysteryBoxSlogan, SpriteShape.Gift, Color.FromHex("#3B2667"), Color.FromHex("#FFD166")),
    ];

    /// <summary>
    /// The bound follows the array's length, so a new entry joins the draw without a change here.
    /// </summary>
    public static AdProduct Pick(GameRandom random) => Catalogue[random.Range(0, Catalogue.Length)];
}
