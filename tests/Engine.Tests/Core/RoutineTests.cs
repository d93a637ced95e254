/*
 * Checks how routines started on an ActionScript run, wait and stop while the test advances frames
 * by hand. A test gets a host from NewHost, starts an iterator on it, moves time on through driver
 * and compares the shared steps list with the expected order. xUnit builds a new instance of the
 * class for each test case, so steps starts empty and the driver is made afresh.
 */
using System.Collections;
using Xiuxian.Engine;

namespace Xiuxian.Engine.Tests.Core;

public class RoutineTests
{
    private readonly FrameDriver driver = FrameDriver.Fresh();
    private readonly List<string> steps = [];

    /// <summary>
    /// Steps one frame before returning, so the frames a test counts begin after the host has
    /// already been through one.
    /// </summary>
    private ActionScript NewHost()
    {
        ActionScript host = new SceneObject("host").AddComponent<ActionScript>();
        driver.Step();
        return host;
    }

    /// <summary>
    /// Writes "first" before the wait and "second" after it, so finding "second" in steps proves
    /// that the wait ended.
    /// </summary>
    private IEnumerator Body(object? wait)
    {
        steps.Add("first");
        yield return wait;
        steps.Add("second");
    }

    [Fact]
    public void The_first_step_runs_inside_StartRoutine_and_null_resumes_next_frame()
    {
        ActionScript host = NewHost();

        host.StartRoutine(Body(null));
        Assert.Equal(["first"], steps);

        driver.Step();
        Assert.Equal(["first", "second"], steps);
    }

    public static TheoryData<object, float, bool> Waits => new()
    {
        { new WaitSeconds(0.5f), 1f, true },
        { new WaitSeconds(0.5f), 0f, false },
        { new WaitRealSeconds(0.5f), 0f, true },
        { new WaitRealSeconds(0.5f), 1f, true },
    };

    /// <summary>
    /// RunSeconds gets through its 0.6 seconds even at scale 0, so it cannot be counting scaled
    /// time. At that scale a WaitSeconds of 0.5 sees no time pass, while a WaitRealSeconds of 0.5
    /// ends.
    /// </summary>
    [Theory]
    [MemberData(nameof(Waits))]
    public void Scaled_waits_freeze_at_time_scale_zero_and_unscaled_ones_do_not(object wait, float scale, bool resumes)
    {
        ActionScript host = NewHost();
        Time.timeScale = scale;

        host.StartRoutine(Body(wait));
        driver.RunSeconds(0.6f);

        Assert.Equal(resumes, steps.Contains("second"));
    }

    [Fact]
    public void A_wait_of_half_a_second_does_not_end_early()
    {
        ActionScript host = NewHost();
        host.StartRoutine(Body(new WaitSeconds(0.5f)));

        // 0.45 seconds falls short of the 0.5 wait; the further 0.1 brings the total to 0.55, just
        // past it.
        driver.RunSeconds(0.45f);
        Assert.DoesNotContain("second", steps);
        driver.RunSeconds(0.1f);
        Assert.Contains("second", steps);
    }

    [Fact]
    public void A_routine_stops_when_its_host_is_deactivated_and_does_not_come_back()
    {
        ActionScript host = NewHost();
        Routine r = host.StartRoutine(Body(new WaitSeconds(0.1f)));

        host.SceneObject.SetActive(false);
        host.SceneObject.SetActive(true);
        driver.RunSeconds(0.5f);

        Assert.True(r.IsDone);
        Assert.DoesNotContain("second", steps);
    }

    [Fact]
    public void A_routine_started_after_its_host_came_back_runs_while_the_one_stopped_stays_stopped()
    {
        ActionScript host = NewHost();
        Routine before = host.StartRoutine(Body(null));
        host.SceneObject.SetActive(false);
        host.SceneObject.SetActive(true);
        Routine after = host.StartRoutine(Body(null));

        // No frame has run since SetActive(false), so the routine has to be stopped inside that
        // call.
        Assert.True(before.IsDone);
        Assert.False(after.IsDone);
        driver.Run(2);

        Assert.True(after.IsDone);
        // Both routines write to one list: two "first" entries from the two starts, one "second"
        // from the routine started after the host came back.
        Assert.Equal(["first", "first", "second"], steps);
    }

    [Fact]
    public void A_routine_of_a_destroyed_host_never_resumes()
    {
        ActionScript host = NewHost();
        host.StartRoutine(Body(null));

        host.SceneObject.Destroy();
        driver.Run(3);

        Assert.Equal(["first"], steps);
    }

    [Fact]
    public void Until_conditions_nested_routines_and_operations_are_waited_for()
    {
        ActionScript host = NewHost();
        bool open = false;
        IEnumerator Inner()
        {
            steps.Add("inner");
            yield return new WaitUntil(() => open);
            steps.Add("inner done");
        }

        IEnumerator Outer()
        {
            yield return Inner();
            steps.Add("outer done");
        }

        host.StartRoutine(Outer());
        driver.Run(3);
        Assert.Equal(["inner"], steps);

        open = true;
        // A single frame sees the condition pass, Inner end and Outer go on, so a finished nested
        // routine costs its parent no extra frame.
        driver.Step();
        Assert.Equal(["inner", "inner done", "outer done"], steps);
    }

    [Fact]
    public void Stop_by_handle_and_stop_all()
    {
        ActionScript host = NewHost();
        Routine a = host.StartRoutine(Body(null));
        host.StopRoutine(a);
        host.StartRoutine(Body(null));
        host.StopAllRoutines();

        driver.Run(2);

        Assert.Equal(["first", "first"], steps);
    }
}
