using System.Numerics;

namespace Xiuxian.Engine;

/// <summary>
/// Whether two hulls overlap (touching counts). First the separating axes of both, widened by the two
/// radii: an axis that parts them by more than that proves them apart. Without radii that is the whole
/// answer; with radii, cores that no axis parts overlap, and cores that are apart overlap when their
/// nearest points are within the radii (corner regions, where an axis test alone would say yes).
/// </summary>
internal static class OverlapTest
{
    public static bool Overlaps(in Hull a, in Hull b)
    {
        float reach = a.Radius + b.Radius;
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
