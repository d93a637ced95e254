/*
 * Checks the shop's stock over time: how it is built, kept or restocked, how a purchase changes it
 * and how it survives a restart. The tests share the SaveRoot singleton and keep the shown offers
 * in a list of BagEntry, where the index is the offer's position. Refresh fills that list, Buy
 * lowers an entry's count and delivers the goods, and WriteCounts puts the counts into the save. A
 * restart is played by calling Refresh, Buy and WriteCounts, then Refresh with a new empty list.
 */
using Xiuxian.Game.Data;
using Xiuxian.Game.Tests.Data;

namespace Xiuxian.Game.Tests.Menus;

public sealed class ShopStockTests : GameStateTest
{
    // Noon UTC of a day, so a whole day on either side is another local date in every time zone.
    private const long Day1 = 1_700_049_600;
    private const long OneDay = 86_400;

    private readonly SaveRoot root;
    private readonly FakeAccount account = new();

    public ShopStockTests()
    {
        root = SaveRoot.Instance;
        // ShopStock.Seed takes the player seed as an input, so a fixed value makes the draws
        // repeat from run to run. The check that the next day's draws differ also rests on it.
        root.seed = 500;
        DataSeams.account = account;
    }

    /// <summary>
    /// Selects the check for an offer: Catalogue has a fixed name by position, Pill and Seed have a
    /// name drawn from a list, and Gear has a piece and no item.
    /// </summary>
    public enum Kind
    {
        Catalogue,
        Pill,
        Seed,
        Gear,
    }

    /// <summary>
    /// Each row holds position, full count, price and kind. Other tests rely on these numbers, such
    /// as position 3 being a pill with three units at 20.
    /// </summary>
    public static TheoryData<int, int, int, Kind> Offers() => new()
    {
        { 0, 2, 50, Kind.Catalogue }, { 1, 3, 30, Kind.Catalogue }, { 2, 2, 80, Kind.Catalogue }, { 3, 3, 20, Kind.Pill },
        { 4, 2, 40, Kind.Pill }, { 5, 2, 30, Kind.Seed }, { 6, 1, 60, Kind.Seed }, { 7, 1, 120, Kind.Catalogue },
        { 8, 1, 120, Kind.Catalogue }, { 9, 1, 120, Kind.Catalogue }, { 10, 1, 120, Kind.Catalogue }, { 11, 1, 300, Kind.Catalogue },
        { 12, 1, 200, Kind.Gear }, { 13, 1, 400, Kind.Gear }, { 14, 2, 45, Kind.Seed }, { 15, 2, 25, Kind.Pill },
        { 16, 1, 50, Kind.Pill },
    };

    /// <summary>
    /// The comparison goes element by element, so a pill added, removed or moved in only one of the
    /// two lists fails here.
    /// </summary>
    [Fact]
    public void ThePillListIsTheAlchemyList_InItsOrder() =>
        Assert.Equal(Xiuxian.Game.Menus.Inventory.AlchemyPanel.pillNames[0], ShopStock.dyArr);

    [Theory]
    [MemberData(nameof(Offers))]
    public void EachOfferHoldsItsStockPriceAndWhatItsNameStandsFor(int position, int count, int price, Kind kind)
    {
        BagEntry entry = Build(Day1)[position];

        Assert.Equal((position, count, price), (entry.nameIndex, entry.count, entry.price));
        switch (kind)
        {
            case Kind.Gear:
                Assert.Equal((5, 0), (entry.gear!.grade, entry.gear.level));
                // The gear kind is drawn, so the test can only ask that it is one of the reward
                // kinds; grade 5 and level 0 are fixed.
                Assert.Contains((GearKind)entry.gear.kind, GearItem.rewardKinds);
                Assert.Null(entry.item);
                break;
            case Kind.Pill:
                Assert.Contains(entry.item!.name, ShopStock.dyArr);
                Assert.Equal((ItemCategory.DanYao, 3), (entry.item.category, entry.item.level));
                break;
            case Kind.Seed:
                Assert.Contains(entry.item!.name, ShopStock.lzArr);
                Assert.Equal((ItemCategory.LingZhong, 1), (entry.item.category, entry.item.level));
                break;
            default:
                Assert.Equal(ShopStock.offerNames[position], entry.item!.name);
                break;
        }
    }

