/*
 * Drives a Button with simulated pointer input and checks its clicks, its tints and whether a
 * press reaches the world behind it. Each test builds a UiFixture, adds a 120 x 60 button at
 * Centre, acts through Tap, Press, MoveTo and Release, and then reads the result from a Clicked
 * listener, the graphic's tint or a PressWatcher. PointerPaths supplies the cases for press and
 * release at different places.
 */
using System.Numerics;

namespace Xiuxian.Engine.Tests.Widgets;

public class ButtonTests
{
    /// <summary>
    /// The button spans 580..700 x 330..390 around this point, so an offset of (40, 0) is still on
    /// it while 150 or 300 sideways is off.
    /// </summary>
    private static readonly Vector2 Centre = new(640, 360);

    /// <summary>
    /// A click needs both the press and the release over the button; where the pointer went in
    /// between does not count.
    /// </summary>
    public static TheoryData<string, Vector2[], int> PointerPaths => new()
    {
        // name, pointer path: press at the first point, move through the rest, release at the last
        { "release where pressed", [Centre, Centre], 1 },
        { "wobble inside", [Centre, Centre + new Vector2(30, 10), Centre + new Vector2(40, 0)], 1 },
        { "drag off then release outside", [Centre, Centre + new Vector2(150, 0), Centre + new Vector2(300, 0)], 0 },
        { "drag off and back", [Centre, Centre + new Vector2(300, 0), Centre], 1 },
        { "press outside, release on it", [Centre + new Vector2(300, 0), Centre], 0 },
    };

    [Fact]
    public void Press_and_release_within_one_frame_clicks()
    {
        var ui = new UiFixture();
        Button button = ui.AddButton("ok", Centre, new Vector2(120, 60));
        int clicks = 0;
        button.Clicked += () => clicks++;

        ui.Tap(Centre);

        Assert.Equal(1, clicks);
        Assert.False(button.IsPressed);
    }

    [Theory]
    [MemberData(nameof(PointerPaths))]
    public void Clicks_only_when_released_over_the_button_that_took_the_press(string name, Vector2[] path, int expected)
    {
        _ = name;
        var ui = new UiFixture();
        Button button = ui.AddButton("ok", Centre, new Vector2(120, 60));
        int clicks = 0;
        button.Clicked += () => clicks++;

        ui.Press(path[0]);
        // The first and last points belong to Press and Release, so a path of two points makes no
        // moves.
        foreach (Vector2 p in path[1..^1])
        {
            ui.MoveTo(p);
        }

        ui.Release(path[^1]);

        Assert.Equal(expected, clicks);
    }

    [Fact]
    public void Disabled_button_does_not_click_and_shows_its_disabled_tint()
    {
        var ui = new UiFixture();
        Button button = ui.AddButton("ok", Centre, new Vector2(120, 60));
        int clicks = 0;
        button.Clicked += () => clicks++;

        button.Interactable = false;
        ui.Tap(Centre);
        // A direct call bypasses the pointer, so it shows that Click itself respects Interactable.
        button.Click();

        Assert.Equal(0, clicks);
        Assert.Equal(button.DisabledTint, button.TargetGraphic!.Tint);
    }

    [Fact]
    public void Every_listener_hears_the_click_even_when_one_throws()
    {
        var ui = new UiFixture();
        Button button = ui.AddButton("ok", Centre, new Vector2(120, 60));
        var heard = new List<int>();
        button.Clicked += () => heard.Add(1);
        button.Clicked += () => throw new InvalidOperationException("listener fault");
        button.Clicked += () => heard.Add(3);
        var sink = Log.Sink;
        // The sink is static, so the old one must be put back even if the tap throws, or later
        // tests would log nothing.
        Log.Sink = (_, _, _) => { };
        try
        {
            ui.Tap(Centre);
        }
        finally
        {
            Log.Sink = sink;
        }

        // A plain multicast call would stop at the throwing listener, and 3 would be missing.
        Assert.Equal([1, 3], heard);
    }

    [Fact]
    public void Pressed_tint_shows_only_while_the_pointer_is_over_the_button()
    {
        var ui = new UiFixture();
        Button button = ui.AddButton("ok", Centre, new Vector2(120, 60));
        Graphic graphic = button.TargetGraphic!;

        ui.MoveTo(Centre + new Vector2(300, 0));
        // A release at Centre with no press before it only leaves the pointer hovering there.
        ui.Release(Centre);
        Assert.Equal(button.HoverTint, graphic.Tint);

        ui.Press(Centre);
        Assert.Equal(button.PressedTint, graphic.Tint);

        ui.MoveTo(Centre + new Vector2(300, 0));
        Assert.NotEqual(button.PressedTint, graphic.Tint);

        ui.Release(Centre + new Vector2(300, 0));
        Assert.Equal(button.NormalTint, graphic.Tint);
    }

    [Fact]
    public void Pressing_the_button_keeps_the_press_from_the_world_behind()
    {
        var ui = new UiFixture();
        ui.AddButton("ok", Centre, new Vector2(120, 60));
        var world = new SceneObject("world").AddComponent<PressWatcher>();

        ui.Press(Centre);
        ui.Release(Centre);
        // This press lands off the button and is the one the watcher counts; the press at Centre
        // must not show as Input.PointerPressed.
        ui.Press(new Vector2(10, 10));

        Assert.Equal(1, world.Presses);
    }

    private sealed class PressWatcher : SceneScript
    {
        public int Presses { get; private set; }

        protected internal override void Update()
        {
            if (Input.PointerPressed)
            {
                Presses++;
            }
        }
    }
}
