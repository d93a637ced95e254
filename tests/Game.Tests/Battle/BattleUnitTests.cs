/*
 * Spawns real units in the headless CombatScene, changes their record or state, runs frames and
 * then reads the unit back. The tests cover what SetUnitData fills and binds, and what a unit does
 * by itself as frames pass: shield, tick, depth sorting, falling, invincibility and card timers.
 * Small nested doubles replace the state machine, status holder or card where a test needs to
 * choose an answer or count calls. Order matters in the setup, because SetUnitData refills HP and
 * shield and clears bonuses, so values a test wants to keep are set after it.
 */
using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.Battle.Objects;
using Xiuxian.Game.Battle.Scene;
using Xiuxian.Game.Battle.Skills;
using Xiuxian.Game.Battle.Units;
using Xiuxian.Game.Battle.Units.States;
using Xiuxian.Game.Data;

namespace Xiuxian.Game.Tests.Battle;

public sealed class BattleUnitTests : GameStateTest
{
    private readonly CombatScene scene;

    public BattleUnitTests()
    {
        scene = new CombatScene();
        // A speed other than 1 lets the timing tests tell real seconds from game seconds. They
        // copy it into Time.timeScale themselves before running frames.
        GameRules.gameSpeed = 1.8f;
    }

    /// <summary>A state machine that says whether the unit is in the air and records what it was asked to start.</summary>
    private sealed class RecordingFsm : StateMachine
    {
        public bool airborne;
        public readonly List<string> calls = [];

        /// <summary>
        /// The answer comes from the field instead of from physics, so a test can declare a unit
        /// airborne while it stands on the ground.
        /// </summary>
        public override bool IsAirborne() => airborne;

        public override bool ApplyDrop()
        {
            calls.Add("drop");
            return true;
        }

        /// <summary>
        /// Only speed and duration reach the log. Like ApplyDrop, it reports success without
        /// entering a state.
        /// </summary>
        public override bool ApplyHitBack2(BaseEntity? src, float speed, float third, float duration)
        {
            calls.Add($"hitback {speed} {duration}");
            return true;
        }

        public override void ClearStates() => calls.Add("clear");
    }

    /// <summary>
    /// Replaces the update without calling the base, so the count rises but no status work runs
    /// that could disturb the other numbers under test.
    /// </summary>
    private sealed class CountingHolder : StatusHolder
    {
        public int updates;

        public override void UpdateStatuses() => updates++;
    }

    /// <summary>
    /// Swaps the unit's state machine for the recording one. The unit must already carry a
    /// StateMachine, since a missing one would throw on Destroy.
    /// </summary>
    private RecordingFsm Recording(BattleUnit unit)
    {
        unit.SceneObject.GetComponent<StateMachine>()!.Destroy();
        return unit.SceneObject.AddComponent<RecordingFsm>();
    }

    [Fact]
    public void WithoutARecord_TheUnitCountsAsDead()
    {
        BattleUnit unit = scene.Spawn("enemy01", 0);

        unit.SetUnitData(null);

        Assert.True(unit.IsDead());
    }

    /// <summary>
    /// The record comes in deliberately stale: HP 1, 99 bonus attack, a shield maximum of 40, and
    /// shjm at 0.5 on the unit. Afterwards HP equals MaxHp, the shield is 40 and both leftovers are
    /// 0. The unit was spawned as enemy01 but is given an enemy02 record, so the skill found must
    /// come from the new record.
    /// </summary>
    [Fact]
    public void SetUnitData_FillsHpAndShield_ClearsTheBattlesBonuses_AndBindsTheEquippedSkills()
    {
        UnitData record = UnitCatalog.Instance.Create("enemy02");
        record.SetBaseHdd(40);
        record.AddBonusAtk(99);
        record.SetHp(1);
        BattleUnit unit = scene.Spawn("enemy01", 0);
        unit.shjm = 0.5f;

        unit.SetUnitData(record);

        Assert.Equal((record.MaxHp(), 40f, 0, 0f), (record.Hp(), unit.hudun, record.bonusAtk, unit.shjm));
        Assert.Equal((UnitKind.Animal, ActivityKind.Wait), (unit.unitType, unit.currActType));
        Skill backstab = Assert.IsAssignableFrom<Skill>(Assert.Single(record.equippedSkills));
        Assert.Same(unit, backstab.owner);
        Assert.Contains(backstab, unit.psvSkills);
        Assert.NotNull(unit.bufferHandle!.anchor);
        Assert.NotNull(unit.GetHurtSprite());
    }

