/*
 * Opens the equipment panel on a gear slot, for the hero or for a team member, and checks which
 * pieces it lists and what equipping, breaking down and buying room do. Ownership rests on
 * slotTag: "1" and "2" are the hero's two rows, a pair such as "2_1" is a member's slot, and null
 * means the piece is free. Actions work on the highlighted piece, and those that ask first take
 * effect only after Accept. Tests count saves and tips to see that an action was carried out once
 * or refused.
 */
using Xiuxian.Game.App;
using Xiuxian.Game.Data;
using Xiuxian.Game.Menus.Gear;
using Xiuxian.Game.Menus.Inventory;

namespace Xiuxian.Game.Tests.Menus;

public sealed class EquipmentPanelTests : InventoryPanelTest
{
    private readonly EquipmentPanel panel;
    private readonly EquipmentInventory inventory;

    public EquipmentPanelTests()
    {
        panel = EquipmentPanel.Create(PanelKit.Canvas("Panels").SceneObject);
        inventory = EquipmentInventory.Instance;
    }

    /// <summary>
    /// Adds the piece to the shared inventory and then sets its mark directly, so a piece can count
    /// as worn without going through the panel.
    /// </summary>
    private EquipmentItem Piece(EquipmentKind kind, string? mark, int grade = 1)
    {
        EquipmentItem piece = EquipmentInventory.Create(grade, (int)kind, 1);
        inventory.Add(piece);
        piece.slotTag = mark;
        return piece;
    }

    /// <summary>
    /// Of the five pieces the panel shows the one it was opened on and the free one for the same
    /// slot. The last piece is free as well but belongs to the body slot, so it is left out.
    /// </summary>
    [Fact]
    public void PiecesWornInTheOtherRowOrByAMemberAreNotShown()
    {
        EquipmentItem worn = Piece(EquipmentKind.blxg, "1");
        Piece(EquipmentKind.hllg, "2");
        Piece(EquipmentKind.lyxg, "0_1");
        EquipmentItem free = Piece(EquipmentKind.xyzl, null);
        Piece(EquipmentKind.ylzj, null);

        panel.Open(worn, GearSlot.tou);

        Assert.Equal([worn, free], panel.listed);
    }

    [Fact]
    public void AnEmptyHeroSlotOnlySaysSo()
    {
        // With no piece worn there is nothing to open on, so the panel stays closed and the tip
        // names the slot.
        panel.Open(null, GearSlot.jiao);

        Assert.False(panel.SceneObject.ActiveSelf);
        Assert.Equal([EquipmentPanel.EmptySlotPrefix + EquipmentPanel.slotNames[2]], tips);
    }

    [Fact]
    public void FromAMembersEmptySlot_FreePiecesShowUncompared_AndEquippingGivesTheMembersMark()
    {
        EquipmentItem weak = Piece(EquipmentKind.xyjx, null, grade: 1);
        EquipmentItem strong = Piece(EquipmentKind.jbzx, null, grade: 5);
        int refreshed = 0;
        // A member's empty slot does open the panel, unlike the hero's. The mark "2_1" is what the
        // chosen piece will be given, and the callback lets the caller redraw.
        panel.OpenForMember(() => refreshed++, null, GearSlot.jiao, "2_1");

        Assert.Equal([weak, strong], panel.listed);
        // Nothing is worn to compare with, so neither the better nor the worse mark may show, even
        // though the grades are 1 and 5.
        Assert.All(panel.weaponsGridTr!.Rows, row =>
            Assert.False(row.GetComponent<IconTile>()!.betterMark!.ActiveSelf || row.GetComponent<IconTile>()!.worseMark!.ActiveSelf));
        Assert.Equal(EquipmentPanel.NoPieceText, panel.wpText!.Text);

        panel.HighlightItem(strong);
        panel.Equip();

        Assert.Equal(("2_1", 1, 1), (strong.slotTag, refreshed, Saves));
    }

    /// <summary>
    /// Once the only piece is gone, the list, the highlight and the text must all be cleared, or
    /// the panel would still point at a piece that no longer exists.
    /// </summary>
    [Fact]
    public void BreakingDownAFreePieceOnAnEmptyMemberSlot_LeavesTheEmptyLook()
    {
        EquipmentItem piece = Piece(EquipmentKind.xyjx, null, grade: 3);
        int draws = root.drawCurrency;
        panel.OpenForMember(() => { }, null, GearSlot.jiao, "0_3");
        panel.HighlightItem(piece);

        panel.OfferDecompose();
        Accept();

        Assert.DoesNotContain(piece, inventory.items);
        Assert.Empty(panel.listed);
        Assert.Null(panel.hightBWItem);
        Assert.Equal(EquipmentPanel.NoPieceText, panel.wpText!.Text);
        Assert.Equal(draws + DecomposeYields.DecomposeYield(3), root.drawCurrency);
        Assert.Equal(1, Saves);
    }

    [Fact]
    public void AWornPieceIsNotBrokenDown()
    {
        EquipmentItem worn = Piece(EquipmentKind.blxg, "1");
        panel.Open(worn, GearSlot.tou);

        // The refusal comes before any question, so there is nothing to accept.
        panel.OfferDecompose();

        Assert.False(Asked);
        Assert.Contains(worn, inventory.items);
    }

    [Fact]
    public void EquippingFromHomeSwapsWithTheWornPiece_AndTheHeroWearsIt()
    {
        EquipmentItem worn = Piece(EquipmentKind.blxg, "1");
        EquipmentItem free = Piece(EquipmentKind.xyzl, null);
        panel.Open(worn, GearSlot.tou);

        panel.HighlightItem(free);
        panel.Equip();

        // The piece taken off is free again, so it fills the hero's empty second row.
        Assert.Equal(("1", "2"), (free.slotTag, worn.slotTag));
        // The first index is the hero's row counted from 0, so mark "1" is row 0.
        Assert.Same(free, inventory.equipped[0, (int)GearSlot.tou]);
        Assert.Contains(free.skillCard!, root.hero!.equipmentCards);
        Assert.Equal((1, 1), (Saves, account.Reports));
    }

    /// <summary>
    /// The price is 550 at 40 places and is fixed when the question is asked. Five places are added
    /// before Accept, yet 550 is still paid. With 40 + 5 + 1 = 46 places the next price is 550 + 6
    /// × 50 = 850, and the second purchase makes 47.
    /// </summary>
    [Fact]
    public void RoomIsPricedWhenOffered_AndRisesFiftyAPlace()
    {
        root.lingbao = 2000;
        EquipmentItem worn = Piece(EquipmentKind.blxg, "1");
        panel.Open(worn, GearSlot.tou);

        panel.OfferExpand();
        Assert.Contains("550", Question);
        root.AddEquipmentCapacity(5);
        Accept();
        panel.OfferExpand();
        Accept();

        Assert.Equal(2000 - 550 - 850, root.lingbao);
        Assert.Equal(47, root.GetEquipmentCapacity());
    }

    [Fact]
    public void ShortOfTheTreasureCurrency_NoRoomIsBought()
    {
        // Far below the first price of 550, so accepting must leave the places, the balance and
        // the save count as they were.
        root.lingbao = 100;
        panel.Open(Piece(EquipmentKind.blxg, "1"), GearSlot.tou);

        panel.OfferExpand();
        Accept();

        Assert.Equal((40, 100, 0), (root.GetEquipmentCapacity(), root.lingbao, Saves));
        Assert.Equal(GameRules.LingbaoName + Refusals.ShortageSuffix, tips[^1]);
    }
}
