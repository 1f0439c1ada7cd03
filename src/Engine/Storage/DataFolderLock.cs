namespace Seedworks.Engine.Storage;

/// <summary>
/// Holds a data folder for one game at a time, for as long as the game runs. Two games writing one
/// save would each overwrite the other's progress while both report success. The lock is the
/// system's own advisory file lock, so it goes with the process however that ends.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = ".lock";

    // What opening a file another process holds gives: EWOULDBLOCK, or a sharing violation.
    private const int HeldOnLinux = 11;
    private const int HeldOnWindows = unchecked((int)0x80070020);

    private readonly FileStream stream;

    private DataFolderLock(FileStream stream)
    {
        this.stream = stream;
    }

    /// <summary>Takes the folder (making it if need be), or gives null and why not, naming the <paramref name="game"/> ("Seedworks").</summary>
    public static DataFolderLock? TryTake(string folder, string game, out DataFolderRefusal? refusal)
    {
        var full = Path.GetFullPath(folder);
        var path = Path.Combine(full, FileName);
        try
        {
            Directory.CreateDirectory(full);
            // The lock is opened with the system's own open, which follows links: one planted at its name is refused.
            GuardedFile.RefuseLink(path);
            // FileShare.None is an exclusive lock on the open file on Linux (and a sharing mode elsewhere).
            var stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            refusal = null;
            return new DataFolderLock(stream);
        }
        catch (IOException e) when (e.HResult is HeldOnLinux or HeldOnWindows)
        {
            refusal = new DataFolderRefusal($"{game} is already running with the data folder {full}; close that game first.", HeldByAnotherGame: true);
            return null;
        }
        catch (PlantedLinkException e)
        {
            refusal = new DataFolderRefusal($"Cannot use the data folder {full}: {e.Message}.", HeldByAnotherGame: false);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            refusal = new DataFolderRefusal(DataFolderCheck.Describe(full, e), HeldByAnotherGame: false);
            return null;
        }
    }

    public void Dispose() => stream.Dispose();
}

/// <summary>Why a game may not use a data folder: another game holds it, or the folder cannot hold the game's files.</summary>
public sealed record DataFolderRefusal(string Reason, bool HeldByAnotherGame);
