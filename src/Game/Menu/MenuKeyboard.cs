using Seedworks.Engine.Core;
using Seedworks.Game.Controls;
using Seedworks.Game.Settings;

namespace Seedworks.Game.Menu;

/// <summary>
/// Back on the main menu: dismisses the shop's notice, closes the shop, or asks before quitting (the settings
/// screen handles its own); the settings action opens the settings screen from the menu itself.
/// </summary>
public sealed class MenuKeyboard : Component
{
    public SceneObject ShopPanel = null!;
    public SceneObject ShopNotice = null!;
    public SceneObject QuitConfirm = null!;
    public SceneObject LoadingScreen = null!;
    public SettingsMenu SettingsScreen = null!;

    protected override void OnFrame()
    {
        if (LoadingScreen.ActiveSelf || SettingsScreen.HasInput)
        {
            return;
        }

        if (Runtime.Input.WasPressed(GameActions.Settings) && !ShopPanel.ActiveSelf && !QuitConfirm.ActiveSelf)
        {
            SettingsScreen.Open();
            return;
        }

        if (!Runtime.Input.WasPressed(GameActions.Back))
        {
            return;
        }

        if (ShopNotice.ActiveInHierarchy)
        {
            ShopNotice.SetActive(false);
        }
        else if (ShopPanel.ActiveSelf)
        {
            ShopPanel.SetActive(false);
        }
        else
        {
            QuitConfirm.SetActive(!QuitConfirm.ActiveSelf);
        }
    }
}
