using System.Globalization;
using System.Runtime.CompilerServices;
using Seedworks.Engine.Audio;
using Seedworks.Engine.Core;
using Seedworks.Engine.Input;
using Seedworks.Game.Scenes;

namespace Seedworks;

/// <summary>
/// What the game's own frames cost beyond drawing: the bytes each stage's level frames allocate, with the
/// autopilot's own bookkeeping counted apart, and the methods the JIT still compiles on the way to the first
/// drawn frame, which the precompiled image should hold.
/// </summary>
internal static class PlayBudgetBenchmark
{
    private const int TwentyMinutes = 60 * 60 * 20;

    public static void Run(Action<string> print)
    {
        print("the game's frames in play (the bytes do not depend on the machine's load):");
        AllocationPerStage(print);
        JittedAtStart(print);
    }

    private static void AllocationPerStage(Action<string> print)
    {
        // The headless executable's sound device: it plays voices through without mixing or keeping a list of them.
        using var runtime = Benchmark.NewRuntime(GameServices.InMemory() with { Audio = new RecordingAudioDevice(mixes: false) });
        runtime.Scenes.LoadNow(SceneNames.GameScene);
        var pilot = new Game.Autopilot.Autopilot();
        var frame = new InputFrame();
        var stages = new List<(string After, int Frames, int Allocating, long Game, long Pilot)>();
        for (var n = 0; n < TwentyMinutes && !pilot.Report.Finished; n++)
        {
            frame.Begin(HeadlessHost.FrameTime, HeadlessHost.ScreenSize, runtime.Input.WantsCursorCaptured);
            var start = GC.GetAllocatedBytesForCurrentThread();
            if (!pilot.Next(frame, runtime))
            {
                break;
            }

            var decided = GC.GetAllocatedBytesForCurrentThread();
            runtime.Frame(frame);
            var bytes = GC.GetAllocatedBytesForCurrentThread() - decided;

            // As the headless host does after each frame: the voices play on for the frame's time.
            runtime.Audio.Update(frame.DeltaTime);
            var after = pilot.Report.Stages.Count > 0 ? pilot.Report.Stages[^1].Name : "the start";
            if (stages.Count == 0 || stages[^1].After != after)
            {
                stages.Add((after, 0, 0, 0, 0));
            }

            var s = stages[^1];
            stages[^1] = (after, s.Frames + 1, s.Allocating + (bytes > 0 ? 1 : 0), s.Game + bytes, s.Pilot + (decided - start));
        }

        foreach (var (after, frames, allocating, game, pilotBytes) in stages)
        {
            print(string.Create(CultureInfo.InvariantCulture,
                $"  level frames after '{after}', headless: {game / (double)frames:F0} bytes per frame allocated by the game in {allocating} of {frames} frames (target 0); the autopilot apart: {pilotBytes / (double)frames:F0} bytes per frame"));
        }

        var all = stages.Where(s => s.After != "the start").ToList();
        print(string.Create(CultureInfo.InvariantCulture,
            $"  all level frames from the first step on: {all.Sum(s => s.Game) / (double)Math.Max(1, all.Sum(s => s.Frames)):F1} bytes per frame by the game, in {all.Sum(s => s.Allocating)} of {all.Sum(s => s.Frames)} frames (target 0)"));
    }

    /// <summary>Counted by the JIT itself: with its summary on, it writes one line for every method it compiles.</summary>
    private static void JittedAtStart(Action<string> print)
    {
        if (!RuntimeFeature.IsDynamicCodeSupported)
        {
            print("  methods the JIT compiled from the start to the first drawn frame: none (native code has no JIT)");
            return;
        }

        var folder = Directory.CreateTempSubdirectory("seedworks-jit-");
        try
        {
            var list = Path.Combine(folder.FullName, "jitted.txt");
            var environment = new Dictionary<string, string> { ["DOTNET_JitStdOutFile"] = list, ["DOTNET_JitDisasmSummary"] = "1" };
            var (_, exit, _) = ChildProcess.Run(["--frames", "1", "--data-dir", Path.Combine(folder.FullName, "game")], environment);
            var lines = File.Exists(list) ? File.ReadAllLines(list) : [];

            // Hot precompiled code compiled again, optimised, is the JIT doing its job; the rest had no precompiled code.
            var uncompiled = lines.Where(l => !l.Contains("[Tier1", StringComparison.Ordinal)).ToList();
            var json = uncompiled.Count(l => l.Contains("System.Text.Json", StringComparison.Ordinal));
            print(string.Create(CultureInfo.InvariantCulture,
                $"  methods the JIT compiled for want of precompiled code, from the start to the first drawn frame: {uncompiled.Count}, {json} of them JSON (the frame loop is among them on purpose){(exit == 0 ? "" : $"; exit {exit}")}"));
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }
}
