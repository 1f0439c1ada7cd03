using System.Numerics;
using Seedworks.Engine.Core;

namespace Seedworks.Engine.Animation;

/// <summary>
/// The local positions, rotations and scales a clip gives the children of the animated object,
/// by path ("Child/Grandchild"; "" is the animated object itself). A clip sets only what it animates.
/// </summary>
public sealed class ClipPose
{
    private readonly PoseTargets targets;
    private LocalPose[] values = [];
    private PoseChannels[] channels = [];

    internal ClipPose(PoseTargets targets)
    {
        this.targets = targets;
    }

    public void SetPosition(string path, Vector3 localPosition)
    {
        var i = Slot(path);
        values[i].Position = localPosition;
        channels[i] |= PoseChannels.Position;
    }

    public void SetRotation(string path, Quaternion localRotation)
    {
        var i = Slot(path);
        values[i].Rotation = Quaternion.Normalize(localRotation);
        channels[i] |= PoseChannels.Rotation;
    }

    /// <summary>The local rotation as Euler angles in degrees, as <see cref="Rotations.Euler(Vector3)"/> reads them.</summary>
    public void SetEuler(string path, Vector3 eulerDegrees) => SetRotation(path, Rotations.Euler(eulerDegrees));

    public void SetScale(string path, Vector3 localScale)
    {
        var i = Slot(path);
        values[i].Scale = localScale;
        channels[i] |= PoseChannels.Scale;
    }

    internal void Clear() => Array.Clear(channels);

    /// <summary>
    /// Makes this pose the mix of <paramref name="from"/> (weight 1 - <paramref name="weight"/>) and itself.
    /// A channel only one side sets is mixed with the target's rest pose.
    /// </summary>
    internal void BlendFrom(ClipPose from, float weight)
    {
        Grow();
        from.Grow();
        for (var i = 0; i < targets.Count; i++)
        {
            var both = channels[i] | from.channels[i];
            if (both == PoseChannels.None)
            {
                continue;
            }

            var rest = targets.RestPose(i);
            var a = from.ValueOr(i, rest);
            var b = ValueOr(i, rest);
            values[i] = new LocalPose(
                Vector3.Lerp(a.Position, b.Position, weight),
                Rotations.Slerp(a.Rotation, b.Rotation, weight),
                Vector3.Lerp(a.Scale, b.Scale, weight));
            channels[i] = both;
        }
    }

    /// <summary>Takes every channel <paramref name="layer"/> sets, leaving the others as they are.</summary>
    internal void OverrideWith(ClipPose layer)
    {
        Grow();
        layer.Grow();
        for (var i = 0; i < targets.Count; i++)
        {
            var set = layer.channels[i];
            if (set == PoseChannels.None)
            {
                continue;
            }

            values[i] = layer.ValueOr(i, ValueOr(i, targets.RestPose(i)));
            channels[i] |= set;
        }
    }

    /// <summary>
    /// Writes the pose to every child the animator has ever animated; what no layer sets now goes back to
    /// its rest pose, so the result never depends on which states played before.
    /// </summary>
    internal void Apply()
    {
        Grow();
        for (var i = 0; i < targets.Count; i++)
        {
            if (targets.TransformAt(i) is not { } target)
            {
                continue;
            }

            var pose = ValueOr(i, targets.RestPose(i));

            // Writing only changes keeps the transform's version still while a pose holds.
            if (target.LocalPosition != pose.Position)
            {
                target.LocalPosition = pose.Position;
            }

            if (target.LocalRotation != pose.Rotation)
            {
                target.LocalRotation = pose.Rotation;
            }

            if (target.LocalScale != pose.Scale)
            {
                target.LocalScale = pose.Scale;
            }
        }
    }

    private LocalPose ValueOr(int i, LocalPose fallback)
    {
        var set = channels[i];
        var value = values[i];
        return new LocalPose(
            (set & PoseChannels.Position) != 0 ? value.Position : fallback.Position,
            (set & PoseChannels.Rotation) != 0 ? value.Rotation : fallback.Rotation,
            (set & PoseChannels.Scale) != 0 ? value.Scale : fallback.Scale);
    }

    private int Slot(string path)
    {
        var i = targets.IndexOf(path);
        Grow();
        return i;
    }

    /// <summary>Makes room for every target found so far.</summary>
    internal void MakeRoom() => Grow();

    /// <summary>Makes room for targets other poses found since this one last grew.</summary>
    private void Grow()
    {
        if (values.Length < targets.Count)
        {
            var size = Math.Max(targets.Count, values.Length * 2);
            Array.Resize(ref values, size);
            Array.Resize(ref channels, size);
        }
    }
}
