/*
 * Puts a hero and a hostile unit eight units apart in a simulated scene and checks when the foe's
 * attack state hurts the hero. The constructor builds the pair anew for each test case, because
 * xUnit creates a new instance every time. A typical test changes one condition on the foe or its
 * state machine, reads the hero's health, steps the scene and compares the health again. Only the
 * interval test starts the attack by hand; the other tests that step the scene rely on the foe's
 * sensing trigger to pick up the hero.
 */
using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.Battle.Objects;
using Xiuxian.Game.Battle.Units;
using Xiuxian.Game.Battle.Units.States;
using Xiuxian.Game.Data;
using Xunit;

namespace Xiuxian.Game.Tests.Battle.States;

/// <summary>Attacks started from the sensing trigger: the interval, melee blows on the animation's hit event, throws, and when blows stop.</summary>
public sealed class AttackStateTests : GameStateTest
{
    private readonly CombatScene scene;
    private readonly BattleUnit hero;
    private readonly BattleUnit foe;

    public AttackStateTests()
    {
        scene = new CombatScene();
        GameRules.gameSpeed = 1;
        // Plain numbers on both sides, so each blow takes exactly the attack off the hero's health.
        hero = CombatScene.Plain(scene.SpawnHero(-4), UnitKind.Hero);
        foe = CombatScene.Plain(scene.Spawn("enemy01", 4), UnitKind.Animal);
        hero.record!.baseAtk = 0;
    }

    /// <summary>
    /// The rows fit 2 - speed / 100 with a floor of 0.1: 150 gives 0.5, 190 just reaches 0.1, and
    /// 250 would give -0.5 but stays at 0.1.
    /// </summary>
    public static TheoryData<int, float> Intervals => new() { { 0, 2 }, { 150, 0.5f }, { 190, 0.1f }, { 250, 0.1f } };

    [Theory]
    [MemberData(nameof(Intervals))]
    public void The_interval_falls_with_attack_speed_to_a_floor(int speed, float interval)
    {
        foe.record!.baseAtkSpeed = speed;
        // Cleared so that the row's base speed is not mixed with a bonus.
        foe.record.bonusAtkSpeed = 0;

        foe.GetFSM()!.StartAttack(hero);

        Assert.Equal(interval, foe.GetFSM()!.mAttackSate.interval, 0.001f);
    }

    [Fact]
    public void A_hostile_unit_in_the_sensing_trigger_is_attacked_with_blows_on_the_hit_event_at_the_interval()
    {
        int hp = hero.record!.Hp();
        var drops = new List<(float Time, int Amount)>();

        for (float t = 0; t < 6; t += scene.driver.FrameTime)
        {
            scene.driver.Step();
            // Health is compared once per frame, so two blows in one frame would show up as a
            // single drop of double size and fail the amount check below.
            if (hero.record.Hp() != hp)
            {
                drops.Add((Time.time, hp - hero.record.Hp()));
                hp = hero.record.Hp();
            }
        }

        StateMachine fsm = foe.GetFSM()!;
        Assert.Contains(hero, fsm.entitys);
        Assert.Contains(hero, fsm.ems);
        // With fewer than two drops the gap loop below would have nothing to compare.
        Assert.True(drops.Count >= 2, $"{drops.Count} blows");
        Assert.All(drops, d => Assert.Equal(foe.GetAtk(), d.Amount));
        float gap = fsm.mAttackSate.interval;
        for (int i = 1; i < drops.Count; i++)
        {
            // Only a lower bound, since a blow is noticed at a frame and may come later than the
            // interval alone would put it.
            Assert.True(drops[i].Time - drops[i - 1].Time >= gap, $"blows {drops[i - 1].Time} and {drops[i].Time}");
        }
    }

    [Fact]
    public void Without_the_hit_event_reaching_the_machine_no_melee_blow_lands()
    {
        // Cuts the link from the animation relay to the machine, while the attack state itself
        // goes on running.
        foe.GetComponentInChildren<UnitAnimationRelay>()!.mFSM = null;
        int hp = hero.record!.Hp();

        scene.Run(4);

        // Shows that the foe was attacking, so the unchanged health is not just the result of an
        // attack that never began.
        Assert.True(foe.GetFSM()!.HasActiveState<AttackState>());
        Assert.Equal(hp, hero.record.Hp());
    }

