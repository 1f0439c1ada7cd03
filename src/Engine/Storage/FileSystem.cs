using System.ComponentModel;
using System.Runtime.InteropServices;

namespace Seedworks.Engine.Storage;

/// <summary>
/// The file operations the saved-state store is built from, each one step that a crash can fall
/// between. Tests put a failing or "killed" file system in its place to check every such moment.
/// </summary>
internal class FileSystem
{
    public static readonly FileSystem Real = new();

    public virtual bool FileExists(string path) => File.Exists(path);

    public virtual bool DirectoryExists(string path) => Directory.Exists(path);

    public virtual void CreateDirectory(string folder) => Directory.CreateDirectory(folder);

    /// <summary>Whether the name is a link, which the game never writes through.</summary>
    public virtual bool IsLink(string path) => GuardedFile.IsLink(path);

    /// <summary>The file's bytes; a file above <paramref name="limit"/> bytes is an <see cref="InvalidDataException"/>.</summary>
    public virtual byte[] ReadAllBytes(string path, int limit) => GuardedFile.ReadAll(path, limit);

    /// <summary>
    /// Writes a new file (replacing one of that name) and returns once it is on the disk. A link at the name
    /// is not followed: that is a <see cref="PlantedLinkException"/>.
    /// </summary>
    public virtual void WriteDurably(string path, ReadOnlySpan<byte> content)
    {
        // Written in one call, so the stream needs no buffer of its own.
        using var stream = GuardedFile.OpenToWrite(path, append: false, bufferSize: 0);
        stream.Write(content);
        stream.Flush(flushToDisk: true);
    }

    public virtual void Delete(string path) => File.Delete(path);

    /// <summary>Replaces <paramref name="destination"/> in one step.</summary>
    public virtual void Rename(string source, string destination) => File.Move(source, destination, overwrite: true);

    /// <summary>
    /// Makes <paramref name="destination"/> (which must not exist) hold what <paramref name="source"/>
    /// holds: a hard link where the file system has them, costing nothing, else a copy.
    /// </summary>
    public virtual void LinkOrCopy(string source, string destination)
    {
        if (OperatingSystem.IsLinux() && Link(source, destination) == 0)
        {
            return;
        }

        File.Copy(source, destination, overwrite: false);
    }

    /// <summary>A rename is only durable once the folder that holds it is on disk too.</summary>
    public virtual void SyncFolder(string folder)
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

    [DllImport("libc", EntryPoint = "link", SetLastError = true)]
    private static extern int Link([MarshalAs(UnmanagedType.LPUTF8Str)] string existing, [MarshalAs(UnmanagedType.LPUTF8Str)] string created);
}
