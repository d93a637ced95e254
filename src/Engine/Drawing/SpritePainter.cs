/*
 * Turns shape calls into pixel writes on a texture that other painters may share. Shape methods
 * pass Fill a pixel box and a function giving the signed distance to the shape's edge, negative
 * inside; Fill clips the box to the region, turns distance into coverage and sends each touched
 * pixel to Blend. Strokes turn the distance d into |d| - thickness / 2, a band centred on the
 * outline. Call order matters, as later shapes blend over earlier ones.
 */
using System.Numerics;

namespace Xiuxian.Engine;

/// <summary>
/// Paints shapes into one region of a texture, for the game's procedural art. Coordinates are pixels
/// from the region's top-left, y down; nothing is painted outside the region. Edges are anti-aliased
/// from each shape's signed distance, and paint goes over what is there (alpha blending).
/// </summary>
public sealed class SpritePainter
{
    private readonly Texture2D texture;
    private readonly int left;
    private readonly int top;

    public SpritePainter(Texture2D texture, int x, int y, int width, int height)
    {
        // Drawing code adds left and top without checking against the texture again, so it relies
        // on this test.
        if (x < 0 || y < 0 || width <= 0 || height <= 0 || x + width > texture.Width || y + height > texture.Height)
        {
            throw new ArgumentOutOfRangeException(nameof(width), "the region must lie inside the texture");
        }

        this.texture = texture;
        left = x;
        top = y;
        Width = width;
        Height = height;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Sets every pixel of the region, replacing what is there.</summary>
    public void Clear(Color color = default)
    {
        for (int y = 0; y < Height; y++)
        {
            for (int x = 0; x < Width; x++)
            {
                SetPixel(x, y, color);
            }
        }
    }

    /// <summary>Replaces one pixel (no blending); outside the region nothing happens.</summary>
    public void SetPixel(int x, int y, Color color)
    {
        // As uint a negative coordinate becomes huge, so one comparison per axis rejects both
        // ends.
        if ((uint)x < (uint)Width && (uint)y < (uint)Height)
        {
            texture.SetPixel(left + x, top + y, color);
            texture.MarkChanged();
        }
    }

    public Color GetPixel(int x, int y) =>
        (uint)x < (uint)Width && (uint)y < (uint)Height ? texture.GetPixel(left + x, top + y) : Color.Clear;

    public void FillCircle(Vector2 center, float radius, Color color) =>
        Fill(Bounds(center, center, radius), p => Vector2.Distance(p, center) - radius, _ => color);

    /// <summary>
    /// With radius 10 and thickness 4 the band runs from 8 to 12 pixels from the centre.
    /// </summary>
    public void StrokeCircle(Vector2 center, float radius, float thickness, Color color) =>
        Fill(Bounds(center, center, radius + thickness), p => MathF.Abs(Vector2.Distance(p, center) - radius) - thickness / 2, _ => color);

    /// <summary>A capsule: every point within <paramref name="radius"/> of the segment from <paramref name="a"/> to <paramref name="b"/>.</summary>
    public void FillCapsule(Vector2 a, Vector2 b, float radius, Color color) =>
        Fill(Bounds(a, b, radius), p => SegmentDistance(p, a, b) - radius, _ => color);

    public void StrokeCapsule(Vector2 a, Vector2 b, float radius, float thickness, Color color) =>
        Fill(Bounds(a, b, radius + thickness), p => MathF.Abs(SegmentDistance(p, a, b) - radius) - thickness / 2, _ => color);

    /// <summary>Any simple polygon, convex or not.</summary>
    public void FillPolygon(ReadOnlySpan<Vector2> points, Color color)
    {
        // A lambda cannot capture a span, so the points are copied to an array.
        Vector2[] pts = points.ToArray();
        if (pts.Length < 3)
        {
            return;
        }

        Fill(Bounds(pts, 1), p => PolygonDistance(p, pts), _ => color);
    }

    public void StrokePolygon(ReadOnlySpan<Vector2> points, float thickness, Color color)
    {
        Vector2[] pts = points.ToArray();
        // Two points are enough here: the outline is then a single line, drawn thickness wide.
        if (pts.Length < 2)
        {
            return;
        }

        Fill(Bounds(pts, thickness), p => MathF.Abs(PolygonDistance(p, pts)) - thickness / 2, _ => color);
    }

    public void FillRoundedRect(RectF rect, float radius, Color color) =>
        Fill(Bounds(rect, 1), p => RoundedRectDistance(p, rect, radius), _ => color);

    public void StrokeRoundedRect(RectF rect, float radius, float thickness, Color color) =>
        Fill(Bounds(rect, thickness), p => MathF.Abs(RoundedRectDistance(p, rect, radius)) - thickness / 2, _ => color);

    /// <summary>A rectangle (rounded if asked) shading from <paramref name="topColor"/> at its top to <paramref name="bottomColor"/> at its bottom.</summary>
    public void VerticalGradient(RectF rect, Color topColor, Color bottomColor, float radius = 0) =>
        Fill(Bounds(rect, 1), p => RoundedRectDistance(p, rect, radius), p => Color.Lerp(topColor, bottomColor, rect.height <= 0 ? 0 : (p.Y - rect.y) / rect.height));

    private static float SegmentDistance(Vector2 p, Vector2 a, Vector2 b)
    {
        Vector2 ab = b - a;
        // Squared length. When a and b coincide, t stays 0 to avoid dividing by zero, and a
        // capsule becomes a circle.
        float len = ab.LengthSquared();
        float t = len <= 0 ? 0 : Math.Clamp(Vector2.Dot(p - a, ab) / len, 0f, 1f);
        return Vector2.Distance(p, a + ab * t);
    }

    private static float PolygonDistance(Vector2 p, Vector2[] pts)
    {
        float best = float.MaxValue;
        bool inside = false;
        // j trails i and starts at the last point, so the closing edge is included.
        for (int i = 0, j = pts.Length - 1; i < pts.Length; j = i++)
        {
            Vector2 a = pts[j], b = pts[i];
            best = MathF.Min(best, SegmentDistance(p, a, b));
            // Even-odd test: each edge crossed by a ray going right from p flips inside. The first
            // condition also rules out horizontal edges, so the division never meets a zero
            // height.
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < a.X + (p.Y - a.Y) * (b.X - a.X) / (b.Y - a.Y))
            {
                inside = !inside;
            }
        }

        return inside ? -best : best;
    }

