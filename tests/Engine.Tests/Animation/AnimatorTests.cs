/*
 * Tests how an Animator advances its clips, calls methods on the scripts of its object when events
 * come due, and moves between states. A test first takes a fresh FrameDriver, then builds an
 * object, mostly through Make, and steps frames to let time pass. Receiver notes each call with
 * the game time, and its OnCall hook lets a test act from inside an event. The clock and its scale
 * are static, so they are shared by whatever runs in the process.
 */
namespace Xiuxian.Engine.Tests.Animation;

public class AnimatorTests
{
    /// <summary>
    /// Its two events lie at 0.2 s and 0.4 s of a half-second loop; the run times in the tests
    /// below are chosen around these.
    /// </summary>
    private static readonly AnimationClip Attack = new(
        "Attack",
        0.5f,
        loop: true,
        events: [new AnimationEvent(0.2f, "AttackCallBack"), new AnimationEvent(0.4f, "AttackEndCallBack")]);

    [Theory]
    [InlineData(1f, 1f, 1f / 60f)]
    [InlineData(2f, 1f, 1f / 60f)]
    [InlineData(1f, 0.5f, 1f / 60f)]
    [InlineData(0.5f, 2f, 1f / 30f)]
    public void Events_fire_once_per_loop_at_their_time_scaled_by_speed_and_time_scale(float speed, float timeScale, float frameTime)
    {
        var driver = FrameDriver.Fresh(frameTime);
        (Animator animator, Receiver receiver) = Make();
        animator.Speed = speed;
        Time.timeScale = timeScale;
        animator.Play("Attack");

        // Three loops of animation time take 1.5 / (speed x time scale) seconds of real time.
        float realSeconds = 1.5f / (speed * timeScale);
        // The sixth event lies at 1.4 s of animation time and the seventh would come at 1.7 s, so
        // ending just before 1.5 s catches exactly six despite frame rounding.
        driver.RunSeconds(realSeconds - 0.01f);

        Assert.Equal(["AttackCallBack", "AttackEndCallBack", "AttackCallBack", "AttackEndCallBack", "AttackCallBack", "AttackEndCallBack"], receiver.Calls);
        // Game time (scaled) at the first event: the event's clip time over the animator speed.
        float firstAt = receiver.Times[0];
        // An event fires in the frame that passes its time, so it may be late by up to one frame
        // of game time. At speed 2 it is due at 0.1 s.
        Assert.InRange(firstAt, 0.2f / speed - 1e-4f, 0.2f / speed + frameTime * timeScale + 1e-4f);
    }

    [Fact]
    public void Changing_state_mid_clip_drops_the_old_clips_later_events()
    {
        var driver = FrameDriver.Fresh();
        (Animator animator, Receiver receiver) = Make();
        animator.Play("Attack");
        // Stops between the two events, so the second is still to come.
        driver.RunSeconds(0.3f);
        Assert.Equal(["AttackCallBack"], receiver.Calls);

        animator.Play("Idle");
        // Long enough for the old clip to have reached its 0.4 s event twice, had it gone on.
        driver.RunSeconds(1f);

        Assert.Equal(["AttackCallBack"], receiver.Calls);
    }

    [Fact]
    public void A_handler_that_changes_state_stops_the_rest_of_that_clips_events_in_the_same_frame()
    {
        // One frame of half a second spans the whole clip, so both events are due in the same
        // step. The frame time must stay uncapped for that.
        var driver = FrameDriver.Fresh(0.5f, capsFrameTime: false);
        (Animator animator, Receiver receiver) = Make();
        receiver.OnCall = name =>
        {
            if (name == "AttackCallBack")
            {
                animator.Play("Idle");
            }
        };
        animator.Play("Attack");

        driver.Step();

        Assert.Equal(["AttackCallBack"], receiver.Calls);
        Assert.Equal("Idle", animator.CurrentState);
    }

    [Fact]
    public void Playing_the_same_state_restarts_it_and_an_event_at_zero_fires_on_start()
    {
        var driver = FrameDriver.Fresh();
        var clip = new AnimationClip("Spell", 1f, events: [new AnimationEvent(0f, "SpellStartCallBack")]);
        (Animator animator, Receiver receiver) = Make(clip);
        animator.Play("Spell");
        driver.RunSeconds(0.5f);
        animator.Play("Spell");
        driver.Step();

        Assert.Equal(["SpellStartCallBack", "SpellStartCallBack"], receiver.Calls);
        // One frame after the restart; without it the state time would be about 0.517 s.
        Assert.Equal(1f / 60f, animator.StateTime, 4);
    }

    [Fact]
    public void Handlers_are_found_by_name_whatever_their_access_and_take_the_matching_parameter()
    {
        var driver = FrameDriver.Fresh(0.25f, capsFrameTime: false);
        var clip = new AnimationClip("Hit", 1f, events:
        [
            new AnimationEvent(0.1f, "Secret"),
            new AnimationEvent(0.2f, "WithText") { StringParameter = "boom" },
            new AnimationEvent(0.3f, "WithNumber") { FloatParameter = 2.5f },
            new AnimationEvent(0.4f, "WithCount") { IntParameter = 7 },
            new AnimationEvent(0.5f, "Inherited"),
            new AnimationEvent(0.6f, "NobodyHandlesThis"),
        ]);
        var obj = new SceneObject("unit");
        Animator animator = obj.AddComponent<Animator>();
        // No Play call follows: the first state added starts by itself once frames run.
        animator.AddState(clip);
        Handlers handlers = obj.AddComponent<Handlers>();
        // Has no method with any of these event names, so it must stay untouched although it
        // shares the object.
        Receiver other = obj.AddComponent<Receiver>();

        driver.Run(4);

        // The event that nobody handles leaves no entry and does not throw.
        Assert.Equal(["Secret", "WithText boom", "WithNumber 2.5", "WithCount 7", "Inherited"], handlers.Calls);
        Assert.Empty(other.Calls);
    }

