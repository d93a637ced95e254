using System.Collections;
using System.Linq.Expressions;
using System.Reflection;
using System.Runtime.CompilerServices;
using Xiuxian.Engine;
using Xiuxian.Game.Scenes;

namespace Xiuxian.Game.Tests.Architecture;

/// <summary>
/// The game reset puts every mutable static of the game back. Each one is walked by reflection:
/// changed from what a reset leaves, then the game is reset again, and it must be back (a value
/// equal, a reference present or absent as before, a collection as empty as before). A static that
/// is a cache on purpose carries <see cref="OutlivesResetAttribute"/>.
/// </summary>
public sealed class StaticResetTests : GameStateTest
{
    public static TheoryData<string> Statics() => [.. MutableStatics().Select(Name)];

    [Theory]
    [MemberData(nameof(Statics))]
    public void TheGameResetPutsTheStaticBack(string name)
    {
        FieldInfo field = MutableStatics().Single(f => Name(f) == name);
        object? fresh = field.GetValue(null);
        object? before = Snapshot(fresh);
        Assert.True(Disturb(field, fresh), $"{name} could not be changed to test it");
        Assert.False(Equals(before, Snapshot(field.GetValue(null))), $"{name} did not change");
        try
        {
            ResetAll();
            Assert.True(Equals(before, Snapshot(field.GetValue(null))), $"{name} ({field.FieldType.Name}) is not put back by the game reset; reset it there, or mark it as a cache that outlives a reset");
        }
        finally
        {
            Restore(field, fresh);
        }
    }

    [Fact]
    public void TheWalkFindsTheStaticsOfEveryLayer()
    {
        string[] names = [.. MutableStatics().Select(Name)];
        Assert.Contains("BattleController.instance", names);
        Assert.Contains("GameRules.gameSpeed", names);
        Assert.Contains("ObjectPool.idle", names);
        Assert.DoesNotContain(names, n => n.Contains('<') && !n.Contains("k__BackingField"));
    }

    // The reassignable statics of the game's own types, and the static collections a reset leaves empty
    // (a collection filled when its type loads is a table, not state).
    private static IEnumerable<FieldInfo> MutableStatics()
    {
        foreach (Type type in typeof(GameSession).Assembly.GetTypes().Where(t => t.Namespace?.StartsWith("Xiuxian.Game", StringComparison.Ordinal) == true && !t.IsDefined(typeof(CompilerGeneratedAttribute)) && !t.ContainsGenericParameters))
        {
            foreach (FieldInfo f in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (f.IsLiteral || f.IsDefined(typeof(OutlivesResetAttribute)) || OwnerMarked(f))
                {
                    continue;
                }

                if (!f.IsInitOnly || f.GetValue(null) is ICollection { Count: 0 } and not Array)
                {
                    yield return f;
                }
            }
        }
    }

    // An auto-property or an event carries the mark itself; its backing field is the static.
    private static bool OwnerMarked(FieldInfo f)
    {
        const BindingFlags all = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;
        MemberInfo? owner = f.Name.StartsWith('<')
            ? f.DeclaringType!.GetProperty(f.Name[1..f.Name.IndexOf('>')], all)
            : f.DeclaringType!.GetEvent(f.Name, all);
        return owner?.IsDefined(typeof(OutlivesResetAttribute)) == true;
    }

    private static string Name(FieldInfo f) => f.DeclaringType!.Name + "." + f.Name;

    // What a test's reset does: the engine's, then the game's.
    private static void ResetAll()
    {
        FrameDriver.Fresh();
        GameSession.Reset();
    }

    // What must be back after a reset: a value itself, a collection's count, a reference's presence and type.
    private static object? Snapshot(object? value) => value switch
    {
        null => null,
        ICollection c when value is not Array => (typeof(ICollection), c.Count),
        _ when value.GetType().IsValueType || value is string => value,
        _ => value.GetType(),
    };

    private static bool Disturb(FieldInfo field, object? fresh)
    {
        if (field.IsInitOnly)
        {
            return AddOne((ICollection)fresh!);
        }

        object? other = Other(field.FieldType, fresh);
        if (Equals(Snapshot(fresh), Snapshot(other)))
        {
            return false;
        }

        field.SetValue(null, other);
        return true;
    }

    private static void Restore(FieldInfo field, object? fresh)
    {
        if (field.IsInitOnly)
        {
            if (fresh is IList list)
            {
                list.Clear();
            }
            else if (fresh is IDictionary map)
            {
                map.Clear();
            }
            else
            {
                fresh?.GetType().GetMethod("Clear")?.Invoke(fresh, null);
            }

            return;
        }

        field.SetValue(null, fresh);
    }

    // A value of the type that a reset would have to change back.
    private static object? Other(Type type, object? value)
    {
        if (Nullable.GetUnderlyingType(type) is { } inner)
        {
            return value is null ? RuntimeHelpers.GetUninitializedObject(inner) : null;
        }

        switch (value)
        {
            case bool b: return !b;
            case string s: return s + "*";
            case Enum e: return Enum.ToObject(type, Convert.ToInt64(e) + 1);
            case IConvertible c when type.IsPrimitive: return Convert.ChangeType(c.ToDouble(null) + 1, type);
        }

        if (type.IsValueType)
        {
            object copy = value!;
            FieldInfo? first = type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic).FirstOrDefault(f => f.FieldType.IsPrimitive);
            first?.SetValue(copy, Other(first.FieldType, first.GetValue(copy)));
            return copy;
        }

        if (value is not null)
        {
            return null;
        }

        if (type == typeof(string))
        {
            return "*";
        }

        if (type.IsArray)
        {
            return Array.CreateInstance(type.GetElementType()!, 0);
        }

        if (typeof(Delegate).IsAssignableFrom(type))
        {
            MethodInfo invoke = type.GetMethod("Invoke")!;
            ParameterExpression[] args = [.. invoke.GetParameters().Select(p => Expression.Parameter(p.ParameterType))];
            return Expression.Lambda(type, Expression.Default(invoke.ReturnType), args).Compile();
        }

        Type? concrete = type.IsAbstract || type.IsInterface
            ? AppDomain.CurrentDomain.GetAssemblies().Where(a => a.FullName?.StartsWith("Xiuxian", StringComparison.Ordinal) == true)
                .SelectMany(a => a.GetTypes()).FirstOrDefault(t => !t.IsAbstract && !t.IsInterface && !t.ContainsGenericParameters && type.IsAssignableFrom(t))
            : type;
        return concrete is null ? null : RuntimeHelpers.GetUninitializedObject(concrete);
    }

    private static bool AddOne(ICollection collection)
    {
        Type[] args = collection.GetType().GetGenericArguments();
        switch (collection)
        {
            case IList list:
                list.Add(Sample(args[0]));
                return true;
            case IDictionary map:
                map.Add(Sample(args[0])!, Sample(args[1]));
                return true;
        }

        MethodInfo? add = collection.GetType().GetMethod("Add") ?? collection.GetType().GetMethod("Push") ?? collection.GetType().GetMethod("Enqueue");
        if (add is null || args.Length != 1)
        {
            return false;
        }

        add.Invoke(collection, [Sample(args[0])]);
        return true;
    }

    private static object? Sample(Type type) =>
        type == typeof(string) ? "*" : type.IsValueType ? Activator.CreateInstance(type) : type.IsAbstract || type.IsInterface ? Other(type, null) : RuntimeHelpers.GetUninitializedObject(type);
}