    /// <summary>
    /// The seed is position * 53 + player seed * 100 + (restocks modulo 100) * 10. For position 2,
    /// seed 500 and 105 restocks that is 106 + 50000 + 50 = 50156, the same as for 5 restocks, so
    /// the seeds repeat after a hundred restocks.
    /// </summary>
    [Theory]
    [InlineData(2, 500, 3, 2 * 53 + 500 * 100 + 30)]
    [InlineData(2, 500, 105, 2 * 53 + 500 * 100 + 50)]
    [InlineData(2, 500, 5, 2 * 53 + 500 * 100 + 50)]
    [InlineData(0, 100, 0, 10_000)]
    public void TheSeedCombinesPositionPlayerSeedAndRestocksModuloAHundred(int position, int playerSeed, int restocks, int seed) =>
        Assert.Equal(seed, ShopStock.Seed(position, playerSeed, restocks));

    [Fact]
    public void TheSameDayAfterARestartShowsTheSameCountsAndDraws()
    {
        var entries = new List<BagEntry>();
        ShopStock.Refresh(root, Day1, entries);
        Assert.Equal(ShopPurchase.Bagged, BuyWithLingbao(entries[3]));
        // The second Refresh gets an empty list and can learn of the purchase only from the save,
        // so the counts must be written first.
        ShopStock.WriteCounts(root, entries);

        // A new run keeps the saved counts and builds again, later the same day.
        var again = new List<BagEntry>();
        Assert.Equal(ShopRefresh.Rebuilt, ShopStock.Refresh(root, Day1 + 600, again));

        Assert.Equal(entries.Select(e => e.count), again.Select(e => e.count));
        // Position, player seed and restock count are the same in both builds, so the seeds are
        // too, and the draws must match.
        Assert.Equal(entries.Select(Draw), again.Select(Draw));
        Assert.Equal(0, root.shopRestocks);
    }

    [Fact]
    public void TheNextDayRestocksInFullWithNewDraws_AndASecondOpeningKeepsTheList()
    {
        var entries = new List<BagEntry>();
        // The result tells which path Refresh took: FirstBuild with no stock saved, Rebuilt with
        // saved stock and an empty list, Kept with a filled list on the same day, Restocked on a
        // later day.
        Assert.Equal(ShopRefresh.FirstBuild, ShopStock.Refresh(root, Day1, entries));
        BuyWithLingbao(entries[3]);
        ShopStock.WriteCounts(root, entries);
        // Copied into a list at once because Select is lazy and the restock changes entries; a
        // plain query would compare the new draws with themselves.
        List<string> firstDay = [.. entries.Select(Draw)];

        Assert.Equal(ShopRefresh.Kept, ShopStock.Refresh(root, Day1 + 60, entries));
        Assert.Equal(ShopRefresh.Restocked, ShopStock.Refresh(root, Day1 + OneDay, entries));

        Assert.Equal(1, root.shopRestocks);
        Assert.Equal(3, entries[3].count);
        // One restock raises each seed by 10. The sequences differ as soon as one draw does, which
        // is enough, since the catalogue offers keep their names.
        Assert.NotEqual(firstDay, entries.Select(Draw));
    }

    [Fact]
    public void AClockSetBackGrantsNoRestock_NorASecondOneWhenItComesForwardAgain()
    {
        var entries = new List<BagEntry>();
        ShopStock.Refresh(root, Day1, entries);
        BuyWithLingbao(entries[0]);
        ShopStock.WriteCounts(root, entries);

        // The clock goes back one day, then three, then forward to a minute after the first build.
        // If the stored restock time followed it back, the last step would look like a new day and
        // grant a restock.
        foreach (long now in (long[])[Day1 - OneDay, Day1 - 3 * OneDay, Day1 + 60])
        {
            entries.Clear();
            Assert.Equal(ShopRefresh.Rebuilt, ShopStock.Refresh(root, now, entries));
            // Offer 0 starts with two units and one was bought, so a count of 2 here would mean a
            // restock had happened.
            Assert.Equal(1, entries[0].count);
        }

        Assert.Equal(0, root.shopRestocks);
        // A later time on the same day moves the stored time forward even though nothing is
        // restocked.
        Assert.Equal(Day1 + 60, root.shopRestockTime);
    }

    [Fact]
    public void ASoldOutOfferDrawsNothing_AndKeepsItsZeroInTheSavedStock()
    {
        var entries = new List<BagEntry>();
        ShopStock.Refresh(root, Day1, entries);
        // Enough for far more than two units at 50, so the third purchase can fail only for lack
        // of stock.
        root.AddLingbao(1000);
        Assert.Equal(ShopPurchase.Used, ShopStock.Buy(root, entries[0]));
        Assert.Equal(ShopPurchase.Used, ShopStock.Buy(root, entries[0]));
        Assert.Equal(ShopPurchase.SoldOut, ShopStock.Buy(root, entries[0]));
        ShopStock.WriteCounts(root, entries);

        var again = new List<BagEntry>();
        ShopStock.Refresh(root, Day1 + 60, again);

        Assert.Equal((0, null, null), (again[0].count, again[0].item, again[0].gear));
        Assert.Contains("0_0", root.shopBought);
        // A sold-out offer keeps its place in the save, so there is one saved string for each
        // offer.
        Assert.Equal(ShopStock.offers.Length, root.shopBought.Count);
    }

