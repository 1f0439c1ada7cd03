using Seedworks.Engine.Core;
using Seedworks.Engine.UI;
using Seedworks.Game.Level;
using Seedworks.Game.Texts;

namespace Seedworks.Game.Shop;

/// <summary>The name of the shovel on display, its place in the row, and whether it is the one carried into the level.</summary>
public sealed class ShopCaption : Component
{

    public ShovelShop Shop = null!;
    public UiText NameText = null!;
    public UiText CarriedLabel = null!;
    private int shownIndex = -1;

    protected override void OnFrame()
    {
        var index = Shop.ShownIndex;
        if (index != shownIndex)
        {
            shownIndex = index;
            var texts = Runtime.Texts();
            NameText.Text = texts.Format(TextKey.ShovelCaption, texts[Shovels.All[index].Name], texts.Number(index + 1), texts.Number(Shovels.Count));
        }

        var carried = Runtime.Store.GetInt(SaveKeys.CarriedShovel) == index;
        CarriedLabel.Object.SetActive(carried);
    }
}
