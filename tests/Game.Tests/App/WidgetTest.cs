using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.App;
using Xiuxian.Game.Content;
using Xiuxian.Game.Data;

namespace Xiuxian.Game.Tests.App;

/// <summary>
/// A fresh engine with a 1280 x 720 window (so window pixels are reference units), no panels open,
/// and helpers that feed keys and the pointer through the real input path.
/// </summary>
public abstract class WidgetTest : GameStateTest
{
    protected readonly FrameDriver driver = FrameDriver.Fresh();

    protected WidgetTest()
    {
        EventSystem.ScreenSize = Canvas.ReferenceResolution;
    }

    protected void PressKey(Key key)
    {
        Input.Queued.Pressed.Add(key);
        driver.Step();
    }

    protected void PointerDown(Vector2 at)
    {
        Input.Queued.PointerPosition = at;
        Input.Queued.PointerPressed = true;
        Input.Queued.PointerHeld = true;
        driver.Step();
    }

    protected void PointerUp(Vector2 at)
    {
        Input.Queued.PointerPosition = at;
        Input.Queued.PointerReleased = true;
        Input.Queued.PointerHeld = false;
        driver.Step();
    }

    protected void Click(Vector2 at)
    {
        PointerDown(at);
        PointerUp(at);
    }

    /// <summary>A plain rectangle widget on <paramref name="parent"/>, placed by its top-left corner.</summary>
    protected static RectTransform Box(SceneObject parent, string name, RectF rect)
    {
        RectTransform box = RectTransform.Create(name, parent);
        box.Pivot = Vector2.Zero;
        box.SetRectInParent(rect);
        box.SceneObject.AddComponent<Image>();
        return box;
    }
}
