/*
 * Checks when a DelayedCall runs, and what cancelling it or unloading its scene does to it. Time
 * passes only through the driver, whose Fresh call resets the engine for each test, since xUnit
 * builds a new instance of the class every time.
 */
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

        // 0.4 s falls short of the 0.5 s delay and 0.6 s in total passes it, leaving a margin for
        // frame steps on both sides.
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

        // A plain load replaces the current scene, so "battle" unloads with the call still
        // pending.
        SceneManager.LoadScene("home");
        driver.RunSeconds(1f);

        Assert.Equal(0, calls);
        Assert.True(call.IsCancelled);
    }

    public static TheoryData<string, Action<DelayedCall, FrameDriver>> WaysAnEffectEnds => new()
    {
        { "its time runs out", (_, d) => d.RunSeconds(0.6f) },
        { "it is cancelled", (call, _) => call.Cancel() },
        { "its scene unloads", (_, _) => SceneManager.LoadScene("home") },
    };

    [Theory]
    [MemberData(nameof(WaysAnEffectEnds))]
    public void The_end_of_an_effect_runs_once_whichever_way_the_effect_ends(string way, Action<DelayedCall, FrameDriver> end)
    {
        int ends = 0;
        SceneManager.Register("battle", _ => { });
        SceneManager.Register("home", _ => { });
        SceneManager.LoadScene("battle");
        // Unlike After, EndAfter also runs its callback when it is cancelled or its scene unloads,
        // so clean-up can't be skipped.
        DelayedCall call = DelayedCall.EndAfter(0.5f, () => ends++);

        end(call, driver);
        // Lets the original delay pass and cancels again: either could run the callback a second
        // time.
        driver.RunSeconds(1f);
        call.Cancel();

        Assert.True(ends == 1, way);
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
