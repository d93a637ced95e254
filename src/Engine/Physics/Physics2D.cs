using System.Numerics;

namespace Xiuxian.Engine;

/// <summary>
/// World settings and queries of the 2D physics. One world unit is about a metre: a unit stands about
/// 1.5 tall. Gravity is the earth's times <see cref="GameGravityFactor"/>, because falls and knock-ups
/// at true gravity feel floaty at that scale; change <see cref="Gravity"/> for a scene that wants
/// otherwise. Queries see the physics as of the last step plus every collider created or reshaped
/// since; call <see cref="SyncTransforms"/> first to see objects moved by hand since then.
/// </summary>
public static class Physics2D
{
    public const float GameGravityFactor = 2f;

    /// <summary>The longest sub-step of game time; a frame is split into equal sub-steps no longer than this.</summary>
    public const float MaxSubStep = 1f / 60f;

    public const int AllLayers = ~0;

    /// <summary>Every layer but the "Ignore Raycast" one.</summary>
    public const int DefaultRaycastLayers = ~(1 << 2);

    public static readonly Vector2 DefaultGravity = new(0, -9.81f * GameGravityFactor);

    private static readonly int[] collisionMasks = new int[Layers.Count];
    private static readonly HashSet<Body2D> bodiesFound = [];
    private static readonly RayQuery rays = new();
    private static readonly OverlapQuery overlaps = new();
    private static readonly OverlapQuery points = new();
    private static readonly List<Collider2D> none = [];

    static Physics2D()
    {
        Runtime.Resetting += Reset;
        Reset();
    }

    public static Vector2 Gravity { get; set; }

    /// <summary>Ray casts and overlap tests also find triggers.</summary>
    public static bool QueriesHitTriggers { get; set; }

    /// <summary>A ray that starts inside a collider hits it at its origin.</summary>
    public static bool QueriesStartInColliders { get; set; }

