/*
 * Tests equipment without its panel: how a piece is made, saved and read back, and how the
 * inventory gives pieces to the hero's rows. Create settles the grade, attributes, card and speed
 * bonus, and ToTable and ReadTable must carry these through a save. FillSlot then works on one
 * slot at a time, writing both the equipped table and the slotTag of each piece it places. The
 * inventory and the save root are shared instances, so tests change them directly to set up a
 * state.
 */
using Xiuxian.Game.App;
using Xiuxian.Game.Battle.Skills;
using Xiuxian.Game.Data;

namespace Xiuxian.Game.Tests.Menus;

public sealed class EquipmentTests : GameStateTest
{
    private static EquipmentItem Piece(EquipmentKind kind, string? tag = null)
    {
        EquipmentItem piece = EquipmentInventory.Create(1, (int)kind, 1);
        piece.slotTag = tag;
        return piece;
    }

    [Fact]
    public void AMadePieceHasItsFixedAttributesAmongThreeDistinct_AndItsCard()
    {
        // Grade 7 is asked for and 5 comes out, so the grade is limited to the highest one. The
        // card takes the limited grade as its level.
        EquipmentItem piece = EquipmentInventory.Create(7, (int)EquipmentKind.xyzl, 20);

        Assert.Equal((5, GearSlot.tou, 20), (piece.grade, piece.slot, piece.level));
        Assert.Equal(3, piece.attrs.Distinct().Count());
        // Only the first two attributes are fixed for this kind. The third is just required to
        // differ from them.
        Assert.Equal([AttributeKind.an, AttributeKind.atk], piece.attrs.Take(2));
        Assert.Equal(0, piece.moveSpeed);
        // The piece is shown by its card's name, never by the card's id.
        Assert.Equal(("CardBossBane", 5), (piece.skillCard!.id, piece.skillCard.level));
        Assert.Equal(SkillCardTable.NameOf("CardBossBane"), piece.displayName);
        Assert.NotEqual(piece.skillCard.id, piece.displayName);
        Assert.Equal(piece.skillCard.Description(), piece.skillText);

        // 5 × 3 + 2 + 20 growth steps, each adding at least 1 to one of the three.
        Assert.True(piece.attrs.Sum(a => piece.GetAttr(a) - GearAttributes.BaseAmount(a)) >= 37);
    }

    /// <summary>
    /// Only the attribute codes are added up for the bonus, not the amounts, so two pieces with the
    /// same three attributes and level move equally fast.
    /// </summary>
    [Fact]
    public void AFeetPieceGetsTheSpeedBonusOfItsAttributeCodes()
    {
        EquipmentItem piece = EquipmentInventory.Create(2, (int)EquipmentKind.xyjx, 10);

        Assert.Equal(AttributeKind.def, piece.attrs[0]);
        int codes = piece.attrs.Sum(a => (int)a);
        Assert.Equal((10 + 2 * codes) / 8 + 5, piece.moveSpeed);

        piece.attrs = [AttributeKind.xueDef, AttributeKind.def, AttributeKind.crt];
        // The bonus is a stored value, so it has to be worked out again after attrs is replaced.
        // For 13 the cut division must give 8, which means the three codes add up to between 27
        // and 30.
        piece.UpdateSpeedBonus();
        Assert.Equal(13, piece.moveSpeed);
    }

    /// <summary>
    /// Comparing every amount and the speed bonus with the first piece shows that loading does not
    /// roll or grow the attributes again. The slot, the mark and the card must come back too, the
    /// card at the piece's grade 3.
    /// </summary>
    [Fact]
    public void ASavedFeetPieceReloadsWithItsAmountsAndARecomputedBonus()
    {
        EquipmentItem piece = EquipmentInventory.Create(3, (int)EquipmentKind.jbzx, 8);
        piece.slotTag = "2";

        var back = (EquipmentItem)GearItem.ReadTable(new EquipmentItem(), piece.ToTable())!;

        Assert.Equal(piece.attrs, back.attrs);
        Assert.All(piece.attrs, a => Assert.Equal(piece.GetAttr(a), back.GetAttr(a)));
        Assert.Equal((piece.moveSpeed, "2", GearSlot.jiao, 3), (back.moveSpeed, back.slotTag, back.slot, back.skillCard!.level));
    }

    /// <summary>
    /// Pieces are taken in the order they stand in the store, and the mark is the row index plus
    /// one. The third piece is for the body and must not take a place in the head slot.
    /// </summary>
    [Fact]
    public void FreePiecesFillTheHerosRowsInOrder()
    {
        EquipmentInventory store = EquipmentInventory.Instance;
        EquipmentItem first = Piece(EquipmentKind.blxg);
        EquipmentItem second = Piece(EquipmentKind.hllg);
        store.items.AddRange([first, second, Piece(EquipmentKind.ylzj)]);

        store.FillSlot(GearSlot.tou);

        Assert.Equal((first, second), (store.equipped[0, 0], store.equipped[1, 0]));
        Assert.Equal(("1", "2"), (first.slotTag, second.slotTag));
    }

    [Fact]
    public void AWornPieceKeepsItsRow_AndASlotWithNothingKeepsItsCells()
    {
        EquipmentInventory store = EquipmentInventory.Instance;
        EquipmentItem earlier = Piece(EquipmentKind.rzsj);
        // Placed in the second row by hand and never added to the items, so it stays there only if
        // FillSlot leaves a row alone when it has no piece for it.
        store.equipped[1, (int)GearSlot.shen] = earlier;
        EquipmentItem body = Piece(EquipmentKind.ylzj);
        store.items.Add(body);

        store.FillSlot(GearSlot.shen);
        // No piece fits this slot, so the call must pass without an error and leave the cell null.
        store.FillSlot(GearSlot.shi);

        Assert.Equal((body, "1"), (store.equipped[0, (int)GearSlot.shen], body.slotTag));
        Assert.Same(earlier, store.equipped[1, (int)GearSlot.shen]);
        Assert.Null(store.equipped[0, (int)GearSlot.shi]);
    }

    [Fact]
    public void AddingMarksAPieceUnseen_AndTheStoreSaysWhenItIsFull()
    {
        EquipmentInventory store = EquipmentInventory.Instance;
        // The bonus of -9 leaves room for exactly one piece, so a single Add is enough to fill the
        // store.
        SaveRoot.Instance.equipmentCapacityBonus = -9;

        Assert.True(Refusals.HasRoom(store));
        store.Add(Piece(EquipmentKind.xyly));
        Assert.True(store.items[0].isNew);
        // Asking is also what shows the tip. The one tip at the end therefore comes from this
        // call, and the earlier successful one gave none.
        Assert.False(Refusals.HasRoom(store));
        Assert.Equal([Refusals.EquipmentFullText], tips);
    }
}
