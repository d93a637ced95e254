/*
 * Pins the results of the static GameRules functions against literal values: level rolls, colours,
 * tiers, titles, spending, attribute texts and damage factors. Many of these rules read
 * process-wide state, such as the random generator, DataSeams.account, SaveRoot.Instance,
 * BattleController.instance and the perk catalog, so a test sets what it needs before the call.
 * The spending cases count on a starting balance of 2000 lingshi and 100 lingbao. Shown messages
 * are observed through the tips list.
 */
using Xiuxian.Engine;
using Xiuxian.Game.App;
using Xiuxian.Game.Battle.Objects;
using Xiuxian.Game.Battle.Scene;
using Xiuxian.Game.Battle.Skills;
using Xiuxian.Game.Battle.Units;
using Xiuxian.Game.Data;
using Xiuxian.Game.Online;

namespace Xiuxian.Game.Tests.Data;

public sealed class GameRulesTests : GameStateTest
{
    /// <summary>
    /// Rolls often enough to see the whole range: grade 3 at progress 10 must give each of 20 to 25
    /// and nothing else.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 0, 5)]
    [InlineData(3, 10, 20, 25)]
    public void RollGearLevel_DrawsSixValuesFromTheFloor(int grade, int progress, int low, int high)
    {
        // A fixed seed makes the 300 rolls repeatable, so the test cannot fail by chance.
        GameRandom.Reseed(11);
        var seen = new HashSet<int>();
        for (int i = 0; i < 300; i++)
        {
            seen.Add(GameRules.RollGearLevel(grade, progress));
        }

        // Comparing the sorted set with the full range checks both bounds and the absence of gaps
        // at once.
        Assert.Equal(Enumerable.Range(low, high - low + 1), seen.Order());
    }

    /// <summary>
    /// No seed is set here, so at progress 20 the cap of 79 has to decide the result whatever is
    /// rolled.
    /// </summary>
    [Fact]
    public void RollGearLevel_IsCappedAtTheGradesMaximum() => Assert.Equal(79, GameRules.RollGearLevel(1, 20));

    /// <summary>
    /// Qualities 0 and 7 fall back to white like quality 1. Quality 6 has a colour of its own here,
    /// whereas GearItem.GradeColour gives white for 6.
    /// </summary>
    [Theory]
    [InlineData(0, 255, 255, 255)]
    [InlineData(1, 255, 255, 255)]
    [InlineData(2, 93, 255, 121)]
    [InlineData(5, 255, 183, 73)]
    [InlineData(6, 255, 105, 105)]
    [InlineData(7, 255, 255, 255)]
    public void QualityColour(int quality, int r, int g, int b) =>
        Assert.Equal(Color.FromBytes(r, g, b), GameRules.QualityColour(quality));

    /// <summary>
    /// The two rules step at different tiers: idle hours rise from 4 to 6 at tier 2, the multiplier
    /// becomes 2 at tier 6 and 3 at tier 7, and it is still 3 at tier 12.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 4)]
    [InlineData(1, 1, 4)]
    [InlineData(2, 1, 6)]
    [InlineData(5, 1, 6)]
    [InlineData(6, 2, 6)]
    [InlineData(7, 3, 6)]
    [InlineData(12, 3, 6)]
    public void AccountTierRules(int tier, int multiplier, int idleHours)
    {
        // Both rules take the tier from this shared account, so it has to be replaced before they
        // are called.
        DataSeams.account = new FakeAccount { Tier = tier };

        Assert.Equal(multiplier, GameRules.TierRewardMultiplier());
        Assert.Equal(idleHours, GameRules.IdleHoursCap());
    }

    /// <summary>
    /// Each level adds 2 and each new realm of ten levels adds 20 more: level 9 has 18, level 10
    /// has 18 + 2 + 20 = 40, and level 399 has 399 × 2 + 39 × 20 = 1578.
    /// </summary>
    [Fact]
    public void LevelRatings_GrowByTwoPerLevelAndTwentyPerRealm()
    {
        GameRules.BuildLevelRatings();

        Assert.Equal(400, GameRules.levelRatings.Length);
        Assert.Equal([0, 2, 4, 6, 8, 10, 12, 14, 16, 18, 40], GameRules.levelRatings[..11]);
        Assert.Equal(1578, GameRules.levelRatings[399]);
    }

    /// <summary>
    /// The tens of a level pick the realm and the units pick the step, so 19 is the second realm's
    /// last step. The 40 realms of 10 steps cover levels 0 to 399, and 450, past the end, still
    /// gets the last realm's name.
    /// </summary>
    [Fact]
    public void LevelTitles_PairTheRealmWithItsStep()
    {
        Assert.Equal(40, GameRules.realmNames.Length);
        Assert.Equal(10, GameRules.realmStepNames.Length);
        Assert.Equal(20, GameRules.rankTitles.Length);
        Assert.Equal("练气一层", GameRules.LevelTitle(0));
        Assert.Equal("筑基大圆满", GameRules.LevelTitle(19));
        Assert.Equal("永恒大圆满", GameRules.LevelTitle(399));
        Assert.Equal("永恒", GameRules.RealmName(450));
    }

