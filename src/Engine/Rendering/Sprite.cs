using System.Numerics;

namespace Xiuxian.Engine;

/// <summary>
/// A region of a texture with a pivot (0..1 from the bottom-left), a scale in pixels per world unit,
/// and optional nine-slice borders in pixels (left, bottom, right, top).
/// </summary>
public sealed class Sprite(string name, Texture2D texture, RectF rect, Vector2 pivot, float pixelsPerUnit = 100f, Vector4 border = default)
{
    public string Name { get; } = name;

    public Texture2D Texture { get; } = texture;

    /// <summary>The region in texture pixels, y down from the texture's top.</summary>
    public RectF Rect { get; } = rect;

    public Vector2 Pivot { get; } = pivot;

    public float PixelsPerUnit { get; } = pixelsPerUnit;

    public Vector4 Border { get; } = border;

    /// <summary>The white copy of this sprite (tint, flash, glow), once made.</summary>
    internal Sprite? White { get; set; }

    /// <summary>Size in world units.</summary>
    public Vector2 WorldSize => new(Rect.width / PixelsPerUnit, Rect.height / PixelsPerUnit);

    /// <summary>The alpha at a point given in 0..1 of the sprite (from the bottom-left).</summary>
    public float AlphaAt(Vector2 normalized)
    {
        int px = (int)(Rect.x + Math.Clamp(normalized.X, 0f, 0.9999f) * Rect.width);
        int py = (int)(Rect.y + (1f - Math.Clamp(normalized.Y, 0.0001f, 1f)) * Rect.height);
        return Texture.GetPixel(px, py).a;
    }
}
