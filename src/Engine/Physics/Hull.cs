using System.Numerics;

namespace Xiuxian.Engine;

/// <summary>
/// One convex piece of a collider as the overlap tests see it: a point, a segment or a convex polygon of
/// up to four corners (counter-clockwise), grown by <see cref="Radius"/>. A circle is a point with a
/// radius, a capsule a segment with one, a box four corners, a polyline one segment per piece. The
/// separating axes (unit length, each direction once) are kept beside the corners so a test needs no
/// square roots.
/// </summary>
internal struct Hull
{
    public const int MaxPoints = 4;

    public HullPoints Points;
    public HullPoints Axes;
    public int Count;
    public int AxisCount;
    public float Radius;

    /// <summary>A rectangle with sides along the world axes: its corners are its box, which the tests use directly.</summary>
    public bool Upright;

    public static Hull Point(Vector2 p, float radius) => Make([p], radius);

    public static Hull Segment(Vector2 a, Vector2 b, float radius) => Make([a, b], radius);

    /// <summary>A convex polygon of up to four corners in counter-clockwise order.</summary>
    public static Hull Polygon(ReadOnlySpan<Vector2> corners) => Make(corners, 0);

    public readonly OverlapBox Bounds
    {
        get
        {
            Vector2 min = Points[0], max = Points[0];
            for (int i = 1; i < Count; i++)
            {
                min = Vector2.Min(min, Points[i]);
                max = Vector2.Max(max, Points[i]);
            }

            return new OverlapBox(min.X - Radius, min.Y - Radius, max.X + Radius, max.Y + Radius);
        }
    }

    /// <summary>The width of the grown hull across its narrowest way: its least shadow on one of its own axes, plus both sides of the radius.</summary>
    public readonly float Thickness
    {
        get
        {
            float core = AxisCount == 0 ? 0 : float.PositiveInfinity;
            for (int a = 0; a < AxisCount; a++)
            {
                float min = float.PositiveInfinity, max = float.NegativeInfinity;
                for (int i = 0; i < Count; i++)
                {
                    float d = Vector2.Dot(Points[i], Axes[a]);
                    min = MathF.Min(min, d);
                    max = MathF.Max(max, d);
                }

                core = MathF.Min(core, max - min);
            }

            return core + (2 * Radius);
        }
    }

    /// <summary>The hull moved by a pose: turned by (cos, sin) about the origin, then shifted.</summary>
    public readonly Hull Moved(Vector2 position, float cos, float sin)
    {
        Hull moved = this;
        for (int i = 0; i < Count; i++)
        {
            Vector2 p = Points[i];
            moved.Points[i] = new Vector2(p.X * cos - p.Y * sin + position.X, p.X * sin + p.Y * cos + position.Y);
        }

        for (int i = 0; i < AxisCount; i++)
        {
            Vector2 a = Axes[i];
            moved.Axes[i] = new Vector2(a.X * cos - a.Y * sin, a.X * sin + a.Y * cos);
        }

        moved.Upright = Upright && sin == 0;
        return moved;
    }

    private static Hull Make(ReadOnlySpan<Vector2> points, float radius)
    {
        var hull = new Hull { Count = Math.Min(points.Length, MaxPoints), Radius = MathF.Max(radius, 0) };
        for (int i = 0; i < hull.Count; i++)
        {
            hull.Points[i] = points[i];
        }

        if (hull.Count == 2)
        {
            // A segment has no inside: it can be parted across it or, in line with another, along it.
            Vector2 d = points[1] - points[0];
            if (d.LengthSquared() > 1e-12f)
            {
                d = Vector2.Normalize(d);
                hull.AddAxis(new Vector2(-d.Y, d.X));
                hull.AddAxis(d);
            }
        }
        else if (hull.Count > 2)
        {
            for (int i = 0; i < hull.Count; i++)
            {
                Vector2 edge = hull.Points[(i + 1) % hull.Count] - hull.Points[i];
                if (edge.LengthSquared() > 1e-12f)
                {
                    hull.AddAxis(Vector2.Normalize(new Vector2(edge.Y, -edge.X)));
                }
            }

            hull.Upright = hull.Count == 4 && hull.Radius == 0 && SidesAlongAxes(hull);
        }

        return hull;
    }

    private static bool SidesAlongAxes(in Hull hull)
    {
        for (int i = 0; i < hull.Count; i++)
        {
            Vector2 edge = hull.Points[(i + 1) % hull.Count] - hull.Points[i];
            if (edge.X != 0 && edge.Y != 0)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Keeps one of each pair of opposite axes: a box then tests two axes, not four.</summary>
    private void AddAxis(Vector2 axis)
    {
        for (int i = 0; i < AxisCount; i++)
        {
            if (MathF.Abs(Vector2.Dot(Axes[i], axis)) > 0.99999f)
            {
                return;
            }
        }

        Axes[AxisCount++] = axis;
    }
}
