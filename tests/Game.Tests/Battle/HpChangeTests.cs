/*
 * Calls ChangeHp on units with plain, known stats and checks what follows: HP, guards, floating
 * numbers, perks, element gauges, targeting, poise and the blood overlay. The arguments are the
 * change, the attacker, the skill, whether to show a number, the flags, the source and the
 * stagger. Shown numbers reach the tests through the static Shown event, which Keep copies into a
 * list. Tests either clear that list after their setup or look only at its last entry.
 */
using Xiuxian.Engine;
using Xiuxian.Game.Battle.Objects;
using Xiuxian.Game.Battle.Scene;
using Xiuxian.Game.Battle.Skills;
using Xiuxian.Game.Battle.Units;
using Xiuxian.Game.Battle.Units.States;
using Xiuxian.Game.Content;
using Xiuxian.Game.Data;

namespace Xiuxian.Game.Tests.Battle;

public sealed class HpChangeTests : GameStateTest
{
    private readonly CombatScene scene;
    /// <summary>
    /// Numbers in the order they were shown, so the last entry belongs to the latest change.
    /// </summary>
    private readonly List<(CombatTextStyle Style, string Text)> texts = [];

    public HpChangeTests()
    {
        scene = new CombatScene();
        CombatTextPool.Shown += Keep;
    }

    protected override void Dispose(bool disposing)
    {
        // The event is static and outlives the test, so without this it would go on holding this
        // instance and filling its list.
        CombatTextPool.Shown -= Keep;
        base.Dispose(disposing);
    }

    private void Keep(CombatText text) => texts.Add((text.Style, text.Mesh?.Text ?? ""));

    /// <summary>
    /// A boss with 1000 HP by default. Tests lower the HP when a blow has to be deadly.
    /// </summary>
    private BattleUnit Foe(float x = 30, UnitKind kind = UnitKind.Boss, int hp = 1000) =>
        CombatScene.Plain(scene.Spawn("enemy01", x), kind, hp);

    /// <summary>
    /// Reports a control state at all times, so a test need not put a real control effect on the
    /// unit.
    /// </summary>
    private sealed class ControlledFsm : StateMachine
    {
        public override bool HasControlState() => true;
    }

    [Fact]
    public void AKillingBlowWithTwoLiveGuards_IsSharedByThem_AndTheUnitKeepsItsHp()
    {
        BattleUnit unit = Foe(hp: 100);
        BattleUnit first = Foe(-20), second = Foe(-10);
        unit.AddGuard(first);
        unit.AddGuard(second);
        // Drops whatever the setup showed. The two numbers counted afterwards are one for each
        // guard and none for the unit.
        texts.Clear();

        // 300 against 100 HP would kill, and that brings the guards in. The hint counter rises
        // once for the blow, not once for each guard.
        unit.ChangeHp(-300, null, null, true, StateFlags.Physical, DamageSource.Short, 0);

        // The last guard takes -300 / 2; then the first takes -300 / 2 as well.
        Assert.Equal((100, 850, 850, 1), (unit.record!.Hp(), first.record!.Hp(), second.record!.Hp(), scene.controller.guardHints));
        Assert.Equal(2, texts.Count);
    }

    [Fact]
    public void DeadGuards_AreDropped_AndWithNoneLeftTheBlowLands()
    {
        BattleUnit unit = Foe(hp: 100);
        BattleUnit guard = Foe(-20);
        unit.AddGuard(guard);
        // The guard dies only after it was added, so it is still listed when the blow arrives and
        // has to be dropped then. With nobody left the unit takes the full loss, its HP stops at 0
        // and no hint is given.
        guard.record!.SetHp(0);

        unit.ChangeHp(-300, null, null, true, StateFlags.Physical, DamageSource.Short, 0);

        Assert.Equal((0, 0, 0), (unit.paoHuis.Count, unit.record!.Hp(), scene.controller.guardHints));
    }

    [Fact]
    public void ANonLethalBlow_NeverReachesTheGuards()
    {
        BattleUnit unit = Foe(hp: 100);
        BattleUnit guard = Foe(-20);
        unit.AddGuard(guard);

        // 99 is the largest loss that 100 HP survives, so this sits right at the edge of the
        // deadly case.
        unit.ChangeHp(-99, null, null, true, StateFlags.Physical, DamageSource.Short, 0);

        Assert.Equal((1, 1000), (unit.record!.Hp(), guard.record!.Hp()));
    }

