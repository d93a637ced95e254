/*
 * Checks how a unit's level drives its experience, limits and battle numbers. Levels come in
 * realms of ten: AddExp raises a unit up to the last level of its realm, and BreakThrough is
 * needed to enter the next. The account behind the data seam supplies the tier that changes gains
 * and limits, and records reported rises. The later tests cover the set-up methods that turn plain
 * arguments into base stats, and the two that then rescale or randomize them.
 */
using Xiuxian.Engine;
using Xiuxian.Game.Battle.Scene;
using Xiuxian.Game.Data;
using Xiuxian.Game.Online;
using Xiuxian.Game.World;

namespace Xiuxian.Game.Tests.Data;

public sealed class UnitLevelTests : GameStateTest
{
    private readonly FakeAccount account = new();

    /// <summary>
    /// The units reach the account through this shared seam, so it is replaced before each test,
    /// and a test can then change the tier on the fake.
    /// </summary>
    public UnitLevelTests() => DataSeams.account = account;

    private static void RunBattleAt(int mapLevel) =>
        BattleController.instance = new BattleController { map = new BattleMap { info = new MapRecord { battleLevel = mapLevel } } };

    /// <summary>
    /// Within the first two realms a level costs 200 more than the one before: 300 + 9 × 200 =
    /// 2,100 at level 9. Entering a realm adds a jump, to 3,100 at level 10 and 20,700 at level 20.
    /// </summary>
    [Theory]
    [InlineData(0, 300)]
    [InlineData(1, 500)]
    [InlineData(9, 2_100)]
    [InlineData(10, 3_100)]
    [InlineData(19, 4_900)]
    [InlineData(20, 20_700)]
    [InlineData(100, 1_070_300)]
    [InlineData(399, 51_145_300)]
    public void ExpToNext_FollowsTheCurve(int level, int expected) =>
        Assert.Equal(expected, new UnitData { level = level }.ExpToNext());

    /// <summary>
    /// A level is gained only when the experience exceeds the requirement. With 801, 300 are used
    /// for level 0 and 501 remain, which is just over the 500 of level 1, so the unit ends at level
    /// 2 with 1 left. At a realm's last level the surplus is cut to the requirement.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 801, 1, 2, 1)] // 300 for level 0, 500 for level 1
    [InlineData(0, 0, 300, 1, 0, 300)] // exactly the requirement: no rise
    [InlineData(9, 2_000, 500, 1, 9, 2_100)] // the realm's last level stops at its requirement
    [InlineData(7, 0, 100_000, 1, 9, 2_100)] // however much comes, the realm barrier holds
    [InlineData(0, 0, 401, 2, 2, 2)] // tier 6 doubles the gain: 802
    [InlineData(399, 0, 60_000_000, 1, 399, 51_145_300)]
    public void AddExp_RaisesLevelsUpToTheRealmBarrier(int level, int exp, int amount, int tierMultiplier, int expectedLevel, int expectedExp)
    {
        account.Tier = tierMultiplier == 2 ? 6 : 0;
        var u = new UnitData { level = level, exp = exp };

        // The return value is the number of levels gained, not the experience.
        int gained = u.AddExp(amount);

        Assert.Equal((expectedLevel, expectedExp, expectedLevel - level), (u.level, u.exp, gained));
    }

    [Fact]
    public void AddExp_ReportsOnlyARise()
    {
        var u = new UnitData();
        u.AddExp(100);
        Assert.Empty(account.rolesReported);

        // The 100 from before still count: 901 − 300 − 500 leaves 101 at level 2. Two levels are
        // gained in one call, but only the final level is reported.
        u.AddExp(801);
        Assert.Equal([2], account.rolesReported);
    }

    [Fact]
    public void Breakthrough_FollowsAFullRealm()
    {
        var u = new UnitData { level = 9, exp = 2_000 };
        u.AddExp(500);
        Assert.True(u.CanBreakThrough());

        // The breakthrough moves to level 10, clears the experience and raises the notice in the
        // save root. The empty bar is also why a second one is not possible right away.
        u.BreakThrough();

        Assert.Equal((10, 0, 1), (u.level, u.exp, SaveRoot.Instance.levelUpNotice));
        Assert.False(u.CanBreakThrough());
    }

    [Theory]
    [InlineData(8, 1_900, false)] // not the realm's last level
    [InlineData(9, 2_099, false)] // short of the requirement
    [InlineData(399, 51_145_300, false)] // the last level of all
    [InlineData(389, 0, false)]
    public void CanBreakThrough_NeedsTheLastLevelOfARealmAtFullExperience(int level, int exp, bool expected) =>
        Assert.Equal(expected, new UnitData { level = level, exp = exp }.CanBreakThrough());

    /// <summary>
    /// With the realm as level / 10, slots are 2 plus the realm but stop at 6, while the perk limit
    /// is 5 plus the realm without that stop: level 399 is realm 39 and gives 44.
    /// </summary>
    [Theory]
    [InlineData(0, 2, 5)]
    [InlineData(9, 2, 5)]
    [InlineData(10, 3, 6)]
    [InlineData(19, 3, 6)]
    [InlineData(40, 6, 9)]
    [InlineData(399, 6, 44)]
    public void SlotsAndPerkLimit_GrowWithTheRealm(int level, int slots, int perks)
    {
        var u = new UnitData { level = level };

        Assert.Equal((slots, slots, perks), (u.SkillSlotCount(), u.CardSlotCount(), u.PerkLimit()));
    }

