using System.Numerics;

namespace Xiuxian.Engine;

/// <summary>
/// Whether two hulls overlap (touching counts). First the separating axes of both, widened by the two
/// radii: an axis that parts them by more than that proves them apart. Without radii that is the whole
/// answer; with radii, cores that no axis parts overlap, and cores that are apart overlap when their
/// nearest points are within the radii (corner regions, where an axis test alone would say yes).
/// The pairs a crowd tests by the thousand take shorter ways with the same answer: points and segments
/// by their distance alone, an upright box (a sensing range) by the distance of the other's core from
/// it or, against another upright box, by their bounds, and a polygon holding a corner of the other
/// core at once.
/// </summary>
internal static class OverlapTest
{
    public static bool Overlaps(in Hull a, in Hull b)
    {
        if (a.Upright && b.Upright)
        {
            // Two upright boxes (a hit box and a sensing range) are their own bounds.
            return UprightBounds(a).Overlaps(UprightBounds(b));
        }

        if (a.Upright && b.Count <= 2)
        {
            return UprightBoxMeets(a, b);
        }

        if (b.Upright && a.Count <= 2)
        {
            return UprightBoxMeets(b, a);
        }

        float reach = a.Radius + b.Radius;
        if (a.Count <= 2 && b.Count <= 2)
        {
            return CoresWithin(a, b, reach * reach);
        }

        if ((a.Count > 2 && HoldsCornerOf(a, b)) || (b.Count > 2 && HoldsCornerOf(b, a)))
        {
            return true;
        }

        float widest = float.MinValue;
        for (int i = 0; i < a.AxisCount; i++)
        {
            widest = MathF.Max(widest, Gap(a, b, a.Axes[i]));
        }

        for (int i = 0; i < b.AxisCount; i++)
        {
            widest = MathF.Max(widest, Gap(a, b, b.Axes[i]));
        }

        if (widest > reach)
        {
            return false;
        }

        if (reach <= 0 || (widest <= 0 && a.AxisCount + b.AxisCount > 0))
        {
            return true;
        }

        return NearestSquared(a, b) <= reach * reach;
    }

    private static OverlapBox UprightBounds(in Hull box)
    {
        UprightCorners(box, out Vector2 min, out Vector2 max);
        return new OverlapBox(min.X, min.Y, max.X, max.Y);
    }

    /// <summary>An upright box's least and greatest corners: its corners go in order round the rectangle, so the first and third are opposite.</summary>
    private static void UprightCorners(in Hull box, out Vector2 min, out Vector2 max)
    {
        min = Vector2.Min(box.Points[0], box.Points[2]);
        max = Vector2.Max(box.Points[0], box.Points[2]);
    }

    /// <summary>
    /// Whether a point or a segment, grown by its radius, meets an upright box: the core crosses the box,
    /// or, apart, comes within the radius of it. Apart, the nearest points are an end of the core and
    /// the box, or a corner of the box and the core.
    /// </summary>
    private static bool UprightBoxMeets(in Hull box, in Hull other)
    {
        UprightCorners(box, out Vector2 min, out Vector2 max);
        float reachSquared = other.Radius * other.Radius;
        Vector2 p0 = other.Points[0];
        if (other.Count == 1)
        {
            return Vector2.DistanceSquared(p0, Vector2.Clamp(p0, min, max)) <= reachSquared;
        }

        Vector2 p1 = other.Points[1];
        if (SegmentCrossesBox(p0, p1, min, max))
        {
            return true;
        }

        return Vector2.DistanceSquared(p0, Vector2.Clamp(p0, min, max)) <= reachSquared
            || Vector2.DistanceSquared(p1, Vector2.Clamp(p1, min, max)) <= reachSquared
            || ToSegmentSquared(min, p0, p1) <= reachSquared || ToSegmentSquared(max, p0, p1) <= reachSquared
            || ToSegmentSquared(new Vector2(min.X, max.Y), p0, p1) <= reachSquared
            || ToSegmentSquared(new Vector2(max.X, min.Y), p0, p1) <= reachSquared;
    }

    /// <summary>Whether the segment has a point inside the box (edges count): the part of it within both slabs is not empty.</summary>
    private static bool SegmentCrossesBox(Vector2 p0, Vector2 p1, Vector2 min, Vector2 max)
    {
        float from = 0, to = 1;
        return Clip(p0.X, p1.X - p0.X, min.X, max.X, ref from, ref to) && Clip(p0.Y, p1.Y - p0.Y, min.Y, max.Y, ref from, ref to);
    }

