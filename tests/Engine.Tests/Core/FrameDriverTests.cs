/*
 * Shows that frame count and scene objects belong to the engine, not the driver: a new driver
 * continues them (3 + 2 = 5 frames), while Fresh clears them.
 */
namespace Xiuxian.Engine.Tests.Core;

public sealed class FrameDriverTests
{
    [Fact]
    public void OnlyFresh_ResetsTheEngine_ANewDriverGoesOnFromWhereItStands()
    {
        FrameDriver.Fresh().Run(3);
        _ = new SceneObject("kept");

        new FrameDriver().Run(2);
        Assert.Equal(5, Time.frameCount);
        Assert.NotNull(SceneManager.FindByName("kept"));

        FrameDriver.Fresh();
        Assert.Equal(0, Time.frameCount);
        Assert.Null(SceneManager.FindByName("kept"));
    }
}
