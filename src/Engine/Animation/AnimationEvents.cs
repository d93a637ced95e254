using System.Reflection;

namespace Xiuxian.Engine;

/// <summary>
/// Calls animation-event handlers by name: an instance method, public or not, of any script on the
/// animator's object (or its base classes) taking nothing or one string, float or int. Lookups are
/// cached per script type and name; an event that no script handles is passed over quietly.
/// </summary>
internal static class AnimationEvents
{
    private const BindingFlags Instance = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
    private static readonly Dictionary<(Type, string), MethodInfo?> handlers = [];
    private static readonly object?[] noArgs = [];

    /// <summary>Delivers the event to every script of the object, stopping once <paramref name="stillValid"/> turns false (a handler changed the state or destroyed the object).</summary>
    public static void Send(Animator animator, AnimationEvent e, Func<bool> stillValid)
    {
        SceneObject obj = animator.SceneObject;
        Component[] components = [.. obj.Components];
        foreach (Component c in components)
        {
            if (c is not SceneScript script || script.IsDestroyed || Find(script.GetType(), e.FunctionName) is not { } method)
            {
                continue;
            }

            if (!stillValid())
            {
                return;
            }

            try
            {
                method.Invoke(script, Arguments(method, e));
            }
            catch (TargetInvocationException ex)
            {
                Log.Exception(ex.InnerException ?? ex, $"{script.GetType().Name}.{e.FunctionName} (animation event) on '{obj.Name}' threw");
            }
        }
    }

    internal static MethodInfo? Find(Type type, string name)
    {
        if (handlers.TryGetValue((type, name), out MethodInfo? cached))
        {
            return cached;
        }

        MethodInfo? found = null;
        for (Type? t = type; t is not null && found is null && t != typeof(SceneScript); t = t.BaseType)
        {
            MethodInfo[] candidates = [.. t.GetMethods(Instance).Where(m => m.Name == name && Accepts(m))];
            found = candidates.FirstOrDefault(m => m.GetParameters().Length == 1) ?? candidates.FirstOrDefault();
        }

        handlers[(type, name)] = found;
        return found;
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

    private static object?[] Arguments(MethodInfo method, AnimationEvent e)
    {
        ParameterInfo[] p = method.GetParameters();
        if (p.Length == 0)
        {
            return noArgs;
        }

        Type t = p[0].ParameterType;
        object? arg = t == typeof(string) ? e.StringParameter : t == typeof(float) ? (object)e.FloatParameter : e.IntParameter;
        return [arg];
    }
}
