using Raylib_cs;

namespace Seedworks.Engine.Desktop;

/// <summary>
/// Switches between the window and fullscreen at the monitor's own size, and back to the size the window had.
/// </summary>
internal sealed class FullscreenToggle
{
    private int windowedWidth;
    private int windowedHeight;

    public void Toggle()
    {
        if (Raylib.IsWindowFullscreen())
        {
            Raylib.ToggleFullscreen();
            Raylib.SetWindowSize(windowedWidth, windowedHeight);
            return;
        }

        windowedWidth = Raylib.GetScreenWidth();
        windowedHeight = Raylib.GetScreenHeight();
        var monitor = Raylib.GetCurrentMonitor();
        Raylib.SetWindowSize(Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        Raylib.ToggleFullscreen();
    }
}
