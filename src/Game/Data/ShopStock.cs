using System.Globalization;
using Xiuxian.Engine;

namespace Xiuxian.Game.Data;

/// <summary>
/// The in-game shop's stock: 17 fixed offers paid in lingbao, each with units per day. Offers that stand
/// for a random pill, seed or gear piece draw it from a generator seeded by the offer's position, the
/// player's seed and the restock count, so a day shows the same draws after a restart. The units left
/// are kept in the save; when the local date of the server clock moves on, the stock is full again
/// and the draws are new. A clock that goes back never counts as a new day.
/// </summary>
public static class ShopStock
{
    /// <summary>Units of a random pill offer come at this level; seeds at level 1, gear at grade 5 and level 0.</summary>
    public const int PillLevel = 3;
    public const int GearGrade = 5;

    /// <summary>Offers of the name at this position need paid tier 6 or more.</summary>
    public const int TierOfferIndex = 11;
    public const int TierOfferMinTier = 6;

    /// <summary>
    /// The offer names; a name's position is its key in the saved stock. Every offer has a name of its
    /// own here, the random ones included, so each keeps its own count across a restart.
    /// </summary>
    public static readonly string[] offerNames =
    [
        ItemCatalog.ChallengePack, ItemCatalog.LingshiPack, ItemCatalog.itemNames[21], "灵丹宝匣", "仙丹宝匣",
        "灵种宝匣", "异种宝匣", ItemCatalog.itemNames[73], ItemCatalog.itemNames[74], ItemCatalog.itemNames[75],
        ItemCatalog.itemNames[76], ItemCatalog.itemNames[27], "法宝宝匣", "神兵宝匣", "灵种秘匣", "丹药秘匣", "丹药锦盒",
    ];

    /// <summary>The offers in shop order: name, units per day and price in lingbao, joined by "_".</summary>
    public static readonly string[] offers =
    [
        offerNames[0] + "_2_50", offerNames[1] + "_3_30", offerNames[2] + "_2_80", offerNames[3] + "_3_20",
        offerNames[4] + "_2_40", offerNames[5] + "_2_30", offerNames[6] + "_1_60", offerNames[7] + "_1_120",
        offerNames[8] + "_1_120", offerNames[9] + "_1_120", offerNames[10] + "_1_120", offerNames[11] + "_1_300",
        offerNames[12] + "_1_200", offerNames[13] + "_1_400", offerNames[14] + "_2_45", offerNames[15] + "_2_25",
        offerNames[16] + "_1_50",
    ];

    /// <summary>The 17 pills a random pill offer draws from: the alchemy list, in its order.</summary>
    public static readonly string[] dyArr = MemberBreakthrough.pillNames;

    /// <summary>The four spirit seeds a random seed offer draws from.</summary>
    public static readonly string[] lzArr = ItemCatalog.itemNames[29..33];

    private static readonly HashSet<string> gearNames = [offerNames[12], offerNames[13]];
    private static readonly HashSet<string> pillNames = [offerNames[3], offerNames[4], offerNames[15], offerNames[16]];
    private static readonly HashSet<string> seedNames = [offerNames[5], offerNames[6], offerNames[14]];

    /// <summary>The first position of the name among the offer names, 0 when it is not there.</summary>
    public static int NameIndex(string name) => Math.Max(Array.IndexOf(offerNames, name), 0);

    /// <summary>True when the server clock's local date is past that of the last build, or the shop was never built.</summary>
    public static bool IsNewDay(SaveRoot root, long now) => LaterDay(root.shopRestockTime, now);

    /// <summary>
    /// True when the local date of <paramref name="now"/> comes after that of <paramref name="last"/>, or
    /// <paramref name="last"/> is 0. The date texts sort as dates, so an earlier clock is no new day.
    /// </summary>
    public static bool LaterDay(long last, long now) =>
        last == 0 || string.CompareOrdinal(Utils.LocalTimeText(now), Utils.LocalTimeText(last)) > 0;

    /// <summary>The seed of offer <paramref name="position"/>: its own, so a sold-out offer changes no other draw.</summary>
    public static int Seed(int position, int playerSeed, int restocks) => position * 53 + playerSeed * 100 + restocks * 10 % 1000;

    /// <summary>
    /// Brings <paramref name="entries"/> up to date for the server time <paramref name="now"/>: a new day
    /// restocks, a first opening builds, and a list built earlier today stays. Returns whether the saved
    /// stock must be written (a first build or a new day).
    /// </summary>
    public static ShopRefresh Refresh(SaveRoot root, long now, List<BagEntry> entries)
    {
        ShopRefresh refresh;
        if (root.shopRestockTime == 0)
        {
            refresh = ShopRefresh.FirstBuild;
        }
        else if (IsNewDay(root, now))
        {
            refresh = ShopRefresh.Restocked;
            root.shopRestocks++;
            root.shopBought = [];
        }
        else if (entries.Count > 0)
        {
            return ShopRefresh.Kept;
        }
        else
        {
            refresh = ShopRefresh.Rebuilt;
        }

        Build(root, now, entries);
        return refresh;
    }

