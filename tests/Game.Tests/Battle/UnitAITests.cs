/*
 * Drives the computer-led mind of a unit through its public surface: a test spawns units, attaches
 * an AI of a given type, then sets health, hits or targets and runs the scene to see what the AI
 * decides. Attach comes after the units and lists the AI should know, since it already picks the
 * hero as target when it wakes. Results are read from the AI's type, state, target and goal and
 * from flags on the unit. Side 0 is the hero's side here, and units spawned without a side are its
 * foes.
 */
using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.Battle.Objects;
using Xiuxian.Game.Battle.Scene;
using Xiuxian.Game.Battle.Skills;
using Xiuxian.Game.Battle.Units;
using Xiuxian.Game.Battle.Units.States;
using Xiuxian.Game.Data;
using Xunit;

namespace Xiuxian.Game.Tests.Battle;

/// <summary>
/// The computer-led unit's mind on the sloped fixture ground: how often it decides whatever the
/// battle speed, which targets it takes, and its guard, watch, patrol, pursuit and retreat, with the
/// skills it may cast by itself.
/// </summary>
public sealed class UnitAITests : GameStateTest
{
    private readonly CombatScene scene;

    public UnitAITests()
    {
        scene = new CombatScene();
        GameRules.gameSpeed = 1.8f;
        // Both speeds are set together, as the battle's own speed and the engine's time scale are
        // separate static values.
        Time.timeScale = GameRules.gameSpeed;
    }

    /// <summary>Counts its decisions and takes none of them.</summary>
    private sealed class CountingAI : HumanAI
    {
        /// <summary>
        /// Raised in place of the real decision, so the count shows the timing alone and the unit
        /// never acts on it.
        /// </summary>
        public int decisions;

        protected override void Decide(BattleUnit self) => decisions++;
    }

    /// <summary>An active skill that records its casts and needs neither energy nor cooldown.</summary>
    private sealed class RecordingSkill : ActiveSkill
    {
        public int casts;
        public BattleUnit? lastTarget;

        public RecordingSkill(bool forAi)
        {
            aiCast = forAi;
            needsEnergy = false;
            exclusiveCast = false;
        }

        public override bool Cast(BattleUnit? target)
        {
            // Recorded before the base call, so an attempt counts even if the base method turns it
            // down.
            casts++;
            lastTarget = target;
            return base.Cast(target);
        }
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(1.8f)]
    [InlineData(3f)]
    public void Decisions_come_every_half_real_second_whatever_the_battle_speed(float speed)
    {
        GameRules.gameSpeed = speed;
        Time.timeScale = speed;
        BattleUnit unit = scene.Spawn("enemy01", 0);
        CountingAI ai = HumanAI.Attach<CountingAI>(unit, AIType.Track);

        // Real seconds are the engine's unscaled frames.
        scene.driver.RunSeconds(3);

        // One decision, then half a second of waiting plus the frame that decides.
        Assert.InRange(ai.decisions, 5, 6);
    }

    public static TheoryData<string, bool, Vector2, bool, bool> Targets => new()
    {
        // case, candidate flies, its offset from the unit, takes any target, taken
        { "a ground unit far away", false, new(60, 0), false, true },
        { "a flyer inside the attack zone", true, new(2, 1), false, true },
        { "a flyer above the attack zone", true, new(2, 40), false, false },
        { "a flyer far to the side", true, new(60, 0), false, false },
        { "a flyer far away, taken by a unit that takes any target", true, new(60, 30), true, true },
    };

    /// <summary>
    /// The offset (60, 0) appears for both kinds: the ground unit is taken there and the flyer is
    /// not, so distance alone does not decide. A refused candidate must simply not become the
    /// target. The wuNao flag has to be set before SetTarget, as it lifts the limit on flyers.
    /// </summary>
    [Theory]
    [MemberData(nameof(Targets))]
    public void A_ground_unit_takes_a_flyer_only_inside_its_attack_zone(string name, bool flies, Vector2 offset, bool any, bool taken)
    {
        BattleUnit unit = scene.Spawn("enemy01", 0);
        BattleUnit candidate = scene.SpawnAt("enemy01", unit.Position2D() + offset, side: 0);
        candidate.isFly = flies;
        HumanAI ai = HumanAI.Attach<HumanAI>(unit, AIType.Track);
        ai.wuNao = any;

        ai.SetTarget(candidate);

        Assert.True(taken == (ai.target == candidate), name);
    }