    private static bool Clip(float start, float delta, float low, float high, ref float from, ref float to)
    {
        if (delta == 0)
        {
            return start >= low && start <= high;
        }

        float t0 = (low - start) / delta, t1 = (high - start) / delta;
        if (t0 > t1)
        {
            (t0, t1) = (t1, t0);
        }

        from = MathF.Max(from, t0);
        to = MathF.Min(to, t1);
        return from <= to;
    }

    /// <summary>Whether two cores of a point or a segment each come within the squared reach: crossing, or an end near the other.</summary>
    private static bool CoresWithin(in Hull a, in Hull b, float reachSquared)
    {
        Vector2 a0 = a.Points[0], b0 = b.Points[0];
        Vector2 a1 = a.Count == 2 ? a.Points[1] : a0, b1 = b.Count == 2 ? b.Points[1] : b0;
        if (Cross(a1 - a0, b0 - a0) * Cross(a1 - a0, b1 - a0) < 0 && Cross(b1 - b0, a0 - b0) * Cross(b1 - b0, a1 - b0) < 0)
        {
            return true;
        }

        // Apart or touching: the nearest points are an end of one and a point of the other.
        return ToSegmentSquared(a0, b0, b1) <= reachSquared || ToSegmentSquared(a1, b0, b1) <= reachSquared
            || ToSegmentSquared(b0, a0, a1) <= reachSquared || ToSegmentSquared(b1, a0, a1) <= reachSquared;
    }

    /// <summary>Whether a corner of <paramref name="other"/>'s core lies inside the polygon (counter-clockwise corners; the edge counts).</summary>
    private static bool HoldsCornerOf(in Hull polygon, in Hull other)
    {
        for (int i = 0; i < other.Count; i++)
        {
            if (Inside(polygon, other.Points[i]))
            {
                return true;
            }
        }

        return false;
    }

    private static bool Inside(in Hull polygon, Vector2 p)
    {
        Vector2 previous = polygon.Points[polygon.Count - 1];
        for (int i = 0; i < polygon.Count; i++)
        {
            Vector2 corner = polygon.Points[i];
            if (Cross(corner - previous, p - previous) < 0)
            {
                return false;
            }

            previous = corner;
        }

        return true;
    }

    private static float Cross(Vector2 u, Vector2 v) => u.X * v.Y - u.Y * v.X;

    /// <summary>How far apart the two hulls' cores lie along the unit axis (negative when their shadows overlap).</summary>
    private static float Gap(in Hull a, in Hull b, Vector2 axis)
    {
        (float minA, float maxA) = Shadow(a, axis);
        (float minB, float maxB) = Shadow(b, axis);
        return MathF.Max(minB - maxA, minA - maxB);
    }

    private static (float Min, float Max) Shadow(in Hull h, Vector2 axis)
    {
        float min = Vector2.Dot(h.Points[0], axis), max = min;
        for (int i = 1; i < h.Count; i++)
        {
            float d = Vector2.Dot(h.Points[i], axis);
            min = MathF.Min(min, d);
            max = MathF.Max(max, d);
        }

        return (min, max);
    }

    /// <summary>The squared distance between two cores known to be apart: the nearest corner-to-side pair.</summary>
    private static float NearestSquared(in Hull a, in Hull b)
    {
        float best = float.MaxValue;
        for (int i = 0; i < a.Count; i++)
        {
            best = MathF.Min(best, ToSidesSquared(a.Points[i], b));
        }

        for (int i = 0; i < b.Count; i++)
        {
            best = MathF.Min(best, ToSidesSquared(b.Points[i], a));
        }

        return best;
    }

    private static float ToSidesSquared(Vector2 p, in Hull h)
    {
        if (h.Count == 1)
        {
            return Vector2.DistanceSquared(p, h.Points[0]);
        }

        int sides = h.Count == 2 ? 1 : h.Count;
        float best = float.MaxValue;
        for (int i = 0; i < sides; i++)
        {
            best = MathF.Min(best, ToSegmentSquared(p, h.Points[i], h.Points[(i + 1) % h.Count]));
        }

        return best;
    }

    private static float ToSegmentSquared(Vector2 p, Vector2 a, Vector2 b)
    {
        Vector2 ab = b - a;
        float length = ab.LengthSquared();
        float t = length > 0 ? Math.Clamp(Vector2.Dot(p - a, ab) / length, 0, 1) : 0;
        return Vector2.DistanceSquared(p, a + ab * t);
    }
}
