namespace Seedworks.Engine.Core;

/// <summary>
/// A scene's lookups by name, by tag and by component type, remembered. Scripts and the autopilot look
/// the same things up every frame; an answer holds until the scene forgets them all, which it does when an
/// object is added, removed, renamed, retagged, switched on or off or moved in the hierarchy, or a
/// component comes or goes.
/// </summary>
internal sealed class SceneLookups(IReadOnlyList<SceneObject> roots, IReadOnlyList<Component> components)
{
    private readonly Dictionary<string, SceneObject?> foundNames = [];
    private readonly Dictionary<Type, Component?> foundComponents = [];
    private readonly Dictionary<string, SceneObject?> foundTags = [];

    /// <summary>The first active root object of that name, or any object of that name below the roots.</summary>
    public SceneObject? Find(string name) => FindRemembered(foundNames, name, FindIn);

    /// <summary>The first active object with that tag, parents before children and the roots in order.</summary>
    public SceneObject? FindActiveWithTag(string tag) => FindRemembered(foundTags, tag, FindActiveWithTagIn);

    /// <summary>The first component of that type, in the order components came, on an active object.</summary>
    public T? FirstActive<T>()
        where T : class
    {
        if (foundComponents.TryGetValue(typeof(T), out var known))
        {
            return (T?)(object?)known;
        }

        Component? found = null;
        foreach (var component in components)
        {
            if (component is T && component.Object.ActiveInHierarchy)
            {
                found = component;
                break;
            }
        }

        foundComponents[typeof(T)] = found;
        return (T?)(object?)found;
    }

    public void ForgetAll()
    {
        foundNames.Clear();
        foundComponents.Clear();
        foundTags.Clear();
    }

    /// <summary>The first object <paramref name="findIn"/> finds below the roots, in their order.</summary>
    private SceneObject? FindRemembered(Dictionary<string, SceneObject?> found, string key, Func<SceneObject, string, SceneObject?> findIn)
    {
        if (found.TryGetValue(key, out var known))
        {
            return known;
        }

        SceneObject? first = null;
        foreach (var root in roots)
        {
            if (findIn(root, key) is { } match)
            {
                first = match;
                break;
            }
        }

        found[key] = first;
        return first;
    }

    private static SceneObject? FindActiveWithTagIn(SceneObject sceneObject, string tag)
    {
        if (!sceneObject.ActiveInHierarchy)
        {
            return null;
        }

        if (sceneObject.CompareTag(tag))
        {
            return sceneObject;
        }

        foreach (var child in sceneObject.Transform.Children)
        {
            if (FindActiveWithTagIn(child.Object, tag) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    private static SceneObject? FindIn(SceneObject sceneObject, string name)
    {
        if (sceneObject.Name == name)
        {
            return sceneObject;
        }

        foreach (var child in sceneObject.Transform.Children)
        {
            if (FindIn(child.Object, name) is { } found)
            {
                return found;
            }
        }

        return null;
    }
}