    /// <summary>Changes that must do nothing at all: no HP, no text, no card hook.</summary>
    public static TheoryData<string, Action<BattleUnit>, int> Ignored => new()
    {
        { "damage while invincible", u => u.invincibleTime = 1, -50 },
        { "heal at full", _ => { }, 50 },
        { "heal of a building", u => { u.record!.kind = UnitKind.Build; u.record.SetHp(10); }, 50 },
        { "heal of a rock", u => { u.record!.kind = UnitKind.Rock; u.record.SetHp(10); }, 50 },
        { "heal of an iron", u => { u.record!.kind = UnitKind.Iron; u.record.SetHp(10); }, 50 },
        { "heal of an other", u => { u.record!.kind = UnitKind.Other; u.record.SetHp(10); }, 50 },
        { "heal of a tactical", u => { u.record!.kind = UnitKind.Tactical; u.record.SetHp(10); }, 50 },
        { "any change of a dead unit", u => u.record!.SetHp(0), 50 },
        { "damage of a dead unit", u => u.record!.SetHp(0), -50 },
    };

    [Theory]
    [MemberData(nameof(Ignored))]
    public void GuardedChanges_AreSilentNoOps(string rule, Action<BattleUnit> setup, int delta)
    {
        BattleUnit unit = Foe();
        // The card's hook would count any change that got as far as the cards.
        var hook = new CountingCard();
        unit.AddSkill(hook);
        setup(unit);
        // Read after the setup, because several cases change the HP there.
        int before = unit.record!.Hp();
        texts.Clear();

        unit.ChangeHp(delta, null, null, true, StateFlags.Physical, DamageSource.Short, 0);

        // The rule's text is the failure message, so a failing case names itself.
        Assert.True((before, 0, 0) == (unit.record.Hp(), texts.Count, hook.hpChanges), rule);
    }

    [Fact]
    public void Heals_StillWork_WhileInvincible()
    {
        BattleUnit unit = Foe();
        unit.record!.SetHp(500);
        unit.invincibleTime = 5;

        // Invincibility stops losses only: 500 + 100 gives 600. A heal is shown with a plus sign,
        // while losses appear without a sign.
        unit.ChangeHp(100, null, null, true, StateFlags.Physical, DamageSource.None, 0);

        Assert.Equal(600, unit.record.Hp());
        Assert.Equal((CombatTextStyle.Heal, "+100"), texts[^1]);
    }

    [Fact]
    public void HpLock_KeepsTheHp_ButTheHitStillShows()
    {
        BattleUnit unit = Foe();
        unit.record!.hpLocked = true;

        // The lock holds the HP at 1000 but does not end the change early, so the number is still
        // shown in the usual hit style.
        unit.ChangeHp(-100, null, null, true, StateFlags.Physical, DamageSource.Short, 0);

        Assert.Equal((1000, CombatTextStyle.Hit), (unit.record.Hp(), texts[^1].Style));
    }

    [Fact]
    public void LethalSave_CancelsTheKillingBlowOnce_ShowsZero_AndTheNextOneAfterItsInvincibilityKills()
    {
        BattleUnit hero = CombatScene.Plain(scene.SpawnHero(), UnitKind.Hero, hp: 100);
        // This flag value turns on the save from a deadly blow, which works once for the unit.
        RunPerkCatalog.Instance.perkFlagsCombat = 4;
        // The speed enters the life steal ticks, 8 * 1.8 = 14.4, while the invincibility stays at
        // a plain 8.
        GameRules.gameSpeed = 1.8f;

        hero.ChangeHp(-500, null, null, true, StateFlags.Physical, DamageSource.Short, 0);
        (int, float, float, bool, string) saved = (hero.record!.Hp(), hero.invincibleTime, hero.lifeStealTicks, hero.lethalSaveUsed, texts[^1].Text);
        // This blow falls within the invincibility and is ignored. It shows that the HP is guarded
        // by time here and not by a second save.
        hero.ChangeHp(-500, null, null, true, StateFlags.Physical, DamageSource.Short, 0);
        int duringInvincibility = hero.record.Hp();
        // Ending the invincibility by hand leaves only the used-up save between the hero and the
        // blow, so the next 500 kills.
        hero.invincibleTime = 0;
        hero.ChangeHp(-500, null, null, true, StateFlags.Physical, DamageSource.Short, 0);

        Assert.Equal((100, 8f, 8 * 1.8f, true, "0"), saved);
        Assert.Equal((100, 0), (duringInvincibility, hero.record.Hp()));
    }

