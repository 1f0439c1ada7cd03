/*
 * Opens a copy of a stored fixture file and checks that the store, the startup scene, the menu,
 * the shop and the level all read it as it was written. The constructor makes a fresh folder, copy
 * and store for each test, and Dispose deletes the folder. Every game made here shares that store,
 * so what one scene writes is there for the next scene and for the final checks on the keys.
 */
using Seedworks.Engine.Core;
using Seedworks.Engine.Platform;
using Seedworks.Engine.Storage;
using Seedworks.Engine.UI;
using Seedworks.Game.Scenes;

namespace Seedworks.Game.Tests.Menu;

/// <summary>
/// A saved-state file the game wrote after a played mission, a few shop visits and a skin won with an
/// ad. Players have files like it: whatever the code's names become, the game must read it the same.
/// </summary>
public sealed class SavedFileTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("seedworks-saved-file-").FullName;
    private readonly SavedStateStore store;

    public SavedFileTests()
    {
        var path = Path.Combine(folder, "saved-state.json");
        // Working on a copy keeps the fixture unchanged, because the game writes to the store
        // during these tests.
        File.Copy(Path.Combine(AppContext.BaseDirectory, "Fixtures", "saved-state-after-play.json"), path);
        store = new SavedStateStore(path, new MemoryLog());
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private GameHarness Game() => new(services: GameServices.InMemory() with { Store = store });

    [Fact]
    public void Every_key_reads_back_as_the_game_wrote_it()
    {
        Assert.False(store.WritesHeldBack);
        // The keys are spelt out here and not taken from SaveKeys, so a changed constant cannot
        // hide a changed file. Comparing the whole dictionary also catches a missing or an extra
        // key.
        Assert.Equal(
            new Dictionary<string, int>
            {
                ["Cash"] = 9500,
                ["ConsentAd"] = 1,
                ["FirtsAttack"] = 1,
                ["FirtsGrab"] = 1,
                ["HandSkin"] = 3,
                ["PlayerShowel"] = 1,
                ["PlayerShowel0"] = 1,
                ["PlayerShowel1"] = 1,
                ["PlayerShowel6"] = 1,
                ["SelectedShwel"] = 0,
            },
            store.Ints);
        Assert.Equal("seedworks-desktop", store.GetString("GameId"));
    }

    [Fact]
    public void The_start_skips_the_consent_and_the_menu_shows_the_saved_coins_and_the_owned_and_carried_shovels()
    {
        using var game = Game().Load(SceneNames.Startup);
        game.Step();
        // The stored ConsentAd of 1 is what keeps the consent panel closed.
        Assert.False(game.Object("PrivacyConsent").ActiveSelf);

        game.Load(SceneNames.MainMenu).Step();
        Assert.Equal("9500", game.Object("TotalEarning").GetComponent<UiText>()!.Text);
        game.Press("Shop");
        game.Step();
        // The shop opens on shovel 0, so the first Next shows shovel 1. Shovels 0, 1 and 6 are
        // owned and 1 is carried, so 1 shows Carried, 6 shows Select and 2 to 5 show Locked.
        foreach (var (next, owned) in new[] { (1, true), (2, false), (3, false), (4, false), (5, false), (6, true) })
        {
            game.Press("Next");
            game.Step();
            Assert.True(game.Object("Shovel" + next).ActiveSelf);
            Assert.Equal(next == 1, game.Object("Carried").ActiveSelf);
            Assert.Equal(owned && next != 1, game.Object("Select").ActiveSelf);
            Assert.Equal(!owned, game.Object("Locked").ActiveSelf);
        }

        // What the game wrote back went under the keys the file already had, spelt as it spells them.
        Assert.Equal(["Cash", "ConsentAd", "FirtsAttack", "FirtsGrab", "HandSkin", "PlayerShowel", "PlayerShowel0", "PlayerShowel1", "PlayerShowel6", "SelectedShwel"],
            store.Ints.Keys.Order(StringComparer.Ordinal));
        // Six presses of Next moved the shop from shovel 0 to 6, and the new place was stored.
        Assert.Equal(6, store.GetInt("SelectedShwel"));
    }

    [Fact]
    public void The_level_keeps_the_balance_and_wears_the_saved_skin()
    {
        using var game = Game().Load(SceneNames.GameScene);
        game.Step(2);
        // Starting the level must not put its opening balance over the saved one.
        Assert.Equal(9500, store.GetInt("Cash"));
        // Listing all the active skins shows that skin 3 is worn and the other four are hidden.
        Assert.Equal([3], Enumerable.Range(0, 5).Where(i => game.Object("Skin" + i).ActiveSelf));
    }
}
