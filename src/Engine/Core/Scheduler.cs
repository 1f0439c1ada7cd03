using System.Collections;
using System.Numerics;

namespace Seedworks.Engine.Core;

/// <summary>
/// The one place for time-driven work: delayed calls, waiting routines, tweens and work shared out over frames.
/// Each frame it runs, in this order, the delayed calls that fell due (earliest first), the routines
/// that woke, a share of the stepped work (<see cref="Work"/>), then the tweens. Everything but the
/// stepped work dies with the object it belongs to.
/// </summary>
public sealed class Scheduler
{
    private readonly GameTime time;
    private readonly List<DelayedCall> calls = [];
    private readonly List<DelayedCall> due = [];
    private readonly List<Routine> routines = [];
    private readonly List<Tween> tweens = [];
    private long nextSequence;

    internal Scheduler(GameTime time)
    {
        this.time = time;
    }

    public int PendingCallCount => calls.Count;

    public int RunningRoutineCount => routines.Count;

    public int ActiveTweenCount => tweens.Count;

    /// <summary>Work too long for one frame (a scene's build), run a share a frame under a real-time budget.</summary>
    public StepRunner Work { get; } = new();

    /// <summary>
    /// Arranges <paramref name="call"/> after <paramref name="delay"/> seconds of game time, on behalf of
    /// <paramref name="owner"/>: the call dies with it.
    /// </summary>
    public void Invoke(Component owner, Action call, float delay) =>
        calls.Add(new DelayedCall(owner, call, time.PreciseTime + Math.Max(delay, 0f), nextSequence++));

    /// <summary>Drops <paramref name="owner"/>'s pending calls of <paramref name="call"/> (an equal delegate: the same operation of the same object).</summary>
    public void CancelInvoke(Component owner, Action call) => DropCalls(owner, call);

    public void CancelAll(Component owner)
    {
        DropCalls(owner, null);
        foreach (var routine in routines)
        {
            if (routine.Owner == owner)
            {
                routine.IsRunning = false;
            }
        }
    }

    // In place and in order, without a predicate that would capture the owner at every cancel (a swing cancels its whoosh).
    private void DropCalls(Component owner, Action? call)
    {
        var kept = 0;
        for (var i = 0; i < calls.Count; i++)
        {
            var c = calls[i];
            if (c.Owner != owner || (call is not null && !c.Call.Equals(call)))
            {
                calls[kept++] = c;
            }
        }

        calls.RemoveRange(kept, calls.Count - kept);
    }

