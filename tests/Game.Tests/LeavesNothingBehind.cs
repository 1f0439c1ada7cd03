namespace Seedworks.Game.Tests;

/// <summary>
/// A test class whose helpers make games and folders that outlive the helper, such as a game handed back
/// together with parts of it, which a test cannot dispose with using: what they keep here is disposed or
/// removed when each test ends.
/// </summary>
public abstract class LeavesNothingBehind : IDisposable
{
    private readonly List<GameHarness> games = [];
    private readonly List<string> folders = [];

    public void Dispose()
    {
        foreach (var game in games)
        {
            game.Dispose();
        }

        foreach (var folder in folders)
        {
            Directory.Delete(folder, recursive: true);
        }

        GC.SuppressFinalize(this);
    }

    /// <summary>A new empty folder under the temporary folder, its name starting with the prefix.</summary>
    protected string TempFolder(string prefix)
    {
        var folder = Directory.CreateTempSubdirectory(prefix).FullName;
        folders.Add(folder);
        return folder;
    }

    private protected GameHarness Keep(GameHarness game)
    {
        games.Add(game);
        return game;
    }

    private protected (GameHarness Game, T Part) Keep<T>((GameHarness Game, T Part) level)
    {
        Keep(level.Game);
        return level;
    }
}