    [Fact]
    public void ThePacksAreUsedAtOnce_AndOtherItemsGoIntoTheBagAtTheShownLevel()
    {
        List<BagEntry> entries = Build(Day1);
        root.AddLingbao(1000);
        int lingshi = root.GetLingshi();
        int challenge = root.GetChallengeCurrency();

        ShopStock.Buy(root, entries[1]);
        ShopStock.Buy(root, entries[0]);
        Assert.Empty(root.bagItems);
        // Offers 0 and 1 together give 10000 lingshi and 100 challenge currency. The balances are
        // compared with those read before buying, so the test doesn't depend on the starting
        // amounts.
        Assert.Equal((lingshi + 10000, challenge + 100), (root.GetLingshi(), root.GetChallengeCurrency()));

        Assert.Equal(ShopPurchase.Bagged, ShopStock.Buy(root, entries[3]));
        ItemStack pill = Assert.Single(root.bagItems);
        Assert.Equal((entries[3].item!.name, 3), (pill.name, pill.level));
    }

    [Fact]
    public void TooFewLingbaoBuyNothing()
    {
        List<BagEntry> entries = Build(Day1);
        // Set directly, not added, so the balance is exactly one below the price: 399 against 400.
        root.lingbao = entries[13].price - 1;

        Assert.Equal(ShopPurchase.Short, ShopStock.Buy(root, entries[13]));

        Assert.Equal((1, entries[13].price - 1), (entries[13].count, root.GetLingbao()));
        Assert.Empty(root.gearPieces);
    }

    [Fact]
    public void AGearOfferDeliversItsPiece_AndAFurtherUnitIsAPieceOfItsOwn()
    {
        List<BagEntry> entries = Build(Day1);
        BagEntry gear = entries[12];
        // The offer is stocked with one unit, so the count is raised by hand to allow a second
        // purchase.
        gear.count = 2;
        GearItem offered = gear.gear!;
        root.AddLingbao(1000);

        ShopStock.Buy(root, gear);
        ShopStock.Buy(root, gear);

        // Checked by reference: the very piece shown in the shop is delivered and is last in the
        // list after both purchases. The other unit must be a different object of the same kind.
        Assert.Same(offered, root.gearPieces[^1]);
        Assert.Equal(2, root.gearPieces.Distinct().Count());
        Assert.All(root.gearPieces, p => Assert.Equal(offered.kind, p.kind));
    }

    /// <summary>
    /// Offer 11 is refused at tier 5 and allowed at tier 6. Gear is refused with 15 pieces held and
    /// allowed with 14, while a pill ignores the number of pieces.
    /// </summary>
    [Theory]
    [InlineData(11, 5, 0, ShopRefusal.TierTooLow)]
    [InlineData(11, 6, 0, ShopRefusal.None)]
    [InlineData(12, 0, 15, ShopRefusal.BagFull)]
    [InlineData(12, 0, 14, ShopRefusal.None)]
    [InlineData(3, 0, 15, ShopRefusal.None)]
    public void TheTierOfferNeedsTier6_AndAGearOfferRoomInTheList(int position, int tier, int pieces, ShopRefusal refusal)
    {
        List<BagEntry> entries = Build(Day1);
        for (int i = 0; i < pieces; i++)
        {
            root.gearPieces.Add(root.CreateGear(1, 0, 0));
        }

        Assert.Equal(refusal, ShopStock.CheckBuy(root, entries[position], tier));
    }

    private List<BagEntry> Build(long now)
    {
        var entries = new List<BagEntry>();
        ShopStock.Refresh(root, now, entries);
        return entries;
    }

    private ShopPurchase BuyWithLingbao(BagEntry entry)
    {
        root.AddLingbao(entry.price);
        return ShopStock.Buy(root, entry);
    }

    /// <summary>
    /// Describes what was drawn without the count, so two lists can be compared even after
    /// purchases. A sold-out entry has neither gear nor item and gives "none".
    /// </summary>
    private static string Draw(BagEntry entry) =>
        entry.gear is { } piece ? "gear " + piece.kind : entry.item is { } item ? item.name + " " + item.level : "none";
}
