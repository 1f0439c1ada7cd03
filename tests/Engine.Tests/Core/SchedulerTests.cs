/*
 * Exercises delayed calls, routines, time control and tweens by running a whole runtime frame by
 * frame with a chosen frame time. A test gets its world and one component from Make or MakeTicker,
 * asks for work through that component or the runtime's scheduler, then steps the world and
 * compares what was recorded. Time moves only inside Step, so the work must be asked for before
 * the frames that should run it. The expected frame numbers follow from delay divided by frame
 * time, counted from the frame in which the work was asked for.
 */
using System.Collections;
using System.Numerics;
using Seedworks.Engine.Core;

namespace Seedworks.Engine.Tests.Core;

public class SchedulerTests
{
    private sealed class Caller : Component
    {
        public List<int> CallFrames { get; } = [];

        public List<string> Trace { get; } = [];

        /// <summary>
        /// Passed as a method group, which makes a new delegate at each use. Delegates with the
        /// same target and method are equal, so a later caller.Ping can still name the call made
        /// earlier.
        /// </summary>
        public void Ping() => CallFrames.Add(Runtime.Time.FrameCount);

        /// <summary>
        /// Leaves one trace entry per stretch between yields, so the list shows both how far the
        /// routine got and in which frame.
        /// </summary>
        public IEnumerator Counter()
        {
            Trace.Add($"start {Runtime.Time.FrameCount}");
            yield return null;
            Trace.Add($"next {Runtime.Time.FrameCount}");
            yield return new WaitSeconds(1f);
            Trace.Add($"waited {Runtime.Time.FrameCount}");
        }
    }

    /// <summary>Waits the same pause over and over, noting the game time of every resume.</summary>
    private sealed class Ticker : Component
    {
        public List<float> Resumes { get; } = [];

        public List<int> ResumeFrames { get; } = [];

        /// <summary>
        /// Has no end of its own; it stops being resumed when the test stops stepping. The first
        /// entry is added after the first wait, so Resumes[k - 1] belongs to the k-th pause.
        /// </summary>
        public IEnumerator Tick(float seconds)
        {
            while (true)
            {
                yield return new WaitSeconds(seconds);
                Resumes.Add(Runtime.Time.Time);
                ResumeFrames.Add(Runtime.Time.FrameCount);
            }
        }

        public IEnumerator WaitThenFrameThenWait(float seconds)
        {
            yield return new WaitSeconds(seconds);
            ResumeFrames.Add(Runtime.Time.FrameCount);
            yield return null;
            ResumeFrames.Add(Runtime.Time.FrameCount);
            yield return new WaitSeconds(seconds);
            ResumeFrames.Add(Runtime.Time.FrameCount);
        }
    }

    private static (TestWorld World, Ticker Ticker) MakeTicker()
    {
        Ticker? ticker = null;
        // The build callback runs inside the constructor, through LoadNow, so the variable is set
        // by the time it is returned and the null-forgiving mark holds.
        var world = new TestWorld(s => ticker = s.CreateObject("t").AddComponent<Ticker>());
        return (world, ticker!);
    }

    /// <summary>The k-th resume comes in the first frame at or after k pauses from the start: never early, never a frame late, so never drifting.</summary>
    private static void AssertOnSchedule(IReadOnlyList<float> resumes, float start, float wait, float frameTime, int count)
    {
        Assert.True(resumes.Count >= count, $"only {resumes.Count} resumes");
        for (var k = 1; k <= count; k++)
        {
            // With start 0, wait 0.25 and frames of 0.1 s, the first resume is due at 0.25 and
            // comes at 0.3, so it is 0.05 late; the second is due and comes at 0.5. The 1e-4
            // margins absorb float rounding at both ends, and a resume one whole frame late still
            // fails.
            var late = resumes[k - 1] - (start + k * wait);
            Assert.True(late > -1e-4f && late < frameTime - 1e-4f, $"resume {k} is {late} s after its time");
        }
    }

    private static (TestWorld World, Caller Caller) Make()
    {
        Caller? caller = null;
        var world = new TestWorld(s => caller = s.CreateObject("c").AddComponent<Caller>());
        return (world, caller!);
    }

