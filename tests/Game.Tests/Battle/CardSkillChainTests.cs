/*
 * Pins the order in which a hit asks the card skills of attacker and victim, and how each hook's
 * return value feeds the next. Logging cards on both units write to one shared list, so a test
 * compares the whole conversation as well as the HP lost and the returned amount. Pair strips both
 * units to plain numbers with 1000 HP, which makes the amounts exact. A last test takes a learned
 * skill through the hero's record instead of adding it straight to the unit.
 */
using Xiuxian.Game.Battle.Objects;
using Xiuxian.Game.Battle.Skills;
using Xiuxian.Game.Battle.Units;
using Xiuxian.Game.Data;

namespace Xiuxian.Game.Tests.Battle;

public sealed class CardSkillChainTests : GameStateTest
{
    private readonly CombatScene scene;
    /// <summary>
    /// Shared by the cards of both sides, so the order across units shows. xUnit creates a new
    /// instance for each test, so the list starts empty.
    /// </summary>
    private readonly List<string> calls = [];

    public CardSkillChainTests() => scene = new CombatScene();

    /// <summary>A card skill that logs every hook it is asked and applies a factor to the outgoing amount.</summary>
    private sealed class LoggingCard(string who, List<string> log, int outgoingFactor = 1, int incomingFactor = 1) : CardSkill
    {
        /// <summary>
        /// Logs the amount as it arrives, before the factor, so an entry shows what the previous
        /// link handed on.
        /// </summary>
        public override int ModifyOutgoingDamage(BattleUnit victim, int amount, int flags, DamageSource source, Skill? skill)
        {
            log.Add($"{who} out {amount}");
            return amount * outgoingFactor;
        }

        public override int ModifyIncomingDamage(BattleUnit? attacker, int amount, int flags, DamageSource source, Skill? skill)
        {
            log.Add($"{who} in {amount}");
            return amount * incomingFactor;
        }

        /// <summary>
        /// The change is signed: a hit of 100 arrives here as -100. It is passed on unaltered.
        /// </summary>
        public override int ModifyHpChange(int change, bool show, int flags)
        {
            log.Add($"{who} hp {change}");
            return change;
        }

        /// <summary>
        /// Adding 1 here and 10 in OnDamageTaken leaves a different mark for each hook, so the next
        /// log entry and the final result show which ones ran.
        /// </summary>
        public override int OnDamageDealt(BattleUnit victim, int amount, int flags, DamageSource source, Skill? skill)
        {
            log.Add($"{who} dealt {amount}");
            return amount + 1;
        }

        public override int OnDamageTaken(BattleUnit? attacker, int amount, int flags, DamageSource source, Skill? skill)
        {
            log.Add($"{who} taken {amount}");
            return amount + 10;
        }
    }

    /// <summary>A learnable passive: the owner's melee blows strike twice as hard.</summary>
    private sealed class HeavyHandsSkill : CardSkill
    {
        public HeavyHandsSkill() => name = "重手";

        /// <summary>
        /// Only the Short source is doubled. Other sources pass through unchanged, which the thrown
        /// blow in the last test relies on.
        /// </summary>
        public override int ModifyOutgoingDamage(BattleUnit victim, int amount, int flags, DamageSource source, Skill? skill) =>
            source == DamageSource.Short ? amount * 2 : amount;
    }

    /// <summary>
    /// Puts the two on opposite sides, 60 apart, with no defence, crit, dodge or shield left to
    /// change an amount.
    /// </summary>
    private (BattleUnit Attacker, BattleUnit Victim) Pair()
    {
        BattleUnit attacker = CombatScene.Plain(scene.Spawn("enemy01", -30, side: 0), UnitKind.Boss);
        BattleUnit victim = CombatScene.Plain(scene.Spawn("enemy02", 30, side: 1), UnitKind.Boss);
        return (attacker, victim);
    }

    [Fact]
    public void AHit_MeetsBothSidesCardsInOrder_AndReturnsTheLastChainsValue()
    {
        (BattleUnit attacker, BattleUnit victim) = Pair();
        attacker.AddSkill(new LoggingCard("a", calls));
        victim.AddSkill(new LoggingCard("v", calls));

        int result = victim.TakeDamage(attacker, 100, StateFlags.Physical, DamageSource.Short, null, 0);

        // The hit costs 100 HP, leaving 900. The after-hit hooks then turn 100 into 101 and 101
        // into 111, which changes only the returned value and not the HP lost.
        Assert.Equal(["a out 100", "v in 100", "v hp -100", "a dealt 100", "v taken 101"], calls);
        Assert.Equal((111, 900), (result, victim.record!.Hp()));
    }

    [Fact]
    public void TwoCardsThatEachDouble_TurnTenIntoForty()
    {
        (BattleUnit attacker, BattleUnit victim) = Pair();
        attacker.AddSkill(new LoggingCard("a1", calls, outgoingFactor: 2));
        attacker.AddSkill(new LoggingCard("a2", calls, outgoingFactor: 2));

        victim.TakeDamage(attacker, 10, StateFlags.Physical, DamageSource.Far, null, 0);

        Assert.Equal(960, victim.record!.Hp());
        // Cards are asked in the order they were added: 10 becomes 20, then 40, and HP falls to
        // 960. The after-hit chain starts from the 40 actually dealt, and the second card sees the
        // first one's extra 1.
        Assert.Equal(["a1 out 10", "a2 out 20", "a1 dealt 40", "a2 dealt 41"], calls);
    }

