using System.Runtime.CompilerServices;

namespace Xiuxian.Engine;

/// <summary>
/// White copies of sprites (same shape and alpha), made on first use and packed together. Drawn over
/// a sprite in a colour they tint it, drawn in white they flash it, drawn larger behind it they glow:
/// all with plain textured quads, which every backend can draw.
/// </summary>
internal static class Silhouettes
{
    private static readonly ConditionalWeakTable<Sprite, Sprite> made = [];
    private static readonly SpriteAtlas atlas = new(1024, "silhouettes");

    public static Sprite For(Sprite sprite)
    {
        if (made.TryGetValue(sprite, out Sprite? white))
        {
            return white;
        }

        int w = Math.Max((int)sprite.Rect.width, 1), h = Math.Max((int)sprite.Rect.height, 1);
        int x0 = (int)sprite.Rect.x, y0 = (int)sprite.Rect.y;
        white = atlas.Add($"{sprite.Name}#{sprite.GetHashCode()}", w, h, painter =>
        {
            for (int y = 0; y < h; y++)
            {
                for (int x = 0; x < w; x++)
                {
                    painter.SetPixel(x, y, new Color(1, 1, 1, sprite.Texture.GetPixel(x0 + x, y0 + y).a));
                }
            }
        }, sprite.Pivot, sprite.PixelsPerUnit);
        made.Add(sprite, white);
        return white;
    }
}
