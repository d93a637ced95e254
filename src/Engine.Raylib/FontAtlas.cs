using System.Numerics;
using System.Text;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Xiuxian.Engine.Raylib;

/// <summary>The game font rasterised at one base size into one texture, with its glyphs by code point.</summary>
public sealed class FontAtlas : IDisposable
{
    private const int IdeographicSpace = 0x3000;

    // The full-width comma: always loaded with the common punctuation, and as wide as an ideograph.
    private const int FullWidthReference = 0xFF0C;

    // Clear texels around each glyph, wide enough for bilinear sampling and the baked outlines.
    private const int Padding = 4;

    private readonly Font font;
    private readonly Dictionary<int, Glyph> glyphs;
    private readonly bool owned;

    // Outline textures by step in quarter texels, baked on first use.
    private readonly Dictionary<int, OutlinedGlyphs> outlines = [];

    private FontAtlas(Font font, bool owned)
    {
        this.font = font;
        this.owned = owned;
        glyphs = ReadGlyphs(font);
    }

    /// <summary>The pixel height the glyphs were rasterised at.</summary>
    public int BaseSize => font.BaseSize;

    public uint TextureId => font.Texture.Id;

    public Vector2 TextureSize => new(font.Texture.Width, font.Texture.Height);

    /// <summary>Rasterises <paramref name="codePoints"/> of a standalone font file at <paramref name="size"/> pixels.</summary>
    public static FontAtlas FromFontFile(byte[] fontFile, int size, int[] codePoints) => FromRaster(Rasterise(fontFile, size, codePoints));

    /// <summary>
    /// The glyphs rasterised and packed into the atlas's pixels, without a texture yet: this part needs
    /// no window, so it may run on any thread (start-up does it while the window opens).
    /// </summary>
    public static unsafe GlyphRaster Rasterise(byte[] fontFile, int size, int[] codePoints)
    {
        GlyphInfo* glyphs;
        fixed (byte* data = fontFile)
        fixed (int* points = codePoints)
        {
            glyphs = Rl.LoadFontData(data, fontFile.Length, size, points, codePoints.Length, FontType.Default);
        }

        if (glyphs == null || codePoints.Length == 0)
        {
            throw new InvalidDataException("the font file could not be read");
        }

        // The atlas is packed here rather than by raylib, whose atlas can be too small for a few big glyphs.
        var sizes = new (int Width, int Height)[codePoints.Length];
        for (int i = 0; i < sizes.Length; i++)
        {
            Raylib_cs.Image image = glyphs[i].Image;
            sizes[i] = image.Data == null ? (0, 0) : (image.Width, image.Height);
        }

        AtlasLayout layout = GlyphPacking.Pack(sizes, Padding);
        var recs = (Rectangle*)Rl.MemAlloc((uint)(sizes.Length * sizeof(Rectangle)));
        var grayAlpha = new byte[layout.Width * layout.Height * 2];
        for (int i = 0; i < sizes.Length; i++)
        {
            (int w, int h) = sizes[i];
            GlyphPacking.Write(layout, sizes, i, new ReadOnlySpan<byte>(glyphs[i].Image.Data, w * h), grayAlpha);
            recs[i] = new Rectangle(layout.Positions[i].X, layout.Positions[i].Y, w, h);
        }

        return new GlyphRaster(size, sizes.Length, glyphs, recs, grayAlpha, layout.Width, layout.Height);
    }

