/*
 * Checks how the game reads its settings: an address that cannot be opened gives way to the
 * default, and a misspelled key is named in the log. The first test builds GameSettings straight
 * from values, while the second loads a whole scene, since the report of unknown keys relies on
 * the game having asked for its settings by then.
 */
using Seedworks.Engine.Input;
using Seedworks.Engine.Platform;
using Seedworks.Engine.Storage;
using Seedworks.Game.Controls;
using Seedworks.Game.Menu;
using Seedworks.Game.Scenes;

namespace Seedworks.Game.Tests.Menu;

public class GameSettingsTests
{
    [Theory]
    [InlineData("https://example.org/privacy", true)]
    [InlineData("HTTP://example.org/p?q=1#top", true)]
    [InlineData("https://example.org/a b", false)]
    [InlineData("https://example.org/\u0007", false)]
    [InlineData("https://exa\tmple.org/", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("https:example.org", false)]
    public void An_address_setting_is_kept_only_if_it_is_an_address_that_opens(string address, bool kept)
    {
        var log = new MemoryLog();
        // Both settings get the same address, so a refused one must log two lines, one for each
        // key.
        var file = SettingsFile.FromValues(new Dictionary<string, string> { ["PrivacyLink"] = address, ["MenuPrivacyPolicy"] = address }, log);

        var settings = GameSettings.From(file);

        Assert.Equal(kept ? address : GameSettings.Defaults.PrivacyLink, settings.PrivacyLink);
        Assert.Equal(kept ? address : GameSettings.Defaults.MenuPrivacyPolicy, settings.MenuPrivacyPolicy);
        Assert.Equal(kept ? 0 : 2, log.Lines.Count);
        // This holds for kept and refused addresses alike, so the default has to be openable too.
        Assert.True(AddressPolicy.IsOpenable(settings.PrivacyLink));
    }

    [Theory]
    [InlineData(SceneNames.Startup)]
    [InlineData(SceneNames.MainMenu)]
    [InlineData(SceneNames.GameScene)]
    public void Every_documented_setting_is_known_by_the_time_a_first_scene_is_up_and_a_misspelled_one_is_named(string scene)
    {
        // "Gameid" differs from "GameId" only in case. The dictionary keeps both, so the correct
        // key is present and the misspelled one must still be reported.
        var values = new Dictionary<string, string>
        {
            ["TouchControls"] = "on", ["ApplicationId"] = "a", ["DeveloperId"] = "d", ["StoreHost"] = "s.example.org",
            ["PrivacyLink"] = "https://e.org/p", ["MenuPrivacyPolicy"] = "https://e.org/m", ["GameId"] = "g",
            ["AdSdkKey"] = new string('a', 86), ["RewardedAdUnit"] = "0123456789abcdef", ["Gameid"] = "typo",
            ["LovinSdk"] = new string('b', 86), ["LovinReward"] = "fedcba9876543210",
        };
        var bindings = new InputBindings(GameActions.All);
        // Each action is given the binding it already has, which adds every control's key to the
        // file with a value the game can read.
        foreach (var action in GameActions.All)
        {
            values[InputBindings.SettingsPrefix + action] = bindings.Describe(action);
        }

        using var game = new GameHarness(values).Load(scene);
        game.Services.Settings.ReportUnknownKeys();

        // Comparing the full list of settings lines proves that no other key was taken for unknown
        // and that no value was refused.
        Assert.Equal(["settings: settings: 'Gameid' is not a setting of this game (did you mean 'GameId'?); it is kept in the file and not used"],
            game.LogLines.Where(l => l.StartsWith("settings:", StringComparison.Ordinal)));
    }
}
