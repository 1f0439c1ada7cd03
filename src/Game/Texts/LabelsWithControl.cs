namespace Seedworks.Game.Texts;

/// <summary>A panel button's label together with the control that presses it: "Next" becomes "Next ({0})".</summary>
public static class LabelsWithControl
{
    public static TextKey Of(TextKey label) => label switch
    {
        TextKey.Next => TextKey.NextWithControl,
        TextKey.GetFertilizer => TextKey.GetFertilizerWithControl,
        TextKey.Deliver => TextKey.DeliverWithControl,
        TextKey.NextDealer => TextKey.NextDealerWithControl,
        TextKey.SellTheGoods => TextKey.SellTheGoodsWithControl,
        TextKey.Continue => TextKey.ContinueWithControl,
        TextKey.MainMenu => TextKey.MainMenuWithControl,
        _ => throw new ArgumentOutOfRangeException(nameof(label), label, "no label with its control for this button"),
    };
}
