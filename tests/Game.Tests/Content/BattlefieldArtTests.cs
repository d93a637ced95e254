using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.Content;

namespace Xiuxian.Game.Tests.Content;

public sealed class BattlefieldArtTests
{
    private const float PixelsPerUnit = 10f;

    // A valley between two peaks over a flat foot: strips over the valley start lower than over the peaks.
    private static readonly Vector2[] Skyline = [new(0, 3), new(2, 5.5f), new(4, 1.5f), new(6, 4), new(7.3f, 2)];

    [Theory]
    [InlineData(5, 0)]
    [InlineData(7, 0)]
    [InlineData(5, 9)]
    [InlineData(100, 4)]
    public void Strips_hold_every_painted_texel_above_the_dropped_rows_and_little_clear_sky(int width, int dropRows)
    {
        Sprite ridge = BattlefieldArt.FilledPolyline(new SpriteAtlas(256), "ridge", Skyline, 0, Color.White, Color.Black, PixelsPerUnit);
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
                bool inside = strips.Any(s => x >= s.Strip.Rect.x - ridge.Rect.x && x < s.Strip.Rect.xMax - ridge.Rect.x && y >= s.Strip.Rect.y - ridge.Rect.y);
                Assert.True(inside || !Painted(ridge, x, y), $"the painted texel ({x}, {y}) is in no strip");
            }
        }
    }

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

    private static bool Painted(Sprite sprite, int x, int y) =>
        sprite.Texture.GetPixel((int)sprite.Rect.x + x, (int)sprite.Rect.y + y).a > 0;
}
