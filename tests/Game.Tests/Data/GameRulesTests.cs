using Xiuxian.Engine;
using Xiuxian.Game.App;
using Xiuxian.Game.Data;
using Xiuxian.Game.Online;

namespace Xiuxian.Game.Tests.Data;

public sealed class GameRulesTests : GameStateTest
{
    [Theory]
    [InlineData(1, 0, 0, 5)]
    [InlineData(3, 10, 20, 25)]
    public void RollGearLevel_DrawsSixValuesFromTheFloor(int grade, int progress, int low, int high)
    {
        GameRandom.Reseed(11);
        var seen = new HashSet<int>();
        for (int i = 0; i < 300; i++)
        {
            seen.Add(GameRules.RollGearLevel(grade, progress));
        }

        Assert.Equal(Enumerable.Range(low, high - low + 1), seen.Order());
    }

    [Fact]
    public void RollGearLevel_IsCappedAtTheGradesMaximum() => Assert.Equal(79, GameRules.RollGearLevel(1, 20));

    [Theory]
    [InlineData(0, 255, 255, 255)]
    [InlineData(1, 255, 255, 255)]
    [InlineData(2, 93, 255, 121)]
    [InlineData(5, 255, 183, 73)]
    [InlineData(6, 255, 105, 105)]
    [InlineData(7, 255, 255, 255)]
    public void QualityColour(int quality, int r, int g, int b) =>
        Assert.Equal(Color.FromBytes(r, g, b), GameRules.QualityColour(quality));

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
        DataSeams.account = new FakeAccount { Tier = tier };

        Assert.Equal(multiplier, GameRules.TierRewardMultiplier());
        Assert.Equal(idleHours, GameRules.IdleHoursCap());
    }

    [Fact]
    public void LevelRatings_GrowByTwoPerLevelAndTwentyPerRealm()
    {
        GameRules.BuildLevelRatings();

        Assert.Equal(400, GameRules.levelRatings.Length);
        Assert.Equal([0, 2, 4, 6, 8, 10, 12, 14, 16, 18, 40], GameRules.levelRatings[..11]);
        Assert.Equal(1578, GameRules.levelRatings[399]);
    }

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

    [Theory]
    [InlineData(GameRules.LingshiName, 2000, true, 0)]
    [InlineData(GameRules.LingshiName, 2001, false, 2000)]
    [InlineData(GameRules.LingbaoName, 40, true, 60)]
    public void TrySpend_TakesTheAmountOrShowsTheShortage(string currency, int amount, bool spent, int left)
    {
        BWManager root = BWManager.Instance;

        Assert.Equal(spent, Refusals.TrySpend(currency, amount));

        int balance = currency == GameRules.LingshiName ? root.lingshi : root.lingbao;
        Assert.Equal(left, balance);
        Assert.Equal(spent ? [] : [currency + "不足"], tips);
    }

    [Fact]
    public void TrySpend_OfAnUnknownCurrency_SpendsNothingAndSaysNothing()
    {
        Assert.False(Refusals.TrySpend("铜钱", 1));
        Assert.Empty(tips);
    }

    [Theory]
    [InlineData("攻击+12", 12)]
    [InlineData("攻击-12", -12)]
    [InlineData("未知+12", 0)]
    [InlineData("攻击+", 0)]
    public void ApplyAttributeText_AddsToTheHerosBaseValue(string text, int expected)
    {
        BWManager.Instance.hero = new UnitData();

        GameRules.ApplyAttributeText(text);

        Assert.Equal(expected, BWManager.Instance.hero.baseAtk);
    }

    [Fact]
    public void EveryAttributeKeyReachesItsOwnBaseValue()
    {
        var hero = new UnitData();
        BWManager.Instance.hero = hero;
        int[] before = BaseValues(new UnitData());
        foreach (string key in GameRules.AttributeKeys)
        {
            GameRules.ApplyAttributeText(key + "+1");
        }

        Assert.Equal(19, GameRules.AttributeKeys.Count);
        Assert.Equal(before.Select(v => v + 1), BaseValues(hero));
    }

    private static int[] BaseValues(UnitData u) =>
    [
        u.baseMaxHp, u.baseHdd, u.baseAtk, u.baseDef, u.baseDefF, u.baseAtkSpeed, u.baseExtra,
        u.baseWc, u.baseFc, u.baseHuo, u.baseLei, u.baseShui, u.baseXue, u.baseAn,
        u.huoDef, u.leiDef, u.shuiDef, u.xueDef, u.anDef,
    ];

    [Fact]
    public void GetUnit_SharesOneRecordPerName() =>
        Assert.Same(GameRules.GetUnit("enemy01"), GameRules.GetUnit("enemy01"));

    [Theory]
    [InlineData(32, "火")]
    [InlineData(512, "暗")]
    [InlineData(0, "无")]
    [InlineData(33, "无")]
    public void ElementName(int bits, string expected) => Assert.Equal(expected, GameRules.ElementName(bits));
}
