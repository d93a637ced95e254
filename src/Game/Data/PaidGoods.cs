namespace Xiuxian.Game.Data;

/// <summary>
/// What a paid order puts into the save root: lingbao and draw currency for a currency product, the
/// items of a daily pack, the one-time first-purchase bonus and gift, the bonus owed when the paid tier
/// rises and the one-time tier gifts. Each grant says what it gave; the client words it.
/// </summary>
public static class PaidGoods
{
    /// <summary>Lingbao per unit of a currency product's price; half as much draw currency comes with it.</summary>
    public const int LingbaoPerPrice = 10;

    /// <summary>The first purchase adds this much lingbao and as much draw currency, once.</summary>
    public const int FirstPurchaseBonus = 200;

    /// <summary>Lingshi of the second pack.</summary>
    public const int PackLingshi = 20000;

    /// <summary>Lingbao of the third pack.</summary>
    public const int PackLingbao = 150;

    /// <summary>The first-purchase gift: a grade-4 treasure with three fixed attributes.</summary>
    public static readonly AttributeKind[] firstGiftAttrs = [AttributeKind.maxHpD, AttributeKind.atkD, AttributeKind.crt];

    /// <summary>The kinds a tier gift is drawn from.</summary>
    public static readonly GearKind[] tierGiftKinds = [GearKind.ping, GearKind.ding, GearKind.hulu, GearKind.zhang, GearKind.ysg, GearKind.jing];

    // The packs' items: two kinds of five, the graded key at levels 1 to 4, and the mending stone.
    private const string PackItemA = ItemCatalog.HealItem;
    private const string PackItemB = ItemCatalog.GaugeItem;
    private const string PackItemC = ItemCatalog.GradedKey;
    private static readonly string PackItemD = ItemCatalog.itemNames[21];

    /// <summary>The bonus owed at a paid tier: 0 below 2, else 10 × ⌊(5t² + 10t + 10) / 10⌋.</summary>
    public static int TierBonusTotal(int tier) => tier <= 1 ? 0 : 10 * ((5 * tier * tier + 10 * tier + 10) / 10);

    /// <summary>Lingbao and draw currency of a currency product of this price.</summary>
    public static (int Lingbao, int Draw) GrantCurrency(SaveRoot root, int price)
    {
        int lingbao = price * LingbaoPerPrice;
        int draw = lingbao / 2;
        root.AddLingbao(lingbao);
        root.AddDrawCurrency(draw);
        return (lingbao, draw);
    }

    /// <summary>The first-purchase bonus and gift when they were not given yet; none otherwise.</summary>
    public static GearItem? GrantFirstPurchase(SaveRoot root)
    {
        if (root.firstTopUpDone != 0)
        {
            return null;
        }

        root.firstTopUpDone = 1;
        root.AddLingbao(FirstPurchaseBonus);
        root.AddDrawCurrency(FirstPurchaseBonus);
        GearItem gift = root.CreateGearPreset(4, (int)GearKind.tfj, 29, firstGiftAttrs);
        root.AddGearPiece(gift);
        return gift;
    }

    /// <summary>The items of daily pack <paramref name="pack"/> (0 to 2), marked bought today; returns the names of what it gave.</summary>
    public static List<string> GrantPack(SaveRoot root, int pack, Func<int, int> random)
    {
        var names = new List<string>();
        switch (pack)
        {
            case 0:
                Add(root, PackItemA, 1, 5, names);
                Add(root, PackItemB, 1, 5, names);
                AddKeys(root, 1, names);
                break;
            case 1:
                root.AddLingshi(PackLingshi);
                Add(root, PackItemD, 1, 10, names);
                AddKeys(root, 2, names);
                break;
            case 2:
                root.AddLingbao(PackLingbao);
                Add(root, ShopStock.dyArr[random(ShopStock.dyArr.Length)], 4, 1, names);
                Add(root, ShopStock.lzArr[random(ShopStock.lzArr.Length)], 1, 1, names);
                break;
            default:
                return names;
        }

        root.dailyPacksBought[pack] = 1;
        return names;
    }

    /// <summary>The bonus owed for a rise from <paramref name="oldTier"/> to <paramref name="newTier"/>, added; returns it.</summary>
    public static (int Lingbao, int Draw) GrantTierBonus(SaveRoot root, int oldTier, int newTier)
    {
        int bonus = TierBonusTotal(newTier) - TierBonusTotal(oldTier);
        root.AddLingbao(bonus);
        root.AddDrawCurrency(bonus / 2);
        return (bonus, bonus / 2);
    }

    /// <summary>
    /// The day's tier bonus, the whole bonus of <paramref name="tier"/> and half of it as draw currency,
    /// when the tier is above 1 and the local date of <paramref name="now"/> comes after the day the
    /// bonus was last given; none otherwise. Without a server clock the day is unknown and nothing is
    /// given, and a clock set back to a day already given gives nothing again.
    /// </summary>
    public static (int Lingbao, int Draw)? GrantDailyTierBonus(SaveRoot root, int tier, long now)
    {
        if (tier <= 1 || now <= 0 || !ShopStock.LaterDay(root.dailyGiftTime, now))
        {
            return null;
        }

        MarkTierBonusDay(root, now);
        int bonus = TierBonusTotal(tier);
        root.AddLingbao(bonus);
        root.AddDrawCurrency(bonus / 2);
        return (bonus, bonus / 2);
    }

    /// <summary>
    /// Notes that the tier bonus of the day of <paramref name="now"/> was given. The mark never moves
    /// back, so a clock set back for a while cannot make a day already given new again.
    /// </summary>
    public static void MarkTierBonusDay(SaveRoot root, long now) => root.dailyGiftTime = Math.Max(root.dailyGiftTime, now);

    /// <summary>The tier gifts the tier has reached and the save has not had: grade 3 above tier 2, grade 5 from tier 7.</summary>
    public static List<GearItem> GrantTierGifts(SaveRoot root, int tier, Func<int, int> random)
    {
        var gifts = new List<GearItem>();
        if (tier > 2 && root.milestoneGifts[0] == 0)
        {
            root.milestoneGifts[0] = 1;
            gifts.Add(Gift(root, 3, random));
        }

        if (tier >= 7 && root.milestoneGifts[1] == 0)
        {
            root.milestoneGifts[1] = 1;
            gifts.Add(Gift(root, 5, random));
        }

        return gifts;
    }

    private static GearItem Gift(SaveRoot root, int grade, Func<int, int> random)
    {
        GearItem gift = root.CreateGear(grade, (int)tierGiftKinds[random(tierGiftKinds.Length)], 29);
        root.AddGearPiece(gift);
        return gift;
    }

    private static void AddKeys(SaveRoot root, int each, List<string> names)
    {
        for (int level = 1; level <= 4; level++)
        {
            Add(root, PackItemC, level, each, names);
        }
    }

    private static void Add(SaveRoot root, string name, int level, int amount, List<string> names)
    {
        ItemStack item = ItemCatalog.Create(name, level);
        root.AddBagItem(item, amount);
        names.Add(item.displayName ?? name);
    }
}
