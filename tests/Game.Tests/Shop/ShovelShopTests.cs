/*
 * Plays the shop through the whole game rather than calling its parts alone. OpenShop writes the
 * save first, then loads the menu and presses Shop, so the scene starts from that save. Tests then
 * act by button, key, pad or a direct call to Show, and check two things: the integers in the
 * store and which named objects are active. Save keys are partly spelled out as text, such as
 * "PlayerShowel0" and "SelectedShwel", so a changed key fails here.
 */
using Seedworks.Engine.Input;
using Seedworks.Engine.UI;
using Seedworks.Game.Level;
using Seedworks.Game.Menu;
using Seedworks.Game.Scenes;
using Seedworks.Game.Shop;

namespace Seedworks.Game.Tests.Shop;

public class ShovelShopTests
{
    /// <summary>
    /// ShownControls filters this array and keeps its order, so expected lists must be written in
    /// the same order: Locked, Buy, FreeByAd, Select.
    /// </summary>
    private static readonly string[] Controls = ["Locked", "Buy", "FreeByAd", "Select"];

    /// <summary>
    /// Cash and owned flags (1 for owned) go into the store before the menu loads. The step after
    /// the press lets the opening take effect before a test looks. The caller owns the game and
    /// must dispose it.
    /// </summary>
    private static GameHarness OpenShop(int cash = 0, params int[] owned)
    {
        var game = new GameHarness();
        game.Services.Store.SetInt(SaveKeys.Cash, cash);
        foreach (var index in owned)
        {
            game.Services.Store.SetInt(SaveKeys.ShovelOwned(index), 1);
        }

        game.Load(SceneNames.MainMenu).Step();
        game.Press("Shop");
        game.Step();
        return game;
    }

    private static int Int(GameHarness game, string key) => game.Services.Store.GetInt(key);

    /// <summary>
    /// Assert.Single fails when no shovel or more than one is active, so each use also checks that
    /// exactly one is on show.
    /// </summary>
    private static int Shown(GameHarness game)
    {
        var shown = Enumerable.Range(0, Shovels.Count).Where(i => game.Object("Shovel" + i).ActiveSelf).ToList();
        return Assert.Single(shown);
    }

    /// <summary>Which of the lock, buy, ad and select controls show.</summary>
    private static string[] ShownControls(GameHarness game) => Controls.Where(c => game.Object(c).ActiveSelf).ToArray();

    private static string Text(GameHarness game, string name) => game.Object(name).GetComponent<UiText>()!.Text;

    [Fact]
    public void The_shop_opens_on_shovel_zero_owned_whichever_shovel_was_shown_last()
    {
        // No shovel is marked owned in this setup, so the 1 found under "PlayerShowel0" was
        // written by the game itself.
        using var game = OpenShop();
        Assert.Equal(0, Shown(game));
        Assert.Equal([], ShownControls(game));
        Assert.Equal(1, Int(game, "PlayerShowel0"));
        Assert.Equal(0, Int(game, "SelectedShwel"));
        Assert.True(game.Object("ModelStand").ActiveSelf);
        Assert.False(game.Object("Buttons").ActiveSelf);

        // Two presses move the shop on to shovel 2, and browsing saves that choice. Finding 0
        // after reopening therefore shows that the shop starts over instead of resuming.
        game.Press("Next");
        game.Press("Next");
        game.Press("Close");
        game.Step();
        Assert.False(game.Object("ModelStand").ActiveSelf);
        Assert.True(game.Object("Buttons").ActiveSelf);
        game.Press("Shop");
        game.Step();
        Assert.Equal(0, Shown(game));
        Assert.Equal(0, Int(game, "SelectedShwel"));
    }

    [Fact]
    public void Browsing_wraps_both_ways_and_every_shovel_shown_is_saved()
    {
        using var game = OpenShop();
        // One step back from 0 lands on 6, the last index, and one step forward returns to 0.
        game.Press("Previous");
        Assert.Equal(6, Shown(game));
        Assert.Equal(6, Int(game, "SelectedShwel"));
        game.Press("Next");
        Assert.Equal(0, Shown(game));
        Assert.Equal(0, Int(game, "SelectedShwel"));
        for (var i = 1; i <= 6; i++)
        {
            game.Tap(Key.Right);
            Assert.Equal(i, Shown(game));
            Assert.Equal(i, Int(game, "SelectedShwel"));
        }

        game.Tap(Key.Right);
        Assert.Equal(0, Shown(game));
        // A pad button is held for one step and released for the next, which makes a single press.
        // The bumper goes back, so 0 wraps to 6 again.
        game.Input.PadButtons[(int)PadButton.LeftBumper] = true;
        game.Step();
        game.Input.PadButtons[(int)PadButton.LeftBumper] = false;
        game.Step();
        Assert.Equal(6, Shown(game));
    }