    /// <summary>Makes two layers pass through each other (or collide again), including the colliders touching now.</summary>
    public static void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true)
    {
        CheckLayer(layerA);
        CheckLayer(layerB);
        if (ignore)
        {
            collisionMasks[layerA] &= ~(1 << layerB);
            collisionMasks[layerB] &= ~(1 << layerA);
        }
        else
        {
            collisionMasks[layerA] |= 1 << layerB;
            collisionMasks[layerB] |= 1 << layerA;
        }

        PhysicsWorld.Existing?.RefilterAll();
    }

    public static void IgnoreLayerCollision(string layerA, string layerB, bool ignore = true) =>
        IgnoreLayerCollision(LayerByName(layerA), LayerByName(layerB), ignore);

    public static bool GetIgnoreLayerCollision(int layerA, int layerB)
    {
        CheckLayer(layerA);
        CheckLayer(layerB);
        return (collisionMasks[layerA] & (1 << layerB)) == 0;
    }

    /// <summary>The layers that colliders on <paramref name="layer"/> collide with, as a bit mask.</summary>
    public static int GetLayerCollisionMask(int layer)
    {
        CheckLayer(layer);
        return collisionMasks[layer];
    }

    /// <summary>The nearest collider of <paramref name="layerMask"/> along the ray, or an empty hit.</summary>
    public static RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers)
    {
        RaycastHit2D best = default;
        foreach (RaycastHit2D hit in CastRay(origin, direction, distance, layerMask))
        {
            if (!best.Hit || hit.Fraction < best.Fraction)
            {
                best = hit;
            }
        }

        return best;
    }

    /// <summary>Every collider of the mask along the ray, nearest first, each once.</summary>
    public static List<RaycastHit2D> RaycastAll(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers)
    {
        List<RaycastHit2D> hits = CastRay(origin, direction, distance, layerMask);
        hits.Sort(NearerFirst);
        return [.. hits];
    }

    /// <summary>
    /// Fills <paramref name="results"/> with the colliders of the mask along the ray, nearest first, each
    /// once, and returns how many; beyond the buffer's length the farther ones are left out. Allocates nothing.
    /// </summary>
    public static int RaycastNonAlloc(Vector2 origin, Vector2 direction, RaycastHit2D[] results, float distance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers)
    {
        ArgumentNullException.ThrowIfNull(results);
        List<RaycastHit2D> hits = CastRay(origin, direction, distance, layerMask);
        hits.Sort(NearerFirst);
        int count = Math.Min(hits.Count, results.Length);
        hits.CopyTo(0, results, 0, count);
        return count;
    }

    /// <summary>One collider of the mask within the circle, or null.</summary>
    public static Collider2D? OverlapCircle(Vector2 center, float radius, int layerMask = DefaultRaycastLayers)
    {
        List<Collider2D> found = CollectCircle(center, radius, layerMask);
        return found.Count > 0 ? found[0] : null;
    }

    /// <summary>Every collider of the mask within the circle, each once.</summary>
    public static List<Collider2D> OverlapCircleAll(Vector2 center, float radius, int layerMask = DefaultRaycastLayers) =>
        [.. CollectCircle(center, radius, layerMask)];

    /// <summary>
    /// Fills <paramref name="results"/> with the colliders of the mask within the circle, each once, and
    /// returns how many (no more than the buffer holds). Allocates nothing.
    /// </summary>
    public static int OverlapCircleNonAlloc(Vector2 center, float radius, Collider2D[] results, int layerMask = DefaultRaycastLayers)
    {
        ArgumentNullException.ThrowIfNull(results);
        List<Collider2D> found = CollectCircle(center, radius, layerMask);
        int count = Math.Min(found.Count, results.Length);
        found.CopyTo(0, results, 0, count);
        return count;
    }

    public static Collider2D? OverlapPoint(Vector2 point, int layerMask = DefaultRaycastLayers)
    {
        List<Collider2D> found = CollectPoint(point, layerMask);
        return found.Count > 0 ? found[0] : null;
    }

    /// <summary>Gives every body with a collider in the circle an explosion impulse from its centre.</summary>
    public static void Explode(Vector2 center, float radius, float force, int layerMask = AllLayers)
    {
        bodiesFound.Clear();
        foreach (Collider2D c in CollectCircle(center, radius, layerMask))
        {
            if (c.AttachedBody is { } body && bodiesFound.Add(body))
            {
                body.AddExplosionForce(force, center, radius);
            }
        }
    }

    /// <summary>Moves the physics to where scripts have put objects since the last step.</summary>
    public static void SyncTransforms() => PhysicsWorld.Existing?.SyncFromScene();

    /// <summary>The collision mask of a layer already known to be in range (the physics' own hot path).</summary>
    internal static int MaskOf(int layer) => collisionMasks[layer];

    internal static bool Accepts(Collider2D c, int layerMask) =>
        !c.IsDestroyed && (layerMask & (1 << c.SceneObject.Layer)) != 0 && (QueriesHitTriggers || !c.IsTrigger);

    private static int NearerFirst(RaycastHit2D a, RaycastHit2D b) => a.Fraction.CompareTo(b.Fraction);

    private static List<RaycastHit2D> CastRay(Vector2 origin, Vector2 direction, float distance, int layerMask)
    {
        rays.Hits.Clear();
        if (PhysicsWorld.Existing is { } pw)
        {
            rays.Cast(pw, origin, direction, distance, layerMask, points);
        }

        return rays.Hits;
    }

    private static List<Collider2D> CollectCircle(Vector2 center, float radius, int layerMask)
    {
        if (PhysicsWorld.Existing is not { } pw || radius < 0)
        {
            return Nothing();
        }

        return overlaps.Collect(pw, Hull.Point(center, MathF.Max(radius, 1e-4f)), layerMask);
    }

    private static List<Collider2D> CollectPoint(Vector2 point, int layerMask) =>
        PhysicsWorld.Existing is { } pw ? points.Collect(pw, Hull.Point(point, 0), layerMask) : Nothing();

    private static List<Collider2D> Nothing()
    {
        none.Clear();
        return none;
    }

    private static int LayerByName(string name)
    {
        int layer = Layers.NameToLayer(name);
        return layer >= 0 ? layer : throw new ArgumentException($"no layer is named '{name}'", nameof(name));
    }

    private static void CheckLayer(int layer)
    {
        if (layer is < 0 or >= Layers.Count)
        {
            throw new ArgumentOutOfRangeException(nameof(layer), layer, "layers run from 0 to 31");
        }
    }

    private static void Reset()
    {
        Array.Fill(collisionMasks, AllLayers);
        Gravity = DefaultGravity;
        QueriesHitTriggers = true;
        QueriesStartInColliders = true;
    }
}
