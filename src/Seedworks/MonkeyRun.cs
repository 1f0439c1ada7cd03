using System.Diagnostics;
using Seedworks.Engine.Core;
using Seedworks.Engine.Input;

namespace Seedworks;

/// <summary>
/// The --monkey run: the monkey's input source, a watch on the frame loop from outside it (a frame that
/// never ends cannot report itself), and the one line that says how the run went, with the seed and
/// the event to replay it from.
/// </summary>
internal sealed class MonkeyRun : IDisposable
{
    /// <summary>The exit code of a run in which the monkey found a fault.</summary>
    public const int FoundFault = 4;

    private static readonly TimeSpan StallLimit = TimeSpan.FromSeconds(10);

    private readonly Stopwatch clock = Stopwatch.StartNew();
    private readonly Timer watch;
    private int frames;
    private int framesAtLastLook;
    private TimeSpan lastProgressAt;

    public MonkeyRun(int seed, int events)
    {
        Input = new MonkeyInput(seed, events);
        watch = new Timer(_ => Look(), null, TimeSpan.FromSeconds(1), TimeSpan.FromSeconds(1));
    }

    public MonkeyInput Input { get; }

    /// <summary>Called after every frame, on the game's thread.</summary>
    public void FramePlayed() => Interlocked.Increment(ref frames);

    /// <summary>The exit code and the closing line of a run that ended without a throw.</summary>
    public int Finish(GameRuntime runtime)
    {
        if (Input.Failure is { } failure)
        {
            return Report($"seedworks: monkey: {failure}");
        }

        Console.WriteLine(Input.Finished
            ? $"seedworks: monkey: {Input.EventNumber} events from seed {Input.Seed} found nothing wrong ({frames} frames, ending in scene {runtime.Scenes.Current?.Name ?? "none"})"
            : $"seedworks: monkey: stopped before the end, nothing wrong so far ({Input.Where(runtime)})");
        return 0;
    }

    public int Threw(Exception thrown, GameRuntime? runtime)
    {
        var where = runtime is null ? $"seed {Input.Seed}, event {Input.EventNumber}" : Input.Where(runtime);
        return Report($"seedworks: monkey: {thrown.GetType().Name}: {thrown.Message} ({where})\n{thrown.StackTrace}");
    }

    public void Dispose() => watch.Dispose();

    private static int Report(string text)
    {
        Console.Error.WriteLine(text);
        return FoundFault;
    }

    private void Look()
    {
        var now = Volatile.Read(ref frames);
        if (now != framesAtLastLook || now == 0)
        {
            // Nothing is counted before the first frame: opening the window and loading take their time.
            framesAtLastLook = now;
            lastProgressAt = clock.Elapsed;
            return;
        }

        if (clock.Elapsed - lastProgressAt >= StallLimit)
        {
            Report($"seedworks: monkey: the frame loop stalled: no frame for {StallLimit.TotalSeconds:F0} s (seed {Input.Seed}, event {Input.EventNumber})");
            Environment.Exit(FoundFault);
        }
    }
}
