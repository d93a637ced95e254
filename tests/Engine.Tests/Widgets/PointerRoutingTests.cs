/*
 * Sends simulated taps, presses and moves through UiFixture and checks which widget receives them,
 * given sibling order, canvas order, modal panels, transparency, hole masks and clipping. Tests
 * either count button clicks and recorder calls, or ask EventSystem.RaycastAll for the hits,
 * listed front to back. Among siblings the one created later is in front, so the order in which a
 * test builds its widgets is part of its setup. HoverRecorder and PressRecorder are small
 * components that note the events reaching them.
 */
using System.Numerics;

namespace Xiuxian.Engine.Tests.Widgets;

public class PointerRoutingTests
{
    private static readonly Vector2 Centre = new(640, 360);

    /// <summary>
    /// The card spans 490 to 790 by 260 to 460 and the enter button 440 to 840 by 160 to 560. The
    /// point 150 below the centre, at y 510, is therefore off the card but still on the button.
    /// </summary>
    public static TheoryData<string, Vector2, string[]> PointsUnderAModalPanel => new()
    {
        // where, the point, what takes the click once the panel is hidden
        { "on its card, over a later sibling's button", Centre, ["enter"] },
        { "beside its card, on a later sibling's button", Centre + new Vector2(0, 150), ["enter"] },
        { "beside its card, on a lower canvas's button", new Vector2(100, 100), ["lower"] },
        { "beside its card, over nothing", new Vector2(1200, 680), [] },
    };

    [Theory]
    [MemberData(nameof(PointsUnderAModalPanel))]
    public void A_modal_panel_draws_over_its_screen_and_nothing_under_it_takes_a_click(string where, Vector2 at, string[] afterHiding)
    {
        var ui = new UiFixture();
        // An order of -1 puts this canvas below the fixture's own, so the modal panel has to stop
        // clicks across canvases as well as among its siblings.
        Canvas below = Canvas.Create("below", sortOrder: -1);
        // Built first, as a screen builds its panels before the buttons laid out after them.
        RectTransform panel = RectTransform.Create("panel", ui.Root).Stretch();
        // Without this layer the enter button, a later sibling, would draw over the panel and take
        // its clicks.
        panel.SceneObject.AddComponent<ModalLayer>();
        Button card = ui.AddButton("card", Centre, new Vector2(300, 200), panel.SceneObject);
        Label notice = RectTransform.Create("notice", card.SceneObject).Stretch().SceneObject.AddComponent<Label>();
        notice.Text = "notice";
        Button enter = ui.AddButton("enter", Centre, new Vector2(400, 400));
        Label caption = RectTransform.Create("caption", enter.SceneObject).Stretch().SceneObject.AddComponent<Label>();
        caption.Text = "enter";
        Button lower = ui.AddButton("lower", new Vector2(100, 100), new Vector2(100, 100), below.SceneObject);
        var clicks = new List<string>();
        card.Clicked += () => clicks.Add("card");
        enter.Clicked += () => clicks.Add("enter");
        lower.Clicked += () => clicks.Add("lower");

        // Commands come in drawing order, so the notice after the enter caption shows the panel on
        // top, although it was created first.
        Assert.Equal(["enter", "notice"], ui.Draw().Commands.Where(c => c.Kind == DrawCommandKind.Text).Select(c => c.Text));
        ui.Tap(at);
        // All also holds for an empty list, so this accepts a click on the card as well as no
        // click at all, as for the points beside the card.
        Assert.True(clicks.All(c => c == "card"), $"{where}: {string.Join(",", clicks)}");
        Assert.False(Input.PointerPressed, $"{where}: the world behind sees no press");

        // The same tap with the panel hidden shows which button was covered, so the silence before
        // was the panel's doing and not a missed target.
        panel.SceneObject.SetActive(false);
        clicks.Clear();
        ui.Tap(at);
        Assert.Equal(afterHiding, clicks);
    }

    [Fact]
    public void Front_button_of_two_overlapping_takes_the_click()
    {
        var ui = new UiFixture();
        Button back = ui.AddButton("back", Centre, new Vector2(200, 100));
        Button front = ui.AddButton("front", Centre + new Vector2(50, 0), new Vector2(200, 100));
        var clicks = new List<string>();
        back.Clicked += () => clicks.Add("back");
        front.Clicked += () => clicks.Add("front");

        // The back button spans x 540 to 740 and the front one 590 to 790. The centre at 640 lies
        // in both, while 550 lies in the back one alone.
        ui.Tap(Centre);
        ui.Tap(Centre - new Vector2(90, 0));

        Assert.Equal(["front", "back"], clicks);
        Assert.Equal(["front", "back"], EventSystem.RaycastAll(Centre).Select(r => r.SceneObject.Name));
    }

    [Theory]
    [InlineData(true, 0)]
    [InlineData(false, 1)]
    public void A_graphic_in_front_blocks_clicks_unless_it_is_no_raycast_target(bool raycastTarget, int expectedClicks)
    {
        var ui = new UiFixture();
        Button button = ui.AddButton("button", Centre, new Vector2(200, 100));
        // Created after the button and stretched over the whole canvas, so it lies in front of it
        // at the tapped point.
        Image cover = RectTransform.Create("cover", ui.Root).Stretch().SceneObject.AddComponent<Image>();
        cover.RaycastTarget = raycastTarget;
        int clicks = 0;
        button.Clicked += () => clicks++;

        ui.Tap(Centre);

        Assert.Equal(expectedClicks, clicks);
    }