    private static float RoundedRectDistance(Vector2 p, RectF rect, float radius)
    {
        // Limits the radius to half the shorter side. The sides must not be negative, or Clamp
        // throws.
        radius = Math.Clamp(radius, 0, MathF.Min(rect.width, rect.height) / 2);
        Vector2 half = rect.Size / 2;
        // Symmetry folds p into one quadrant, measured from the corner arc's centre. For a 20 x 10
        // rect at the origin with radius 2, p = (21, 5) gives q = (3, -3) and a distance of 3 + 0
        // - 2 = 1.
        Vector2 q = Vector2.Abs(p - rect.Center) - half + new Vector2(radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0) - radius;
    }

    /// <summary>
    /// Rounds outward with one spare pixel, as the soft edge reaches half a pixel past the shape.
    /// </summary>
    private static (int X0, int Y0, int X1, int Y1) Bounds(Vector2 a, Vector2 b, float margin) =>
        ((int)MathF.Floor(MathF.Min(a.X, b.X) - margin - 1), (int)MathF.Floor(MathF.Min(a.Y, b.Y) - margin - 1),
         (int)MathF.Ceiling(MathF.Max(a.X, b.X) + margin + 1), (int)MathF.Ceiling(MathF.Max(a.Y, b.Y) + margin + 1));

    /// <summary>
    /// Min and Max throw on an empty array, so callers check the point count first.
    /// </summary>
    private static (int X0, int Y0, int X1, int Y1) Bounds(Vector2[] pts, float margin) =>
        Bounds(new Vector2(pts.Min(p => p.X), pts.Min(p => p.Y)), new Vector2(pts.Max(p => p.X), pts.Max(p => p.Y)), margin);

    private static (int X0, int Y0, int X1, int Y1) Bounds(RectF r, float margin) =>
        Bounds(new Vector2(r.x, r.y), new Vector2(r.xMax, r.yMax), margin);

    /// <summary>Blends the colour over every pixel by how much of the pixel the shape covers.</summary>
    private void Fill((int X0, int Y0, int X1, int Y1) box, Func<Vector2, float> distance, Func<Vector2, Color> colorAt)
    {
        // Blend does no bounds check, so this clipping keeps paint inside the region. A box wholly
        // outside leaves an empty range.
        int x0 = Math.Max(box.X0, 0), y0 = Math.Max(box.Y0, 0);
        int x1 = Math.Min(box.X1, Width - 1), y1 = Math.Min(box.Y1, Height - 1);
        for (int y = y0; y <= y1; y++)
        {
            for (int x = x0; x <= x1; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                // Distance is taken at the pixel's centre: -0.5 or less covers it fully, 0 gives
                // half, 0.2 gives 0.3, and 0.5 or more gives none.
                float coverage = Math.Clamp(0.5f - distance(p), 0f, 1f);
                if (coverage <= 0)
                {
                    continue;
                }

                Color src = colorAt(p);
                Blend(left + x, top + y, src with { a = src.a * coverage });
            }
        }

        // Marked once per shape, not once per pixel as in SetPixel.
        texture.MarkChanged();
    }

    /// <summary>
    /// Takes texture coordinates, not region ones. Colours are stored unmultiplied by alpha, hence
    /// the division by a: half-opaque red over half-opaque blue gives a = 0.75, k = 0.25, red 0.67
    /// and blue 0.33.
    /// </summary>
    private void Blend(int x, int y, Color src)
    {
        Color dst = texture.GetPixel(x, y);
        float a = src.a + dst.a * (1 - src.a);
        // Both colours are fully transparent here, and dividing by a would fail to give a colour.
        if (a <= 0)
        {
            texture.SetPixel(x, y, Color.Clear);
            return;
        }

        float k = dst.a * (1 - src.a);
        texture.SetPixel(x, y, new Color(
            (src.r * src.a + dst.r * k) / a,
            (src.g * src.a + dst.g * k) / a,
            (src.b * src.a + dst.b * k) / a,
            a));
    }
}
