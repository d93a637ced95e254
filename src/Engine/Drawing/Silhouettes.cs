namespace Xiuxian.Engine;

/// <summary>
/// White copies of sprites (same shape and alpha), made on first use. Drawn over a sprite in a colour
/// they tint it, drawn in white they flash it, drawn larger behind it they glow: all with plain
/// textured quads, which every backend can draw. A copy goes onto the sprite's own atlas page while
/// the page has room, so the sprite and its tint, flash and glow stay in one batch; otherwise, and
/// for sprites that are not on an atlas page, onto pages of their own.
/// </summary>
internal static class Silhouettes
{
    private static readonly SpriteAtlas spare = new(1024, "silhouettes");

    public static Sprite For(Sprite sprite)
    {
        if (sprite.White is { } white)
        {
            return white;
        }

        white = OnOwnPage(sprite) ?? OnSparePage(sprite);
        sprite.White = white;
        return white;
    }

    // Apart from For, so the lambda's capture is only made when a copy is: a capture of a parameter
    // is allocated on entry to the method that holds it.
    private static Sprite OnSparePage(Sprite sprite) =>
        spare.Add($"{sprite.Name}#{sprite.GetHashCode()}", Width(sprite), Height(sprite), painter => Paint(sprite, painter), sprite.Pivot, sprite.PixelsPerUnit);

    private static int Width(Sprite sprite) => Math.Max((int)sprite.Rect.width, 1);

    private static int Height(Sprite sprite) => Math.Max((int)sprite.Rect.height, 1);

    private static Sprite? OnOwnPage(Sprite sprite)
    {
        if (sprite.Texture.Page is not { } page)
        {
            return null;
        }

        int w = Width(sprite), h = Height(sprite), pad = page.Padding;
        if (!page.TryPlace(w + 2 * pad, h + 2 * pad, out int x, out int y))
        {
            return null;
        }

        Paint(sprite, new SpritePainter(page.Texture, x + pad, y + pad, w, h));
        return new Sprite($"{sprite.Name}#white", page.Texture, new RectF(x + pad, y + pad, w, h), sprite.Pivot, sprite.PixelsPerUnit);
    }

    private static void Paint(Sprite sprite, SpritePainter painter)
    {
        int x0 = (int)sprite.Rect.x, y0 = (int)sprite.Rect.y;
        for (int y = 0; y < painter.Height; y++)
        {
            for (int x = 0; x < painter.Width; x++)
            {
                painter.SetPixel(x, y, new Color(1, 1, 1, sprite.Texture.GetPixel(x0 + x, y0 + y).a));
            }
        }
    }
}