    [Fact]
    public void ACardThatBlocksTheHit_EndsItWithNothingDealt()
    {
        (BattleUnit attacker, BattleUnit victim) = Pair();
        attacker.AddSkill(new LoggingCard("a", calls));
        victim.AddSkill(new LoggingCard("v", calls, incomingFactor: 0));

        int result = victim.TakeDamage(attacker, 100, StateFlags.Physical, DamageSource.Short, null, 0);

        Assert.Equal((0, 1000), (result, victim.record!.Hp()));
        // Once the incoming hook returns 0 the hit ends: neither the HP hook nor either after-hit
        // hook is asked, and the result is 0.
        Assert.Equal(["a out 100", "v in 100"], calls);
    }

    [Fact]
    public void DodgedHits_AskNoIncomingAndNoAfterHitHook()
    {
        (BattleUnit attacker, BattleUnit victim) = Pair();
        // Dodge is set after Pair, which had cleared it. It is high enough for many misses, yet
        // some blows must still land for the test to mean anything.
        victim.record!.baseEva = 75;
        attacker.AddSkill(new LoggingCard("a", calls));
        victim.AddSkill(new LoggingCard("v", calls));
        int landed = 0;
        for (int i = 0; i < 40; i++)
        {
            // A landed blow returns 12 (1, plus 1, plus 10 from the after-hit hooks) and a dodged
            // one does not exceed 0, so the sign tells them apart. Forty blows of 1 cannot kill a
            // victim with 1000 HP.
            landed += victim.TakeDamage(attacker, 1, StateFlags.Physical, DamageSource.Short, null, 0) > 0 ? 1 : 0;
        }

        Assert.InRange(landed, 1, 39);
        // All 40 blows reach the outgoing hook but only the landed ones reach the incoming hook,
        // so the dodge is decided between the two.
        Assert.Equal(40, calls.Count(c => c.StartsWith("a out", StringComparison.Ordinal)));
        Assert.Equal(landed, calls.Count(c => c.StartsWith("v in", StringComparison.Ordinal)));
        Assert.Equal(landed, calls.Count(c => c.StartsWith("a dealt", StringComparison.Ordinal)));
    }

    [Fact]
    public void SourceNone_WithoutAttacker_AsksOnlyTheHpChangeHook()
    {
        (_, BattleUnit victim) = Pair();
        victim.AddSkill(new LoggingCard("v", calls));

        victim.TakeDamage(null, 50, StateFlags.Magic | StateFlags.Huo | StateFlags.NoGauge, DamageSource.None, null, 0);

        // The victim's incoming and taken hooks both stay silent here, although the HP change
        // itself still goes through its card.
        Assert.Equal(["v hp -50"], calls);
    }

    [Fact]
    public void SourceNone_WithAnAttacker_SkipsTheBeforeHooks_ButNotTheAfterHooks()
    {
        (BattleUnit attacker, BattleUnit victim) = Pair();
        attacker.AddSkill(new LoggingCard("a", calls));
        victim.AddSkill(new LoggingCard("v", calls));

        victim.TakeDamage(attacker, 50, StateFlags.Physical, DamageSource.None, null, 0);

        // Naming an attacker brings the after-hit hooks back even for a source of None, and the
        // value is still threaded: 50, then 51.
        Assert.Equal(["v hp -50", "a dealt 50", "v taken 51"], calls);
    }

    [Fact]
    public void AHealAtFullHealth_AsksNoHook()
    {
        (_, BattleUnit victim) = Pair();
        victim.AddSkill(new LoggingCard("v", calls));

        // Pair leaves the victim at full HP, so a heal of 30 has nothing to change and ends before
        // even the HP hook.
        victim.ChangeHp(30, null, null, true, StateFlags.Physical, DamageSource.None, 0);

        Assert.Empty(calls);
    }

    [Fact]
    public void ALearnedCardSkill_DoublesTheHerosMeleeBlows()
    {
        BattleUnit hero = CombatScene.Plain(scene.SpawnHero(), UnitKind.Boss);
        BattleUnit foe = CombatScene.Plain(scene.Spawn("enemy01", 20), UnitKind.Boss);
        int before = foe.TakeDamage(hero, 40, StateFlags.Physical, DamageSource.Short, null, 0);
        UnitData record = hero.record!;
        record.LearnSkill(new HeavyHandsSkill());

        // Learning puts the skill on the record, and setting the record again binds it to the
        // unit. That call also resets unit state from the record, so the hero is made plain once
        // more before the blows are compared.
        hero.SetUnitData(record);
        CombatScene.Plain(hero, UnitKind.Boss);
        int melee = foe.TakeDamage(hero, 40, StateFlags.Physical, DamageSource.Short, null, 0);
        int thrown = foe.TakeDamage(hero, 40, StateFlags.Physical, DamageSource.Far, null, 0);

        Assert.Equal((40, 80, 40), (before, melee, thrown));
    }
}