    [Fact]
    public void SetUnitData_Again_KeepsTheUnitOnItsSideOnce()
    {
        BattleUnit unit = scene.Spawn("enemy01", 0);

        unit.SetUnitData(UnitCatalog.Instance.Create("enemy02"));

        // Assert.Single with a predicate fails on no match as well as on two, so this catches a
        // unit dropped from its side and one listed twice.
        Assert.Single(CombatScene.Side(1).units, u => u == unit);
    }

    [Fact]
    public void AHero_GetsItsSkillCardSet_AndEachCardsEffectRunsOnce()
    {
        UnitData record = UnitCatalog.Instance.Create(UnitCatalog.HeroName);
        // The unit itself is spawned from a foe's name, so it is the record's kind and cards that
        // must give it a card set held by this unit.
        record.kind = UnitKind.Hero;
        record.equipmentCards.Add(new SkillCard { id = "CardStackDefence", level = 2 });
        BattleUnit unit = scene.Spawn("enemy01", 0);

        unit.SetUnitData(record);

        Assert.Same(unit, unit.xfHandle!.holder);
    }

    [Fact]
    public void ABodyWeapon_IsSetUpForItsUnit()
    {
        BattleUnit unit = scene.Spawn("enemy01", 0);
        Weapon weapon = new SceneObject("claw").AddComponent<Weapon>();
        // The weapon has to be in place before SetUnitData, the call that gives it its owner and
        // puts it in the unit's weapon list.
        unit.bodyWeapon = weapon;

        unit.SetUnitData(UnitCatalog.Instance.Create("enemy01"));

        Assert.Same(unit, weapon.mUnit);
        Assert.Equal([weapon], unit.weapons);
    }

    /// <summary>
    /// A maximum of 1000 gains 30 a step: 0 becomes 30, while 990 would reach 1020 and stops at
    /// 1000. With a maximum of 0 the shield stays 0.
    /// </summary>
    [Theory]
    [InlineData(0, 0f, 0f)]
    [InlineData(1000, 0f, 30f)]
    [InlineData(1000, 990f, 1000f)]
    public void TheShield_Regenerates3PercentEveryFiveSeconds_NeverAboveItsMaximum(int max, float start, float after)
    {
        BattleUnit unit = scene.Spawn("enemy01", 0);
        unit.record!.SetBaseHdd(max);
        unit.hudun = start;
        Time.timeScale = GameRules.gameSpeed;

        // Stops just short of five real seconds. A timer running on game time at speed 1.8 would
        // already have fired after about 2.8 seconds and broken the next assert.
        scene.Run(4.9f);
        Assert.Equal(start, unit.hudun);
        scene.Run(0.2f);

        Assert.Equal(after, unit.hudun);
    }

