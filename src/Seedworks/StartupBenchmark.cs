using System.Diagnostics;
using System.Globalization;
using Seedworks.Engine.Desktop;

namespace Seedworks;

/// <summary>
/// Start-up against its anchor: this executable started afresh, in turns, once as the game and once as
/// a bare raylib window of the same size, each telling how long it took from its process's start to its
/// first drawn frame, and its peak memory.
/// </summary>
internal static class StartupBenchmark
{
    private const string Prefix = "startup: ";

    /// <summary>The line after the start-up line when the bare window drew more than one frame.</summary>
    public const string FramesPrefix = "bare frames: ";

    public static int RunBareWindow(LaunchOptions options)
    {
        var run = BareWindow.Run(options.WindowWidth ?? 1280, options.WindowHeight ?? 720, options.Frames ?? 1, Console.Error.WriteLine);
        Report(run?.FirstFrame);
        if (run is { FrameMilliseconds.Length: > 1 } frames)
        {
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{FramesPrefix}{FrameStatistics.Median(frames.FrameMilliseconds):F3} ms {frames.FrameMilliseconds.Max():F3} ms"));
        }

        return run is null ? 1 : 0;
    }

    /// <summary>The one line a probe prints, for the bench to read.</summary>
    public static void Report(TimeSpan? firstFrame)
    {
        var peak = Process.GetCurrentProcess().PeakWorkingSet64 / (1024.0 * 1024.0);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{Prefix}{firstFrame?.TotalMilliseconds ?? -1:F1} ms {peak:F1} MB"));
    }

    /// <summary>
    /// Median start-up and peak memory of the game and of the bare window, over <paramref name="pairs"/> turns
    /// each; null without a window. With <paramref name="coldShaderCache"/> every run starts with Mesa's shader
    /// cache empty, as a player's first start (and the first after a driver update) does; otherwise both share a
    /// cache that an uncounted first turn has filled.
    /// </summary>
    public static (Probe Game, Probe Bare)? Measure(int pairs, int width, int height, bool coldShaderCache, Action<string> log)
    {
        var folder = Directory.CreateTempSubdirectory("seedworks-startup-");
        var data = Path.Combine(folder.FullName, "game");
        var size = string.Create(CultureInfo.InvariantCulture, $"{width}x{height}");
        var game = new List<Probe>();
        var bare = new List<Probe>();
        try
        {
            for (var i = coldShaderCache ? 0 : -1; i < pairs; i++)
            {
                var cache = new Dictionary<string, string> { ["MESA_SHADER_CACHE_DIR"] = Path.Combine(folder.FullName, coldShaderCache ? $"cache{i}" : "cache") };
                if (Run(["--bare-window", "--window", size], cache, log) is not { } b)
                {
                    return null;
                }

                if (coldShaderCache)
                {
                    cache["MESA_SHADER_CACHE_DIR"] += "-game";
                }

                if (Run(["--report-startup", "--frames", "1", "--window", size, "--data-dir", data], cache, log) is not { } g)
                {
                    return null;
                }

                if (i >= 0)
                {
                    bare.Add(b);
                    game.Add(g);
                }
            }
        }
        finally
        {
            folder.Delete(recursive: true);
        }

        return (Median(game), Median(bare));
    }

    private static Probe Median(List<Probe> probes) =>
        new(FrameStatistics.Median([.. probes.Select(p => p.FirstFrameMs)]), FrameStatistics.Median([.. probes.Select(p => p.PeakMegabytes)]));

    private static Probe? Run(string[] args, IReadOnlyDictionary<string, string> environment, Action<string> log)
    {
        var (output, exit, _) = ChildProcess.Run(args, environment);
        var probe = Read(output);
        if (probe is null)
        {
            log($"start-up: '{string.Join(' ', args)}' drew no frame (exit {exit})");
        }

        return probe;
    }

    /// <summary>The start-up line in what a probe printed; null when it drew no frame.</summary>
    public static Probe? Read(string output)
    {
        var line = output.Split('\n').FirstOrDefault(l => l.StartsWith(Prefix, StringComparison.Ordinal));
        var words = line?[Prefix.Length..].Split(' ');
        if (words is not [var ms, "ms", var mb, "MB"] || double.Parse(ms, CultureInfo.InvariantCulture) < 0)
        {
            return null;
        }

        return new Probe(double.Parse(ms, CultureInfo.InvariantCulture), double.Parse(mb, CultureInfo.InvariantCulture));
    }

    public readonly record struct Probe(double FirstFrameMs, double PeakMegabytes);
}