    /// <summary>
    /// The cap is 15 percent of 1000 HP, which is 150. A loss of 400 or 1000 is cut to 150, and 100
    /// stays as it is. With the save on as well, the deadly 1000 is cancelled first and nothing is
    /// lost.
    /// </summary>
    [Theory]
    [InlineData(400, false, 150)]
    [InlineData(100, false, 100)]
    [InlineData(1000, false, 150)]
    [InlineData(1000, true, 0)]
    public void DamageCap_CutsABigLossToFifteenPercent_AfterTheSaveDidNotApply(int loss, bool saveToo, int expectedLoss)
    {
        BattleUnit hero = CombatScene.Plain(scene.SpawnHero(), UnitKind.Hero);
        RunPerkCatalog.Instance.perkFlagsGuard = 1;
        RunPerkCatalog.Instance.perkFlagsCombat = saveToo ? 4 : 0;

        hero.ChangeHp(-loss, null, null, true, StateFlags.Physical, DamageSource.Short, 0);

        Assert.Equal(1000 - expectedLoss, hero.record!.Hp());
    }

    [Fact]
    public void ThePerks_ProtectOnlyTheHero()
    {
        // The hero is present with both perks on, yet the foe takes the full 1000 and its save
        // stays unused.
        scene.SpawnHero();
        BattleUnit foe = Foe();
        RunPerkCatalog.Instance.perkFlagsGuard = 1;
        RunPerkCatalog.Instance.perkFlagsCombat = 4;

        foe.ChangeHp(-1000, null, null, true, StateFlags.Physical, DamageSource.Short, 0);

        Assert.Equal((0, false), (foe.record!.Hp(), foe.lethalSaveUsed));
    }

    /// <summary>The style of the number of a loss, by flags, source and skill.</summary>
    public static TheoryData<int, DamageSource, bool, CombatTextStyle> Styles => new()
    {
        { StateFlags.Physical, DamageSource.None, false, CombatTextStyle.Bleeding },
        { StateFlags.Physical | StateFlags.Critical, DamageSource.None, false, CombatTextStyle.Bleeding },
        { StateFlags.Physical, DamageSource.None, true, CombatTextStyle.Hit },
        { StateFlags.Critical | StateFlags.TrueDamage | StateFlags.Magic, DamageSource.Short, false, CombatTextStyle.CriticalReal },
        { StateFlags.Critical | StateFlags.Magic, DamageSource.Far, false, CombatTextStyle.CriticalHitBk },
        { StateFlags.Critical | StateFlags.Physical, DamageSource.Short, false, CombatTextStyle.CriticalHit },
        { StateFlags.Magic | StateFlags.Physical, DamageSource.Short, false, CombatTextStyle.HitBk },
        { StateFlags.Physical, DamageSource.Continue, false, CombatTextStyle.Hit },
        { StateFlags.TrueDamage, DamageSource.Rebound, false, CombatTextStyle.Normal },
    };

    /// <summary>
    /// The cases fix an order of precedence. A loss with no source and no skill is bleeding even
    /// when critical, and a skill turns it into a plain hit. Among critical hits true damage
    /// outranks magic, and magic outranks physical in both the critical and the normal styles.
    /// </summary>
    [Theory]
    [MemberData(nameof(Styles))]
    public void TheNumberOfALoss_TakesTheStyleOfHowItWasDealt(int flags, DamageSource source, bool withSkill, CombatTextStyle style)
    {
        BattleUnit unit = Foe();

        unit.ChangeHp(-10, null, withSkill ? new Skill() : null, true, flags, source, 0);

        // The number shows the size of the loss without its minus sign.
        Assert.Equal((style, "10"), texts[^1]);
    }

    [Fact]
    public void MagicLoss_FillsTheGaugeOfItsFirstElement_StatusDamageDoesNot()
    {
        BattleUnit unit = Foe();

        // Two elements are flagged, but only the first gauge takes the 40 and the other stays at
        // 0.
        unit.ChangeHp(-40, null, null, false, StateFlags.Magic | StateFlags.Lei | StateFlags.An, DamageSource.Far, 0);
        // NoGauge keeps the fire flag from filling its gauge, although the damage is magic.
        unit.ChangeHp(-40, null, null, false, StateFlags.Magic | StateFlags.Huo | StateFlags.NoGauge, DamageSource.Continue, 0);
        // An element flag on physical damage fills nothing either, so the huo gauge is still 0
        // after both calls.
        unit.ChangeHp(-40, null, null, false, StateFlags.Physical | StateFlags.Huo, DamageSource.Short, 0);

        Assert.Equal((40f, 0f, 0f), (unit.lei, unit.an, unit.huo));
    }

