using Seedworks.Engine.Core;

namespace Seedworks.Game.Shop;

/// <summary>
/// What the shop's panel does to the menu around it: while it is open the menu's own buttons and its
/// showpiece step aside for the display; once it closes they come back and the display and any notice go away.
/// </summary>
public sealed class ShopScreen : Component
{
    public List<SceneObject> HiddenWhileOpen = [];
    public SceneObject ModelStand = null!;
    public SceneObject NoMoneyNotice = null!;

    protected override void OnActivated() => ShowMenu(false);

    protected override void OnSwitchedOff()
    {
        ShowMenu(true);
        ModelStand.SetActive(false);
        NoMoneyNotice.SetActive(false);
    }

    private void ShowMenu(bool shown)
    {
        foreach (var item in HiddenWhileOpen)
        {
            item.SetActive(shown);
        }
    }
}
