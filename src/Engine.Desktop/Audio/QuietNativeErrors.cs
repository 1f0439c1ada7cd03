using System.Runtime.InteropServices;

namespace Seedworks.Engine.Desktop.Audio;

/// <summary>
/// Points the process's native error stream at /dev/null while it is held. Opening a sound card that
/// is not there makes the sound libraries under raylib print dozens of lines of their own straight to
/// file descriptor 2; the game says it in one line instead. Whatever else is written to the error stream
/// meanwhile is lost, so hold it only around a short native call. The window may be opening on another
/// thread then: raylib and GLFW report to standard output, and the game's log goes there too.
/// </summary>
internal sealed partial class QuietNativeErrors : IDisposable
{
    private const int ErrorStream = 2;
    private const int WriteOnly = 1;

    private readonly int saved = -1;

    public QuietNativeErrors()
    {
        try
        {
            var sink = open("/dev/null", WriteOnly);
            if (sink < 0)
            {
                return;
            }

            saved = dup(ErrorStream);
            if (saved >= 0 && dup2(sink, ErrorStream) < 0)
            {
                _ = close(saved);
                saved = -1;
            }

            _ = close(sink);
        }
        catch (EntryPointNotFoundException)
        {
            // Not a Unix C library: the lines are printed, which is all that is lost.
        }
        catch (DllNotFoundException)
        {
        }
    }

    public void Dispose()
    {
        if (saved >= 0)
        {
            _ = dup2(saved, ErrorStream);
            _ = close(saved);
        }
    }

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int open(string path, int flags);

    [LibraryImport("libc")]
    private static partial int dup(int descriptor);

    [LibraryImport("libc")]
    private static partial int dup2(int from, int to);

    [LibraryImport("libc")]
    private static partial int close(int descriptor);
}
