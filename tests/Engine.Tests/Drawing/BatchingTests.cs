/*
 * The tests place sprites through helpers from CameraTests, build one DrawList with
 * RenderPipeline.Build and count its commands, since each change of texture costs one. Sprites
 * from separate SpriteAtlas objects have separate textures, which lets a test force or avoid a
 * change. Sprites without a picture, tints and glows are expected to draw from white areas on the
 * sprite's own page, with the colour carried by the vertices.
 */
using System.Numerics;
using static Xiuxian.Engine.Tests.Drawing.CameraTests;

namespace Xiuxian.Engine.Tests.Drawing;

/// <summary>What the cameras hand the backend: as few texture runs as the sort and the atlas pages allow.</summary>
public class BatchingTests
{
    private static readonly Vector2 Screen = new(1280, 720);

    /// <summary>
    /// Smaller z is nearer to the camera, so -1 puts the bar in front of the unit and 1 behind it.
    /// </summary>
    public static TheoryData<string, float, float> BarBesideUnit => new()
    {
        { "bar in front", 0f, -1f },
        { "bar behind", 0f, 1f },
        { "bar at the unit's depth", 0f, 0f },
    };

    [Fact]
    public void Equal_order_sprites_of_one_page_draw_together_whatever_order_they_were_made_in()
    {
        _ = FrameDriver.Fresh();
        MakeCamera(Vector2.Zero, 5);
        Sprite a = new SpriteAtlas(128).Add("a", 8, 8, p => p.Clear(Color.White));
        Sprite b = new SpriteAtlas(128).Add("b", 8, 8, p => p.Clear(Color.White));
        Sprite[] made = [a, b, a, b, a];
        for (int i = 0; i < made.Length; i++)
        {
            Quad($"s{i}", new Vector2(i * 0.1f, 0), Color.White).Sprite = made[i];
        }

        DrawList list = RenderPipeline.Build(Screen);

        // Order and depth are equal, so the five sprites may be grouped by texture: two commands
        // instead of five. The first holds the three "a" quads at 6 indices each, 18 in all.
        Assert.Equal([a.Texture, b.Texture], list.Commands.Select(c => c.Texture));
        Assert.Equal(3 * 6, list.Commands[0].IndexCount);
    }

    [Fact]
    public void Order_and_depth_still_come_before_the_texture()
    {
        _ = FrameDriver.Fresh();
        MakeCamera(Vector2.Zero, 5);
        Sprite a = new SpriteAtlas(128).Add("a", 8, 8, p => p.Clear(Color.White));
        Sprite b = new SpriteAtlas(128).Add("b", 8, 8, p => p.Clear(Color.White));
        Quad("front a", Vector2.Zero, Color.White, order: 1).Sprite = a;
        Quad("far a", Vector2.Zero, Color.White, z: 5).Sprite = a;
        Quad("near b", Vector2.Zero, Color.White, z: 1).Sprite = b;

        DrawList list = RenderPipeline.Build(Screen);

        // The higher order draws last whatever its depth, and among equal orders the larger z
        // draws first: far a, near b, front a. Joining the two "a" sprites would save a command
        // but draw one of them at the wrong time.
        Assert.Equal([a.Texture, b.Texture, a.Texture], list.Commands.Select(c => c.Texture));
    }

