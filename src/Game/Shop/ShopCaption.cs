using System.Globalization;
using Seedworks.Engine.Core;
using Seedworks.Engine.UI;
using Seedworks.Game.Level;

namespace Seedworks.Game.Shop;

/// <summary>The name of the shovel on display, its place in the row, and whether it is the one carried into the level.</summary>
public sealed class ShopCaption : Component
{
    public const string CarriedText = "In your hand";

    public ShowelSelection Shop = null!;
    public UiText NameText = null!;
    public UiText CarriedLabel = null!;
    private int shownIndex = -1;

    protected override void OnFrame()
    {
        var index = Shop.SelectedIndex;
        if (index != shownIndex)
        {
            shownIndex = index;
            NameText.Text = ShovelModels.Name(index) + "  " + (index + 1).ToString(CultureInfo.InvariantCulture) + "/"
                + ShovelModels.Count.ToString(CultureInfo.InvariantCulture);
        }

        var carried = Runtime.Store.GetInt(SaveKeys.CarriedShovel) == index;
        CarriedLabel.Object.SetActive(carried);
    }
}
