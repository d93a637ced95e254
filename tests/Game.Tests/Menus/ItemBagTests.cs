/*
 * Drives the item bag through its tabs, its use and upgrade actions, and its closing. Tests put
 * stacks into the shared save root, open the panel on one of them, ask for an action and answer
 * the base class's dialog; results are read from the stacks, the storage, the last toast and the
 * save counter. Asking and accepting are separate steps, so a refusal can come before the question
 * or after it.
 */
using Xiuxian.Game.App;
using Xiuxian.Game.Data;
using Xiuxian.Game.Menus.Inventory;

namespace Xiuxian.Game.Tests.Menus;

public sealed class ItemBagTests : InventoryPanelTest
{
    private const int PillIndex = 51;
    private readonly ItemBagPanel bag;

    public ItemBagTests() => bag = ItemBagPanel.Create(PanelKit.Canvas("Panels").SceneObject);

    /// <summary>
    /// The page is set before Open because Open shows whatever currPage names; selecting comes
    /// last, on the tab that holds the item.
    /// </summary>
    private void OpenOn(ItemStack item)
    {
        bag.currPage = ItemBagPanel.TabOf(item);
        bag.Open();
        bag.Select(item);
    }

    public static TheoryData<ItemCategory, int> Tabs() => new()
    {
        { ItemCategory.Btl, 0 },
        { ItemCategory.LingZhong, 1 },
        { ItemCategory.LingZhu, 1 },
        { ItemCategory.NeiDan, 1 },
        { ItemCategory.DanYao, 2 },
        { ItemCategory.BuWei, 3 },
        { ItemCategory.Shenpin, 4 },
        { ItemCategory.Normal, 4 },
    };

    [Theory]
    [MemberData(nameof(Tabs))]
    public void EveryCategoryHasExactlyOneTab(ItemCategory category, int tab)
    {
        Assert.Equal(tab, ItemBagPanel.TabOf(new ItemStack("x", 1) { category = category }));
        // Splitting compares whole category names, so a name contained in a longer one would not
        // count as a match, and a category listed in two tabs fails.
        Assert.Single(ItemBagPanel.tabCategories, t => t.Split(ItemBagPanel.CategorySeparator).Contains(category.ToString()));
    }

