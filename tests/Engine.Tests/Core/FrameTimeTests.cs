/*
 * Checks that one long frame hands the same amount of time to scripts, the game clock, tweens and
 * physics. The real frame time is capped first and then multiplied by the time scale; a part that
 * used the uncapped time would drift from the others. A warm-up step gets everything running, and
 * the test then compares the changes made by a second step.
 */
using System.Numerics;
using Xiuxian.Engine;

namespace Xiuxian.Engine.Tests.Core;

public class FrameTimeTests
{
    [Theory]
    // real seconds of the frame, time scale
    [InlineData(5f, 1.8f)]
    [InlineData(0.05f, 1.8f)]
    [InlineData(Time.MaxFrameTime, 1f)]
    [InlineData(2f, 0f)]
    public void A_long_frame_carries_the_same_capped_time_to_scripts_routines_tweens_and_physics(float frameSeconds, float timeScale)
    {
        var driver = FrameDriver.Fresh();
        var holder = new SceneObject("holder");
        var script = holder.AddComponent(new ActionScript());
        // Minus one can't be mistaken for the 0 expected when the time scale is 0.
        float seen = -1;
        float seenUnscaled = -1;
        script.OnUpdate = () => (seen, seenUnscaled) = (Time.deltaTime, Time.unscaledDeltaTime);
        Body2D stone = new SceneObject("stone").AddComponent<Body2D>();
        stone.SceneObject.AddComponent<BoxCollider2D>();
        float tweened = 0;
        // 100 units over 100 seconds at a linear pace is one unit per second, so the tween's
        // progress reads directly as game time: 0.05 s at scale 1.8 moves it by 0.09.
        Tween.To(() => tweened, v => tweened = v, 100f, 100f).SetEase(Ease.Linear);
        driver.Step();
        (float timeBefore, float velocityBefore, float tweenBefore) = (Time.time, stone.Velocity.Y, tweened);
        Time.timeScale = timeScale;

        driver.Step(frameSeconds);

        float real = Math.Min(frameSeconds, Time.MaxFrameTime);
        float game = real * timeScale;
        Assert.Equal(real, seenUnscaled, 5);
        Assert.Equal(game, seen, 5);
        Assert.Equal(game, Time.time - timeBefore, 4);
        Assert.Equal(game, tweened - tweenBefore, 3);
        // Gravity adds its acceleration times the elapsed game time to the velocity, so the gain
        // shows how much time physics received.
        Assert.Equal(Physics2D.Gravity.Y * game, stone.Velocity.Y - velocityBefore, 3);
    }

    [Fact]
    public void A_headless_driver_told_not_to_cap_runs_the_frame_as_given()
    {
        var driver = new FrameDriver { CapsFrameTime = false };

        driver.Step(5f);

        Assert.Equal(5f, Time.unscaledDeltaTime);
    }
}
