using System.Diagnostics;
using Raylib_cs;

namespace Seedworks.Engine.Desktop;

/// <summary>
/// The anchor for the game's start-up and frames: a bare raylib window of the same size that opens and
/// draws empty frames, and nothing else.
/// </summary>
public static class BareWindow
{
    /// <summary>
    /// Opens the window and draws <paramref name="frames"/> empty frames as fast as they go: the time from the
    /// process's start to the first, and how long each took; null when no window could be opened.
    /// </summary>
    public static (TimeSpan FirstFrame, double[] FrameMilliseconds)? Run(int width, int height, int frames, Action<string> log)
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

            var first = TimeSpan.Zero;
            var times = new double[frames];
            for (var frame = 0; frame < frames; frame++)
            {
                var start = Stopwatch.GetTimestamp();
                Raylib.BeginDrawing();
                Raylib.ClearBackground(Raylib_cs.Color.Black);
                Raylib.EndDrawing();
                times[frame] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
                if (frame == 0)
                {
                    first = DateTime.Now - Process.GetCurrentProcess().StartTime;
                }
            }

            return (first, times);
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }
}