    [Fact]
    public void AnEmptyTabShowsTheEmptyPane_EvenWhenOtherTabsHoldItems()
    {
        Bag(Name(PillIndex), 1, 2);
        // The pill belongs to tab 2, so tab 3 stays empty although the bag does not.
        bag.currPage = 3;

        bag.Open();

        Assert.Null(bag.selected);
        Assert.Equal((ItemBagPanel.NothingText, ""), (bag.textName!.Text, bag.textDes!.Text));
        Assert.False(bag.btnUse!.SceneObject.ActiveSelf || bag.btnUp!.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// The last two columns are the expected visibility of the upgrade button and then of the use
    /// button.
    /// </summary>
    public static TheoryData<string, int, int, bool, bool> Buttons() => new()
    {
        { "a bead below the top level upgrades", 22, 2, true, false },
        { "a bead at level 6 does not", 22, 6, false, false },
        { "a pill is used, never upgraded", PillIndex, 2, false, true },
        { "a battle item does neither", 15, 1, false, false },
    };

    [Theory]
    [MemberData(nameof(Buttons))]
    public void TheActionsShowOnlyWhereTheyApply(string because, int index, int level, bool upgrade, bool use)
    {
        OpenOn(Bag(Name(index), level, 1));

        Assert.True((bag.btnUp!.SceneObject.ActiveSelf, bag.btnUse!.SceneObject.ActiveSelf) == (upgrade, use), because);
    }

    [Fact]
    public void APillsDescriptionNamesItsLevel()
    {
        OpenOn(Bag(Name(PillIndex), 3, 1));

        // Levels start at 1 and the titles at index 0, so level 3 reads entry 2.
        Assert.StartsWith("【" + GameRules.rankTitles[2] + "】", bag.textDes!.Text, StringComparison.Ordinal);
    }

    [Fact]
    public void UsingMovesOneUnitIntoStorage_WithItsBonus_AndSaves()
    {
        ItemStack pill = Bag(Name(PillIndex), 2, 3);
        int attack = root.hero!.baseAtk;
        OpenOn(pill);

        bag.AskUse();
        Accept();

        // Of three pills two stay in the bag and one goes to storage; the level-2 pill adds 10 to
        // the base attack.
        Assert.Equal((2, 1), (pill.amount, root.CountStoredItems()));
        Assert.Equal(attack + 10, root.hero.baseAtk);
        Assert.Equal(pill.attrText, tips[^1]);
        Assert.Equal(1, Saves);
    }

    [Fact]
    public void UsingTheLastUnitRemovesTheItem_AndTheFirstOfTheTabIsSelected()
    {
        ItemStack other = Bag(Name(PillIndex + 1), 1, 2);
        ItemStack last = Bag(Name(PillIndex), 1, 1);
        OpenOn(last);

        bag.AskUse();
        Accept();

        // The emptied stack must leave the tab's list, and the selection must move on to a stack
        // that still exists.
        Assert.Equal([other], bag.shown);
        Assert.Same(other, bag.selected);
    }

    public static TheoryData<string, int, int, string> UseRefusals() => new()
    {
        { "six of the name in storage, over two levels", 6, 50, "6" },
        { "storage at capacity", 1, 1, ItemBagPanel.StorageFullText },
    };

    [Theory]
    [MemberData(nameof(UseRefusals))]
    public void UseIsRefusedWhenStorageCannotTakeIt(string because, int stored, int capacity, string toast)
    {
        // Six splits into three at level 1 and three at level 3, while the pill to be used is
        // level 2: the limit counts by name across levels. One splits into 1 and 0, and the zero
        // part is skipped.
        root.StoreItem(ItemCatalog.Create(Name(PillIndex), 1), stored - stored / 2);
        if (stored / 2 > 0)
        {
            root.StoreItem(ItemCatalog.Create(Name(PillIndex), 3), stored / 2);
        }

        // A capacity of 50 leaves room, so only the limit per name can refuse; a capacity of 1 is
        // already filled by the single stored pill.
        root.storageCapacity = capacity;
        ItemStack pill = Bag(Name(PillIndex), 2, 1);
        OpenOn(pill);

        bag.AskUse();

        // The refusal comes before the dialog, so no question is up and only the toast tells the
        // player.
        Assert.False(Asked, because);
        Assert.Equal(1, pill.amount);
        Assert.Contains(toast, tips[^1], StringComparison.Ordinal);
    }

    [Fact]
    public void UpgradingAnItemHeldTwice_LeavesOneAndAddsOneAtTheNextLevel()
    {
        // A level-2 spirit bead needs two more of itself at level 1 and two cores.
        ItemStack bead = Bag(Name(22), 2, 2);
        Bag(Name(22), 1, 2);
        Bag(Name(8), 1, 1);
        OpenOn(bead);

        bag.AskUpgrade();
        Accept();

        // The upgrade takes one of the two level-2 beads and all the level-1 ones, then adds a
        // single level-3 bead, which heads the shown list.
        Assert.Equal(1, bead.amount);
        Assert.Null(root.FindBagItem(Name(22), 1));
        Assert.Equal(1, root.FindBagItem(Name(22), 3)!.amount);
        Assert.Same(root.FindBagItem(Name(22), 3), bag.shown[0]);
        Assert.Equal(1, Saves);
    }

    [Fact]
    public void MissingMaterialsAreNamed_AndNothingIsSpent()
    {
        ItemStack bead = Bag(Name(22), 2, 1);
        OpenOn(bead);

        bag.AskUpgrade();
        Accept();

        Assert.Equal(1, bead.amount);
        // Here the check runs after the question is accepted. All shortages are joined in one
        // toast, and the bead, the balance of the bag and the save count stay as they were.
        Assert.Equal("缺少" + Name(22) + "（1级）、缺少" + Name(8), tips[^1]);
        Assert.Equal(0, Saves);
    }

    /// <summary>
    /// A third part in the recipe text is a level. Two units are held at level 3, so a recipe
    /// without a level or with level 3 succeeds, and one asking for level 1 fails.
    /// </summary>
    [Theory]
    [InlineData(new[] { "玄铁_2" }, 3, true)]
    [InlineData(new[] { "玄铁_2_1" }, 3, false)]
    [InlineData(new[] { "玄铁_2_3" }, 3, true)]
    public void AnIngredientWithoutALevelTakesAnyLevel_OneWithALevelOnlyThat(string[] recipe, int heldLevel, bool done)
    {
        ItemStack item = ItemCatalog.Create(Name(11), 1);
        item.recipe = recipe;
        root.bagItems.Insert(0, item);
        Bag(Name(11), heldLevel, 2);

        UpgradeResult result = ItemBagRules.Upgrade(root, item);

        Assert.Equal(done, result.Done);
    }

    [Fact]
    public void ReopeningShowsTheSameTab_AndTheItemTappedLast()
    {
        Bag(Name(PillIndex), 1, 1);
        ItemStack tapped = Bag(Name(PillIndex + 1), 1, 1);
        OpenOn(tapped);
        bag.Hide();

        bag.Open();

        // Hide keeps both the page and the selection, so a plain Open restores them without the
        // helper.
        Assert.Equal((2, tapped), (bag.currPage, bag.selected));
    }

    [Fact]
    public void ClosingSavesWithTheReportOnceSomethingWasUsed()
    {
        OpenOn(Bag(Name(PillIndex), 1, 2));
        bag.Hide();
        // Merely looking sends no report; after a use, the report goes out when the panel is
        // hidden.
        Assert.Equal(0, account.Reports);

        bag.Open();
        bag.AskUse();
        Accept();
        bag.Hide();

        Assert.Equal(1, account.Reports);
    }
}
