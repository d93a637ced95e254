/*
 * Checks where canvases and nested rects place their widgets, in what order they are drawn and
 * which of them the pointer hits. Each test builds a small tree of RectTransforms under a
 * UiFixture, then reads CanvasRect for the layout in reference units or the fixture's draw results
 * for pixels. The reference area is 1280 x 720 with y growing downwards; world space has y growing
 * upwards, and FixedView converts between the two.
 */
using System.Numerics;

namespace Xiuxian.Engine.Tests.Widgets;

public class CanvasTests
{
    /// <summary>
    /// In an 800 x 600 window the scale is 800 / 1280 = 0.625. The kept height is 720 * 0.625 =
    /// 450, which leaves bars of 75 above and below, and the inset of 20 becomes 12.5: the corner
    /// is at 800 - 12.5 and 525 - 12.5. In a 2560 x 1080 window height is the limit, so the bars
    /// are at the sides, 320 each.
    /// </summary>
    [Theory]
    // window, 16:9 area kept (x, y, w, h), bottom-right corner of a widget inset 20 reference units
    [InlineData(1280, 720, 0, 0, 1280, 720, 1260, 700)]
    [InlineData(1920, 1080, 0, 0, 1920, 1080, 1890, 1050)]
    [InlineData(800, 600, 0, 75, 800, 450, 787.5f, 512.5f)]
    [InlineData(2560, 1080, 320, 0, 1920, 1080, 2210, 1050)]
    public void Screen_canvas_keeps_the_16_9_area_and_corner_widgets_in_it(
        float w, float h, float ax, float ay, float aw, float ah, float cornerX, float cornerY)
    {
        var ui = new UiFixture(w, h);
        Image full = RectTransform.Create("full", ui.Root).Stretch().SceneObject.AddComponent<Image>();
        Image corner = UiFixture.Widget("corner", ui.Root, Vector2.One, new Vector2(100, 50), new Vector2(-20, -20)).SceneObject.AddComponent<Image>();

        Assert.Equal(new RectF(ax, ay, aw, ah), ui.DrawnBounds(full));
        RectF c = ui.DrawnBounds(corner);
        Assert.Equal(cornerX, c.xMax, 3);
        Assert.Equal(cornerY, c.yMax, 3);
        Assert.Equal(100 * aw / 1280, c.width, 3);
    }

