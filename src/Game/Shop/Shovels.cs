using Seedworks.Engine.Core;
using Seedworks.Engine.Rendering;
using static Seedworks.Game.Shop.ShovelParts;
using Seedworks.Game.Texts;

namespace Seedworks.Game.Shop;

/// <summary>One shovel of the shop: its name on the shop's label, its look, and its price in coins (0: owned from the start).</summary>
public sealed record Shovel(TextKey Name, Model Model, int Price);

/// <summary>
/// The shovels, one row each. A shovel's number, which the shop sells it by, the hand holds it by and
/// the saved keys count it by, is its row; every count of shovels is the number of rows.
/// </summary>
public static class Shovels
{
    public static readonly IReadOnlyList<Shovel> All =
    [
        Row(TextKey.GardenSpade, 0, [.. Shaft(Wood), .. DGrip(Wood), .. SquareBlade(Steel)]),
        Row(TextKey.RedDigger, 1000, [.. Shaft(DarkWood), Knob(Color.FromHex("#C0433A")), .. PointedBlade(Color.FromHex("#C0433A"))]),
        Row(TextKey.SnowScoop, 2000, [.. Shaft(Color.FromHex("#F2B531")), .. TGrip(Color.FromHex("#F2B531")), .. ScoopBlade(Color.FromHex("#2F6FB0"))]),
        Row(TextKey.TrenchSpade, 3000, [.. Shaft(Black), .. DGrip(Black), .. NarrowBlade(Color.FromHex("#3FA34D"))]),
        Row(TextKey.GoldenShovel, 3500, [.. Shaft(Color.FromHex("#7A1F2B")), Ring(0.55f, Gold), Ring(-0.05f, Gold), Knob(Gold), .. RoundBlade(Gold)]),
        Row(TextKey.SawToothSpade, 4000, [.. Shaft(Color.FromHex("#6B7078")), .. TGrip(Black), .. ToothedBlade(Color.FromHex("#E8742A"))]),
        Row(TextKey.CrystalShovel, 5000, [.. Shaft(Color.FromHex("#EDEFF5")), Knob(Color.FromHex("#9B5CE0")), .. DiamondBlade(Color.FromHex("#5CD6E0"))]),
    ];

    public static int Count => All.Count;

    /// <summary>Gives <paramref name="root"/> the look of shovel <paramref name="index"/>.</summary>
    public static void Build(SceneObject root, int index) => root.AddComponent<ModelRenderer>().Model = All[index].Model;

    private static Shovel Row(TextKey name, int price, Piece[] pieces) => new(name, Make(TextTable.English[name], pieces), price);
}
