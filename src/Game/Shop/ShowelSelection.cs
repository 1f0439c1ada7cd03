using System.Globalization;
using Seedworks.Engine.Core;
using Seedworks.Engine.UI;
using Seedworks.Game.Ads;
using Seedworks.Game.Level;

namespace Seedworks.Game.Shop;

/// <summary>
/// The shovel shop of the main menu: one shovel on display at a time, bought with coins, given for a
/// rewarded ad, or selected to carry into the level. Ownership, the selection and the balance are saved
/// values; the shop itself only remembers which shovel is on display and the last price shown.
/// </summary>
public sealed class ShowelSelection : Component
{
    /// <summary>Prices by shovel number; shovel 0 is owned from the start.</summary>
    public static readonly IReadOnlyList<int> Prices = [0, 1000, 2000, 3000, 3500, 4000, 5000];

    public static ShowelSelection? instance;

    public SceneObject ObjectHolder = null!;
    internal SceneObject[] ShowelModels = [];
    internal SceneObject lockedSprite = null!;
    internal SceneObject buyButton = null!;
    internal SceneObject selectButton = null!;
    internal SceneObject videoButton = null!;
    internal UiText priceTag = null!;
    internal SceneObject noMoneyImage = null!;

    private AdsManagerApplovin? mediation;
    private int price;
    private int selectedIndex;

    /// <summary>The saved balance changed (a purchase or the free shovel's coins): the menu shows it anew.</summary>
    public event Action? BalanceChanged;

    /// <summary>The shovel on display.</summary>
    internal int SelectedIndex => selectedIndex;

    protected override void OnSetUp() => mediation = Runtime.FindComponent<AdsManagerApplovin>();

    protected override void OnActivated()
    {
        if (!instance.IsSetAndAlive())
        {
            instance = this;
        }

        ObjectHolder.SetActive(true);
        mediation = Runtime.FindComponent<AdsManagerApplovin>();
        CharacterStatus();
    }

    public void StartSelection() => CharacterStatus();

    public void CharacterStatus()
    {
        Runtime.Store.SetInt(SaveKeys.ShovelOwned(0), 1);
        LockCharacter(0);
        Applymaterials(0);
        selectedIndex = 0;
    }

    public void SelectCharacter(int index) => Display(index);

    public void ShowCharacter_ForButton(int index) => Display(index);

    public void NextCharacter() => Display((selectedIndex + 1) % ShowelModels.Length);

    public void PeriviousCharacter() => Display((selectedIndex + ShowelModels.Length - 1) % ShowelModels.Length);

    public void BuyButton()
    {
        var cash = Runtime.Store.GetInt(SaveKeys.Cash);
        if (cash < price)
        {
            EnableNoMoney();
            return;
        }

        Runtime.Store.SetInt(SaveKeys.ShovelOwned(selectedIndex), 1);
        Display(selectedIndex);
        CoinBalance.Add(Runtime.Store, -price);
        BalanceChanged?.Invoke();
    }

    public void EnableNoMoney() => noMoneyImage.SetActive(true);

    public void SelectBtn() => Runtime.Store.SetInt(SaveKeys.CarriedShovel, selectedIndex);

    public void TryForFreeButtonRewarded()
    {
        if (AdAvailability.IsAvailable(mediation, Runtime.Platform))
        {
            mediation!.ShowRewardedVideo(TryForFreeButton);
        }
    }

    public void EnableParticles(int index)
    {
        foreach (var model in ShowelModels)
        {
            model.SetActive(false);
        }

        ShowelModels[index].SetActive(true);
    }

    private void TryForFreeButton()
    {
        CoinBalance.Add(Runtime.Store, 1000);
        Runtime.Store.SetInt(SaveKeys.ShovelOwned(selectedIndex), 1);
        Runtime.Store.SetInt(SaveKeys.CarriedShovel, selectedIndex);
        Display(selectedIndex);
        BalanceChanged?.Invoke();
    }

    private void Display(int index)
    {
        LockCharacter(index);
        Applymaterials(index);
        selectedIndex = index;
    }

    private void LockCharacter(int index)
    {
        var mark = Runtime.Store.GetInt(SaveKeys.ShovelOwned(index));
        if (mark == 1)
        {
            lockedSprite.SetActive(false);
            buyButton.SetActive(false);
            videoButton.SetActive(false);
            selectButton.SetActive(true);
        }

        if (mark != 0)
        {
            return;
        }

        lockedSprite.SetActive(true);
        buyButton.SetActive(true);
        videoButton.SetActive(true);
        selectButton.SetActive(false);

        // Shovel 0 has no price: the tag and the price keep what the last unowned shovel left there.
        if (index >= 1 && index < Prices.Count)
        {
            priceTag.Text = Prices[index].ToString(CultureInfo.InvariantCulture);
            price = Prices[index];
        }
    }

    private void Applymaterials(int index)
    {
        EnableParticles(index);
        Runtime.Store.SetInt(SaveKeys.ShopShovel, index);
    }
}
