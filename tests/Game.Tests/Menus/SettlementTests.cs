/*
 * Follows a battle's end from the earnings added to the settlement panel to what reaches the save.
 * Tests put a BattleController with a chosen map in the static instance, add earnings to the panel
 * and loot to LootDrops, call one of the Open methods and then confirm or escape. The kind of end
 * and the map decide whether the earnings are claimed or forfeited; stage clears and won maps also
 * change progress or difficulty on opening. Going home is replaced by a counter.
 */
using Xiuxian.Engine;
using Xiuxian.Game.App;
using Xiuxian.Game.Battle.Scene;
using Xiuxian.Game.Data;
using Xiuxian.Game.Menus.Combat;
using Xiuxian.Game.Menus.Progress;
using Xiuxian.Game.Tests.Data;
using Xiuxian.Game.Text;
using Xiuxian.Game.World;

namespace Xiuxian.Game.Tests.Menus;

public sealed class SettlementTests : SaveStoreTest
{
    private const string Material = "玄铁";

    private readonly SettlementPanel panel = SettlementPanel.Create(PanelKit.Canvas("Panels").SceneObject);
    private readonly SaveRoot root;
    private int homes;

    public SettlementTests()
    {
        root = SaveRoot.Store.LoadRoot();
        root.EnsureNewGame();
        panel.returnHome = () => homes++;
    }

    /// <summary>
    /// Leaving or losing forfeits the earnings only on a stage map; on other maps the same ends
    /// still pay. The methods are named by string so that one test can run them all.
    /// </summary>
    public static readonly TheoryData<string, bool, bool> Ends = new()
    {
        // how the battle ends, on a stage map, whether the earnings and the loot are claimed
        { nameof(SettlementPanel.OpenVictory), false, true },
        { nameof(SettlementPanel.OpenDefeat), false, true },
        { nameof(SettlementPanel.OpenDefeat), true, false },
        { nameof(SettlementPanel.OpenTimeUp), false, true },
        { nameof(SettlementPanel.OpenLeave), false, true },
        { nameof(SettlementPanel.OpenLeave), true, false },
        { nameof(SettlementPanel.OpenStageClear), true, true },
    };

    [Theory]
    [MemberData(nameof(Ends))]
    public void Confirm_claims_what_the_mode_keeps_saves_and_goes_home(string open, bool stageMap, bool claimed)
    {
        BattleController.instance = new BattleController { map = stageMap ? new StageLike() : new BattleMap() };
        // Makes the fought stage the frontier one, so a stage clear also brings FrontierLingbao,
        // which clearGift adds to the expected sum.
        GameRules.pendingStageLevel = root.progress;
        int clearGift = open == nameof(SettlementPanel.OpenStageClear) ? SettlementPanel.FrontierLingbao : 0;
        (int lingshi, int lingbao, int exp) = (root.lingshi, root.lingbao, root.hero!.exp + root.hero.level);
        int saves = root.saveCount;
        panel.AddLingshi(120);
        panel.AddLingbao(7);
        panel.AddXiuwei(5);
        LootDrops.GetInstance().AddPendingLoot(ItemCatalog.Create(Material, 2));

        // The method is looked up by the name in the row. It must stay public and without
        // parameters, or the lookup or the call fails.
        typeof(SettlementPanel).GetMethod(open)!.Invoke(panel, null);
        Assert.Equal(0, Time.timeScale);

        // The rows show what is coming, and nothing of what is forfeited.
        Assert.Equal(claimed, panel.lsText!.SceneObject.ActiveSelf);
        Assert.Equal(claimed ? SettlementPanel.ConfirmCaption : SettlementPanel.ForfeitCaption, panel.btnMain!.GetComponentInChildren<Label>()!.Text);
        panel.OnConfirm();

        Assert.Equal(claimed ? (lingshi + 120, lingbao + 7 + clearGift) : (lingshi, lingbao), (root.lingshi, root.lingbao));
        // Level is added to exp because gained cultivation can become a level and leave little exp
        // behind.
        Assert.Equal(claimed, root.hero.exp + root.hero.level > exp);
        Assert.Equal(claimed, root.FindBagItem(Material, 2) is not null);
        // One save is made on confirming, even when everything was forfeited.
        Assert.Equal(saves + 1, root.saveCount);
        Assert.Equal((1, GameRules.gameSpeed, false), (homes, Time.timeScale, panel.SceneObject.ActiveSelf));
    }

