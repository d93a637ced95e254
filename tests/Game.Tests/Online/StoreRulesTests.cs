using Xiuxian.Game.App;
using Xiuxian.Game.Data;
using Xiuxian.Game.Menus.Shop;
using Xiuxian.Game.Online;

namespace Xiuxian.Game.Tests.Online;

/// <summary>The rules of the paid goods and of the two purchase panels, without a server.</summary>
public sealed class StoreRulesTests : GameStateTest
{
    /// <summary>
    /// This moment is 43,200 seconds past midnight UTC (1,700,049,600 − 19,676 × 86,400), so adding
    /// a minute or an hour stays on the same UTC date.
    /// </summary>
    private const long Day1 = 1_700_049_600;
    private const long OneDay = 86_400;

    /// <summary>
    /// The figures are totals up to a tier, not the amount for that step. Tiers 0 and 1 give
    /// nothing, tier 2 starts at 50, and the later steps add 30, 50, 50, 70, 70, 90, 90 and 110.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 0)]
    [InlineData(2, 50)]
    [InlineData(3, 80)]
    [InlineData(4, 130)]
    [InlineData(5, 180)]
    [InlineData(6, 250)]
    [InlineData(7, 320)]
    [InlineData(8, 410)]
    [InlineData(9, 500)]
    [InlineData(10, 610)]
    public void TheTierBonusFollowsItsFormula(int tier, int total) => Assert.Equal(total, PaidGoods.TierBonusTotal(tier));

    /// <summary>
    /// A rise pays the new total less the old one, and half of that in draw currency. From tier 2
    /// to 4 this is 130 − 50 = 80 lingbao and 40 draws.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 0, 0)]
    [InlineData(2, 4, 80, 40)]
    [InlineData(0, 7, 320, 160)]
    public void ATierRiseGrantsTheDifferenceOfItsBonuses(int from, int to, int lingbao, int draw)
    {
        SaveRoot root = SaveRoot.Instance;
        (int, int) before = (root.GetLingbao(), root.GetDrawCurrency());

        Assert.Equal((lingbao, draw), PaidGoods.GrantTierBonus(root, from, to));
        Assert.Equal((before.Item1 + lingbao, before.Item2 + draw), (root.GetLingbao(), root.GetDrawCurrency()));
    }

    public static TheoryData<int, long, long, int> DailyBonusCases => new()
    {
        // tier, the day last given (0: never), the clock now, lingbao given now
        { 3, 0, Day1, 80 },
        { 3, Day1, Day1 + 3600, 0 },
        { 3, Day1, Day1 + OneDay, 80 },
        { 3, Day1, Day1 - OneDay, 0 },
        { 1, 0, Day1, 0 },
        { 2, Day1 - OneDay, Day1, 50 },

        // Without a server clock the day is unknown: nothing, and nothing on every later start either.
        { 3, 0, 0, 0 },
    };

    [Theory]
    [MemberData(nameof(DailyBonusCases))]
    public void TheDailyTierBonus_IsGivenOnlyOnALaterDay(int tier, long last, long now, int lingbao)
    {
        SaveRoot root = SaveRoot.Instance;
        root.dailyGiftTime = last;
        int before = root.GetLingbao();

        (int, int)? given = PaidGoods.GrantDailyTierBonus(root, tier, now);

        Assert.Equal(lingbao > 0 ? (lingbao, lingbao / 2) : null, given);
        Assert.Equal(before + lingbao, root.GetLingbao());
        // The stored day moves only when something was given. A tier too low for a bonus therefore
        // does not use up the day, and an earlier clock does not pull the stored day back.
        Assert.Equal(lingbao > 0 ? now : last, root.dailyGiftTime);
    }

    [Fact]
    public void ATierRiseOnAClockSetBack_DoesNotMakeTheDayAlreadyGivenNewAgain()
    {
        SaveRoot root = SaveRoot.Instance;
        Assert.NotNull(PaidGoods.GrantDailyTierBonus(root, 3, Day1 + OneDay));

        // The clock goes back a day, the tier rises (which counts as that day's bonus), then the clock is right again.
        PaidGoods.MarkTierBonusDay(root, Day1);

        // Had the mark replaced the stored day with Day1, this call would see a later day and pay
        // a second time. The mark must keep the later of the two days.
        Assert.Null(PaidGoods.GrantDailyTierBonus(root, 4, Day1 + OneDay + 60));
    }

