namespace Xiuxian.Game.Data;

/// <summary>The item bag and the item storage. Stored items lend their attribute lines to the hero.</summary>
public partial class SaveRoot
{
    private const char AttributeLineSeparator = '\n';

    /// <summary>
    /// Puts the item into the bag with the given amount. A stack of the same name and level takes
    /// the amount instead; a new stack of beads, seeds or pills is marked unseen. The flag has no effect.
    /// </summary>
    public void AddBagItem(ItemStack item, int amount, bool flag = false)
    {
        item.SetAmount(amount);
        ItemStack? stack = FindBagItem(item.name, item.level);
        if (stack is not null)
        {
            stack.amount += amount;
            return;
        }

        if (item.attrText is not null || item.category is ItemCategory.LingZhu or ItemCategory.LingZhong)
        {
            item.isNew = true;
        }

        bagItems.Insert(0, item);
        DataSeams.bagWatcher?.BagItemAdded();
    }

    /// <summary>
    /// Takes the amount from the first stack of the name and level that holds enough, removing the
    /// stack when it runs out, and returns it. Smaller stacks are passed over; an empty one is removed
    /// and ends the search. None means a shortage.
    /// </summary>
    public ItemStack? TakeBagItem(string name, int level, int amount)
    {
        for (int i = 0; i < bagItems.Count; i++)
        {
            ItemStack item = bagItems[i];
            if (item.name != name || item.level != level)
            {
                continue;
            }

            if (item.amount >= amount)
            {
                item.amount -= amount;
                if (item.amount <= 0)
                {
                    bagItems.RemoveAt(i);
                }

                return item;
            }

            if (item.amount <= 0)
            {
                bagItems.RemoveAt(i);
                return null;
            }
        }

        return null;
    }

    public ItemStack? FindBagItem(string name, int level) => bagItems.Find(w => w.name == name && w.level == level);

    /// <summary>Moves units into storage; their attribute lines go onto the hero.</summary>
    public void StoreItem(ItemStack item, int amount)
    {
        foreach (string line in AttributeLines(item))
        {
            GameRules.ApplyAttributeText(line);
        }

        ItemStack? stored = FindStored(item);
        if (stored is not null)
        {
            stored.amount += amount;
            return;
        }

        ItemStack fresh = ItemCatalog.Create(item.name, item.level);
        fresh.SetAmount(amount);
        storedItems.Insert(0, fresh);
    }

    /// <summary>Takes units out of storage; the hero gives back their attribute lines.</summary>
    public void TakeStoredItem(ItemStack item, int amount)
    {
        foreach (string line in AttributeLines(item))
        {
            GameRules.ApplyAttributeText(line.Replace('+', '-'));
        }

        ItemStack? stored = FindStored(item);
        if (stored is null)
        {
            return;
        }

        stored.amount -= amount;
        if (stored.amount <= 0)
        {
            storedItems.Remove(stored);
        }
    }

    public int CountStoredItems() => storedItems.Sum(w => w.amount);

    /// <summary>Whether storage holds the per-name limit of the item's name, all levels together.</summary>
    public bool IsStoredAtLimit(ItemStack item)
    {
        int sum = 0;
        foreach (ItemStack stored in storedItems)
        {
            if (stored.name != item.name)
            {
                continue;
            }

            sum += stored.amount;
            if (sum >= GameRules.storedItemLimit)
            {
                return true;
            }
        }

        return false;
    }

    private ItemStack? FindStored(ItemStack item) => storedItems.Find(w => w.name == item.name && w.level == item.level);

    private static string[] AttributeLines(ItemStack item) =>
        item.attrText is null ? [] : item.attrText.Split(AttributeLineSeparator);
}
