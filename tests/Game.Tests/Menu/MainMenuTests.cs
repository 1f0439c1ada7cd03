/*
 * Plays the main menu through GameHarness: the balance, the loading screen, the store and policy
 * links, and leaving the game. Tests put stored values and settings in place before the menu
 * loads, then press buttons by name and read the texts, the scene name or the addresses and quit
 * request that the platform recorded. The loading tests use steps of a quarter second, so that
 * each one adds exactly 5% to the five-second bar.
 */
using Seedworks.Engine.UI;
using Seedworks.Game.Level;
using Seedworks.Game.Menu;
using Seedworks.Game.Scenes;

namespace Seedworks.Game.Tests.Menu;

public class MainMenuTests
{
    [Theory]
    [InlineData(1250, "1250")]
    [InlineData(0, "0")]
    [InlineData(-500, "-500")]
    public void The_balance_shows_in_plain_decimal(int cash, string shown)
    {
        using var game = new GameHarness();
        // The balance is stored before the menu loads, so the text is built from it.
        game.Services.Store.SetInt(SaveKeys.Cash, cash);
        game.Load(SceneNames.MainMenu).Step();
        Assert.Equal(shown, game.Object("TotalEarning").GetComponent<UiText>()!.Text);
        Assert.True(game.Object("MainMenu").ActiveSelf);
        Assert.False(game.Object("ShopPanel").ActiveSelf);
    }

    [Fact]
    public void The_loading_bar_takes_five_seconds_whatever_the_load_takes()
    {
        using var game = new GameHarness().Load(SceneNames.MainMenu);
        game.Step(1, 0.25f);
        var text = game.Object("Percent").GetComponent<UiText>()!;
        var fill = game.Object("Fill").GetComponent<UiImage>()!;

        game.Press("Play");
        Assert.True(game.Object("LoadingScreen").ActiveSelf);
        // The press already includes the first step of the load, so the bar stands at 5% and the
        // loop goes on from the second step: 10% at frame 2, 100% at frame 20.
        Assert.Equal("Loading... 5%", text.Text);
        for (var frame = 2; frame <= 20; frame++)
        {
            game.Step(1, 0.25f);
            Assert.Equal($"Loading... {frame * 5}%", text.Text);
            Assert.Equal(SceneNames.MainMenu, game.Scene.Name);
        }

        Assert.Equal(1f, fill.Fill);
        // The full bar stays up for one more step in the menu, and the level is there after the
        // step that follows.
        game.Step(1, 0.25f);
        Assert.Equal(SceneNames.MainMenu, game.Scene.Name);
        game.Step(1, 0.25f);
        Assert.Equal(SceneNames.GameScene, game.Scene.Name);
    }

    [Fact]
    public void Enter_under_the_loading_screen_does_not_start_a_second_load()
    {
        using var game = new GameHarness().Load(SceneNames.MainMenu);
        game.Step(1, 0.25f);
        // This first Enter presses Play. The key is released afterwards, so that the second Enter
        // counts as a new press and not as one held down.
        game.Input.SetKey(Engine.Input.Key.Enter, true);
        game.Step(1, 0.25f);
        game.Input.SetKey(Engine.Input.Key.Enter, false);
        Assert.True(game.Object("LoadingScreen").ActiveSelf);
        game.Step(1, 0.25f);
        game.Input.SetKey(Engine.Input.Key.Enter, true);
        game.Step(1, 0.25f);
        // Three steps have run since the first Enter, which makes 15%. A load started again would
        // show less, and one running beside the first would raise the routine count.
        Assert.Equal("Loading... 15%", game.Object("Percent").GetComponent<UiText>()!.Text);
        Assert.Equal(1, game.Runtime.Scheduler.RunningRoutineCount);
    }

    [Fact]
    public void Store_and_policy_addresses_come_from_the_settings_with_the_identifier_escaped()
    {
        using var game = new GameHarness(new Dictionary<string, string>
        {
            ["ApplicationId"] = "com.example.seeds",
            ["DeveloperId"] = "Green Thumb & Co",
            ["StoreHost"] = "shop.example.net",
            ["MenuPrivacyPolicy"] = "http://example.net/privacy",
        }).Load(SceneNames.MainMenu);
        game.Step();
        game.Press("RateUs");
        game.Press("MoreApps");
        game.Press("Privacy");
        // The list follows the order of the presses. A raw ampersand in the developer's name would
        // end the id parameter early, so it must arrive as %26 and the spaces as %20.
        Assert.Equal(
            [
                "https://shop.example.net/store/apps/details?id=com.example.seeds",
                "https://shop.example.net/store/apps/dev?id=Green%20Thumb%20%26%20Co",
                "http://example.net/privacy",
            ],
            game.Platform.OpenedAddresses);
    }

    [Fact]
    public void A_settings_value_of_the_wrong_form_is_reported_and_the_default_used()
    {
        using var game = new GameHarness(new Dictionary<string, string> { ["MenuPrivacyPolicy"] = "file:///etc/passwd" }).Load(SceneNames.MainMenu);
        game.Step();
        game.Press("Privacy");
        Assert.Equal([GameSettings.Defaults.MenuPrivacyPolicy], game.Platform.OpenedAddresses);
        // The log has to name the setting but must not repeat the refused value.
        Assert.Contains(game.LogLines, l => l.Contains("MenuPrivacyPolicy", StringComparison.Ordinal) && !l.Contains("passwd", StringComparison.Ordinal));
    }

    [Fact]
    public void A_non_web_address_is_refused_when_opened()
    {
        using var game = new GameHarness();
        // The platform refuses the address itself, whatever the settings let through, and records
        // nothing as opened.
        Assert.False(game.Platform.OpenAddress("javascript:alert(1)"));
        Assert.Empty(game.Platform.OpenedAddresses);
    }

    [Fact]
    public void Exit_closes_the_game_and_logs_it()
    {
        using var game = new GameHarness().Load(SceneNames.MainMenu);
        game.Step();
        game.Press("Exit");
        // Exit by itself does not end the game. Only the Quit press that follows does.
        Assert.False(game.Platform.QuitRequested);
        game.Press("Quit");
        Assert.True(game.Platform.QuitRequested);
        Assert.Equal("Game Exited", game.LogLines[^1]);
    }
}
