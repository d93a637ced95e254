/*
 * Checks how a camera maps world to screen and which renderers reach the draw list, in what order
 * and where. A test sets up scene objects with MakeCamera and Quad, then reads camera values or
 * the list that RenderPipeline.Build returns. Build receives only the screen size and finds the
 * objects through shared engine state, so FrameDriver.Fresh comes before any object is made. With
 * size 5 and a 720 pixel high window, one world unit is 720 / (2 * 5) = 72 pixels, the number
 * behind most expected positions.
 */
using System.Numerics;

namespace Xiuxian.Engine.Tests.Drawing;

public class CameraTests
{
    private static readonly Vector2 Screen = new(1280, 720);

    [Theory]
    [InlineData(0f, 0f, 5f, 3f, -2f)]
    [InlineData(10f, -4f, 8f, 12.5f, -1f)]
    [InlineData(-3f, 7f, 2.5f, -3f, 7f)]
    public void World_and_screen_conversions_round_trip(float camX, float camY, float size, float x, float y)
    {
        _ = FrameDriver.Fresh();
        Camera2D camera = MakeCamera(new Vector2(camX, camY), size);

        Vector2 screen = camera.WorldToScreen(new Vector3(x, y, 0));
        Vector3 back = camera.ScreenToWorld(screen);

        Assert.Equal(x, back.X, 3);
        Assert.Equal(y, back.Y, 3);
        // Size is half the view's height in world units: 5 gives 72 pixels a unit, 2.5 gives 144.
        Assert.Equal(720 / (2 * size), camera.PixelsPerUnit, 3);
    }

    [Fact]
    public void The_camera_centre_is_the_middle_of_the_window_and_up_is_up()
    {
        _ = FrameDriver.Fresh();
        Camera2D camera = MakeCamera(new Vector2(2, 3), 5);

        Assert.Equal(new Vector2(640, 360), camera.WorldToScreen(new Vector3(2, 3, 0)));
        // World y 8 is 5 above the camera, exactly its size, so it lands on the top edge, where
        // screen y is 0.
        Assert.Equal(new Vector2(640, 0), camera.WorldToScreen(new Vector3(2, 8, 0)));
        Assert.Same(camera, ViewProjection.Main);
    }

    [Fact]
    public void The_culling_mask_hides_a_layer()
    {
        _ = FrameDriver.Fresh();
        Camera2D camera = MakeCamera(Vector2.Zero, 5);
        Quad("seen", Vector2.Zero, Color.Red, layer: 0);
        Quad("hidden", Vector2.Zero, Color.Blue, layer: 12);
        // Clears bit 12 alone, so layer 0 still passes the mask.
        camera.CullingMask = ~(1 << 12);

        DrawList list = RenderPipeline.Build(Screen);

        Assert.Equal([Color.Red], QuadColors(list));
    }

    [Fact]
    public void Renderers_outside_the_view_are_not_drawn()
    {
        _ = FrameDriver.Fresh();
        MakeCamera(Vector2.Zero, 5);
        Quad("near", Vector2.Zero, Color.Red);
        // The view reaches 5 * 1280 / 720, about 8.9 units, to each side, so x 100 is well out of
        // it.
        Quad("far", new Vector2(100, 0), Color.Blue);

        Assert.Equal([Color.Red], QuadColors(RenderPipeline.Build(Screen)));
    }

    [Fact]
    public void Sprites_sort_by_order_then_by_z_with_larger_z_first()
    {
        _ = FrameDriver.Fresh();
        MakeCamera(Vector2.Zero, 5);
        Quad("front", Vector2.Zero, Color.White, order: 1, z: 5);
        Quad("back far", Vector2.Zero, Color.Red, order: 0, z: 10);
        Quad("back near", Vector2.Zero, Color.Green, order: 0, z: -1);
        Quad("back middle", Vector2.Zero, Color.Blue, order: 0, z: 2);

        // The list runs from back to front. White comes last because its order is higher, although
        // its z of 5 would put it between red and blue.
        Assert.Equal([Color.Red, Color.Blue, Color.Green, Color.White], QuadColors(RenderPipeline.Build(Screen)));
    }

    [Fact]
    public void A_sprite_without_a_texture_is_a_plain_quad_of_its_size_around_its_object()
    {
        _ = FrameDriver.Fresh();
        MakeCamera(Vector2.Zero, 5);
        SpriteRenderer r = Quad("block", new Vector2(1, 1), Color.Green);
        r.Size = new Vector2(2, 1);

        DrawList list = RenderPipeline.Build(Screen);

        DrawCommand cmd = Assert.Single(list.Commands);
        Assert.Null(cmd.Texture);
        Vector2[] corners = [.. list.Vertices.Select(v => v.Position)];
        float ppu = 72;
        // A 2 by 1 quad centred on (1, 1) spans x 0 to 2 and y 0.5 to 1.5. Corner 0 is its top
        // left at (640, 252) and corner 2 its bottom right at (784, 324).
        Assert.Equal(new Vector2(640 + 0 * ppu, 360 - 1.5f * ppu), corners[0]);
        Assert.Equal(new Vector2(640 + 2 * ppu, 360 - 0.5f * ppu), corners[2]);
    }

