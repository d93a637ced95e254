/*
 * Checks a camera whose Viewport is a share of the window: its pixel rectangle, its scale, its
 * clip and its place beside the main camera. Part builds such a camera, and CameraTests supplies
 * the sprites and the ordinary camera. Pixels per unit follow from the height of the part, not of
 * the window, so size 5 in a part 360 pixels high gives 36.
 */
using System.Numerics;

namespace Xiuxian.Engine.Tests.Drawing;

/// <summary>A camera given a part of the window draws into that part only, and the rest of the frame is left alone.</summary>
public class ViewportCameraTests
{
    private static readonly Vector2 Screen = new(1280, 720);

    // The window part as shares, and the same part in window pixels.
    public static TheoryData<RectF, RectF> Parts => new()
    {
        { new RectF(0.25f, 0.25f, 0.5f, 0.5f), new RectF(320, 180, 640, 360) },
        { new RectF(0, 0, 0.25f, 0.5f), new RectF(0, 0, 320, 360) },
        { new RectF(0.75f, 0.5f, 0.25f, 0.5f), new RectF(960, 360, 320, 360) },
    };

    [Theory]
    [MemberData(nameof(Parts))]
    public void A_part_screen_camera_draws_inside_its_rectangle_and_clips_to_it(RectF share, RectF pixels)
    {
        _ = FrameDriver.Fresh();
        Camera2D camera = Part(share, 5);

        // Sprites all over the camera's view, edge to edge, and one just past it.
        RectF view = camera.ViewRect;
        // Centres 0.2 inside an edge let a one-unit sprite hang 0.3 over it, so the clip has
        // something to cut.
        foreach (Vector2 at in new[] { view.Center, new(view.x + 0.2f, view.y + 0.2f), new(view.xMax - 0.2f, view.yMax - 0.2f), new(view.x + 0.2f, view.yMax - 0.2f) })
        {
            CameraTests.Quad("inside", at, Color.Red);
        }

        // Its near side is still 1.5 units beyond the view, so it must be culled and leave no blue
        // quad.
        CameraTests.Quad("past", new Vector2(view.xMax + 2, view.Center.Y), Color.Blue);
        DrawList list = RenderPipeline.Build(Screen);

        Assert.Equal(pixels, camera.PixelRect);
        Assert.Equal(pixels.Center.X, camera.WorldToScreen(new Vector3(view.Center, 0)).X, 2);
        Assert.Equal(pixels.Center.Y, camera.WorldToScreen(new Vector3(view.Center, 0)).Y, 2);
        Assert.All(CameraTests.QuadColors(list), c => Assert.Equal(Color.Red, c));
        // The check on colours would also pass for an empty list, so the count is needed beside
        // it.
        Assert.Equal(4, CameraTests.QuadColors(list).Count);
        // Vertices are not cut to the clip, so the rectangle is widened by half a sprite, 18
        // pixels at 36 a unit, on each side.
        RectF grown = new(pixels.x - (0.5f * camera.PixelsPerUnit), pixels.y - (0.5f * camera.PixelsPerUnit), pixels.width + camera.PixelsPerUnit, pixels.height + camera.PixelsPerUnit);
        Assert.All(list.Vertices, v => Assert.True(grown.Contains(v.Position), $"{v.Position} lies outside {pixels}"));

        // The clip is the rectangle itself, opened before the camera's sprites and closed after them.
        DrawCommand[] clips = [.. list.Commands.Where(c => c.Kind is DrawCommandKind.PushClip or DrawCommandKind.PopClip)];
        Assert.Equal([DrawCommandKind.PushClip, DrawCommandKind.PopClip], clips.Select(c => c.Kind));
        Assert.Equal(pixels, clips[0].Clip);
        Assert.Equal(DrawCommandKind.PushClip, list.Commands[0].Kind);
        Assert.Equal(DrawCommandKind.PopClip, list.Commands[^1].Kind);

        Vector3 back = camera.ScreenToWorld(pixels.Center);
        Assert.Equal(view.Center.X, back.X, 2);
        Assert.Equal(view.Center.Y, back.Y, 2);
    }

    [Fact]
    public void The_view_keeps_the_shape_of_its_part_and_its_height_in_world_units()
    {
        _ = FrameDriver.Fresh();
        Camera2D camera = Part(new RectF(0, 0, 0.25f, 0.5f), 4);

        Assert.Equal(8, camera.ViewRect.height, 3);
        // The part is 320 by 360 pixels, so a view 8 units high is about 7.11 wide, at 45 pixels a
        // unit.
        Assert.Equal(8 * 320f / 360f, camera.ViewRect.width, 3);
        Assert.Equal(360 / 8f, camera.PixelsPerUnit, 3);
    }

    [Fact]
    public void A_part_screen_camera_never_becomes_the_main_view_of_the_window()
    {
        _ = FrameDriver.Fresh();
        Camera2D part = Part(new RectF(0.5f, 0.5f, 0.5f, 0.5f), 5);

        // The part camera is the only one so far, yet it doesn't fill the empty place of the main
        // view.
        Assert.Null(ViewProjection.Main);
        Camera2D main = CameraTests.MakeCamera(Vector2.Zero, 5);
        Assert.Same(main, ViewProjection.Main);
        Assert.NotSame(part, ViewProjection.Main);
    }

    /// <summary>
    /// Makes an untagged camera for one share of the window. The object stays inactive during the
    /// set-up, so the camera already has its viewport when it becomes active.
    /// </summary>
    private static Camera2D Part(RectF share, float size)
    {
        var obj = new SceneObject("frame camera");
        obj.SetActive(false);
        obj.Transform.Position = new Vector3(3, 2, -10);
        Camera2D camera = obj.AddComponent<Camera2D>();
        camera.OrthographicSize = size;
        camera.ScreenSize = Screen;
        camera.Viewport = share;
        obj.SetActive(true);
        return camera;
    }
}
