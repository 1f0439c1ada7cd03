using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using System.Reflection;

namespace Seedworks.Engine.Core;

/// <summary>
/// Deep copies of scene objects. References a component holds to objects, transforms or components
/// inside the copied hierarchy are pointed at their copies; references outside it are kept.
/// </summary>
internal sealed class TemplateCopier
{
    private readonly Dictionary<Type, FieldInfo[]> referenceFields = [];
    private readonly Dictionary<object, object> copies = new(ReferenceEqualityComparer.Instance);
    private readonly List<Component> copiedComponents = [];
    private readonly List<Component> sourceComponents = [];

    public SceneObject Copy(SceneObject template, Scene scene, Vector3? position, Quaternion? rotation, Transform? parent)
    {
        copies.Clear();
        copiedComponents.Clear();
        sourceComponents.Clear();
        var root = CopyHierarchy(template, scene, parent);
        if (position is { } p)
        {
            root.Transform.Position = p;
        }

        if (rotation is { } r)
        {
            root.Transform.Rotation = r;
        }

        for (var i = 0; i < copiedComponents.Count; i++)
        {
            Remap(sourceComponents[i], copiedComponents[i]);
        }

        // Registering after the whole copy exists lets every set-up see its finished siblings. A set-up
        // may copy another template, so the list is handed over before any of them runs.
        scene.RegisterAll([.. copiedComponents]);

        return root;
    }

    private SceneObject CopyHierarchy(SceneObject source, Scene scene, Transform? parent)
    {
        var copy = scene.CreateObject(source.Name);
        copy.Tag = source.Tag;
        copy.Layer = source.Layer;
        copy.SetActive(source.ActiveSelf);
        if (parent is not null)
        {
            copy.Transform.SetParent(parent, keepWorldPose: false);
        }

        copy.Transform.LocalPosition = source.Transform.LocalPosition;
        copy.Transform.LocalRotation = source.Transform.LocalRotation;
        copy.Transform.LocalScale = source.Transform.LocalScale;
        copies[source] = copy;
        copies[source.Transform] = copy.Transform;

        foreach (var component in source.Components)
        {
            var clone = component.CloneDetached();
            clone.Attach(copy);
            copy.AddDetachedComponent(clone);
            copies[component] = clone;
            copiedComponents.Add(clone);
            sourceComponents.Add(component);
        }

        foreach (var child in source.Transform.Children)
        {
            CopyHierarchy(child.Object, scene, copy.Transform);
        }

        return copy;
    }

    private void Remap(Component source, Component component)
    {
        foreach (var field in FieldsOf(component.GetType()))
        {
            var value = field.GetValue(component);
            if (value is null)
            {
                continue;
            }

            if (value is IList list && value.GetType().IsGenericType)
            {
                // The copy's own list cannot be made here: native code keeps no constructor for a list type
                // learnt only at run time. The component's own copy step makes it.
                if (ReferenceEquals(value, field.GetValue(source)))
                {
                    throw new InvalidOperationException(
                        $"A copy of {component.GetType().Name} would share its list '{field.Name}' with the template: give the copy its own in OnCopied.");
                }

                for (var i = 0; i < list.Count; i++)
                {
                    if (list[i] is { } item && copies.TryGetValue(item, out var mappedItem))
                    {
                        list[i] = mappedItem;
                    }
                }
            }
            else if (value is Array array)
            {
                var fresh = (Array)array.Clone();
                for (var i = 0; i < fresh.Length; i++)
                {
                    if (fresh.GetValue(i) is { } item && copies.TryGetValue(item, out var mappedItem))
                    {
                        fresh.SetValue(mappedItem, i);
                    }
                }

                field.SetValue(component, fresh);
            }
            else if (copies.TryGetValue(value, out var mapped))
            {
                field.SetValue(component, mapped);
            }
        }
    }

    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = "Each base type up to Component is a component too, whose fields Component's annotation keeps.")]
    private FieldInfo[] FieldsOf([DynamicallyAccessedMembers(Component.KeptForReflection)] Type type)
    {
        if (referenceFields.TryGetValue(type, out var known))
        {
            return known;
        }

        var fields = new List<FieldInfo>();
        for (var t = type; t is not null && t != typeof(Component); t = t.BaseType)
        {
            foreach (var field in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (IsReference(field.FieldType))
                {
                    fields.Add(field);
                }
            }
        }

        known = [.. fields];
        referenceFields[type] = known;
        return known;
    }

    /// <summary>Scene references to remap, and lists and arrays, which a copy must not share with its template.</summary>
    private static bool IsReference(Type type) =>
        type == typeof(SceneObject) || type == typeof(Transform) || typeof(Component).IsAssignableFrom(type)
        || type.IsArray || (type.IsGenericType && typeof(IList).IsAssignableFrom(type));
}