    /// <summary>
    /// The expected frame is delay / frameTime: 5 / 0.25 = 20. A sixtieth has no exact float value,
    /// so its running sum can land a hair beside the due time; the call must still come in frame 60
    /// or 300 and not in a neighbour.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 5f, 20)]
    [InlineData(1f / 60f, 1f, 60)]
    [InlineData(1f / 60f, 5f, 300)]
    public void Delayed_call_runs_in_exactly_the_frame_its_time_falls_due(float frameTime, float delay, int expectedFrame)
    {
        var (world, caller) = Make();
        caller.Invoke(caller.Ping, delay);
        // The five spare frames would expose a call that came late or ran twice, since either
        // would change the recorded list.
        world.Step(expectedFrame + 5, frameTime);
        Assert.Equal([expectedFrame], caller.CallFrames);
    }

    [Fact]
    public void Due_calls_run_earliest_first_and_same_time_calls_in_the_order_they_were_made()
    {
        var (world, caller) = Make();
        var order = new List<string>();

        // All fall due within one long frame, arranged out of time order.
        caller.Invoke(() => order.Add("late"), 0.3f);
        caller.Invoke(() => order.Add("tie first"), 0.2f);
        caller.Invoke(() => order.Add("early"), 0.1f);
        caller.Invoke(() => order.Add("tie second"), 0.2f);
        // One frame of 0.5 s passes all four due times together, so the order comes from the
        // scheduler's sorting and not from separate frames.
        world.Step(1, 0.5f);
        Assert.Equal(["early", "tie first", "tie second", "late"], order);
    }

    [Fact]
    public void Cancelling_drops_only_that_operation_of_that_component()
    {
        var (world, caller) = Make();
        var other = 0;
        caller.Invoke(caller.Ping, 0.5f);
        // Same component and same delay but another delegate: it has to survive the cancel below,
        // which shows that matching goes by operation as well as by component.
        caller.Invoke(() => other++, 0.5f);
        Assert.True(caller.IsInvoking(caller.Ping));
        caller.CancelInvoke(caller.Ping);
        Assert.False(caller.IsInvoking(caller.Ping));
        world.Step(60);
        Assert.Empty(caller.CallFrames);
        Assert.Equal(1, other);
    }

    [Fact]
    public void Calls_die_with_their_component()
    {
        var (world, caller) = Make();
        caller.Invoke(caller.Ping, 0.5f);
        world.Runtime.Remove(caller.Object);
        world.Step(60);
        Assert.Empty(caller.CallFrames);
        // The call must be gone from the pending list too, not merely skipped when due, or dead
        // components would keep entries there.
        Assert.Equal(0, world.Runtime.Scheduler.PendingCallCount);
    }

    [Fact]
    public void Calls_die_with_a_component_taken_off_its_object()
    {
        var (world, caller) = Make();
        caller.Invoke(caller.Ping, 0.5f);
        // Here the object itself stays in the scene, so the call has to be tied to the component
        // and not to its object.
        caller.Object.RemoveComponent(caller);
        world.Step(60);
        Assert.Empty(caller.CallFrames);
    }

    [Fact]
    public void Routine_runs_at_once_then_once_per_frame_and_sleeps_on_game_time()
    {
        var (world, caller) = Make();
        // One frame passes first, so the routine starts in frame 1 and not in frame 0.
        world.Step();
        // The first stretch runs inside StartRoutine, before another step. The null yield resumes
        // in frame 2, and the one-second wait asked for there takes four frames of 0.25 s, ending
        // in frame 6. After frames 3 to 5 only 0.75 s has passed, so the trace must still hold two
        // entries.
        caller.StartRoutine(caller.Counter());
        Assert.Equal(["start 1"], caller.Trace);
        world.Step(1, 0.25f);
        Assert.Equal(["start 1", "next 2"], caller.Trace);
        world.Step(3, 0.25f);
        Assert.Equal(2, caller.Trace.Count);
        world.Step(1, 0.25f);
        Assert.Equal(["start 1", "next 2", "waited 6"], caller.Trace);
    }

    [Theory]
    [InlineData(1f / 60f, 0.08f)] // 4.8 frames: the typing text's pause
    [InlineData(1f / 60f, 0.03f)] // 1.8 frames
    [InlineData(1f / 60f, 0.25f)] // a whole number of frames
    [InlineData(0.1f, 0.25f)]
    [InlineData(1f / 30f, 0.05f)]
    public void A_repeated_wait_keeps_its_pause_on_average_however_it_falls_between_frames(float frameTime, float wait)
    {
        const int waits = 100;
        var (world, ticker) = MakeTicker();

        // Started part way into the run: the first wait counts from then.
        world.Step(7, frameTime);
        var start = world.Runtime.Time.Time;
        ticker.StartRoutine(ticker.Tick(wait));
        // Enough frames for all the waits, plus one for rounding: 100 waits of 0.08 s are 8 s, or
        // about 480 frames at a sixtieth.
        world.Step((int)MathF.Ceiling(waits * wait / frameTime) + 1, frameTime);
        AssertOnSchedule(ticker.Resumes, start, wait, frameTime, waits);
    }

