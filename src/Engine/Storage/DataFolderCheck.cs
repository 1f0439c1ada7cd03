using System.Runtime.InteropServices;

namespace Seedworks.Engine.Storage;

/// <summary>
/// Says, before anything is made in it, why a folder cannot hold the game's files: a path too long, a file
/// where a folder should be, a folder the game may not write in, a disk without room. Each is a sentence a
/// player can act on; a second game on the folder is another matter (see <see cref="DataFolderLock"/>).
/// </summary>
public static class DataFolderCheck
{
    /// <summary>Less room than this and a save could not be written.</summary>
    public const long MinimumFreeBytes = 1 << 20;

    // Linux's limits on a whole path and on one name in it.
    private const int MaxPath = 4095;
    private const int MaxName = 255;

    private const int WriteAccess = 2;
    private const int NoSpace = 28;
    private const int ReadOnlyDisk = 30;
    private const int PermissionDenied = 13;
    private const int NotAFolder = 20;
    private const int NameTooLong = 36;
    private const int QuotaExceeded = 122;

    /// <summary>Why <paramref name="folder"/> cannot be used, or null when nothing stands in the way.</summary>
    public static string? Problem(string folder)
    {
        string full;
        try
        {
            full = Path.GetFullPath(folder);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return $"{folder} is not a usable folder name.";
        }

        if (System.Text.Encoding.UTF8.GetByteCount(full) > MaxPath || full.Split('/').Any(name => System.Text.Encoding.UTF8.GetByteCount(name) > MaxName))
        {
            return $"The path of the data folder {Shortened(full)} is too long for the system.";
        }

        // The nearest part of the path that is there says what the rest will be made in.
        var existing = full;
        while (!Path.Exists(existing))
        {
            existing = Path.GetDirectoryName(existing)!;
        }

        if (!Directory.Exists(existing))
        {
            return $"{existing} is not a folder, so the game cannot make its folder {full} there.";
        }

        if (OperatingSystem.IsLinux() && Access(existing, WriteAccess) != 0)
        {
            return Describe(full, Marshal.GetLastPInvokeError());
        }

        try
        {
            if (new DriveInfo(existing).AvailableFreeSpace < MinimumFreeBytes)
            {
                return $"The disk of the data folder {full} is full; make room and start the game again.";
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            // A disk that does not say how full it is may still take the saves; a write that fails is said when it fails.
        }

        return null;
    }

    /// <summary>The sentence for a folder that failed with <paramref name="exception"/>.</summary>
    public static string Describe(string folder, Exception exception) => exception switch
    {
        PathTooLongException => Describe(folder, NameTooLong),
        UnauthorizedAccessException => Describe(folder, PermissionDenied),
        IOException { HResult: NoSpace or ReadOnlyDisk or NotAFolder or NameTooLong or QuotaExceeded } => Describe(folder, exception.HResult),
        _ => $"Cannot use the data folder {folder}: {exception.Message}",
    };

    private static string Describe(string folder, int error) => error switch
    {
        PermissionDenied or ReadOnlyDisk => $"The game may not write in the data folder {folder} (it is read-only); choose another with --data-dir, or allow writing there.",
        NoSpace or QuotaExceeded => $"The disk of the data folder {folder} is full; make room and start the game again.",
        NotAFolder => $"Part of the data folder's path {folder} is a file, not a folder.",
        NameTooLong => $"The path of the data folder {Shortened(folder)} is too long for the system.",
        _ => $"Cannot use the data folder {folder}: {Marshal.GetPInvokeErrorMessage(error)}.",
    };

    // A path of thousands of characters says nothing more than its start and end.
    private static string Shortened(string path) => path.Length <= 120 ? path : $"{path[..60]}…{path[^50..]}";

    [DllImport("libc", EntryPoint = "access", SetLastError = true)]
    private static extern int Access([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int mode);
}
