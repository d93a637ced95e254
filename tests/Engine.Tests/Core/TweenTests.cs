/*
 * Checks easing, timing, loops, callbacks and lifetime of tweens. The driver is made with a frame
 * of 0.1 seconds, so frame counts translate directly into tween time: Run(5) is half a second.
 * Tests start a tween on a local variable or a transform, run frames up to a chosen point and
 * compare the value and the callback counts.
 */
using System.Numerics;
using Xiuxian.Engine;

namespace Xiuxian.Engine.Tests.Core;

public class TweenTests
{
    private readonly FrameDriver driver = FrameDriver.Fresh(0.1f);

    /// <summary>
    /// At 0.5, InQuad gives 0.5 squared, 0.25, and OutQuad mirrors it to 0.75; InOutQuad at 0.25
    /// gives 2 times 0.0625, 0.125. OutBack passes its target on the way, so its two ends are
    /// checked to land on 0 and 1.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.5f, 0.5f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.OutBack, 1f, 1f)]
    [InlineData(Ease.OutBack, 0f, 0f)]
    public void Easing_curves(Ease ease, float t, float expected) =>
        Assert.Equal(expected, Easing.Evaluate(ease, t), 4);

    [Fact]
    public void A_float_tween_reaches_its_end_and_calls_back_once()
    {
        float value = 2;
        int completed = 0;
        Tween.To(() => value, v => value = v, 10, 1f).SetEase(Ease.Linear).OnComplete(() => completed++);

        driver.Run(5);
        // Halfway through the second, the value is 2 + 8 * 0.5 = 6. The ten frames after it run
        // past the end, where the value must hold and the callback must not repeat.
        Assert.Equal(6, value, 3);
        driver.Run(10);
        Assert.Equal(10, value, 3);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void Delay_holds_the_start_value_until_the_tween_begins()
    {
        float value = 0;
        driver.Step();
        Tween.To(() => value, v => value = v, 1, 1f).SetDelay(0.5f).SetEase(Ease.Linear);

        // 0.4 seconds lie inside the 0.5 delay. Six more frames make 1.0 in total, of which 0.5
        // belongs to the tween.
        driver.Run(4);
        Assert.Equal(0, value);
        driver.Run(6);
        Assert.Equal(0.5f, value, 3);
    }

    [Fact]
    public void Yoyo_loops_come_back_and_count_each_loop()
    {
        float value = 0;
        int loops = 0, completed = 0;
        // Two loops mean one pass out and one back, 5 frames each. The last pass counts as a step
        // too, so loops reaches 2 while completion fires once.
        Tween.To(() => value, v => value = v, 1, 0.5f).SetEase(Ease.Linear).SetLoops(2, LoopType.Yoyo)
            .OnStepComplete(() => loops++).OnComplete(() => completed++);

        driver.Run(5);
        Assert.Equal(1, value, 3);
        driver.Run(5);
        Assert.Equal(0, value, 3);
        Assert.Equal(2, loops);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void Scaled_tweens_stop_at_time_scale_zero_and_unscaled_ones_go_on()
    {
        float scaled = 0, unscaled = 0;
        // Set before the tweens are made; SetUpdate is the one difference between them, so it
        // alone explains why the second one finishes.
        Time.timeScale = 0;
        Tween.To(() => scaled, v => scaled = v, 1, 0.5f);
        Tween.To(() => unscaled, v => unscaled = v, 1, 0.5f).SetUpdate(unscaled: true);

        driver.Run(10);

        Assert.Equal(0, scaled);
        Assert.Equal(1, unscaled, 3);
    }

    [Fact]
    public void Kill_with_complete_jumps_to_the_end_and_without_it_stays()
    {
        float a = 0, b = 0;
        int aDone = 0, bDone = 0;
        Tween ta = Tween.To(() => a, v => a = v, 5, 1f).OnComplete(() => aDone++);
        Tween tb = Tween.To(() => b, v => b = v, 5, 1f).OnComplete(() => bDone++);
        driver.Step();

        ta.Kill(complete: true);
        tb.Kill();
        // The default ease is in use, so the value after one frame is read here instead of being
        // worked out. It must not change over the next two seconds.
        float bAtKill = b;
        driver.Run(20);

        Assert.Equal((5f, 1), (a, aDone));
        Assert.Equal((bAtKill, 0), (b, bDone));
    }

    [Fact]
    public void A_tween_on_a_destroyed_object_never_calls_back()
    {
        var obj = new SceneObject("target");
        int completed = 0;
        obj.Transform.MoveTo(new Vector3(10, 0, 0), 0.5f).OnComplete(() => completed++);
        driver.Step();

        obj.Destroy();
        // Read after Destroy: the transform stays readable, and the tween must not move it any
        // more.
        Vector3 frozen = obj.Transform.Position;
        driver.Run(10);

        Assert.Equal(0, completed);
        Assert.Equal(frozen, obj.Transform.Position);
    }

    [Fact]
    public void A_tween_without_an_object_dies_with_the_scene_it_was_made_in()
    {
        SceneManager.Register("battle", _ => { });
        SceneManager.Register("home", _ => { });
        Scene root = SceneManager.ActiveScene;
        var kept = new SceneObject("kept");
        SceneManager.LoadScene("battle", LoadSceneMode.Additive);
        SceneManager.SetActiveScene(SceneManager.GetSceneByName("battle")!);
        int calls = 0;
        float value = 0;
        Tween.Wait(0.5f).OnComplete(() => calls++);
        Tween.To(() => value, v => value = v, 1f, 0.5f).OnStepComplete(() => calls++);
        // Made while "battle" is active, but on an object that lives in the first scene, so it
        // follows its object. It adds 100 and the loose tweens add 1 each, so a total of exactly
        // 100 shows that it completed and they did not.
        kept.Transform.MoveTo(new Vector3(5, 0, 0), 0.5f).OnComplete(() => calls += 100);
        driver.Step();

        SceneManager.UnloadSceneAsync("battle");
        driver.Run(10);

        Assert.Equal(root, kept.Scene);
        Assert.Equal(100, calls);
        Assert.True(value < 1f);
    }

    [Fact]
    public void Shake_returns_to_where_it_started()
    {
        var obj = new SceneObject("shaken");
        obj.Transform.LocalPosition = new Vector3(3, 4, 0);
        obj.Transform.ShakePosition(0.5f, 0.3f, vibrato: 8);

        // 0.2 seconds is still inside the shake, and 0.7 is past its end. The final comparison is
        // exact, so no small offset may remain.
        driver.Run(2);
        Assert.NotEqual(new Vector3(3, 4, 0), obj.Transform.LocalPosition);
        driver.Run(5);
        Assert.Equal(new Vector3(3, 4, 0), obj.Transform.LocalPosition);
    }
}
