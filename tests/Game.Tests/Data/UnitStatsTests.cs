/*
 * Checks the numbers UnitData derives from its fields: stats, health limits, combat power and
 * battle bonuses. A stat is put together from a base value, a flat attribute, a growth attribute
 * times the level for heroes, gear, and a battle bonus. Fixture sets these to different amounts,
 * so a lost term shows up as a wrong total in the DerivedStats table. The later tests use mostly
 * bare units to pin down one rule at a time, such as a clamp, a truncation or a reset.
 */
using Xiuxian.Game.Battle.Skills;
using Xiuxian.Game.Data;

namespace Xiuxian.Game.Tests.Data;

public sealed class UnitStatsTests : GameStateTest
{
    // A level-5 hero with base values, both attribute blocks, gear and battle bonuses, so that every
    // term of every stat shows in the result.
    private static UnitData Fixture()
    {
        var u = new UnitData { kind = UnitKind.Hero, level = 5 };
        u.baseMaxHp = 1000;
        u.flatAttrs.maxHp = 100;
        u.growthAttrs.maxHp = 10;
        // For health, attack and defence the plain kind is a percentage and the kind ending in D a
        // fixed amount added before it. MaxHp is (1100 + 10 × 5 + 50) × 1.1 + 7 = 1327.
        u.gear.AddAttr(AttributeKind.maxHp, 10);
        u.gear.AddAttr(AttributeKind.maxHpD, 50);
        u.bonusMaxHp = 7;
        u.baseHdd = 200;
        u.gear.AddAttr(AttributeKind.hdd, 30);
        u.bonusHdd = 5;
        u.flatAttrs.hdd = 10;
        u.growthAttrs.hdd = 2;
        u.baseAtk = 99;
        u.flatAttrs.atk = 1;
        u.growthAttrs.atk = 2;
        u.gear.AddAttr(AttributeKind.atk, 10);
        u.gear.AddAttr(AttributeKind.atkD, 5);
        u.bonusAtk = 3;
        u.baseDef = 50;
        u.growthAttrs.def = 1;
        u.gear.AddAttr(AttributeKind.def, 20);
        u.gear.AddAttr(AttributeKind.defD, 4);
        // Larger than the defence of 70, so that BattleDef has to clamp at 0 instead of giving
        // -30.
        u.bonusDef = -100;
        u.baseDefF = 40;
        u.flatAttrs.defF = 2;
        u.bonusDefF = 8;
        u.baseAtkSpeed = 60;
        u.bonusAtkSpeed = 10;
        u.gear.AddAtkSpeed(10);
        u.gear.AddAtkSpeedD(3);
        u.gear.AddAttr(AttributeKind.crt, 12);
        u.bonusCrt = 3;
        u.bonusCrtS = 5;
        u.gear.AddAttr(AttributeKind.crtS, 20);
        // Gear evasion does not count point for point: of the 13 that Eva returns, 7 are base and
        // 1 is bonus, so these 30 give 5.
        u.gear.AddAttr(AttributeKind.eva, 30);
        u.baseEva = 7;
        u.bonusEva = 1;
        u.gear.AddAttr(AttributeKind.wc, 4);
        u.baseWc = 6;
        u.growthAttrs.wc = 1;
        u.flatAttrs.wc = 2;
        u.baseFc = 3;
        u.baseHuo = 20;
        u.flatAttrs.huo = 5;
        u.growthAttrs.huo = 1;
        u.bonusHuo = 2;
        u.gear.AddAttr(AttributeKind.huo, 3);
        u.gear.AddAttr(AttributeKind.huoDef, 16);
        u.huoDef = 10;
        u.bonusHuoDef = 1;
        // No other term of this stat is set, so the sum falls below zero and must be clamped.
        u.bonusAn = -50;
        u.bonusMoveSpeed = 5;
        u.gear.moveSpeed = 7;
        return u;
    }

