using System.Numerics;
using Seedworks.Engine.Core;

namespace Seedworks.Engine.Animation;

/// <summary>
/// The children of an animated object that its clips name, each found once by path and kept with the
/// local pose it had then (its rest pose). A path that names no child stays in the table as a target
/// that is never written, so it is looked for only once.
/// </summary>
internal sealed class PoseTargets(Transform root)
{
    private readonly Dictionary<string, int> indexByPath = [];
    private readonly List<Transform?> transforms = [];
    private readonly List<LocalPose> restPoses = [];

    public int Count => transforms.Count;

    public int IndexOf(string path)
    {
        if (indexByPath.TryGetValue(path, out var index))
        {
            return index;
        }

        var found = Find(path);
        index = transforms.Count;
        transforms.Add(found);
        restPoses.Add(found is null ? LocalPose.Identity : new LocalPose(found.LocalPosition, found.LocalRotation, found.LocalScale));
        indexByPath[path] = index;
        return index;
    }

    public Transform? TransformAt(int index) => transforms[index];

    public LocalPose RestPose(int index) => restPoses[index];

    private Transform? Find(string path)
    {
        var current = root;
        if (path.Length == 0)
        {
            return current;
        }

        foreach (var name in path.Split('/'))
        {
            var next = current.Find(name);
            if (next is null)
            {
                return null;
            }

            current = next;
        }

        return current;
    }
}

internal struct LocalPose(Vector3 position, Quaternion rotation, Vector3 scale)
{
    public static readonly LocalPose Identity = new(Vector3.Zero, Quaternion.Identity, Vector3.One);

    public Vector3 Position = position;
    public Quaternion Rotation = rotation;
    public Vector3 Scale = scale;
}

[Flags]
internal enum PoseChannels : byte
{
    None = 0,
    Position = 1,
    Rotation = 2,
    Scale = 4,
}
