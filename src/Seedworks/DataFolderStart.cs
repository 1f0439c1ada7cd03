using Seedworks.Engine.Storage;

namespace Seedworks;

/// <summary>
/// Takes the run's folders before anything is written: each is checked first (a path too long, a file where a
/// folder should be, read-only, a full disk), then the data folder is locked against a second game, then the
/// three are made. Each way this fails has its own sentence and exit code.
/// </summary>
internal static class DataFolderStart
{
    /// <summary>The exit code of a game that did not start because another one holds its data folder.</summary>
    public const int FolderInUse = 3;

    /// <summary>The exit code of a game whose folders cannot hold its files, or whose last save could not be written.</summary>
    public const int FolderUnusable = 5;

    /// <summary>The lock, held for the run; null with the reason and the exit code when the game must not start.</summary>
    public static DataFolderLock? Take(DataPaths paths, out (string Reason, int ExitCode) refused)
    {
        refused = default;
        string[] folders = [paths.DataDir, paths.ConfigDir, paths.StateDir];
        if (folders.Select(DataFolderCheck.Problem).FirstOrDefault(p => p is not null) is { } problem)
        {
            refused = (problem, FolderUnusable);
            return null;
        }

        var folderLock = DataFolderLock.TryTake(paths.DataDir, GameIdentity.Title, out var refusal);
        if (folderLock is null)
        {
            refused = (refusal!.Reason, refusal.HeldByAnotherGame ? FolderInUse : FolderUnusable);
            return null;
        }

        try
        {
            paths.EnsureCreated();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Checked a moment ago, so something changed the folders since; the system's reason names which.
            folderLock.Dispose();
            refused = (DataFolderCheck.Describe(paths.DataDir, e), FolderUnusable);
            return null;
        }

        return folderLock;
    }
}
