using System.Reflection;

namespace Seedworks.Engine.Core;

/// <summary>Parameterless operations found by name on component types, each looked up by reflection once.</summary>
internal sealed class OperationLookup
{
    private readonly Dictionary<(Type, string), MethodInfo?> known = [];

    /// <summary>The type's own or inherited parameterless operation of that name returning nothing, or null.</summary>
    public MethodInfo? Find(Type type, string name)
    {
        if (known.TryGetValue((type, name), out var method))
        {
            return method;
        }

        for (var t = type; t is not null && method is null; t = t.BaseType)
        {
            method = t.GetMethod(
                name,
                BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly,
                binder: null,
                types: Type.EmptyTypes,
                modifiers: null);
        }

        if (method is not null && method.ReturnType != typeof(void))
        {
            method = null;
        }

        known[(type, name)] = method;
        return method;
    }
}
