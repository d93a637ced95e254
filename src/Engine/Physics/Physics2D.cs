using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using NativeTransform = nkast.Aether.Physics2D.Common.Transform;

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
    private static readonly List<Collider2D> found = [];
    private static readonly HashSet<Body2D> bodiesFound = [];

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
        CastRay(origin, direction, distance, layerMask, hit =>
        {
            if (!best.Hit || hit.Fraction < best.Fraction)
            {
                best = hit;
            }

            return hit.Fraction;
        });
        return best;
    }

    /// <summary>Every collider of the mask along the ray, nearest first, each once.</summary>
    public static List<RaycastHit2D> RaycastAll(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers)
    {
        var hits = new List<RaycastHit2D>();
        CastRay(origin, direction, distance, layerMask, hit =>
        {
            int same = hits.FindIndex(h => h.Collider == hit.Collider);
            if (same < 0)
            {
                hits.Add(hit);
            }
            else if (hit.Fraction < hits[same].Fraction)
            {
                hits[same] = hit;
            }

            return 1f;
        });
        hits.Sort((a, b) => a.Fraction.CompareTo(b.Fraction));
        return hits;
    }

    /// <summary>One collider of the mask within the circle, or null.</summary>
    public static Collider2D? OverlapCircle(Vector2 center, float radius, int layerMask = DefaultRaycastLayers)
    {
        CollectCircle(center, radius, layerMask);
        return found.Count > 0 ? found[0] : null;
    }

    /// <summary>Every collider of the mask within the circle, each once.</summary>
    public static List<Collider2D> OverlapCircleAll(Vector2 center, float radius, int layerMask = DefaultRaycastLayers)
    {
        CollectCircle(center, radius, layerMask);
        return [.. found];
    }

    public static Collider2D? OverlapPoint(Vector2 point, int layerMask = DefaultRaycastLayers)
    {
        CollectPoint(point, layerMask);
        return found.Count > 0 ? found[0] : null;
    }

    /// <summary>Gives every body with a collider in the circle an explosion impulse from its centre.</summary>
    public static void Explode(Vector2 center, float radius, float force, int layerMask = AllLayers)
    {
        CollectCircle(center, radius, layerMask);
        bodiesFound.Clear();
        foreach (Collider2D c in found)
        {
            if (c.AttachedBody is { } body && bodiesFound.Add(body))
            {
                body.AddExplosionForce(force, center, radius);
            }
        }
    }

    /// <summary>Moves the physics to where scripts have put objects since the last step.</summary>
    public static void SyncTransforms() => PhysicsWorld.Existing?.SyncFromScene();

    internal static bool Accepts(Fixture fixture, int layerMask) =>
        fixture.Tag is Collider2D c && !c.IsDestroyed && (layerMask & (1 << c.SceneObject.Layer)) != 0
        && (QueriesHitTriggers || !c.IsTrigger);

    private static void CastRay(Vector2 origin, Vector2 direction, float distance, int layerMask, Func<RaycastHit2D, float> report)
    {
        if (PhysicsWorld.Existing is not { } pw || direction.LengthSquared() < 1e-12f || distance <= 0 || float.IsNaN(distance))
        {
            return;
        }

        Vector2 dir = Vector2.Normalize(direction);
        float length = MathF.Min(distance, 1e5f);
        if (QueriesStartInColliders)
        {
            CollectPoint(origin, layerMask);
            foreach (Collider2D c in found)
            {
                report(new RaycastHit2D(c, origin, -dir, 0, 0));
            }
        }

        pw.Native.RayCast(
            (fixture, point, normal, fraction) =>
            {
                if (!Accepts(fixture, layerMask))
                {
                    return -1f;
                }

                return report(new RaycastHit2D((Collider2D)fixture.Tag, point.ToNumerics(), normal.ToNumerics(), fraction * length, fraction));
            },
            origin.ToAether(),
            (origin + dir * length).ToAether());
    }

    private static void CollectCircle(Vector2 center, float radius, int layerMask)
    {
        found.Clear();
        if (PhysicsWorld.Existing is not { } pw || radius < 0)
        {
            return;
        }

        var circle = new CircleShape(MathF.Max(radius, 1e-4f), 0);
        var circleXf = new NativeTransform(center.ToAether(), 0);
        var box = new AABB(new AVector2(center.X - radius, center.Y - radius), new AVector2(center.X + radius, center.Y + radius));
        pw.Native.QueryAABB(
            fixture =>
            {
                if (!Accepts(fixture, layerMask) || found.Contains((Collider2D)fixture.Tag))
                {
                    return true;
                }

                fixture.Body.GetTransform(out NativeTransform xf);
                for (int child = 0; child < fixture.Shape.ChildCount; child++)
                {
                    if (Collision.TestOverlap(circle, 0, fixture.Shape, child, ref circleXf, ref xf))
                    {
                        found.Add((Collider2D)fixture.Tag);
                        break;
                    }
                }

                return true;
            },
            ref box);
    }

    private static void CollectPoint(Vector2 point, int layerMask)
    {
        found.Clear();
        if (PhysicsWorld.Existing is not { } pw)
        {
            return;
        }

        AVector2 p = point.ToAether();
        var box = new AABB(new AVector2(point.X - 1e-4f, point.Y - 1e-4f), new AVector2(point.X + 1e-4f, point.Y + 1e-4f));
        pw.Native.QueryAABB(
            fixture =>
            {
                if (Accepts(fixture, layerMask) && !found.Contains((Collider2D)fixture.Tag) && fixture.TestPoint(ref p))
                {
                    found.Add((Collider2D)fixture.Tag);
                }

                return true;
            },
            ref box);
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