    [Fact]
    public void Higher_canvas_order_is_hit_first_whatever_the_creation_order()
    {
        var ui = new UiFixture();
        // The canvases are created from highest to lowest order, so a rule of later creation in
        // front would give the reverse of the expected list.
        Canvas popup = Canvas.Create("popup", sortOrder: 10);
        Canvas hud = Canvas.Create("hud", sortOrder: 1);
        RectTransform.Create("popupImage", popup.SceneObject).Stretch().SceneObject.AddComponent<Image>();
        RectTransform.Create("hudImage", hud.SceneObject).Stretch().SceneObject.AddComponent<Image>();
        RectTransform.Create("base", ui.Root).Stretch().SceneObject.AddComponent<Image>();

        Assert.Equal(["popupImage", "hudImage", "base"], EventSystem.RaycastAll(Centre).Select(r => r.SceneObject.Name));
    }

    [Fact]
    public void Of_canvases_with_the_same_order_the_later_one_is_hit_first()
    {
        var ui = new UiFixture();
        Canvas first = Canvas.Create("first", sortOrder: 1);
        Canvas second = Canvas.Create("second", sortOrder: 1);
        Canvas top = Canvas.Create("top", sortOrder: 2);
        // Both the tie and the higher canvas get a full-size image, so the raycast meets all of
        // them at the one point and only their order is tested.
        foreach (Canvas c in new[] { first, second, top })
        {
            RectTransform.Create(c.SceneObject.Name + "Image", c.SceneObject).Stretch().SceneObject.AddComponent<Image>();
        }

        RectTransform.Create("base", ui.Root).Stretch().SceneObject.AddComponent<Image>();

        Assert.Equal(["topImage", "secondImage", "firstImage", "base"], EventSystem.RaycastAll(Centre).Select(r => r.SceneObject.Name));
    }

    [Fact]
    public void Hover_enters_and_exits_each_widget_of_the_chain_once_as_the_pointer_moves()
    {
        var ui = new UiFixture();
        var heard = new List<string>();
        RectTransform panel = UiFixture.Widget("panel", ui.Root, Vector2.Zero, new Vector2(400, 400));
        panel.SceneObject.AddComponent<Image>();
        panel.SceneObject.AddComponent(new HoverRecorder { Name = "panel", Heard = heard });
        RectTransform inner = UiFixture.Widget("inner", panel.SceneObject, Vector2.Zero, new Vector2(100, 100));
        inner.SceneObject.AddComponent<Image>();
        inner.SceneObject.AddComponent(new HoverRecorder { Name = "inner", Heard = heard });

        (Vector2 At, string[] Heard)[] moves =
        [
            (new Vector2(50, 50), ["+inner", "+panel"]),
            (new Vector2(60, 60), []),
            (new Vector2(300, 300), ["-inner"]),
            (new Vector2(50, 50), ["+inner"]),
            (new Vector2(900, 600), ["-inner", "-panel"]),
        ];
        foreach ((Vector2 at, string[] expected) in moves)
        {
            // The list is shared by both recorders and cleared before each move, so it holds the
            // events of that move alone.
            heard.Clear();
            ui.MoveTo(at);
            Assert.Equal(expected, heard);
        }
    }

    /// <summary>
    /// Both buttons span x 100 to 200, so each of the four pixel columns covers 25. A tap at 100
    /// meets column 0, which is transparent, and one at 170 meets column 2, which is opaque.
    /// </summary>
    [Theory]
    [InlineData(100, 0)]
    [InlineData(170, 1)]
    public void Alpha_hit_test_lets_clicks_through_transparent_pixels(float x, int frontClicks)
    {
        var ui = new UiFixture();
        Button back = ui.AddButton("back", new Vector2(150, 100), new Vector2(100, 100));
        Button front = ui.AddButton("front", new Vector2(150, 100), new Vector2(100, 100));
        // Left half transparent, right half opaque.
        var texture = new Texture2D(4, 4);
        for (int px = 2; px < 4; px++)
        {
            for (int py = 0; py < 4; py++)
            {
                texture.SetPixel(px, py, Color.White);
            }
        }

        Image frontImage = front.GetComponent<Image>()!;
        frontImage.Sprite = new Sprite("half", texture, new RectF(0, 0, 4, 4), new Vector2(0.5f, 0.5f));
        frontImage.AlphaHitThreshold = 0.5f;
        int backClicks = 0, clicks = 0;
        back.Clicked += () => backClicks++;
        front.Clicked += () => clicks++;

        ui.Tap(new Vector2(x, 100));

        Assert.Equal(frontClicks, clicks);
        // Exactly one button gets the tap: the back one when the front lets it through, and
        // otherwise the front one.
        Assert.Equal(1 - frontClicks, backClicks);
    }

