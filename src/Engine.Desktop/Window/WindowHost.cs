using System.Diagnostics;
using System.Numerics;
using System.Reflection;
using System.Runtime.CompilerServices;
using Raylib_cs;
using Seedworks.Engine.Core;
using Seedworks.Engine.Input;
using Seedworks.Engine.Physics;

namespace Seedworks.Engine.Desktop;

/// <summary>
/// Runs a <see cref="GameRuntime"/> in a real window: each frame reads the devices, advances the game
/// by the measured frame time, and draws the scene and then the UI.
/// </summary>
public sealed class WindowHost(WindowOptions options, Action<string> log)
{
    /// <summary>
    /// Frame times kept for measuring, only by a run of a set length (<see cref="WindowOptions.MaxFrames"/>) and
    /// in room taken at its start: a player's open-ended session keeps none, so its memory does not creep up.
    /// </summary>
    public const int MaxRecordedFrames = 100_000;

    private const int DefaultWidth = 1280;
    private const int DefaultHeight = 720;
    private const int MinWidth = 320;
    private const int MinHeight = 240;
    private static readonly TimeSpan KeepAwakeEvery = TimeSpan.FromSeconds(30);

    private List<double> frameMilliseconds = [];
    private int framesToRecord;
    private readonly CursorCapture cursor = new();
    private readonly InputFrame frameInput = new();
    private FrameLog? frameLog;
    private FloorSampler? floor;

    public WindowOptions Options => options;

    /// <summary>How long each drawn frame took, in milliseconds, from its start to the end of its drawing.</summary>
    public IReadOnlyList<double> FrameMilliseconds => frameMilliseconds;

    public double MedianFrameMilliseconds => FrameStatistics.Median(frameMilliseconds);

    /// <summary>Time from the process's start until the first frame was on screen; null before that.</summary>
    public TimeSpan? FirstFrameAt { get; private set; }

    /// <summary>
    /// Runs until the window closes, <paramref name="quitRequested"/> says so, or the frame limit is
    /// reached, with input from the window's devices. <paramref name="perFrame"/> gets each frame's time
    /// after the game's frame (sound updates). Returns the exit code: 0, or 1 when no window could be
    /// opened or the screenshot not written.
    /// </summary>
    public int Run(GameRuntime runtime, Func<bool> quitRequested, Action<float>? perFrame = null) =>
        Run(() => new LoadedGame(runtime, new DeviceInput(), perFrame), quitRequested);

    /// <summary>
    /// As <see cref="Run(GameRuntime, Func{bool}, Action{float}?)"/>, with the game made by
    /// <paramref name="load"/> on a worker thread while the window opens, which takes a good part of the
    /// start-up; the physics engine then sets itself up there. Other workers meanwhile rasterise the UI
    /// font and work out the shapes' vertices, so the first frame is left only what needs the window. The window
    /// stays hidden until all that is there: when <paramref name="load"/> gives no game (a scene that does
    /// not exist, say), it closes unseen and Run returns 0. The game's frames all run on the calling thread.
    /// </summary>
    public int Run(Func<LoadedGame?> load, Func<bool> quitRequested)
    {
        framesToRecord = Math.Min(options.MaxFrames ?? 0, MaxRecordedFrames);
        frameMilliseconds = new List<double>(framesToRecord);
        FirstFrameAt = null;
        frameLog = options.FrameLogPath is null ? null : new FrameLog();
        floor = options.FloorEvery is { } every ? new FloorSampler(every) : null;
        // Held until the window has closed, so the display cannot reset under raylib as it connects.
        using var display = Display.Connect(out var problem);
        if (problem is not null)
        {
            log(problem);
            return 1;
        }

        // Before the workers start: the sound card's opening silences raylib's log for a moment on one of them.
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        NativeHeap.KeepLargeBlocksApart();

        // Jitter2 sets itself up on its first step: paid on a world of its own here, not in the first frame.
        // After the game, not beside it: every world takes its bodies' ids from one counter, so the game's
        // ids would otherwise depend on how the two threads happened to run.
        var loading = Task.Run(() =>
        {
            var loaded = load();
            PhysicsWarmUp.Run();
            return loaded;
        });
        var shapes = Task.Run(ShapeMeshes.Prepare);
        var font = Task.Run(() => UiText.Rasterize(UiText.DefaultFontPath));
        // Compiled to native code ahead of time, the loop is machine code already.
        var frameLoop = RuntimeFeature.IsDynamicCodeCompiled ? Task.Run(CompileFrameLoop) : Task.CompletedTask;
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow | ConfigFlags.ResizableWindow | (options.VSync != false ? ConfigFlags.VSyncHint : 0));
        Raylib.InitWindow(options.Width ?? DefaultWidth, options.Height ?? DefaultHeight, options.Title);
        if (!Raylib.IsWindowReady())
        {
            log("Cannot open a window on this display.");
            loading.GetAwaiter().GetResult();
            return 1;
        }

