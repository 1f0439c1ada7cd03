using System.Numerics;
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
    /// Calls the parameterless operation <paramref name="operationName"/> on the animated object
    /// (the first of its components that has it) each time the playhead passes <paramref name="time"/>.
    /// </summary>
    public AnimationClip AddEvent(float time, string operationName)
    {
        CheckTime(time);
        var at = events.FindLastIndex(e => e.Time <= time) + 1;
        events.Insert(at, new ClipEvent(time, operationName));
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
                hits.Add(new ClipEventHit(this, e.OperationName));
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

/// <summary>An operation called by name when the playhead passes <see cref="Time"/> seconds.</summary>
public readonly record struct ClipEvent(float Time, string OperationName);

internal readonly record struct ClipEventHit(AnimationClip Clip, string OperationName);
