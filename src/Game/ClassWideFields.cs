using Seedworks.Game.Actors;
using Seedworks.Game.Ads;
using Seedworks.Game.Menu;
using Seedworks.Game.Shop;

namespace Seedworks.Game;

/// <summary>
/// The game's class-wide fields outlive a runtime: a second game in the same process (a test, a bench
/// figure) starts by putting them back as a fresh process has them.
/// </summary>
public static class ClassWideFields
{
    public static void Reset()
    {
        Item.ItemPicked = false;
        MenuManagerGame.instance = null;
        ShowelSelection.instance = null;
        AdsManagerApplovin.ForgetClassFields();
    }
}
