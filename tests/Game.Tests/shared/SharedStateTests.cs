/*
 * Uses reflection over the game's assembly to prove that creating a host resets the static state.
 * The first test records the start value of the mutable static fields, overwrites them with
 * something different, creates a second host and compares. The second test closes the gap the
 * first leaves, since a readonly collection can change its content without its field being
 * reassigned. Both draw on the same type filter and on Name for readable failures.
 */
using System.Collections;
using System.Numerics;
using System.Reflection;
using System.Runtime.CompilerServices;
using Blockisle.Engine;

namespace Blockisle.Game.Tests.Shared;

/// <summary>The game's static state: a new headless host is a new program run, so nothing may leak into it.</summary>
public class SharedStateTests
{
    private const BindingFlags Statics = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    /// <summary>
    /// Open generic definitions are left out because their static fields have no value until type
    /// arguments are given.
    /// </summary>
    private static IEnumerable<Type> GameTypes() =>
        typeof(LandscapeSystem).Assembly.GetTypes().Where(t => !t.IsGenericTypeDefinition && !IsGenerated(t));

    /// <summary>
    /// Climbs through the declaring types, so a type nested inside a generated one is skipped as
    /// well. Only types are filtered this way; the backing field of a settable static property is
    /// still tested.
    /// </summary>
    private static bool IsGenerated(MemberInfo m) =>
        m.IsDefined(typeof(CompilerGeneratedAttribute)) || (m.DeclaringType is { } d && IsGenerated(d));

    private static IEnumerable<FieldInfo> MutableStatics() =>
        GameTypes().SelectMany(t => t.GetFields(Statics)).Where(f => !f.IsLiteral && !f.IsInitOnly);

    [Fact]
    public void Every_mutable_static_field_of_the_game_is_back_at_its_start_value_in_a_new_host()
    {
        _ = new HeadlessHost();
        // Class constructors run lazily. Forcing them now puts initial values in place before the
        // snapshot, and stops a late initialiser from overwriting a dirtied field and passing for
        // a reset.
        foreach (var type in GameTypes())
        {
            RuntimeHelpers.RunClassConstructor(type.TypeHandle);
        }
        var fields = MutableStatics().ToList();
        var start = fields.ToDictionary(f => f, f => Snapshot(f.GetValue(null)));
        var untouchable = new List<string>();
        foreach (var field in fields)
        {
            if (Dirty(field.FieldType, field.GetValue(null)) is { } dirty)
            {
                field.SetValue(null, dirty.Value);
            }
            else
            {
                untouchable.Add(Name(field));
            }
        }

        _ = new HeadlessHost();

        // A field whose type Dirty cannot change fails the test instead of being skipped; extend
        // Dirty when this happens.
        Assert.Empty(untouchable);
        Assert.Empty(fields.Where(f => !Same(start[f], Snapshot(f.GetValue(null)))).Select(Name));
        // Without this, a filter that matched nothing would let the test pass.
        Assert.NotEmpty(fields);
    }

    [Fact]
    public void Shared_tables_are_exposed_read_only_and_no_static_collection_hides_state()
    {
        var offenders = GameTypes().SelectMany(t => t.GetFields(Statics))
            .Where(f => f.IsInitOnly && (IsMutableCollection(f.FieldType) || (f.FieldType.IsArray && !f.IsPrivate)))
            .Select(Name);

        Assert.Empty(offenders);
    }

    private static bool IsMutableCollection(Type type) =>
        type.IsGenericType && type.GetGenericTypeDefinition() is var g &&
        (g == typeof(List<>) || g == typeof(Dictionary<,>) || g == typeof(HashSet<>) || g == typeof(Queue<>) || g == typeof(Stack<>));

    private static string Name(FieldInfo f) => f.DeclaringType!.FullName + "." + f.Name;

    // Collections are compared by content, since a reset may make a new one equal to the old.
    private static object? Snapshot(object? value) =>
        value is IEnumerable items and not string ? items.Cast<object?>().ToList() : value;

    private static bool Same(object? a, object? b) =>
        a is List<object?> x && b is List<object?> y ? x.SequenceEqual(y) : Equals(a, b);

    /// <summary>A value of the field's type other than <paramref name="current"/>; null when the test does not know one.</summary>
    private static StrongBox<object?>? Dirty(Type type, object? current)
    {
        if (!type.IsValueType)
        {
            // The box separates two kinds of null: a box holding null means "write null", while no
            // box means no different value is known.
            if (current is not null)
            {
                return new(null);
            }
            return type.IsAbstract || type.IsInterface ? null : new(RuntimeHelpers.GetUninitializedObject(type));
        }
        if (type.IsEnum)
        {
            return new(Enum.ToObject(type, Convert.ToInt64(current) + 1));
        }
        return current switch
        {
            bool b => new(!b),
            int i => new(i + 1),
            long l => new(l + 1),
            float f => new(f + 1f),
            double d => new(d + 1.0),
            Vector2 v => new(v + Vector2.One),
            Vector3 v => new(v + Vector3.One),
            _ => null,
        };
    }
}