    [Fact]
    public void At_wake_up_a_foe_goes_for_the_hero_and_walks_at_it_when_it_decides()
    {
        BattleUnit hero = scene.SpawnHero(-40);
        BattleUnit foe = scene.Spawn("enemy01", 40);
        HumanAI ai = HumanAI.Attach<HumanAI>(foe, AIType.Track);
        float start = MathF.Abs(foe.Transform.Position.X - hero.Transform.Position.X);

        // Checked before any frame has run, so the hero must be chosen during Attach, which is why
        // the hero is spawned first.
        Assert.Same(hero, ai.target);
        Assert.True(scene.RunUntil(() => foe.GetFSM()!.HasActiveState<WalkState>(), 1), "never set out");
        scene.Run(2);

        Assert.True(MathF.Abs(foe.Transform.Position.X - hero.Transform.Position.X) < start - 10, $"still {foe.Transform.Position}");
    }

    [Fact]
    public void A_guarding_unit_stands_until_its_guard_time_ends_with_its_card_skills_paused()
    {
        scene.SpawnHero(-40);
        BattleUnit foe = scene.Spawn("enemy01", 40);
        HumanAI ai = HumanAI.Attach<HumanAI>(foe, AIType.Track);
        ai.SetGuard(2);
        Vector3 start = foe.Transform.Position;

        scene.driver.RunSeconds(1.5f);
        (AIType type, bool cards, float moved) during = (ai.aiType, foe.isTirrgetSkill, MathF.Abs(foe.Transform.Position.X - start.X));
        scene.driver.RunSeconds(1);

        Assert.Equal(AIType.Guard, during.type);
        Assert.False(during.cards);
        Assert.True(during.moved < 0.5f, $"moved {during.moved}");
        Assert.Equal((AIType.Track, true), (ai.aiType, foe.isTirrgetSkill));
    }

    [Fact]
    public void A_guard_ends_at_once_when_the_unit_is_hit()
    {
        BattleUnit hero = scene.SpawnHero(-40);
        BattleUnit foe = CombatScene.Plain(scene.Spawn("enemy01", 40), UnitKind.Animal);
        HumanAI ai = HumanAI.Attach<HumanAI>(foe, AIType.Track);
        // A guard of 30 seconds cannot run out within the single step below, so only the hit can
        // end it.
        ai.SetGuard(30);

        foe.TakeDamage(hero, 10, StateFlags.Physical, DamageSource.Far, null, 0);
        scene.driver.Step();

        Assert.Equal((AIType.Track, true), (ai.aiType, foe.isTirrgetSkill));
    }

    [Theory]
    [InlineData(0.5f, AIState.Observe, false)]
    [InlineData(0.7f, AIState.None, true)]
    public void A_watching_unit_hit_turns_on_its_attacker_only_while_healthy(float hpFraction, AIState after, bool turns)
    {
        BattleUnit foe = CombatScene.Plain(scene.Spawn("enemy01", 40), UnitKind.Animal, hp: 1000);
        BattleUnit attacker = CombatScene.Plain(scene.Spawn("enemy01", -40, side: 0), UnitKind.Animal);
        HumanAI ai = HumanAI.Attach<HumanAI>(foe, AIType.Alert);
        Assert.Equal(AIState.Observe, ai.state);
        // The added point makes up for the hit of 1 that follows, leaving 500 or 700 of 1000. The
        // limit for turning on the attacker therefore lies somewhere between half and 70 percent.
        foe.record!.SetHp((int)(1000 * hpFraction) + 1);

        foe.TakeDamage(attacker, 1, StateFlags.Physical, DamageSource.Far, null, 0);
        // Drops any target set so far, so that an attacker found afterwards was chosen in the step
        // below, in answer to the hit.
        ai.target = null;
        scene.driver.Step();

        Assert.Equal(after, ai.state);
        Assert.Equal(turns, ai.target == attacker);
    }

