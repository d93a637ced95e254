/*
 * Schedules a callback half a second ahead as a tween, a routine or an animator event, destroys
 * the object after a quarter second, then runs well past the due time. All three raise the same
 * counter on Host, so one assertion covers them.
 */
using System.Collections;

namespace Xiuxian.Engine.Tests.Animation;

/// <summary>Nothing scheduled on an object calls back once the object is destroyed.</summary>
public class DestroyedCallbackTests
{
    public enum Kind
    {
        Tween,
        Routine,
        AnimatorEvent,
    }

    [Theory]
    [InlineData(Kind.Tween)]
    [InlineData(Kind.Routine)]
    [InlineData(Kind.AnimatorEvent)]
    public void A_callback_on_a_destroyed_object_never_runs(Kind kind)
    {
        var driver = FrameDriver.Fresh();
        var obj = new SceneObject("unit");
        Host host = obj.AddComponent<Host>();
        switch (kind)
        {
            case Kind.Tween:
                // SetTarget is what ties the tween to the object; no component of the object owns
                // it.
                Tween.Wait(0.5f).SetTarget(obj).OnComplete(() => host.Called++);
                break;
            case Kind.Routine:
                host.StartRoutine(host.Later());
                break;
            default:
                Animator animator = obj.AddComponent<Animator>();
                // The clip needs no Play call, since the first state starts by itself.
                animator.AddState(new AnimationClip("Attack", 1f, events: [new AnimationEvent(0.5f, "AttackCallBack")]));
                break;
        }

        driver.RunSeconds(0.25f);
        obj.Destroy();
        driver.RunSeconds(1);

        Assert.Equal(0, host.Called);
    }

    private sealed class Host : SceneScript
    {
        public int Called { get; set; }

        public IEnumerator Later()
        {
            yield return new WaitSeconds(0.5f);
            Called++;
        }

        /// <summary>
        /// Reached only by the event's name.
        /// </summary>
        private void AttackCallBack() => Called++;
    }
}
