/*
 * Checks the bag in which gear of one class is listed, enhanced, broken down, equipped and fitted
 * with beads. Open receives the worn piece, which is also the one selected until Highlight picks
 * another, and the actions then work on that selection. Tests add spare pieces with Free, act, and
 * answer questions with Accept. Results are read from the piece, the save root, the tips, and the
 * counts of saves and account reports.
 */
using Xiuxian.Engine;
using Xiuxian.Game.Data;
using Xiuxian.Game.Menus.Gear;
using Xiuxian.Game.Menus.Inventory;

namespace Xiuxian.Game.Tests.Menus;

public sealed class TreasureBagTests : InventoryPanelTest
{
    private readonly TreasureBagPanel bag;
    private readonly GearItem worn;

    public TreasureBagTests()
    {
        bag = TreasureBagPanel.Create(PanelCanvas());
        // Keeps the piece that starts in weapon slot 0. It stays the same object after an equip,
        // even when the slot then holds another piece.
        worn = root.weaponSlots[0]!;
        // The hero's level caps enhancement, so 60 is the limit the enhancing tests work against.
        root.hero!.level = 60;
    }

    private static SceneObject PanelCanvas() => Xiuxian.Game.App.PanelKit.Canvas("Panels").SceneObject;

    /// <summary>
    /// Pieces go into the bag without being put in a slot. They must be added before Open for the
    /// grid to list them.
    /// </summary>
    private GearItem Free(int grade, int level, GearKind kind = GearKind.jian)
    {
        GearItem piece = root.CreateGear(grade, (int)kind, level);
        root.AddGearPiece(piece);
        return piece;
    }

    [Fact]
    public void TheGridShowsTheClassesFreePiecesAndTheWornOne_InBagOrder()
    {
        GearItem free = Free(2, 1);
        GearItem treasure = Free(2, 1, GearKind.hulu);

        bag.Open(worn);

        // The added piece comes before the worn one, which was there earlier. The piece in slot 1
        // and the hulu are of other classes and stay out.
        Assert.Equal([free, worn], bag.listed);
        Assert.DoesNotContain(root.weaponSlots[1], bag.listed);
        Assert.DoesNotContain(treasure, bag.listed);
    }

    [Theory]
    [InlineData(2, false)]
    [InlineData(3, true)]
    public void EnhanceButtonsShowFromGradeThree(int grade, bool shown)
    {
        GearItem piece = Free(grade, 1);
        bag.Open(worn);

        bag.Highlight(piece);

        Assert.Equal((shown, shown), (bag.btnQiang!.SceneObject.ActiveSelf, bag.btnOnkey!.SceneObject.ActiveSelf));
    }

    [Fact]
    public void EnhancingOnceAsksThePrice_ThenRaisesOneLevel_TakesThePrice_AndSaves()
    {
        GearItem piece = Free(3, 45);
        bag.Open(worn);
        bag.Highlight(piece);
        int stones = root.lingshi;

        bag.Enhance();
        // The same 487 must appear in the question and be taken from the stones, so the player
        // pays what was shown.
        Assert.Contains("487", Question);
        Accept();

        Assert.Equal((46, stones - 487), (piece.level, root.lingshi));
        Assert.Equal(1, Saves);
        Assert.True(bag.dirty);
    }

    [Fact]
    public void EnhancingToTheLimitRaisesThePieceToTheHerosLevel()
    {
        GearItem piece = Free(3, 50);
        root.lingshi = 100_000;
        bag.Open(worn);
        bag.Highlight(piece);

        bag.EnhanceToLimit();
        Accept();

        Assert.Equal(60, piece.level);
        // Ten steps from 50 to 60, each priced by the level it starts from, so the sum runs over
        // 50 to 59.
        Assert.Equal(100_000 - Enumerable.Range(50, 10).Sum(l => GearForge.EnhanceCost(l, 3)), root.lingshi);
    }

