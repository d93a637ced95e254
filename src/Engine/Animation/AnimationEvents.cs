using System.Buffers;
using System.Linq.Expressions;
using System.Reflection;

namespace Xiuxian.Engine;

/// <summary>
/// Calls animation-event handlers by name: an instance method, public or not, of any script on the
/// animator's object (or its base classes) taking nothing or one string, float or int. Each handler
/// is bound once per script type and name to a compiled call, so dispatching an event neither
/// reflects nor allocates; an event that no script handles is passed over quietly.
/// </summary>
internal static class AnimationEvents
{
    private const BindingFlags Instance = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    // By script type, then by name: a tuple key would be boxed on every look-up.
    private static readonly Dictionary<Type, Dictionary<string, Action<SceneScript, AnimationEvent>?>> handlers = [];

    /// <summary>
    /// Delivers the event to every script of the object, stopping once the animator is no longer
    /// playing the state started as <paramref name="serial"/> (a handler changed the state or ended the object).
    /// </summary>
    public static void Send(Animator animator, AnimationEvent e, int serial)
    {
        SceneObject obj = animator.SceneObject;

        // A handler may add or remove components; walk the ones there when the event fired.
        IReadOnlyList<Component> live = obj.Components;
        int count = live.Count;
        Component[] components = ArrayPool<Component>.Shared.Rent(count);
        try
        {
            for (int i = 0; i < count; i++)
            {
                components[i] = live[i];
            }

            for (int i = 0; i < count; i++)
            {
                if (components[i] is not SceneScript script || script.IsDestroyed || Find(script.GetType(), e.FunctionName) is not { } handler)
                {
                    continue;
                }

                if (!animator.IsStillPlaying(serial))
                {
                    return;
                }

                try
                {
                    handler(script, e);
                }
                catch (Exception ex)
                {
                    Log.Exception(ex, $"{script.GetType().Name}.{e.FunctionName} (animation event) on '{obj.Name}' threw");
                }
            }
        }
        finally
        {
            ArrayPool<Component>.Shared.Return(components, clearArray: true);
        }
    }

    internal static Action<SceneScript, AnimationEvent>? Find(Type type, string name)
    {
        if (!handlers.TryGetValue(type, out Dictionary<string, Action<SceneScript, AnimationEvent>?>? byName))
        {
            handlers[type] = byName = [];
        }

        if (!byName.TryGetValue(name, out Action<SceneScript, AnimationEvent>? bound))
        {
            bound = Look(type, name);
            byName[name] = bound;
        }

        return bound;
    }

    // Apart from Find: the look-up's lambdas capture the name, and their closure would be made on every call.
    private static Action<SceneScript, AnimationEvent>? Look(Type type, string name)
    {
        MethodInfo? found = null;
        for (Type? t = type; t is not null && found is null && t != typeof(SceneScript); t = t.BaseType)
        {
            MethodInfo[] candidates = [.. t.GetMethods(Instance).Where(m => m.Name == name && Accepts(m))];
            found = candidates.FirstOrDefault(m => m.GetParameters().Length == 1) ?? candidates.FirstOrDefault();
        }

        return found is null ? null : Bind(found);
    }

    private static bool Accepts(MethodInfo m)
    {
        if (m.IsGenericMethodDefinition)
        {
            return false;
        }

        ParameterInfo[] p = m.GetParameters();
        return p.Length == 0 || (p.Length == 1 && (p[0].ParameterType == typeof(string) || p[0].ParameterType == typeof(float) || p[0].ParameterType == typeof(int)));
    }

    /// <summary>(script, event) => ((Declaring)script).Method(the event's parameter of the method's type), any result dropped.</summary>
    private static Action<SceneScript, AnimationEvent> Bind(MethodInfo method)
    {
        ParameterExpression script = Expression.Parameter(typeof(SceneScript), "script");
        ParameterExpression e = Expression.Parameter(typeof(AnimationEvent), "e");
        ParameterInfo[] p = method.GetParameters();
        Expression[] args = p.Length == 0 ? [] : [Argument(e, p[0].ParameterType)];
        Expression call = Expression.Call(Expression.Convert(script, method.DeclaringType!), method, args);
        return Expression.Lambda<Action<SceneScript, AnimationEvent>>(call, script, e).Compile();
    }

    private static MemberExpression Argument(ParameterExpression e, Type type) =>
        Expression.Property(e, type == typeof(string) ? nameof(AnimationEvent.StringParameter)
            : type == typeof(float) ? nameof(AnimationEvent.FloatParameter)
            : nameof(AnimationEvent.IntParameter));
}
