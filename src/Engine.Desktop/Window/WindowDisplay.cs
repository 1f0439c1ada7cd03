using Raylib_cs;
using Seedworks.Engine.Preferences;

namespace Seedworks.Engine.Desktop;

/// <summary>
/// Puts the window in the mode, size, vsync and frame-rate cap the player chose, and follows each change
/// of those preferences as it is made. What the command line fixed (a size, fullscreen, no vsync for
/// measuring) wins at the start; a later change in the settings still applies.
/// </summary>
internal sealed class WindowDisplay(WindowOptions options)
{
    private WindowMode current = WindowMode.Windowed;
    private (int Width, int Height) windowedSize;
    private WindowMode seenMode;
    private (int Width, int Height) seenSize;
    private bool seenVSync;
    private int seenCap;

    /// <summary>The window has just opened at the options' size (or the default); now the preferences.</summary>
    public void Start(PlayerPreferences preferences)
    {
        if (options.Width is null || options.Height is null)
        {
            Raylib.SetWindowSize(preferences.WindowSize.Width, preferences.WindowSize.Height);
        }

        Switch(options.Fullscreen ? WindowMode.Fullscreen : preferences.WindowMode);
        SetVSync(options.VSync ?? preferences.VSync);
        Raylib.SetTargetFPS(options.FrameRateCap ?? preferences.FrameRateCap);
        Remember(preferences);
    }

    /// <summary>Applies what the player changed since the last frame.</summary>
    public void Follow(PlayerPreferences preferences)
    {
        if (preferences.WindowMode != seenMode)
        {
            Switch(preferences.WindowMode);
        }

        if (preferences.WindowSize != seenSize)
        {
            windowedSize = preferences.WindowSize;
            if (current == WindowMode.Windowed)
            {
                Raylib.SetWindowSize(windowedSize.Width, windowedSize.Height);
            }
        }

        if (preferences.VSync != seenVSync)
        {
            SetVSync(preferences.VSync);
        }

        if (preferences.FrameRateCap != seenCap)
        {
            Raylib.SetTargetFPS(preferences.FrameRateCap);
        }

        Remember(preferences);
    }

    /// <summary>The fullscreen shortcut: between the window and fullscreen, for this run only.</summary>
    public void ToggleFullscreen() => Switch(current == WindowMode.Windowed ? WindowMode.Fullscreen : WindowMode.Windowed);

    private void Switch(WindowMode mode)
    {
        if (mode == current)
        {
            return;
        }

        // Every change goes by way of a plain window, which is what raylib's toggles come back to.
        if (current == WindowMode.Fullscreen)
        {
            Raylib.ToggleFullscreen();
            Raylib.SetWindowSize(windowedSize.Width, windowedSize.Height);
        }
        else if (current == WindowMode.Borderless)
        {
            Raylib.ToggleBorderlessWindowed();
        }
        else
        {
            windowedSize = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        }

        if (mode == WindowMode.Fullscreen)
        {
            var monitor = Raylib.GetCurrentMonitor();
            Raylib.SetWindowSize(Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
            Raylib.ToggleFullscreen();
        }
        else if (mode == WindowMode.Borderless)
        {
            Raylib.ToggleBorderlessWindowed();
        }

        current = mode;
    }

    private static void SetVSync(bool on)
    {
        if (on)
        {
            Raylib.SetWindowState(ConfigFlags.VSyncHint);
        }
        else
        {
            Raylib.ClearWindowState(ConfigFlags.VSyncHint);
        }
    }

    private void Remember(PlayerPreferences preferences)
    {
        seenMode = preferences.WindowMode;
        seenSize = preferences.WindowSize;
        seenVSync = preferences.VSync;
        seenCap = preferences.FrameRateCap;
    }
}