    public bool IsInvoking(Component owner, Action call)
    {
        foreach (var c in calls)
        {
            if (c.Owner == owner && c.Call.Equals(call))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Starts a routine: it runs up to its first yield at once, then resumes from the next frame on.</summary>
    public Routine StartRoutine(Component owner, IEnumerator body)
    {
        var routine = new Routine(owner, body);
        routines.Add(routine);
        Step(routine);
        return routine;
    }

    public void StopRoutine(Routine routine) => routine.IsRunning = false;

    public Tween Move(Transform target, Vector3 to, float duration, TweenSpace space = TweenSpace.World)
    {
        var tween = new Tween(target, TweenKind.Position, space, duration)
        {
            StartVector = space == TweenSpace.World ? target.Position : target.LocalPosition,
            EndVector = to,
        };
        return Listed(tween);
    }

    /// <summary>Turns to <paramref name="to"/> the shortest way round.</summary>
    public Tween Rotate(Transform target, Quaternion to, float duration, TweenSpace space = TweenSpace.World)
    {
        var tween = new Tween(target, TweenKind.Rotation, space, duration)
        {
            StartRotation = space == TweenSpace.World ? target.Rotation : target.LocalRotation,
            EndRotation = Quaternion.Normalize(to),
        };
        return Listed(tween);
    }

    /// <summary>Scales uniformly (local scale) to <paramref name="to"/>.</summary>
    public Tween Scale(Transform target, float to, float duration)
    {
        var tween = new Tween(target, TweenKind.Scale, TweenSpace.Local, duration)
        {
            StartVector = target.LocalScale,
            EndVector = new Vector3(to),
        };
        return Listed(tween);
    }

    /// <summary>
    /// Runs a tween made before once more, from where its target is now to the same end over the same time,
    /// its completion kept: a motion repeated often (a swing) makes no new tween. Whoever made the tween
    /// owns it; a tween still under way starts over rather than running twice.
    /// </summary>
    public Tween Restart(Tween tween)
    {
        var target = tween.Target;
        var world = tween.Space == TweenSpace.World;
        switch (tween.Kind)
        {
            case TweenKind.Position:
                tween.StartVector = world ? target.Position : target.LocalPosition;
                break;
            case TweenKind.Rotation:
                tween.StartRotation = world ? target.Rotation : target.LocalRotation;
                break;
            default:
                tween.StartVector = target.LocalScale;
                break;
        }

        tween.Elapsed = 0f;
        tween.IsActive = true;
        return Listed(tween);
    }

    public void KillTweens(Transform target)
    {
        foreach (var tween in tweens)
        {
            if (tween.Target == target)
            {
                tween.IsActive = false;
            }
        }
    }

    internal void Update()
    {
        RunDueCalls();
        RunRoutines();
        Work.RunShare();
        RunTweens();
    }

    private void RunDueCalls()
    {
        var now = time.PreciseTime;
        due.Clear();
        for (var i = calls.Count - 1; i >= 0; i--)
        {
            var call = calls[i];
            if (!call.Owner.IsAlive)
            {
                calls.RemoveAt(i);
            }
            else if (call.DueAt <= now)
            {
                due.Add(call);
                calls.RemoveAt(i);
            }
        }

        due.Sort(DelayedCall.ByDueTime);
        foreach (var call in due)
        {
            // An earlier call of this pass may have removed the owner.
            if (call.Owner.IsAlive)
            {
                call.Call();
            }
        }

        due.Clear();
    }

    private void RunRoutines()
    {
        // Routines started during the loop land beyond this count; they have already taken their
        // first step in StartRoutine.
        var count = routines.Count;
        for (var i = 0; i < count; i++)
        {
            var routine = routines[i];
            if (!routine.IsRunning || routine.ResumeFromPass > time.FrameCount)
            {
                continue;
            }

            if (routine.WakeAt < 0 || time.PreciseTime >= routine.WakeAt)
            {
                Step(routine);
            }
        }

        routines.RemoveAll(r => !r.IsRunning);
    }

    private void Step(Routine routine)
    {
        if (!routine.Owner.IsAlive || !routine.Owner.Object.ActiveInHierarchy)
        {
            routine.IsRunning = false;
            return;
        }

        if (!routine.Body.MoveNext())
        {
            routine.IsRunning = false;
            return;
        }

        routine.ResumeFromPass = time.FrameCount + 1;
        routine.WakeAt = routine.Body.Current is WaitSeconds wait ? WaitFrom(routine) + Math.Max(wait.Seconds, 0f) : -1;
    }

    /// <summary>
    /// A wait that follows a wait counts from when that one fell due, not from the frame that noticed, so
    /// repeated waits keep their pause on average instead of each losing the part of a frame it overran.
    /// </summary>
    private double WaitFrom(Routine routine) => routine.WakeAt >= 0 ? routine.WakeAt : time.PreciseTime;

    private void RunTweens()
    {
        var count = tweens.Count;
        for (var i = 0; i < count; i++)
        {
            var tween = tweens[i];
            if (!tween.IsActive)
            {
                continue;
            }

            if (!tween.Target.Object.IsAlive)
            {
                tween.IsActive = false;
                continue;
            }

            tween.Elapsed += time.DeltaTime;
            var progress = tween.Duration <= 0f ? 1f : Math.Min(tween.Elapsed / tween.Duration, 1f);
            Apply(tween, progress >= 1f ? 1f : Tween.Ease(tween.Easing, progress));
            if (progress >= 1f)
            {
                tween.IsActive = false;
                tween.Complete();
            }
        }

        var kept = 0;
        for (var i = 0; i < tweens.Count; i++)
        {
            var tween = tweens[i];
            if (tween.IsActive)
            {
                tweens[kept++] = tween;
            }
            else
            {
                tween.Listed = false;
            }
        }

        tweens.RemoveRange(kept, tweens.Count - kept);
    }

    private Tween Listed(Tween tween)
    {
        if (!tween.Listed)
        {
            tween.Listed = true;
            tweens.Add(tween);
        }

        return tween;
    }

    private static void Apply(Tween tween, float t)
    {
        var target = tween.Target;
        switch (tween.Kind)
        {
            case TweenKind.Position:
                // At the end the stored value is taken as it is, so rounding in the interpolation
                // cannot leave the result slightly off.
                var position = t >= 1f ? tween.EndVector : Vector3.Lerp(tween.StartVector, tween.EndVector, t);
                target.LocalPosition = tween.Space == TweenSpace.World ? target.LocalPositionFor(position) : position;
                break;
            case TweenKind.Rotation:
                var rotation = t >= 1f ? tween.EndRotation : Rotations.Slerp(tween.StartRotation, tween.EndRotation, t);
                target.LocalRotation = tween.Space == TweenSpace.World ? target.LocalRotationFor(rotation) : rotation;
                break;
            default:
                target.LocalScale = t >= 1f ? tween.EndVector : Vector3.Lerp(tween.StartVector, tween.EndVector, t);
                break;
        }
    }

    private readonly record struct DelayedCall(Component Owner, Action Call, double DueAt, long Sequence)
    {
        public static readonly Comparison<DelayedCall> ByDueTime = (a, b) =>
            a.DueAt != b.DueAt ? a.DueAt.CompareTo(b.DueAt) : a.Sequence.CompareTo(b.Sequence);
    }
}
