using System.Collections;

namespace Seedworks.Engine.Core;

/// <summary>
/// Runs stepped work (<see cref="SteppedWork"/>) a share a frame, oldest work first: a share starts steps
/// only while the real time it has used is under <see cref="Budget"/>, and always runs at least one, so work
/// goes on however slow the machine. Work gets its first share in the frame after the one that started it,
/// which has had its own work. Without a <see cref="Clock"/> (a headless run, a test) work runs whole as it
/// starts, so what a run does never depends on how fast the machine went.
/// </summary>
public sealed class StepRunner
{
    /// <summary>Half a 60 Hz frame: the frame's own work fits beside it.</summary>
    public static readonly TimeSpan DefaultBudget = TimeSpan.FromMilliseconds(8);

    private readonly List<SteppedWork> queue = [];

    // Started since the last share: left for the next one.
    private readonly List<SteppedWork> started = [];

    public IWorkClock? Clock { get; set; }

    public TimeSpan Budget { get; set; } = DefaultBudget;

    /// <summary>Whether any work is waiting for its steps.</summary>
    public bool IsBusy => queue.Count > 0 || started.Count > 0;

    /// <summary>Queues <paramref name="steps"/> for the shares of the frames to come; without a clock, runs them all now.</summary>
    public SteppedWork Start(IEnumerable steps)
    {
        var work = new SteppedWork(steps);
        if (Clock is null)
        {
            work.Finish();
        }
        else
        {
            started.Add(work);
        }

        return work;
    }

    /// <summary>One frame's share of the queued work; the scheduler calls it once a frame.</summary>
    public void RunShare()
    {
        var from = Clock?.Elapsed ?? TimeSpan.Zero;
        var first = true;
        while (queue.Count > 0)
        {
            var work = queue[0];
            if (!first && Clock is not null && Clock.Elapsed - from >= Budget)
            {
                break;
            }

            if (work.Step())
            {
                first = false;
            }
            else
            {
                queue.RemoveAt(0);
            }
        }

        queue.AddRange(started);
        started.Clear();
    }
}
