/*
 * Checks the geometry that sprite, line and text renderers put into the draw list, and how many
 * particles an emitter holds over time. The drawing tests borrow MakeCamera and Quad from
 * CameraTests, build the list and read vertices by index, so they depend on the order in which
 * quads and corners are written. The camera has size 5, so one world unit is 72 pixels and the
 * world's origin is at (640, 360). Poses and particles move only when the frame driver runs.
 */
using System.Numerics;
using static Xiuxian.Engine.Tests.Drawing.CameraTests;

namespace Xiuxian.Engine.Tests.Drawing;

public class RendererTests
{
    private static readonly Vector2 Screen = new(1280, 720);

    [Fact]
    public void A_tiled_sprite_repeats_across_its_width_and_crops_the_last_tile()
    {
        _ = FrameDriver.Fresh();
        MakeCamera(Vector2.Zero, 5);
        var atlas = new SpriteAtlas(256);
        Sprite tile = atlas.Add("ground", 100, 50, p => p.Clear(Color.White), new Vector2(0, 0), pixelsPerUnit: 100);
        SpriteRenderer r = Quad("ground", new Vector2(-2, 0), Color.White);
        r.Sprite = tile;
        r.TiledWidth = 2.5f;

        DrawList list = RenderPipeline.Build(Screen);

        // A tile is 100 pixels at 100 a unit, so one unit wide. A width of 2.5 takes two whole
        // tiles and a half one, each with four vertices of its own.
        Assert.Equal(3 * 4, list.Vertices.Count);
        // Vertex 9 is the right-hand top corner of the third quad. Its texture coordinate, in page
        // pixels, stops halfway through the 100 pixel tile, so the tile is cropped rather than
        // squeezed.
        Assert.Equal(tile.Rect.x + 50, list.Vertices[9].Uv.X, 3);
        Assert.Equal(2.5f * 72, list.Vertices[9].Position.X - list.Vertices[0].Position.X, 2);
    }

    [Fact]
    public void A_flash_lays_a_white_copy_of_the_shape_over_the_sprite()
    {
        var driver = FrameDriver.Fresh();
        MakeCamera(Vector2.Zero, 5);
        var atlas = new SpriteAtlas(256);
        Sprite body = atlas.Add("body", 20, 20, p => p.FillCircle(new Vector2(10, 10), 8, Color.Red));
        SpriteRenderer r = Quad("unit", Vector2.Zero, Color.White);
        r.Sprite = body;
        Animator animator = r.SceneObject.AddComponent<Animator>();
        // The pose's last value, 1, is what brings up the flash; the rest leaves the sprite in
        // place.
        animator.AddState(new AnimationClip("Hit", 0.1f, pose: new PoseCurve(new PoseKey(0, new Pose(default, 0, 0, 1)))));
        driver.Step();

        DrawList list = RenderPipeline.Build(Screen);

        // The white copy sits on the sprite's own page, so sprite and flash are one batch.
        DrawCommand batch = Assert.Single(list.Commands);
        Texture2D white = batch.Texture!;
        Assert.Same(body.Texture, white);
        // Vertices 0 to 3 are the sprite itself, so vertex 4 is the first corner of the white
        // copy.
        Vector2 uv = list.Vertices[4].Uv;
        Assert.NotEqual(body.Rect.x, uv.X);
        // Ten pixels in from the corner is the middle of the 20 pixel shape, where the red body
        // has become white.
        Color centre = white.GetPixel((int)uv.X + 10, (int)uv.Y + 10);
        Assert.Equal(Color.White, centre);
    }

    [Fact]
    public void A_line_is_a_strip_of_quads_and_a_jagged_line_kinks_within_its_amplitude()
    {
        _ = FrameDriver.Fresh();
        MakeCamera(Vector2.Zero, 5);
        var obj = new SceneObject("bolt");
        LineRenderer line = obj.AddComponent<LineRenderer>();
        line.SetPositions([new Vector3(-4, 0, 0), new Vector3(0, 0, 0), new Vector3(4, 0, 0)]);
        line.StartWidth = line.EndWidth = 0.5f;

        DrawList straight = RenderPipeline.Build(Screen);
        // Each of the three points gives two vertices, one for each side of the line, and
        // neighbouring segments share them. Two segments make four triangles, or 12 indices.
        Assert.Equal(6, straight.Vertices.Count);
        Assert.Equal(12, straight.Indices.Count);
        Assert.Equal(0.5f * 72, straight.Vertices[1].Position.Y - straight.Vertices[0].Position.Y, 2);

        line.Jagged = true;
        line.JaggedSegment = 0.5f;
        line.JaggedAmplitude = 0.3f;
        DrawList jagged = RenderPipeline.Build(Screen);
        // Eight units cut into pieces of 0.5 give about 16 segments, far more than the two of the
        // straight line.
        Assert.True(jagged.Vertices.Count > 20);
        // A kink may reach 0.3 units and half the width adds 0.25, so vertices stay within 39.6
        // pixels of the middle, plus one for rounding.
        Assert.All(jagged.Vertices, v => Assert.InRange(v.Position.Y, 360 - (0.3f + 0.25f) * 72 - 1, 360 + (0.3f + 0.25f) * 72 + 1));
    }