    [Fact]
    public void A_receiver_can_pass_an_event_on_to_the_widget_behind()
    {
        var ui = new UiFixture();
        Button back = ui.AddButton("back", Centre, new Vector2(200, 100));
        RectTransform front = UiFixture.Widget("front", ui.Root, new Vector2(0.5f, 0.5f), new Vector2(200, 100));
        front.SceneObject.AddComponent<Image>();
        PressRecorder recorder = front.SceneObject.AddComponent<PressRecorder>();

        // Off first: the recorder handles the press and the button behind must not see it. Each
        // press is released before the next phase, so no pressed state carries over.
        recorder.PassOn = false;
        ui.Press(Centre);
        Assert.False(back.IsPressed);
        ui.Release(Centre);

        recorder.PassOn = true;
        ui.Press(Centre);
        Assert.True(back.IsPressed);
        ui.Release(Centre);

        // The front widget hears both presses, since passing one on happens inside its own
        // handler.
        Assert.Equal(2, recorder.Downs);
    }

    [Fact]
    public void Hole_mask_lets_clicks_through_only_inside_the_hole()
    {
        var ui = new UiFixture();
        Button target = ui.AddButton("target", Centre, new Vector2(100, 60));
        Image dim = RectTransform.Create("dim", ui.Root).Stretch().SceneObject.AddComponent<Image>();
        dim.Color = new Color(0, 0, 0, 0.6f);
        HoleMaskEffect hole = dim.SceneObject.AddComponent<HoleMaskEffect>();
        // The hole follows the button's rectangle, so the centre tap goes through the stretched
        // image that otherwise covers the button.
        hole.Target = target.RectTransform;
        int clicks = 0;
        target.Clicked += () => clicks++;

        ui.Tap(Centre);
        ui.Tap(new Vector2(100, 100));

        Assert.Equal(1, clicks);
        WidgetMesh mesh = dim.BuildMesh();
        Assert.Equal(16, mesh.Vertices.Count);
        // Takes the indices three at a time and averages the corners of each triangle. A centre
        // strictly inside the button's rectangle would mean that a triangle covers part of the
        // hole.
        Assert.DoesNotContain(mesh.Indices.Chunk(3), t => Inside(t.Select(i => mesh.Vertices[i].Position).Aggregate((a, b) => a + b) / 3, target.RectTransform.CanvasRect));
    }

    [Fact]
    public void Rows_scrolled_out_of_a_clipping_viewport_are_not_hit()
    {
        var ui = new UiFixture();
        RectTransform viewport = UiFixture.Widget("viewport", ui.Root, Vector2.Zero, new Vector2(200, 100));
        viewport.SceneObject.AddComponent<RectClip>();
        UiFixture.Widget("inside", viewport.SceneObject, Vector2.Zero, new Vector2(200, 50)).SceneObject.AddComponent<Image>();
        // This row spans y 120 to 170, wholly below the viewport's 100, so the raycast at y 140
        // lies on the row's own rectangle and only the clip keeps it from being hit.
        UiFixture.Widget("outside", viewport.SceneObject, Vector2.Zero, new Vector2(200, 50), new Vector2(0, 120)).SceneObject.AddComponent<Image>();

        Assert.Equal(["inside"], EventSystem.RaycastAll(new Vector2(100, 25)).Select(r => r.SceneObject.Name));
        Assert.Empty(EventSystem.RaycastAll(new Vector2(100, 140)));
        DrawList list = ui.Draw();
        // The triangles have to sit between the push and the pop; drawn outside that pair they
        // would not be clipped.
        Assert.Equal([DrawCommandKind.PushClip, DrawCommandKind.Triangles, DrawCommandKind.PopClip], list.Commands.Select(c => c.Kind));
        Assert.Equal(new RectF(0, 0, 200, 100), list.Commands[0].Clip);
    }

    /// <summary>
    /// Strict on all four sides: a point on the edge counts as outside.
    /// </summary>
    private static bool Inside(Vector2 p, RectF r) => p.X > r.x && p.X < r.xMax && p.Y > r.y && p.Y < r.yMax;

    /// <summary>
    /// Added as a ready-made instance because its properties are init-only. Recorders given the
    /// same list write one joint sequence, which is how the order between widgets becomes visible.
    /// </summary>
    private sealed class HoverRecorder : Behaviour, IPointerHoverHandler
    {
        public string Name { get; init; } = "";

        public List<string> Heard { get; init; } = [];

        public void OnPointerEnter(PointerEventData e) => Heard.Add("+" + Name);

        public void OnPointerExit(PointerEventData e) => Heard.Add("-" + Name);
    }

    private sealed class PressRecorder : Behaviour, IPointerPressHandler
    {
        public bool PassOn { get; set; }

        public int Downs { get; private set; }

        /// <summary>
        /// Counts before passing on, so a forwarded press is counted too. Without the PassOn call
        /// the event ends at this widget.
        /// </summary>
        public void OnPointerDown(PointerEventData e)
        {
            Downs++;
            if (PassOn)
            {
                e.PassOn();
            }
        }

        public void OnPointerUp(PointerEventData e)
        {
        }
    }
}
