using System.Numerics;
using Seedworks.Engine.Core;

namespace Seedworks.Engine.Animation;

/// <summary>The key frames of one child of the animated object, kept in time order per channel.</summary>
internal sealed class KeyTrack(string path)
{
    private readonly List<Key<Vector3>> positions = [];
    private readonly List<Key<Quaternion>> rotations = [];
    private readonly List<Key<Vector3>> scales = [];

    public string Path { get; } = path;

    public void Add(float time, Vector3? position, Quaternion? rotation, Vector3? scale)
    {
        if (position is { } p)
        {
            Insert(positions, new Key<Vector3>(time, p));
        }

        if (rotation is { } r)
        {
            Insert(rotations, new Key<Quaternion>(time, r));
        }

        if (scale is { } s)
        {
            Insert(scales, new Key<Vector3>(time, s));
        }
    }

    public void Sample(ClipPose pose, float time)
    {
        if (positions.Count > 0)
        {
            var (from, to, blend) = Segment(positions, time);
            pose.SetPosition(Path, Vector3.Lerp(positions[from].Value, positions[to].Value, blend));
        }

        if (rotations.Count > 0)
        {
            var (from, to, blend) = Segment(rotations, time);
            pose.SetRotation(Path, Rotations.Slerp(rotations[from].Value, rotations[to].Value, blend));
        }

        if (scales.Count > 0)
        {
            var (from, to, blend) = Segment(scales, time);
            pose.SetScale(Path, Vector3.Lerp(scales[from].Value, scales[to].Value, blend));
        }
    }

    /// <summary>A key at a time that already has one replaces it.</summary>
    private static void Insert<T>(List<Key<T>> keys, Key<T> key)
    {
        var same = keys.FindIndex(k => k.Time == key.Time);
        if (same >= 0)
        {
            keys[same] = key;
            return;
        }

        keys.Insert(keys.FindLastIndex(k => k.Time < key.Time) + 1, key);
    }

    /// <summary>The two keys around <paramref name="time"/> and how far it is from the first to the second; held at the ends.</summary>
    private static (int From, int To, float Blend) Segment<T>(List<Key<T>> keys, float time)
    {
        for (var i = 0; i < keys.Count; i++)
        {
            if (time < keys[i].Time)
            {
                return i == 0 ? (0, 0, 0f) : (i - 1, i, (time - keys[i - 1].Time) / (keys[i].Time - keys[i - 1].Time));
            }
        }

        return (keys.Count - 1, keys.Count - 1, 0f);
    }

    private readonly record struct Key<T>(float Time, T Value);
}
