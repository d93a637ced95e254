using System.Numerics;

namespace Xiuxian.Engine.Tests.Core;

/// <summary>
/// What a battle does every frame in steady state allocates nothing once warm: pooled objects switched
/// off and on again, animation events firing, ground masks read by name, pooled triggers coming back, an object's tweens killed among others, a crowd of triggers
/// gathering past its last peak.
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
        TriggerCrowdPastItsPeak,
    }

    [Theory]
    [InlineData(Work.ObjectSwitchedOffAndOn)]
    [InlineData(Work.AnimationEventsFire)]
    [InlineData(Work.LayerMaskByName)]
    [InlineData(Work.PooledTriggerComesBack)]
    [InlineData(Work.TweensKilledByTarget)]
    [InlineData(Work.TriggerCrowdPastItsPeak)]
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

            case Work.TriggerCrowdPastItsPeak:
                {
                    // Knots of triggers, each on its own spot, gather and scatter, a few more knots each
                    // time: the crowd's pairs pass the pool made up front and reach a new peak again and
                    // again, while each trigger has met its own few partners before.
                    const int Knots = 70, Size = 4, Start = 43, RoundsAKnot = 20;
                    var members = new SceneObject[Knots * Size];
                    for (int i = 0; i < members.Length; i++)
                    {
                        members[i] = new SceneObject("shot" + i);
                        members[i].Transform.Position = new Vector3(10 * (i / Size), 50, 0);
                        CircleCollider2D circle = members[i].AddComponent<CircleCollider2D>();
                        circle.IsTrigger = true;
                        circle.Radius = 0.5f;
                    }

                    void Gather(int from, int knots, bool on)
                    {
                        for (int i = from * Size; i < (from + knots) * Size; i++)
                        {
                            members[i].SetActive(on);
                        }
                    }

                    Gather(0, Knots, false);
                    for (int k = 0; k < Knots; k++)
                    {
                        Gather(k, 1, true);
                        driver.Step();
                        Gather(k, 1, false);
                        driver.Step();
                    }

                    int round = 0;
                    return () =>
                    {
                        int knots = Math.Min(Knots, Start + round++ / RoundsAKnot);
                        Gather(0, knots, true);
                        driver.Step();
                        Gather(0, knots, false);
                        driver.Step();
                    };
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
