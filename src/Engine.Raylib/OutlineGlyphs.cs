using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Xiuxian.Engine.Raylib;

/// <summary>
/// The outline of every glyph of a font atlas, baked into a texture of the same layout: the glyph's
/// coverage spread <c>step</c> texels out in the eight directions and laid over itself the way eight
/// shifted copies would blend. Drawn under the text with the text's own glyph rectangles, one copy
/// shows the outline that eight copies used to draw.
/// </summary>
public static class OutlineGlyphs
{
    private static readonly (int X, int Y)[] Directions = [(-1, -1), (0, -1), (1, -1), (-1, 0), (1, 0), (-1, 1), (0, 1), (1, 1)];

    /// <summary>
    /// Writes into <paramref name="outline"/> the spread of <paramref name="alpha"/> (one byte a texel,
    /// rows of <paramref name="width"/>) within <paramref name="region"/>; coverage never crosses the
    /// region's edge, so neighbouring glyphs stay apart.
    /// </summary>
    public static void Spread(ReadOnlySpan<byte> alpha, int width, RectF region, float step, Span<byte> outline)
    {
        int x0 = (int)region.x, y0 = (int)region.y, x1 = (int)region.xMax, y1 = (int)region.yMax;
        for (int y = y0; y < y1; y++)
        {
            for (int x = x0; x < x1; x++)
            {
                float clear = 1f;
                foreach ((int dx, int dy) in Directions)
                {
                    clear *= 1f - Sample(alpha, width, x0, y0, x1, y1, x - dx * step, y - dy * step);
                }

                outline[y * width + x] = (byte)MathF.Round((1f - clear) * 255f);
            }
        }
    }

    /// <summary>Bakes the outline texture of <paramref name="font"/>'s atlas at <paramref name="step"/> texels; the caller unloads it.</summary>
    public static unsafe Raylib_cs.Texture2D Bake(Font font, float step)
    {
        Raylib_cs.Image image = Rl.LoadImageFromTexture(font.Texture);
        Rl.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        int w = image.Width, h = image.Height;
        var alpha = new byte[w * h];
        var spread = new byte[w * h];
        byte* rgba = (byte*)image.Data;
        for (int i = 0; i < alpha.Length; i++)
        {
            alpha[i] = rgba[i * 4 + 3];
        }

        float pad = font.GlyphPadding;
        for (int g = 0; g < font.GlyphCount; g++)
        {
            Rectangle rec = font.Recs[g];
            Spread(alpha, w, new RectF(rec.X - pad, rec.Y - pad, rec.Width + 2 * pad, rec.Height + 2 * pad), step, spread);
        }

        for (int i = 0; i < spread.Length; i++)
        {
            rgba[i * 4] = rgba[i * 4 + 1] = rgba[i * 4 + 2] = 255;
            rgba[i * 4 + 3] = spread[i];
        }

        Raylib_cs.Texture2D texture = Rl.LoadTextureFromImage(image);
        Rl.UnloadImage(image);
        Rl.SetTextureFilter(texture, TextureFilter.Bilinear);
        return texture;
    }

    /// <summary>Bilinear coverage at a texel position (texel centres on whole numbers), nothing outside the region.</summary>
    private static float Sample(ReadOnlySpan<byte> alpha, int width, int x0, int y0, int x1, int y1, float x, float y)
    {
        int ix = (int)MathF.Floor(x), iy = (int)MathF.Floor(y);
        float fx = x - ix, fy = y - iy;
        float a = At(alpha, width, x0, y0, x1, y1, ix, iy), b = At(alpha, width, x0, y0, x1, y1, ix + 1, iy);
        float c = At(alpha, width, x0, y0, x1, y1, ix, iy + 1), d = At(alpha, width, x0, y0, x1, y1, ix + 1, iy + 1);
        return ((a * (1 - fx) + b * fx) * (1 - fy) + (c * (1 - fx) + d * fx) * fy) / 255f;
    }

    private static float At(ReadOnlySpan<byte> alpha, int width, int x0, int y0, int x1, int y1, int x, int y) =>
        x < x0 || y < y0 || x >= x1 || y >= y1 ? 0 : alpha[y * width + x];
}
