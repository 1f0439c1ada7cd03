using System.Collections;
using System.Linq.Expressions;
using System.Reflection;
using System.Runtime.CompilerServices;
using Seedworks.Game.Level;

namespace Seedworks.Game.Tests;

/// <summary>
/// A class-wide field outlives the game that set it. The game keeps mutable state class-wide only where
/// something puts it back for a new game; these fail for a field that gains such state unnoticed.
/// </summary>
public class ClassWideStateTests
{
    private const BindingFlags ClassWide = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static IEnumerable<FieldInfo> GameFields() =>
        typeof(LevelController).Assembly.GetTypes()
            .Where(t => !t.IsDefined(typeof(CompilerGeneratedAttribute)))
            .SelectMany(t => t.GetFields(ClassWide))
            .Where(f => !f.IsLiteral && !f.IsDefined(typeof(CompilerGeneratedAttribute)));

    private static string Name(FieldInfo field) => $"{field.DeclaringType!.Name}.{field.Name}";

    [Fact]
    public void Every_writable_class_wide_field_is_put_back_when_a_new_game_starts()
    {
        var writable = GameFields().Where(f => !f.IsInitOnly).ToList();
        foreach (var field in writable)
        {
            field.SetValue(null, Sentinel(field.FieldType));
        }

        using (new GameHarness())
        {
        }

        Assert.Empty(writable.Where(f => !IsDefault(f.GetValue(null))).Select(Name));
    }

    [Fact]
    public void No_read_only_class_wide_field_holds_a_collection_others_can_change()
    {
        // A private table is its own class's business; a collection that is shared, and held with a type that
        // lets it be changed, is class-wide state. A table whose entries die with their scene needs no reset.
        var shared = GameFields().Where(f => f.IsInitOnly && (!f.IsPrivate || !f.FieldType.IsArray) && IsChangeable(f.FieldType));
        Assert.Empty(shared.Select(Name));
    }

    private static bool IsChangeable(Type type) =>
        type.IsArray
        || (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(ConditionalWeakTable<,>) && type.GetGenericArguments()[0] != typeof(Engine.Core.Scene))
        || (!type.IsGenericType && typeof(IList).IsAssignableFrom(type))
        || type.GetInterfaces().Any(i => i.IsGenericType && i.GetGenericTypeDefinition() == typeof(ICollection<>));

    private static object Sentinel(Type type) => type switch
    {
        _ when type == typeof(bool) => true,
        _ when type == typeof(int) => 7,
        _ when type == typeof(float) => 7f,
        _ when typeof(Delegate).IsAssignableFrom(type) => Expression.Lambda(type, Expression.Empty()).Compile(),
        { IsValueType: true } => throw new InvalidOperationException($"No stand-in value for a class-wide {type.Name}; add one here."),
        _ => RuntimeHelpers.GetUninitializedObject(type),
    };

    private static bool IsDefault(object? value) => value switch
    {
        null => true,
        bool b => !b,
        int i => i == 0,
        float f => f == 0f,
        _ => false,
    };
}
