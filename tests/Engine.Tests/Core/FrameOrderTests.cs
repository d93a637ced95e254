/*
 * Pins the order of steps within a frame, and how key presses and focus changes reach scripts. The
 * order test hangs a logging callback on each step, clears the shared list after setup, runs a
 * single step and compares the whole list, so a missing, repeated or moved step fails. A new
 * driver and list serve each test.
 */
using System.Collections;
using Xiuxian.Engine;

namespace Xiuxian.Engine.Tests.Core;

public class FrameOrderTests
{
    private readonly FrameDriver driver = FrameDriver.Fresh();
    private readonly List<string> order = [];

    [Fact]
    public void One_frame_runs_its_steps_in_the_documented_order()
    {
        Runtime.AddSystem(FramePhase.Input, () => order.Add("input"));
        Runtime.AddSystem(FramePhase.Physics, () => order.Add("physics"));
        Runtime.AddSystem(FramePhase.Animation, () => order.Add("animation"));
        Runtime.AddSystem(FramePhase.Draw, () => order.Add("draw"));
        var obj = new SceneObject("probe");
        obj.AddComponent(new ActionScript
        {
            OnStart = () => order.Add("start"),
            OnUpdate = () => order.Add("update"),
            OnLateUpdate = () => order.Add("late"),
        });
        // Zero-length waits are due at once, so the coming step must finish them, and their
        // entries show where tweens and delayed calls fall in it.
        Tween.Wait(0).OnComplete(() => order.Add("tween"));
        DelayedCall.After(0, () => order.Add("delayed"));
        obj.AddComponent(new DestroyProbe(order));
        // Destroyed before the step so that OnDestroy, which waits for the end of a frame, is
        // logged in the frame under test.
        obj.Destroy();
        // The object is gone at once, so its own script stops; a second one shows the rest of the frame.
        ActionScript second = new SceneObject("second").AddComponent(new ActionScript
        {
            OnStart = () => order.Add("start"),
            OnUpdate = () => order.Add("update"),
            OnLateUpdate = () => order.Add("late"),
        });
        second.StartRoutine(Resume());
        // Drops anything logged during setup, so the list holds just the one step.
        order.Clear();

        driver.Step();

        Assert.Equal(["input", "start", "physics", "update", "routine", "animation", "tween", "delayed", "late", "destroy", "draw"], order);
    }

    [Fact]
    public void A_consumed_key_is_seen_by_its_first_reader_only()
    {
        int escapes = 0;
        for (int i = 0; i < 3; i++)
        {
            new SceneObject($"reader{i}").AddComponent(new ActionScript
            {
                OnUpdate = () =>
                {
                    // All three readers ask in the same frame; without consumption the count would
                    // be 3.
                    if (Input.TakeKeyDown(Key.Escape))
                    {
                        escapes++;
                    }
                },
            });
        }

        // A frame without the key first, so the scripts are already running when it arrives.
        driver.Step();
        Input.Queued.Pressed.Add(Key.Escape);
        driver.Step();
        // A further frame shows that the press does not come back.
        driver.Step();

        Assert.Equal(1, escapes);
    }

    [Fact]
    public void Focus_changes_reach_enabled_scripts_as_application_pause()
    {
        var seen = new List<bool>();
        new SceneObject("listener").AddComponent(new ActionScript { OnPause = seen.Add });
        var hidden = new SceneObject("hidden");
        hidden.AddComponent(new ActionScript { OnPause = seen.Add });
        hidden.SetActive(false);

        Application.SetFocused(false);
        // Repeating the same state must not notify again: three calls give two entries. Losing
        // focus arrives as paused = true, and the hidden object's script hears nothing.
        Application.SetFocused(false);
        Application.SetFocused(true);

        Assert.Equal([true, false], seen);
    }

    private IEnumerator Resume()
    {
        // The entry is logged after the yield, so it marks where a waiting routine resumes, not
        // where it was started.
        yield return null;
        order.Add("routine");
    }

    private sealed class DestroyProbe(List<string> order) : SceneScript
    {
        protected internal override void OnDestroy() => order.Add("destroy");
    }
}
