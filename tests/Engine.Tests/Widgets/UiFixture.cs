/*
 * Gives widget tests a canvas and a scripted pointer and keyboard. Each input method fills the
 * static Input.Queued and then steps the driver once, so its effects can be asserted on return.
 * Draw, DrawnBounds and Bounds serve tests of what is drawn instead. The screen size is static too
 * and outlives the fixture, so each constructor sets it again.
 */
using System.Numerics;

namespace Xiuxian.Engine.Tests.Widgets;

/// <summary>A fresh engine with one screen canvas, and a pointer driven frame by frame in window pixels.</summary>
internal sealed class UiFixture
{
    public UiFixture(float windowWidth = 1280, float windowHeight = 720)
    {
        Driver = FrameDriver.Fresh();
        EventSystem.ScreenSize = new Vector2(windowWidth, windowHeight);
        Canvas = Canvas.Create();
    }

    public FrameDriver Driver { get; }

    public Canvas Canvas { get; }

    public SceneObject Root => Canvas.SceneObject;

    private static InputFrame Queued => Input.Queued;

    public static RectTransform Widget(string name, SceneObject parent, Vector2 anchor, Vector2 size, Vector2 position = default) =>
        RectTransform.Create(name, parent).Place(anchor, size, position);

    /// <summary>A coloured image with a button, centred on <paramref name="centre"/> (reference units from the top-left).</summary>
    public Button AddButton(string name, Vector2 centre, Vector2 size, SceneObject? parent = null)
    {
        RectTransform rect = RectTransform.Create(name, parent ?? Root);
        // Place takes the top-left corner here: a centre of (200, 100) with a size of (80, 40)
        // goes to (160, 80).
        rect.Place(Vector2.Zero, size, centre - size / 2);
        rect.SceneObject.AddComponent<Image>();
        return rect.SceneObject.AddComponent<Button>();
    }

    public void Press(Vector2 at)
    {
        Queued.PointerPosition = at;
        Queued.PointerPressed = true;
        Queued.PointerHeld = true;
        Driver.Step();
    }

    /// <summary>
    /// Sets no pressed flag, so the frame continues a press made earlier.
    /// </summary>
    public void MoveTo(Vector2 at)
    {
        Queued.PointerPosition = at;
        Queued.PointerHeld = true;
        Driver.Step();
    }

    public void Release(Vector2 at)
    {
        Queued.PointerPosition = at;
        Queued.PointerReleased = true;
        Queued.PointerHeld = false;
        Driver.Step();
    }

    /// <summary>Press and release between two frames, as a quick click arrives.</summary>
    public void Tap(Vector2 at)
    {
        Queued.PointerPosition = at;
        Queued.PointerPressed = true;
        Queued.PointerReleased = true;
        Queued.PointerHeld = false;
        Driver.Step();
    }

    /// <summary>
    /// Takes steps + 2 frames: the press, the moves and a release where the last move ended. With
    /// zero steps the pointer jumps to the end in the release frame.
    /// </summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 4)
    {
        Press(from);
        for (int i = 1; i <= steps; i++)
        {
            // The cast avoids integer division, which would hold the pointer at the start until
            // the last step.
            MoveTo(Vector2.Lerp(from, to, i / (float)steps));
        }

        Release(to);
    }

    /// <summary>
    /// Text and keys arrive in the same frame; the keys are queued as pressed only, not as held.
    /// </summary>
    public void Type(string text, params Key[] keys)
    {
        Queued.Text = text;
        Queued.Pressed.UnionWith(keys);
        Driver.Step();
    }

    public DrawList Draw() => RenderPipeline.Build(EventSystem.ScreenSize);

    /// <summary>The window-pixel bounds of the vertices one graphic added to a fresh draw list.</summary>
    public RectF DrawnBounds(Graphic graphic)
    {
        var list = new DrawList();
        graphic.RectTransform.Compute(out RectF rect, out Frame2D frame);
        // Chains the graphic's own frame onto the canvas's window frame, which must not be null,
        // so the vertices come out in window pixels.
        graphic.Draw(list, rect, Canvas.WindowFrame()!.Value.Then(frame), 1f);
        return Bounds(list.Vertices.Select(v => v.Position));
    }

    public static void AssertRect(RectF expected, RectF actual)
    {
        Assert.Equal(expected.x, actual.x, 0.01f);
        Assert.Equal(expected.y, actual.y, 0.01f);
        Assert.Equal(expected.width, actual.width, 0.01f);
        Assert.Equal(expected.height, actual.height, 0.01f);
    }

    /// <summary>
    /// Takes the smallest and largest x and y separately: (3, 8) and (5, 2) give corners (3, 2) and
    /// (5, 8). An empty sequence throws, so a graphic that draws nothing fails its test here.
    /// </summary>
    public static RectF Bounds(IEnumerable<Vector2> points)
    {
        Vector2[] p = points.ToArray();
        return RectF.FromMinMax(p.Aggregate(Vector2.Min), p.Aggregate(Vector2.Max));
    }
}
