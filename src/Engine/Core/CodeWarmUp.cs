using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using System.Runtime.CompilerServices;
using Jitter2;

namespace Seedworks.Engine.Core;

/// <summary>
/// Compiles the code a built scene will run before it starts, a method a step, so its first frames do not
/// wait for the just-in-time compiler to meet the code of its components for the first time: every method
/// of the assemblies its components come from, and of the physics engine under them. Code compiled ahead
/// of time as a composite image (the Windows and macOS releases) is only looked up. Compiling changes nothing the game sees.
/// </summary>
internal static class CodeWarmUp
{
    private const BindingFlags Declared = BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;

    // Compiled once a process: the assemblies of a later scene that were met before cost nothing.
    private static readonly HashSet<Assembly> Compiled = [];

    /// <summary>
    /// One step for each method not compiled yet; the scene's components are looked at as the first step runs.
    /// Native code (the Linux release) has no JIT and nothing to compile.
    /// </summary>
    [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = "In a trimmed build only the members that were kept are compiled ahead; one trimmed away is never run, so it needs no warming.")]
    [UnconditionalSuppressMessage("Trimming", "IL2065", Justification = "As above: the methods and constructors a trimmed build kept are all there is to compile.")]
    public static IEnumerable<object?> Steps(Scene scene)
    {
        if (!RuntimeFeature.IsDynamicCodeCompiled)
        {
            yield break;
        }

        foreach (var assembly in AssembliesOf(scene))
        {
            foreach (var type in assembly.GetTypes())
            {
                if (type.ContainsGenericParameters)
                {
                    continue;
                }

                foreach (var method in type.GetMethods(Declared))
                {
                    if (Compiles(method))
                    {
                        RuntimeHelpers.PrepareMethod(method.MethodHandle);
                        yield return null;
                    }
                }

                foreach (var constructor in type.GetConstructors(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
                {
                    if (Compiles(constructor))
                    {
                        RuntimeHelpers.PrepareMethod(constructor.MethodHandle);
                        yield return null;
                    }
                }
            }
        }
    }

    private static List<Assembly> AssembliesOf(Scene scene)
    {
        var found = new List<Assembly>();
        lock (Compiled)
        {
            foreach (var component in scene.ComponentsInOrder)
            {
                Take(component.GetType().Assembly);
            }

            if (found.Contains(typeof(Component).Assembly))
            {
                Take(typeof(World).Assembly);
            }
        }

        return found;

        void Take(Assembly assembly)
        {
            if (Compiled.Add(assembly))
            {
                found.Add(assembly);
            }
        }
    }

    // Abstract methods, native calls and the runtime's own delegate methods have no code of ours to compile.
    private static bool Compiles(MethodBase method) =>
        !method.IsAbstract
        && !method.ContainsGenericParameters
        && (method.Attributes & MethodAttributes.PinvokeImpl) == 0
        && (method.MethodImplementationFlags & (MethodImplAttributes.Runtime | MethodImplAttributes.InternalCall)) == 0;
}
