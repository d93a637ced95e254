/*
 * Checks three layout and image components by stepping the frame driver and reading sizes, sprites
 * and positions afterwards. A background must cover its parent without distortion, an image must
 * cycle through frames taken from the resource store, and a list must lay out its children one
 * frame after it is enabled. The tests share one canvas, and those on timing also set the driver's
 * frame time and the static time scale.
 */
using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.App;
using Xiuxian.Game.Content;

namespace Xiuxian.Game.Tests.App;

public sealed class LayoutImageTests : WidgetTest
{
    private readonly Canvas canvas;

    public LayoutImageTests()
    {
        canvas = PanelKit.Canvas("Layout");
        // The time scale is static and one case below sets it to zero, so each test starts from
        // normal speed.
        Time.timeScale = 1;
    }

    /// <summary>
    /// The larger of the two parent-to-image ratios wins. For 200 by 100 in a 1600 by 900 parent
    /// the ratios are 8 and 9, so the result is 1800 by 900, wider than the parent but without
    /// gaps.
    /// </summary>
    [Theory]
    [InlineData(100, 100, 1600, 1600)]
    [InlineData(200, 100, 1800, 900)]
    [InlineData(160, 90, 1600, 900)]
    public void UtilsBG_CoversItsParentKeepingItsAspect(float w, float h, float expectedW, float expectedH)
    {
        RectTransform parent = Box(canvas.SceneObject, "parent", new RectF(0, 0, 1600, 900));
        RectTransform background = RectTransform.Create("bg", parent.SceneObject).Place(new Vector2(0.5f, 0.5f), new Vector2(w, h));
        background.SceneObject.AddComponent<CoverFit>();

        driver.Step();

        Assert.Equal(new Vector2(expectedW, expectedH), background.SizeDelta);
    }

    /// <summary>
    /// Registers the numbered frames under the component's folder before adding the component, so
    /// they are in the store whenever it looks them up.
    /// </summary>
    private (ImageAnimation Animation, Sprite[] Frames) Animation(int frames)
    {
        Sprite[] sprites = Enumerable.Range(0, frames)
            .Select(i => new Sprite($"f{i}", new Texture2D(1, 1), new RectF(0, 0, 1, 1), new Vector2(0.5f, 0.5f)))
            .ToArray();
        for (int i = 0; i < frames; i++)
        {
            ResourceStore.Register($"{ImageAnimation.FramesFolder}/{i}", sprites[i]);
        }

        Image image = Box(canvas.SceneObject, "anim", new RectF(0, 0, 10, 10)).SceneObject.GetComponent<Image>()!;
        ImageAnimation animation = image.SceneObject.AddComponent<ImageAnimation>();
        animation.imageToAnimate = image;
        return (animation, sprites);
    }

    [Fact]
    public void ImageAnimation_StartsWithTheSecondFrameAndWraps()
    {
        (ImageAnimation animation, Sprite[] frames) = Animation(4);
        driver.FrameTime = 0.15f;
        driver.CapsFrameTime = false;
        var shown = new List<int>();
        for (int i = 0; i < 5; i++)
        {
            driver.Step();
            // The sprite's place in the array stands for the frame number; a sprite from elsewhere
            // would show up as -1.
            shown.Add(Array.IndexOf(frames, animation.imageToAnimate!.Sprite));
        }

        // The first step already moves on from frame 0, and after frame 3 of four the count
        // returns to 0.
        Assert.Equal([1, 2, 3, 0, 1], shown);
    }

    /// <summary>
    /// At 0.06 a frame the first step falls short of the interval and the second, at 0.12 in total,
    /// passes it, so changes come on alternate frames. At 0.2 each frame changes, and a time scale
    /// of zero stops the animation altogether.
    /// </summary>
    [Theory]
    [InlineData(0.06f, 1f, new[] { false, true, false, true })]
    [InlineData(0.2f, 1f, new[] { true, true, true, true })]
    [InlineData(0.2f, 0f, new[] { false, false, false, false })]
    public void ImageAnimation_ChangesAtMostOnceAFrame_DroppingTheTimeBeyondTheInterval(float frameTime, float timeScale, bool[] changes)
    {
        (ImageAnimation animation, _) = Animation(4);
        driver.FrameTime = frameTime;
        driver.CapsFrameTime = false;
        Time.timeScale = timeScale;
        var seen = new List<bool>();
        int last = animation.frameIndex;
        foreach (bool _ in changes)
        {
            driver.Step();
            seen.Add(animation.frameIndex != last);
            last = animation.frameIndex;
        }

        Assert.Equal(changes, seen);
    }

    [Fact]
    public void LayoutRefreshAutoSize_LaysOutOneFrameAfterEachEnable()
    {
        RectTransform list = Box(canvas.SceneObject, "list", new RectF(0, 0, 200, 400));
        // Inactive while it is put together, so the first enable finds both children in place.
        list.SceneObject.SetActive(false);
        list.SceneObject.AddComponent<VerticalLayoutGroup>();
        list.SceneObject.AddComponent<LayoutRefreshAutoSize>();
        RectTransform top = Box(list.SceneObject, "top", new RectF(0, 0, 200, 50));
        RectTransform below = Box(list.SceneObject, "below", new RectF(0, 0, 200, 50));

        list.SceneObject.SetActive(true);
        // Enabling alone moves nothing yet: the second child still sits at 0 until a frame has
        // run.
        Assert.Equal(0, below.Rect.y);
        driver.Step();
        Assert.Equal(50, below.Rect.y);

        list.SceneObject.SetActive(false);
        // Resized while the list is off, so the new offset of 80 can only come from the layout
        // that follows the second enable.
        top.SizeDelta = new Vector2(200, 80);
        list.SceneObject.SetActive(true);
        driver.Step();
        Assert.Equal(80, below.Rect.y);
    }
}