    [Fact]
    public void The_animators_pose_moves_the_sprite_in_its_facing_direction()
    {
        var driver = FrameDriver.Fresh();
        MakeCamera(Vector2.Zero, 5);
        SpriteRenderer r = Quad("unit", Vector2.Zero, Color.White);
        Animator animator = r.SceneObject.AddComponent<Animator>();
        animator.AddState(new AnimationClip("Attack", 1, pose: new PoseCurve(new PoseKey(0, new Pose(new Vector2(1, 0), 0, 0, 0)))));
        driver.Step();
        float plainLeft = 640 - 0.5f * 72;

        Assert.Equal(plainLeft + 72, RenderPipeline.Build(Screen).Vertices[0].Position.X, 2);

        r.Transform.LocalScale = new Vector3(-1, 1, 1);
        // The mirrored scale turns the pose's step of one unit to the left, so the centre is at
        // 568. It also swaps the quad's sides: vertex 0 is now the right edge, half a unit further
        // right at 604.
        Assert.Equal(640 - 72 + 0.5f * 72, RenderPipeline.Build(Screen).Vertices[0].Position.X, 2);
    }

    [Fact]
    public void Following_stays_inside_the_bounds()
    {
        var driver = FrameDriver.Fresh();
        Camera2D camera = MakeCamera(Vector2.Zero, 5);
        var target = new SceneObject("hero");
        camera.FollowTarget = target.Transform;
        camera.Bounds = new RectF(-20, -5, 40, 10);

        target.Transform.Position = new Vector3(6, 3, 0);
        driver.Step();
        // The bounds are 10 high, the same as the view, so y has no room and stays 0. x may follow
        // to 6, and the camera keeps its own z.
        Assert.Equal(new Vector3(6, 0, -10), camera.Transform.Position);

        target.Transform.Position = new Vector3(50, 0, 0);
        driver.Step();
        // The view's right edge stops at the bounds' edge, 20, so the centre stops half a view
        // width short of it, at about 11.11.
        Assert.Equal(20 - 5 * 1280 / 720f, camera.Transform.Position.X, 3);
    }

    [Fact]
    public void A_shake_fades_back_to_rest()
    {
        var driver = FrameDriver.Fresh();
        Camera2D camera = MakeCamera(Vector2.Zero, 5);
        camera.Shake(0.5f, 0.3f);

        driver.Step();
        Assert.InRange(camera.ShakeOffset.Length(), 0.001f, 0.3f);
        driver.RunSeconds(0.6f);

        // Rest means exactly zero, not merely a small offset.
        Assert.Equal(Vector2.Zero, camera.ShakeOffset);
    }

    /// <summary>
    /// Makes a full-window camera that becomes ViewProjection.Main. The tag is set before the
    /// component is added, and ScreenSize is given by hand to match the size passed to Build.
    /// </summary>
    internal static Camera2D MakeCamera(Vector2 at, float size)
    {
        var obj = new SceneObject("camera") { Tag = Camera2D.MainCameraTag };
        obj.Transform.Position = new Vector3(at, -10);
        Camera2D camera = obj.AddComponent<Camera2D>();
        camera.OrthographicSize = size;
        camera.ScreenSize = Screen;
        return camera;
    }

    /// <summary>
    /// Makes a sprite renderer with no sprite, which draws as a plain quad, one unit wide unless
    /// Size is changed.
    /// </summary>
    internal static SpriteRenderer Quad(string name, Vector2 at, Color color, int layer = 0, int order = 0, float z = 0)
    {
        var obj = new SceneObject(name) { Layer = layer };
        obj.Transform.Position = new Vector3(at, z);
        SpriteRenderer r = obj.AddComponent<SpriteRenderer>();
        r.Color = color;
        r.SortingOrder = order;
        return r;
    }

    /// <summary>
    /// Reads the colour of the first of each quad's four vertices, in draw order. It holds only for
    /// lists made of quads alone; a line strip would be cut in the wrong places.
    /// </summary>
    internal static List<Color> QuadColors(DrawList list) =>
        [.. Enumerable.Range(0, list.Vertices.Count / 4).Select(i => list.Vertices[i * 4].Color)];
}
