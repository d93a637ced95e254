using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Xiuxian.Engine.Raylib;

/// <summary>
/// A font atlas rasterised but not yet a texture: raylib's glyph data and rectangles (freed with the
/// font once the atlas is made, or by <see cref="Free"/> when it never is) and the packed pixels.
/// </summary>
public sealed unsafe class GlyphRaster(int size, int count, GlyphInfo* glyphs, Rectangle* recs, byte[] pixels, int width, int height)
{
    public int Size { get; } = size;

    public int Count { get; } = count;

    public byte[] Pixels { get; } = pixels;

    public int Width { get; } = width;

    public int Height { get; } = height;

    internal GlyphInfo* Glyphs { get; } = glyphs;

    internal Rectangle* Recs { get; } = recs;

    /// <summary>Lets go of raylib's memory of a raster that will not be made into an atlas.</summary>
    public void Free()
    {
        Rl.UnloadFontData(Glyphs, Count);
        Rl.MemFree(Recs);
    }
}