    /// <summary>
    /// Each case trips one rule: grade 1 stops at 79 however high the hero is, a piece level equal
    /// to the hero's is already too high, and the last passes both level rules but has only 10
    /// stones.
    /// </summary>
    public static TheoryData<string, int, int, int, string> Refusals() => new()
    {
        { "at the grade's highest level", 1, 79, 200, TreasureBagPanel.MaxLevelText },
        { "the hero no higher than the piece", 3, 60, 60, "需要境界达到" },
        { "short of spirit stones", 3, 10, 60, "灵石不足" },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void ARefusedEnhancementSaysWhy_AndChangesNothing(string because, int grade, int level, int heroLevel, string toast)
    {
        GearItem piece = Free(grade, level);
        root.hero!.level = heroLevel;
        root.lingshi = 10;
        bag.Open(worn);
        bag.Highlight(piece);

        bag.Enhance();
        // A refusal may come before a question or after it is accepted; both ways are allowed, as
        // long as the toast appears and nothing changes.
        if (Asked)
        {
            Accept();
        }

        Assert.True(piece.level == level && root.lingshi == 10 && Saves == 0, because);
        Assert.Contains(tips, t => t.Contains(toast, StringComparison.Ordinal));
    }

    [Fact]
    public void BreakingDownAFreePiece_PaysItsYieldAndRefund_ReturnsItsBeads_AndSaves()
    {
        GearItem piece = Free(2, 0);
        // A bead in a socket must come back to the bag and not vanish with the piece.
        piece.sockets.Add(ItemCatalog.Create(Name(22), 1));
        int draws = root.drawCurrency;
        bag.Open(worn);
        bag.Highlight(piece);

        bag.Decompose();
        Accept();

        Assert.DoesNotContain(piece, root.gearPieces);
        Assert.DoesNotContain(piece, bag.listed);
        Assert.Equal(draws + DecomposeYields.GearYield(2), root.drawCurrency);
        Assert.Equal(1, root.FindBagItem(Name(22), 1)!.amount);
        // The selection falls back to the worn piece, so it does not point at one that no longer
        // exists.
        Assert.Same(worn, bag.hightBWItem);
        Assert.Equal(1, Saves);
    }

    [Fact]
    public void AWornPieceIsNotBrokenDown()
    {
        bag.Open(worn);

        // Nothing was highlighted after Open, so this acts on the worn piece and is refused before
        // any question.
        bag.Decompose();

        Assert.False(Asked);
        Assert.Contains(worn, root.gearPieces);
        Assert.Equal([TreasureBagPanel.WornText], tips);
    }

    [Fact]
    public void EquippingSwapsTheMarks_ClosesTheBag_AndSavesWithTheReport()
    {
        GearItem piece = Free(4, 1);
        // Read before Equip, which moves this mark to the new piece and leaves null on the old
        // one.
        string? mark = worn.slotTag;
        bag.Open(worn);
        bag.Highlight(piece);

        bag.Equip();

        Assert.Equal((mark, (string?)null), (piece.slotTag, worn.slotTag));
        Assert.Same(piece, root.weaponSlots[0]);
        Assert.False(bag.SceneObject.ActiveSelf);
        Assert.Equal((1, 1), (Saves, account.Reports));
    }

    [Fact]
    public void EquippingTheWornPieceItselfChangesNothing_ButStillSaves()
    {
        string? mark = worn.slotTag;
        bag.Open(worn);

        bag.Equip();

        Assert.Equal(mark, worn.slotTag);
        Assert.Equal(1, Saves);
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void ClosingSavesOnlyAfterAChange_LookingAtANewPieceIsOne(bool lookAtNew, int saves)
    {
        GearItem piece = Free(2, 1);
        // Looking at a new piece clears its flag. That alone counts as a change, so Hide saves and
        // reports once; with the flag already off it does neither.
        piece.isNew = lookAtNew;
        bag.Open(worn);
        bag.Highlight(piece);

        bag.Hide();

        Assert.Equal((saves, saves), (Saves, account.Reports));
        Assert.False(piece.isNew);
    }

    /// <summary>
    /// A place costs 100: 1000 leaves 900 and capacity 16, while 50 is too little and capacity
    /// stays at 15 with no save.
    /// </summary>
    [Theory]
    [InlineData(1000, 16, 900)]
    [InlineData(50, 15, 50)]
    public void ABagPlaceCostsTheTreasureCurrency_AndShortOfItNothingChanges(int lingbao, int capacity, int left)
    {
        root.lingbao = lingbao;
        bag.Open(worn);

        bag.AddPlace();
        Assert.Contains("100", Question);
        Accept();

        Assert.Equal((capacity, left), (root.gearCapacity, root.lingbao));
        Assert.Equal(capacity == 16 ? 1 : 0, Saves);
    }

    [Fact]
    public void SocketingThroughThePicker_AndARefusedBeadKeepsThePickerOpen()
    {
        GearItem weapon = Free(5, 1);
        // Two beads of one kind: the first is used up, the second is left to try the same kind in
        // another socket.
        Bag(Name(22), 1, 2);
        bag.Open(worn);
        bag.Highlight(weapon);

        bag.TouchSocket(0, null);
        Assert.True(bag.wcLyt!.SceneObject.ActiveSelf);
        Assert.Equal([Name(22)], bag.wcLyt.Rows.Select(r => r.name));
        bag.wcLyt.Pick(bag.wcLyt.Rows[0]);
        // A successful pick takes two accepts here, whereas the repeated bead below is turned down
        // after one.
        Accept();
        Accept();

        Assert.Equal([Name(22)], weapon.sockets.Select(s => s.name));
        Assert.False(bag.wcLyt.SceneObject.ActiveSelf);
        Assert.Equal(1, root.FindBagItem(Name(22), 1)!.amount);
        Assert.True(bag.objLingzhu!.IsShown(1) && bag.objLingzhu.BeadAt(0) is not null && bag.objLingzhu.BeadAt(1) is null);

        bag.TouchSocket(1, null);
        bag.wcLyt.Pick(bag.wcLyt.Rows[0]);
        Accept();

        // The picker stays open after the refusal, so another bead can be chosen without touching
        // the socket again.
        Assert.True(bag.wcLyt.SceneObject.ActiveSelf);
        Assert.Equal(TreasureBagPanel.SameBeadText, tips[^1]);
        Assert.Single(weapon.sockets);
    }

    [Fact]
    public void APickerWithNothingToOfferSaysSo_AndStaysHidden()
    {
        bag.Open(worn);

        // The bag holds no fitting bead here, so the tip replaces the picker.
        bag.TouchSocket(0, null);

        Assert.False(bag.wcLyt!.SceneObject.ActiveSelf);
        Assert.Equal([ItemPickerPanel.NoItemText], tips);
    }
}