    [Fact]
    public void A_line_that_loses_points_draws_only_the_strip_it_has_left()
    {
        _ = FrameDriver.Fresh();
        MakeCamera(Vector2.Zero, 5);
        LineRenderer line = new SceneObject("trail").AddComponent<LineRenderer>();
        line.SetPositions([new Vector3(-4, 0, 0), new Vector3(-2, 1, 0), new Vector3(0, 0, 0), new Vector3(2, 1, 0)]);
        // The long strip has to be drawn once first, so that anything left over from it would show
        // in the second list.
        RenderPipeline.Build(Screen);

        line.SetPositions([new Vector3(-1, 0, 0), new Vector3(1, 0, 0)]);
        DrawList list = RenderPipeline.Build(Screen);

        Assert.Equal(4, list.Vertices.Count);
        Assert.Equal(6, list.Indices.Count);
        // The points left are at x -1 and 1, or 72 pixels from the middle, with one pixel to
        // spare.
        Assert.All(list.Vertices, v => Assert.InRange(v.Position.X, 640 - 73, 640 + 73));
    }

    [Fact]
    public void Floating_text_is_drawn_centred_with_an_outline_at_its_world_size()
    {
        _ = FrameDriver.Fresh();
        MakeCamera(Vector2.Zero, 5);
        var obj = new SceneObject("damage");
        TextMesh text = obj.AddComponent<TextMesh>();
        text.Text = "123";
        text.Style = new TextStyle { Size = 0.5f, Color = Color.Yellow, Outline = Color.Black };

        DrawList list = RenderPipeline.Build(Screen);

        // One command carries the text and its outline; the backend draws the outline copies in the same batch.
        DrawCommand main = Assert.Single(list.Commands);
        // The style's size is in world units: 0.5 * 72 = 36 pixels.
        Assert.Equal(36, main.FontSize, 3);
        Assert.Equal(Color.Yellow, main.Color);
        Assert.Equal(Color.Black, main.Outline);
        Vector2 size = TextMetrics.Measure("123", 36);
        // The position is the text's top left corner, so half the measured size is taken off the
        // object's screen point.
        Assert.Equal(new Vector2(640 - size.X / 2, 360 - size.Y / 2), main.Position);
    }

    [Fact]
    public void Particles_burst_live_their_lifetime_and_a_finished_emitter_can_remove_itself()
    {
        var driver = FrameDriver.Fresh();
        var obj = new SceneObject("sparks");
        ParticleEmitter emitter = obj.AddComponent<ParticleEmitter>();
        emitter.Looping = false;
        emitter.Duration = 0.5f;
        emitter.Rate = 0;
        emitter.Bursts.Add(new ParticleBurst(0, 12));
        emitter.StartLifetime = new FloatRange(0.3f, 0.6f);
        emitter.DestroyWhenDone = true;
        emitter.Play();

        // The burst is due at time 0 and comes out within Play itself, before any frame has run.
        Assert.Equal(12, emitter.ParticleCount);
        driver.RunSeconds(0.25f);
        // The shortest lifetime is 0.3 seconds, so at 0.25 all twelve are still alive.
        Assert.Equal(12, emitter.ParticleCount);
        driver.RunSeconds(0.5f);
        // At 0.75 seconds both the longest lifetime, 0.6, and the emitter's duration, 0.5, are
        // over, so it is empty and may destroy its object.
        Assert.Equal(0, emitter.ParticleCount);
        Assert.True(obj.IsDestroyed);
    }

    [Fact]
    public void The_simulation_speed_scales_particle_time()
    {
        var driver = FrameDriver.Fresh();
        ParticleEmitter emitter = new SceneObject("smoke").AddComponent<ParticleEmitter>();
        emitter.Rate = 100;
        emitter.StartLifetime = 10;
        emitter.SimulationSpeed = 0.5f;

        driver.RunSeconds(1);

        // 100 a second at half speed gives about 50 in one second. The lifetime of 10 keeps any
        // from dying before the count.
        Assert.InRange(emitter.ParticleCount, 48, 52);
    }
}
