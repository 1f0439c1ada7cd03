using System.Diagnostics;
using Raylib_cs;
using Seedworks.Engine.Core;
using Seedworks.Engine.Input;

namespace Seedworks.Engine.Desktop;

/// <summary>
/// Median drawn-frame times of a game in a window of one size, in milliseconds: the whole frame and its
/// parts, and the naive loop that draws the same shapes one draw call each with the same shader.
/// </summary>
/// <param name="WholeMs">Game step, world, sky, UI and present, as the game window does them.</param>
/// <param name="NaiveMs">The naive loop and present, nothing else.</param>
/// <param name="StepMs">The game's own step (logic, physics, animation, UI layout).</param>
/// <param name="SkyMs">What the sky adds.</param>
/// <param name="UiMs">What painting the UI adds.</param>
/// <param name="PresentMs">Handing the frame over; a software renderer finishes drawing its pixels here.</param>
/// <param name="BytesPerFrame">Allocated per whole frame once the level's opening has passed, on every thread.</param>
/// <param name="AllocatingFrames">How many of the measured whole frames allocated at all.</param>
/// <param name="Shapes">How many shapes the naive loop draws (each one draw call).</param>
/// <param name="Draws">How many draws the world took in the whole frame: merged meshes and single shapes.</param>
public readonly record struct DrawnFrameCosts(
    int Width, int Height, double WholeMs, double NaiveMs, double StepMs, double SkyMs, double UiMs, double PresentMs,
    double BytesPerFrame, int AllocatingFrames, int MeasuredFrames, int Shapes, int Draws)
{
    /// <summary>The world's shapes, outlines and view model: the rest of the whole frame.</summary>
    public double WorldMs => WholeMs - StepMs - SkyMs - UiMs - PresentMs;

    public double WholeToNaive => WholeMs / NaiveMs;
}

/// <summary>
/// Weighs a drawn frame of a running game in one window: the whole frame, the same without the sky,
/// without the UI, and the naive loop. They take turns in short runs, so a machine that speeds up or
/// slows down while it runs weighs on all of them alike.
/// </summary>
public static class DrawnFrameBenchmark
{
    private const int Rounds = 4;
    private const int WarmUpFrames = 20;

    // Two game seconds: a level's first hints and tweens start in them, and each allocates once as it starts.
    private const int OpeningFrames = 120;

    /// <summary>Null when there is no display to open a window on.</summary>
    public static DrawnFrameCosts? Measure(Func<GameRuntime> load, int frames, int width, int height, Action<string> log)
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
        Raylib.InitWindow(width, height, $"Drawn frame benchmark {width}x{height}");
        if (!Raylib.IsWindowReady())
        {
            log("Cannot open a window on this display.");
            return null;
        }

        try
        {
            Raylib.SetTargetFPS(0);
            using var runtime = load();
            runtime.ScreenSize = new(width, height);
            var input = new InputSnapshot();
            using var scene = new SceneRenderer(log);
            using var painter = new UiPainter(log);
            // The naive loop draws the world as it stands once the game has run a moment.
            var step = new Stopwatch();
            var present = new Stopwatch();
            var frame = new FrameParts(runtime, input, scene, painter, width, height, step, present);
            Run(frame.Whole, OpeningFrames, null);
            using var naive = new BareRaylibLoop(runtime.Rendering, log);

            Action[] parts = [frame.Whole, frame.WithoutSky, frame.WithoutUi, naive.Draw];
            var durations = parts.Select(_ => new List<double>(frames)).ToArray();
            var steps = new List<double>(frames);
            var presents = new List<double>(frames);
            var framesPerRun = Math.Max(1, frames / Rounds);
            var allocations = new AllocationCount();
            var split = frame.Split(steps, presents, allocations);
            for (var round = 0; round < Rounds; round++)
            {
                for (var part = 0; part < parts.Length; part++)
                {
                    Run(parts[part], WarmUpFrames, null);
                    allocations.Restart();
                    Run(parts[part], framesPerRun, durations[part], part == 0 ? split : null);
                }
            }

            var medians = durations.Select(FrameStatistics.Median).ToArray();
            return new DrawnFrameCosts(
                width,
                height,
                WholeMs: medians[0],
                NaiveMs: medians[3],
                StepMs: FrameStatistics.Median(steps),
                SkyMs: medians[0] - medians[1],
                UiMs: medians[0] - medians[2],
                PresentMs: FrameStatistics.Median(presents),
                BytesPerFrame: allocations.Bytes / (double)(framesPerRun * Rounds),
                AllocatingFrames: allocations.Frames,
                MeasuredFrames: framesPerRun * Rounds,
                Shapes: naive.ShapeCount,
                Draws: scene.LastDrawCount);
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    private static void Run(Action draw, int frames, List<double>? durations, Action? afterFrame = null)
    {
        for (var frame = 0; frame < frames; frame++)
        {
            var start = Stopwatch.GetTimestamp();
            draw();
            durations?.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            afterFrame?.Invoke();
        }
    }

    /// <summary>The game's frame as the window host draws it, with the sky or the UI left out on request.</summary>
    private sealed class FrameParts(
        GameRuntime runtime, InputSnapshot input, SceneRenderer scene, UiPainter painter, int width, int height, Stopwatch step, Stopwatch present)
    {
        public void Whole() => Draw(sky: true, ui: true);

        public void WithoutSky() => Draw(sky: false, ui: true);

        public void WithoutUi() => Draw(sky: true, ui: false);

        /// <summary>Keeps each whole frame's step and present time and what it allocated.</summary>
        public Action Split(List<double> steps, List<double> presents, AllocationCount allocations) => () =>
        {
            steps.Add(step.Elapsed.TotalMilliseconds);
            presents.Add(present.Elapsed.TotalMilliseconds);
            allocations.AfterFrame();
        };

        private void Draw(bool sky, bool ui)
        {
            step.Restart();
            runtime.Frame(1f / 60f, input);
            step.Stop();
            Raylib.BeginDrawing();
            scene.Draw(runtime.Rendering, width, height, sky);
            if (ui)
            {
                painter.Paint(runtime.UiDraw, height, scene.Targets);
            }

            present.Restart();
            Raylib.EndDrawing();
            present.Stop();
        }
    }

    /// <summary>Bytes allocated on every thread over the frames measured, and how many of them allocated.</summary>
    private sealed class AllocationCount
    {
        private long last;

        public long Bytes { get; private set; }

        public int Frames { get; private set; }

        /// <summary>Read outside the timed frame: a precise count makes every thread hand in its allocations.</summary>
        public void Restart() => last = GC.GetTotalAllocatedBytes(precise: true);

        public void AfterFrame()
        {
            var now = GC.GetTotalAllocatedBytes(precise: true);
            if (now > last)
            {
                Bytes += now - last;
                Frames++;
            }

            last = now;
        }
    }
}
