/*
 * Plays the startup scene through GameHarness and checks what the player sees and what is stored.
 * Without stored consent the panel blocks the splash until Accept is pressed; with it the splash
 * comes at once, and the main menu follows six seconds later. Stored values and settings are put
 * in place before Load, because the scene reads them as it starts.
 */
using Seedworks.Game.Level;
using Seedworks.Game.Scenes;

namespace Seedworks.Game.Tests.Menu;

public class StartupTests
{
    [Fact]
    public void First_run_waits_on_the_consent_panel_then_shows_the_splash_for_six_seconds()
    {
        using var game = new GameHarness().Load(SceneNames.Startup);
        // Twenty seconds is well past the splash's six, so a splash timer running behind the panel
        // would already have changed the scene.
        game.Run(20f);
        Assert.True(game.Object("PrivacyConsent").ActiveSelf);
        Assert.False(game.Object("Splash").ActiveSelf);
        Assert.Equal(SceneNames.Startup, game.Scene.Name);
        Assert.Equal(0, game.Services.Store.GetInt(SaveKeys.ConsentAd));

        game.Press("Accept");
        Assert.Equal(1, game.Services.Store.GetInt(SaveKeys.ConsentAd));
        Assert.False(game.Object("PrivacyConsent").ActiveSelf);
        Assert.True(game.Object("Splash").ActiveSelf);

        // 23 quarter seconds make 5.75 s, still the splash; two more make 6.25 s, past its end.
        game.Step(6 * 4 - 1, 0.25f);
        Assert.Equal(SceneNames.Startup, game.Scene.Name);
        game.Step(2, 0.25f);
        Assert.Equal(SceneNames.MainMenu, game.Scene.Name);
    }

    [Fact]
    public void Later_runs_go_straight_to_the_splash()
    {
        using var game = new GameHarness();
        // Accept stores 1; the 7 shows that another nonzero value counts as consent too.
        game.Services.Store.SetInt(SaveKeys.ConsentAd, 7);
        game.Load(SceneNames.Startup);
        game.Step();
        Assert.False(game.Object("PrivacyConsent").ActiveSelf);
        Assert.True(game.Object("Splash").ActiveSelf);
        game.Run(6.1f);
        Assert.Equal(SceneNames.MainMenu, game.Scene.Name);
    }

    [Fact]
    public void The_game_identifier_is_logged_and_rewritten_at_every_start()
    {
        using var game = new GameHarness(new Dictionary<string, string> { ["GameId"] = "seedworks-test" });
        game.Services.Store.SetString(SaveKeys.GameId, "old");
        game.Load(SceneNames.Startup);
        Assert.Equal("seedworks-test", game.Services.Store.GetString(SaveKeys.GameId));
        Assert.Contains("seedworks-test", game.LogLines);
    }

    [Fact]
    public void The_policy_control_opens_the_privacy_address_and_the_screen_stays_awake()
    {
        using var game = new GameHarness(new Dictionary<string, string> { ["PrivacyLink"] = "https://example.org/p" }).Load(SceneNames.Startup);
        game.Step();
        game.Press("Policy");
        Assert.Equal(["https://example.org/p"], game.Platform.OpenedAddresses);
        Assert.True(game.Platform.KeepScreenOn);
    }
}
