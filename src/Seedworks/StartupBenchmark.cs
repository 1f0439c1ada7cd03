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

    public static int RunBareWindow(LaunchOptions options)
    {
        var firstFrame = BareWindow.FirstFrame(options.WindowWidth ?? 1280, options.WindowHeight ?? 720, Console.Error.WriteLine);
        Report(firstFrame);
        return firstFrame is null ? 1 : 0;
    }

    /// <summary>The one line a probe prints, for the bench to read.</summary>
    public static void Report(TimeSpan? firstFrame)
    {
        var peak = Process.GetCurrentProcess().PeakWorkingSet64 / (1024.0 * 1024.0);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{Prefix}{firstFrame?.TotalMilliseconds ?? -1:F1} ms {peak:F1} MB"));
    }

    /// <summary>Median start-up and peak memory of the game and of the bare window, over <paramref name="pairs"/> turns each; null without a window.</summary>
    public static (Probe Game, Probe Bare)? Measure(int pairs, int width, int height, Action<string> log)
    {
        var data = Path.Combine(Path.GetTempPath(), $"seedworks-bench-{Environment.ProcessId}");
        var size = string.Create(CultureInfo.InvariantCulture, $"{width}x{height}");
        var game = new List<Probe>();
        var bare = new List<Probe>();
        try
        {
            for (var i = 0; i < pairs; i++)
            {
                if (Run(["--bare-window", "--window", size], log) is not { } b || Run(["--report-startup", "--frames", "1", "--window", size, "--data-dir", data], log) is not { } g)
                {
                    return null;
                }

                bare.Add(b);
                game.Add(g);
            }
        }
        finally
        {
            if (Directory.Exists(data))
            {
                Directory.Delete(data, recursive: true);
            }
        }

        return (Median(game), Median(bare));
    }

    private static Probe Median(List<Probe> probes) =>
        new(FrameStatistics.Median([.. probes.Select(p => p.FirstFrameMs)]), FrameStatistics.Median([.. probes.Select(p => p.PeakMegabytes)]));

    private static Probe? Run(string[] args, Action<string> log)
    {
        var start = new ProcessStartInfo(Environment.ProcessPath!) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        using var process = Process.Start(start)!;
        process.ErrorDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        var output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        var line = output.Split('\n').FirstOrDefault(l => l.StartsWith(Prefix, StringComparison.Ordinal));
        var words = line?[Prefix.Length..].Split(' ');
        if (words is not [var ms, "ms", var mb, "MB"] || double.Parse(ms, CultureInfo.InvariantCulture) < 0)
        {
            log($"start-up: '{string.Join(' ', args)}' drew no frame (exit {process.ExitCode})");
            return null;
        }

        return new Probe(double.Parse(ms, CultureInfo.InvariantCulture), double.Parse(mb, CultureInfo.InvariantCulture));
    }

    public readonly record struct Probe(double FirstFrameMs, double PeakMegabytes);
}
