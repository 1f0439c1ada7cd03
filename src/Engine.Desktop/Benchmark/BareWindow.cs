using System.Diagnostics;
using Raylib_cs;

namespace Seedworks.Engine.Desktop;

/// <summary>
/// The anchor for the game's start-up: a bare raylib window of the same size that opens and draws one
/// empty frame, and nothing else.
/// </summary>
public static class BareWindow
{
    /// <summary>Time from the process's start to that frame; null when no window could be opened.</summary>
    public static TimeSpan? FirstFrame(int width, int height, Action<string> log)
    {
        using var display = Display.Connect(out var problem);
        if (problem is not null)
        {
            log(problem);
            return null;
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(width, height, "Bare window");
        try
        {
            if (!Raylib.IsWindowReady())
            {
                log("Cannot open a window on this display.");
                return null;
            }

            Raylib.BeginDrawing();
            Raylib.ClearBackground(Raylib_cs.Color.Black);
            Raylib.EndDrawing();
            return DateTime.Now - Process.GetCurrentProcess().StartTime;
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }
}
