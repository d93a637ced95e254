using System.Numerics;

namespace Xiuxian.Desktop.Tests;

public class ReferenceCanvasTests
{
    [Theory]
    [InlineData(1280, 720, 640, 360, 640, 360)] // the reference size itself
    [InlineData(1920, 1080, 100, 100, 150, 150)] // same shape, larger
    [InlineData(960, 720, 0, 0, 0, 90)] // taller: bars above and below
    [InlineData(960, 720, 1280, 720, 960, 630)]
    [InlineData(1600, 720, 0, 0, 160, 0)] // wider: bars left and right
    [InlineData(1600, 720, 1280, 720, 1440, 720)]
    public void Reference_points_land_on_the_letterboxed_canvas(float windowW, float windowH, float x, float y, float expectedX, float expectedY)
    {
        Vector2 p = ReferenceCanvas.ToWindow(new Vector2(x, y), new Vector2(windowW, windowH));
        Assert.Equal(expectedX, p.X, 3);
        Assert.Equal(expectedY, p.Y, 3);
    }
}
