using System.Diagnostics;

namespace Seedworks;

/// <summary>This executable started afresh, as the bench starts the game and its anchors: each a whole process of its own.</summary>
internal static class ChildProcess
{
    /// <summary>Runs it to its end with <paramref name="args"/> and the environment changed by <paramref name="environment"/>; what it printed, its exit code and how long it ran from start to exit.</summary>
    public static (string Output, int Exit, TimeSpan Wall) Run(IEnumerable<string> args, IReadOnlyDictionary<string, string>? environment = null)
    {
        var start = new ProcessStartInfo(Environment.ProcessPath!) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        foreach (var (name, value) in environment ?? new Dictionary<string, string>())
        {
            start.Environment[name] = value;
        }

        var clock = Stopwatch.StartNew();
        using var process = Process.Start(start)!;
        process.ErrorDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        var output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        return (output, process.ExitCode, clock.Elapsed);
    }
}
