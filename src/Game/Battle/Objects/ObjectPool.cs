using System.Numerics;
using Xiuxian.Engine;

namespace Xiuxian.Game.Battle.Objects;

/// <summary>
/// Keeps finished thrown objects and skill effects switched off, by template, and hands them out
/// again, so a battle that fires thousands of them does not make an object for each. Each handout
/// starts a fresh life: the object stands at its template's scale and turn (never the last life's,
/// grown or flipped), and every <see cref="IPooledLife"/> part of it clears what the last life left.
/// An object goes back once: a second release of an object already kept changes nothing. Objects
/// the scene destroyed in the meantime are skipped.
/// </summary>
public static class ObjectPool
{
    private static readonly Dictionary<Template, Stack<SceneObject>> idle = [];
    private static readonly Dictionary<SceneObject, Made> origin = [];

    /// <summary>How many objects the pool has made, for tests and benchmarks.</summary>
    public static int Created { get; private set; }

    /// <summary>An object of the template at the point: a kept one switched back on, or a new one.</summary>
    public static SceneObject Take(Template template, Vector3 position)
    {
        if (idle.TryGetValue(template, out Stack<SceneObject>? kept))
        {
            while (kept.TryPop(out SceneObject? reused))
            {
                if (!reused.Alive())
                {
                    origin.Remove(reused);
                    continue;
                }

                Made made = origin[reused];
                made.kept = false;
                reused.Transform.Position = position;
                reused.Transform.LocalScale = made.scale;
                reused.Transform.LocalRotation = made.rotation;
                reused.SetActive(true);
                Begin(made);
                return reused;
            }
        }

        SceneObject fresh = SceneObject.Instantiate(template, position);
        var entry = new Made(template, fresh.Transform.LocalScale, fresh.Transform.LocalRotation, [.. fresh.GetComponentsInChildren<IPooledLife>(true)]);
        origin[fresh] = entry;
        Created++;
        Begin(entry);
        return fresh;
    }

    /// <summary>Switches a pooled object off and keeps it; an object the pool did not make is destroyed.</summary>
    public static void Release(SceneObject obj)
    {
        if (!origin.TryGetValue(obj, out Made? made))
        {
            obj.Destroy();
            return;
        }

        if (made.kept)
        {
            return;
        }

        made.kept = true;
        obj.SetActive(false);
        if (!idle.TryGetValue(made.template, out Stack<SceneObject>? kept))
        {
            idle[made.template] = kept = new Stack<SceneObject>();
        }

        kept.Push(obj);
    }

    /// <summary>True while the pool keeps the object switched off for its next handout.</summary>
    public static bool IsKept(SceneObject obj) => origin.TryGetValue(obj, out Made? made) && made.kept;

    /// <summary>How many objects of the template the pool keeps switched off now.</summary>
    public static int KeptCount(Template template) => idle.TryGetValue(template, out Stack<SceneObject>? kept) ? kept.Count : 0;

    /// <summary>True for an object the pool made, handed out or kept.</summary>
    public static bool Owns(SceneObject obj) => origin.ContainsKey(obj);

    /// <summary>
    /// Forgets every object of the template, handed out or kept, and destroys the kept ones: what a
    /// battle pooled for itself goes with it.
    /// </summary>
    public static void Drop(Template template)
    {
        if (idle.Remove(template, out Stack<SceneObject>? kept))
        {
            foreach (SceneObject obj in kept)
            {
                if (obj.Alive())
                {
                    obj.Destroy();
                }
            }
        }

        foreach (SceneObject obj in origin.Where(p => p.Value.template == template).Select(p => p.Key).ToList())
        {
            origin.Remove(obj);
        }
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

    private static void Begin(Made made)
    {
        foreach (IPooledLife part in made.parts)
        {
            part.BeginLife();
        }
    }

    // What the pool knows of an object it made: its template, the template's scale and turn, the
    // parts that start each life afresh, and whether it is kept now.
    private sealed class Made(Template template, Vector3 scale, float rotation, IPooledLife[] parts)
    {
        public readonly Template template = template;
        public readonly Vector3 scale = scale;
        public readonly float rotation = rotation;
        public readonly IPooledLife[] parts = parts;
        public bool kept;
    }
}