    [Fact]
    public void Continuing_from_the_leave_question_keeps_a_later_victory_claimable()
    {
        // A stage map is needed here, since leaving it forfeits the earnings. That state must not
        // stick once the player goes on fighting.
        BattleController.instance = new BattleController { map = new StageLike() };
        panel.AddLingshi(50);
        int lingshi = root.lingshi;

        panel.OpenLeave();
        // Escape answers the leave question by continuing, so the panel closes. After a victory,
        // below, the same key leaves it open, and only confirming ends it.
        panel.OnEscape();
        Assert.False(panel.SceneObject.ActiveSelf);
        panel.OpenVictory();
        panel.OnEscape();
        Assert.True(panel.SceneObject.ActiveSelf);
        panel.OnConfirm();

        Assert.Equal(lingshi + 50, root.lingshi);
    }

    /// <summary>
    /// Treasure entries read stage_index, counted from 0: clearing stage 7 lays out 8_0 and 8_1.
    /// Clearing the last stage still raises progress to StageTable.Count, but there is no next
    /// stage to fill.
    /// </summary>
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
        // The map reports treasure 1 as collected, so its entry must be gone afterwards, on a
        // replay as well. That is why the expected list holds new entries only.
        root.pendingDrops.Add(SettlementPanel.TreasureEntry(stage, "1"));
        GameRules.pendingStageLevel = stage;

        panel.OpenStageClear();

