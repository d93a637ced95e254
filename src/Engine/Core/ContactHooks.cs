using System.Collections.Concurrent;
using System.Reflection;

namespace Xiuxian.Engine;

/// <summary>
/// Which script types have contact hooks of their own. A crowd's triggers start and end thousands of
/// overlaps a frame, and most of the objects they sit on carry scripts that never listen: their
/// reports are skipped without walking the objects' components.
/// </summary>
internal static class ContactHooks
{
    private static readonly string[] Names =
    [
        nameof(SceneScript.OnTriggerEnter), nameof(SceneScript.OnTriggerExit),
        nameof(SceneScript.OnCollisionEnter), nameof(SceneScript.OnCollisionExit),
    ];

    private static readonly ConcurrentDictionary<Type, bool> Known = new();

    /// <summary>Whether scripts of the type override any contact hook.</summary>
    public static bool Overridden(Type type) => Known.GetOrAdd(type, Find);

    private static bool Find(Type type)
    {
        foreach (string name in Names)
        {
            MethodInfo? hook = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, [typeof(Collider2D)]);
            if (hook is not null && hook.GetBaseDefinition().DeclaringType == typeof(SceneScript) && hook.DeclaringType != typeof(SceneScript))
            {
                return true;
            }
        }

        return false;
    }
}
