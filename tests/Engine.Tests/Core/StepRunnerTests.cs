/*
 * Checks how StepRunner divides enumerable work into shares of a time budget. Costing plays the
 * work: each step moves the fake clock on by its cost, and the runner reads the same clock, so the
 * results do not depend on the machine's speed. Work is handed over with Start and advanced by
 * RunShare, which a test calls once per imagined frame.
 */
using System.Collections;
using Seedworks.Engine.Core;

namespace Seedworks.Engine.Tests.Core;

public sealed class StepRunnerTests
{
    /// <summary>
    /// Shared by the runner and Costing, and new for each test, because xUnit builds the class
    /// again for every case.
    /// </summary>
    private readonly FakeClock clock = new();

    /// <summary>A clock that moves only when a step says it took time.</summary>
    private sealed class FakeClock : IWorkClock
    {
        public TimeSpan Elapsed { get; set; }
    }

    /// <summary>
    /// With costs of 3, steps begin at 0, 3 and 6 ms; at 9 ms the share is over, leaving two for
    /// the next. A step of 20 ms overruns alone, since a running step cannot be cut short.
    /// </summary>
    public static TheoryData<int[], int[]> Shares => new()
    {
        // Step costs in milliseconds, against an 8 ms budget; how many steps each frame's share ran.
        { [3, 3, 3, 3, 3], [3, 2] },
        { [2, 2, 2, 2, 2], [4, 1] },
        { [20, 1, 1], [1, 2] },
        { [1, 20, 1, 20], [2, 2] },
        { [0, 0, 0, 0], [4] },
    };

    [Theory]
    [MemberData(nameof(Shares))]
    public void A_share_starts_steps_only_while_its_time_is_under_the_budget_and_always_makes_progress(int[] costs, int[] expected)
    {
        var runner = new StepRunner { Clock = clock, Budget = TimeSpan.FromMilliseconds(8) };
        var startedAt = new List<TimeSpan>();
        var work = runner.Start(Costing(costs, startedAt));
        // The first share after Start runs no step, so counting begins with the one after it.
        runner.RunShare();
        Assert.Equal(0, work.StepsRun);

        var shares = new List<int>();
        while (!work.IsDone)
        {
            var shareStart = clock.Elapsed;
            var before = work.StepsRun;
            startedAt.Clear();
            runner.RunShare();
            shares.Add(work.StepsRun - before);

            // Every step after a share's first began before the share had spent its budget.
            Assert.All(startedAt.Skip(1), at => Assert.True(at - shareStart < runner.Budget, $"a step began {(at - shareStart).TotalMilliseconds} ms into its share"));
        }

        // Shares without a step are dropped: when the last step uses up the budget, the end of the
        // work may only be noticed in a further share.
        Assert.Equal(expected, shares.Where(n => n > 0));
        Assert.False(runner.IsBusy);
    }

    [Fact]
    public void Without_a_clock_work_runs_whole_as_it_starts()
    {
        var runner = new StepRunner();
        var work = runner.Start(Costing([5, 5, 5, 5], []));
        Assert.True(work.IsDone);
        Assert.Equal(4, work.StepsRun);
    }

    [Fact]
    public void Older_work_goes_first_and_shares_the_budget_with_the_next()
    {
        var runner = new StepRunner { Clock = clock, Budget = TimeSpan.FromMilliseconds(8) };
        var first = runner.Start(Costing([3, 3], []));
        var second = runner.Start(Costing([3, 3, 3], []));
        // The first call runs nothing. In the second, the older work takes 6 ms, so one step of
        // the newer still begins under 8 ms and ends the share at 9.
        runner.RunShare();
        runner.RunShare();
        Assert.True(first.IsDone);
        Assert.Equal(1, second.StepsRun);

        second.Stop();
        runner.RunShare();
        Assert.Equal(1, second.StepsRun);
        Assert.False(runner.IsBusy);
    }

    /// <summary>
    /// A lazy iterator: a step's start time is noted and its cost spent only when the runner asks
    /// for that step.
    /// </summary>
    private IEnumerable Costing(int[] costs, List<TimeSpan> startedAt)
    {
        foreach (var cost in costs)
        {
            startedAt.Add(clock.Elapsed);
            clock.Elapsed += TimeSpan.FromMilliseconds(cost);
            yield return null;
        }
    }
}
