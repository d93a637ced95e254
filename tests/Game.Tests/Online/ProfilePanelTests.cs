using System.Text.Json.Nodes;
using Xiuxian.Engine;
using Xiuxian.Game.App;
using Xiuxian.Game.Data;
using Xiuxian.Game.Menus.Online;
using Xiuxian.Game.Online;
using Xiuxian.Game.Tests.App;
using Xiuxian.Protocol;

namespace Xiuxian.Game.Tests.Online;

/// <summary>The ranking rows and another player's profile, fed with replies and documents made here.</summary>
public sealed class ProfilePanelTests : WidgetTest
{
    private readonly OnlinePanels panels;
    private readonly SaveRoot other;

    public ProfilePanelTests()
    {
        SaveSecrets.Configure("xiuxian-save-salt-v1", "xiuxian.save.key");
        SaveRoot.Store = new Menus.CountingSaveStore();
        other = SaveRoot.Load(null);
        other.EnsureNewGame();
        other.gearPieces.Clear();
        EquipmentInventory.Instance.items.Clear();
        Toast.instance = CommonPanels.CreateTip();
        panels = OnlinePanels.Create();
    }

    private PlayerProfilePanel Profile => panels.oLyt;

    private GearItem Gear(int kind, string? tag)
    {
        GearItem piece = other.CreateGear(2, kind, 3);
        piece.slotTag = tag;
        other.gearPieces.Add(piece);
        return piece;
    }

    private EquipmentItem Equipment(int kind, string? tag)
    {
        EquipmentItem piece = EquipmentInventory.Create(3, kind, 4);
        piece.slotTag = tag;
        EquipmentInventory.Instance.items.Add(piece);
        return piece;
    }

    [Fact]
    public void Worn_weapons_fill_their_cells_and_a_free_piece_shows_nowhere()
    {
        GearItem left = Gear(0, SaveRoot.SlotTag(true, 0));
        GearItem right = Gear(0, SaveRoot.SlotTag(true, 1));
        Gear(0, null);

        Assert.True(Profile.Open("玄冰真人", "2", 3, SaveDocument.Write(other)));

        Assert.True(Profile.SceneObject.ActiveSelf);
        Assert.Equal([left.CombatPower(), right.CombatPower(), null, null, null], Profile.treasureCells.Select(c => c.Piece?.CombatPower()));
    }

    [Fact]
    public void Both_hero_rows_count_the_cell_shows_the_later_and_a_members_piece_is_ignored()
    {
        EquipmentItem first = Equipment(1, "1");
        EquipmentItem second = Equipment(1, "2");
        Equipment(0, "0_1");

        Profile.Open("玄冰真人", null, 3, SaveDocument.Write(other));

        Assert.Same(Profile.profile!.equipment[1], Profile.trZbs[(int)second.slot].Piece);
        Assert.Equal([first.CombatPower(), second.CombatPower()], Profile.profile.equipment.Select(p => p.CombatPower()));
        Assert.All(Profile.trZbs.Where((_, i) => i != (int)second.slot), c => Assert.Null(c.Piece));
        Assert.Equal(first.maxHp + second.maxHp, Profile.profile.hero.gear.maxHp);
    }

    public static TheoryData<string?, bool> Tiers() => new() { { "3", true }, { "", true }, { null, false } };

    [Theory]
    [MemberData(nameof(Tiers))]
    public void The_tier_badge_shows_exactly_when_a_tier_is_given(string? tier, bool shown)
    {
        Profile.Open("<b>玄冰</b>", tier, 99, SaveDocument.Write(other));

        Assert.Equal(shown, Profile.vipBadge!.ActiveSelf);
        Assert.Equal(RichText.Escape("<b>玄冰</b>"), Profile.textName!.Text);
        Assert.Equal(RankingBoard.MaxAvatar, Profile.txImg!.number);
    }

    [Fact]
    public void The_skills_listed_are_those_the_hero_learned_not_only_those_slotted()
    {
        other.hero!.knownSkills.Clear();
        other.hero.knownSkills.AddRange(DataSeams.skillPool!.Fresh(true).Take(3));
        other.hero.equippedSkills.Clear();
        other.hero.equippedSkills.Add(other.hero.knownSkills[0]);

        Profile.Open("玄冰真人", "1", 0, SaveDocument.Write(other));

        UnitData shown = Profile.profile!.hero;
        Assert.True(shown.knownSkills.Count > shown.equippedSkills.Count);
        Assert.Equal(shown.knownSkills.Count, Profile.skContentTr!.ItemCount);
    }

    [Fact]
    public void The_sheet_shows_the_rebuilt_heros_numbers()
    {
        Gear(0, SaveRoot.SlotTag(true, 0));

        Profile.Open("玄冰真人", "1", 0, SaveDocument.Write(other));

        UnitData hero = Profile.profile!.hero;
        Assert.Equal("生命：" + hero.MaxHp(), Profile.statLabels[0].Text);
        Assert.Equal("暴击：" + hero.Crt() + "%", Profile.statLabels[5].Text);
        Assert.Equal("战力：" + hero.CombatPower(), Profile.textZl!.Text);
    }

