using System.Runtime.InteropServices;

namespace Seedworks.Engine.Desktop;

/// <summary>
/// Whether a window can be opened. raylib's window layer speaks X11 (XWayland on a Wayland desktop)
/// and crashes the whole process when it cannot reach a display, so the display is tried first.
/// An X server with no clients left resets itself, refusing connections for a moment (a virtual
/// display does this between test windows), so the check waits briefly for it, and a window host
/// keeps its own connection open while raylib connects.
/// </summary>
public static partial class Display
{
    private const int PatienceMilliseconds = 1000;
    private const int RetryMilliseconds = 20;

    /// <summary>Why no window can be opened, in one line; null when the display answers.</summary>
    public static string? WhyUnavailable()
    {
        using var connection = Connect(out var reason);
        return reason;
    }

    /// <summary>The same for the given DISPLAY and WAYLAND_DISPLAY values.</summary>
    public static string? WhyUnavailable(string? display, string? wayland)
    {
        using var connection = Connect(display, wayland, out var reason);
        return reason;
    }

    /// <summary>A connection to the display, held until disposed; null (with the reason) when there is none.</summary>
    public static Connection? Connect(out string? reason) =>
        Connect(Environment.GetEnvironmentVariable("DISPLAY"), Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"), out reason);

    private static Connection? Connect(string? display, string? wayland, out string? reason)
    {
        // Windows and macOS have a window system of their own, there in every desktop session.
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            reason = null;
            return new Connection(IntPtr.Zero);
        }

        if (string.IsNullOrEmpty(display))
        {
            reason = string.IsNullOrEmpty(wayland)
                ? "Cannot open a window: there is no display (DISPLAY and WAYLAND_DISPLAY are unset). Run headless, or under a virtual display (xvfb-run)."
                : "Cannot open a window: the window needs X11 or XWayland, and DISPLAY is unset.";
            return null;
        }

        try
        {
            var deadline = Environment.TickCount64 + PatienceMilliseconds;
            while (true)
            {
                var connection = XOpenDisplay(display);
                if (connection != IntPtr.Zero)
                {
                    reason = null;
                    return new Connection(connection);
                }

                if (Environment.TickCount64 >= deadline)
                {
                    reason = $"Cannot open a window: the display '{display}' does not answer.";
                    return null;
                }

                Thread.Sleep(RetryMilliseconds);
            }
        }
        catch (DllNotFoundException)
        {
            reason = "Cannot open a window: the X11 client library (libX11.so.6) is not installed.";
            return null;
        }
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XResetScreenSaver(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XFlush(IntPtr display);

    /// <summary>An open connection to the X display; without X11 (Windows, macOS), one that holds nothing.</summary>
    public sealed class Connection(IntPtr display) : IDisposable
    {
        /// <summary>Restarts the display's idle timer, so neither the screen saver nor power saving starts.</summary>
        public void KeepAwake()
        {
            if (display != IntPtr.Zero)
            {
                _ = XResetScreenSaver(display);
                _ = XFlush(display);
            }
        }

        public void Dispose()
        {
            if (display != IntPtr.Zero)
            {
                _ = XCloseDisplay(display);
            }
        }
    }
}
