/*
 * Checks the battlefield's painted sprites texel by texel: a ridge cut into strips, a sky cut to
 * its upper rows, and two ground fills that meet. Each test paints into its own SpriteAtlas, so a
 * sprite is a rectangle inside a larger texture. Painted and ColourAt add that rectangle's corner,
 * which lets the tests count columns from the sprite's left and rows downwards from its top.
 */
using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.Content;

namespace Xiuxian.Game.Tests.Content;

public sealed class BattlefieldArtTests
{
    /// <summary>
    /// Turns texels into world units: an offset of 9 rows is 0.9 units.
    /// </summary>
    private const float PixelsPerUnit = 10f;

    // A valley between two peaks over a flat foot: strips over the valley start lower than over the peaks.
    private static readonly Vector2[] Skyline = [new(0, 3), new(2, 5.5f), new(4, 1.5f), new(6, 4), new(7.3f, 2)];

    /// <summary>
    /// The skyline is 7.3 units wide, about 73 texels, so neither 5 nor 7 divides it and the last
    /// strip is narrower. Width 100 exceeds the whole ridge and must not produce a strip beyond its
    /// edge.
    /// </summary>
    [Theory]
    [InlineData(5, 0)]
    [InlineData(7, 0)]
    [InlineData(5, 9)]
    [InlineData(100, 4)]
    public void Strips_hold_every_painted_texel_above_the_dropped_rows_and_little_clear_sky(int width, int dropRows)
    {
        Sprite ridge = BattlefieldArt.FilledPolyline(new SpriteAtlas(256), "ridge", Skyline, 0, Color.White, Color.Black, PixelsPerUnit);
        // Rows count from the top, so the dropped ones are the lowest. Every strip ends at this
        // row, whatever row it starts at, and that is why all offsets share the same height.
        int kept = (int)ridge.Rect.height - dropRows;

        IReadOnlyList<(Sprite Strip, Vector2 Offset)> strips = BattlefieldArt.Strips(ridge, width, dropRows);

        foreach ((Sprite strip, Vector2 offset) in strips)
        {
            int left = (int)(strip.Rect.x - ridge.Rect.x), top = (int)(strip.Rect.y - ridge.Rect.y);
            Assert.Equal(new Vector2(left, dropRows) / PixelsPerUnit, offset);
            Assert.Equal(Vector2.Zero, strip.Pivot);
            Assert.Equal(kept, top + (int)strip.Rect.height);
            Assert.True(strip.Rect.width <= width);

            // At most one clear row above the paint, where filtering still reaches.
            bool paintNearTop = Enumerable.Range(left, (int)strip.Rect.width).Any(x => Painted(ridge, x, top) || Painted(ridge, x, top + 1));
            Assert.True(paintNearTop, $"the strip at {left} starts at row {top}, above its paint");
        }

        for (int y = 0; y < kept; y++)
        {
            for (int x = 0; x < (int)ridge.Rect.width; x++)
            {
                // No lower bound is needed for y, since the loop ends at the row where every strip
                // ends.
                bool inside = strips.Any(s => x >= s.Strip.Rect.x - ridge.Rect.x && x < s.Strip.Rect.xMax - ridge.Rect.x && y >= s.Strip.Rect.y - ridge.Rect.y);
                Assert.True(inside || !Painted(ridge, x, y), $"the painted texel ({x}, {y}) is in no strip");
            }
        }
    }

    /// <summary>
    /// The sky is 256 rows high, so asking for 400 returns all of it. When rows are cut from the
    /// bottom, the pivot has to move for the top to stay in place: with 256 rows and a pivot at 0.5
    /// the top is 128 rows above it, and 100 rows then need a pivot of -0.28, outside the sprite.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(100, 100)]
    [InlineData(256, 256)]
    [InlineData(400, 256)]
    public void Upper_rows_stay_where_they_were_in_the_whole_sprite(int rows, int kept)
    {
        Sprite sky = BattlefieldArt.Sky(new SpriteAtlas(512), Color.Black, Color.White);

        Sprite upper = BattlefieldArt.UpperRows(sky, rows);

        Assert.Equal(sky.Rect with { height = kept }, upper.Rect);
        float TopAbovePivot(Sprite s) => (1 - s.Pivot.Y) * s.Rect.height / s.PixelsPerUnit;
        Assert.Equal(TopAbovePivot(sky), TopAbovePivot(upper), 4);
        Assert.Equal(sky.Pivot.X, upper.Pivot.X);
    }

    [Fact]
    public void Two_fills_that_meet_have_painted_texels_past_their_edges_and_one_colour_at_the_joint()
    {
        var atlas = new SpriteAtlas(256);
        Vector2[] firstLine = [new(0, 0), new(10, 2)], secondLine = [new(10, 2), new(20, -1)];
        const float depth = 5;
        // The bottoms differ, -8 and -11, so the same row number means different heights in the
        // two sprites; the comparison below has to go through world heights.
        Sprite first = BattlefieldArt.FilledPolyline(atlas, "first", firstLine, -8, Color.White, Color.Black, PixelsPerUnit, depth);
        Sprite second = BattlefieldArt.FilledPolyline(atlas, "second", secondLine, -11, Color.White, Color.Black, PixelsPerUnit, depth);

        foreach (Sprite fill in new[] { first, second })
        {
            // Filtering at the sides and the bottom reads these texels: clear ones would draw a dark line there.
            int row = (int)fill.Rect.height - 5;
            Assert.True(Painted(fill, -1, row), $"{fill.Name}: the column left of the sprite is painted");
            Assert.True(Painted(fill, (int)fill.Rect.width, row), $"{fill.Name}: the column right of the sprite is painted");
            Assert.True(Painted(fill, (int)fill.Rect.width / 2, (int)fill.Rect.height), $"{fill.Name}: the row under the sprite is painted");
        }

        // At the joint (x 10, ground at 2) both shade alike at every depth, though their sprites differ in height.
        for (float below = 0.5f; below < 9; below += 1.5f)
        {
            // Compares the last column of the first fill with the first column of the second. Red
            // alone is enough, since the shade runs between white and black.
            Color left = ColourAt(first, first.Rect.width - 1, 2 - below, -8), right = ColourAt(second, 0, 2 - below, -11);
            Assert.True(MathF.Abs(left.r - right.r) < 0.05f, $"{below} under the joint: {left.r} beside {right.r}");
        }
    }

    private static Color ColourAt(Sprite fill, float column, float worldY, float bottom)
    {
        // World height of the sprite's top edge. For a sprite 100 rows high with its bottom at -8
        // that is 2, so a height of 1.5 is read from row 5.
        float topY = bottom + (fill.Rect.height / PixelsPerUnit);
        return fill.Texture.GetPixel((int)(fill.Rect.x + column), (int)(fill.Rect.y + ((topY - worldY) * PixelsPerUnit)));
    }

    /// <summary>
    /// Coordinates may lie outside the sprite, such as column -1; the atlas texel beside it is read
    /// then. Any alpha above zero counts as paint.
    /// </summary>
    private static bool Painted(Sprite sprite, int x, int y) =>
        sprite.Texture.GetPixel((int)sprite.Rect.x + x, (int)sprite.Rect.y + y).a > 0;
}
