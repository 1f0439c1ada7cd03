using System.Numerics;

namespace Seedworks.Engine.Core;

/// <summary>
/// Position, rotation and scale of a scene object, relative to its parent.
/// World values are computed through the parent chain on demand; scenes are shallow, so this stays cheap.
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> children = [];
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;

    internal Transform(SceneObject owner)
    {
        Object = owner;
    }

    public SceneObject Object { get; }

    public Transform? Parent { get; private set; }

    public ListView<Transform> Children => new(children);

    public int ChildCount => children.Count;

    public Transform GetChild(int index) => children[index];

    /// <summary>Bumped on every change of this transform; lets physics tell a moved body from a resting one.</summary>
    public int Version { get; private set; }

    /// <summary>Set while this transform waits in the physics world's list of moved transforms.</summary>
    internal bool QueuedAsMoved { get; set; }

    /// <summary>
    /// Physics bodies on this object and every object below it, so the step's search for the static bodies a
    /// moved transform carries passes by the many moving joints of a figure that carry none.
    /// </summary>
    internal int BodiesBelow { get; private set; }

    public Vector3 LocalPosition
    {
        get => localPosition;
        set { localPosition = value; Changed(); }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set { localRotation = Quaternion.Normalize(value); Changed(); }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set { localScale = value; Changed(); }
    }

    /// <summary>Local rotation as Euler angles in degrees (pitch about X, yaw about Y, roll about Z).</summary>
    public Vector3 LocalEulerAngles
    {
        get => Rotations.ToEuler(localRotation);
        set => LocalRotation = Rotations.Euler(value);
    }

    public Vector3 EulerAngles
    {
        get => Rotations.ToEuler(Rotation);
        set => Rotation = Rotations.Euler(value);
    }

    public Vector3 Position
    {
        get => Parent is null ? localPosition : Parent.TransformPoint(localPosition);
        set => LocalPosition = LocalPositionFor(value);
    }

    public Quaternion Rotation
    {
        get => Parent is null ? localRotation : Quaternion.Normalize(Parent.Rotation * localRotation);
        set => LocalRotation = LocalRotationFor(value);
    }

    /// <summary>The world scale, ignoring any shear a rotated, non-uniformly scaled parent would add.</summary>
    public Vector3 LossyScale => Parent is null ? localScale : Parent.LossyScale * localScale;

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Matrix4x4 LocalToWorld
    {
        get
        {
            var local = Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation)
                * Matrix4x4.CreateTranslation(localPosition);
            return Parent is null ? local : local * Parent.LocalToWorld;
        }
    }

    public Vector3 TransformPoint(Vector3 local) =>
        Vector3.Transform(local, LocalToWorld);

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Matrix4x4.Invert(LocalToWorld, out var inverse);
        return Vector3.Transform(world, inverse);
    }

    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    public void Rotate(Vector3 axis, float degrees) =>
        LocalRotation = localRotation * Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * Rotations.DegToRad);

    /// <summary>Moves this transform under <paramref name="parent"/> (null: the scene root).</summary>
    public void SetParent(Transform? parent, bool keepWorldPose = true)
    {
        if (parent == Parent)
        {
            return;
        }

        for (var p = parent; p is not null; p = p.Parent)
        {
            if (p == this)
            {
                throw new InvalidOperationException($"'{Object.Name}' cannot become a child of its own descendant.");
            }
        }

        var worldPosition = Position;
        var worldRotation = Rotation;
        var worldScale = LossyScale;
        var wasActive = Object.ActiveInHierarchy;

        Parent?.Object.Scene?.ForgetFound();
        Parent?.children.Remove(this);
        Parent?.CountBodiesUp(-BodiesBelow);
        Parent = parent;
        parent?.children.Add(this);
        parent?.CountBodiesUp(BodiesBelow);
        parent?.Object.Scene?.ForgetFound();
        Object.OnParentChanged();

        if (keepWorldPose)
        {
            Position = worldPosition;
            Rotation = worldRotation;
            var parentScale = parent?.LossyScale ?? Vector3.One;
            LocalScale = worldScale / parentScale;
        }

        Object.OnHierarchyActiveMaybeChanged(wasActive);
        Changed();
    }

    public Transform? Find(string name)
    {
        foreach (var child in children)
        {
            if (child.Object.Name == name)
            {
                return child;
            }
        }

        return null;
    }

    /// <summary>The local position that puts this transform at the world position <paramref name="world"/>.</summary>
    public Vector3 LocalPositionFor(Vector3 world) => Parent is null ? world : Parent.InverseTransformPoint(world);

    /// <summary>The local rotation that gives this transform the world rotation <paramref name="world"/>.</summary>
    public Quaternion LocalRotationFor(Quaternion world) => Parent is null ? world : Quaternion.Inverse(Parent.Rotation) * world;

    /// <summary>Adds <paramref name="change"/> bodies to this transform's count and to every one above it.</summary>
    internal void CountBodiesUp(int change)
    {
        for (var t = this; t is not null && change != 0; t = t.Parent)
        {
            t.BodiesBelow += change;
        }
    }

    internal void DetachChild(Transform child)
    {
        children.Remove(child);
        Object.Scene?.ForgetFound();
    }

    /// <summary>Physics hears once, before its next step, that this transform (and so all below it) moved.</summary>
    private void Changed()
    {
        Version++;
        if (!QueuedAsMoved && Object.Scene is { } scene)
        {
            QueuedAsMoved = true;
            scene.Runtime.Physics.NoteMoved(this);
        }
    }
}
