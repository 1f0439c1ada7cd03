using Seedworks.Engine.Core;
using Seedworks.Engine.Input;

namespace Seedworks.Game.Shop;

/// <summary>Browsing the shop without the pointer: Left/Right or the pad's shoulder buttons, unless the no-money notice is up.</summary>
public sealed class ShopKeyboard : Component
{
    public ShowelSelection Shop = null!;
    public SceneObject NoMoneyNotice = null!;

    protected override void OnFrame()
    {
        var input = Runtime.Input;
        if (NoMoneyNotice.ActiveSelf)
        {
            return;
        }

        if (input.WasPressed(Key.Right) || input.WasPressed(PadButton.RightBumper))
        {
            Shop.NextCharacter();
        }
        else if (input.WasPressed(Key.Left) || input.WasPressed(PadButton.LeftBumper))
        {
            Shop.PeriviousCharacter();
        }
    }
}
