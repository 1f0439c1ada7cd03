/*
 * Loads each scene and walks its object tree, using reflection to find component fields left
 * empty. Collect recurses through the children and IsUnset judges each value. Findings gather in
 * one list as object, type and field, so a single failure names them all.
 */
using System.Collections;
using System.Reflection;
using Seedworks.Engine.Core;
using Seedworks.Game.Level;
using Seedworks.Game.Scenes;

namespace Seedworks.Game.Tests.Scenes;

/// <summary>
/// Every scene's game components get all their scene references from the scene's builders: a public field
/// that is not declared nullable must be set (and a list filled) once the scene is built.
/// </summary>
public class SceneWiringTests
{
    private static readonly NullabilityInfoContext Nullability = new();

    [Theory]
    [InlineData(SceneNames.Startup)]
    [InlineData(SceneNames.MainMenu)]
    [InlineData(SceneNames.GameScene)]
    [InlineData(SceneNames.Showcase)]
    public void Every_public_scene_field_is_set(string sceneName)
    {
        using var game = new GameHarness().Load(sceneName);
        var unset = new List<string>();
        // Objects kept across scene loads hang under roots of their own and would be missed by the
        // scene's roots alone.
        foreach (var root in game.Scene.Roots.Concat(game.Runtime.Scenes.KeptAcrossLoads.Roots))
        {
            Collect(root.Transform, unset);
        }

        Assert.True(unset.Count == 0, "Unset: " + string.Join(", ", unset));
    }

    private static void Collect(Transform node, List<string> unset)
    {
        foreach (var component in node.Object.Components)
        {
            var type = component.GetType();
            // Components from other assemblies, such as the engine's, are not held to this rule.
            if (type.Assembly != typeof(LevelController).Assembly)
            {
                continue;
            }

            foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
            {
                // Value types cannot be null, and a field declared nullable may stay empty.
                if (!field.FieldType.IsValueType && Nullability.Create(field).ReadState == NullabilityState.NotNull && IsUnset(field.GetValue(component)))
                {
                    unset.Add($"{node.Object.Name}.{type.Name}.{field.Name}");
                }
            }
        }

        foreach (var child in node.Children)
        {
            Collect(child, unset);
        }
    }

    /// <summary>
    /// The string case must precede the list case: a string is enumerable, so an empty one would
    /// count as unset. A list with a null element is unset too.
    /// </summary>
    private static bool IsUnset(object? value) => value switch
    {
        null => true,
        string => false,
        IEnumerable list => !list.Cast<object?>().Any() || list.Cast<object?>().Any(element => element is null),
        _ => false,
    };
}
