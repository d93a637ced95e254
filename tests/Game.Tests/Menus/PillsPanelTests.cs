/*
 * Tests the alchemy panel against a real save: which level tabs are open, how recipe entries are
 * read, and what refining takes from the bag. The usual path is to open the panel, put the
 * ingredients in the bag with Stock, select a pill and refine. Closing has two stages, first the
 * recipe and then the panel, and the progress report is sent only when the panel closes after a
 * refine.
 */
using Xiuxian.Game.App;
using Xiuxian.Game.Data;
using Xiuxian.Game.Menus.Inventory;

namespace Xiuxian.Game.Tests.Menus;

public sealed class PillsPanelTests : InventoryPanelTest
{
    private readonly AlchemyPanel pills;

    public PillsPanelTests() => pills = AlchemyPanel.Create(PanelKit.Canvas("Panels").SceneObject);

    /// <summary>
    /// Asks PillRecipe for the needs of this very pill and adds each at the level the recipe wants.
    /// With extra = 0 one refine empties the stock; a higher value leaves that many of each.
    /// </summary>
    private void Stock(ItemStack pill, int extra = 0)
    {
        foreach (PillIngredient ingredient in PillRecipe.Ingredients(root, pill))
        {
            root.AddBagItem(ItemCatalog.Create(ingredient.Item.name, ingredient.Item.level), ingredient.Needed + extra);
        }
    }

    [Fact]
    public void SeventeenCataloguePills_EachWithARecipeAtEveryLevel()
    {
        string[] names = AlchemyPanel.pillNames[0];

        Assert.Equal(17, names.Distinct().Count());
        Assert.All(pills.pillsByLevel.SelectMany(l => l), p => Assert.True(p.category == ItemCategory.DanYao && p.recipe is { Length: > 0 }, p.name));
    }

    /// <summary>
    /// Tab t opens at hero level 20 × t: level 19 still has only tab 0, and level 20 opens tab 1.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(19, 0)]
    [InlineData(20, 1)]
    [InlineData(40, 2)]
    [InlineData(60, 3)]
    [InlineData(80, 4)]
    public void ATabOpensEveryTwoRealms(int heroLevel, int highestOpen)
    {
        root.hero!.level = heroLevel;

        Assert.Equal(Enumerable.Range(0, 5).Select(t => t <= highestOpen), Enumerable.Range(0, 5).Select(AlchemyPanel.TabOpen));
    }

    [Fact]
    public void ALockedTabSaysWhichLevelItNeeds_AndAPillTappedThenIsOfTheShownTab()
    {
        root.hero!.level = 25;
        pills.Open();
        pills.SelectLevel(1);

        // Level 25 opens tabs 0 and 1 only. Tab 3 needs level 60, which is realm 6, hence
        // rankTitles[6] in the tip, and the shown tab stays 1, whose pills have level 2.
        pills.SelectLevel(3);
        pills.SelectPill(0);

        Assert.Equal(1, pills.levelTab);
        Assert.Contains(GameRules.rankTitles[6], tips[^1], StringComparison.Ordinal);
        Assert.Equal(2, pills.selectedPill!.level);
    }

    [Fact]
    public void ARecipeEntryOfTwoPartsCountsItsIngredientAtLevelOneOnly()
    {
        // The 2 in this entry is an amount and not a level, so the five level-2 ingredients in the
        // bag count as none held.
        var pill = new ItemStack("test", 1) { recipe = [Name(11) + "_2"] };
        root.AddBagItem(ItemCatalog.Create(Name(11), 2), 5);

        Assert.Equal(0, PillRecipe.Ingredients(root, pill)[0].Held);
        // With three parts, the two numbers reach the record in reverse order: 2_3 becomes 3, 2.
        Assert.Equal(new RecipeEntry(Name(11), 3, 2), RecipeEntry.Pill(Name(11) + "_2_3"));
    }

    [Fact]
    public void RefiningSpendsExactlyTheRecipe_AddsOnePill_AndWithNothingLeftIsRefused()
    {
        pills.Open();
        ItemStack pill = pills.pillsByLevel[0][0];
        Stock(pill);
        pills.SelectPill(0);

        pills.Refine();

        Assert.Equal(1, root.FindBagItem(pill.name, 1)!.amount);
        Assert.All(pills.ingredients, i => Assert.Equal(0, i.Held));
        Assert.False(pills.canRefine);
        Assert.Equal(1, Saves);

        // The stock was exact, so this attempt finds nothing to spend and ends with a tip, and the
        // pill count stays at one.
        pills.Refine();

        Assert.Equal(1, root.FindBagItem(pill.name, 1)!.amount);
        Assert.Equal(AlchemyPanel.MissingText, tips[^1]);
    }

    [Fact]
    public void TheFirstClosePressClosesOnlyTheRecipe_AndClosingAfterARefineSavesWithTheReport()
    {
        pills.Open();
        Stock(pills.pillsByLevel[0][1], extra: 1);
        pills.SelectPill(1);
        pills.Refine();

        pills.btnClose!.Click();
        Assert.True(pills.SceneObject.ActiveSelf);
        Assert.False(pills.recipePane!.ActiveSelf);
        // The refine has already happened, but the report waits for the panel itself to close.
        Assert.Equal(0, account.Reports);

        pills.btnClose.Click();
        Assert.False(pills.SceneObject.ActiveSelf);
        Assert.Equal(1, account.Reports);
    }

    [Fact]
    public void ClosingWithoutARefineDoesNotSave()
    {
        pills.Open();
        pills.SelectPill(0);

        pills.Hide();
        // Hiding is done twice because the first close may only shut the recipe.
        pills.Hide();

        Assert.Equal((0, 0), (Saves, account.Reports));
    }
}
