using Seedworks.Engine.Core;
using Seedworks.Engine.UI;
using Seedworks.Game.Ads;
using Seedworks.Game.Level;
using Seedworks.Game.Texts;

namespace Seedworks.Game.Shop;

/// <summary>
/// The shovel shop of the main menu: one shovel on display at a time, bought with coins, given for a
/// rewarded ad, or selected to carry into the level. Ownership, the selection and the balance are saved
/// values; the shop itself only remembers which shovel is on display and the last price shown.
/// </summary>
public sealed class ShovelShop : Component
{
    /// <summary>The coins that come with a shovel given for a rewarded ad.</summary>
    public const int FreeShovelCoins = 1000;

    public SceneObject ModelStand = null!;
    internal SceneObject[] Models = [];
    internal SceneObject LockBadge = null!;
    internal SceneObject BuyButton = null!;
    internal SceneObject SelectButton = null!;
    internal SceneObject AdButton = null!;
    internal UiText PriceText = null!;
    internal SceneObject NoMoneyNotice = null!;

    private RewardedAdService? adService;
    private int price;
    private int shownIndex;

    /// <summary>The saved balance changed (a purchase or the free shovel's coins): the menu shows it anew.</summary>
    public event Action? BalanceChanged;

    /// <summary>The shovel on display.</summary>
    internal int ShownIndex => shownIndex;

    protected override void OnSetUp() => adService = Runtime.FindComponent<RewardedAdService>();

    /// <summary>Opening the shop always starts on shovel 0, which it marks as owned, whichever shovel is carried.</summary>
    protected override void OnActivated()
    {
        ModelStand.SetActive(true);
        adService = Runtime.FindComponent<RewardedAdService>();
        Runtime.Store.SetInt(SaveKeys.ShovelOwned(0), 1);
        Show(0);
    }

    public void Show(int index)
    {
        ShowOwnership(index);
        ShowModel(index);
        shownIndex = index;
    }

    public void ShowNext() => Show((shownIndex + 1) % Models.Length);

    public void ShowPrevious() => Show((shownIndex + Models.Length - 1) % Models.Length);

    /// <summary>Buys the shovel on display if the balance covers its price; buying does not select it.</summary>
    public void Buy()
    {
        var cash = Runtime.Store.GetInt(SaveKeys.Cash);
        if (cash < price)
        {
            NoMoneyNotice.SetActive(true);
            return;
        }

        Runtime.Store.SetInt(SaveKeys.ShovelOwned(shownIndex), 1);
        Show(shownIndex);
        CoinBalance.Add(Runtime.Store, -price);
        BalanceChanged?.Invoke();
    }

    /// <summary>The shovel on display is the one carried into the level; being in the hand now, it is not offered again.</summary>
    public void SelectShown()
    {
        Runtime.Store.SetInt(SaveKeys.CarriedShovel, shownIndex);
        SelectButton.SetActive(false);
    }

    public void WatchAdForShown()
    {
        if (AdAvailability.IsAvailable(adService, Runtime.Platform))
        {
            adService!.ShowRewardedAd(GiveShownForAd);
        }
    }

    private void GiveShownForAd()
    {
        CoinBalance.Add(Runtime.Store, FreeShovelCoins);
        Runtime.Store.SetInt(SaveKeys.ShovelOwned(shownIndex), 1);
        Runtime.Store.SetInt(SaveKeys.CarriedShovel, shownIndex);
        Show(shownIndex);
        BalanceChanged?.Invoke();
    }

    private void ShowOwnership(int index)
    {
        var mark = Runtime.Store.GetInt(SaveKeys.ShovelOwned(index));
        if (mark == 1)
        {
            LockBadge.SetActive(false);
            BuyButton.SetActive(false);
            AdButton.SetActive(false);

            // The shovel already in the hand says so on the caption; taking it again would do nothing.
            SelectButton.SetActive(Runtime.Store.GetInt(SaveKeys.CarriedShovel) != index);
        }

        if (mark != 0)
        {
            return;
        }

        LockBadge.SetActive(true);
        BuyButton.SetActive(true);
        AdButton.SetActive(true);
        SelectButton.SetActive(false);

        // A shovel owned from the start has no price: the tag and the price keep what the last unowned shovel left there.
        if (Shovels.All[index].Price > 0)
        {
            price = Shovels.All[index].Price;
            PriceText.Text = Runtime.Texts().Number(price);
        }
    }

    private void ShowModel(int index)
    {
        foreach (var model in Models)
        {
            model.SetActive(false);
        }

        Models[index].SetActive(true);
        Runtime.Store.SetInt(SaveKeys.ShownShovel, index);
    }
}
