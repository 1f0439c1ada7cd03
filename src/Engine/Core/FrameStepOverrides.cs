using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Seedworks.Engine.Core;

/// <summary>
/// Which per-frame steps a component type has its own code for. Most components of a level (colliders,
/// meshes, UI elements) have none, and the frame skips them rather than calling an empty step on each.
/// </summary>
internal static class FrameStepOverrides
{
    // Facts about compiled types, the same for every runtime of the process.
    private static readonly ConcurrentDictionary<Type, (bool Frame, bool LateFrame)> Known = new();

    public static (bool Frame, bool LateFrame) Of([DynamicallyAccessedMembers(Component.KeptForReflection)] Type type)
    {
        if (!Known.TryGetValue(type, out var steps))
        {
            steps = (Overrides(type, nameof(Component.OnFrame)), Overrides(type, nameof(Component.OnLateFrame)));
            Known[type] = steps;
        }

        return steps;
    }

    private static bool Overrides([DynamicallyAccessedMembers(Component.KeptForReflection)] Type type, string step) =>
        type.GetMethod(step, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes)!.DeclaringType != typeof(Component);
}