    [Fact]
    public void AttackersHit_MakesThemTheTarget_ExceptBuildingsUnlessTheUnitStopsForThem()
    {
        BattleUnit unit = Foe();
        HumanAI ai = unit.SceneObject.AddComponent<HumanAI>();
        // The AI is linked by hand, since the hit reaches its target through this field.
        unit.humanAI = ai;
        BattleUnit tower = CombatScene.Plain(scene.Spawn("enemy02", -30, side: 0), UnitKind.Build);
        BattleUnit beast = CombatScene.Plain(scene.Spawn("enemy02", -40, side: 0), UnitKind.Animal);

        // A unit stops for buildings unless told otherwise.
        unit.ChangeHp(-1, tower, null, false, StateFlags.Physical, DamageSource.Far, 0);
        BattleUnit? byDefault = ai.target;
        // From here on buildings no longer draw the unit. The beast is made the target first, so
        // that a wrong switch back to the tower would be seen in the last value.
        unit.GetFSM()!.isBuildStop = false;
        unit.ChangeHp(-1, beast, null, false, StateFlags.Physical, DamageSource.Far, 0);
        BattleUnit? afterBeast = ai.target;
        unit.ChangeHp(-1, tower, null, false, StateFlags.Physical, DamageSource.Far, 0);

        Assert.Equal((tower, beast, beast), (byDefault, afterBeast, ai.target));
    }

    /// <summary>
    /// Poise starts at 100. A melee hit costs 3 even with a stagger of 0, a ranged one costs
    /// exactly its stagger, so 5 leaves 95 and 0 leaves 100.
    /// </summary>
    [Theory]
    [InlineData(DamageSource.Short, 0f, 97f)]
    [InlineData(DamageSource.Far, 5f, 95f)]
    [InlineData(DamageSource.Far, 0f, 100f)]
    public void Poise_FallsByThreeForMelee_ElseByTheStagger(DamageSource source, float stagger, float poise)
    {
        BattleUnit unit = Foe();
        BattleUnit attacker = Foe(-30);

        unit.ChangeHp(-1, attacker, null, false, StateFlags.Physical, source, stagger);

        Assert.Equal(poise, unit.record!.toughness);
    }

    [Fact]
    public void PoiseRunningOut_StartsTheStagger_InsteadOfTheHitStop()
    {
        BattleUnit unit = Foe();
        BattleUnit attacker = Foe(-30);
        // Three points are exactly what one melee hit takes, so poise reaches zero on this blow
        // and the stagger begins.
        unit.record!.SetToughness(3);

        unit.ChangeHp(-1, attacker, null, false, StateFlags.Physical, DamageSource.Short, 0);

        Assert.Equal((1f, true), (unit.kaRou, unit.hurSp!.ActiveSelf));
    }

    [Fact]
    public void ABlowWithPoiseLeft_StopsTheUnitForAMoment()
    {
        BattleUnit unit = Foe();
        BattleUnit attacker = Foe(-30);

        // The same blow on full poise leaves 97, so neither the stagger value nor its effect
        // object comes on.
        unit.ChangeHp(-1, attacker, null, false, StateFlags.Physical, DamageSource.Short, 0);

        Assert.Equal((0f, false), (unit.kaRou, unit.hurSp!.ActiveSelf));
    }

    [Theory]
    [InlineData(UnitKind.Boss, false, 97f)]
    [InlineData(UnitKind.Build, false, 100f)]
    [InlineData(UnitKind.Boss, true, 100f)]
    public void StructuresAndControlledUnits_TakeNoPoiseDamage(UnitKind kind, bool controlled, float poise)
    {
        BattleUnit unit = Foe(kind: kind);
        if (controlled)
        {
            // The normal state machine is removed first, so that the controlled one is the only
            // one left on the unit.
            unit.SceneObject.GetComponent<StateMachine>()!.Destroy();
            unit.SceneObject.AddComponent<ControlledFsm>();
        }

        // The blow is one that costs a free boss 3 poise, as the first case shows, so an unchanged
        // 100 comes from the kind or the control state.
        unit.ChangeHp(-1, Foe(-30), null, false, StateFlags.Physical, DamageSource.Short, 0);

        Assert.Equal(poise, unit.record!.toughness);
    }

    [Fact]
    public void TheHeroHurtByAnAttacker_FlashesTheBloodOverlay()
    {
        BattleUnit hero = CombatScene.Plain(scene.SpawnHero(), UnitKind.Hero);

        hero.ChangeHp(-10, Foe(), null, false, StateFlags.Physical, DamageSource.Short, 0);
        // The second loss has no attacker and must not flash, which is why the count stays at 1
        // after two hits.
        hero.ChangeHp(-10, null, null, false, StateFlags.Physical, DamageSource.Short, 0);

        Assert.Equal(1, scene.controller.bloodFlashes);
    }

    private sealed class CountingCard : CardSkill
    {
        public int hpChanges;

        /// <summary>
        /// Returns the change untouched, so the card only counts and does not affect the HP under
        /// test.
        /// </summary>
        public override int ModifyHpChange(int change, bool show, int flags)
        {
            hpChanges++;
            return change;
        }
    }
}
