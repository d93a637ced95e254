/*
 * Derives the far edges from a corner and a size, so a negative size, which FromMinMax gives for
 * swapped corners, makes Contains false for every point.
 */
using System.Numerics;

namespace Xiuxian.Engine;

/// <summary>An axis-aligned rectangle: x, y of its minimum corner, width and height.</summary>
public readonly record struct RectF(float x, float y, float width, float height)
{
    public float xMax => x + width;

    public float yMax => y + height;

    public Vector2 Center => new(x + width / 2, y + height / 2);

    public Vector2 Size => new(width, height);

    public bool Contains(Vector2 p) => p.X >= x && p.X <= xMax && p.Y >= y && p.Y <= yMax;

    /// <summary>
    /// Strict comparisons, so rectangles that merely share an edge do not overlap.
    /// </summary>
    public bool Overlaps(RectF other) => x < other.xMax && xMax > other.x && y < other.yMax && yMax > other.y;

    public static RectF FromMinMax(Vector2 min, Vector2 max) => new(min.X, min.Y, max.X - min.X, max.Y - min.Y);
}