    [Theory]
    [InlineData(0, 250, 22)]
    [InlineData(2, 0, 8)]
    [InlineData(4, 30, 16)]
    [InlineData(6, 10, 22)]
    [InlineData(7, 399, 52)]
    public void EnhanceLimit_IsATierBasePlusTheRealm(int tier, int level, int expected)
    {
        // The limit reads the tier from the account when it is asked, so the tier is set first.
        account.Tier = tier;

        Assert.Equal(expected, new UnitData { level = level }.EnhanceLimit());
    }

    [Fact]
    public void SetupFixed_LeavesTheLevel_AndCountsAttackSpeedFromThirty()
    {
        var u = new UnitData { level = 7 };

        // Current health is filled to the new maximum, and an attack speed argument of 10 becomes
        // 30 + 10 = 40.
        u.SetupFixed(500, 20, 30, 40, 10, 5, 140);

        Assert.Equal((500, 500, 20, 30, 40, 40, 5, 140, 7), (u.baseMaxHp, u.hp, u.baseAtk, u.baseDef, u.baseDefF, u.baseAtkSpeed, u.baseExtra, u.baseMoveSpeed, u.level));
    }

    // Map level, kind, then the health, shield, attack and defence the set-up gives for arguments
    // 100, 10, 10, 10 and a shield of 100 set before it.
    [Theory]
    [InlineData(-1, UnitKind.Guard, 0, 200, 100, 10, 10)] // no battle: level 0
    [InlineData(0, UnitKind.Guard, 0, 200, 100, 10, 10)]
    [InlineData(20, UnitKind.Guard, 20, 360, 260, 16, 22)]
    [InlineData(0, UnitKind.Boss, 0, 200, 100, 18, 26)]
    [InlineData(20, UnitKind.Boss, 20, 540, 440, 24, 38)]
    [InlineData(55, UnitKind.Guard, 55, 615, 515, 25, 41)]
    public void SetupScaled_ScalesByTheMapLevelAndKind(int mapLevel, UnitKind kind, int level, int maxHp, int hdd, int atk, int def)
    {
        // The row with -1 leaves the battle out, and the set-up then works as on level 0.
        if (mapLevel >= 0)
        {
            RunBattleAt(mapLevel);
        }

        // Kind and shield must be in place before the set-up, which reads both. Health gets the
        // shield's factor plus 1: at level 20 a guard has 2.6 and 3.6, a boss 4.4 and 5.4. In
        // these rows a boss also has 8 more attack and 16 more defence than a guard of the same
        // level.
        var u = new UnitData { kind = kind, baseHdd = 100 };
        u.SetupScaled(100, 10, 10, 10, 5, 10, 100, 0);

        Assert.Equal((level, maxHp, hdd, atk, def, def, atk, 35, 100), (u.level, u.baseMaxHp, u.baseHdd, u.baseAtk, u.baseDef, u.baseDefF, u.baseExtra, u.baseAtkSpeed, u.baseMoveSpeed));
    }

    [Fact]
    public void SetupScaled_GivesAnimalsAPaceBetweenHalfAndSixFifths()
    {
        // A fixed seed makes the 200 draws repeat from run to run, so the count of different paces
        // below cannot fail by chance.
        GameRandom.Reseed(7);
        var paces = new HashSet<int>();
        for (int i = 0; i < 200; i++)
        {
            var u = new UnitData { kind = UnitKind.Animal };
            u.SetupScaled(100, 10, 10, 10, 0, 0, 100, 0);
            paces.Add(u.baseMoveSpeed);
        }

        Assert.All(paces, p => Assert.InRange(p, 50, 120));
        Assert.True(paces.Count > 10);
    }

    /// <summary>
    /// Bonuses are folded into the base before scaling: health 1000 + 200 times 1.5 gives 1800. A
    /// factor of 0.5 means a multiplier of 1.5, and -3 leaves it at 1, so the stats are not scaled
    /// down but the bonuses are still folded in.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 1.5f)]
    [InlineData(-3f, 1f)]
    public void ScaleStats_MakesTheOldTotalsTheNewBase(float factor, float k)
    {
        var u = new UnitData { baseMaxHp = 1000, baseHdd = 100, baseAtk = 50, baseDef = 20, baseDefF = 10, bonusMaxHp = 200, bonusHdd = 40 };
        u.flatAttrs.atk = 10;

        u.ScaleStats(factor);

        Assert.Equal(((int)(k * 1200), (int)(k * 140), (int)(k * 60), (int)(k * 20), (int)(k * 10)), (u.baseMaxHp, u.baseHdd, u.baseAtk, u.baseDef, u.baseDefF));
    }

    [Fact]
    public void RandomizeStats_RepeatsWithTheSameSeed_AndStaysInItsSpread()
    {
        static UnitData Rolled(int seed)
        {
            // All seven stats start at 1000, so one range fits them all and a result reads
            // directly as a share of the start.
            var u = new UnitData { baseMaxHp = 1000, baseHdd = 1000, baseAtk = 1000, baseDef = 1000, baseDefF = 1000, baseAtkSpeed = 1000, baseExtra = 1000 };
            u.RandomizeStats(new SeededRandom(seed), 2);
            return u;
        }

        static int[] Values(UnitData u) => [u.baseMaxHp, u.baseHdd, u.baseAtk, u.baseDef, u.baseDefF, u.baseAtkSpeed, u.baseExtra];

        Assert.Equal(Values(Rolled(42)), Values(Rolled(42)));
        // With a second argument of 2, a stat may fall by a fifth or rise by up to 29 percent.
        Assert.All(Values(Rolled(42)), v => Assert.InRange(v, 800, 1290));
    }
}