    [Theory]
    [InlineData(1f, AIState.Observe)]
    [InlineData(4f, AIState.None)]
    public void A_hostile_in_the_alert_zone_ends_the_watch_only_after_three_seconds(float staysSeconds, AIState after)
    {
        BattleUnit foe = scene.Spawn("enemy01", 40);
        BattleUnit intruder = scene.Spawn("enemy01", -40, side: 0);
        HumanAI ai = HumanAI.Attach<HumanAI>(foe, AIType.Alert);

        // The test reports the intruder's coming and going itself. Notice must follow at once,
        // while the outcome depends on the stay: leaving after 1 second returns the unit to its
        // watch, and after 4 seconds the watch is over.
        ai.NoticeUnit(intruder);
        AIState noticed = ai.state;
        scene.Run(staysSeconds);
        ai.LoseNoticeUnit(intruder);

        Assert.Equal(AIState.Notice, noticed);
        Assert.Equal(after, ai.state);
    }

    [Fact]
    public void A_friendly_unit_in_the_alert_zone_is_not_noticed()
    {
        BattleUnit foe = scene.Spawn("enemy01", 40);
        BattleUnit friend = scene.Spawn("enemy01", 30);
        HumanAI ai = HumanAI.Attach<HumanAI>(foe, AIType.Alert);

        ai.NoticeUnit(friend);

        Assert.Equal(AIState.Observe, ai.state);
    }

    [Fact]
    public void A_patrolling_unit_walks_from_point_to_point_of_its_place_and_tracks_once_hit()
    {
        BattleUnit foe = scene.Spawn("enemy01", 40);
        HumanAI ai = HumanAI.Attach<HumanAI>(foe, AIType.Patrol);
        var goals = new List<Vector2>();
        float travelled = 0;
        float lastX = foe.Transform.Position.X;

        // Collects a goal only while the unit is on its way and only if it differs from the last
        // one, so a leg lasting many frames counts once. Distance is summed as absolute steps,
        // since walking to and fro would cancel out in a plain difference of positions.
        scene.RunUntil(() =>
        {
            if (ai.state == AIState.GoAlertPos && (goals.Count == 0 || goals[^1] != ai.moveGoal))
            {
                goals.Add(ai.moveGoal);
            }

            travelled += MathF.Abs(foe.Transform.Position.X - lastX);
            lastX = foe.Transform.Position.X;
            return goals.Count >= 3;
        }, 60);

        Assert.True(goals.Count >= 3, $"{goals.Count} patrol points");
        Assert.All(goals, g => Assert.InRange(g.X, CombatScene.GroundPoints[0].X, CombatScene.GroundPoints[^1].X));
        Assert.All(goals, g => Assert.Equal(CombatScene.GroundY(g.X), g.Y, 0.1f));
        Assert.True(travelled > 5, $"travelled {travelled}");

        // Setting targetTmp stands in for a hit. The unit may be on its way to a point at that
        // moment, so the test first waits for it to leave that state and then gives the AI one
        // step to change its type.
        foe.targetTmp = scene.Spawn("enemy01", -40, side: 0);
        scene.RunUntil(() => ai.state != AIState.GoAlertPos, 60);
        scene.driver.Step();

        Assert.Equal(AIType.Track, ai.aiType);
    }

