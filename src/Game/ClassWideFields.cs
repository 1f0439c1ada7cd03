using Seedworks.Game.Ads;
using Seedworks.Game.Menu;
using Seedworks.Game.Shop;

namespace Seedworks.Game;

/// <summary>
/// The singletons of the menu, the shop and the ad service outlive a runtime: every new game (a second one
/// in the same process is a test or a bench figure) puts them back as a fresh process has them when its
/// scenes are registered. The level's own state lives on its components and dies with them.
/// </summary>
public static class ClassWideFields
{
    public static void Reset()
    {
        MenuManagerGame.instance = null;
        ShowelSelection.instance = null;
        AdsManagerApplovin.ForgetClassFields();
    }
}
