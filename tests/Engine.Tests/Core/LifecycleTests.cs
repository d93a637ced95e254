/*
 * Pins which hooks a script receives, in what order, and whether they run inside the call that
 * causes them or wait for a frame. HookRecorder scripts write to one shared journal, which tests
 * clear after setup so that they compare just the entries under test. Creation and activation
 * raise their hooks immediately; Start, updates and the hooks of destruction come with
 * driver.Step.
 */
using Xiuxian.Engine;

namespace Xiuxian.Engine.Tests.Core;

public class LifecycleTests
{
    private readonly FrameDriver driver = FrameDriver.Fresh();
    private readonly List<string> journal = [];

    /// <summary>
    /// Both recorders leave Label empty, so entries carry the object names: the given name for the
    /// root and "child" below it.
    /// </summary>
    private Template RecorderTemplate(string name) => new(name, root =>
    {
        root.AddComponent(new HookRecorder { Journal = journal });
        var child = new SceneObject("child", root);
        child.AddComponent(new HookRecorder { Journal = journal });
    });

    [Fact]
    public void Instantiate_runs_awake_and_enable_inside_the_call_for_the_whole_tree()
    {
        SceneObject.Instantiate(RecorderTemplate("unit"));

        // Parent first, and each object is awake and enabled before the next one begins, so a
        // parent's Awake can't rely on its child having woken.
        Assert.Equal(["unit:Awake", "unit:OnEnable", "child:Awake", "child:OnEnable"], journal);
    }

    [Fact]
    public void Start_sees_fields_set_by_the_creator_and_runs_before_the_first_update()
    {
        SceneObject obj = SceneObject.Instantiate(RecorderTemplate("unit"));
        HookRecorder recorder = obj.GetComponent<HookRecorder>()!;
        // Awake has already run inside Instantiate, but Start waits for the next step; this gap is
        // where a creator can set fields.
        recorder.Payload = 42;
        journal.Clear();

        driver.Step();

        Assert.Equal(42, recorder.PayloadSeenAtStart);
        Assert.True(journal.IndexOf("unit:Start") < journal.IndexOf("unit:Update"));
        Assert.Single(journal, e => e == "unit:Start");

        driver.Step();
        Assert.Single(journal, e => e == "unit:Start");
    }

    [Fact]
    public void Awake_waits_until_an_inactive_object_is_first_shown()
    {
        var obj = new SceneObject("late");
        // Must come before AddComponent, which would otherwise wake the script at once.
        obj.SetActive(false);
        obj.AddComponent(new HookRecorder { Journal = journal });
        Assert.Empty(journal);

        obj.SetActive(true);

        Assert.Equal(["late:Awake", "late:OnEnable"], journal);
    }

    [Fact]
    public void Own_and_parent_activation_fire_enable_and_disable_once()
    {
        SceneObject root = SceneObject.Instantiate(RecorderTemplate("unit"));
        journal.Clear();

        root.SetActive(false);
        // No change of state, so no second round of hooks.
        root.SetActive(false);
        Assert.Equal(["unit:OnDisable", "child:OnDisable"], journal);

        journal.Clear();
        // The child is already inactive through its parent, so switching it off raises nothing,
        // but its own flag is remembered: when the root returns, only "unit" is enabled.
        root.Find("child")!.SetActive(false);
        root.SetActive(true);
        Assert.Equal(["unit:OnEnable"], journal);

        journal.Clear();
        root.SetActive(true);
        root.Find("child")!.SetActive(true);
        Assert.Equal(["child:OnEnable"], journal);
    }

    [Fact]
    public void Disabling_a_script_fires_disable_and_stops_its_updates()
    {
        SceneObject obj = SceneObject.Instantiate(RecorderTemplate("unit"));
        driver.Step();
        HookRecorder recorder = obj.GetComponent<HookRecorder>()!;
        journal.Clear();

        // Switches off one script, not its object, so the child stays active and goes on updating.
        recorder.Enabled = false;
        driver.Step();

        Assert.Equal(["unit:OnDisable", "child:Update", "child:LateUpdate"], journal);
    }