    [Fact]
    public void TheFirstPurchaseBonusAndEachTierGiftAreGivenOnce()
    {
        SaveRoot root = SaveRoot.Instance;

        Assert.NotNull(PaidGoods.GrantFirstPurchase(root));
        Assert.Null(PaidGoods.GrantFirstPurchase(root));
        // Gifts exist at grades 3 and 5 within the tiers tried. Tier 2 reaches none, tier 3 gives
        // the first, tier 7 gives only grade 5 because grade 3 is already taken, and tier 9 finds
        // nothing left.
        Assert.Empty(PaidGoods.GrantTierGifts(root, 2, _ => 0));
        Assert.Equal([3], PaidGoods.GrantTierGifts(root, 3, _ => 0).Select(g => g.grade));
        Assert.Equal([5], PaidGoods.GrantTierGifts(root, 7, _ => 0).Select(g => g.grade));
        Assert.Empty(PaidGoods.GrantTierGifts(root, 9, _ => 0));
        // Three grants succeeded, the first purchase and two gifts, and they leave three pieces;
        // the repeated calls added none.
        Assert.Equal(3, root.gearPieces.Count);
    }

    /// <summary>
    /// Row 0 shows an amount of its own, while row n from 1 on shows the total of tier n + 1: row 3
    /// shows 130, the total of tier 4. The draw amount in those rows is half the lingbao.
    /// </summary>
    [Theory]
    [InlineData(0, "200", "200")]
    [InlineData(1, "50", "25")]
    [InlineData(2, "80", "40")]
    [InlineData(3, "130", "65")]
    [InlineData(4, "180", "90")]
    [InlineData(5, "250", "125")]
    [InlineData(6, "320", "160")]
    public void TheCurrencyPanelRowsShowTheBonusesHighlighted(int row, string lingbao, string draw)
    {
        string text = CurrencyShopPanel.RowText(row);

        Assert.Contains(Utils.FormatHighlighted("{0}", lingbao), text);
        Assert.Contains(Utils.FormatHighlighted("{0}", draw), text);
    }

    /// <summary>
    /// The same day rule as for the tier bonus, but this call only answers and grants nothing. A
    /// stored 0 means no day yet, so the first known date counts as new.
    /// </summary>
    [Theory]
    [InlineData(0, Day1, true)]
    [InlineData(Day1, Day1 + 60, false)]
    [InlineData(Day1, Day1 + OneDay, true)]
    [InlineData(Day1, Day1 - OneDay, false)]
    public void APackDayIsNewOnlyWhenTheServerDateMovesOn(long packDay, long now, bool newDay)
    {
        SaveRoot root = SaveRoot.Instance;
        root.dailyPackTime = packDay;

        Assert.Equal(newDay, DailyPacksPanel.IsNewDay(root, now));
    }

    [Fact]
    public void AFailedPaymentIsShownAsThePlatformWordedIt_AndAsksNoServer()
    {
        var platform = new AnsweringPlatform(AndroidBridge.PayFailurePrefix + "余额不足");
        AndroidBridge.Install(platform);
        var purchase = new PaidPurchase();
        bool delivered = false;

        purchase.Start(GameServerClient.bbs[0], 6);
        purchase.Poll(() => delivered = true);
        // The platform still returns the same answer at the second poll. The single tip below
        // shows that a finished purchase does not report its failure again.
        purchase.Poll(() => delivered = true);

        Assert.Equal((GameServerClient.bbs[0], 6), (platform.product, platform.price));
        Assert.Equal([AndroidBridge.PayFailurePrefix + "余额不足"], tips);
        Assert.Equal(2, purchase.startP);
        Assert.False(delivered);
    }

    /// <summary>
    /// Holds its answer back until Pay is called, so a poll before the payment would find null.
    /// After that GetPayResult returns the answer on each call without clearing it. Product and
    /// price are kept so the test can see what was passed on.
    /// </summary>
    private sealed class AnsweringPlatform(string answer) : IPlatformObject
    {
        public string? product;
        public int price;
        private string? result;

        public string GetChannel() => AndroidBridge.DefaultChannel;

        public string GetAccount() => "a_b_c";

        public void ReportRole(string userId, string userName, string serverId, string serverName, int level, int paidTier, string eventKind)
        {
        }

        public void Pay(string userId, string userName, string serverId, string productId, int price)
        {
            product = productId;
            this.price = price;
            result = answer;
        }

        public string? GetPayResult() => result;

        public int GetSocialSwitch() => 0;

        public void RunRewardedAction(string kind, AndroidCallbackProxy proxy)
        {
        }

        public string GetQiandaoUrl() => "";

        public string SetExitAA(AndroidCallbackProxy proxy) => "";

        public string EndSession() => "";
    }
}
