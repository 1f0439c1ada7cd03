using Seedworks.Engine.Core;
using Seedworks.Engine.Input;
using Seedworks.Game.Settings;

namespace Seedworks.Game.Menu;

/// <summary>Back on the main menu: dismisses the shop's notice, closes the shop, or asks before quitting (the settings screen handles its own).</summary>
public sealed class MenuKeyboard : Component
{
    public SceneObject ShopPanel = null!;
    public SceneObject ShopNotice = null!;
    public SceneObject QuitConfirm = null!;
    public SceneObject LoadingScreen = null!;
    public SettingsMenu SettingsScreen = null!;

    protected override void OnFrame()
    {
        if (!Runtime.Input.WasPressed(GameAction.Back) || LoadingScreen.ActiveSelf || SettingsScreen.HasInput)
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
