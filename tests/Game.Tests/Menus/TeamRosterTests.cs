/*
 * Checks the team roster with its three slots and the sheet that shows one member's stats and
 * gear. Tests recruit members through the base class, tag equipment with Wear, then open a panel
 * and read its labels and pieces. Tags link the two: "0_1" means roster index 0, first row, while
 * a tag without an underscore is the hero's. The panels read recruits and tags when opened or
 * refreshed, so the data has to be set up first.
 */
using Xiuxian.Engine;
using Xiuxian.Game.Data;
using Xiuxian.Game.Menus.Inventory;
using Xiuxian.Game.Menus.Team;

namespace Xiuxian.Game.Tests.Menus;

public sealed class TeamRosterTests : TeamPanelTest
{
    private TeamRosterPanel Roster => panels.teLayout;

    private MemberSheetPanel Sheet => panels.teIfoLyt;

    private bool Locked(int slot) => Roster.trFds[slot].Find("Lock")!.ActiveSelf;

    private string SlotName(int slot) => TextAt(Roster.trFds[slot], TeamRosterPanel.NameChild);

    /// <summary>
    /// Adds the piece to the shared EquipmentInventory.Instance and marks its wearer by tag alone;
    /// no member object is touched here.
    /// </summary>
    private EquipmentItem Wear(EquipmentKind kind, string? mark)
    {
        EquipmentItem piece = EquipmentInventory.Create(2, (int)kind, 5);
        piece.slotTag = mark;
        EquipmentInventory.Instance.Add(piece);
        return piece;
    }

    [Fact]
    public void WithNoMember_EverySlotIsLockedWithTheCatalogueNames_AndThePowerIsTheHerosAlone()
    {
        var hint = new SceneObject("jc2");
        Roster.jc2 = hint;

        Roster.Open(true);

        Assert.All([0, 1, 2], slot => Assert.True(Locked(slot)));
        // Locked slots still name the unit they wait for, in reverse roster order.
        Assert.Equal(["玄甲道人", "碧波仙子", "青云剑仙"], [SlotName(0), SlotName(1), SlotName(2)]);
        Assert.Equal(TeamRosterPanel.RealmPlaceholder, TextAt(Roster.trFds[0], TeamRosterPanel.RealmChild));
        Assert.Equal(hero.CombatPower(), Roster.teamPower);
        Assert.True(hint.ActiveSelf);
    }

    [Fact]
    public void SlotsShowTheTeamReversed_AndThePowerAddsTheRecruitedMembers()
    {
        // Slot and roster index add up to 2: index 2 lands in slot 0 and index 0 in slot 2,
        // leaving slot 1 locked. The order in which members were recruited does not matter.
        Recruit((2, 12), (0, 31));

        Roster.Open(true);

        Assert.Equal((false, true, false), (Locked(0), Locked(1), Locked(2)));
        Assert.Equal(("玄甲道人", "青云剑仙"), (SlotName(0), SlotName(2)));
        Assert.Equal(GameRules.LevelTitle(31), TextAt(Roster.trFds[2], TeamRosterPanel.RealmChild));
        Assert.Equal(hero.CombatPower() + Member(2).CombatPower() + Member(0).CombatPower(), Roster.teamPower);
        Assert.Equal(string.Format(TeamRosterPanel.TeamPowerFormat, Roster.teamPower), Roster.textTeam!.Text);
    }

    [Fact]
    public void ARecruitedSlotOpensItsMembersSheet_ALockedOneOnlySaysSo()
    {
        Recruit((2, 12));
        Roster.Open(true);

        // Slot 1 belongs to roster index 1, which was not recruited, so the sheet must stay
        // closed.
        Roster.TouchSlot(1);
        Assert.Equal([TeamRosterPanel.NotRecruitedText], tips);
        Assert.False(Sheet.SceneObject.ActiveSelf);

        Roster.TouchSlot(0);
        Assert.Same(Member(2), Sheet.member);
        Assert.True(Sheet.SceneObject.ActiveSelf);
    }