    /// <summary>Builds the entries from the offers and the saved counts; sold-out offers get nothing drawn.</summary>
    public static void Build(SaveRoot root, long now, List<BagEntry> entries)
    {
        entries.Clear();

        // The build time only moves forward, so a clock set back and forward again cannot make a second new day.
        root.shopRestockTime = Math.Max(root.shopRestockTime, now);
        for (int i = 0; i < offers.Length; i++)
        {
            string[] fields = offers[i].Split('_');
            var entry = new BagEntry
            {
                count = int.Parse(fields[1], CultureInfo.InvariantCulture),
                nameIndex = NameIndex(fields[0]),
            };
            entries.Add(entry);
            if (SavedCount(root, fields[0]) is { } saved)
            {
                entry.count = saved;
            }

            if (entry.count < 1)
            {
                continue;
            }

            Fill(entry, fields[0], new SeededRandom(Seed(i, root.seed, root.shopRestocks)));
            entry.price = int.Parse(fields[2], CultureInfo.InvariantCulture);
        }
    }

    /// <summary>Whether the player may buy the entry now; the price is checked by <see cref="Buy"/>.</summary>
    public static ShopRefusal CheckBuy(SaveRoot root, BagEntry entry, int paidTier)
    {
        if (entry.nameIndex == TierOfferIndex && paidTier < TierOfferMinTier)
        {
            return ShopRefusal.TierTooLow;
        }

        return entry.IsGear && root.gearPieces.Count >= root.gearCapacity ? ShopRefusal.BagFull : ShopRefusal.None;
    }

    /// <summary>
    /// Pays for one unit and hands it over: a pack is used at once, another item goes into the bag, a gear
    /// piece into the gear list. Nothing changes when the lingbao do not reach.
    /// </summary>
    public static ShopPurchase Buy(SaveRoot root, BagEntry entry)
    {
        if (entry.gear is null && entry.item is null)
        {
            return ShopPurchase.SoldOut;
        }

        if (GameRules.TrySpend(GameRules.LingbaoName, entry.price) != SpendOutcome.Spent)
        {
            return ShopPurchase.Short;
        }

        entry.AddCount(-1);
        if (entry.gear is { } piece)
        {
            root.AddGearPiece(piece);

            // A further unit is a piece of its own of the same kind: no piece enters the list twice.
            entry.gear = entry.count > 0 ? root.CreateGear(GearGrade, piece.kind, 0) : null;
            return ShopPurchase.Gear;
        }

        ItemStack item = entry.item!;
        if (entry.count < 1)
        {
            entry.item = null;
        }

        if (item.category == ItemCategory.Shenpin)
        {
            item.onUse?.Invoke();
            return ShopPurchase.Used;
        }

        root.AddBagItem(ItemCatalog.Create(item.name, item.level), 1);
        return ShopPurchase.Bagged;
    }

    /// <summary>Writes the counts of every entry, sold-out ones included, into the save root.</summary>
    public static void WriteCounts(SaveRoot root, List<BagEntry> entries)
    {
        root.shopBought.Clear();
        foreach (BagEntry entry in entries)
        {
            root.shopBought.Add(entry.nameIndex.ToString(CultureInfo.InvariantCulture) + "_" + entry.count.ToString(CultureInfo.InvariantCulture));
        }
    }

    private static int? SavedCount(SaveRoot root, string name)
    {
        foreach (string text in root.shopBought)
        {
            string[] fields = text.Split('_');
            if (fields.Length >= 2 && int.TryParse(fields[0], NumberStyles.None, CultureInfo.InvariantCulture, out int index)
                && index < offerNames.Length && offerNames[index] == name)
            {
                return int.TryParse(fields[1], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int count) ? count : null;
            }
        }

        return null;
    }

    private static void Fill(BagEntry entry, string name, SeededRandom random)
    {
        if (gearNames.Contains(name))
        {
            GearKind kind = GearItem.rewardKinds[random.Next(0, GearItem.rewardKinds.Length)];
            entry.gear = SaveRoot.Instance.CreateGear(GearGrade, (int)kind, 0);
        }
        else if (pillNames.Contains(name))
        {
            entry.item = ItemCatalog.Create(dyArr[random.Next(0, dyArr.Length)], PillLevel);
        }
        else if (seedNames.Contains(name))
        {
            entry.item = ItemCatalog.Create(lzArr[random.Next(0, lzArr.Length)], 1);
        }
        else
        {
            entry.item = ItemCatalog.Create(name, 1);
        }
    }
}
