/*
 * Tests two gradients and the curve that eases between stops. GradientBackdrop paints a
 * screen-sized texture when a frame runs, so tests set the screen size first, step, and then read
 * pixels through Row; ColorAt can be asked without a frame. UIGradientEffect recolours an image's
 * vertices instead, so those tests build the mesh directly and compare bytes through Channel. The
 * night backdrop's mist bands are checked in the same way.
 */
using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.App;

namespace Xiuxian.Game.Tests.App;

public sealed class GradientTests : WidgetTest
{
    private static readonly Color Red = new(1, 0, 0);
    private static readonly Color Blue = new(0, 0, 1);

    private static GradientBackdrop Background(GradientBackdropKind type, params GradientColorNode[] stops)
    {
        var obj = new SceneObject("bg");
        obj.AddComponent<RectTransform>();
        obj.AddComponent<Image>();
        GradientBackdrop gradient = obj.AddComponent<GradientBackdrop>();
        gradient.gradientType = type;
        // With no stops given, the component keeps its default white to black list.
        if (stops.Length > 0)
        {
            gradient.gradientColorNodeList = [.. stops];
        }

        return gradient;
    }

    // Rows counted from the bottom, as the gradient counts them.
    private static Color Row(Texture2D texture, int fromBottom, int x = 0) => texture.GetPixel(x, texture.Height - 1 - fromBottom);

    /// <summary>
    /// At 0.25 the eased share is 3 x 0.0625 - 2 x 0.015625 = 0.15625, so the grey is 1 - 0.15625.
    /// At exactly 1 the position is past the last stop and reads white.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(0.25f, 0.84375f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(1f, 1f)]
    public void DefaultStops_EaseFromWhiteToBlack_AndTheEndReadsWhite(float t, float grey)
    {
        Color c = Background(GradientBackdropKind.Vertical).ColorAt(t);

        Assert.Equal(grey, c.r, 4);
        Assert.Equal(c.r, c.b);
        Assert.Equal(1, c.a);
    }

    [Fact]
    public void VerticalBuild_OnAScreen100High_RunsWhiteAtTheBottomToNearlyBlackAtTheTop()
    {
        // Must come before the step, as the texture takes its size from the screen.
        EventSystem.ScreenSize = new Vector2(4, 100);
        GradientBackdrop gradient = Background(GradientBackdropKind.Vertical);
        driver.Step();
        Texture2D texture = gradient.Texture!;

        Assert.Equal((4, 100), (texture.Width, texture.Height));
        Assert.Equal(Color.White, Row(texture, 0));
        Assert.Equal(Color.FromBytes(128, 128, 128), Row(texture, 50));
        // Row 99 stands at 0.99, not 1, so it is almost black; a position of 1 would have read
        // white.
        Assert.InRange(Row(texture, 99).r, 0f, 0.01f);
        Assert.Same(texture, gradient.targetImage!.Sprite!.Texture);
    }

    /// <summary>
    /// The last stop's own position already counts as beyond it: 0.8 is white, not blue.
    /// </summary>
    [Theory]
    [InlineData(0.5f, false)]
    [InlineData(0.79f, false)]
    [InlineData(0.8f, true)]
    [InlineData(0.95f, true)]
    public void StopsEndingAt80Percent_LeaveEverythingBeyondWhite(float t, bool white)
    {
        GradientBackdrop gradient = Background(GradientBackdropKind.Vertical, new(0, Red), new(0.8f, Blue));

        Assert.Equal(white, gradient.ColorAt(t) == Color.White);
    }

    [Fact]
    public void PositionBeforeTheFirstStop_TakesTheFirstColour()
    {
        GradientBackdrop gradient = Background(GradientBackdropKind.Vertical, new(0.2f, Red), new(1, Blue));

        Assert.Equal(Red, gradient.ColorAt(0.1f));
    }

    /// <summary>
    /// A single stop spans no range, so each direction reads white, while None paints the stop's
    /// own colour.
    /// </summary>
    [Theory]
    [InlineData(GradientBackdropKind.Vertical, true)]
    [InlineData(GradientBackdropKind.Horizontal, true)]
    [InlineData(GradientBackdropKind.Diagonal, true)]
    [InlineData(GradientBackdropKind.None, false)]
    public void OneStop_PaintsWhiteExceptWithNoDirection(GradientBackdropKind type, bool white)
    {
        EventSystem.ScreenSize = new Vector2(8, 6);
        GradientBackdrop gradient = Background(type, new GradientColorNode(0.5f, Red));
        driver.Step();

        Color expected = white ? Color.White : Red;
        Assert.All(Enumerable.Range(0, 6), y => Assert.Equal(expected, Row(gradient.Texture!, y, 7)));
    }

    [Fact]
    public void HorizontalAndDiagonal_RunFromTheLeftAndTheBottomLeft()
    {
        EventSystem.ScreenSize = new Vector2(10, 10);
        GradientColorNode[] stops = [new(0, Red), new(1, Blue)];
        GradientBackdrop horizontal = Background(GradientBackdropKind.Horizontal, stops);
        GradientBackdrop diagonal = Background(GradientBackdropKind.Diagonal, stops);
        driver.Step();

        Assert.Equal(Red, Row(horizontal.Texture!, 9, 0));
        Assert.True(Row(horizontal.Texture!, 0, 9).b > 0.9f);
        Assert.Equal(Red, Row(diagonal.Texture!, 0, 0));
        // Both pixels are in the last column, so the bluer upper one shows that height counts as
        // well as x.
        Assert.True(Row(diagonal.Texture!, 9, 9).b > Row(diagonal.Texture!, 0, 9).b);
    }