    /// <summary>
    /// GameRules.TrySpend only reports an outcome; the messages belong to Refusals.TrySpend.
    /// Spending the exact balance of 2000 succeeds, and one more is short.
    /// </summary>
    [Theory]
    [InlineData(GameRules.LingshiName, 2000, SpendOutcome.Spent)]
    [InlineData(GameRules.LingshiName, 2001, SpendOutcome.Short)]
    [InlineData(GameRules.ChallengeCurrencyName, 1, SpendOutcome.Short)]
    [InlineData("铜钱", 1, SpendOutcome.UnknownCurrency)]
    public void TrySpend_SaysWhatHappened_AndShowsNothing(string currency, int amount, SpendOutcome expected)
    {
        Assert.Equal(expected, GameRules.TrySpend(currency, amount));
        Assert.Empty(tips);
    }

    /// <summary>
    /// A refused payment must leave the balance whole, so 2001 out of 2000 leaves 2000 and shows
    /// one tip naming the currency.
    /// </summary>
    [Theory]
    [InlineData(GameRules.LingshiName, 2000, true, 0)]
    [InlineData(GameRules.LingshiName, 2001, false, 2000)]
    [InlineData(GameRules.LingbaoName, 40, true, 60)]
    public void TrySpend_TakesTheAmountOrShowsTheShortage(string currency, int amount, bool spent, int left)
    {
        SaveRoot root = SaveRoot.Instance;

        Assert.Equal(spent, Refusals.TrySpend(currency, amount));

        // Whatever is not lingshi is read as lingbao, so a row for a third currency needs a
        // further branch here.
        int balance = currency == GameRules.LingshiName ? root.lingshi : root.lingbao;
        Assert.Equal(left, balance);
        Assert.Equal(spent ? [] : [currency + "不足"], tips);
    }

    /// <summary>
    /// Returns false as a shortage does, but without a tip.
    /// </summary>
    [Fact]
    public void TrySpend_OfAnUnknownCurrency_SpendsNothingAndSaysNothing()
    {
        Assert.False(Refusals.TrySpend("铜钱", 1));
        Assert.Empty(tips);
    }

    /// <summary>
    /// The text is an attribute name followed by a signed number. A negative amount goes below zero
    /// without being clamped, and an unknown name or a missing number changes nothing instead of
    /// throwing.
    /// </summary>
    [Theory]
    [InlineData("攻击+12", 12)]
    [InlineData("攻击-12", -12)]
    [InlineData("未知+12", 0)]
    [InlineData("攻击+", 0)]
    public void ApplyAttributeText_AddsToTheHerosBaseValue(string text, int expected)
    {
        SaveRoot.Instance.hero = new UnitData();

        GameRules.ApplyAttributeText(text);

        Assert.Equal(expected, SaveRoot.Instance.hero.baseAtk);
    }

    /// <summary>
    /// Adds 1 through each key and expects each base value to rise by exactly 1. Two keys sharing a
    /// field would show as one value up by 2 and another unchanged.
    /// </summary>
    [Fact]
    public void EveryAttributeKeyReachesItsOwnBaseValue()
    {
        var hero = new UnitData();
        SaveRoot.Instance.hero = hero;
        // Taken from a separate new unit, so defaults other than zero do not disturb the
        // comparison.
        int[] before = BaseValues(new UnitData());
        foreach (string key in GameRules.AttributeKeys)
        {
            GameRules.ApplyAttributeText(key + "+1");
        }

        Assert.Equal(19, GameRules.AttributeKeys.Count);
        Assert.Equal(before.Select(v => v + 1), BaseValues(hero));
    }

    /// <summary>
    /// Must list one field for each attribute key; a new key needs its field added here and the
    /// count of 19 raised.
    /// </summary>
    private static int[] BaseValues(UnitData u) =>
    [
        u.baseMaxHp, u.baseHdd, u.baseAtk, u.baseDef, u.baseDefF, u.baseAtkSpeed, u.baseExtra,
        u.baseWc, u.baseFc, u.baseHuo, u.baseLei, u.baseShui, u.baseXue, u.baseAn,
        u.huoDef, u.leiDef, u.shuiDef, u.xueDef, u.anDef,
    ];

    /// <summary>
    /// Callers share the same object, so a change made through one reference is seen through the
    /// others.
    /// </summary>
    [Fact]
    public void GetUnit_SharesOneRecordPerName() =>
        Assert.Same(GameRules.GetUnit("enemy01"), GameRules.GetUnit("enemy01"));

    /// <summary>
    /// Only an exact single element bit has a name: 33 is 32 plus 1 and gives none, so the bits are
    /// compared whole and not masked.
    /// </summary>
    [Theory]
    [InlineData(32, "火")]
    [InlineData(512, "暗")]
    [InlineData(0, "无")]
    [InlineData(33, "无")]
    public void ElementName(int bits, string expected) => Assert.Equal(expected, GameRules.ElementName(bits));

