using System.Collections.Concurrent;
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

    public static (bool Frame, bool LateFrame) Of(Type type) =>
        Known.GetOrAdd(type, static t => (Overrides(t, nameof(Component.OnFrame)), Overrides(t, nameof(Component.OnLateFrame))));

    private static bool Overrides(Type type, string step) =>
        type.GetMethod(step, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes)!.DeclaringType != typeof(Component);
}
