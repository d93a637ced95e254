using System.Numerics;

namespace Xiuxian.Engine.Tests.Core;

/// <summary>
/// What a battle does every frame in steady state allocates nothing once warm: pooled objects switched
/// off and on again, animation events firing, ground masks read by name, pooled triggers coming back, an object's tweens killed among others.
/// The bound is loose (a few stray bytes from the runtime pass); a fault costs tens of bytes a round.
/// </summary>
public class SteadyAllocationTests
{
    private const int Rounds = 200;
    private const long Bound = 1024;

    public enum Work
    {
        ObjectSwitchedOffAndOn,
        AnimationEventsFire,
        LayerMaskByName,
        PooledTriggerComesBack,
        TweensKilledByTarget,
    }

    [Theory]
    [InlineData(Work.ObjectSwitchedOffAndOn)]
    [InlineData(Work.AnimationEventsFire)]
    [InlineData(Work.LayerMaskByName)]
    [InlineData(Work.PooledTriggerComesBack)]
    [InlineData(Work.TweensKilledByTarget)]
    public void A_round_of_steady_work_allocates_nothing_once_warm(Work work)
    {
        FrameDriver driver = FrameDriver.Fresh();
        Layers.Define(8, "Ground");
        Action round = Build(work, driver);
        for (int i = 0; i < Rounds; i++)
        {
            round();
        }

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < Rounds; i++)
        {
            round();
        }

        long spent = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(spent < Bound, $"{work}: {spent} bytes over {Rounds} rounds");
    }

    private static Action Build(Work work, FrameDriver driver)
    {
        switch (work)
        {
            case Work.ObjectSwitchedOffAndOn:
                {
                    var shot = new SceneObject("shot");
                    shot.AddComponent<SwitchCounter>();
                    new SceneObject("glow", shot).AddComponent<SwitchCounter>();
                    driver.Step();
                    return () =>
                    {
                        shot.SetActive(false);
                        shot.SetActive(true);
                    };
                }

            case Work.AnimationEventsFire:
                {
                    var unit = new SceneObject("unit");
                    Animator animator = unit.AddComponent<Animator>();
                    animator.AddState(new AnimationClip("Attack", 0.1f, loop: true, events: [new AnimationEvent(0.02f, "Hit"), new AnimationEvent(0.07f, "Hit")]));
                    unit.AddComponent<HitCounter>();
                    driver.Step();
                    return () => driver.Step();
                }

            case Work.LayerMaskByName:
                {
                    int sum = 0;
                    return () => sum += Layers.Mask("Ground");
                }

            case Work.TweensKilledByTarget:
                {
                    // Other tweens run on while a thrown object's end kills its own (it has none here).
                    var glow = new SceneObject("glow");
                    glow.Transform.ScaleTo(2, 1000);
                    glow.Transform.MoveTo(Vector3.One, 1000);
                    var shot = new SceneObject("shot");
                    driver.Step();
                    return () => Tween.KillAll(shot);
                }

            default:
                {
                    var shot = new SceneObject("shot");
                    shot.Transform.Position = new Vector3(400, 50, 0);
                    CircleCollider2D circle = shot.AddComponent<CircleCollider2D>();
                    circle.IsTrigger = true;
                    circle.Radius = 0.3f;
                    driver.Step();
                    return () =>
                    {
                        shot.SetActive(false);
                        shot.SetActive(true);
                        shot.Transform.Rotation += 11f;
                        driver.Step();
                    };
                }
        }
    }

    private sealed class SwitchCounter : SceneScript
    {
        public int Switches { get; private set; }

        protected internal override void OnEnable() => Switches++;

        protected internal override void OnDisable() => Switches++;
    }

    private sealed class HitCounter : SceneScript
    {
        public int Hits { get; private set; }

        private void Hit() => Hits++;
    }
}