    [Fact]
    public void A_disabled_animator_holds_still_and_a_destroyed_one_never_calls_back()
    {
        var driver = FrameDriver.Fresh();
        (Animator animator, Receiver receiver) = Make();
        animator.Play("Attack");
        animator.Enabled = false;
        // Two full loops if the animator were running, so four events would have been noted.
        driver.RunSeconds(1);
        Assert.Empty(receiver.Calls);
        Assert.Equal(0f, animator.StateTime);

        animator.Enabled = true;
        // Destroys the object from within its own first event; the 0.4 s event and all later loops
        // must then stay away.
        receiver.OnCall = _ => animator.SceneObject.Destroy();
        driver.RunSeconds(2);

        Assert.Equal(["AttackCallBack"], receiver.Calls);
    }

    [Fact]
    public void Bool_and_trigger_transitions_and_follow_on_states_move_the_animator()
    {
        var driver = FrameDriver.Fresh();
        // The clip does not loop, so after 0.3 s the animator goes on to Next; the 0.4 s run
        // leaves it in Idle.
        var hit = new AnimationClip("FlyByHit", 0.3f) { Next = "Idle" };
        (Animator animator, _) = Make(hit, new AnimationClip("Walk", 1f, loop: true), new AnimationClip("Return", 1f));
        animator.AddTransition(new AnimatorTransition("Idle", "Walk", "walking"));
        // A null source state lets the transition start from any state; here it is taken from
        // Walk.
        animator.AddTransition(new AnimatorTransition(null, "Return", "back", IsTrigger: true));

        animator.Play("FlyByHit");
        driver.RunSeconds(0.4f);
        Assert.Equal("Idle", animator.CurrentState);

        animator.SetBool("walking", true);
        driver.Step();
        Assert.Equal("Walk", animator.CurrentState);

        animator.SetTrigger("back");
        driver.Step();
        Assert.Equal("Return", animator.CurrentState);
        // Shows that the trigger was used up: were it still set, the next frame would lead from
        // Walk to Return again.
        animator.Play("Walk");
        driver.Step();
        Assert.Equal("Walk", animator.CurrentState);
    }

    [Fact]
    public void The_pose_follows_the_curve_over_each_loop()
    {
        var driver = FrameDriver.Fresh(0.25f, capsFrameTime: false);
        var bob = new AnimationClip("Idle", 1f, loop: true, pose: new PoseCurve(
            new PoseKey(0, Pose.Identity),
            new PoseKey(0.5f, new Pose(new System.Numerics.Vector2(0, 0.2f), 0.1f, 10, 1)),
            new PoseKey(1, Pose.Identity)));
        (Animator animator, _) = Make(bob);

        // At 0.25 s the pose is halfway to the key at 0.5 s, so the offset is half of 0.2.
        driver.Step();
        Assert.Equal(0.1f, animator.CurrentPose.Offset.Y, 4);
        driver.Step();
        Assert.Equal(new Pose(new System.Numerics.Vector2(0, 0.2f), 0.1f, 10, 1), animator.CurrentPose);
        // Five frames make 1.25 s, which wraps to 0.25 s in the second loop and gives the first
        // value again.
        driver.Run(3);
        Assert.Equal(0.1f, animator.CurrentPose.Offset.Y, 4);
    }

    /// <summary>
    /// Idle is added first, so the animator begins there. An extra clip named like a standard one
    /// takes its place, which the pose test relies on for its own Idle.
    /// </summary>
    private static (Animator Animator, Receiver Receiver) Make(params AnimationClip[] extra)
    {
        var obj = new SceneObject("unit");
        Animator animator = obj.AddComponent<Animator>();
        animator.AddState(new AnimationClip("Idle", 1f, loop: true));
        animator.AddState(Attack);
        foreach (AnimationClip clip in extra)
        {
            animator.AddState(clip);
        }

        return (animator, obj.AddComponent<Receiver>());
    }

    /// <summary>
    /// The animator finds these methods by name, so they must be spelled as in the clips' events.
    /// </summary>
    internal class Receiver : SceneScript
    {
        public List<string> Calls { get; } = [];

        public List<float> Times { get; } = [];

        public Action<string>? OnCall { get; set; }

        public void AttackCallBack() => Record("AttackCallBack");

        public void AttackEndCallBack() => Record("AttackEndCallBack");

        public void SpellStartCallBack() => Record("SpellStartCallBack");

        private void Record(string name)
        {
            // Noted before OnCall runs, so the call counts even when the hook changes state or
            // destroys the object.
            Calls.Add(name);
            Times.Add(Time.time);
            OnCall?.Invoke(name);
        }
    }

    /// <summary>
    /// Holds a protected handler, so that the lookup has to reach into a base class.
    /// </summary>
    internal class HandlerBase : SceneScript
    {
        public List<string> Calls { get; } = [];

        protected void Inherited() => Calls.Add("Inherited");
    }

    /// <summary>
    /// Nothing calls these private methods directly; events reach them by name. The parameter's
    /// type decides which value of the event is passed: string, float or int.
    /// </summary>
    internal sealed class Handlers : HandlerBase
    {
        private void Secret() => Calls.Add("Secret");

        private void WithText(string s) => Calls.Add($"WithText {s}");

        private void WithNumber(float f) => Calls.Add($"WithNumber {f.ToString(System.Globalization.CultureInfo.InvariantCulture)}");

        private void WithCount(int n) => Calls.Add($"WithCount {n}");
    }
}