    [Theory]
    [InlineData(Key.Alpha1, GradientBackdropKind.None)]
    [InlineData(Key.Alpha3, GradientBackdropKind.Horizontal)]
    [InlineData(Key.Alpha4, GradientBackdropKind.Diagonal)]
    public void NumberKeys_SwitchTheDirectionAndPaintAgain(Key key, GradientBackdropKind type)
    {
        // Starts vertical, so each key below makes a real change of direction.
        GradientBackdrop gradient = Background(GradientBackdropKind.Vertical);
        driver.Step();
        Texture2D first = gradient.Texture!;

        PressKey(key);

        Assert.Equal(type, gradient.gradientType);
        // Painting again makes a new texture; a reference kept from before still points at the old
        // one.
        Assert.NotSame(first, gradient.Texture);
    }

    private static WidgetMesh QuadMesh(UIGradientType type, float offset)
    {
        var canvas = Canvas.Create("c");
        RectTransform rect = RectTransform.Create("quad", canvas.SceneObject).Place(new Vector2(0.5f, 0.5f), new Vector2(100, 40));
        Image image = rect.SceneObject.AddComponent<Image>();
        // The grey must vanish from the result; multiplying by it instead of replacing it would
        // darken the expected colours.
        image.Color = new Color(0.3f, 0.3f, 0.3f);
        UIGradientEffect effect = rect.SceneObject.AddComponent<UIGradientEffect>();
        effect.GradientType = type;
        effect.Offset = offset;
        // Alpha falls from 1 to 0.5 as the colour rises from black to white, so the test sees both
        // change.
        effect.gradient = ColorGradient.Between(Color.Black, Color.White with { a = 0.5f });
        return image.BuildMesh();
    }

    /// <summary>
    /// The offset is subtracted from the place along the axis and the result is held at 0 or above:
    /// with 0.25 the ends 0 and 1 become 0 and 0.75.
    /// </summary>
    [Theory]
    [InlineData(UIGradientType.Vertical, 0f, 0f, 1f)]
    [InlineData(UIGradientType.Vertical, 0.25f, 0f, 0.75f)]
    [InlineData(UIGradientType.Horizontal, 0f, 0f, 1f)]
    public void UIGradientEffect_ReplacesEachVertexColourByItsPlaceAlongTheAxis(UIGradientType type, float offset, float lowEnd, float highEnd)
    {
        WidgetMesh mesh = QuadMesh(type, offset);

        foreach (Vertex v in mesh.Vertices)
        {
            // Vertical runs bottom (larger y) to top; horizontal left to right.
            bool high = type == UIGradientType.Vertical ? v.Position.Y < 360 : v.Position.X > 640;
            float expected = high ? highEnd : lowEnd;
            Assert.Equal(Channel(expected), v.Color.R8);
            // At 0.75 the alpha is 1 - 0.5 x 0.75 = 0.625, which is the byte 159.
            Assert.Equal(Channel(1f + (0.5f - 1f) * expected), v.Color.A8);
        }
    }

    [Fact]
    public void The_night_backdrops_mist_bands_show_at_mist_strength_along_their_middles()
    {
        var canvas = Canvas.Create("c");
        RectTransform night = PanelKit.NightBackground(canvas.SceneObject);
        RectTransform[] bands = [.. night.SceneObject.Children.Where(c => c.Name == "Mist").Select(c => c.GetComponent<RectTransform>()!)];
        Assert.Equal(3, bands.Length);

        byte mist = Channel(UiStyle.MistAlpha);
        foreach (RectTransform band in bands)
        {
            // A band may be made of several images, so their vertices are checked as one set.
            Vertex[] vertices = [.. band.SceneObject.GetComponentsInChildren<Image>().SelectMany(i => i.BuildMesh().Vertices)];
            RectF r = band.CanvasRect;
            float middle = r.y + (r.height / 2);

            // White throughout, clear along the band's edges and at mist strength along its middle.
            Assert.All(vertices, v => Assert.Equal((255, 255, 255), (v.Color.R8, v.Color.G8, v.Color.B8)));
            Assert.All(vertices.Where(v => MathF.Abs(v.Position.Y - r.y) < 0.5f || MathF.Abs(v.Position.Y - r.yMax) < 0.5f), v => Assert.Equal(0, v.Color.A8));
            // Needed because Assert.All passes on an empty set; this proves there are vertices
            // along the middle to check.
            Assert.Contains(vertices, v => MathF.Abs(v.Position.Y - middle) < 0.5f);
            Assert.All(vertices.Where(v => MathF.Abs(v.Position.Y - middle) < 0.5f), v => Assert.Equal(mist, v.Color.A8));
        }
    }

    /// <summary>
    /// Halves go to the even byte, so 0.5 gives 127.5 and then 128. It has to round as the engine's
    /// colours do, since the tests compare bytes exactly.
    /// </summary>
    private static byte Channel(float v) => (byte)MathF.Round(v * 255f, MidpointRounding.ToEven);

    /// <summary>
    /// At 0.75 this is 3 x 0.5625 - 2 x 0.421875 = 0.84375. The rows at -1 and 2 show the input
    /// held to the range 0 to 1.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 0.15625f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0.75f, 0.84375f)]
    [InlineData(-1f, 0f)]
    [InlineData(2f, 1f)]
    public void DefaultCurve_Is3t2Minus2t3_FlatBeyondItsEnds(float t, float expected) =>
        Assert.Equal(expected, AnimationCurve.EaseInOut().Evaluate(t), 5);
}