    [Fact]
    public void Nested_rects_anchor_to_their_parent_and_scale_around_its_pivot()
    {
        var ui = new UiFixture();
        RectTransform panel = UiFixture.Widget("panel", ui.Root, new Vector2(0.5f, 0.5f), new Vector2(400, 200));
        RectTransform child = RectTransform.Create("child", panel.SceneObject);
        child.AnchorMin = new Vector2(0, 1);
        child.AnchorMax = new Vector2(1, 1);
        child.Pivot = new Vector2(0.5f, 1);
        // The anchors span the panel's width, so the X here is added to it: 400 - 20 = 380. Both
        // anchors have y = 1, so the Y is the height itself, and the bottom pivot ends 10 above
        // 460, giving 410..450.
        child.SizeDelta = new Vector2(-20, 40);
        child.AnchoredPosition = new Vector2(0, -10);

        // Panel spans 440..840 x 260..460; the child is a bar 10 in from its sides, 10 above its bottom.
        Assert.Equal(new RectF(450, 410, 380, 40), child.CanvasRect);

        // Halving works around the panel's centre (640, 360) and carries the child along: its left
        // edge goes from 450 to 640 - 190 / 2 = 545, its top from 410 to 360 + 50 / 2 = 385.
        panel.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1);
        Assert.Equal(new RectF(540, 310, 200, 100), panel.CanvasRect);
        Assert.Equal(new RectF(545, 385, 190, 20), child.CanvasRect);
    }

    [Theory]
    // the button's local scale and position, as its pop-in, a shake or a move leave it
    [InlineData(1f, 1f, 0f, 0f)]
    [InlineData(2f, 2f, 0f, 0f)]
    [InlineData(3.5f, 2f, 0f, 0f)]
    [InlineData(1.2f, 0.6f, 0f, 0f)]
    [InlineData(1f, 1f, 30f, -10f)]
    [InlineData(2.6f, 1.4f, -12f, 8f)]
    public void A_caption_stays_centred_inside_its_button_whatever_the_button_is_scaled_or_moved_by(float sx, float sy, float dx, float dy)
    {
        var ui = new UiFixture();
        // Pinned by its centre, as a button that pops in place is.
        RectTransform face = UiFixture.Widget("enter", ui.Root, new Vector2(0.5f, 0.5f), new Vector2(160, 48), new Vector2(0, 50));
        Image image = face.SceneObject.AddComponent<Image>();
        Label caption = RectTransform.Create("caption", face.SceneObject).Stretch().SceneObject.AddComponent<Label>();
        caption.RaycastTarget = false;
        caption.Text = "进入游戏";
        caption.FontSize = 20;
        caption.Alignment = TextAnchor.MiddleCenter;
        face.Transform.LocalScale = new Vector3(sx, sy, 1);
        // The local position adds to the anchored place instead of replacing it, so the centre is
        // expected at 360 + 50 + dy = 410 + dy.
        face.Transform.LocalPosition = new Vector3(dx, dy, 0);

        RectF bounds = ui.DrawnBounds(image);
        DrawCommand text = ui.Draw().Commands.Single(c => c.Kind == DrawCommandKind.Text);
        // Measured at the font size of the draw command, not at the 20 set on the caption, so that
        // the rect matches what is really drawn.
        Vector2 size = TextMetrics.Measure(text.Text!, text.FontSize);
        RectF drawn = new(text.Position.X, text.Position.Y, size.X, size.Y);

        Assert.Equal(640 + dx, bounds.Center.X, 2);
        Assert.Equal(410 + dy, bounds.Center.Y, 2);
        Assert.Equal(bounds.Center.X, drawn.Center.X, 2);
        Assert.Equal(bounds.Center.Y, drawn.Center.Y, 2);
        Assert.True(drawn.x >= bounds.x && drawn.xMax <= bounds.xMax && drawn.y >= bounds.y && drawn.yMax <= bounds.yMax, $"{drawn} inside {bounds}");
        // A point 45% of the width from the centre is just inside the scaled edge; at scale 2 it
        // is 144 away, past the unscaled half width of 80. The caption is no raycast target, so
        // the button's image must come first.
        Assert.Equal(image, EventSystem.RaycastAll(bounds.Center + new Vector2(bounds.width * 0.45f, 0)).First().Graphic);
    }

    [Fact]
    public void World_canvas_centres_on_its_object_through_the_main_camera()
    {
        var ui = new UiFixture();
        ViewProjection.Main = new FixedView(new Vector2(640, 360), pixelsPerUnit: 100);
        Canvas overlay = Canvas.Create("overlay", CanvasMode.World);
        overlay.WorldSize = new Vector2(200, 40);
        // World (0, 0) sits at pixel (640, 360), so this point lands on (640 + 200, 360 - 100).
        overlay.Transform.Position = new Vector3(2, 1, 0);
        Image bar = RectTransform.Create("bar", overlay.SceneObject).Stretch().SceneObject.AddComponent<Image>();

        DrawList list = ui.Draw();

        // 200 x 40 reference units at 0.01 world units each and 100 px per unit: 200 x 40 px around (840, 260).
        RectF drawn = UiFixture.Bounds(list.Vertices.Select(v => v.Position));
        Assert.Equal(new RectF(740, 240, 200, 40), drawn);
        Assert.True(Canvas.WorldCanvasOrder < ui.Canvas.DrawOrder);
        Assert.Equal(bar, EventSystem.RaycastAll(new Vector2(800, 250)).Single().Graphic);
    }

    [Fact]
    public void Children_draw_over_parents_and_later_canvases_of_higher_order_over_all()
    {
        var ui = new UiFixture();
        Canvas top = Canvas.Create("top", sortOrder: 5);
        // Made before back and child, so its place at the end of the draw list cannot come from
        // creation order.
        Label topText = RectTransform.Create("topText", top.SceneObject).Stretch().SceneObject.AddComponent<Label>();
        topText.Text = "top";
        Image back = RectTransform.Create("back", ui.Root).Stretch().SceneObject.AddComponent<Image>();
        Label child = RectTransform.Create("child", back.SceneObject).Stretch().SceneObject.AddComponent<Label>();
        child.Text = "child";

        List<DrawCommand> commands = [.. ui.Draw().Commands];

        Assert.Equal([DrawCommandKind.Triangles, DrawCommandKind.Text, DrawCommandKind.Text], commands.Select(c => c.Kind));
        Assert.Equal(["child", "top"], commands.Where(c => c.Kind == DrawCommandKind.Text).Select(c => c.Text));
    }

    /// <summary>
    /// Puts world (0, 0) at origin and scales by a fixed factor. Both directions negate y, since
    /// screen y grows downwards, and they must stay inverses of each other; z is dropped and comes
    /// back as 0.
    /// </summary>
    private sealed class FixedView(Vector2 origin, float pixelsPerUnit) : IViewProjection
    {
        public float PixelsPerUnit => pixelsPerUnit;

        public Vector2 WorldToScreen(Vector3 world) => origin + new Vector2(world.X, -world.Y) * pixelsPerUnit;

        public Vector3 ScreenToWorld(Vector2 screen) => new((screen.X - origin.X) / pixelsPerUnit, -(screen.Y - origin.Y) / pixelsPerUnit, 0);
    }
}