    /// <summary>The atlas of a raster, its pixels made into a texture. Needs the window.</summary>
    public static unsafe FontAtlas FromRaster(GlyphRaster raster)
    {
        Raylib_cs.Texture2D texture;
        fixed (byte* pixels = raster.Pixels)
        {
            var atlas = new Raylib_cs.Image
            {
                Data = pixels,
                Width = raster.Width,
                Height = raster.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedGrayAlpha,
            };
            texture = Rl.LoadTextureFromImage(atlas);
        }

        // Owned by raylib from here: unloading the font frees the glyph data, rectangles and texture.
        var font = new Font
        {
            BaseSize = raster.Size,
            GlyphCount = raster.Count,
            GlyphPadding = Padding,
            Texture = texture,
            Recs = raster.Recs,
            Glyphs = raster.Glyphs,
        };
        if (texture.Id == 0)
        {
            Rl.UnloadFont(font);
            throw new InvalidDataException("the font atlas could not be made into a texture");
        }

        // Bilinear filtering keeps glyphs smooth when a size between two base sizes is drawn.
        Rl.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return new FontAtlas(font, owned: true);
    }

    /// <summary>raylib's built-in ASCII font, for when the game font cannot be read.</summary>
    public static FontAtlas BuiltIn() => new(Rl.GetFontDefault(), owned: false);

    public bool TryGetGlyph(int codePoint, out Glyph glyph) => glyphs.TryGetValue(codePoint, out glyph);

    /// <summary>
    /// These glyphs with their outlines <paramref name="step"/> texels wide, laid out as the glyphs
    /// themselves (see <see cref="OutlineGlyphs"/>); false when an outline that wide would not fit the
    /// padding around each glyph, or the font is raylib's own.
    /// </summary>
    public bool TryGetOutline(float step, out OutlinedGlyphs outlined)
    {
        outlined = default;
        int quarters = (int)MathF.Round(step * 4);
        if (!owned || quarters <= 0 || quarters > font.GlyphPadding * 4)
        {
            return false;
        }

        if (!outlines.TryGetValue(quarters, out outlined))
        {
            outlined = OutlineGlyphs.Bake(font, quarters / 4f);
            outlines[quarters] = outlined;
        }

        return true;
    }

    public void Dispose()
    {
        foreach (OutlinedGlyphs outlined in outlines.Values)
        {
            Rlgl.UnloadTexture(outlined.OutlineTextureId);
        }

        outlines.Clear();
        if (owned)
        {
            Rl.UnloadFont(font);
        }
    }

    private static unsafe Dictionary<int, Glyph> ReadGlyphs(Font font)
    {
        var result = new Dictionary<int, Glyph>(font.GlyphCount);
        float pad = font.GlyphPadding;
        for (int i = 0; i < font.GlyphCount; i++)
        {
            GlyphInfo info = font.Glyphs[i];
            Rectangle rec = font.Recs[i];
            var source = new RectF(rec.X - pad, rec.Y - pad, rec.Width + (2 * pad), rec.Height + (2 * pad));
            float advance = info.AdvanceX != 0 ? info.AdvanceX : rec.Width;
            result.TryAdd(info.Value, new Glyph(source, new Vector2(info.OffsetX - pad, info.OffsetY - pad), advance));
        }

        GiveBlanksTheirWidth(result, font.BaseSize);
        return result;
    }

    /// <summary>
    /// raylib measures a glyph by its ink and gives only the ASCII space an advance of its own, so every
    /// other space (the full-width one above all, which Chinese text uses to set words apart) would
    /// take no room. A full-width space is as wide as an ideograph; the other spaces as wide as the ASCII one.
    /// </summary>
    private static void GiveBlanksTheirWidth(Dictionary<int, Glyph> glyphs, int baseSize)
    {
        float fullWidth = glyphs.TryGetValue(FullWidthReference, out Glyph ideograph) && ideograph.Advance > 0 ? ideograph.Advance : baseSize;
        float space = glyphs.TryGetValue(' ', out Glyph ascii) && ascii.Advance > 0 ? ascii.Advance : baseSize / 4f;
        foreach (int codePoint in glyphs.Keys.ToArray())
        {
            Glyph glyph = glyphs[codePoint];
            if (glyph.Advance <= 0 && codePoint != ' ' && Rune.IsValid(codePoint) && Rune.IsWhiteSpace(new Rune(codePoint)))
            {
                glyphs[codePoint] = glyph with { Advance = codePoint == IdeographicSpace ? fullWidth : space };
            }
        }
    }
}
