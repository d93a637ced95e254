/*
 * Tests the text form of bag items and the catalogue that builds them. An item is saved as slot,
 * level, amount and an optional new marker joined by underscores, where the slot is an index into
 * itemNames. Parse turns the slot into a name and ToText looks the slot up again, so a text can
 * come back in a different but equal form. The remaining tests pin the values, recipes and
 * descriptions that Create fills in for chosen slots and levels.
 */
using Xiuxian.Game.Data;

namespace Xiuxian.Game.Tests.Data;

public sealed class ItemTextTests : GameStateTest
{
    /// <summary>
    /// The second text is what is written back after reading the first. It differs where the input
    /// was shortened, used the repeated slot or named a level that the item overrides.
    /// </summary>
    [Theory]
    [InlineData("23_2_7", "23_2_7", 2, 7, false)]
    [InlineData("23_2_7_n", "23_2_7_n", 2, 7, true)]
    [InlineData("23_2_7_", "23_2_7_n", 2, 7, true)] // the marker counts by its presence alone
    [InlineData("65_3_2", "61_3_2", 3, 2, false)] // slot 65 repeats 61
    [InlineData("74_1_3", "74_5_3", 5, 3, false)] // the shop pill fixes its level
    [InlineData("0_4", "0_4_1", 4, 1, false)] // the short form of sockets
    [InlineData("23_0_0", "23_0_0", 0, 0, false)] // the first level and an empty stack
    [InlineData("23_399_2", "23_399_2", 399, 2, false)] // the last level
    public void Parse_AndToText(string text, string written, int level, int amount, bool isNew)
    {
        ItemStack item = ItemStack.Parse(text);

        Assert.Equal(level, item.level);
        Assert.Equal(amount, item.amount);
        Assert.Equal(isNew, item.isNew);
        Assert.Equal(written, item.ToText());
    }

    [Fact]
    public void Slots61And65_AreTheSameKindOfItem()
    {
        Assert.Equal(ItemStack.Parse("61_3_2").name, ItemStack.Parse("65_3_2").name);
        // The two slots share one name, and the lookup by name stops at the first, so 65 is
        // written as 61. The short text leaves out the amount.
        Assert.Equal("61_3", ItemStack.Parse("65_3").ToShortText());
    }

    /// <summary>
    /// The limits lie just inside these cases: slots run from 0 to 77, levels from 0 to 399, and an
    /// amount may be 0 but not negative.
    /// </summary>
    [Theory]
    [InlineData("23")]
    [InlineData("x_2")]
    [InlineData("23_2_many")]
    [InlineData("78_1")]
    [InlineData("-1_1")]
    [InlineData("23_-5_1")]
    [InlineData("23_400")]
    [InlineData("23_9999_1")]
    [InlineData("23_2_-3")]
    public void Parse_RefusesBrokenTexts(string text) => Assert.Throws<FormatException>(() => ItemStack.Parse(text));

    [Fact]
    public void ToText_WritesAnyAmount()
    {
        ItemStack item = ItemCatalog.Create(ItemCatalog.itemNames[23], 2);
        // An emptied stack is still written out, with its 0, and Parse accepts that text again.
        item.SetAmount(0);

        Assert.Equal("23_2_0", item.ToText());
    }

    [Fact]
    public void Tables_HaveTheirShape()
    {
        Assert.Equal(78, ItemCatalog.itemNames.Length);
        // One name fewer than there are slots, because slots 61 and 65 hold the same one.
        Assert.Equal(77, ItemCatalog.itemNames.Distinct().Count());
        // The end of the range is exclusive, so the pool takes slots 34 to 50.
        Assert.Equal(ItemCatalog.itemNames[34..51], ItemCatalog.partPool);
        Assert.Equal([ItemCatalog.HealItem, ItemCatalog.GaugeItem, ItemCatalog.PurgeItem, ItemCatalog.WardItem, ItemCatalog.HasteItem, ItemCatalog.ShieldItem], ItemCatalog.battlePool);
        Assert.Equal(4, ItemCatalog.materialPool.Length);
        Assert.Equal(0, ItemCatalog.IndexOf(ItemCatalog.PartChest));
    }

