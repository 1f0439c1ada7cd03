using System.ComponentModel;
using System.Runtime.InteropServices;

namespace Seedworks.Engine.Storage;

/// <summary>
/// Replaces a file so that after a crash or power cut at any moment there is either the old
/// content or the new, never a mix: the new content goes to a temporary file in the same folder
/// and reaches the disk before a rename puts it in place. The previous file is kept as the backup.
/// </summary>
internal static class AtomicFile
{
    public static string BackupPath(string path) => path + ".bak";

    public static void Write(string path, ReadOnlySpan<byte> content)
    {
        var folder = Path.GetDirectoryName(path)!;
        Directory.CreateDirectory(folder);
        var temporary = path + ".tmp";
        try
        {
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(content);
                stream.Flush(flushToDisk: true);
            }

            if (File.Exists(path))
            {
                File.Move(path, BackupPath(path), overwrite: true);
            }

            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            DeleteQuietly(temporary);
            throw;
        }

        SyncFolder(folder);
    }

    private static void DeleteQuietly(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A stale temporary file is harmless: the next write starts it afresh.
        }
    }

    /// <summary>A rename is only durable once the folder that holds it is on disk too.</summary>
    private static void SyncFolder(string folder)
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        var descriptor = Open(folder, ReadOnly | DirectoryOnly);
        if (descriptor < 0)
        {
            throw new IOException($"could not open {folder} to sync it: {LastError()}");
        }

        try
        {
            if (FileSync(descriptor) != 0)
            {
                throw new IOException($"could not sync {folder}: {LastError()}");
            }
        }
        finally
        {
            _ = Close(descriptor);
        }
    }

    private static string LastError() => new Win32Exception(Marshal.GetLastPInvokeError()).Message;

    private const int ReadOnly = 0;

    // O_DIRECTORY differs between Linux architectures.
    private static int DirectoryOnly => RuntimeInformation.ProcessArchitecture switch
    {
        Architecture.Arm or Architecture.Arm64 => 0x4000,
        Architecture.X86 or Architecture.X64 => 0x10000,
        _ => 0,
    };

    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    private static extern int Open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", EntryPoint = "fsync", SetLastError = true)]
    private static extern int FileSync(int descriptor);

    [DllImport("libc", EntryPoint = "close", SetLastError = true)]
    private static extern int Close(int descriptor);
}