    [Fact]
    public void AMembersPiecesShowOnItsOwnRowAndSlot_AndTheHerosNeverDo()
    {
        Recruit((0, 5));
        // Only this tag fits member 0. "1" is the hero's and "1_1" belongs to roster index 1,
        // which would show up here if the owner part were ignored.
        EquipmentItem head = Wear(EquipmentKind.blxg, "0_1");
        Wear(EquipmentKind.hllg, "1");
        Wear(EquipmentKind.lyxg, "1_1");

        Sheet.Open(Member(0));

        // The first index is the row counted from zero, so tag row 1 is index 0 with buttons zbs,
        // and row 2 is index 1 with buttons zbRs.
        Assert.Same(head, Sheet.shownPieces[0, (int)GearSlot.tou]);
        Assert.Equal(1, Sheet.shownPieces.Cast<EquipmentItem?>().Count(p => p is not null));
        Assert.True(Sheet.zbs[0].SceneObject.Find(TeamKit.FrameName)!.ActiveSelf);
        Assert.False(Sheet.zbRs[0].SceneObject.Find(TeamKit.FrameName)!.ActiveSelf);
    }

    [Fact]
    public void AfterAPieceMovesToTheSecondRow_TheRefreshShowsItThereAndTheEmptySlotOnTheFirst()
    {
        Recruit((0, 5));
        EquipmentItem head = Wear(EquipmentKind.blxg, "0_1");
        Sheet.Open(Member(0));

        // The move is made by editing the tag only; RefreshEquipment then has to clear the old
        // place as well as fill the new one.
        head.slotTag = "0_2";
        Sheet.RefreshEquipment();

        Assert.Null(Sheet.shownPieces[0, 0]);
        Assert.Same(head, Sheet.shownPieces[1, 0]);
        Assert.Equal(MemberSheetPanel.defImgs[0], TextAt(Sheet.zbs[0].SceneObject, TeamKit.GlyphName));
    }

    [Fact]
    public void TheStatsAreTheMembersWithItsGear_AndOnlyTheRatesEndInPercent()
    {
        Recruit((1, 20));
        Wear(EquipmentKind.rzsj, "1_1");
        UnitData member = Member(1);

        Sheet.Open(member);

        string[] texts = [.. Sheet.StatLabels.Select(l => l!.Text)];
        Assert.Equal($"生命：{member.MaxHp()}", texts[0]);
        Assert.Equal($"攻击：{member.Atk()}", texts[2]);
        // Positions 5 to 7 are the rates; the other seven are plain numbers.
        Assert.Equal([false, false, false, false, false, true, true, true, false, false], texts.Select(t => t.EndsWith('%')));
        // The texts above are compared with the member's own figures, so this separate check shows
        // that the worn piece really reached those figures.
        Assert.NotEqual(0, member.gear.def + member.gear.defD + member.gear.defFD + member.gear.defF);
        Assert.Equal(MemberSheetPanel.PowerPrefix + member.CombatPower(), Sheet.textZhanli!.Text);
        Assert.Equal(GameRules.LevelTitle(20), Sheet.textJingjie!.Text);
    }

    [Fact]
    public void AnEquipmentButton_HandsThePanelThePieceTheSlotAndTheMembersMark()
    {
        Recruit((2, 5));
        // The first click finds a worn piece in row 2. The second hits an empty slot in row 1,
        // which passes null for the piece but still the mark "2_1", so the receiver knows where a
        // new piece would go.
        EquipmentItem ring = Wear(EquipmentKind.zryj, "2_2");
        (EquipmentItem? Piece, GearSlot Slot, string Mark)? opened = null;
        Sheet.openEquipment = (_, piece, slot, mark) => opened = (piece, slot, mark);
        Sheet.Open(Member(2));

        Sheet.zbRs[(int)GearSlot.shi].Click();
        Assert.Equal((ring, GearSlot.shi, "2_2"), opened);

        Sheet.zbs[(int)GearSlot.jiao].Click();
        Assert.Equal((null, GearSlot.jiao, "2_1"), opened);
    }
}