    [Theory]
    [MemberData(nameof(BarBesideUnit))]
    public void A_plain_bar_beside_a_sprite_draws_from_the_sprites_page_in_white(string name, float unitZ, float barZ)
    {
        _ = FrameDriver.Fresh();
        MakeCamera(Vector2.Zero, 5);
        Sprite body = new SpriteAtlas(128).Add("body", 16, 16, p => p.Clear(Color.Red));
        Quad("unit", Vector2.Zero, Color.White, z: unitZ).Sprite = body;
        // Has no sprite set, so it needs nothing but white texels. Finding them on the body's page
        // avoids a texture change in front of, behind and level with the unit.
        SpriteRenderer bar = Quad("bar", new Vector2(0, 0.3f), Color.Green, z: barZ);
        bar.Size = new Vector2(0.5f, 0.1f);

        DrawList list = RenderPipeline.Build(Screen);

        DrawCommand batch = Assert.Single(list.Commands);
        Assert.True(batch.Texture == body.Texture, name);
        Vertex[] barCorners = [.. list.Vertices.Where(v => v.Color == Color.Green)];
        Assert.Equal(4, barCorners.Length);
        // The uv values are in pixels here. The body is red, so white under each corner means the
        // bar reads a separate white area of that page.
        Assert.All(barCorners, v => Assert.Equal(Color.White, body.Texture.GetPixel((int)v.Uv.X, (int)v.Uv.Y)));
    }

    [Fact]
    public void A_struck_tinted_glowing_unit_with_its_bar_is_one_batch()
    {
        var driver = FrameDriver.Fresh();
        MakeCamera(Vector2.Zero, 5);
        Sprite body = new SpriteAtlas(256).Add("body", 20, 20, p => p.FillCircle(new Vector2(10, 10), 8, Color.Red));
        SpriteRenderer unit = Quad("unit", Vector2.Zero, Color.White);
        unit.Sprite = body;
        unit.TintColor = Color.Blue with { a = 0.5f };
        unit.Glow = 0.5f;
        Animator animator = unit.SceneObject.AddComponent<Animator>();
        animator.AddState(new AnimationClip("Hit", 0.1f, pose: new PoseCurve(new PoseKey(0, new Pose(default, 0, 0, 1)))));
        Quad("bar", new Vector2(0, 0.3f), Color.Green, z: -1).Size = new Vector2(0.5f, 0.1f);
        // One frame runs the Animator before the list is built, so that the "Hit" pose has reached
        // the unit.
        driver.Step();

        DrawList list = RenderPipeline.Build(Screen);

        // Five quads of 4 vertices: one for the bar, leaving four for the unit with its tint, glow
        // and hit pose. All of them share the body's texture.
        Assert.Equal(5 * 4, list.Vertices.Count);
        Assert.Same(body.Texture, Assert.Single(list.Commands).Texture);
    }

    [Fact]
    public void A_white_copy_goes_to_a_page_of_its_own_when_the_sprites_page_is_full()
    {
        var driver = FrameDriver.Fresh();
        MakeCamera(Vector2.Zero, 5);
        // 64 by 64 with no padding fills the 64 page completely, so the white copy needed for the
        // tint has no room beside it.
        Sprite body = new SpriteAtlas(64, padding: 0).Add("body", 64, 64, p => p.FillCircle(new Vector2(32, 32), 30, Color.Red));
        SpriteRenderer unit = Quad("unit", Vector2.Zero, Color.White);
        unit.Sprite = body;
        unit.TintColor = Color.Blue;

        DrawList list = RenderPipeline.Build(Screen);

        Assert.Equal(2, list.Commands.Count);
        Texture2D white = list.Commands[1].Texture!;
        Assert.NotSame(body.Texture, white);
        // Vertices 0 to 3 belong to the body, so 4 is the first corner of the tint quad. That
        // corner lies outside the circle of radius 30; adding 32 to both coordinates reaches its
        // centre, which must be white in the copy.
        Vector2 uv = list.Vertices[4].Uv;
        Assert.Equal(Color.White, white.GetPixel((int)uv.X + 32, (int)uv.Y + 32));
    }

    [Fact]
    public void A_sprite_as_big_as_the_largest_page_still_gets_a_page()
    {
        // With no padding the sprite fills the page to its last pixel, so a size check that
        // refused an exact fit would fail here.
        var atlas = new SpriteAtlas(2048, padding: 0);

        Sprite whole = atlas.Add("sky", 2048, 2048, p => p.Clear(Color.Blue));

        Assert.Equal(new RectF(0, 0, 2048, 2048), whole.Rect);
        Assert.Equal(Color.Blue, whole.Texture.GetPixel(0, 0));
    }
}