    /// <summary>
    /// MaxHpBase leaves out growth (1000 + 100), while AtkBase includes it (99 + 1 + 2 × 5 = 110).
    /// Atk is then (110 + 5) × 1.1 = 126.5, cut to 126, and BattleAtk adds the bonus of 3. Def
    /// follows the same path: (55 + 4) × 1.2 = 70.8, cut to 70. A change to the fixture has to be
    /// carried through these rows and the sum in CombatPower_SumsEveryTerm.
    /// </summary>
    public static TheoryData<string, Func<UnitData, int>, int> DerivedStats => new()
    {
        { "MaxHpBase", u => u.MaxHpBase(), 1100 },
        { "MaxHp", u => u.MaxHp(), 1327 },
        { "Hdd", u => u.Hdd(), 255 },
        { "AtkBase", u => u.AtkBase(), 110 },
        { "Atk", u => u.Atk(), 126 },
        { "BattleAtk", u => u.BattleAtk(), 129 },
        { "GetBattleAtk", u => u.GetBattleAtk(), 129 },
        { "DefBase", u => u.DefBase(), 55 },
        { "Def", u => u.Def(), 70 },
        { "BattleDef clamps at 0", u => u.BattleDef(), 0 },
        { "DefFBase", u => u.DefFBase(), 42 },
        { "DefF", u => u.DefF(), 42 },
        { "BattleDefF", u => u.BattleDefF(), 50 },
        { "AtkSpeed", u => u.AtkSpeed(), 80 },
        { "BaseAtkSpeed", u => u.BaseAtkSpeed(), 60 },
        { "Crt", u => u.Crt(), 15 },
        { "CrtS", u => u.CrtS(), 75 },
        { "Eva", u => u.Eva(), 13 },
        { "Wc", u => u.Wc(), 17 },
        { "Fc", u => u.Fc(), 3 },
        { "HuoBase", u => u.HuoBase(), 30 },
        { "Huo", u => u.Huo(), 35 },
        { "HuoDef", u => u.HuoDef(), 13 },
        { "BaseHuoDef", u => u.BaseHuoDef(), 10 },
        { "An clamps at 0", u => u.An(), 0 },
        { "MoveSpeed", u => u.MoveSpeed(), 112 },
    };

    /// <summary>
    /// The stat name serves only the failure message. Each read gets a new fixture, so a getter
    /// that changes the unit cannot affect the second read.
    /// </summary>
    [Theory]
    [MemberData(nameof(DerivedStats))]
    public void EveryDerivedStatComesFromItsFields(string stat, Func<UnitData, int> read, int expected) =>
        Assert.True(read(Fixture()) == expected, $"{stat}: {read(Fixture())} instead of {expected}");

    [Theory]
    [InlineData(20, 40)]
    [InlineData(40, 40)]
    [InlineData(41, 41)]
    public void MoveSpeed_NeverDropsBelowForty(int baseMoveSpeed, int expected) =>
        Assert.Equal(expected, new UnitData { baseMoveSpeed = baseMoveSpeed }.MoveSpeed());

    [Fact]
    public void Eva_IsCappedAtSeventyFive()
    {
        // Base and bonus alone make 100, so the cap already applies before the gear is counted.
        var u = new UnitData { baseEva = 70, bonusEva = 30 };
        u.gear.AddAttr(AttributeKind.eva, 600);

        Assert.Equal(75, u.Eva());
    }

    [Theory]
    [InlineData(UnitKind.Hero, 1300, 150)]
    [InlineData(UnitKind.Boss, 100, 0)]
    [InlineData(UnitKind.Animal, 100, 0)]
    public void GrowthPerLevel_CountsForHeroesOnly(UnitKind kind, int maxHp, int atk)
    {
        var u = new UnitData { kind = kind, level = 30 };
        // The first argument is health and the third attack. At level 30 a hero gets 100 + 40 × 30
        // = 1300 health and 5 × 30 = 150 attack; the other kinds keep the default 100 and 0.
        u.growthAttrs.SetMain(40, 0, 5, 0, 0, 0, 0);

        Assert.Equal((maxHp, atk), (u.MaxHp(), u.AtkBase()));
    }

    [Theory]
    [InlineData(-500, 0)]
    [InlineData(30, 100)]
    [InlineData(-30, 50)]
    public void ChangeHp_StaysWithinZeroAndTheMaximum(int change, int expected)
    {
        // The maximum is the default 100, so 80 + 30 stops there and 80 - 500 stops at 0. ChangeHp
        // returns the health after the change.
        var u = new UnitData { hp = 80 };

        Assert.Equal(expected, u.ChangeHp(change));
    }

    [Fact]
    public void AddBonusMaxHp_RaisesHealthUntilTheNextReadPullsItDown()
    {
        var u = new UnitData { hp = 100 };
        u.AddBonusMaxHp(50);
        Assert.Equal((150, 150), (u.MaxHp(), u.hp));

        // Writing the field directly leaves hp at 150, above the new maximum of 100. Hp() is what
        // brings it down, so code that reads the raw field may see the higher value.
        u.bonusMaxHp = 0;
        Assert.Equal(100, u.Hp());
    }

