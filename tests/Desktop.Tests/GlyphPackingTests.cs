/*
 * Checks the glyph atlas in two stages: where GlyphPacking.Pack puts each glyph, and what
 * GlyphPacking.Write then stores there. Both tests walk sizes and layout.Positions by the same
 * index, so a position belongs to the glyph at that index, empty glyphs included.
 */
using Xiuxian.Engine.Raylib;

namespace Xiuxian.Desktop.Tests;

public class GlyphPackingTests
{
    private const int Padding = 4;

    /// <summary>
    /// The last set cycles through widths 20 to 48 and heights 30 to 46, so 600 glyphs of mixed
    /// shape compete for room.
    /// </summary>
    public static TheoryData<string, (int Width, int Height)[]> GlyphSets => new()
    {
        // A lone letter at the display size: taller than the atlas a guess from its width would give.
        { "lone b at 96 px", [(45, 72)] },
        { "a bar taller than wide", [(10, 120)] },
        { "a dash wider than tall", [(200, 12)] },
        { "a glyph taller than the font size beside small ones", [(30, 110), (20, 20), (24, 30), (8, 8)] },
        { "spaces and missing glyphs", [(0, 0), (26, 96), (0, 0), (40, 70)] },
        { "a full base atlas", [.. Enumerable.Range(0, 600).Select(i => (20 + (i % 29), 30 + (i % 17)))] },
    };

    [Theory]
    [MemberData(nameof(GlyphSets))]
    public void Every_glyph_and_its_padding_lie_inside_the_atlas_apart_from_the_others(string why, (int Width, int Height)[] sizes)
    {
        AtlasLayout layout = GlyphPacking.Pack(sizes, Padding);

        Assert.True(int.IsPow2(layout.Width), $"{why}: width {layout.Width}");
        var cells = new (int X0, int Y0, int X1, int Y1)[sizes.Length];
        for (int i = 0; i < sizes.Length; i++)
        {
            (int x, int y) = layout.Positions[i];
            // A position is the corner of the glyph itself, so the padding is added on all four
            // sides. A 45x72 glyph at (4, 4) would own the cell (0, 0) to (53, 80), and an empty
            // glyph still owns 8x8.
            cells[i] = (x - Padding, y - Padding, x + sizes[i].Width + Padding, y + sizes[i].Height + Padding);
            Assert.True(
                cells[i].X0 >= 0 && cells[i].Y0 >= 0 && cells[i].X1 <= layout.Width && cells[i].Y1 <= layout.Height,
                $"{why}: glyph {i} at {cells[i]} in {layout.Width}x{layout.Height}");
            // Comparing only with earlier cells covers each pair once.
            for (int j = 0; j < i; j++)
            {
                // X1 and Y1 are exclusive, so cells that share an edge count as apart.
                bool apart = cells[i].X0 >= cells[j].X1 || cells[j].X0 >= cells[i].X1 || cells[i].Y0 >= cells[j].Y1 || cells[j].Y0 >= cells[i].Y1;
                Assert.True(apart, $"{why}: glyphs {j} and {i} overlap");
            }
        }
    }

    [Fact]
    public void Each_glyph_lands_as_white_of_its_coverage_at_its_place_and_the_rest_stays_clear()
    {
        (int Width, int Height)[] sizes = [(3, 5), (0, 0), (6, 2), (2, 9)];
        AtlasLayout layout = GlyphPacking.Pack(sizes, Padding);
        byte[] atlas = new byte[layout.Width * layout.Height * 2];
        for (int g = 0; g < sizes.Length; g++)
        {
            // Values start at 1 and step by 50 per glyph, here 1 to 15, 101 to 112 and 151 to 168.
            // None is zero or shared, so a lost, shifted or swapped texel shows up.
            byte[] coverage = [.. Enumerable.Range(0, sizes[g].Width * sizes[g].Height).Select(t => (byte)((g * 50) + t + 1))];
            GlyphPacking.Write(layout, sizes, g, coverage, atlas);
        }

        for (int y = 0; y < layout.Height; y++)
        {
            for (int x = 0; x < layout.Width; x++)
            {
                (byte gray, byte alpha) expected = (0, 0);
                for (int g = 0; g < sizes.Length; g++)
                {
                    (int gx, int gy) = (x - layout.Positions[g].X, y - layout.Positions[g].Y);
                    if (gx >= 0 && gy >= 0 && gx < sizes[g].Width && gy < sizes[g].Height)
                    {
                        expected = (255, (byte)((g * 50) + (gy * sizes[g].Width) + gx + 1));
                    }
                }

                // Each texel takes two bytes, gray first and alpha second, in rows from the top.
                int texel = 2 * ((y * layout.Width) + x);
                Assert.Equal(expected, (atlas[texel], atlas[texel + 1]));
            }
        }
    }
}