    [Theory]
    [InlineData(0.2f, true, true)]
    [InlineData(0.3f, true, false)]
    [InlineData(0.2f, false, false)]
    public void A_listed_unit_at_low_health_retreats_untargetable_and_is_released_on_arrival(float hpFraction, bool listed, bool retreats)
    {
        BattleUnit hero = scene.SpawnHero(-60);
        BattleUnit foe = CombatScene.Plain(scene.Spawn("enemy01", 0), UnitKind.Animal, hp: 1000);
        // Not marked for the AI, so the ordinary casting of skills passes it over. That it has
        // been cast on the unit itself by the end is thus part of the retreat.
        var skill = new RecordingSkill(forAi: false);
        skill.BindOwner(foe);
        RetreatPoints list = new SceneObject("Retreats").AddComponent<RetreatPoints>();
        // The point hangs 1 above the ground on purpose: the goal checked below must lie on the
        // ground under it. Points are child objects of the list, and the list is given to the map
        // before the AI is attached.
        new SceneObject("Point", list.SceneObject).Transform.Position = new Vector3(60, CombatScene.GroundY(60) + 1, 0);
        scene.map.eafw = list;
        if (listed)
        {
            list.RegisterUnit(foe);
        }

        HumanAI ai = HumanAI.Attach<HumanAI>(foe, AIType.Track);
        // Only 200 of 1000 health sends a listed unit away; 300 does not, so the limit lies
        // between them. An unlisted unit stays even at 200.
        foe.record!.SetHp((int)(1000 * hpFraction));
        foe.targetTmp = hero;
        scene.driver.Step();

        Assert.Equal(retreats, ai.state == AIState.GoAlertPos);
        Assert.Equal(retreats, foe.isIgnore);
        if (!retreats)
        {
            return;
        }

        Assert.Equal(60, ai.moveGoal.X, 0.001f);
        Assert.Equal(CombatScene.GroundY(60), ai.moveGoal.Y, 0.001f);
        // Arrival must undo what the retreat set up: the unit can be targeted again and its old
        // target is forgotten.
        Assert.True(scene.RunUntil(() => ai.state == AIState.None, 30), $"stuck at {foe.Transform.Position}");
        Assert.False(foe.isIgnore);
        Assert.Null(foe.targetTmp);
        Assert.Same(foe, skill.lastTarget);
    }

    [Theory]
    [InlineData(true, true, true)]
    [InlineData(false, true, false)]
    [InlineData(true, false, false)]
    public void The_ai_casts_its_first_skill_at_its_target_only_when_the_skill_is_for_it(bool forAi, bool autoSpell, bool casts)
    {
        BattleUnit hero = scene.SpawnHero(-40);
        BattleUnit foe = scene.Spawn("enemy01", 40);
        var first = new RecordingSkill(forAi);
        var second = new RecordingSkill(forAi: true);
        // Binding order decides which skill is first. The second is marked for the AI but must
        // stay unused even when the first is not, so the AI does not move on to the next skill.
        first.BindOwner(foe);
        second.BindOwner(foe);
        HumanAI ai = HumanAI.Attach<HumanAI>(foe, AIType.Track);
        ai.isAutoSpellSk = autoSpell;

        scene.Run(1.5f);

        Assert.Equal(casts, first.casts > 0);
        Assert.True(!casts || first.lastTarget == hero);
        Assert.Equal(0, second.casts);
    }

    [Fact]
    public void A_skill_on_cooldown_waits_for_it()
    {
        scene.SpawnHero(-40);
        BattleUnit foe = scene.Spawn("enemy01", 40);
        var skill = new RecordingSkill(forAi: true) { cooldown = 100 };
        skill.BindOwner(foe);
        HumanAI.Attach<HumanAI>(foe, AIType.Track);

        // Long enough for several decisions but far short of the cooldown of 100, so a second cast
        // would mean the cooldown was ignored.
        scene.Run(5);

        Assert.Equal(1, skill.casts);
    }

    [Fact]
    public void Find_target_takes_the_first_within_range_in_list_order_else_the_nearest()
    {
        BattleUnit self = scene.Spawn("enemy01", 0, side: 0);
        HumanAI ai = HumanAI.Attach<HumanAI>(self, AIType.Track);
        BattleUnit far = scene.Spawn("enemy01", 30);
        BattleUnit middle = scene.Spawn("enemy01", 15);
        BattleUnit near = scene.Spawn("enemy01", 10);
        BattleUnit friend = scene.Spawn("enemy01", 1, side: 0);

        // With a range of 20 the friend is passed over, far at 30 is out of reach, and middle at
        // 15 wins over the closer near because it comes first in the list. With a range of 5
        // nobody is within reach, so near at 10 is taken as the closest. A list holding only a
        // friend gives null.
        Assert.Same(middle, ai.FindTarget(self.Position2D(), [friend, far, middle, near], 20));
        Assert.Same(near, ai.FindTarget(self.Position2D(), [far, middle, near], 5));
        Assert.Null(ai.FindTarget(self.Position2D(), [friend], 20));
    }
}
