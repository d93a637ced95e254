/*
 * Drives the touch widgets with pointer events sent through the engine's input path and records
 * what fires in calls. Widgets are laid over the whole 1280 x 720 screen, so creation order
 * decides which one is on top, and a click at Centre meets them all. The tests cover long presses,
 * buttons that act at pointer down, covers that hand a click to what lies beneath, and images that
 * let touches through where they are transparent.
 */
using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.App;

namespace Xiuxian.Game.Tests.App;

public sealed class TouchWidgetTests : WidgetTest
{
    private static readonly Vector2 Centre = new(640, 360);
    private readonly Canvas canvas;
    private readonly List<string> calls = [];

    public TouchWidgetTests()
    {
        canvas = PanelKit.Canvas("Touch");
        // A known running clock for each test; the pausing-panel test sets it to 0 itself.
        Time.timeScale = 1;
    }

    /// <summary>
    /// Without a parent the box goes straight onto the canvas, above the boxes made before it.
    /// </summary>
    private RectTransform FullScreen(string name, SceneObject? parent = null) =>
        Box(parent ?? canvas.SceneObject, name, new RectF(0, 0, 1280, 720));

    private LongPressButton LongPress(bool interactable = true)
    {
        LongPressButton button = FullScreen("hold").SceneObject.AddComponent<LongPressButton>();
        button.Interactable = interactable;
        button.onLongClick = () => calls.Add("long");
        button.Clicked += () => calls.Add("click");
        return button;
    }

    private Button ButtonBox(string name)
    {
        Button button = FullScreen(name).SceneObject.AddComponent<Button>();
        button.Clicked += () => calls.Add(name);
        return button;
    }

    /// <summary>
    /// Holding for 1 second is too short and gives only the click; 1.5 seconds adds one "long"
    /// during the hold, and 5 seconds still adds only one.
    /// </summary>
    [Theory]
    [InlineData(1.0f, new[] { "click" })]
    [InlineData(1.5f, new[] { "long", "click" })]
    [InlineData(5.0f, new[] { "long", "click" })]
    public void LongPress_ReportsOnceAfterTheHold_AndTheClickStillComes(float heldSeconds, string[] expected)
    {
        LongPress();

        PointerDown(Centre);
        driver.RunSeconds(heldSeconds);
        PointerUp(Centre);

        Assert.Equal(expected, calls);
    }

    [Fact]
    public void LongPress_CountsRealTime_SoAHoldInsideAPausingPanelIsReported()
    {
        LongPress();
        Time.timeScale = 0;

        PointerDown(Centre);
        driver.RunSeconds(1.0f);
        Assert.Empty(calls);

        // 1.3 seconds in all, with game time stopped throughout: the report comes between 1.0 and
        // 1.3 real seconds, while the pointer is still down.
        driver.RunSeconds(0.3f);
        Assert.Equal(["long"], calls);
    }

    [Fact]
    public void LongPress_IsReportedEvenWhenTheButtonIsNotInteractable_ButTheClickIsNot()
    {
        LongPress(interactable: false);

        PointerDown(Centre);
        driver.RunSeconds(1.5f);
        PointerUp(Centre);

        Assert.Equal(["long"], calls);
    }

    [Fact]
    public void TouchButton_CallsEveryHandlerInOrder_AtPointerDown()
    {
        TouchButton touch = FullScreen("jump").SceneObject.AddComponent<TouchButton>();
        touch.callBack += () => calls.Add("a");
        touch.callBack += () => calls.Add("b");

        PointerDown(Centre);
        Assert.Equal(["a", "b"], calls);

        // Releasing must add nothing, since both handlers already ran on the press.
        PointerUp(Centre);
        Assert.Equal(["a", "b"], calls);
    }

    [Fact]
    public void PassMouseEvent_HandsTheClickToTheUpperOfTwoButtonsBelow()
    {
        ButtonBox("lower");
        ButtonBox("upper");
        FullScreen("cover").SceneObject.AddComponent<PassMouseEvent>();

        Click(Centre);

        Assert.Equal(["upper"], calls);
    }

    [Fact]
    public void PassMouseEvent_PassesOverPlainImagesToTheButtonBeneath()
    {
        ButtonBox("button");
        FullScreen("plain");
        PassMouseEvent cover = FullScreen("cover").SceneObject.AddComponent<PassMouseEvent>();
        // The cover's own callback comes first, then the click it hands on, hence "up" before
        // "button".
        cover.SetPointerUpCallback(() => calls.Add("up"));

        Click(Centre);

        Assert.Equal(["up", "button"], calls);
    }

    [Fact]
    public void PassMouseEvent_UnderItsOwnChild_NeverHandsTheClickToItself()
    {
        ButtonBox("button");
        RectTransform cover = FullScreen("cover");
        cover.SceneObject.AddComponent<PassMouseEvent>();
        // The icon lies on top of its parent, so the cover itself is among the widgets under the
        // pointer and has to be skipped in the search for a receiver.
        FullScreen("icon", cover.SceneObject);

        Click(Centre);

        Assert.Equal(["button"], calls);
    }

    /// <summary>
    /// The two-pixel texture is stretched over 1280 units, so x = 100 falls on the opaque pixel and
    /// x = 1000, past the middle at 640, on the clear one.
    /// </summary>
    [Theory]
    [InlineData(100f, false)]
    [InlineData(1000f, true)]
    public void CTImage_LetsTouchesOnTransparentPixelsThrough(float x, bool reachesBelow)
    {
        ButtonBox("below");
        // Left half opaque, right half clear.
        var texture = new Texture2D(2, 1);
        texture.SetPixel(0, 0, Color.White);
        texture.SetPixel(1, 0, Color.Clear);
        RectTransform shape = FullScreen("shape");
        shape.SceneObject.GetComponent<Image>()!.Sprite = new Sprite("shape", texture, new RectF(0, 0, 2, 1), new Vector2(0.5f, 0.5f));
        shape.SceneObject.AddComponent<PixelHitImage>();
        driver.Step();

        Click(new Vector2(x, 360));

        Assert.Equal(reachesBelow ? ["below"] : [], calls);
    }
}