    [Fact]
    public void A_unit_with_a_throwing_template_fires_through_the_thrown_object_and_deals_no_blow()
    {
        var launches = new List<RecordingThrow>();
        // The callback gives every thrown object the same list, so the test can see launches of
        // objects it did not create itself.
        foe.throwTemplate = new Template("stone", o => o.AddComponent<RecordingThrow>().log = launches);
        int hp = hero.record!.Hp();

        scene.Run(4);

        Assert.NotEmpty(launches);
        Assert.All(launches, l => Assert.True(l.owner == foe && l.target == hero && l.turned && !l.scattered));
        Assert.Equal(hp, hero.record.Hp());
    }

    [Fact]
    public void A_unit_that_may_not_strike_keeps_striking_on_schedule_without_a_blow()
    {
        StateMachine fsm = foe.GetFSM()!;
        fsm.canAtk = false;
        int hp = hero.record!.Hp();

        scene.Run(5);

        // At least two strikes in five seconds prove that the schedule kept going; canAtk holds
        // back the damage and not the state or its target.
        Assert.True(fsm.mAttackSate.attackCount >= 2);
        Assert.Same(hero, fsm.mAttackSate.target);
        Assert.Equal(hp, hero.record.Hp());
    }

    [Fact]
    public void A_touch_damage_unit_never_plays_the_attack_and_strikes_from_its_update()
    {
        StateMachine fsm = foe.GetFSM()!;
        fsm.isTouchDamage = true;
        var seen = new HashSet<ActionType>();
        int hp = hero.record!.Hp();

        for (int i = 0; i < 300; i++)
        {
            scene.driver.Step();
            // The action is sampled after every step, because a brief attack animation could be
            // missed by looking only at the end.
            seen.Add(foe.CurrentAction);
        }

        Assert.DoesNotContain(ActionType.Attack, seen);
        Assert.True(hp - hero.record.Hp() >= foe.GetAtk() * 2);
    }

    [Fact]
    public void A_target_that_leaves_the_sensing_trigger_takes_no_further_blow()
    {
        scene.RunUntil(() => foe.GetFSM()!.HasActiveState<AttackState>(), 2);
        hero.Transform.Position += new Vector3(-60, 0, 0);
        // Gives the trigger time to report the exit before the baseline is read, so a blow landing
        // in this tenth of a second is not counted.
        scene.Run(0.1f);
        int hp = hero.record!.Hp();

        scene.Run(4);

        Assert.Equal(hp, hero.record.Hp());
        Assert.DoesNotContain(hero, foe.GetFSM()!.entitys);
        Assert.False(foe.GetFSM()!.HasActiveState<AttackState>());
    }

    [Fact]
    public void Melee_blows_are_physical_basic_attacks_or_magic_with_the_units_element()
    {
        // Without an element the blow is physical; with one, the element and Magic take the place
        // of Physical, and BasicAttack stays in both.
        Assert.Equal(StateFlags.Physical | StateFlags.BasicAttack, AttackState.BlowFlags(0));
        Assert.Equal(StateFlags.Huo | StateFlags.Magic | StateFlags.BasicAttack, AttackState.BlowFlags(StateFlags.Huo));
    }

    /// <summary>A thrown object that notes how it was launched.</summary>
    private sealed class RecordingThrow : Throw
    {
        public List<RecordingThrow> log = [];
        public bool turned;
        public bool scattered;

        public override void LaunchAt(BattleUnit thrower, Weapon? weapon, BattleUnit target, bool turnAlong, bool scatter)
        {
            // The base launch still runs, and the owner and target that the test reads are
            // inherited members.
            base.LaunchAt(thrower, weapon, target, turnAlong, scatter);
            turned = turnAlong;
            scattered = scatter;
            log.Add(this);
        }
    }
}
