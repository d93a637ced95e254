/*
 * Checks how glyph coverage and outline coverage share one RGBA texture. GlyphShift picks where
 * the glyphs go for an atlas size, and Compose writes both coverages into a caller's buffer using
 * such a shift. A shift of (0, 0) means the glyphs are not placed in the texture at all.
 */
using Xiuxian.Engine.Raylib;

namespace Xiuxian.Desktop.Tests;

public class OutlineGlyphsTests
{
    public static TheoryData<int, int, int, int> Shifts => new()
    {
        // Square and wide atlases put the glyphs below their outlines, tall ones to the right.
        { 1024, 1024, 0, 1024 },
        { 512, 256, 0, 256 },
        { 256, 512, 256, 0 },

        // Up to the largest side the pair may have; past it the glyphs keep their own texture.
        { OutlineGlyphs.MaxSide, OutlineGlyphs.MaxSide / 2, 0, OutlineGlyphs.MaxSide / 2 },
        { OutlineGlyphs.MaxSide, OutlineGlyphs.MaxSide, 0, 0 },
        { OutlineGlyphs.MaxSide / 2, OutlineGlyphs.MaxSide, OutlineGlyphs.MaxSide / 2, 0 },
    };

    [Theory]
    [MemberData(nameof(Shifts))]
    public void Glyphs_go_beside_their_outlines_along_the_shorter_side(int width, int height, int x, int y) =>
        Assert.Equal((x, y), OutlineGlyphs.GlyphShift(width, height));

    [Theory]
    [InlineData(0, 2)]
    [InlineData(3, 0)]
    [InlineData(0, 0)]
    public void Outlines_keep_their_texels_and_glyphs_land_shifted_as_white_of_their_coverage(int shiftX, int shiftY)
    {
        const int width = 3, height = 2;
        byte[] outline = [10, 20, 30, 40, 50, 60];
        byte[] glyphs = [1, 2, 3, 4, 5, 6];
        // The shift widens or heightens the buffer by one atlas. With (3, 0) the stride is 6 and
        // the buffer 48 bytes, and the glyph texel (0, 1) lands at (3, 1), byte 36.
        int stride = width + shiftX;
        byte[] rgba = new byte[stride * (height + shiftY) * 4];

        OutlineGlyphs.Compose(outline, glyphs, width, height, (shiftX, shiftY), rgba);

        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                Assert.Equal<byte>([255, 255, 255, outline[(y * width) + x]], Texel(rgba, stride, x, y));
                // With no shift the glyphs would land on the outlines, so only the outline bytes
                // are expected there.
                if ((shiftX, shiftY) != (0, 0))
                {
                    Assert.Equal<byte>([255, 255, 255, glyphs[(y * width) + x]], Texel(rgba, stride, x + shiftX, y + shiftY));
                }
            }
        }
    }

    private static byte[] Texel(byte[] rgba, int stride, int x, int y) => rgba.AsSpan(((y * stride) + x) * 4, 4).ToArray();
}