        Assert.Equal(after, root.progress);
        Assert.Equal(added, root.pendingDrops);
        // A frontier clear is worth 100 per stage of the new progress plus 300: reaching 8 gives
        // 1100. A replay gives neither cultivation nor lingbao.
        Assert.Equal(after > before ? (after * 100 + 300f, SettlementPanel.FrontierLingbao) : (0f, 0), (panel.xiuwei, panel.lingbao));
    }

    /// <summary>
    /// The new difficulty is the start of the realm after the one fought in: 5 opens 10, and 15
    /// opens 20. A fight at the map's own difficulty opens nothing, 395 has no further realm to
    /// open, and map kind 1 is left alone.
    /// </summary>
    public static readonly TheoryData<int, int, int, int, string> Victories = new()
    {
        // map kind, difficulty before, level fought, difficulty after, the result line's key
        { 0, 0, 5, 10, "settlement.unlock" },
        { 0, 10, 15, 20, "settlement.unlock" },
        { 0, 20, 20, 20, "" },
        { 0, 380, 395, 380, "settlement.top" },
        { 1, 0, 5, 0, "" },
    };

    [Theory]
    [MemberData(nameof(Victories))]
    public void A_won_map_below_its_level_opens_the_next_realms_difficulty_and_says_so(int kind, int before, int fought, int after, string key)
    {
        MapRecord record = MapTable.Create(MapTable.HillsMap);
        (record.difficulty, record.battleLevel) = (before, fought);
        BattleController.instance = new BattleController { map = new BattleMap { mapType = kind, info = record } };

        panel.OpenVictory();

        Assert.Equal(after, record.difficulty);
        // An empty key means the plain victory line. The unlock line is filled with the place and
        // the realm just opened, while the top line has nothing to fill in.
        string expected = key switch
        {
            "" => SettlementPanel.VictoryText,
            "settlement.unlock" => Utils.FormatHighlighted(Localization.GetText(key), MapEntryPanel.PlaceName(MapTable.HillsMap), GameRules.RealmName(after)),
            _ => Localization.GetText(key),
        };
        Assert.Equal(expected, panel.textS!.Text);
    }

    [Theory]
    [InlineData(25, 6)]
    [InlineData(45, 5)]
    public void A_won_breakthrough_battle_shows_its_notice_in_place_of_the_rows_yet_confirm_still_claims(int level, int lines)
    {
        root.hero!.level = level;
        BattleController.instance = new BattleController { map = new BattleMap { mapType = 2 } };
        panel.AddLingshi(40);
        // Set above zero so that the reset to 0 on opening can be seen.
        panel.fpBv = 3;
        int lingshi = root.lingshi;

        panel.OpenVictory();

        Assert.Equal(Utils.FormatHighlighted(Localization.GetText("settlement.breakthrough"), GameRules.RealmName(level)), panel.textS!.Text);
        Assert.Equal(lines, panel.textPoint!.Text.Split('\n').Length);
        Assert.True(panel.textPoint.SceneObject.ActiveSelf);
        // The rows are only hidden behind the notice; the earnings stay in the panel, as the
        // confirm below shows.
        Assert.False(panel.contentTr!.ActiveSelf);
        Assert.Equal(0, panel.fpBv);
        panel.OnConfirm();
        Assert.Equal(lingshi + 40, root.lingshi);
    }

    [Fact]
    public void The_cultivation_row_shows_what_the_tier_multiplier_grants_and_the_levels_gained_go_to_the_save()
    {
        DataSeams.account = new FakeAccount { Tier = 7 };
        BattleController.instance = new BattleController { map = new BattleMap() };
        root.hero!.level = 0;
        root.hero.exp = 0;
        panel.AddXiuwei(500);

        panel.OpenVictory();
        // Tier 7 triples the 500 added, and the row must show the granted sum and not the raw one.
        Assert.EndsWith("1500", panel.xwText!.Text);
        panel.OnConfirm();

        Assert.True(root.levelUpNotice > 0);
        // The hero starts at level 0, so the levels gained equal the level reached.
        Assert.Equal(root.hero.level, root.levelUpNotice);
    }

    [Fact]
    public void The_shown_reward_rows_follow_one_another_without_a_gap()
    {
        BattleController.instance = new BattleController { map = new BattleMap() };
        panel.AddLingbao(5);

        panel.OpenVictory();

        Assert.False(panel.xwText!.SceneObject.ActiveSelf);
        Assert.False(panel.lsText!.SceneObject.ActiveSelf);
        // With the two other rows hidden, the lingbao row moves up to the place of the cultivation
        // row.
        Assert.Equal(panel.xwText.RectTransform.AnchoredPosition.Y, panel.lbText!.RectTransform.AnchoredPosition.Y);
    }

    [Theory]
    [InlineData(false, false, false, false, false)]
    [InlineData(true, false, false, true, false)]
    [InlineData(false, true, false, false, true)]
    [InlineData(true, true, false, true, true)]
    [InlineData(false, true, true, false, false)]
    public void Forfeited_or_no_earnings_leave_no_empty_box_of_rows_and_no_loot_button_over_nothing(bool earned, bool looted, bool stage, bool boxShown, bool lootShown)
    {
        // Loot waits in a shared instance, so leftovers from another test would show the button in
        // the rows that expect none.
        LootDrops.ResetInstance();
        BattleController.instance = new BattleController { map = stage ? new StageLike() : new BattleMap() };
        if (earned)
        {
            panel.AddLingshi(3);
        }

        if (looted)
        {
            LootDrops.GetInstance().AddPendingLoot(new ItemStack("test", 1));
        }

        panel.OpenLeave();

        Assert.Equal(boxShown, panel.contentTr!.ActiveSelf);
        Assert.Equal(lootShown, panel.btnMore!.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// A map that counts as a stage and lets a test decide which treasures were collected, without
    /// any stage being built.
    /// </summary>
    private sealed class StageLike : BattleMap
    {
        public readonly List<string> collected = [];

        public override bool IsStageMap => true;

        public override IReadOnlyList<string> CollectedTreasures() => collected;
    }
}
