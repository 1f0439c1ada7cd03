using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Seedworks.Engine.Storage;

/// <summary>
/// Opens the files the game writes and reads so that a planted link or a file without end cannot reach
/// past them: a write never follows a link at the file's name (it would land outside the game's folder),
/// and a read stops at a size limit (a recording of <c>/dev/zero</c> must not fill the memory).
/// </summary>
public static class GuardedFile
{
    private const int NameIsALink = 40; // ELOOP: what opening a link without following it gives on Linux

    /// <summary>
    /// Opens <paramref name="path"/> for writing, emptied or <paramref name="append"/>ed to, made if need be.
    /// Throws <see cref="PlantedLinkException"/> when the name is a link, which is left as it is, and
    /// <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/> when the file cannot be opened.
    /// </summary>
    public static FileStream OpenToWrite(string path, bool append, int bufferSize = 4096)
    {
        if (!OperatingSystem.IsLinux())
        {
            // Elsewhere there is no open that refuses a link: look first.
            RefuseLink(path);
            return new FileStream(path, append ? FileMode.Append : FileMode.Create, FileAccess.Write, FileShare.Read, bufferSize);
        }

        // Non-blocking, so a pipe planted at the name is refused at once instead of waiting for a reader.
        var flags = WriteOnly | Create | NoFollow | CloseOnExec | NonBlocking | (append ? Append : Truncate);
        var descriptor = Open(path, flags, ReadWriteForAll);
        if (descriptor < 0)
        {
            var error = Marshal.GetLastPInvokeError();
            if (error == NameIsALink)
            {
                throw new PlantedLinkException(path);
            }

            var reason = Marshal.GetPInvokeErrorMessage(error);
            throw error == PermissionDenied ? new UnauthorizedAccessException($"{path}: {reason}") : new IOException($"{path}: {reason}", error);
        }

        var stream = new FileStream(new SafeFileHandle(descriptor, ownsHandle: true), FileAccess.Write, bufferSize);
        if (!stream.CanSeek)
        {
            stream.Dispose();
            throw new IOException($"{path} is not a plain file; it is left as it is");
        }

        if (append)
        {
            stream.Seek(0, SeekOrigin.End);
        }

        return stream;
    }

    /// <summary>Whether <paramref name="path"/> is a link (to anything, or to nothing).</summary>
    public static bool IsLink(string path)
    {
        try
        {
            return new FileInfo(path).LinkTarget is not null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            return false;
        }
    }

    /// <summary>Throws <see cref="PlantedLinkException"/> when <paramref name="path"/> is a link.</summary>
    public static void RefuseLink(string path)
    {
        if (IsLink(path))
        {
            throw new PlantedLinkException(path);
        }
    }

    /// <summary>
    /// Reads the whole file, if it holds at most <paramref name="limit"/> bytes; a longer one (or one that
    /// never ends) is an <see cref="InvalidDataException"/> saying so, read no further than the limit.
    /// </summary>
    public static byte[] ReadAll(string path, int limit)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, bufferSize: 1);
        var content = new MemoryStream();
        var buffer = new byte[81920];
        int read;
        while ((read = stream.Read(buffer, 0, (int)Math.Min(buffer.Length, limit + 1L - content.Length))) > 0)
        {
            content.Write(buffer, 0, read);
            if (content.Length > limit)
            {
                throw new InvalidDataException($"it is larger than {Size(limit)}, more than the game ever writes");
            }
        }

        return content.ToArray();
    }

    /// <summary>A size as a player reads it: "64 MB", "512 KB".</summary>
    public static string Size(long bytes) => bytes >= 1 << 20 ? $"{bytes >> 20} MB" : $"{bytes >> 10} KB";

    private const int WriteOnly = 0x1;
    private const int Create = 0x40;
    private const int Truncate = 0x200;
    private const int Append = 0x400;
    private const int NonBlocking = 0x800;
    private const int CloseOnExec = 0x80000;
    private const int PermissionDenied = 13;
    private const int ReadWriteForAll = 0x1B6; // 0666, narrowed by the umask as any file the game makes

    // O_NOFOLLOW differs between Linux architectures.
    private static int NoFollow => RuntimeInformation.ProcessArchitecture is Architecture.Arm or Architecture.Arm64 ? 0x8000 : 0x20000;

    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    private static extern int Open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, int mode);
}

/// <summary>A link stands where the game would write a file; the link and what it points at are left alone.</summary>
public sealed class PlantedLinkException(string path)
    : IOException($"{path} is a link, not a file the game made; it is left alone and nothing is written through it")
{
    public string LinkPath => path;
}