    [Fact]
    public void A_wait_shorter_than_a_frame_resumes_every_frame_once()
    {
        var (world, ticker) = MakeTicker();
        // About four such pauses fit in one frame of a sixtieth. The routine must not catch up by
        // resuming several times in a frame, nor fall behind, so frames 1 to 30 get one resume
        // each.
        ticker.StartRoutine(ticker.Tick(0.004f));
        world.Step(30);
        Assert.Equal(Enumerable.Range(1, 30), ticker.ResumeFrames);
    }

    [Fact]
    public void A_wait_after_a_frame_wait_counts_from_when_it_was_asked_for()
    {
        var (world, ticker) = MakeTicker();
        ticker.StartRoutine(ticker.WaitThenFrameThenWait(0.08f));
        world.Step(20);

        // 0.08 s is 4.8 frames: due in frame 5; the frame wait ends in 6; the second wait, fresh from 6, in 11
        // (counted from the first one's due time it would be 10).
        Assert.Equal([5, 6, 11], ticker.ResumeFrames);
    }

    /// <summary>
    /// Holds game time for 64 frames of 1/64 s, one second in all, either by a freeze or by a time
    /// scale of zero. Twelve pauses would fit in that second, so an unchanged resume count shows
    /// that the wait really stood still.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_paused_or_frozen_game_holds_a_repeated_wait_and_it_keeps_its_pause_after(bool hitStop)
    {
        const float wait = 0.08f;

        // A frame time exact in binary, so the hold ends on a frame's edge and the frames after it fall where they did before.
        const float frameTime = 1f / 64f;
        var (world, ticker) = MakeTicker();
        ticker.StartRoutine(ticker.Tick(wait));
        world.Step(30, frameTime);
        var before = ticker.Resumes.Count;
        if (hitStop)
        {
            world.Runtime.Time.Freeze(1f);
        }
        else
        {
            world.Runtime.Time.TimeScale = 0f;
        }

        world.Step(64, frameTime);
        Assert.Equal(before, ticker.Resumes.Count);
        // Set in both cases; in the freeze case the scale was not changed by the test, and the
        // freeze has run out by itself after its 64 frames.
        world.Runtime.Time.TimeScale = 1f;
        world.Step(300, frameTime);
        // Held time does not count as game time, so the schedule still starts at 0. The 30 + 300
        // running frames give about 5.16 s, more than the 4 s that 50 pauses need.
        AssertOnSchedule(ticker.Resumes, 0f, wait, frameTime, 50);
    }

    [Fact]
    public void Time_scale_slows_delayed_calls()
    {
        var (world, caller) = Make();
        world.Runtime.Time.TimeScale = 0.5f;
        caller.Invoke(caller.Ping, 1f);
        // Eight frames of 0.25 s at half speed make exactly 1 s of game time, so the call falls
        // due in frame 8.
        world.Step(8, 0.25f);
        Assert.Equal([8], caller.CallFrames);
    }

    [Fact]
    public void A_freeze_holds_game_time_for_exactly_its_length_of_frame_time_and_a_second_keeps_the_longer()
    {
        var (world, caller) = Make();
        caller.Invoke(caller.Ping, 0.1f);
        // The longer freeze wins: the hold lasts 0.05 s, not the later 0.02 and not the sum of
        // 0.07. Unscaled time keeps running meanwhile and reaches 0.04 after two frames.
        world.Runtime.Time.Freeze(0.05f);
        world.Runtime.Time.Freeze(0.02f);
        world.Step(2, 0.02f);
        Assert.True(world.Runtime.Time.IsFrozen);
        Assert.Equal(0f, world.Runtime.Time.Time);
        Assert.Equal(0.04f, world.Runtime.Time.UnscaledTime, 5);

        // The frame that ends the freeze passes only what is left of it.
        world.Step(1, 0.02f);
        Assert.False(world.Runtime.Time.IsFrozen);
        Assert.Equal(0.01f, world.Runtime.Time.Time, 5);
        Assert.Empty(caller.CallFrames);
        // Frame 3 leaves game time at 0.01, and five more frames bring it to 0.11. Frame 7 reaches
        // only 0.09, so the call due at 0.1 runs in frame 8; frozen frames count in the frame
        // number.
        world.Step(5, 0.02f);
        Assert.Equal([8], caller.CallFrames);
    }

