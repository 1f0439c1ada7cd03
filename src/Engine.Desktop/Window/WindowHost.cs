using System.Diagnostics;
using System.Numerics;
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
        // Held until the window has closed, so the display cannot reset under raylib as it connects.
        using var display = Display.Connect(out var problem);
        if (problem is not null)
        {
            log(problem);
            return 1;
        }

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
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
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
            using var ui = new UiPainter(log, font.GetAwaiter().GetResult());
            if (loading.GetAwaiter().GetResult() is not { } game)
            {
                return 0;
            }

            Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
            var window = new WindowDisplay(options);
            window.Start(game.Runtime.Preferences);
            Loop(game, quitRequested, scene, ui, display!, window);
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

    private void Loop(LoadedGame game, Func<bool> quitRequested, SceneRenderer scene, UiPainter ui, Display.Connection display, WindowDisplay window)
    {
        var (runtime, input, perFrame) = game;
        var clock = Stopwatch.StartNew();
        TimeSpan? keptAwakeAt = null;
        var previousStart = TimeSpan.Zero;
        var askedSize = Vector2.Zero;
        for (var frame = 0; options.MaxFrames is not { } max || frame < max; frame++)
        {
            if (Raylib.WindowShouldClose() || quitRequested())
            {
                break;
            }

            var start = clock.Elapsed;
            var delta = frame == 0 ? 1f / 60f : (float)(start - previousStart).TotalSeconds;
            previousStart = start;
            var measured = new Vector2(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
            frameInput.Begin(delta, measured, cursor.Captured);
            if (!input.Next(frameInput, runtime))
            {
                break;
            }

            // A source that plays at another size (a replay, the monkey) gets a window of that size.
            if (frameInput.ScreenSize != measured && frameInput.ScreenSize != askedSize && !Raylib.IsWindowFullscreen())
            {
                askedSize = frameInput.ScreenSize;
                Raylib.SetWindowSize((int)askedSize.X, (int)askedSize.Y);
            }

            runtime.Frame(frameInput);
            perFrame?.Invoke(frameInput.DeltaTime);
            window.Follow(runtime.Preferences);
            if (runtime.Input.WasPressed(GameAction.Fullscreen))
            {
                window.ToggleFullscreen();
            }

            // Screen savers wait about a minute at the least; a nudge every half minute keeps the screen on.
            if (runtime.Platform.KeepScreenOn && (keptAwakeAt is not { } last || start - last >= KeepAwakeEvery))
            {
                display.KeepAwake();
                keptAwakeAt = start;
            }

            cursor.Update(runtime.Input.WantsCursorCaptured, Raylib.IsWindowFocused());

            Raylib.BeginDrawing();
            Draw(runtime, scene, ui);
            Raylib.EndDrawing();

            if (frameMilliseconds.Count < framesToRecord)
            {
                frameMilliseconds.Add((clock.Elapsed - start).TotalMilliseconds);
            }

            FirstFrameAt ??= DateTime.Now - Process.GetCurrentProcess().StartTime;
        }
    }

    private static void Draw(GameRuntime runtime, SceneRenderer scene, UiPainter ui)
    {
        var width = Raylib.GetRenderWidth();
        var height = Raylib.GetRenderHeight();
        scene.Draw(runtime.Rendering, width, height);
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