        try
        {
            Raylib.SetWindowMinSize(MinWidth, MinHeight);
            var icon = WindowIcon.Draw();
            Raylib.SetWindowIcon(icon);
            Raylib.UnloadImage(icon);
            // Escape belongs to the game (pause, back), not to raylib's quit.
            Raylib.SetExitKey(KeyboardKey.Null);
            using var scene = new SceneRenderer(log, shapes.GetAwaiter().GetResult());
            using var ui = new UiPainter(log, font.GetAwaiter().GetResult(), scene.Calls);
            if (loading.GetAwaiter().GetResult() is not { } game)
            {
                return 0;
            }

            frameLoop.GetAwaiter().GetResult();
            Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
            var window = new WindowDisplay(options);
            window.Start(game.Runtime.Preferences);
            // Long work (a scene's build behind a loading screen) shares each frame's time with drawing it.
            game.Runtime.Scheduler.Work.Clock = new WallClock();
            Loop(game, quitRequested, scene, ui, display!, window);
            if (options.FrameLogPath is { } frames)
            {
                WriteFrameLog(frames);
            }

            return options.ScreenshotPath is { } path && !SaveScreenshot(game.Runtime, scene, ui, path) ? 1 : 0;
        }
        finally
        {
            if (cursor.Captured)
            {
                Raylib.EnableCursor();
            }

            Raylib.CloseWindow();
        }
    }

    // The frame loop and the frame are compiled once, fully optimised, on a worker while the window opens (see
    // CompileFrameLoop). The precompiled image does not hold them (the runtime compiles them at the start even in
    // a Release build), so the JIT would otherwise run them unoptimised at first and, for the loop, swap in
    // optimised code in the middle of it: a stall of tens of milliseconds some ten thousand frames in.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Loop(LoadedGame game, Func<bool> quitRequested, SceneRenderer scene, UiPainter ui, Display.Connection display, WindowDisplay window)
    {
        var pass = new FramePass(game, quitRequested, scene, ui, display, window);
        for (var frame = 0; options.MaxFrames is not { } max || frame < max; frame++)
        {
            if (!RunFrame(pass, frame))
            {
                break;
            }
        }
    }

    /// <summary>One frame: input, the game's frame, the window's upkeep, drawing. False when the run should end.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private bool RunFrame(FramePass pass, int frame)
    {
        var (runtime, input, perFrame) = pass.Game;
        if (pass.QuitRequested())
        {
            return false;
        }

        var start = Stopwatch.GetTimestamp();
        var allocatedBefore = frameLog is null ? 0 : GC.GetAllocatedBytesForCurrentThread();
        var collectionsBefore = frameLog is null ? default : Collections();
        var elapsed = Stopwatch.GetElapsedTime(pass.ClockStart, start);
        var delta = frame == 0 ? 1f / 60f : (float)(elapsed - pass.PreviousStart).TotalSeconds;
        pass.PreviousStart = elapsed;
        var measured = new Vector2(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        frameInput.Begin(delta, measured, cursor.Captured);

        // The input source's call is timed and counted apart: an autopilot's bookkeeping is not the game's.
        var inputStart = Stopwatch.GetTimestamp();
        var inputAllocatedBefore = frameLog is null ? 0 : GC.GetAllocatedBytesForCurrentThread();
        if (!input.Next(frameInput, runtime))
        {
            return false;
        }

        var inputAllocated = frameLog is null ? 0 : GC.GetAllocatedBytesForCurrentThread() - inputAllocatedBefore;
        var inputEnd = Stopwatch.GetTimestamp();

        // The devices' source hands the window's close request to the game, which may ask first (see
        // ICloseQuestion); a source that plays by itself (the autopilot, a replay) ends on it at once.
        if (Raylib.WindowShouldClose() && !frameInput.Input.CloseRequested)
        {
            return false;
        }

        // A source that plays at another size (a replay, the monkey) gets a window of that size.
        if (frameInput.ScreenSize != measured && frameInput.ScreenSize != pass.AskedSize && !Raylib.IsWindowFullscreen())
        {
            pass.AskedSize = frameInput.ScreenSize;
            Raylib.SetWindowSize((int)pass.AskedSize.X, (int)pass.AskedSize.Y);
        }

        runtime.Frame(frameInput);
        perFrame?.Invoke(frameInput.DeltaTime);
        var stepped = Stopwatch.GetTimestamp();
        pass.Window.Follow(runtime.Preferences);
        if (runtime.Input.WasPressed(EngineActions.Fullscreen))
        {
            pass.Window.ToggleFullscreen();
        }

        // Screen savers wait about a minute at the least; a nudge every half minute keeps the screen on.
        if (runtime.Platform.KeepScreenOn && (pass.KeptAwakeAt is not { } last || elapsed - last >= KeepAwakeEvery))
        {
            pass.Display.KeepAwake();
            pass.KeptAwakeAt = elapsed;
        }

        cursor.Update(runtime.Input.WantsCursorCaptured, Raylib.IsWindowFocused());

        var drawStart = Stopwatch.GetTimestamp();
        Raylib.BeginDrawing();
        if (frame > 0)
        {
            pass.WarmUpNext();
        }

        if (pass.WorldWarmedUp)
        {
            floor?.BeforeDraw(pass.Scene.Calls, runtime.Time.UnscaledTime);
        }

        Draw(runtime, pass.Scene, pass.Ui, withWorld: pass.WorldWarmedUp);
        var drawn = Stopwatch.GetTimestamp();
        Raylib.EndDrawing();
        var end = Stopwatch.GetTimestamp();

        if (frameMilliseconds.Count < framesToRecord)
        {
            frameMilliseconds.Add(Stopwatch.GetElapsedTime(start, end).TotalMilliseconds);
        }

        FirstFrameAt ??= DateTime.Now - Process.GetCurrentProcess().StartTime;
        if (frameLog is not null)
        {
            var (gen0, gen1, gen2) = Collections();
            var inputMs = Stopwatch.GetElapsedTime(inputStart, inputEnd).TotalMilliseconds;
            frameLog.Add(new FrameRecord(
                Start: (pass.ClockStartedAt + elapsed).TotalMilliseconds,
                Step: Stopwatch.GetElapsedTime(start, stepped).TotalMilliseconds - inputMs,
                Draw: Stopwatch.GetElapsedTime(drawStart, drawn).TotalMilliseconds,
                Present: Stopwatch.GetElapsedTime(drawn, end).TotalMilliseconds,
                Rest: Stopwatch.GetElapsedTime(stepped, drawStart).TotalMilliseconds,
                Allocated: GC.GetAllocatedBytesForCurrentThread() - allocatedBefore - inputAllocated,
                Collections: (gen0 - collectionsBefore.Gen0, gen1 - collectionsBefore.Gen1, gen2 - collectionsBefore.Gen2),
                GameTime: runtime.Time.UnscaledTime,
                Scene: runtime.Scenes.Current?.Name ?? "",
                Input: inputMs,
                InputAllocated: inputAllocated));
        }

        if (floor is not null)
        {
            // The game's next step leaves the replays' time out: its clock goes on from this frame's end.
            pass.PreviousStart += floor.AfterFrame(pass.Scene.Calls, runtime.Time.UnscaledTime);
        }

        return true;
    }

    private static void CompileFrameLoop()
    {
        foreach (var name in new[] { nameof(Loop), nameof(RunFrame) })
        {
            RuntimeHelpers.PrepareMethod(typeof(WindowHost).GetMethod(name, BindingFlags.NonPublic | BindingFlags.Instance)!.MethodHandle);
        }
    }

    /// <summary>The last frame kept for its floor and what its first replay issued; null when none is kept.</summary>
    internal (DrawRecording Kept, DrawRecording Replayed)? LastFloorFrame => floor is { Samples.Count: > 0 } f ? (f.Kept, f.Replayed) : null;

    private static (int Gen0, int Gen1, int Gen2) Collections() => (GC.CollectionCount(0), GC.CollectionCount(1), GC.CollectionCount(2));

    private void WriteFrameLog(string path)
    {
        try
        {
            using var writer = new StreamWriter(path);
            frameLog!.Write(writer, Process.GetCurrentProcess().PeakWorkingSet64, floor?.Samples);
        }
        catch (Exception problem) when (problem is IOException or UnauthorizedAccessException)
        {
            log($"Could not write the frame log to '{path}': {problem.Message}");
        }
    }

    /// <summary>What the frames of one run share: the game, what it is drawn with, and the loop's own clock and upkeep.</summary>
    private sealed class FramePass(LoadedGame game, Func<bool> quitRequested, SceneRenderer scene, UiPainter ui, Display.Connection display, WindowDisplay window)
    {
        private int warmedUp;

        public LoadedGame Game { get; } = game;

        public Func<bool> QuitRequested { get; } = quitRequested;

        public SceneRenderer Scene { get; } = scene;

        public UiPainter Ui { get; } = ui;

        public Display.Connection Display { get; } = display;

        public WindowDisplay Window { get; } = window;

        public long ClockStart { get; } = Stopwatch.GetTimestamp();

        /// <summary>When the loop's clock started, from the process's start.</summary>
        public TimeSpan ClockStartedAt { get; } = DateTime.Now - Process.GetCurrentProcess().StartTime;

        public TimeSpan PreviousStart { get; set; }

        public TimeSpan? KeptAwakeAt { get; set; }

        public Vector2 AskedSize { get; set; }

        /// <summary>
        /// Whether the world's shaders are compiled. Until then (the first few frames) the UI is drawn over the
        /// sky's colour alone: the first frame shows the consent or the splash at once, and the world under it
        /// joins a few frames later, when drawing it compiles nothing.
        /// </summary>
        public bool WorldWarmedUp => warmedUp >= Scene.WarmUpSteps.Count;

        /// <summary>
        /// One step of compiling what the drawing of the game will need (see <see cref="SceneRenderer.WarmUpSteps"/>),
        /// a step a frame from the second on, while the splash shows: the first frame shows at once, and no frame
        /// of play compiles a shader for the first time.
        /// </summary>
        public void WarmUpNext()
        {
            if (warmedUp < Scene.WarmUpSteps.Count + Ui.WarmUpSteps.Count)
            {
                (warmedUp < Scene.WarmUpSteps.Count ? Scene.WarmUpSteps[warmedUp] : Ui.WarmUpSteps[warmedUp - Scene.WarmUpSteps.Count])();
                warmedUp++;
            }
        }
    }

    private static void Draw(GameRuntime runtime, SceneRenderer scene, UiPainter ui, bool withWorld = true)
    {
        var width = Raylib.GetRenderWidth();
        var height = Raylib.GetRenderHeight();
        if (withWorld)
        {
            scene.Draw(runtime.Rendering, width, height);
        }
        else
        {
            Raylib.ClearBackground(runtime.Rendering.Environment.FogColor.ToRaylib());
        }

        ui.Paint(runtime.UiDraw, height, scene.Targets);
    }

    /// <summary>The back buffer is gone once a frame is shown, so the last frame is drawn once more and read before it is.</summary>
    private bool SaveScreenshot(GameRuntime runtime, SceneRenderer scene, UiPainter ui, string path)
    {
        Raylib.BeginDrawing();
        Draw(runtime, scene, ui);
        var saved = Screenshot.Save(path, log);
        Raylib.EndDrawing();
        return saved;
    }
}
