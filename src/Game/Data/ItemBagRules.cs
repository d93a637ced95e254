namespace Xiuxian.Game.Data;

/// <summary>
/// What the item bag does with an item: put one unit into storage, where its attribute lines raise
/// the hero, or spend one unit and its recipe's ingredients for one unit a level higher. The caller saves.
/// </summary>
public static class ItemBagRules
{
    /// <summary>The highest level an item can be upgraded from.</summary>
    public const int MaxUpgradeLevel = 5;

    /// <summary>An item upgrades when it has a recipe, is below the top level and is not a pill (pills are refined).</summary>
    public static bool CanUpgrade(ItemStack item) =>
        item.recipe is not null && item.level <= MaxUpgradeLevel && item.category != ItemCategory.DanYao;

    /// <summary>Only items with attribute lines have anything to lend from storage.</summary>
    public static bool CanUse(ItemStack item) => item.attrText is not null;

    public static UseCheck CheckUse(SaveRoot root, ItemStack item)
    {
        if (root.IsStoredAtLimit(item))
        {
            return UseCheck.KindFull;
        }

        return root.CountStoredItems() >= root.storageCapacity ? UseCheck.StorageFull : UseCheck.Ready;
    }

    /// <summary>Moves one unit from the bag into storage; its attribute lines go onto the hero.</summary>
    public static UseCheck Use(SaveRoot root, ItemStack item)
    {
        UseCheck check = CheckUse(root, item);
        if (check == UseCheck.Ready)
        {
            root.StoreItem(item, 1);
            root.TakeBagItem(item.name, item.level, 1);
        }

        return check;
    }

    /// <summary>
    /// Upgrades one unit: every ingredient must be held (the first stack in bag order that holds
    /// enough pays it), or nothing is spent and the missing ones come back in recipe order. Then the
    /// item gives one unit, each ingredient its units, and one unit a level higher joins the bag.
    /// </summary>
    public static UpgradeResult Upgrade(SaveRoot root, ItemStack item)
    {
        var missing = new List<RecipeEntry>();
        var payers = new List<(ItemStack Payer, int Amount)>();
        foreach (string text in item.recipe ?? [])
        {
            RecipeEntry entry = RecipeEntry.Upgrade(text);
            ItemStack? payer = root.bagItems.Find(entry.PaidBy);
            if (payer is null)
            {
                missing.Add(entry);
            }
            else
            {
                payers.Add((payer, entry.Amount));
            }
        }

        if (missing.Count > 0)
        {
            return new UpgradeResult(missing, null);
        }

        TakeUnits(root, item, 1);
        foreach ((ItemStack payer, int amount) in payers)
        {
            TakeUnits(root, payer, amount);
        }

        ItemStack made = ItemCatalog.Create(item.name, item.level + 1);
        root.AddBagItem(made, 1);
        return new UpgradeResult([], made);
    }

    // Takes units from that very record, which leaves the bag once it holds none.
    private static void TakeUnits(SaveRoot root, ItemStack record, int amount)
    {
        record.amount -= amount;
        if (record.amount < 1)
        {
            root.bagItems.Remove(record);
        }
    }
}
