using System.Numerics;

namespace Xiuxian.Engine.Raylib;

/// <summary>
/// Lays glyph images out in rows in an atlas made as big as they need, each with clear padding all
/// round. raylib's own atlas guesses its height from the font size and a share of the glyphs'
/// total width, so a lone glyph taller than half its width-rounded side (a big "b" by itself) was
/// written past the end of the atlas; here the atlas grows to fit what is laid out.
/// </summary>
public static class GlyphPacking
{
    /// <summary>
    /// Where each glyph of <paramref name="sizes"/> goes (the top-left of its image, padding outside
    /// it) and the atlas size that holds them all: a power-of-two width no narrower than the widest
    /// glyph, widened while the rows would come out taller than wide.
    /// </summary>
    public static AtlasLayout Pack(ReadOnlySpan<(int Width, int Height)> sizes, int padding)
    {
        long area = 0;
        int widest = 1;
        foreach ((int w, int h) in sizes)
        {
            area += (long)(w + (2 * padding)) * (h + (2 * padding));
            widest = Math.Max(widest, w + (2 * padding));
        }

        int width = (int)BitOperations.RoundUpToPowerOf2((uint)Math.Max(widest, (int)Math.Ceiling(Math.Sqrt(area))));
        var positions = new (int X, int Y)[sizes.Length];
        int height = Lay(sizes, padding, width, positions);
        while (height > width)
        {
            width *= 2;
            height = Lay(sizes, padding, width, positions);
        }

        return new AtlasLayout(width, Math.Max(height, 1), positions);
    }

    /// <summary>
    /// Writes each glyph's coverage (one byte a texel, rows of its width) into <paramref name="grayAlpha"/>,
    /// an atlas of white texels two bytes each laid out as <paramref name="layout"/> says.
    /// </summary>
    public static void Write(AtlasLayout layout, ReadOnlySpan<(int Width, int Height)> sizes, int glyph, ReadOnlySpan<byte> coverage, Span<byte> grayAlpha)
    {
        (int w, int h) = sizes[glyph];
        (int x0, int y0) = layout.Positions[glyph];
        for (int y = 0; y < h; y++)
        {
            Span<byte> row = grayAlpha.Slice(2 * (((y0 + y) * layout.Width) + x0), 2 * w);
            ReadOnlySpan<byte> source = coverage.Slice(y * w, w);
            for (int x = 0; x < w; x++)
            {
                row[2 * x] = 255;
                row[(2 * x) + 1] = source[x];
            }
        }
    }

    /// <summary>Places the glyphs in rows <paramref name="width"/> wide; returns the height they take.</summary>
    private static int Lay(ReadOnlySpan<(int Width, int Height)> sizes, int padding, int width, Span<(int X, int Y)> positions)
    {
        int x = 0, rowTop = 0, rowHeight = 0;
        for (int i = 0; i < sizes.Length; i++)
        {
            int cellWidth = sizes[i].Width + (2 * padding);
            int cellHeight = sizes[i].Height + (2 * padding);
            if (x > 0 && x + cellWidth > width)
            {
                rowTop += rowHeight;
                x = 0;
                rowHeight = 0;
            }

            positions[i] = (x + padding, rowTop + padding);
            x += cellWidth;
            rowHeight = Math.Max(rowHeight, cellHeight);
        }

        return rowTop + rowHeight;
    }
}
