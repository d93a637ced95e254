/*
 * Checks how a unit takes a blow: the number TakeDamage returns, the health and shield lost, and
 * side effects such as crits, dodges, floating text, view shake and the map's tally. NewDuel
 * places an attacker and a victim in the scene made by the constructor, a test then bends their
 * records or fields, and the blow goes in through TakeDamage, TryDodge, ChangeHp or
 * PlayHitFeedback. The Cases table feeds one theory, which applies a row's setup action to a fresh
 * Duel. Some tests also set shared catalogs or static events, so setup comes before the blow and
 * event handlers are removed after it.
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

public sealed class DamageIntakeTests : GameStateTest
{
    /// <summary>
    /// The expected numbers in the Cases table are worked out from this 100, so changing it breaks
    /// nearly the whole table.
    /// </summary>
    private const int Blow = 100;

    private readonly CombatScene scene;

    /// <summary>
    /// The scene is built in the constructor body because that runs after the base constructor; a
    /// field initializer would run before it.
    /// </summary>
    public DamageIntakeTests() => scene = new CombatScene();

    /// <summary>Two plain units: a boss-kind attacker and a boss-kind victim of 1000 HP, both level 0.</summary>
    public sealed class Duel
    {
        public required CombatScene scene;
        public required BattleUnit attacker;
        public required BattleUnit victim;
        /// <summary>
        /// Makes the theory pass null as the attacker. The attacker unit still stands in the scene.
        /// </summary>
        public bool noAttacker;
        /// <summary>
        /// Stays null until Freeze has run.
        /// </summary>
        public FrozenFsm? frozen;

        public UnitData Foe => victim.record!;

        public UnitData Striker => attacker.record!;

        /// <summary>
        /// Swaps the victim's state machine for one that is frozen and only counts requests to
        /// break.
        /// </summary>
        public void Freeze()
        {
            // The old machine has to go first, or the unit would carry two and a lookup could
            // still find the one that is not frozen.
            victim.SceneObject.GetComponent<StateMachine>()!.Destroy();
            frozen = victim.SceneObject.AddComponent<FrozenFsm>();
            frozen.isFrozen = true;
        }

        /// <summary>
        /// Makes the unit the controller's hero without touching its record's kind. It stays a
        /// Boss, so perks and view shake can be tested without the hero-against-kind factors of the
        /// Cases table.
        /// </summary>
        public void MakeHero(BattleUnit unit) => scene.controller.btlUnit = unit;
    }

    public sealed class FrozenFsm : StateMachine
    {
        public int breaks;

        /// <summary>
        /// Does not call the base method or clear isFrozen, so the victim stays frozen for a
        /// further blow.
        /// </summary>
        public override void BreakFrozen() => breaks++;
    }

    /// <summary>
    /// Puts the units 60 apart and on opposite sides. Both are of Boss kind, a pairing that leaves
    /// a plain blow at 100.
    /// </summary>
    private Duel NewDuel()
    {
        BattleUnit attacker = CombatScene.Plain(scene.Spawn("enemy01", -30, side: 0), UnitKind.Boss);
        BattleUnit victim = CombatScene.Plain(scene.Spawn("enemy02", 30, side: 1), UnitKind.Boss);
        return new Duel { scene = scene, attacker = attacker, victim = victim };
    }

    /// <summary>
    /// Raises one status, picked by slot, to the given level. The unit must already have its
    /// bufferHandle.
    /// </summary>
    private static void Status(BattleUnit unit, Func<StatusHolder, StatusEffect> slot, int level) => slot(unit.bufferHandle!).Apply(level);

    /// <summary>One blow of 100 under each rule: what the call returns and what the victim loses.</summary>
    public static TheoryData<string, int, DamageSource, Action<Duel>, int, int> Cases => new()
    {
        { "plain blow", StateFlags.Physical, DamageSource.Short, _ => { }, 100, 100 },
        { "damage reduction", StateFlags.Physical, DamageSource.Short, d => d.victim.shjm = 0.5f, 50, 50 },
        { "element: attack up, defence down", StateFlags.Magic | StateFlags.Huo, DamageSource.Far, d => { d.Striker.baseHuo = 50; d.Foe.huoDef = 20; }, 120, 120 },
        { "element without attacker keeps the defence only", StateFlags.Magic | StateFlags.Huo, DamageSource.Continue, d => { d.noAttacker = true; d.Foe.huoDef = 20; }, 80, 80 },
        { "element bit without magic is no element", StateFlags.Physical | StateFlags.Huo, DamageSource.Far, d => d.Foe.huoDef = 50, 100, 100 },
        { "frozen plain blow shatters for double", StateFlags.Physical, DamageSource.Short, d => d.Freeze(), 200, 200 },
        { "frozen, no flags at all, doubles too", 0, DamageSource.Short, d => d.Freeze(), 200, 200 },
        { "frozen, blow with an element bit", StateFlags.Physical | StateFlags.Huo, DamageSource.Short, d => d.Freeze(), 100, 100 },
        { "frozen, basic attack bit", StateFlags.Physical | StateFlags.BasicAttack, DamageSource.Short, d => d.Freeze(), 100, 100 },
        { "pure magic in a zone", StateFlags.Magic, DamageSource.Far, d => d.victim.ssNgPct = 0.6f, 160, 160 },
        { "pure magic on ice", StateFlags.Magic, DamageSource.Far, d => { d.victim.ssNgPct = 0.6f; d.Freeze(); }, 48, 48 },
        { "magic with an element meets no zone", StateFlags.Magic | StateFlags.Lei, DamageSource.Far, d => d.victim.ssNgPct = 0.6f, 100, 100 },
        { "sure crit adds the crit damage", StateFlags.Physical, DamageSource.Short, d => { d.Striker.baseCrt = 100; d.Striker.baseCrtS = 50; }, 150, 150 },
        { "lasting hits crit too", StateFlags.Physical, DamageSource.Continue, d => d.Striker.baseCrt = 100, 150, 150 },
        { "source none never crits", StateFlags.Physical, DamageSource.None, d => d.Striker.baseCrt = 100, 100, 100 },
        { "darkened victim takes more", StateFlags.Physical, DamageSource.Short, d => Status(d.victim, h => h.GetAnStatus(), 1), 150, 150 },
        { "darkened victim, no attacker, no bonus", StateFlags.Physical, DamageSource.Continue, d => { d.noAttacker = true; Status(d.victim, h => h.GetAnStatus(), 1); }, 100, 100 },
        { "shocked attacker deals less", StateFlags.Physical, DamageSource.Short, d => Status(d.attacker, h => h.GetLeiStatus(), 2), 70, 70 },
        { "shock does not weaken source none", StateFlags.Physical, DamageSource.None, d => Status(d.attacker, h => h.GetLeiStatus(), 2), 100, 100 },
        { "hero against hero", StateFlags.Physical, DamageSource.Short, d => { d.Striker.kind = UnitKind.Hero; d.Foe.kind = UnitKind.Hero; }, 5, 5 },
        { "hero against animal", StateFlags.Physical, DamageSource.Short, d => { d.Striker.kind = UnitKind.Hero; d.Foe.kind = UnitKind.Animal; }, 400, 400 },
        { "hero against animal, other factor", StateFlags.Physical, DamageSource.Short, d => { d.Striker.kind = UnitKind.Hero; d.Foe.kind = UnitKind.Animal; d.scene.controller.bb = 2; }, 200, 200 },
        { "animal against hero is plain", StateFlags.Physical, DamageSource.Short, d => { d.Striker.kind = UnitKind.Animal; d.Foe.kind = UnitKind.Hero; }, 100, 100 },
        { "higher attacker level", StateFlags.Physical, DamageSource.Short, d => d.Striker.level = 25, 280, 280 },
        { "levels past the table are clamped", StateFlags.Physical, DamageSource.Short, d => { d.Striker.level = 500; d.Foe.level = 450; }, 100, 100 },
        { "attacker past the table, victim at 0", StateFlags.Physical, DamageSource.Short, d => { d.Striker.level = 500; d.Foe.SetBaseMaxHp(100000); }, 3256, 3256 },
        { "a building's level counts three times", StateFlags.Physical, DamageSource.Short, d => { d.Striker.kind = UnitKind.Build; d.Striker.level = 10; }, 340, 340 },
        { "defence", StateFlags.Physical, DamageSource.Short, d => d.Foe.baseDef = 50, 50, 50 },
        { "penetration counts twice against defence", StateFlags.Physical, DamageSource.Short, d => { d.Foe.baseDef = 50; d.Striker.baseWc = 10; }, 62, 62 },
        { "penetration beyond the defence leaves none", StateFlags.Physical, DamageSource.Short, d => { d.Foe.baseDef = 10; d.Striker.baseWc = 40; }, 100, 100 },
        { "magic meets spell defence", StateFlags.Magic | StateFlags.Shui, DamageSource.Far, d => { d.Foe.baseDef = 50; d.Foe.baseDefF = 150; }, 25, 25 },
        { "spell penetration", StateFlags.Magic | StateFlags.Shui, DamageSource.Far, d => { d.Foe.baseDefF = 150; d.Striker.baseFc = 50; }, 50, 50 },
        { "soaked victim loses spell defence", StateFlags.Magic | StateFlags.Shui, DamageSource.Far, d => { d.Foe.baseDefF = 150; Status(d.victim, h => h.GetShuiStatus(), 4); }, 40, 40 },
        { "magic factor", StateFlags.Magic | StateFlags.Xue, DamageSource.Far, d => { d.victim.ngPct = 0.5f; d.victim.wgPct = 3; }, 50, 50 },
        { "non-magic factor", StateFlags.Physical, DamageSource.Far, d => { d.victim.ngPct = 3; d.victim.wgPct = 0.5f; }, 50, 50 },
        { "true damage ignores defence", StateFlags.Physical | StateFlags.TrueDamage, DamageSource.Short, d => d.Foe.baseDef = 50, 100, 100 },
        { "true damage still meets the levels", StateFlags.Physical | StateFlags.TrueDamage, DamageSource.Short, d => d.Striker.level = 25, 280, 280 },
        { "true damage passes the shield", StateFlags.Physical | StateFlags.TrueDamage, DamageSource.Short, d => d.victim.hudun = 500, 100, 100 },
        { "shield takes part", StateFlags.Physical, DamageSource.Short, d => d.victim.hudun = 30, 70, 70 },
        { "shield takes all", StateFlags.Physical, DamageSource.Short, d => d.victim.hudun = 200, 0, 0 },
        { "probe changes nothing", StateFlags.Physical | StateFlags.Probe, DamageSource.Short, _ => { }, 2, 0 },
        { "probe of source none", StateFlags.Probe, DamageSource.None, d => d.noAttacker = true, 2, 0 },
        { "hazard: defence and level without attacker", StateFlags.Physical, DamageSource.Continue, d => { d.noAttacker = true; d.Foe.baseDef = 100; }, 50, 50 },
        { "nothing left after the modifiers", StateFlags.Physical, DamageSource.Short, d => d.victim.shjm = 1, 0, 0 },
    };

    /// <summary>
    /// The defence rows fit damage * 50 / (50 + defence). Defence 50 halves the blow; with
    /// penetration 10 counted twice, 30 is left and 100 * 50 / 80 gives 62 after the fraction is
    /// dropped. A soaked victim at level 4 keeps half of its 150 spell defence, so 100 * 50 / 125
    /// gives 40. Penetration above the defence stops at zero defence and adds no damage.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void TakeDamage_FollowsEveryRuleOfTheBlow(string rule, int flags, DamageSource source, Action<Duel> setup, int dealt, int lost)
    {
        Duel duel = NewDuel();
        // Modifiers multiply one after another. For the element row, baseHuo 50 lifts 100 to 150
        // and huoDef 20 takes a fifth of that, leaving 120. For pure magic on ice, ssNgPct 0.6
        // gives 160, of which three tenths remain: 48.
        setup(duel);
        // Read after the setup, because a row may change the victim's health. The 3256 row raises
        // the maximum to 100000, since the default 1000 could not show the full loss.
        int before = duel.Foe.Hp();

        // With a null attacker the attacker's element bonus and the darkened bonus drop out, while
        // the victim's own defences still count.
        int result = duel.victim.TakeDamage(duel.noAttacker ? null : duel.attacker, Blow, flags, source, null, 0);

        // Both numbers are checked because they can differ: a probe returns 2 but costs no health.
        // The rule name goes into the message so that a failing row can be told from the others.
        Assert.True((dealt, lost) == (result, before - duel.Foe.Hp()), $"{rule}: dealt {result}, lost {before - duel.Foe.Hp()}");
    }

    /// <summary>
    /// The element blow comes first and must leave the counter at 0. The plain blow then raises it
    /// to 1, which shows that the frozen state alone is not enough.
    /// </summary>
    [Fact]
    public void FrozenVictim_IsAskedToBreak_OnlyByAPlainBlow()
    {
        Duel duel = NewDuel();
        duel.Freeze();

        duel.victim.TakeDamage(duel.attacker, Blow, StateFlags.Physical | StateFlags.Huo, DamageSource.Short, null, 0);
        int afterElement = duel.frozen!.breaks;
        duel.victim.TakeDamage(duel.attacker, Blow, StateFlags.Physical, DamageSource.Short, null, 0);

        Assert.Equal((0, 1), (afterElement, duel.frozen.breaks));
    }

    [Fact]
    public void Probe_StillMarksTheAttacker_ButLeavesShieldAndNumbersAlone()
    {
        Duel duel = NewDuel();
        duel.victim.hudun = 50;
        int shown = 0;
        // Shown is a static event, so the handler has to come off in the finally block even when
        // the blow throws; otherwise it would keep counting in later tests.
        CombatTextPool.Shown += Count;
        try
        {
            duel.victim.TakeDamage(duel.attacker, Blow, StateFlags.Physical | StateFlags.Probe, DamageSource.Short, null, 0);
        }
        finally
        {
            CombatTextPool.Shown -= Count;
        }

        // The probe still writes targetTmp, but the shield keeps its 50 and no text is shown.
        Assert.Equal((duel.attacker, 50f, 0), (duel.victim.targetTmp, duel.victim.hudun, shown));

        void Count(CombatText _) => shown++;
    }

    /// <summary>
    /// The victim survives with 900 of 1000 health, so killer is set by the hit itself and not by a
    /// death. targetTmp is set for all five sources, None included.
    /// </summary>
    [Theory]
    [InlineData(DamageSource.Short, true)]
    [InlineData(DamageSource.Far, true)]
    [InlineData(DamageSource.Continue, true)]
    [InlineData(DamageSource.Rebound, true)]
    [InlineData(DamageSource.None, false)]
    public void OnlyDeliveredHits_NameTheKiller(DamageSource source, bool named)
    {
        Duel duel = NewDuel();

        duel.victim.TakeDamage(duel.attacker, Blow, StateFlags.Physical, source, null, 0);

        Assert.Equal(named ? duel.attacker : null, duel.victim.killer);
        Assert.Equal(duel.attacker, duel.victim.targetTmp);
    }

    /// <summary>
    /// Both outcomes matter for the dodgeable sources: at least one of the 40 blows must miss and
    /// at least one must land, so an evasion of 75 may not act as certainty.
    /// </summary>
    [Theory]
    [InlineData(DamageSource.Short, true)]
    [InlineData(DamageSource.Far, true)]
    [InlineData(DamageSource.Continue, false)]
    [InlineData(DamageSource.Rebound, false)]
    [InlineData(DamageSource.None, false)]
    public void OnlyMeleeAndThrownHits_CanBeDodged(DamageSource source, bool dodgeable)
    {
        Duel duel = NewDuel();
        duel.Foe.baseEva = 75;
        int dodged = 0;
        // Forty blows of 10 cost at most 400 of the 1000 health, so the victim lives through the
        // loop.
        for (int i = 0; i < 40; i++)
        {
            // With no shield or reduction on the victim, a result of 0 can only mean a dodge.
            dodged += duel.victim.TakeDamage(duel.attacker, 10, StateFlags.Physical, source, null, 0) == 0 ? 1 : 0;
        }

        Assert.Equal(dodgeable, dodged > 0);
        Assert.InRange(dodged, 0, 39);
    }

    [Fact]
    public void ADodge_ShowsTheMissText_AndKeepsTheNumberOff()
    {
        Duel duel = NewDuel();
        var styles = new List<CombatTextStyle>();
        CombatTextPool.Shown += Keep;
        try
        {
            // The chance of 100 makes the dodge certain, so the test does not hang on a roll.
            duel.victim.TryDodge(duel.attacker, Blow, 100, DamageSource.Short);
            // Sent right after the dodge to prove that this health change adds no number beside
            // the miss text.
            duel.victim.ChangeHp(-10, duel.attacker, null, true, StateFlags.Physical, DamageSource.Short, 0);
        }
        finally
        {
            CombatTextPool.Shown -= Keep;
        }

        Assert.Equal([CombatTextStyle.Miss], styles);
        Assert.True(duel.attacker.isMissTg);

        void Keep(CombatText text) => styles.Add(text.Style);
    }

    /// <summary>
    /// The perk needs three things together: the victim is the controller's hero, the perk flag is
    /// set and dodgePerk names a skill. The dodge returns 0 damage and moves the skill's elapsed
    /// time from 0 to 3 of its period of 10.
    /// </summary>
    [Fact]
    public void HeroDodge_WithTheDodgePerk_HastensTheLinkedSkill()
    {
        Duel duel = NewDuel();
        duel.MakeHero(duel.victim);
        var linked = new CardSkill { period = 10 };
        RunPerkCatalog.Instance.perkFlagsFJ = 1;
        RunPerkCatalog.Instance.dodgePerk = new RunPerk { linkedSkill = linked };

        int result = duel.victim.TryDodge(duel.attacker, Blow, 100, DamageSource.Far);

        Assert.Equal((0, 3f), (result, linked.elapsed));
    }

    /// <summary>
    /// The bonus equals the share of health missing: at 250 of 1000, 75 percent is gone, so 100
    /// becomes 175.
    /// </summary>
    [Fact]
    public void HeroWithTheLowHealthPerk_HitsHarderAsItsHealthFalls()
    {
        Duel duel = NewDuel();
        duel.MakeHero(duel.attacker);
        RunPerkCatalog.Instance.perkFlagsCombat = 1;
        duel.Striker.SetHp(250);

        int result = duel.victim.TakeDamage(duel.attacker, Blow, StateFlags.Physical, DamageSource.Short, null, 0);

        Assert.Equal(175, result);
    }

    /// <summary>
    /// Half of the 100 dealt comes back, taking the attacker from 100 to 150. The healing depends
    /// on lifeStealTicks being above zero.
    /// </summary>
    [Fact]
    public void AnAttackerSavedFromDeath_HealsHalfOfWhatItDeals()
    {
        Duel duel = NewDuel();
        duel.Striker.SetHp(100);
        duel.attacker.lifeStealTicks = 5;

        duel.victim.TakeDamage(duel.attacker, Blow, StateFlags.Physical, DamageSource.Short, null, 0);

        Assert.Equal(150, duel.Striker.Hp());
    }

    /// <summary>
    /// A shake needs both a stagger above zero and a near attacker. Stagger 10 gives 10 * 0.2 + 0.4
    /// = 2.4; a gap of 60 or a stagger of 0 leaves the intensity at 0.
    /// </summary>
    [Theory]
    [InlineData(10, 0f, true)]
    [InlineData(10, 60f, false)]
    [InlineData(0, 0f, false)]
    public void HerosCloseBlows_ShakeTheView(float stagger, float gapX, bool shakes)
    {
        Duel duel = NewDuel();
        duel.MakeHero(duel.attacker);
        var feedback = new HitFeedback();
        scene.controller.feeback = feedback;
        // Placed relative to the victim, since the duel starts the two 60 apart and the gap is
        // what the row varies.
        duel.attacker.Transform.Position = duel.victim.Transform.Position + new System.Numerics.Vector3(gapX, 5, 0);

        duel.victim.TakeDamage(duel.attacker, Blow, StateFlags.Physical, DamageSource.Short, null, stagger);

        Assert.Equal(shakes ? stagger * 0.2f + 0.4f : 0, feedback.lastIntensity, 4);
    }

    /// <summary>
    /// No scene time passes between the three calls, so they all fall into one window. Strength 10
    /// sets 2.4, strength 5 would set 1.4 but is dropped, and strength 20 replaces it at once with
    /// 4.4.
    /// </summary>
    [Fact]
    public void HitFeedback_AWeakerBlowWaitsForTheWindow_AStrongerOneDoesNot()
    {
        Duel duel = NewDuel();
        var feedback = new HitFeedback();
        scene.controller.feeback = feedback;

        duel.victim.PlayHitFeedback(10);
        duel.victim.PlayHitFeedback(5);
        float afterWeaker = feedback.lastIntensity;
        duel.victim.PlayHitFeedback(20);

        Assert.Equal((2.4f, 4.4f), (afterWeaker, feedback.lastIntensity));
    }

    /// <summary>
    /// Only the hero's blow may count. If the foe's answer were tallied as well, the sum would be
    /// 400.
    /// </summary>
    [Fact]
    public void ChallengeMap_TalliesTheDamageDealtToTheOtherSide()
    {
        var challenge = new ChallengeMap();
        // The map is fixed when a scene is built, so this test needs a scene of its own instead of
        // the shared field.
        var own = new CombatScene(map: challenge);
        BattleUnit hero = CombatScene.Plain(own.SpawnHero(), UnitKind.Boss);
        BattleUnit foe = CombatScene.Plain(own.Spawn("enemy01", 30), UnitKind.Boss);

        foe.TakeDamage(hero, Blow, StateFlags.Physical, DamageSource.Short, null, 0);
        hero.TakeDamage(foe, Blow, StateFlags.Physical, DamageSource.Short, null, 0);

        // The defence step and the HP change each count the blow.
        Assert.Equal(200, challenge.ljDmg);
    }
}
