/*
 * Puts a HeroAI on a unit of side 0, places enemies at chosen x offsets and checks whom it
 * targets, what it casts and how it reacts to low health or a hit. All tests share the scene and
 * the game speed set in the constructor. The picking test calls the target search directly, while
 * the others let the scene run so that the AI acts in its own updates.
 */
using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.Battle.Scene;
using Xiuxian.Game.Battle.Skills;
using Xiuxian.Game.Battle.Units;
using Xiuxian.Game.Data;
using Xunit;

namespace Xiuxian.Game.Tests.Battle;

/// <summary>The hero side's mind on the fixture ground: whom it picks, when it lets go, what it casts, and that it never retreats.</summary>
public sealed class HeroAITests : GameStateTest
{
    private readonly CombatScene scene;

    public HeroAITests()
    {
        scene = new CombatScene();
        // Speed and time scale are set together, after the scene is built, so that rules reading
        // either one see 1.8.
        GameRules.gameSpeed = 1.8f;
        Time.timeScale = GameRules.gameSpeed;
    }

    /// <summary>
    /// Counts the casts and then passes them on to the real method. Energy and exclusive casting
    /// are switched off so that neither can hold a cast back.
    /// </summary>
    private sealed class RecordingSkill : ActiveSkill
    {
        public int casts;

        public RecordingSkill()
        {
            needsEnergy = false;
            exclusiveCast = false;
        }

        public override bool Cast(BattleUnit? target)
        {
            casts++;
            return base.Cast(target);
        }
    }

    /// <summary>
    /// In the first case 15 and 10 are both within 20, and 15 wins because it stands earlier in the
    /// list. In the second nobody is within 20, so 25 wins as the nearest.
    /// </summary>
    public static TheoryData<string, float[], int> Picks => new()
    {
        // case, enemy offsets in list order, index of the one picked
        { "the first within reach, not the nearest", [30, 15, 10], 1 },
        { "the nearest when none is within reach", [40, 25, 60], 1 },
        { "the first within reach even behind the unit", [-12, 5], 0 },
    };

    [Theory]
    [MemberData(nameof(Picks))]
    public void It_picks_the_first_enemy_within_twenty_in_list_order_else_the_nearest(string name, float[] offsets, int picked)
    {
        BattleUnit ally = scene.Spawn("enemy01", 0, side: 0);
        var foes = new BattleUnit[offsets.Length];
        for (int i = 0; i < offsets.Length; i++)
        {
            // Spawning in the order of the offsets makes the index in foes match the order in the
            // scene.
            foes[i] = scene.Spawn("enemy01", offsets[i]);
        }

        HeroAI ai = HumanAI.Attach<HeroAI>(ally, AIType.Track);
        // Attaching alone picks nobody, so the target checked below comes from the one call that
        // follows.
        Assert.Null(ai.target);

        ai.FindAndSetTarget();

        Assert.True(ai.target == foes[picked], name);
    }

    [Fact]
    public void It_lets_go_of_its_target_every_four_seconds_and_turns_to_a_nearer_enemy()
    {
        BattleUnit ally = scene.Spawn("enemy01", 0, side: 0);
        BattleUnit first = scene.Spawn("enemy01", 25);
        HeroAI ai = HumanAI.Attach<HeroAI>(ally, AIType.Track);

        // The unit holds its ground, so only the picking changes what it goes for.
        ally.GetFSM()!.canSpell = false;
        scene.driver.RunSeconds(0.5f);
        Assert.Same(first, ai.target);

        // A nearer enemy arrives, out of striking reach; the old target is kept until the four seconds are up.
        BattleUnit nearer = scene.Spawn("enemy01", -19);
        // The check at 0.5 + 3 = 3.5 seconds falls before the four-second release, and the one at
        // 4.7 falls after it. The newcomer at 19 is closer than the first enemy at 25.
        scene.driver.RunSeconds(3);
        BattleUnit? before = ai.target;
        scene.driver.RunSeconds(1.2f);

        Assert.Same(first, before);
        Assert.Same(nearer, ai.target);
    }

    [Fact]
    public void An_enemy_invincible_for_a_second_or_more_is_dropped_for_another()
    {
        BattleUnit ally = scene.Spawn("enemy01", 0, side: 0);
        // The shielded unit is both nearer and earlier in the list, so only its invincibility can
        // turn the AI to the other one.
        BattleUnit shielded = scene.Spawn("enemy01", 18);
        BattleUnit other = scene.Spawn("enemy01", -19);
        HeroAI ai = HumanAI.Attach<HeroAI>(ally, AIType.Track);
        ai.target = shielded;

        shielded.invincibleTime = 5;
        scene.driver.RunSeconds(0.3f);

        Assert.Same(other, ai.target);
    }

    [Fact]
    public void It_casts_every_ready_skill_meant_for_the_ai_in_list_order()
    {
        BattleUnit ally = scene.Spawn("enemy01", 0, side: 0);
        scene.Spawn("enemy01", 10);
        var skills = new[] { new RecordingSkill(), new RecordingSkill { aiCast = false }, new RecordingSkill() };
        foreach (RecordingSkill s in skills)
        {
            // A cooldown of 100 outlasts the one-second run, so a ready skill is cast exactly
            // once. The middle skill has aiCast off and stays at zero.
            s.cooldown = 100;
            s.BindOwner(ally);
        }

        HumanAI.Attach<HeroAI>(ally, AIType.Track);
        scene.driver.RunSeconds(1);

        Assert.Equal([1, 0, 1], skills.Select(s => s.casts));
    }

    [Fact]
    public void A_hero_side_unit_at_low_health_does_not_retreat_even_when_listed()
    {
        BattleUnit ally = CombatScene.Plain(scene.Spawn("enemy01", 0, side: 0), UnitKind.Animal, hp: 1000);
        scene.Spawn("enemy01", 80);
        RetreatPoints list = new SceneObject("Retreats").AddComponent<RetreatPoints>();
        new SceneObject("Point", list.SceneObject).Transform.Position = new Vector3(60, 0, 0);
        scene.map.eafw = list;
        // The unit is put on the list by hand, so a missing entry cannot be the reason it stays.
        list.RegisterUnit(ally);
        HeroAI ai = HumanAI.Attach<HeroAI>(ally, AIType.Track);
        // 100 of 1000 HP is a tenth, low enough to make a retreat worth expecting from an AI that
        // does retreat.
        ally.record!.SetHp(100);

        scene.driver.RunSeconds(1);

        Assert.False(ally.IsDead());
        Assert.Equal(AIState.None, ai.state);
        Assert.False(ally.isIgnore);
    }

    [Fact]
    public void The_alert_zone_does_not_end_its_watch_but_a_hit_does()
    {
        BattleUnit ally = CombatScene.Plain(scene.Spawn("enemy01", 0, side: 0), UnitKind.Animal);
        BattleUnit foe = scene.Spawn("enemy01", 30);
        HeroAI ai = HumanAI.Attach<HeroAI>(ally, AIType.Alert);

        ai.NoticeUnit(foe);
        scene.Run(4);
        // The state is kept before the hit, since the hit is what ends the watch. One point of
        // damage and one step are enough to clear the state and make the attacker the target.
        AIState afterNotice = ai.state;
        ally.TakeDamage(foe, 1, Game.Battle.Objects.StateFlags.Physical, Game.Battle.Objects.DamageSource.Far, null, 0);
        scene.driver.Step();

        Assert.Equal(AIState.Observe, afterNotice);
        Assert.Equal((AIState.None, foe), (ai.state, ai.target));
    }
}
