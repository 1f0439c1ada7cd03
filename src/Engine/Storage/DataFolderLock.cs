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

    /// <summary>Takes the folder (making it if need be), or gives null and one plain sentence saying why not, naming the <paramref name="game"/> ("Seedworks").</summary>
    public static DataFolderLock? TryTake(string folder, string game, out string? problem)
    {
        var path = Path.Combine(Path.GetFullPath(folder), FileName);
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            // FileShare.None is an exclusive lock on the open file on Linux (and a sharing mode elsewhere).
            var stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            problem = null;
            return new DataFolderLock(stream);
        }
        catch (IOException e) when (e.HResult is HeldOnLinux or HeldOnWindows)
        {
            problem = $"{game} is already running with the data folder {Path.GetDirectoryName(path)}; close that game first.";
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"Cannot lock the data folder {Path.GetDirectoryName(path)}: {e.Message}";
            return null;
        }
    }

    public void Dispose() => stream.Dispose();
}