    [Fact]
    public void Destroy_is_deferred_to_the_frame_end_with_disable_then_destroy()
    {
        SceneObject obj = SceneObject.Instantiate(RecorderTemplate("unit"));
        driver.Step();
        journal.Clear();

        obj.Destroy();
        Assert.Empty(journal);
        Assert.False(obj.Alive());

        driver.Step();
        // Each object gets its disable and destroy together before the next object's turn, parent
        // first.
        Assert.Equal(["unit:OnDisable", "unit:OnDestroy", "child:OnDisable", "child:OnDestroy"], journal);
    }

    [Fact]
    public void Destroy_detaches_at_once_and_twice_is_harmless()
    {
        var parent = new SceneObject("parent");
        var child = new SceneObject("child", parent);
        child.AddComponent(new HookRecorder { Journal = journal });
        driver.Step();

        child.Destroy();
        child.Destroy();

        Assert.Equal(0, parent.ChildCount);
        Assert.False(child.Alive());
        // Alive can be called on a null reference, so callers need no separate null check.
        Assert.False(((SceneObject?)null).Alive());
        Assert.Equal("child", child.Name);

        // Two frames, as a doubled Destroy could also show up as a second OnDestroy one frame
        // later.
        driver.Step();
        driver.Step();
        Assert.Single(journal, e => e == "child:OnDestroy");
    }

    [Fact]
    public void A_destroyed_script_gets_no_more_updates_in_the_same_frame()
    {
        var killer = new SceneObject("killer");
        var victim = new SceneObject("victim");
        victim.AddComponent(new HookRecorder { Journal = journal });
        killer.AddComponent(new ActionScript { OnUpdate = victim.Destroy });
        driver.Step();
        journal.Clear();

        driver.Step();

        Assert.DoesNotContain("victim:Update", journal);
        Assert.DoesNotContain("victim:LateUpdate", journal);
    }

    [Fact]
    public void Scripts_update_in_scene_order_then_creation_order()
    {
        SceneManager.Register("first", _ => new SceneObject("a").AddComponent(new HookRecorder { Journal = journal }));
        SceneManager.Register("second", _ => new SceneObject("b").AddComponent(new HookRecorder { Journal = journal }));
        SceneManager.LoadScene("first");
        // Additive loading keeps "first" as the scene that receives new objects, so "c" below
        // joins it.
        SceneManager.LoadScene("second", LoadSceneMode.Additive);
        new SceneObject("c").AddComponent(new HookRecorder { Journal = journal });
        driver.Step();
        journal.Clear();

        driver.Step();

        // "c" was created last but runs before "b", because its scene was loaded earlier; creation
        // order counts only within a scene.
        Assert.Equal(["a:Update", "c:Update", "b:Update"], journal.Where(e => e.EndsWith(":Update")));
    }

    [Fact]
    public void A_throwing_hook_is_logged_and_the_frame_goes_on()
    {
        var caught = new List<Exception>();
        Log.ExceptionCaught += caught.Add;
        try
        {
            // Created before "good", so it throws first in the frame and would stop the other
            // script if the exception escaped.
            new SceneObject("bad").AddComponent(new ActionScript { OnUpdate = () => throw new InvalidOperationException("boom") });
            new SceneObject("good").AddComponent(new HookRecorder { Journal = journal });
            driver.Run(2);
        }
        finally
        {
            // The event is static: a handler left on it would outlive this test and collect
            // exceptions from others.
            Log.ExceptionCaught -= caught.Add;
        }

        // One exception for each of the two frames: a script that throws stays enabled and is
        // called again.
        Assert.Equal(2, caught.Count);
        Assert.Equal(2, journal.Count(e => e == "good:Update"));
    }
}
