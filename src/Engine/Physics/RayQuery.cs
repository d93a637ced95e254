/*
 * Cast turns a direction and distance into a segment and collects hits from the colliders already
 * around the origin, from the native ray cast through Report, and from a separate pass over
 * trigger proxies. The last two go through Keep, which leaves one entry per collider. Cast sets
 * the mask and length fields before either pass, since the native callback receives neither. Each
 * cast clears the shared list, so its hits must be read before the next one.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using NativeTransform = nkast.Aether.Physics2D.Common.Transform;

namespace Xiuxian.Engine;

/// <summary>
/// One ray cast: solid shapes through the solver's tree, triggers through their own broad phase. Keeps
/// the nearest hit of each collider in a list it reuses, so a ray allocates nothing.
/// </summary>
internal sealed class RayQuery
{
    private readonly List<RaycastHit2D> hits = [];
    private readonly List<OverlapProxy> triggers = [];
    private readonly RayCastReportFixtureDelegate report;
    private int layerMask;
    private float length;

    public RayQuery() => report = Report;

    /// <summary>The nearest hit of each collider met by the last cast, in no order.</summary>
    public List<RaycastHit2D> Hits => hits;

    public void Cast(PhysicsWorld pw, Vector2 origin, Vector2 direction, float distance, int mask, OverlapQuery points)
    {
        hits.Clear();
        // NaN fails every comparison, so it needs its own test; a near-zero direction could not be
        // normalized reliably.
        if (direction.LengthSquared() < 1e-12f || distance <= 0 || float.IsNaN(distance))
        {
            return;
        }

        Vector2 dir = Vector2.Normalize(direction);
        // The cap turns an infinite distance into 100000, which keeps the end point finite.
        length = MathF.Min(distance, 1e5f);
        layerMask = mask;
        if (Physics2D.QueriesStartInColliders)
        {
            foreach (Collider2D c in points.Collect(pw, Hull.Point(origin, 0), mask))
            {
                // Fraction 0 survives Keep's strict comparison, so a later hit on the same
                // collider cannot replace this entry.
                hits.Add(new RaycastHit2D(c, origin, -dir, 0, 0));
            }
        }

        Vector2 end = origin + dir * length;
        pw.Native.RayCast(report, origin.ToAether(), end.ToAether());
        if (Physics2D.QueriesHitTriggers)
        {
            CastAtTriggers(pw, origin, end);
        }
    }

    private void CastAtTriggers(PhysicsWorld pw, Vector2 origin, Vector2 end)
    {
        triggers.Clear();
        // A ray may run left or down: (5, 0) to (1, 3) gives the box 1, 0 to 5, 3.
        var box = new OverlapBox(MathF.Min(origin.X, end.X), MathF.Min(origin.Y, end.Y), MathF.Max(origin.X, end.X), MathF.Max(origin.Y, end.Y));
        var gather = new TriggerGatherer(triggers, layerMask);
        pw.Overlaps.Query(box, layerMask, ref gather);
        var input = new RayCastInput { Point1 = origin.ToAether(), Point2 = end.ToAether(), MaxFraction = 1 };
        foreach (OverlapProxy proxy in triggers)
        {
            var xf = new NativeTransform(proxy.Position.ToAether(), proxy.Angle);
            foreach (Shape shape in proxy.Collider.CurrentTriggerShapes())
            {
                for (int child = 0; child < shape.ChildCount; child++)
                {
                    if (shape.RayCast(out RayCastOutput output, ref input, ref xf, child))
                    {
                        AVector2 point = input.Point1 + (input.Point2 - input.Point1) * output.Fraction;
                        // Fraction 0.25 of a ray 8 long gives distance 2.
                        Keep(new RaycastHit2D(proxy.Collider, point.ToNumerics(), output.Normal.ToNumerics(), output.Fraction * length, output.Fraction));
                    }
                }
            }
        }

        triggers.Clear();
    }

    private float Report(Fixture fixture, AVector2 point, AVector2 normal, float fraction)
    {
        if (fixture.Tag is not Collider2D c || !Physics2D.Accepts(c, layerMask))
        {
            // -1 tells the solver to ignore this fixture and carry on.
            return -1f;
        }

        Keep(new RaycastHit2D(c, point.ToNumerics(), normal.ToNumerics(), fraction * length, fraction));
        // 1 leaves the ray unclipped; returning the fraction would lose colliders farther along.
        return 1f;
    }

    /// <summary>Keeps the nearer of this hit and any earlier hit of the same collider.</summary>
    private void Keep(RaycastHit2D hit)
    {
        for (int i = 0; i < hits.Count; i++)
        {
            if (hits[i].Collider == hit.Collider)
            {
                // Hits arrive in no set order: 0.6 followed by 0.2 leaves 0.2.
                if (hit.Fraction < hits[i].Fraction)
                {
                    hits[i] = hit;
                }

                return;
            }
        }

        hits.Add(hit);
    }

    private readonly struct TriggerGatherer(List<OverlapProxy> into, int mask) : IProxyVisitor
    {
        public void Visit(OverlapProxy proxy)
        {
            // The query also visits solid shapes, which the native cast handles.
            if (proxy.IsTrigger && Physics2D.Accepts(proxy.Collider, mask))
            {
                into.Add(proxy);
            }
        }
    }
}
