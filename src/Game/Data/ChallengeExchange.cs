using System.Globalization;

namespace Xiuxian.Game.Data;

/// <summary>
/// The challenge mode's exchange: four fixed offers of items bought with challenge tokens. Each text
/// is an item key and its price joined by an underscore. The offers never run out: each can be bought
/// again while the tokens last.
/// </summary>
public static class ChallengeExchange
{
    public static readonly string[] offers = ["补天石_20", "洗髓丹_30", "悟道丹_40", "天机令_60"];

    /// <summary>One entry per offer, in order: the price and a fresh item of the key at level 1.</summary>
    public static List<BagEntry> MakeEntries()
    {
        var entries = new List<BagEntry>(offers.Length);
        foreach (string offer in offers)
        {
            string[] parts = offer.Split('_');
            entries.Add(new BagEntry
            {
                price = int.Parse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture),
                count = 1,
                item = ItemCatalog.Create(parts[0], 1),
            });
        }

        return entries;
    }

    /// <summary>
    /// Buys one unit: too few tokens spend nothing; a pack is used at once, anything else enters the bag
    /// as a fresh item of the same key and level. The entry stays as it was, on offer.
    /// </summary>
    public static ShopPurchase Buy(SaveRoot root, BagEntry entry)
    {
        ItemStack item = entry.item!;
        if (GameRules.TrySpend(GameRules.ChallengeCurrencyName, entry.price) != SpendOutcome.Spent)
        {
            return ShopPurchase.Short;
        }

        if (item.category == ItemCategory.Shenpin)
        {
            item.onUse?.Invoke();
            root.Save(false);
            return ShopPurchase.Used;
        }

        root.AddBagItem(ItemCatalog.Create(item.name, item.level), 1);
        root.Save(false);
        return ShopPurchase.Bagged;
    }
}
