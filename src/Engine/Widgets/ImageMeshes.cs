using System.Numerics;

namespace Xiuxian.Engine;

/// <summary>The shapes an <see cref="Image"/> can fill its mesh with.</summary>
internal static class ImageMeshes
{
    private const int CornerSegments = 6;

    /// <summary>Corners keep their size in sprite pixels; edges and middle stretch. Borders are left, bottom, right, top.</summary>
    public static void NineSlice(WidgetMesh mesh, RectF rect, RectF uv, Vector4 border, Color color)
    {
        // A rectangle smaller than its borders shrinks them evenly rather than overlapping them.
        float sx = Math.Min(1f, border.X + border.Z > 0 ? rect.width / (border.X + border.Z) : 1f);
        float sy = Math.Min(1f, border.W + border.Y > 0 ? rect.height / (border.W + border.Y) : 1f);
        Span<float> xs = [rect.x, rect.x + border.X * sx, rect.xMax - border.Z * sx, rect.xMax];
        Span<float> ys = [rect.y, rect.y + border.W * sy, rect.yMax - border.Y * sy, rect.yMax];
        Span<float> us = [uv.x, uv.x + border.X, uv.xMax - border.Z, uv.xMax];
        Span<float> vs = [uv.y, uv.y + border.W, uv.yMax - border.Y, uv.yMax];
        for (int row = 0; row < 3; row++)
        {
            for (int col = 0; col < 3; col++)
            {
                mesh.AddQuad(
                    RectF.FromMinMax(new Vector2(xs[col], ys[row]), new Vector2(xs[col + 1], ys[row + 1])),
                    RectF.FromMinMax(new Vector2(us[col], vs[row]), new Vector2(us[col + 1], vs[row + 1])),
                    color);
            }
        }
    }

    /// <summary>A convex outline with quarter-circle corners, fanned from the centre.</summary>
    public static void RoundedRect(WidgetMesh mesh, RectF rect, float radius, Color color)
    {
        float r = Math.Min(radius, Math.Min(rect.width, rect.height) / 2f);
        if (r <= 0)
        {
            mesh.AddQuad(rect, default, color);
            return;
        }

        // Corner centres clockwise from the top-left, each arc starting where the previous edge ends (y down).
        Span<Vector2> centres =
        [
            new(rect.x + r, rect.y + r), new(rect.xMax - r, rect.y + r),
            new(rect.xMax - r, rect.yMax - r), new(rect.x + r, rect.yMax - r),
        ];
        int centre = mesh.AddVertex(rect.Center, default, color);
        int firstRing = mesh.Vertices.Count;
        for (int corner = 0; corner < 4; corner++)
        {
            float start = 180f + corner * 90f;
            for (int i = 0; i <= CornerSegments; i++)
            {
                float a = (start + 90f * i / CornerSegments) * MathF.PI / 180f;
                mesh.AddVertex(centres[corner] + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r, default, color);
            }
        }

        int ringCount = mesh.Vertices.Count - firstRing;
        for (int i = 0; i < ringCount; i++)
        {
            mesh.AddTriangle(centre, firstRing + i, firstRing + (i + 1) % ringCount);
        }
    }

    public static void LinearFill(WidgetMesh mesh, RectF rect, RectF uv, float amount, bool vertical, FillOrigin origin, Color color)
    {
        RectF part = (vertical, origin) switch
        {
            (false, FillOrigin.Right) => new RectF(rect.xMax - rect.width * amount, rect.y, rect.width * amount, rect.height),
            (false, _) => new RectF(rect.x, rect.y, rect.width * amount, rect.height),
            (true, FillOrigin.Top) => new RectF(rect.x, rect.y, rect.width, rect.height * amount),
            (true, _) => new RectF(rect.x, rect.yMax - rect.height * amount, rect.width, rect.height * amount),
        };
        mesh.AddQuad(part, RectF.FromMinMax(UvAt(new Vector2(part.x, part.y), rect, uv), UvAt(new Vector2(part.xMax, part.yMax), rect, uv)), color);
    }

    /// <summary>A pie of <paramref name="amount"/> of a full turn, cut to the rectangle.</summary>
    public static void RadialFill(WidgetMesh mesh, RectF rect, RectF uv, float amount, FillOrigin origin, bool clockwise, Color color)
    {
        if (amount <= 0 || rect.width <= 0 || rect.height <= 0)
        {
            return;
        }

        // Angles in degrees on screen with y down, so increasing angles turn clockwise.
        float start = origin switch
        {
            FillOrigin.Right => 0f,
            FillOrigin.Bottom => 90f,
            FillOrigin.Left => 180f,
            _ => 270f,
        };
        float sign = clockwise ? 1f : -1f;
        float sweep = amount * 360f;
        Vector2 c = rect.Center;

        // The start, the corners the sweep passes and its end: at most six stops, kept on the stack.
        Span<float> stops = stackalloc float[6];
        int count = 0;
        stops[count++] = 0f;
        ReadOnlySpan<Vector2> corners = [new(rect.x, rect.y), new(rect.xMax, rect.y), new(rect.xMax, rect.yMax), new(rect.x, rect.yMax)];
        foreach (Vector2 corner in corners)
        {
            float angle = MathF.Atan2(corner.Y - c.Y, corner.X - c.X) * 180f / MathF.PI;
            float offset = ((angle - start) * sign % 360f + 360f) % 360f;
            if (offset > 0 && offset < sweep)
            {
                stops[count++] = offset;
            }
        }

        stops[count++] = sweep;
        Span<float> offsets = stops[..count];
        offsets.Sort();

        int centre = mesh.AddVertex(c, UvAt(c, rect, uv), color);
        int previous = -1;
        foreach (float offset in offsets)
        {
            Vector2 p = EdgePoint(rect, (start + sign * offset) * MathF.PI / 180f);
            int index = mesh.AddVertex(p, UvAt(p, rect, uv), color);
            if (previous >= 0)
            {
                mesh.AddTriangle(centre, previous, index);
            }

            previous = index;
        }
    }

    /// <summary>Where a ray from the centre at <paramref name="radians"/> leaves the rectangle.</summary>
    private static Vector2 EdgePoint(RectF rect, float radians)
    {
        var dir = new Vector2(MathF.Cos(radians), MathF.Sin(radians));
        float tx = MathF.Abs(dir.X) > 1e-6f ? rect.width / 2f / MathF.Abs(dir.X) : float.MaxValue;
        float ty = MathF.Abs(dir.Y) > 1e-6f ? rect.height / 2f / MathF.Abs(dir.Y) : float.MaxValue;
        return rect.Center + dir * Math.Min(tx, ty);
    }

    private static Vector2 UvAt(Vector2 p, RectF rect, RectF uv) =>
        new(uv.x + (p.X - rect.x) / rect.width * uv.width, uv.y + (p.Y - rect.y) / rect.height * uv.height);
}
