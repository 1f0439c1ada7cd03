using System.Numerics;
using Seedworks.Engine.Physics;

namespace Seedworks.Engine.Core;

/// <summary>
/// A thing in a scene: a name, a tag, a layer, an active flag, a transform and components.
/// An object made with <c>new SceneObject(name)</c> belongs to no scene and serves as a template
/// for <see cref="GameRuntime.Instantiate"/>; objects made by a scene belong to it.
/// </summary>
public sealed class SceneObject
{
    public const string Untagged = "Untagged";

    private readonly List<Component> components = [];
    private bool activeSelf = true;

    public SceneObject(string name)
    {
        Name = name;
        Transform = new Transform(this);
    }

    internal SceneObject(string name, Scene scene)
        : this(name)
    {
        Scene = scene;
    }

    public string Name
    {
        get;
        set
        {
            field = value;
            Scene?.ForgetFound();
        }
    }

    public string Tag
    {
        get;
        set
        {
            field = value;
            Scene?.ForgetFound();
        }
    } = Untagged;

    /// <summary>Physics layer index, 0 to 31. See <see cref="Layers"/>.</summary>
    public int Layer { get; set; }

    public Transform Transform { get; }

    /// <summary>The scene the object lives in; null for a template.</summary>
    public Scene? Scene { get; internal set; }

    public bool IsAlive { get; private set; } = true;

    /// <summary>The physics body of this object's colliders and rigid body, if it has any: kept here, as each step looks it up for every moved transform.</summary>
    internal PhysicsBody? Body { get; set; }

    public ListView<Component> Components => new(components);

    public bool ActiveSelf => activeSelf;

    public bool ActiveInHierarchy =>
        IsAlive && activeSelf && (Transform.Parent is null || Transform.Parent.Object.ActiveInHierarchy);

    public bool CompareTag(string tag) => Tag == tag;

    public void SetActive(bool active)
    {
        if (activeSelf == active)
        {
            return;
        }

        var wasActive = ActiveInHierarchy;
        activeSelf = active;
        OnHierarchyActiveMaybeChanged(wasActive);
    }

    public T AddComponent<T>()
        where T : Component, new() => Add(new T());

    public T Add<T>(T component)
        where T : Component
    {
        if (component.Object is not null)
        {
            throw new InvalidOperationException($"{component.GetType().Name} already belongs to '{component.Object.Name}'.");
        }

        component.Attach(this);
        components.Add(component);
        Scene?.Register(component);
        return component;
    }

    /// <summary>Takes a component off this object for good: it switches off and is told it is removed.</summary>
    internal void RemoveComponent(Component component)
    {
        if (components.Remove(component))
        {
            Scene?.RemoveComponent(component);
        }
    }

    public T? GetComponent<T>()
        where T : class
    {
        foreach (var component in components)
        {
            if (component is T match)
            {
                return match;
            }
        }

        return null;
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy && Scene is not null)
        {
            return null;
        }

        if (GetComponent<T>() is { } own)
        {
            return own;
        }

        foreach (var child in Transform.Children)
        {
            if (child.Object.GetComponentInChildren<T>(includeInactive) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy && Scene is not null)
        {
            return;
        }

        foreach (var component in components)
        {
            if (component is T match)
            {
                results.Add(match);
            }
        }

        foreach (var child in Transform.Children)
        {
            child.Object.GetComponentsInChildren(results, includeInactive);
        }
    }

    /// <summary>Makes a child object in the same scene (or a child template when this is a template).</summary>
    public SceneObject CreateChild(string name, Vector3? localPosition = null)
    {
        var child = Scene is null ? new SceneObject(name) : new SceneObject(name, Scene);
        Scene?.AddRoot(child);
        child.Transform.SetParent(Transform, keepWorldPose: false);
        if (localPosition is { } p)
        {
            child.Transform.LocalPosition = p;
        }

        return child;
    }

    public override string ToString() => IsAlive ? Name : $"{Name} (removed)";

    internal void OnParentChanged()
    {
        var parentScene = Transform.Parent?.Object.Scene;
        if (parentScene is not null && parentScene != Scene)
        {
            MoveToScene(parentScene);
        }

        Scene?.OnParentChanged(this);

        // Elements below lay out in their new parent.
        Scene?.Runtime.Ui.MarkChanged();
    }

    internal void MoveToScene(Scene target)
    {
        var old = Scene;
        Scene = target;
        old?.Forget(this);
        target.Adopt(this);
        foreach (var child in Transform.Children)
        {
            child.Object.MoveToScene(target);
        }
    }

    internal void OnHierarchyActiveMaybeChanged(bool wasActive)
    {
        if (wasActive != ActiveInHierarchy)
        {
            Scene?.OnActiveChanged(this);
        }
    }

    internal void MarkRemoved() => IsAlive = false;

    /// <summary>Adds a copied component without starting its lifecycle; the copier registers it afterwards.</summary>
    internal void AddDetachedComponent(Component component) => components.Add(component);
}
