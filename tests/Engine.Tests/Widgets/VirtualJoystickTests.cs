/*
 * Checks that the stick turns a drag or held keys into the same stream of move vectors, closed by
 * a single end. Make subscribes two lists to the stick's events, and the tests read those lists
 * after stepping frames. Screen y grows downwards while the reported y grows upwards, so the
 * expected signs differ.
 */
using System.Numerics;

namespace Xiuxian.Engine.Tests.Widgets;

public class VirtualJoystickTests
{
    // A 200 x 200 stick centred at (200, 500).
    private static readonly Vector2 Centre = new(200, 500);

    private static (UiFixture Ui, VirtualJoystick Stick, List<Vector2> Moves, List<int> Ends) Make()
    {
        var ui = new UiFixture();
        RectTransform rect = UiFixture.Widget("stick", ui.Root, Vector2.Zero, new Vector2(200, 200), new Vector2(100, 400));
        rect.SceneObject.AddComponent<Image>();
        VirtualJoystick stick = rect.SceneObject.AddComponent<VirtualJoystick>();
        // Anchored at the middle, so an anchored position of zero means the knob is at rest.
        stick.Knob = UiFixture.Widget("knob", rect.SceneObject, new Vector2(0.5f, 0.5f), new Vector2(60, 60));
        var moves = new List<Vector2>();
        var ends = new List<int>();
        stick.OnMove += moves.Add;
        stick.OnMoveEnd += () => ends.Add(Time.frameCount);
        return (ui, stick, moves, ends);
    }

    [Fact]
    public void Dragging_steers_with_y_up_and_letting_go_ends_the_move_once()
    {
        (UiFixture ui, VirtualJoystick stick, List<Vector2> moves, List<int> ends) = Make();

        ui.Press(Centre);
        ui.MoveTo(Centre + new Vector2(50, 0));
        Assert.Equal(new Vector2(0.5f, 0), moves[^1]);

        // 300 pixels is past the radius of 100: the vector is cut to length 1 and the knob stops
        // 100 pixels up.
        ui.MoveTo(Centre + new Vector2(0, -300));
        Assert.Equal(new Vector2(0, 1), moves[^1]);
        Assert.Equal(new Vector2(0, -100), stick.Knob!.AnchoredPosition);

        ui.Release(Centre + new Vector2(0, -300));
        // Idle frames after the release would reveal a repeated end.
        ui.Driver.Run(3);

        Assert.Single(ends);
        Assert.Equal(Vector2.Zero, stick.Direction);
        Assert.Equal(Vector2.Zero, stick.Knob.AnchoredPosition);
    }

    [Theory]
    [InlineData(Key.A, -1, 0)]
    [InlineData(Key.Left, -1, 0)]
    [InlineData(Key.D, 1, 0)]
    [InlineData(Key.Right, 1, 0)]
    [InlineData(Key.Up, 0, 1)]
    public void Keys_feed_the_same_moves(Key key, float x, float y)
    {
        (UiFixture ui, _, List<Vector2> moves, List<int> ends) = Make();

        // The held entry stays queued across frames until it is removed below, so three frames
        // give three moves.
        Input.Queued.Pressed.Add(key);
        Input.Queued.Held.Add(key);
        ui.Driver.Run(3);
        Input.Queued.Held.Remove(key);
        Input.Queued.Released.Add(key);
        ui.Driver.Run(2);

        Assert.Equal(3, moves.Count);
        Assert.All(moves, m => Assert.Equal(new Vector2(x, y), m));
        Assert.Single(ends);
    }
}
