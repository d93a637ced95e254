using Xiuxian.Engine;
using Xiuxian.Game.App;
using Xiuxian.Game.Battle.Scene;
using Xiuxian.Game.Data;
using Xiuxian.Game.Menus.Progress;
using Xiuxian.Game.Tests.Data;

namespace Xiuxian.Game.Tests.Menus;

public sealed class SettlementTests : SaveStoreTest
{
    private const string Material = "玄铁";

    private readonly SlmtLayout panel = SlmtLayout.Create(PanelKit.Canvas("Panels").SceneObject);
    private readonly BWManager root;
    private int homes;

    public SettlementTests()
    {
        root = BWManager.Store.LoadRoot();
        root.EnsureNewGame();
        panel.returnHome = () => homes++;
    }

    public static readonly TheoryData<string, bool, bool> Ends = new()
    {
        // how the battle ends, on a stage map, whether the earnings and the loot are claimed
        { nameof(SlmtLayout.OpenVictory), false, true },
        { nameof(SlmtLayout.OpenDefeat), false, true },
        { nameof(SlmtLayout.OpenDefeat), true, false },
        { nameof(SlmtLayout.OpenTimeUp), false, true },
        { nameof(SlmtLayout.OpenLeave), false, true },
        { nameof(SlmtLayout.OpenLeave), true, false },
        { nameof(SlmtLayout.OpenStageClear), true, true },
    };

    [Theory]
    [MemberData(nameof(Ends))]
    public void Confirm_claims_what_the_mode_keeps_saves_and_goes_home(string open, bool stageMap, bool claimed)
    {
        BattleController.instance = new BattleController { map = stageMap ? new StageLike() : new mp() };
        GameRules.pendingStageLevel = root.progress;
        int clearGift = open == nameof(SlmtLayout.OpenStageClear) ? SlmtLayout.FrontierLingbao : 0;
        (int lingshi, int lingbao, int exp) = (root.lingshi, root.lingbao, root.hero!.exp + root.hero.level);
        int saves = root.saveCount;
        panel.AddLingshi(120);
        panel.AddLingbao(7);
        panel.AddXiuwei(5);
        LootDrops.GetInstance().AddPendingLoot(ItemCatalog.Create(Material, 2));

        typeof(SlmtLayout).GetMethod(open)!.Invoke(panel, null);
        Assert.Equal(0, Time.timeScale);

        // The rows show what is coming, and nothing of what is forfeited.
        Assert.Equal(claimed, panel.lsText!.SceneObject.ActiveSelf);
        Assert.Equal(claimed ? SlmtLayout.ConfirmCaption : SlmtLayout.ForfeitCaption, panel.btnMain!.GetComponentInChildren<Label>()!.Text);
        panel.OnConfirm();

        Assert.Equal(claimed ? (lingshi + 120, lingbao + 7 + clearGift) : (lingshi, lingbao), (root.lingshi, root.lingbao));
        Assert.Equal(claimed, root.hero.exp + root.hero.level > exp);
        Assert.Equal(claimed, root.FindBagItem(Material, 2) is not null);
        Assert.Equal(saves + 1, root.saveCount);
        Assert.Equal((1, GameRules.gameSpeed, false), (homes, Time.timeScale, panel.SceneObject.ActiveSelf));
    }

    [Fact]
    public void Continuing_from_the_leave_question_keeps_a_later_victory_claimable()
    {
        BattleController.instance = new BattleController { map = new StageLike() };
        panel.AddLingshi(50);
        int lingshi = root.lingshi;

        panel.OpenLeave();
        panel.OnEscape();
        Assert.False(panel.SceneObject.ActiveSelf);
        panel.OpenVictory();
        panel.OnEscape();
        Assert.True(panel.SceneObject.ActiveSelf);
        panel.OnConfirm();

        Assert.Equal(lingshi + 50, root.lingshi);
    }

    public static readonly TheoryData<int, int, int, string[]> Clears = new()
    {
        // progress before, stage fought, progress after, treasures added for the next stage
        { 7, 7, 8, ["8_0", "8_1"] },
        { 12, 12, 13, ["13_0", "13_1", "13_2"] },
        { 7, 3, 7, [] },
        { StageTable.Count - 1, StageTable.Count - 1, StageTable.Count, [] },
    };

    [Theory]
    [MemberData(nameof(Clears))]
    public void Clearing_the_frontier_stage_advances_and_lays_out_the_next_treasures_while_a_replay_changes_nothing(int before, int stage, int after, string[] added)
    {
        StageLike map = new();
        map.collected.Add("1");
        BattleController.instance = new BattleController { map = map };
        root.progress = before;
        root.pendingDrops.Clear();
        root.pendingDrops.Add(SlmtLayout.TreasureEntry(stage, "1"));
        GameRules.pendingStageLevel = stage;

        panel.OpenStageClear();

        Assert.Equal(after, root.progress);
        Assert.Equal(added, root.pendingDrops);
        Assert.Equal(after > before ? (after * 100 + 300f, SlmtLayout.FrontierLingbao) : (0f, 0), (panel.xiuwei, panel.lingbao));
    }

    private sealed class StageLike : mp
    {
        public readonly List<string> collected = [];

        public override bool IsStageMap => true;

        public override IReadOnlyList<string> CollectedTreasures() => collected;
    }
}