    [Theory]
    [InlineData(1, "1000")]
    [InlineData(2, "2000")]
    [InlineData(3, "3000")]
    [InlineData(4, "3500")]
    [InlineData(5, "4000")]
    [InlineData(6, "5000")]
    public void An_unowned_shovel_shows_its_lock_its_controls_and_what_buying_it_costs(int index, string priceText)
    {
        // Cash equals the price exactly, so this also covers the edge where the money is just
        // enough: the balance ends at 0.
        using var game = OpenShop(cash: Shovels.All[index].Price);
        game.Component<ShovelShop>().Show(index);
        Assert.Equal(["Locked", "Buy", "FreeByAd"], ShownControls(game));
        Assert.Equal(priceText, Text(game, "Price"));

        game.Press("Buy");
        Assert.Equal(0, Int(game, SaveKeys.Cash));
        Assert.Equal(1, Int(game, SaveKeys.ShovelOwned(index)));
        // The bought shovel is owned but not yet carried, so the lock and both ways of getting it
        // give way to Select.
        Assert.Equal(["Select"], ShownControls(game));
    }

    [Fact]
    public void One_coin_short_of_the_price_only_the_notice_shows_and_it_can_be_dismissed()
    {
        // Three presses of Next reach shovel 3, which costs 3000, so 2999 is the largest balance
        // that must be refused.
        using var game = OpenShop(cash: 2999);
        game.Press("Next");
        game.Press("Next");
        game.Press("Next");
        game.Press("Buy");
        Assert.True(game.Object("NoMoney").ActiveSelf);
        Assert.Equal(2999, Int(game, SaveKeys.Cash));
        Assert.Equal(0, Int(game, "PlayerShowel3"));
        Assert.Equal(["Locked", "Buy", "FreeByAd"], ShownControls(game));

        // Enter presses the notice's button; Esc would dismiss it too, and the next Esc closes the shop.
        game.Tap(Key.Enter);
        Assert.False(game.Object("NoMoney").ActiveSelf);
        game.Press("Buy");
        game.Tap(Key.Escape);
        Assert.False(game.Object("NoMoney").ActiveSelf);
        Assert.True(game.Object("ShopPanel").ActiveSelf);
        game.Tap(Key.Escape);
        Assert.False(game.Object("ShopPanel").ActiveSelf);
    }

    [Fact]
    public void Buying_refreshes_the_menu_balance_but_selects_only_when_taken()
    {
        using var game = OpenShop(cash: 1500);
        // The carried shovel gets a known value here, so the 0 read after the purchase shows that
        // buying left it alone.
        game.Services.Store.SetInt(SaveKeys.CarriedShovel, 0);
        game.Tap(Key.Right);
        // Shovel 1 is not owned yet, so Enter presses Buy: 1500 - 1000 leaves the 500 that the
        // menu shows.
        game.Tap(Key.Enter);
        Assert.Equal("500", Text(game, "TotalEarning"));
        Assert.Equal(1, Int(game, "PlayerShowel1"));
        Assert.Equal(0, Int(game, SaveKeys.CarriedShovel));
        Assert.False(game.Object("Carried").ActiveSelf);

        // Now the shovel is owned, Enter presses its select control.
        game.Tap(Key.Enter);
        Assert.Equal(1, Int(game, SaveKeys.CarriedShovel));
        Assert.True(game.Object("Carried").ActiveSelf);
    }

