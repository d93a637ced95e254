/*
 * Applies equipment cards to a hero and calls the damage hooks of the resulting skills directly,
 * without staging an attack. A card is created by id and level, and invoking its effect adds a
 * skill to the hero's passive list, from which the helper picks it up. The hooks take a damage
 * figure and return the changed one, so a base of 100 lets the results be read as percentages.
 */
using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.Battle.Objects;
using Xiuxian.Game.Battle.Skills;
using Xiuxian.Game.Battle.Skills.Cards;
using Xiuxian.Game.Battle.Units;
using Xiuxian.Game.Data;

namespace Xiuxian.Game.Tests.Battle.Skills;

/// <summary>The skills that equipment cards make, applied to a hero through the card factory, each asked at its hook.</summary>
public sealed class CardMadeSkillTests : GameStateTest
{
    private readonly CombatScene scene = new();
    private readonly BattleUnit hero;

    public CardMadeSkillTests()
    {
        hero = CombatScene.Plain(scene.SpawnHero(0), UnitKind.Hero, hp: 1000);
        // The hero needs a card handler that knows its holder before the tests apply any card.
        hero.xfHandle = new UnitSkillCards();
        hero.xfHandle.SetHolder(hero);
        scene.Run(0.1f);
    }

    /// <summary>
    /// The effect appends its skill to the passive list, so the last entry is the new one only if
    /// it is read straight after the call.
    /// </summary>
    private CardSkill Apply(string id, int level = 0)
    {
        UnitSkillCards.CreateCard(hero, id, level)!.effect!.Invoke();
        return hero.psvSkills[^1];
    }

    private BattleUnit Other(UnitKind kind, float dx) => CombatScene.Plain(scene.Spawn("enemy01", dx), kind);

    // Level 0: boss bane 5 %, far boss strike 30 %, close strike 50 %.
    public static TheoryData<string, UnitKind, float, int> Outgoing => new()
    {
        { "CardBossBane", UnitKind.Boss, 10, 105 },
        { "CardBossBane", UnitKind.Animal, 10, 100 },
        { "CardFarBossStrike", UnitKind.Boss, 0, 100 },
        { "CardFarBossStrike", UnitKind.Boss, 50, 115 },
        { "CardFarBossStrike", UnitKind.Boss, 150, 130 },
        { "CardFarBossStrike", UnitKind.Animal, 150, 100 },
        { "CardCloseStrike", UnitKind.Animal, 0, 150 },
        { "CardCloseStrike", UnitKind.Animal, 50, 125 },
        { "CardCloseStrike", UnitKind.Boss, 150, 100 },
    };

    /// <summary>
    /// The far strike grows with distance and the close strike shrinks: at 50 each gives half its
    /// bonus, 15 and 25. At 150 the far strike has its full 30 and the close strike nothing. Boss
    /// bane looks only at the kind of victim.
    /// </summary>
    [Theory]
    [MemberData(nameof(Outgoing))]
    public void OutgoingCards_RaiseTheHerosHitsAsTheirVictimsKindAndDistanceSay(string id, UnitKind kind, float dx, int expected)
    {
        CardSkill skill = Apply(id);
        BattleUnit victim = Other(kind, dx);
        victim.Transform.Position = hero.Transform.Position + new Vector3(dx, 0, 0);
        Assert.Equal(expected, skill.ModifyOutgoingDamage(victim, 100, StateFlags.Physical, DamageSource.Short, null));
    }

    /// <summary>
    /// The cut is 10 % times the empty share of the shield: half empty takes 5 off 100, empty takes
    /// 10. A capacity of 0 gives no share to compute and is treated as empty, giving 90. Hits from
    /// other kinds stay whole.
    /// </summary>
    [Theory]
    [InlineData(100, 100, 100)]
    [InlineData(0, 100, 90)]
    [InlineData(50, 100, 95)]
    [InlineData(0, 0, 90)]
    public void TheBossGuard_LowersBossHitsByTheEmptyShare_AndAnEmptyCapacityCountsAsNoShield(int shield, int capacity, int expected)
    {
        CardSkill skill = Apply("CardBossGuard");
        hero.record!.baseHdd = capacity;
        hero.hudun = shield;
        Assert.Equal(expected, skill.ModifyIncomingDamage(Other(UnitKind.Boss, 10), 100, StateFlags.Physical, DamageSource.Short, null));
        Assert.Equal(100, skill.ModifyIncomingDamage(Other(UnitKind.Animal, 10), 100, StateFlags.Physical, DamageSource.Short, null));
    }

    [Fact]
    public void TheCounterBurst_AbsorbsTwelvePercent_BurstsOnTheFoesWithinTwenty_AndWaitsFourTenthsOfASecond()
    {
        var burst = (CounterBurstSkill)Apply("CardBurst256");
        hero.hudun = 200;
        // Waits out the skill's own gate first, so that a burst is allowed once the tries begin.
        scene.Run(CounterBurstSkill.Gate);
        BattleUnit near = Other(UnitKind.Animal, 10);
        BattleUnit far = Other(UnitKind.Animal, 40);
        (int nearHp, int farHp) = (near.record!.Hp(), far.record!.Hp());

        // The burst depends on a roll, so the hit is repeated until one comes back reduced, at
        // most 200 times. The scene doesn't run meanwhile, so the foes' health can change only
        // through the burst.
        int taken = 100;
        for (int tries = 0; tries < 200 && taken == 100; tries++)
        {
            taken = burst.ModifyIncomingDamage(near, 100, StateFlags.Physical, DamageSource.Short, null);
        }

        Assert.Equal(88, taken);
        Assert.True(near.record.Hp() < nearHp);
        Assert.Equal(farHp, far.record.Hp());

        // Within 0.4 s of the burst every hit is taken whole, whatever the roll.
        for (int i = 0; i < 50; i++)
        {
            Assert.Equal(100, burst.ModifyIncomingDamage(near, 100, StateFlags.Physical, DamageSource.Short, null));
        }

        // A hit without an attacker must pass through whole as well and not throw.
        Assert.Equal(100, burst.ModifyIncomingDamage(null, 100, StateFlags.Physical, DamageSource.Short, null));
    }

    /// <summary>
    /// Applying the same card twice adds a second skill and doesn't merge them. A card created
    /// without a unit has no effect to invoke and serves for display only, while an unknown id
    /// gives null, so callers must check for both.
    /// </summary>
    [Fact]
    public void TwoCardsOfOneKind_MakeTwoSkills_AndADisplayCardActsNowhere()
    {
        Apply("CardBurst64");
        Apply("CardBurst64");
        Assert.Equal(2, hero.psvSkills.Count(s => s is CounterBurstSkill));

        SkillCard shown = UnitSkillCards.CreateCard(null, "CardBurst64", 0)!;
        Assert.Null(shown.effect);
        Assert.Null(UnitSkillCards.CreateCard(hero, "NoSuchCard", 0));
    }
}