    public static TheoryData<string?> Unreadable() => [null, "", "not a save", "{\"hero\":\"{\\\"level\\\":\\\"-3\\\"}\"}"];

    [Theory]
    [MemberData(nameof(Unreadable))]
    public void A_document_that_cannot_be_read_opens_nothing_and_says_so(string? document)
    {
        Assert.False(Profile.Open("玄冰真人", "1", 0, document));

        Assert.False(Profile.SceneObject.ActiveSelf);
        Assert.Equal(["暂无该道友的数据"], tips);
    }

    public static TheoryData<string, string, Color> OwnRanks() => new()
    {
        { "12", "12", RankingRow.FrameColour(0) },
        { "3", "3", RankingRow.FrameColour(3) },
        { "1", "1", RankingRow.FrameColour(1) },
        { RankingKeys.Unranked, "未上榜", RankingRow.FrameColour(0) },
        { "第一", "第一", RankingRow.FrameColour(0) },
    };

    [Theory]
    [MemberData(nameof(OwnRanks))]
    public void The_own_row_shows_its_rank_in_the_frame_of_that_rank(string rank, string shown, Color frame)
    {
        RankingsPanel board = panels.rkLyt;
        board.Show();
        board.OnBoardReply(0, new JsonObject { [RankingKeys.Entries] = new JsonArray(), [RankingKeys.OwnRank] = rank, [RankingKeys.OwnScore] = "777" });

        Assert.True(board.selfRk!.SceneObject.ActiveSelf);
        Assert.Equal(shown, board.selfRk.textMC!.Text);
        Assert.Equal(frame, board.selfRk.kuangImg!.Color);
        Assert.Equal("总战力：777", board.selfRk.textScore!.Text);
        Assert.Equal(0, board.mLoopListViews[0].ItemCount);
    }

    [Fact]
    public void A_late_reply_fills_only_its_own_tab_and_shows_no_own_row()
    {
        RankingsPanel board = panels.rkLyt;
        board.Show();
        board.SelectTab(1);

        board.OnBoardReply(2, Board(5));

        Assert.Equal(5, board.mLoopListViews[2].ItemCount);
        Assert.Equal(0, board.mLoopListViews[1].ItemCount);
        Assert.False(board.selfRk!.SceneObject.ActiveSelf);

        board.OnBoardReply(1, Board(3));
        Assert.True(board.selfRk.SceneObject.ActiveSelf);
        Assert.Equal("战力：1", board.selfRk.textScore!.Text);
    }

    [Fact]
    public void Rows_show_ranks_escaped_names_and_frames_of_their_own_for_the_first_three()
    {
        RankingsPanel board = panels.rkLyt;
        board.Show();
        board.OnBoardReply(0, Board(5));
        driver.Step();

        List<RankingRow> rows = [.. board.mLoopListViews[0].Rows.Where(r => r.ActiveSelf).Select(r => r.GetComponent<RankingRow>()!).OrderBy(r => r.textMC!.Text)];
        Assert.Equal(["1", "2", "3", "4", "5"], rows.Select(r => r.textMC!.Text));
        Assert.Equal([RankingRow.FrameColour(1), RankingRow.FrameColour(2), RankingRow.FrameColour(3), RankingRow.FrameColour(0), RankingRow.FrameColour(0)], rows.Select(r => r.kuangImg!.Color));
        Assert.Equal(RichText.Escape("<color=#ff0000>道友0</color>"), rows[0].textName!.Text);
    }

    [Fact]
    public void A_kept_profile_opens_without_asking_again()
    {
        RankingsPanel board = panels.rkLyt;
        board.Show();
        board.OnBoardReply(0, Board(1));
        RankingsPanel.playerInfo["u0"] = SaveDocument.Write(other);
        RankingsPanel.playerV["u0"] = "4";
        driver.Step();

        board.mLoopListViews[0].Rows.First(r => r.ActiveSelf).GetComponent<Button>()!.Click();

        Assert.True(Profile.SceneObject.ActiveSelf);
        Assert.Equal("V4", Profile.textVip!.Text);
    }

    private static JsonObject Board(int count) => new()
    {
        [RankingKeys.Entries] = new JsonArray([.. Enumerable.Range(0, count).Select(i => (JsonNode)new JsonObject
        {
            [BodyKeys.UserId] = "u" + i,
            [BodyKeys.Name] = "<color=#ff0000>道友" + i + "</color>",
            [BodyKeys.Avatar] = "-2147483648",
            [RankingKeys.Score] = (count - i).ToString(System.Globalization.CultureInfo.InvariantCulture),
        })]),
        [RankingKeys.OwnRank] = "9",
        [RankingKeys.OwnScore] = "1",
    };
}
