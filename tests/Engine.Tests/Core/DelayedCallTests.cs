using Xiuxian.Engine;

namespace Xiuxian.Engine.Tests.Core;

public class DelayedCallTests
{
    private readonly FrameDriver driver = FrameDriver.Fresh();

    [Fact]
    public void Runs_after_real_seconds_even_while_the_game_is_paused()
    {
        int calls = 0;
        Time.timeScale = 0;
        DelayedCall.After(0.5f, () => calls++);

        driver.RunSeconds(0.4f);
        Assert.Equal(0, calls);
        driver.RunSeconds(0.2f);
        Assert.Equal(1, calls);
        driver.RunSeconds(1f);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void Is_cancelled_when_the_scene_that_scheduled_it_unloads()
    {
        int calls = 0;
        SceneManager.Register("battle", _ => { });
        SceneManager.Register("home", _ => { });
        Scene battle = SceneManager.LoadScene("battle");
        DelayedCall call = DelayedCall.After(0.5f, () => calls++);
        Assert.Equal(battle, call.Scene);

        SceneManager.LoadScene("home");
        driver.RunSeconds(1f);

        Assert.Equal(0, calls);
        Assert.True(call.IsCancelled);
    }

    [Fact]
    public void A_cancelled_call_does_not_run()
    {
        int calls = 0;
        DelayedCall.After(0.1f, () => calls++).Cancel();

        driver.RunSeconds(0.5f);

        Assert.Equal(0, calls);
    }
}
