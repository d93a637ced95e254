/*
 * Checks SpritePainter by painting shapes into a small texture and reading single pixels back, and
 * SpriteAtlas by packing many sprites and comparing their rectangles. Nothing here needs a scene,
 * a camera or a frame. Sample points are chosen just inside or outside a shape's edge, so moving a
 * shape means moving its samples too.
 */
using System.Numerics;

namespace Xiuxian.Engine.Tests.Drawing;

public class PainterAndAtlasTests
{
    [Fact]
    public void A_filled_circle_is_solid_inside_clear_outside_and_soft_at_the_edge()
    {
        var texture = new Texture2D(32, 32);
        var painter = new SpritePainter(texture, 0, 0, 32, 32);

        painter.FillCircle(new Vector2(16, 16), 10.3f, Color.Red);

        Assert.Equal(1f, painter.GetPixel(16, 16).a, 2);
        Assert.Equal(0f, painter.GetPixel(1, 1).a);
        // The circle ends at x 16 + 10.3 = 26.3, within pixel 26, so that pixel is only partly
        // covered.
        float edge = painter.GetPixel(26, 16).a;
        Assert.InRange(edge, 0.05f, 0.95f);
    }

    [Fact]
    public void Paint_stays_inside_the_region()
    {
        var texture = new Texture2D(16, 16);
        var painter = new SpritePainter(texture, 4, 4, 8, 8);

        painter.FillRoundedRect(new RectF(-10, -10, 40, 40), 2, Color.White);

        Assert.Equal(0f, texture.GetPixel(3, 8).a);
        // The region covers pixels 4 to 11 both ways. Its corner is solid because the shape's own
        // rounded corners lie far outside the region.
        Assert.Equal(1f, texture.GetPixel(4, 4).a, 2);
        Assert.Equal(0f, texture.GetPixel(12, 12).a);
    }

    [Theory]
    [InlineData("polygon")]
    [InlineData("capsule")]
    [InlineData("gradient")]
    [InlineData("outline")]
    public void Shapes_cover_their_middle(string shape)
    {
        var texture = new Texture2D(40, 40);
        var painter = new SpritePainter(texture, 0, 0, 40, 40);
        switch (shape)
        {
            case "polygon":
                painter.FillPolygon([new(20, 2), new(38, 38), new(2, 38)], Color.Green);
                Assert.Equal(0f, painter.GetPixel(2, 4).a);
                break;
            case "capsule":
                painter.FillCapsule(new Vector2(20, 8), new Vector2(20, 32), 6, Color.Green);
                Assert.Equal(0f, painter.GetPixel(8, 20).a);
                break;
            case "gradient":
                painter.VerticalGradient(new RectF(0, 0, 40, 40), Color.White, Color.Black);
                Assert.True(painter.GetPixel(20, 2).r > 0.9f && painter.GetPixel(20, 38).r < 0.1f);
                break;
            default:
                painter.StrokeCircle(new Vector2(20, 20), 15, 2, Color.Green);
                painter.FillCircle(new Vector2(20, 20), 5, Color.Green);
                // Distance 10 from the centre falls in the gap between the disc of radius 5 and
                // the ring near radius 15.
                Assert.Equal(0f, painter.GetPixel(20, 10).a);
                break;
        }

        // The outline is sampled on its ring, at y 20 - 15 = 5, since (20, 25) would lie on the
        // edge of the inner disc.
        Assert.Equal(1f, painter.GetPixel(20, shape == "outline" ? 5 : 25).a, 1);
    }

    [Fact]
    public void The_atlas_packs_sprites_without_overlap_and_opens_pages_as_needed()
    {
        var atlas = new SpriteAtlas(256);
        var sprites = new List<Sprite>();
        for (int i = 0; i < 40; i++)
        {
            sprites.Add(atlas.Add($"s{i}", 40 + i % 3 * 10, 30, p => p.Clear(Color.White), pixelsPerUnit: 50));
        }

        Sprite big = atlas.Add("big", 600, 300, p => p.FillCircle(new Vector2(300, 150), 100, Color.Red));

        Assert.True(atlas.Pages.Count >= 2);
        // 600 pixels cannot fit a 256 page, so the sprite gets a larger one, 1024 wide.
        Assert.Equal(1024, big.Texture.Width);
        foreach (Sprite a in sprites)
        {
            // Rectangles are in pixels of their own page, so only sprites on the same page can be
            // compared.
            Assert.All(sprites.Where(b => b != a && b.Texture == a.Texture), b => Assert.False(a.Rect.Overlaps(b.Rect)));
        }

        // 40 by 30 pixels at 50 pixels a unit.
        Assert.Equal(new Vector2(0.8f, 0.6f), sprites[0].WorldSize);
        Assert.Same(sprites[3], atlas["s3"]);
        Assert.Throws<ArgumentException>(() => atlas.Add("s3", 4, 4, _ => { }));
    }
}
