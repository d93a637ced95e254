namespace Xiuxian.Game.Data;

/// <summary>
/// The item storage's fees: taking one unit back into the bag costs spirit stones by its level (and
/// takes its attribute lines off the hero), and capacity is bought a unit at a time up to 50. The caller saves.
/// </summary>
public static class StorageRules
{
    public const int MaxCapacity = 50;

    public static int TakeOutFee(ItemStack record) => record.level * 100;

    /// <summary>Pays the fee, then moves one unit of the stored record back into the bag as a fresh record.</summary>
    public static SpendOutcome TakeOut(SaveRoot root, ItemStack record)
    {
        SpendOutcome outcome = GameRules.TrySpend(GameRules.LingshiName, TakeOutFee(record));
        if (outcome == SpendOutcome.Spent)
        {
            root.TakeStoredItem(record, 1);
            root.AddBagItem(ItemCatalog.Create(record.name, record.level), 1);
        }

        return outcome;
    }

    public static bool AtMaxCapacity(SaveRoot root) => root.storageCapacity >= MaxCapacity;

    /// <summary>The treasure currency the next unit of capacity costs: 100 at 20, 3000 at 49.</summary>
    public static int ExpandCost(SaveRoot root) => root.storageCapacity * 100 - 1900;

    /// <summary>Buys one unit of capacity at the offered price; nothing past the largest capacity.</summary>
    public static SpendOutcome Expand(SaveRoot root, int price)
    {
        if (AtMaxCapacity(root))
        {
            return SpendOutcome.UnknownCurrency;
        }

        SpendOutcome outcome = GameRules.TrySpend(GameRules.LingbaoName, price);
        if (outcome == SpendOutcome.Spent)
        {
            root.storageCapacity++;
        }

        return outcome;
    }
}