    [Fact]
    public void Create_FirstBead_AtLevelOne()
    {
        ItemStack bead = ItemCatalog.Create(ItemCatalog.itemNames[0], 1);

        Assert.Equal((20, 3, 200, 1), (bead.chance, bead.value, bead.worth, bead.fixedLevel));
        Assert.Equal([ItemCatalog.itemNames[2] + "_1"], bead.recipe!);
        Assert.Equal(ItemCategory.LingZhu, bead.category);
        Assert.Contains("20%", bead.desc);
    }

    /// <summary>
    /// Columns are slot, level, chance, value and value2. The first bead has a chance of 20 at
    /// level 1 and 26 at level 3.
    /// </summary>
    [Theory]
    [InlineData(0, 3, 26, 4, 0)]
    [InlineData(28, 5, 0, 38, 5)]
    [InlineData(26, 5, 0, 600, 0)]
    [InlineData(29, 4, 0, 175, 0)] // seeds take the skill level value
    public void Create_BeadAndSeedValues(int slot, int level, int chance, int value, int value2)
    {
        ItemStack item = ItemCatalog.Create(ItemCatalog.itemNames[slot], level);

        Assert.Equal((chance, value, value2), (item.chance, item.value, item.value2));
    }

    [Fact]
    public void Create_HighBeadRecipe_NamesItselfOneLevelLower()
    {
        // From level 5 the recipe asks for the same bead at level 4, next to one other ingredient.
        string[] recipe = ItemCatalog.Create(ItemCatalog.itemNames[26], 5).recipe!;

        Assert.Equal(2, recipe.Length);
        Assert.StartsWith(ItemCatalog.itemNames[26] + "_", recipe[0]);
        Assert.EndsWith("4", recipe[0]);
    }

    [Theory]
    [InlineData(27)]
    [InlineData(73)]
    [InlineData(76)]
    public void Create_RowsThatFixTheirLevel(int slot) =>
        Assert.Equal(5, ItemCatalog.Create(ItemCatalog.itemNames[slot], 2).level);

    [Fact]
    public void Create_Pill_FillsItsAttributeTextAndRecipe()
    {
        ItemStack pill = ItemCatalog.Create(ItemCatalog.itemNames[53], 3);

        Assert.Equal("法防+12", pill.attrText);
        Assert.Equal(pill.attrText, pill.desc);
        Assert.Equal(3, pill.recipe!.Length);
        // The recipe exists at level 3 but is null at level 6, so callers must be ready for a pill
        // that cannot be crafted.
        Assert.Null(ItemCatalog.Create(ItemCatalog.itemNames[53], 6).recipe);
    }

    [Fact]
    public void Create_GradedKey_TakesIconAndRankByLevel()
    {
        ItemStack key = ItemCatalog.Create(ItemCatalog.GradedKey, 2);

        Assert.Equal(6, key.iconIndex);
        // Levels count from 1 and the titles from 0, so level 2 shows the second title.
        Assert.Contains(GameRules.rankTitles[1], key.displayName);
    }

    /// <summary>
    /// An unknown key does not throw: the item gets the normal category, icon -1 and its own key as
    /// the displayed name.
    /// </summary>
    [Fact]
    public void Create_UnknownKey_KeepsTheDefaults()
    {
        ItemStack item = ItemCatalog.Create("无名之物", 3);

        Assert.Equal((ItemCategory.Normal, -1, "无名之物", 1), (item.category, item.iconIndex, item.displayName, item.amount));
    }

    [Fact]
    public void RecipeText_JoinsThePiecesWithoutTheLeadingSeparator()
    {
        // A recipe piece is name, count and an optional level, so the count comes before the level
        // here, unlike in the saved item text. Without a level no grade is shown.
        var item = new ItemStack("x", 2) { recipe = ["回春珠_2_3", "妖丹_1"] };

        Assert.Equal("回春珠(三品)×2、妖丹×1", ItemCatalog.RecipeText(item));
    }

    [Fact]
    public void EveryIndexedRowBuilds_AndEveryBattleItemHasAnAction()
    {
        foreach (string key in ItemCatalog.itemNames)
        {
            ItemStack item = ItemCatalog.Create(key, 3);
            // The comparison works both ways: a battle item without an action fails, and so does
            // any other item that has one.
            Assert.Equal(item.category == ItemCategory.Btl, item.onUse is not null);
        }
    }
}
