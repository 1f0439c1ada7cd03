using System.Numerics;
using System.Runtime.CompilerServices;
using Seedworks.Engine.Core;

namespace Seedworks.Engine.Animation;

/// <summary>
/// A piece of motion: a duration, whether it loops, a pose function and/or key frames for named
/// children of the animated object, and events that call an operation by name when the playhead
/// passes them. An asset: one clip can drive any number of animators.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<KeyTrack> tracks = [];
    private readonly List<ClipEvent> events = [];

    /// <param name="pose">Called with the pose to fill and the clip time in seconds (0 to <paramref name="duration"/>).</param>
    public AnimationClip(string name, float duration, bool loop = false, Action<ClipPose, float>? pose = null)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(duration);
        Name = name;
        Duration = duration;
        Loop = loop;
        Pose = pose;
    }

    public string Name { get; }

    /// <summary>Length of one pass in seconds.</summary>
    public float Duration { get; }

    public bool Loop { get; }

    public Action<ClipPose, float>? Pose { get; }

    /// <summary>The events in time order.</summary>
    public IReadOnlyList<ClipEvent> Events => events;

    /// <summary>
    /// A key for the child at <paramref name="path"/> ("Child/Grandchild"; "" is the animated object itself).
    /// Between keys, positions and scales are interpolated linearly and rotations the shortest way round,
    /// so keys more than 180° apart need a key between them.
    /// </summary>
    public AnimationClip AddKey(string path, float time, Vector3? position = null, Vector3? eulerDegrees = null, Vector3? scale = null)
    {
        CheckTime(time);
        if (position is null && eulerDegrees is null && scale is null)
        {
            throw new ArgumentException($"The key at {time} s for '{path}' in clip '{Name}' sets nothing.");
        }

        var track = tracks.Find(t => t.Path == path);
        if (track is null)
        {
            track = new KeyTrack(path);
            tracks.Add(track);
        }

        track.Add(time, position, eulerDegrees is { } euler ? Rotations.Euler(euler) : null, scale);
        return this;
    }

    /// <summary>
    /// Calls <paramref name="call"/> with the animated object's <typeparamref name="T"/> each time the
    /// playhead passes <paramref name="time"/>. The event is named by the call as written, for messages.
    /// </summary>
    public AnimationClip AddEvent<T>(float time, Action<T> call, [CallerArgumentExpression(nameof(call))] string name = "")
        where T : Component
    {
        CheckTime(time);
        var at = events.FindLastIndex(e => e.Time <= time) + 1;
        events.Insert(at, new ClipEvent(time, name, typeof(T), animated => animated.GetComponent<T>() is { } receiver ? () => call(receiver) : null));
        return this;
    }

    /// <summary>Fills <paramref name="pose"/> at <paramref name="time"/> seconds into the clip.</summary>
    internal void Sample(ClipPose pose, float time)
    {
        Pose?.Invoke(pose, time);
        foreach (var track in tracks)
        {
            track.Sample(pose, time);
        }
    }

    /// <summary>
    /// Collects the events in [<paramref name="from"/>, <paramref name="to"/>), or up to and including
    /// <paramref name="to"/> when the pass ends there: each event is reached exactly once per pass.
    /// </summary>
    internal void CollectEvents(double from, double to, bool passEnds, List<ClipEventHit> hits)
    {
        foreach (var e in events)
        {
            if (e.Time >= from && (e.Time < to || (passEnds && e.Time <= to)))
            {
                hits.Add(new ClipEventHit(this, e));
            }
        }
    }

    private void CheckTime(float time)
    {
        if (time < 0f || time > Duration)
        {
            throw new ArgumentOutOfRangeException(nameof(time), time, $"Clip '{Name}' lasts {Duration} s.");
        }
    }
}

/// <summary>A call the clip makes on a component of the animated object when the playhead passes <see cref="Time"/> seconds.</summary>
public sealed class ClipEvent
{
    internal ClipEvent(float time, string name, Type receiver, Func<SceneObject, Action?> bind)
    {
        Time = time;
        Name = name;
        Receiver = receiver;
        Bind = bind;
    }

    public float Time { get; }

    public string Name { get; }

    /// <summary>The type of the component the call is made on.</summary>
    public Type Receiver { get; }

    /// <summary>The call bound to the animated object's receiver, or null when it has none.</summary>
    internal Func<SceneObject, Action?> Bind { get; }
}

internal readonly record struct ClipEventHit(AnimationClip Clip, ClipEvent Event);
