using System.Numerics;
using Xiuxian.Engine;

namespace Xiuxian.Game.App;

/// <summary>
/// A line through two transforms' world positions (x and y), as A·x + B·y + C = 0, recomputed from
/// the ends before every use so it follows them as they move. The edge pointer uses one for its
/// line of sight and one for each edge of the view.
/// </summary>
public sealed class EdgeTipTarget(Transform from, Transform to)
{
    /// <summary>The crossing codes of <see cref="Intersect"/>.</summary>
    public const int SameLine = 0;
    public const int Crossing = 1;
    public const int Parallel = 2;
    public const int Apart = 3;

    public double epsilon = 0.0001;
    public Transform from = from;
    public Transform to = to;
    public float lineA;
    public float lineB;
    public float lineC;

    public void UpdateLine()
    {
        Vector3 f = from.Position, t = to.Position;
        lineA = t.Y - f.Y;
        lineB = f.X - t.X;
        lineC = t.X * f.Y - f.X * t.Y;
    }

    /// <summary>
    /// Where this segment crosses the other: <see cref="Crossing"/> with the point, or (0, 0) with
    /// <see cref="Apart"/> when the segments do not meet, <see cref="SameLine"/> when they lie on one
    /// line, and <see cref="Parallel"/> otherwise.
    /// </summary>
    public int Intersect(EdgeTipTarget other, out Vector2 point)
    {
        UpdateLine();
        other.UpdateLine();
        point = Vector2.Zero;
        if (!SegmentsCross(Flat(from), Flat(to), Flat(other.from), Flat(other.to)))
        {
            return Apart;
        }

        float den = lineB * other.lineA - lineA * other.lineB;
        if (Math.Abs(den) > epsilon)
        {
            point = new Vector2((other.lineB * lineC - lineB * other.lineC) / den, (lineA * other.lineC - other.lineA * lineC) / den);
            return Crossing;
        }

        float same = (lineA + lineB) * other.lineC - (other.lineA + other.lineB) * lineC;
        return Math.Abs(same) <= epsilon ? SameLine : Parallel;
    }

    /// <summary>Whether segments a–b and c–d meet; touching boxes and end points on the other segment count.</summary>
    public static bool SegmentsCross(Vector2 a, Vector2 b, Vector2 c, Vector2 d)
    {
        if (Math.Max(a.X, b.X) < Math.Min(c.X, d.X) || Math.Max(c.X, d.X) < Math.Min(a.X, b.X)
            || Math.Max(a.Y, b.Y) < Math.Min(c.Y, d.Y) || Math.Max(c.Y, d.Y) < Math.Min(a.Y, b.Y))
        {
            return false;
        }

        return Cross(a - c, d - c) * Cross(b - c, d - c) <= 0 && Cross(b - a, c - a) * Cross(b - a, d - a) <= 0;
    }

    private static float Cross(Vector2 u, Vector2 v) => u.X * v.Y - u.Y * v.X;

    private static Vector2 Flat(Transform t) => new(t.Position.X, t.Position.Y);
}
