/*
 * Checks the stage selection screen: which stages its sliding window offers, how a click readies a
 * battle, which treasure icons survive and when chests pay. Tests that need the screen call Panel,
 * which writes progress and drops into the inherited save root and then builds and opens it.
 * Results are read back from that root, from the static pending fields of GameRules and from the
 * collected tips. xUnit makes a new instance for each test, so battles starts at zero every time.
 */
using Xiuxian.Engine;
using Xiuxian.Game.App;
using Xiuxian.Game.Data;
using Xiuxian.Game.Menus.Progress;

namespace Xiuxian.Game.Tests.Menus;

public sealed class StageSelectTests : InventoryPanelTest
{
    private int battles;

    /// <summary>
    /// Fills the root before Open, so the window, buttons and icons are made from these values. A
    /// counter stands in for entering battle, which lets a test see that a stage was started.
    /// </summary>
    private StageSelectPanel Panel(int progress, params string[] treasures)
    {
        root.progress = progress;
        root.pendingDrops.Clear();
        root.pendingDrops.AddRange(treasures);
        StageSelectPanel panel = StageSelectPanel.Create(PanelKit.Canvas("Panels").SceneObject, null);
        panel.enterBattle = () => battles++;
        panel.Open(true);
        return panel;
    }

    private static string LabelOf(Button button) => button.GetComponentInChildren<Label>(includeInactive: true)!.Text;

    private static bool TreasureShown(Button button) => button.SceneObject.FindChild(StageSelectPanel.TreasureIconName)!.ActiveSelf;

    /// <summary>
    /// Stage indices count from zero, five to a chapter: 14 gives 14 / 5 + 1 = 3 and 14 % 5 + 1 =
    /// 5, hence "3-5". Up to progress 14 the window starts at 0; after that it starts at progress -
    /// 14, so 60 gives 46.
    /// </summary>
    public static TheoryData<int, int, string> Windows => new()
    {
        // progress, first index shown, label of the frontier (the last playable button)
        { 0, 0, "1-1" },
        { 14, 0, "3-5" },
        { 15, 1, "4-1" },
        { 60, 46, "13-1" },
    };

    [Theory]
    [MemberData(nameof(Windows))]
    public void TheWindowEndsAtTheFrontier_AndOnlyReachedStagesArePlayable(int progress, int first, string frontier)
    {
        StageSelectPanel panel = Panel(progress);

        Assert.Equal(Enumerable.Range(first, StageSelectPanel.WindowSize), panel.stageIndices);
        Button[] playable = [.. panel.stageButtons.Where(b => b.Interactable)];
        // Both ends count: progress 60 with first index 46 gives 60 - 46 + 1 = 15 playable
        // buttons, and progress 0 gives one.
        Assert.Equal(progress - first + 1, playable.Length);
        Assert.Equal(frontier, LabelOf(playable[^1]));
        Assert.All(panel.stageButtons.Where(b => !b.Interactable), b => Assert.Equal("", LabelOf(b)));
    }

    [Theory]
    [InlineData(0, 9, 200)]
    [InlineData(1, 19, 400)]
    [InlineData(2, 29, 600)]
    [InlineData(3, 44, 1000)]
    [InlineData(4, 59, 1200)]
    [InlineData(5, 74, 1400)]
    [InlineData(6, 89, 1800)]
    [InlineData(7, 104, 2000)]
    public void EachChestOpensAtItsStage_WithItsReward(int chest, int threshold, int reward) =>
        Assert.Equal((threshold, reward), (StageSelectPanel.ChestThreshold(chest), StageSelectPanel.ChestReward(chest)));

    [Fact]
    public void AStageOfTheTable_BecomesThePendingStage_AndTheBattleLoads()
    {
        StageSelectPanel panel = Panel(3);

        panel.stageButtons[2].Click();

        Assert.Same(StageTable.gKInfos[2], GameRules.pendingStage);
        Assert.Equal((2, StageSelectPanel.StageMapName), (GameRules.pendingStageLevel, GameRules.pendingMapName));
        Assert.Equal(1, battles);
    }

    [Fact]
    public void PastTheTable_EveryButtonOfferedAtOnceStartsTheSameGeneratedStage()
    {
        int past = StageTable.EnsureBuilt().Count + 3;
        StageSelectPanel panel = Panel(past);

        panel.StartStage(past - 1);
        // Read before the second start, because pendingStage holds only the stage started last.
        List<string> frontierEnemies = GameRules.pendingStage!.ListEnemyIds();
        panel.StartStage(past);

        Assert.Equal(frontierEnemies, GameRules.pendingStage!.ListEnemyIds());
        Assert.DoesNotContain(GameRules.pendingStage, StageTable.gKInfos);
    }

    [Fact]
    public void ATreasureOfAStageThatLeftTheWindow_IsDroppedAndNeverShown()
    {
        // The number before the underscore is the stage index. Progress 20 starts the window at 6,
        // so "5_1" falls just below it and is removed from the save, while 6 is kept.
        StageSelectPanel panel = Panel(20, "5_1", "6_2", "19_0");

        Assert.Equal(["6_2", "19_0"], root.pendingDrops);
        Assert.Equal([6, 19], panel.stageIndices.Where((_, i) => TreasureShown(panel.stageButtons[i])));
    }

    [Fact]
    public void ATreasureIcon_ListsThatStagesEnemies_WithTheirBossMarks()
    {
        StageSelectPanel panel = Panel(1, "0_1");

        panel.ShowStageEnemies(0);

        Assert.True(panel.gkLyt!.ActiveSelf);
        Assert.Equal(StageTable.gKInfos[0].ListEnemyIds().Count, panel.trEm!.SceneObject.Children.Count);
        panel.btngb!.Click();
        Assert.False(panel.gkLyt.ActiveSelf);
    }

    [Fact]
    public void AnOpenChest_PaysOnce_SavesWithUpload_AndThenSaysItWasClaimed()
    {
        StageSelectPanel panel = Panel(9);
        int before = root.lingbao;

        panel.chests[0].Click();
        // The second click meets the recorded claim: it adds no lingbao and no save, only the tip.
        panel.chests[0].Click();

        Assert.Equal(before + 200, root.lingbao);
        Assert.Equal("0", root.claimedChests);
        Assert.Equal(1, Saves);
        Assert.Equal(StageSelectPanel.ClaimedText, tips[^1]);
    }

    [Fact]
    public void ALockedChest_NamesTheStageAndReward_AndPaysNothing()
    {
        // One short of the first chest's threshold of 9, which as a zero-based index is stage
        // "2-5".
        StageSelectPanel panel = Panel(8);
        int before = root.lingbao;

        panel.chests[0].Click();

        Assert.Equal(before, root.lingbao);
        Assert.Contains("2-5", tips[^1], StringComparison.Ordinal);
        Assert.Contains("200", tips[^1], StringComparison.Ordinal);
    }

    /// <summary>
    /// Claimed chests are kept as a run of digits, one per chest, so "10" means chests 1 and 0
    /// rather than chest ten. This works while chest indices stay below 10; null means nothing is
    /// claimed.
    /// </summary>
    [Theory]
    [InlineData("10", 0, true)]
    [InlineData("10", 1, true)]
    [InlineData("10", 2, false)]
    [InlineData(null, 0, false)]
    public void TheClaimedTest_IsADigitSearch(string? claimed, int chest, bool isClaimed)
    {
        root.claimedChests = claimed;

        Assert.Equal(isClaimed, StageSelectPanel.IsClaimed(root, chest));
    }
}