    /// <summary>A unit of the battle that takes part in nothing but the perk test.</summary>
    private sealed class StandInUnit : IItemUser
    {
        /// <summary>
        /// With no record and no behaviour, two of these units differ only by reference, which
        /// leaves identity with btlUnit as the way to tell the hero.
        /// </summary>
        public UnitData? record => null;

        public void ChangeHp(int delta, ICombatUnit? attacker, Skill? skill, bool showText, int flags, DamageSource source, float stagger)
        {
        }

        public float AbsorbByShield(float change) => change;

        public void CleanseAn(float ticks)
        {
        }

        public void CleanseShuiXue(int ticks)
        {
        }
    }

    /// <summary>
    /// Bit 4 softens the fall from 1.5 to 0.45: 4 | 1 | 32 contains it, 1 | 2 | 8 does not. The bit
    /// alone is not enough, as the unit must also be the battle's hero.
    /// </summary>
    public static TheoryData<string, bool, bool, int, float> FallCases => new()
    {
        { "the hero with the softening perk", true, true, 4, 0.45f },
        { "the hero with it among other perks", true, true, 4 | 1 | 32, 0.45f },
        { "the hero with other perks only", true, true, 1 | 2 | 8, 1.5f },
        { "another unit while the hero holds the perk", true, false, 4, 1.5f },
        { "a unit outside any battle", false, false, 4, 1.5f },
    };

    [Theory]
    [MemberData(nameof(FallCases))]
    public void FallDamageFactor_IsSoftenedOnlyForTheHeroWithThePerk(string unit, bool inBattle, bool isHero, int bodyPerks, float expected)
    {
        var hero = new StandInUnit();
        var other = new StandInUnit();
        if (inBattle)
        {
            BattleController.instance = new BattleController { btlUnit = hero };
        }

        RunPerkCatalog.Instance.perkFlagsBody = bodyPerks;

        // The factor is a float, so it is compared within a tolerance; the case name serves as the
        // failure message.
        Assert.True(Math.Abs(expected - GameRules.FallDamageFactor(isHero ? hero : other)) < 1e-6f, unit);
    }

    /// <summary>
    /// Bonus and reduction multiply instead of adding up: 200 × 1.5 × 0.75 = 225, where a net 25
    /// percent would give 250.
    /// </summary>
    [Theory]
    [InlineData(true, 200, 50, 25, 225)]
    [InlineData(false, 200, 50, 25, 150)] // without an attacker the bonus is left out
    [InlineData(true, 99, 10, 0, 108)] // 108.9 truncated
    [InlineData(true, -99, 10, 0, -108)] // truncated toward zero, not down
    [InlineData(false, 100, 0, 150, -50)] // a reduction beyond 100 percent is not clamped
    [InlineData(true, 7, 0, 100, 0)]
    public void ScaleByPercents_AppliesTheBonusOfAnAttackerAndTheReduction(bool withAttacker, int value, int bonus, int reduction, int expected) =>
        Assert.Equal(expected, GameRules.ScaleByPercents(withAttacker ? new StandInUnit() : null, value, bonus, reduction));

    /// <summary>
    /// Five kinds carry one element bit each, in the same numbering that ElementName reads, where
    /// 32 is 火 and 512 is 暗; the other three carry 0.
    /// </summary>
    [Theory]
    [InlineData(PearlKind.YHZ, 32)]
    [InlineData(PearlKind.ZLZ, 64)]
    [InlineData(PearlKind.KSZ, 128)]
    [InlineData(PearlKind.XBZ, 256)]
    [InlineData(PearlKind.YAZ, 512)]
    [InlineData(PearlKind.CSZ, 0)]
    [InlineData(PearlKind.WLZ, 0)]
    [InlineData(PearlKind.XWZ, 0)]
    public void PearlElementBits_GiveTheSeedsTheirElementAndTheBeadsNone(PearlKind kind, int bits) =>
        Assert.Equal(bits, GameRules.PearlElementBits(new ItemStack("珠", 1) { pearlKind = kind }));

    [Theory]
    [InlineData(ItemCategory.LingZhong, "灵种")]
    [InlineData(ItemCategory.LingZhu, "灵珠")]
    [InlineData(ItemCategory.Normal, "道具")]
    [InlineData(ItemCategory.Btl, "道具")]
    [InlineData(ItemCategory.Shenpin, "道具")]
    [InlineData(ItemCategory.NeiDan, "道具")]
    [InlineData(ItemCategory.BuWei, "道具")]
    [InlineData(ItemCategory.DanYao, "道具")]
    public void ItemCategoryLabel_NamesSeedsAndBeads_AndEverythingElseAnItem(ItemCategory category, string label) =>
        Assert.Equal(label, GameRules.ItemCategoryLabel(new ItemStack("物", 1) { category = category }));
}
