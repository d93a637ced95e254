using System.Numerics;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Xiuxian.Engine.Raylib;

/// <summary>
/// The outline of every glyph of a font atlas, baked into a texture of the same layout: the glyph's
/// coverage spread <c>step</c> texels out in the eight directions and laid over itself the way eight
/// shifted copies would blend. Drawn under the text with the text's own glyph rectangles, one copy
/// shows the outline that eight copies used to draw. The glyphs themselves sit in the same texture
/// beside the outlines, so an outlined text never switches textures between its two layers.
/// </summary>
public static class OutlineGlyphs
{
    /// <summary>Outlines and glyphs side by side stay within this size a side; beyond it the glyphs stay in their own texture.</summary>
    public const int MaxSide = 8192;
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

    /// <summary>
    /// Where the glyphs go beside outlines of a <paramref name="width"/> by <paramref name="height"/>
    /// atlas: below them when the atlas is at least as wide as high, else to their right, so the pair
    /// grows along the atlas's shorter side. Zero when the pair would be longer than <see cref="MaxSide"/>.
    /// </summary>
    public static (int X, int Y) GlyphShift(int width, int height)
    {
        (int x, int y) = width >= height ? (0, height) : (width, 0);
        return Math.Max(width + x, height + y) > MaxSide ? (0, 0) : (x, y);
    }

    /// <summary>
    /// Writes the outline coverage <paramref name="outline"/> and the glyph coverage
    /// <paramref name="glyphs"/> (one byte a texel, <paramref name="width"/> by
    /// <paramref name="height"/>) as white texels of that alpha into <paramref name="rgba"/>, the
    /// glyphs <paramref name="shift"/> texels along; <paramref name="rgba"/> is
    /// <c>width + shift.X</c> texels wide.
    /// </summary>
    public static void Compose(ReadOnlySpan<byte> outline, ReadOnlySpan<byte> glyphs, int width, int height, (int X, int Y) shift, Span<byte> rgba)
    {
        int stride = width + shift.X;
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                White(rgba, (y * stride) + x, outline[(y * width) + x]);
                if (shift != (0, 0))
                {
                    White(rgba, ((y + shift.Y) * stride) + x + shift.X, glyphs[(y * width) + x]);
                }
            }
        }
    }

    /// <summary>
    /// Bakes the outlines of <paramref name="font"/>'s atlas at <paramref name="step"/> texels, with
    /// the glyphs beside them where <see cref="GlyphShift"/> finds room; the caller unloads the texture.
    /// </summary>
    public static unsafe OutlinedGlyphs Bake(Font font, float step)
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

        Rl.UnloadImage(image);
        (int X, int Y) shift = GlyphShift(w, h);
        Raylib_cs.Image baked = Rl.GenImageColor(w + shift.X, h + shift.Y, Raylib_cs.Color.Blank);
        Compose(spread, alpha, w, h, shift, new Span<byte>(baked.Data, baked.Width * baked.Height * 4));
        Raylib_cs.Texture2D texture = Rl.LoadTextureFromImage(baked);
        Rl.UnloadImage(baked);
        Rl.SetTextureFilter(texture, TextureFilter.Bilinear);
        bool beside = shift != (0, 0);
        return new OutlinedGlyphs(texture.Id, beside ? texture.Id : font.Texture.Id, new Vector2(texture.Width, texture.Height), new Vector2(shift.X, shift.Y));
    }

    private static void White(Span<byte> rgba, int texel, byte alpha)
    {
        rgba[texel * 4] = rgba[(texel * 4) + 1] = rgba[(texel * 4) + 2] = 255;
        rgba[(texel * 4) + 3] = alpha;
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