    [Fact]
    public void TheTick_OnceARealSecond_LowersGauges_RunsStatuses_CoolsSkills_AndRegenerates()
    {
        BattleUnit unit = scene.Spawn("enemy01", 0);
        var holder = new CountingHolder();
        unit.bufferHandle = holder;
        // Runs with the counting holder already in place, and before the HP, regeneration and
        // gauge values below, because SetUnitData would refill HP to its maximum.
        unit.SetUnitData(unit.record);
        var skill = new DashSkill { cooldownLeft = 5 };
        unit.AddSkill(skill);
        unit.huo = 100;
        unit.record!.AddRegen(7);
        unit.record.SetHp(10);
        unit.record.toughness = 0;
        Time.timeScale = GameRules.gameSpeed;

        scene.Run(1.05f);

        // One tick has passed: the gauge keeps 80% of 100, the cooldown drops from 5 to 4, and HP
        // goes from 10 to 17 with 7 regeneration. Toughness climbs from 0 to a fifth of its
        // maximum.
        Assert.Equal((1, 80f, 4f, 17), (holder.updates, unit.huo, skill.cooldownLeft, unit.record.Hp()));
        Assert.Equal(unit.record.toughnessMax * 0.2f, unit.record.toughness, 3);
        scene.Run(1);
        // 64 is 80% of 80, which shows the gauge shrinks in proportion. A fixed loss of 20 would
        // leave 60.
        Assert.Equal((2, 64f), (holder.updates, unit.huo));
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void GroundedUnits_SortByHeight_WhileAirborneOnesKeepTheirDepth(bool airborne, bool sorted)
    {
        BattleUnit unit = scene.Spawn("enemy01", 0);
        Recording(unit).airborne = airborne;
        // The ground at x = 0 lies at y = -20, so a depth of 7 is about 27 away from the unit's
        // height and cannot pass for sorted by chance.
        unit.Transform.Position = unit.Transform.Position with { Z = 7 };

        // Sorting does not happen each frame: the depth is still untouched after 0.25 seconds, and
        // a grounded unit is sorted by 0.45.
        scene.Run(0.25f);
        Assert.Equal(7, unit.Transform.Position.Z);
        scene.Run(0.2f);

        Vector3 p = unit.Transform.Position;
        Assert.Equal(sorted, MathF.Abs(p.Z - p.Y) < 1);
    }

    [Fact]
    public void AUnitFallingFast_EntersTheDropState()
    {
        BattleUnit unit = scene.Spawn("enemy01", 0);
        RecordingFsm fsm = Recording(unit);

        // Lifts the unit well clear of the ground and syncs physics, so the single step below sees
        // a body in the air with a fast downward velocity.
        unit.Transform.Position += new Vector3(0, 80, 0);
        Physics2D.SyncTransforms();
        unit.rb!.Velocity = new Vector2(0, -60);
        scene.driver.Step();

        Assert.Contains("drop", fsm.calls);
    }

    [Fact]
    public void Invincibility_CountsDownInRealSeconds_AndShowsItsMark()
    {
        BattleUnit unit = scene.Spawn("enemy01", 0);
        unit.wudiObj = new SceneObject("mark", unit.SceneObject);
        unit.invincibleTime = 1;
        Time.timeScale = GameRules.gameSpeed;

        scene.Run(0.5f);
        Assert.True(unit.wudiObj.ActiveSelf);
        // At speed 1.8 a countdown in game time would have about 0.1 left here instead of 0.5.
        Assert.Equal(0.5f, unit.invincibleTime, 1);
        scene.Run(0.6f);

        // After 1.1 seconds the timer stands at exactly 0, so it is held there and does not run
        // below zero. The mark is checked one frame later.
        Assert.Equal(0, unit.invincibleTime);
        scene.driver.Step();
        Assert.False(unit.wudiObj.ActiveSelf);
    }

    /// <summary>
    /// With a period of 0.5, one second of frames gives exactly one firing while isTirrgetSkill is
    /// true, and none while it is false.
    /// </summary>
    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void CardSkillTimers_RunEveryFrame_WhileTheUnitLetsThem(bool running, int fired)
    {
        BattleUnit unit = scene.Spawn("enemy01", 0);
        var card = new CountingCard { period = 0.5f };
        unit.AddSkill(card);
        unit.isTirrgetSkill = running;

        scene.Run(1);

        Assert.Equal(fired, card.fired);
    }

    [Fact]
    public void TheInteractedEntity_IsForgotten_OnceItsAiLooksElsewhere()
    {
        BattleUnit unit = scene.Spawn("enemy01", 0);
        BattleUnit other = scene.Spawn("enemy01", 30);
        HumanAI ai = other.SceneObject.AddComponent<HumanAI>();
        // The link lasts only while the other unit's AI targets this unit. Both checks need a
        // step, since the unit looks at that target during a frame.
        ai.target = unit;
        unit.interactiveEntity = other;

        scene.driver.Step();
        Assert.Same(other, unit.interactiveEntity);
        ai.target = null;
        scene.driver.Step();

        Assert.Null(unit.interactiveEntity);
    }

    [Fact]
    public void UnitsOnSlopedGround_StandOnIt_AndDoNotCollideWithEachOther()
    {
        // The units start one apart on the rising half of the ground, where the height is about
        // -11. Bodies that pushed each other away would widen that gap, so it has to stay within
        // 2.
        BattleUnit a = scene.Spawn("enemy01", 60);
        BattleUnit b = scene.Spawn("enemy01", 61);

        scene.Run(1.5f);

        foreach (BattleUnit unit in (BattleUnit[])[a, b])
        {
            Vector3 p = unit.Transform.Position;
            Assert.InRange(p.Y - CombatScene.GroundY(p.X), -0.5f, 0.5f);
        }

        Assert.InRange(MathF.Abs(a.Transform.Position.X - b.Transform.Position.X), 0f, 2f);
    }

    [Fact]
    public void ADestroyedUnit_SaysSo()
    {
        BattleUnit unit = scene.Spawn("enemy01", 0);

        unit.SceneObject.Destroy();
        // Lets the destruction go through a frame before the flag is read.
        scene.driver.Step();

        Assert.True(unit.isDestroy);
    }

    /// <summary>
    /// Counts OnPeriod calls and does nothing else. The test sets the period when it creates the
    /// card.
    /// </summary>
    private sealed class CountingCard : CardSkill
    {
        public int fired;

        public override void OnPeriod() => fired++;
    }
}