    [Fact]
    public void PercentBonuses_TruncateAfterMultiplying()
    {
        var u = new UnitData { baseAtk = 99 };
        u.gear.AddAttr(AttributeKind.atk, 10);

        // 99 × 1.1 is 108.9; rounding to the nearest would give 109.
        Assert.Equal(108, u.Atk());
    }

    [Fact]
    public void CombatPower_IgnoresBattleBonusesOfHealthShieldAndCritStrength()
    {
        UnitData u = Fixture();
        int before = u.CombatPower();
        u.AddBonusMaxHp(333);
        u.AddBonusHdd(77);
        u.AddBonusCrtS(40);

        Assert.Equal(before, u.CombatPower());
    }

    /// <summary>
    /// Attack, health, shield, both crit values and evasion enter without their battle bonus, as in
    /// 15 - 3 = 12 for crit and 13 - 1 = 12 for evasion. Huo and its defence enter with theirs, as
    /// 35 and 13.
    /// </summary>
    [Fact]
    public void CombatPower_SumsEveryTerm()
    {
        UnitData u = Fixture();
        u.gear.mergedCp = 10;

        // 1.5 × 126 + 70 + 42, (1327 + 255 − 12) / 2, 3 × 12 + 2 × 70 + 17 + 3 × 12 + 3,
        // 35 + 2 × 13, 2 × 10, and 8 × 5 for the level.
        Assert.Equal(189 + 70 + 42 + 785 + 36 + 140 + 17 + 36 + 3 + 35 + 26 + 20 + 40, u.CombatPower());
    }

    /// <summary>
    /// A level-3 fan adds 24, but being known is not enough: without a place among the equipped
    /// skills it adds nothing.
    /// </summary>
    [Theory]
    [InlineData(true, 24)]
    [InlineData(false, 0)]
    public void CombatPower_CountsAKnownSkillOnlyWhileItIsOnTheBar(bool onBar, int added)
    {
        var u = new UnitData();
        int bare = u.CombatPower();
        Skill skill = new FanSkill().SetLevel(3);
        u.knownSkills.Add(skill);
        if (onBar)
        {
            u.equippedSkills.Add(skill);
        }

        Assert.Equal(bare + added, u.CombatPower());
    }

    [Fact]
    public void ResetBattleState_ClearsEveryBonus_HealsFully_AndResetsEquippedSkills()
    {
        UnitData u = Fixture();
        var skill = new FanSkill { elapsed = 0.7f };
        u.equippedSkills.Add(skill);
        // Far below the maximum, so the final health check needs a real heal and cannot pass
        // through the clamp in Hp().
        u.hp = 1;

        u.ResetBattleState(true);

        var bonuses = new[]
        {
            u.bonusMaxHp, u.bonusHdd, u.bonusAtk, u.bonusDef, u.bonusDefF, u.bonusAtkSpeed, u.bonusMoveSpeed, u.bonusExtra,
            u.bonusEva, u.bonusCrt, u.bonusCrtS, u.regenBonus, u.bonusHuo, u.bonusLei, u.bonusShui, u.bonusXue, u.bonusAn,
            u.bonusHuoDef, u.bonusLeiDef, u.bonusShuiDef, u.bonusXueDef, u.bonusAnDef,
        };
        Assert.All(bonuses, b => Assert.Equal(0, b));
        Assert.Equal(u.MaxHp(), u.Hp());
        Assert.Equal(0, skill.elapsed);
    }

    [Fact]
    public void ApplyBattleBuff_ReplacesTheBonusesByAShareOfTheStats()
    {
        // The old bonus of 999 must not feed into the share: the new bonus is 0.3 × 50 = 15, taken
        // from the stat without it. Current health rises along with the maximum, from 1000 to
        // 1300.
        var u = new UnitData { baseMaxHp = 1000, hp = 1000, baseHdd = 100, baseAtk = 50, baseDef = 20, baseDefF = 10, bonusAtk = 999 };

        u.ApplyBattleBuff(0.3f);

        Assert.Equal((300, 30, 15, 6, 3, 1300), (u.bonusMaxHp, u.bonusHdd, u.bonusAtk, u.bonusDef, u.bonusDefF, u.hp));
    }

    [Fact]
    public void ApplyBattleBuff_TreatsANegativeFactorAsZero()
    {
        var u = new UnitData { bonusAtk = 40 };

        // The factor counts as 0, yet the call still replaces the old bonus of 40, so the result
        // is 0 and not 40.
        u.ApplyBattleBuff(-2);

        Assert.Equal((0, 0), (u.bonusAtk, u.bonusMaxHp));
    }
}
