/*
 * Loads one stored file through the real store and then through the level, so a changed key or
 * constant fails here and not on a player's save. The test writes the text to a temporary folder,
 * reads each value back through SaveKeys, then starts the game scene on the same store and checks
 * the balance, the skin and the carried shovel. xUnit calls Dispose after the test, which removes
 * the folder.
 */
using Seedworks.Engine.Core;
using Seedworks.Engine.Platform;
using Seedworks.Engine.Storage;
using Seedworks.Game.Level;
using Seedworks.Game.Scenes;

namespace Seedworks.Game.Tests.Level;

/// <summary>A saved file as the game writes it, with the keys spelt as stored files have always had them, loads into the level unchanged.</summary>
public sealed class SavedGameTests : IDisposable
{
    /// <summary>Written by the game after a shopping trip, a new skin and the first steps of the mission.</summary>
    private const string SavedFile = """
        {
          "version": 1,
          "ints": {
            "Cash": 1000,
            "ConsentAd": 1,
            "FirtsAttack": 1,
            "FirtsGrab": 1,
            "HandSkin": 2,
            "PlayerShowel": 3,
            "PlayerShowel0": 1,
            "PlayerShowel3": 1,
            "SelectedShwel": 3
          },
          "texts": {
            "GameId": "seedworks-desktop"
          }
        }
        """;

    private readonly string folder = Directory.CreateTempSubdirectory("seedworks-saved-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void Every_key_reads_back_under_its_constant_and_the_level_starts_from_it()
    {
        var path = Path.Combine(folder, "saved-state.json");
        File.WriteAllText(path, SavedFile);
        // The file is written before the store is made, because the store gets only a path and
        // must find the values there.
        var store = new SavedStateStore(path, new MemoryLog());
        Assert.Equal(
            [1000, 1, 1, 1, 2, 3, 1, 1, 3],
            [
                store.GetInt(SaveKeys.Cash), store.GetInt(SaveKeys.ConsentAd), store.GetInt(SaveKeys.FirstThrowDone), store.GetInt(SaveKeys.GrabHintRetired),
                store.GetInt(SaveKeys.HandSkin), store.GetInt(SaveKeys.CarriedShovel), store.GetInt(SaveKeys.ShovelOwned(0)), store.GetInt(SaveKeys.ShovelOwned(3)),
                store.GetInt(SaveKeys.ShopShovel),
            ]);
        Assert.Equal("seedworks-desktop", store.GetString(SaveKeys.GameId));

        var inMemory = GameServices.InMemory();
        // Only the store is swapped, so the remaining services stay those of the in-memory set.
        var game = new GameHarness(services: inMemory with { Store = store }).Load(SceneNames.GameScene);
        game.Step();
        var level = game.Component<LevelController>();
        Assert.Equal("1000", level.BalanceText.Text);
        Assert.True(level.Stages.Rewards.Skins[2].ActiveSelf);
        // Begin goes straight to the fight, where the 3 stored under PlayerShowel must show held
        // shovel 3.
        level.Stages.Fight.Begin();
        Assert.True(level.Stages.Fight.HeldShovels[3].ActiveSelf);
    }
}
