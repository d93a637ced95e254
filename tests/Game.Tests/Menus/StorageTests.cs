/*
 * Checks the item storage, where stored units raise the hero's stats, taking one out costs lingshi
 * and widening the capacity costs lingbao. Tests put units in through Store, open the panel, then
 * answer its question with the inherited Accept. Outcomes are read from the save root, the panel's
 * rows, the tips and the save count. The last test skips the panel and drives StorageRules
 * directly.
 */
using Xiuxian.Game.App;
using Xiuxian.Game.Data;
using Xiuxian.Game.Menus.Inventory;

namespace Xiuxian.Game.Tests.Menus;

public sealed class StorageTests : InventoryPanelTest
{
    private readonly ItemStoragePanel storage;

    public StorageTests() => storage = ItemStoragePanel.Create(PanelKit.Canvas("Panels").SceneObject);

    // One unit at a time, as the bag's Use moves them, so each unit lends its bonus.
    private ItemStack Store(int index, int level, int amount)
    {
        for (int i = 0; i < amount; i++)
        {
            root.StoreItem(ItemCatalog.Create(Name(index), level), 1);
        }

        return root.storedItems.Find(w => w.name == Name(index) && w.level == level)!;
    }

    [Fact]
    public void AnEmptyStorageShowsNoRowsAndTheHint()
    {
        storage.Open(true);

        Assert.Empty(storage.shown);
        Assert.True(storage.textDtDes!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void TheCapacityTextCountsUnits()
    {
        Store(51, 1, 3);
        Store(52, 1, 2);

        storage.Open(true);

        // Two records holding 3 and 2 units count as 5, so it is units and not rows that fill the
        // capacity of 20.
        Assert.Equal("已存放 5/20", storage.textDt!.Text);
        Assert.False(storage.textDtDes!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void TakingOutALevelThreeUnit_Costs300_ReturnsItAndTakesItsBonusOff()
    {
        int attack = root.hero!.baseAtk;
        ItemStack record = Store(51, 3, 2);
        // Each level 3 unit lends 15 attack: two give 30, and 15 remains after one is taken out.
        Assert.Equal(attack + 30, root.hero.baseAtk);
        root.lingshi = 1000;
        storage.Open(true);

        storage.AskTakeOut(record);
        Assert.Contains("300", Question);
        Accept();

        Assert.Equal((700, 1, 1), (root.lingshi, record.amount, root.FindBagItem(Name(51), 3)!.amount));
        Assert.Equal(attack + 15, root.hero.baseAtk);
        Assert.Equal(1, Saves);
    }

    [Fact]
    public void With299SpiritStones_NothingButTheShortageToast()
    {
        ItemStack record = Store(51, 3, 1);
        // One below the price of 300, so the boundary itself is tested; the record, bag and save
        // count must stay untouched.
        root.lingshi = 299;
        storage.Open(true);

        storage.AskTakeOut(record);
        Accept();

        Assert.Equal((299, 1), (root.lingshi, record.amount));
        Assert.Null(root.FindBagItem(Name(51), 3));
        Assert.Equal([GameRules.LingshiName + Refusals.ShortageSuffix], tips);
        Assert.Equal(0, Saves);
    }

    [Fact]
    public void TakingOutTheLastUnitDropsTheRecordAndItsRow()
    {
        ItemStack record = Store(51, 1, 1);
        storage.Open(true);

        // Calls TakeOut directly, without the question. A record that reaches zero units must
        // leave both the save and the shown rows.
        storage.TakeOut(record);

        Assert.Empty(root.storedItems);
        Assert.Empty(storage.shown);
    }

    /// <summary>
    /// The two ends of the price range: the first unit bought at capacity 20 and the last one,
    /// which takes 49 to 50.
    /// </summary>
    [Theory]
    [InlineData(20, 100)]
    [InlineData(49, 3000)]
    public void TheNextUnitOfCapacityCostsByTheCapacity(int capacity, int price)
    {
        root.storageCapacity = capacity;
        root.lingbao = 5000;
        storage.Open(true);

        storage.AskExpand();
        Assert.Contains(price.ToString(System.Globalization.CultureInfo.InvariantCulture), Question);
        Accept();

        Assert.Equal((capacity + 1, 5000 - price), (root.storageCapacity, root.lingbao));
    }

    [Fact]
    public void AtFiftyTheExpandButtonOnlySaysSo()
    {
        root.storageCapacity = 50;
        storage.Open(true);

        storage.btnDtAdd!.Click();

        Assert.False(Asked);
        Assert.Equal(50, root.storageCapacity);
        Assert.Equal([ItemStoragePanel.AtMaxText], tips);
    }

    [Fact]
    public void FromTwentyToFiftyTheCapacityCosts46500InAll()
    {
        int total = 0;
        // Well above the full cost, so lack of lingbao cannot hold the capacity back and keep the
        // loop from ending.
        root.lingbao = 100_000;
        while (!StorageRules.AtMaxCapacity(root))
        {
            // The price must be read before Expand, since it depends on the current capacity. The
            // total agrees with thirty steps rising by 100: 100 + 200 + ... + 3000 = 46,500.
            int price = StorageRules.ExpandCost(root);
            total += price;
            StorageRules.Expand(root, price);
        }

        Assert.Equal((50, 46_500), (root.storageCapacity, total));
    }
}