    [Fact]
    public void Tween_reaches_its_exact_end_value_with_one_completion()
    {
        var (world, caller) = Make();
        var completions = 0;
        var target = new Vector3(3.3f, -1.7f, 12.9f);
        world.Runtime.Scheduler.Move(caller.Transform, target, 1f).OnComplete(() => completions++);
        world.Step(30, 1f / 60f);
        // Guards against a tween that jumps straight to its end, which would pass the checks
        // below.
        Assert.NotEqual(target, caller.Transform.Position);
        // The run goes half a second past the tween's end, so a second completion or a drift off
        // the target would show. The position is compared exactly, without a tolerance.
        world.Step(60, 1f / 60f);
        Assert.Equal(target, caller.Transform.Position);
        Assert.Equal(1, completions);
    }

    /// <summary>
    /// A restarted tween runs once from where its target stands: whether it had finished, was half way or
    /// was killed in the same frame (still in the scheduler's list), it takes its whole time again, at one
    /// speed, not twice as fast, and completes once.
    /// </summary>
    [Theory]
    [InlineData("finished")]
    [InlineData("half way")]
    [InlineData("killed this frame")]
    public void A_restarted_tween_runs_once_more_from_where_its_target_is(string when)
    {
        var (world, caller) = Make();
        var completions = 0;
        var end = new Vector3(6f, 0f, 0f);
        var tween = world.Runtime.Scheduler.Move(caller.Transform, end, 1f).SetEase(Easing.Linear).OnComplete(() => completions++);
        // The tween lasts 60 frames; the 61st allows for rounding in the summed frame times.
        world.Step(when == "finished" ? 61 : 30, 1f / 60f);
        var completedBefore = completions;
        if (when == "killed this frame")
        {
            // No step follows before Restart, so the scheduler has had no frame in which to clear
            // the killed tween away.
            tween.Kill();
        }

        // Moving the target back makes the start of the second run known: half a second of linear
        // travel from 0 to 6 gives 3. A tween listed twice would already be further on, or be
        // counted twice among the active ones.
        caller.Transform.Position = Vector3.Zero;
        world.Runtime.Scheduler.Restart(tween);
        world.Step(30, 1f / 60f);
        Assert.Equal(3f, caller.Transform.Position.X, 2);
        Assert.Equal(completedBefore, completions);
        Assert.Equal(1, world.Runtime.Scheduler.ActiveTweenCount);
        world.Step(31, 1f / 60f);
        Assert.Equal(end, caller.Transform.Position);
        Assert.Equal(completedBefore + 1, completions);
        Assert.Equal(0, world.Runtime.Scheduler.ActiveTweenCount);
    }

    [Fact]
    public void Rotation_tween_takes_the_shortest_way()
    {
        var (world, caller) = Make();
        caller.Transform.Rotation = Rotations.Euler(0f, 170f, 0f);
        world.Runtime.Scheduler.Rotate(caller.Transform, Rotations.Euler(0f, -170f, 0f), 1f).SetEase(Easing.Linear);
        world.Step(30, 1f / 60f);
        // Halfway the short way round (20 degrees through 180), not the long way through 0.
        Assert.Equal(180f, caller.Transform.EulerAngles.Y, 1f);
        world.Step(31, 1f / 60f);
        // Compares by the angle between the two rotations, so the end may be off by a rounding
        // error but not by a visible turn.
        Assert.True(Rotations.Angle(caller.Transform.Rotation, Rotations.Euler(0f, -170f, 0f)) < 0.01f);
    }

    [Fact]
    public void Local_tween_keeps_driving_after_the_object_leaves_its_parent()
    {
        var (world, caller) = Make();
        var parent = world.Scene.CreateObject("hand");
        parent.Transform.Position = new Vector3(10f, 0f, 0f);
        caller.Transform.SetParent(parent.Transform);
        // The goal is the local origin, which is (10, 0, 0) in the world while the parent holds
        // the object. Once it is let go, local and world positions are the same, so the tween must
        // end at the world's origin and not at the parent's place.
        world.Runtime.Scheduler.Move(caller.Transform, Vector3.Zero, 1f, TweenSpace.Local);
        world.Step(10);
        caller.Transform.SetParent(null);
        world.Step(60);
        Assert.Equal(Vector3.Zero, caller.Transform.Position);
    }
}
