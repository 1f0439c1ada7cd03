using Seedworks.Engine.Core;
using Seedworks.Game.Controls;

namespace Seedworks.Game.Shop;

/// <summary>Browsing the shop without the pointer, with the navigation actions, unless the no-money notice is up.</summary>
public sealed class ShopKeyboard : Component
{
    public ShovelShop Shop = null!;
    public SceneObject NoMoneyNotice = null!;

    protected override void OnFrame()
    {
        var input = Runtime.Input;
        if (NoMoneyNotice.ActiveSelf)
        {
            return;
        }

        if (input.WasPressed(GameActions.NavigateRight))
        {
            Shop.ShowNext();
        }
        else if (input.WasPressed(GameActions.NavigateLeft))
        {
            Shop.ShowPrevious();
        }
    }
}
