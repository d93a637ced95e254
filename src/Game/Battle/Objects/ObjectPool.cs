using System.Numerics;
using Xiuxian.Engine;

namespace Xiuxian.Game.Battle.Objects;

/// <summary>
/// Keeps finished thrown objects and skill effects switched off, by template, and hands them out
/// again, so a battle that fires thousands of them does not make an object for each. Objects the
/// scene destroyed in the meantime are skipped.
/// </summary>
public static class ObjectPool
{
    private static readonly Dictionary<Template, Stack<SceneObject>> idle = [];
    private static readonly Dictionary<SceneObject, Template> origin = [];

    /// <summary>How many objects the pool has made, for tests and benchmarks.</summary>
    public static int Created { get; private set; }

    /// <summary>An object of the template at the point: a kept one switched back on, or a new one.</summary>
    public static SceneObject Take(Template template, Vector3 position)
    {
        if (idle.TryGetValue(template, out Stack<SceneObject>? kept))
        {
            while (kept.TryPop(out SceneObject? reused))
            {
                if (reused.Alive())
                {
                    reused.Transform.Position = position;
                    reused.SetActive(true);
                    return reused;
                }

                origin.Remove(reused);
            }
        }

        SceneObject made = SceneObject.Instantiate(template, position);
        origin[made] = template;
        Created++;
        return made;
    }

    /// <summary>Switches a pooled object off and keeps it; an object the pool did not make is destroyed.</summary>
    public static void Release(SceneObject obj)
    {
        if (!origin.TryGetValue(obj, out Template? template))
        {
            obj.Destroy();
            return;
        }

        if (!obj.ActiveSelf)
        {
            return;
        }

        obj.SetActive(false);
        if (!idle.TryGetValue(template, out Stack<SceneObject>? kept))
        {
            idle[template] = kept = new Stack<SceneObject>();
        }

        kept.Push(obj);
    }

    /// <summary>Lets go of a handed-out object that will end by itself and never come back.</summary>
    public static void Forget(SceneObject obj) => origin.Remove(obj);

    /// <summary>Forgets every kept object and the count of those made, for a new session.</summary>
    public static void Clear()
    {
        idle.Clear();
        origin.Clear();
        Created = 0;
    }
}