    /// <summary>
    /// The rows pair the two owned shovels, 0 and 2, in each combination. The offer is expected
    /// exactly when carried and shown differ.
    /// </summary>
    [Theory]
    [InlineData(0, 0, false)]
    [InlineData(0, 2, true)]
    [InlineData(2, 2, false)]
    [InlineData(2, 0, true)]
    public void Take_it_is_offered_on_an_owned_shovel_only_while_another_is_in_the_hand(int carried, int shown, bool offered)
    {
        using var game = OpenShop(0, 2);
        // Written before Show, so that the controls for the shown shovel are judged against this
        // value.
        game.Services.Store.SetInt(SaveKeys.CarriedShovel, carried);
        game.Component<ShovelShop>().Show(shown);
        game.Step();
        Assert.Equal(offered, game.Object("Select").ActiveSelf);
        Assert.Equal(!offered, game.Object("Carried").ActiveSelf);

        // Taken, it is in the hand, and the offer goes at once; Enter then takes nothing else.
        if (offered)
        {
            game.Tap(Key.Enter);
            Assert.Equal(shown, Int(game, SaveKeys.CarriedShovel));
            Assert.False(game.Object("Select").ActiveSelf);
            Assert.True(game.Object("Carried").ActiveSelf);
        }
    }

    [Fact]
    public void The_menus_showpiece_is_the_shovel_in_the_hand_and_follows_what_the_shop_takes()
    {
        // OpenShop cannot set the carried shovel before the menu loads, and the showpiece has to
        // be right from the load on, so the save is built here.
        using var game = new GameHarness();
        game.Services.Store.SetInt(SaveKeys.ShovelOwned(3), 1);
        game.Services.Store.SetInt(SaveKeys.CarriedShovel, 3);
        game.Load(SceneNames.MainMenu).Step();
        var showpiece = game.Component<CarriedShovelShowpiece>();
        // The renderer is fetched once and checked again at the end, so the new model has to
        // appear on this same renderer.
        var look = showpiece.Object.GetComponent<Engine.Rendering.ModelRenderer>()!;
        Assert.Same(Shovels.All[3].Model, look.Model);

        game.Press("Shop");
        game.Step();
        // The shop opens on shovel 0 while 3 is in the hand, so Select is on offer and takes 0.
        game.Press("Select");
        Assert.Equal(0, Int(game, SaveKeys.CarriedShovel));
        game.Press("Close");
        game.Step();
        // ActiveInHierarchy is true only if the parents are active too, so this shows the piece is
        // back in view once the shop has closed.
        Assert.True(showpiece.Object.ActiveInHierarchy);
        Assert.Same(Shovels.All[0].Model, look.Model);
    }

    [Fact]
    public void The_free_shovel_for_an_ad_gives_it_selects_it_and_adds_a_thousand_coins()
    {
        using var game = OpenShop(cash: 200);
        game.WaitForAd();
        // Previous wraps from 0 to 6, so shovel 6 is the one the ad gives.
        game.Press("Previous");
        game.Press("FreeByAd");
        game.WatchAd();
        Assert.Equal(1200, Int(game, SaveKeys.Cash));
        Assert.Equal("1200", Text(game, "TotalEarning"));
        Assert.Equal(1, Int(game, "PlayerShowel6"));
        Assert.Equal(6, Int(game, SaveKeys.CarriedShovel));
        // Shovel 6 is now both owned and in the hand, so nothing is left to offer, not even
        // Select.
        Assert.Equal([], ShownControls(game));
        Assert.True(game.Object("Carried").ActiveSelf);
    }

    [Fact]
    public void The_free_shovels_coins_stop_at_the_top_of_the_balance()
    {
        // Only 10 coins fit below the top, and the ad adds 1000. A plain unchecked addition would
        // wrap to a negative balance, so the sum has to be capped.
        using var game = OpenShop(cash: int.MaxValue - 10);
        game.WaitForAd();
        game.Press("Previous");
        game.Press("FreeByAd");
        game.WatchAd();
        Assert.Equal(int.MaxValue, Int(game, SaveKeys.Cash));
    }

    [Fact]
    public void Offline_the_free_shovel_control_does_nothing()
    {
        using var game = OpenShop(cash: 200);
        game.WaitForAd();
        // The connection is cut only after the wait for the ad, so being offline is what must stop
        // the control, not an ad that is not due yet.
        game.Offline = true;
        game.Press("Previous");
        game.Press("FreeByAd");
        game.WatchAd();
        Assert.Equal(200, Int(game, SaveKeys.Cash));
        Assert.Equal(0, Int(game, "PlayerShowel6"));
        // No ad object may have been created either; unchanged savings alone would not show that.
        Assert.Null(game.Runtime.Scenes.KeptAcrossLoads.Find("Rewarded ad"));
    }
}
