using System.Diagnostics;
using Raylib_cs;
using Seedworks.Engine.Rendering;
using Seedworks.Engine.UI;

namespace Seedworks.Engine.Desktop;

/// <summary>Median drawn-frame times, in milliseconds, of the parts of our frame and of the bare raylib loop.</summary>
/// <param name="BareLoopMs">The bare raylib loop: the same shapes, meshes and shader, nothing else.</param>
/// <param name="ShapesMs">Our shapes pass: every shape, lit or unlit, with outlines, but no sky and no UI.</param>
/// <param name="SkyMs">What the sky adds to the shapes pass.</param>
/// <param name="UiMs">What painting the UI adds to the scene.</param>
public readonly record struct DrawnFrameCosts(double BareLoopMs, double ShapesMs, double SkyMs, double UiMs)
{
    public double ShapesToBareRatio => ShapesMs / BareLoopMs;
}

/// <summary>
/// Weighs the parts of a drawn frame in one window, a world and UI standing still: the bare raylib loop,
/// our shapes pass, the same with the sky, then with the UI. The parts take turns in short runs, so a
/// machine that speeds up or slows down while it runs weighs on all of them alike.
/// </summary>
public static class DrawnFrameBenchmark
{
    private const int Rounds = 4;
    private const int WarmUpFrames = 10;

    /// <summary>Null when there is no display to open a window on.</summary>
    public static DrawnFrameCosts? Measure(RenderWorld world, UiDrawList ui, int frames, Action<string> log, int width = 1280, int height = 720)
    {
        // Held until the window has closed, so the display cannot reset under raylib as it connects.
        using var display = Display.Connect(out var problem);
        if (problem is not null)
        {
            log(problem);
            return null;
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(0);
        Raylib.InitWindow(width, height, "Seedworks: drawn frame benchmark");
        if (!Raylib.IsWindowReady())
        {
            log("Cannot open a window on this display.");
            return null;
        }

        try
        {
            Raylib.SetTargetFPS(0);
            using var bare = new BareRaylibLoop(world, log);
            using var scene = new SceneRenderer(log);
            using var painter = new UiPainter(log);
            Action[] parts =
            [
                bare.Draw,
                () => scene.Draw(world, width, height, withSky: false),
                () => scene.Draw(world, width, height),
                () =>
                {
                    scene.Draw(world, width, height);
                    painter.Paint(ui, height, scene.Targets);
                },
            ];

            var durations = parts.Select(_ => new List<double>(frames)).ToArray();
            var framesPerRun = Math.Max(1, frames / Rounds);
            for (var round = 0; round < Rounds; round++)
            {
                for (var part = 0; part < parts.Length; part++)
                {
                    Run(parts[part], WarmUpFrames, null);
                    Run(parts[part], framesPerRun, durations[part]);
                }
            }

            var medians = durations.Select(FrameStatistics.Median).ToArray();
            return new DrawnFrameCosts(medians[0], medians[1], medians[2] - medians[1], medians[3] - medians[2]);
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    private static void Run(Action draw, int frames, List<double>? durations)
    {
        for (var frame = 0; frame < frames; frame++)
        {
            var start = Stopwatch.GetTimestamp();
            Raylib.BeginDrawing();
            draw();
            Raylib.EndDrawing();
            durations?.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }
    }
}
