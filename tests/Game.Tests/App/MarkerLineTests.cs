/*
 * Checks a line drawn between two marker transforms. Each test builds a line object over the same
 * two markers, steps the driver and then reads the end points and colours from the line renderer
 * on that object. One test also builds the draw list to see the colour reach the vertices.
 */
using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.App;

namespace Xiuxian.Game.Tests.App;

public sealed class MarkerLineTests : WidgetTest
{
    private readonly Transform start = new SceneObject("start").Transform;
    private readonly Transform end = new SceneObject("end").Transform;

    /// <summary>
    /// The renderer is added first because the line component picks up the one on its own object.
    /// Without a colour argument the component keeps its default.
    /// </summary>
    private MarkerLine Line(Color? color = null)
    {
        var obj = new SceneObject("line");
        obj.AddComponent<LineRenderer>();
        MarkerLine line = obj.AddComponent<MarkerLine>();
        line.startMarker = start;
        line.endMarker = end;
        if (color is { } c)
        {
            line.lineColor = c;
        }

        return line;
    }

    [Fact]
    public void Follows_both_markers_every_frame_and_is_drawn_in_its_colour()
    {
        var camera = new SceneObject("camera").AddComponent<Camera2D>();
        // Set back from the markers, which lie at z 0, so the line is in view when the draw list
        // is built below.
        camera.Transform.Position = new Vector3(0, 0, -10);
        MarkerLine line = Line();
        start.Position = new Vector3(-2, 1, 0);
        end.Position = new Vector3(3, 1, 0);
        driver.Step();

        Assert.Same(line.SceneObject.GetComponent<LineRenderer>(), line.lineRenderer);
        Assert.Equal(new Vector3(-2, 1, 0), line.lineRenderer!.GetPosition(0));
        Assert.Equal(new Vector3(3, 1, 0), line.lineRenderer.GetPosition(1));

        end.Position = new Vector3(4, -1, 0);
        driver.Step();
        Assert.Equal(new Vector3(4, -1, 0), line.lineRenderer.GetPosition(1));

        DrawList drawn = RenderPipeline.Build(Canvas.ReferenceResolution);
        Assert.NotEmpty(drawn.Vertices);
        // No colour was passed to the helper, so this opaque red is the component's default.
        Assert.All(drawn.Vertices, v => Assert.Equal(new Color(1, 0, 0, 1), v.Color));
    }

    [Fact]
    public void Takes_its_colour_for_both_ends_when_it_starts()
    {
        var jade = Color.FromBytes(90, 180, 140);
        MarkerLine line = Line(jade);
        driver.Step();

        Assert.Equal(jade, line.lineRenderer!.StartColor);
        Assert.Equal(jade, line.lineRenderer.EndColor);
    }

    public static TheoryData<string> Losses => ["start unset", "end unset", "end destroyed"];

    /// <summary>
    /// With one marker missing, the line must freeze at both ends instead of following the one that
    /// is left.
    /// </summary>
    [Theory]
    [MemberData(nameof(Losses))]
    public void Keeps_its_last_points_when_a_marker_is_gone(string loss)
    {
        MarkerLine line = Line();
        start.Position = new Vector3(1, 2, 0);
        end.Position = new Vector3(5, 6, 0);
        driver.Step();

        switch (loss)
        {
            case "start unset":
                line.startMarker = null;
                break;
            case "end unset":
                line.endMarker = null;
                break;
            default:
                // Unlike the two unset cases, the line still holds a reference here, but the
                // object behind it has been destroyed.
                end.SceneObject.Destroy();
                break;
        }

        // Both markers move far away after the loss, so an update of either end would show in the
        // points read below.
        start.Position = new Vector3(-9, -9, 0);
        end.Position = new Vector3(9, 9, 0);
        driver.Run(3);

        Assert.Equal(new Vector3(1, 2, 0), line.lineRenderer!.GetPosition(0));
        Assert.Equal(new Vector3(5, 6, 0), line.lineRenderer.GetPosition(1));
    }
}
