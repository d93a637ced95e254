/*
 * Checks the treasure draw: the grade roll, the guaranteed tenth draw, the preset slots and the
 * refusals. The progress lives in one saved text, the count of draws followed by four slots, where
 * -1 is an empty slot. Draw reads that text, takes the price, adds the piece to the save root and
 * writes the text back. Random numbers come in as a function, so each test decides the kind and
 * the roll.
 */
using Xiuxian.Game.Data;

namespace Xiuxian.Game.Tests.Data;

public sealed class TreasureDrawTests : SaveStoreTest
{
    private const int Target = (int)GearKind.jing;
    private readonly SaveRoot root;

    /// <summary>
    /// xUnit makes a new instance for each case, so the currency is set back to 10,000 before every
    /// test.
    /// </summary>
    public TreasureDrawTests()
    {
        root = SaveRoot.Instance;
        root.drawCurrency = 10_000;
    }

    /// <summary>
    /// The grade does not simply rise with the roll: 96 gives grade 4, 97 gives 3 and 98 gives 5.
    /// On the tenth draw the roll no longer counts, and even 0 gives grade 5.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 3)]
    [InlineData(1, 72, 3)]
    [InlineData(1, 73, 4)]
    [InlineData(1, 96, 4)]
    [InlineData(1, 97, 3)]
    [InlineData(1, 98, 5)]
    [InlineData(9, 99, 5)]
    [InlineData(10, 0, 5)]
    public void TheRollGivesItsGrade_AndTheTenthDrawIsGrade5(int drawCount, int roll, int grade) =>
        Assert.Equal(grade, TreasureDraw.Grade(drawCount, roll));

    [Fact]
    public void AfterNineDrawsTheNextIsTheGuaranteedKindWithEveryPreset_AndEmptiesTheSlots()
    {
        // Nine draws are already counted, so this is the tenth. Both answers of the generator are
        // 0, which would otherwise give grade 3. Slots 5, 6, 7, 8 become the four presets in that
        // order.
        root.drawState = "9_5_6_7_8";

        (DrawRefusal refusal, GearItem? piece) = TreasureDraw.Draw(root, Target, Rolls(0, 0));

        Assert.Equal(DrawRefusal.None, refusal);
        Assert.Equal((5, Target), (piece!.grade, piece.kind));
        Assert.Equal([AttributeKind.maxHpD, AttributeKind.atkD, AttributeKind.defD, AttributeKind.defFD], piece.presetAttrs);
        Assert.Equal("0_-1_-1_-1_-1", root.drawState);
        Assert.Equal(10_000 - TreasureDraw.DrawCost, root.GetDrawCurrency());
        Assert.Same(piece, root.gearPieces[0]);
    }

    /// <summary>
    /// Rolls 0, 80 and 99 give grades 3, 4 and 5. Grade 3 carries slot 0, grade 4 reaches slot 2
    /// and grade 5 reaches slot 3. Slot 1 is empty and is skipped without leaving a gap in the
    /// list.
    /// </summary>
    [Theory]
    [InlineData(0, "0_5_-1_7_8", new[] { AttributeKind.maxHpD })]
    [InlineData(80, "0_5_-1_7_8", new[] { AttributeKind.maxHpD, AttributeKind.defD })]
    [InlineData(99, "0_5_-1_7_8", new[] { AttributeKind.maxHpD, AttributeKind.defD, AttributeKind.defFD })]
    public void APieceCarriesThePresetsOfTheSlotsItsGradeOpens(int roll, string state, AttributeKind[] carried)
    {
        root.drawState = state;

        GearItem piece = TreasureDraw.Draw(root, Target, Rolls(0, roll)).Piece!;

        Assert.Equal(carried, piece.presetAttrs);
    }

    [Fact]
    public void ALowerGradeKeepsTheCountAndTheSlots()
    {
        root.drawState = "3_5_6_-1_-1";

        TreasureDraw.Draw(root, Target, Rolls(2, 10));

        Assert.Equal("4_5_6_-1_-1", root.drawState);
        Assert.Equal((int)GearItem.rewardKinds[2], root.gearPieces[0].kind);
        // This total is separate from the count in the text: it goes from 0 to 1 while the text
        // goes from 3 to 4.
        Assert.Equal(1, root.drawCount);
    }

    [Theory]
    [InlineData(null, 10_000, 0, DrawRefusal.NoTarget)]
    [InlineData(Target, 199, 0, DrawRefusal.Short)]
    [InlineData(Target, 10_000, 15, DrawRefusal.BagFull)]
    public void ARefusedDrawChangesNothing(int? target, int currency, int pieces, DrawRefusal refusal)
    {
        root.drawCurrency = currency;
        for (int i = 0; i < pieces; i++)
        {
            root.gearPieces.Add(root.CreateGear(1, 0, 0));
        }

        string state = root.drawState;

        Assert.Equal((refusal, null), TreasureDraw.Draw(root, target, Rolls(0, 0)));
        // Nothing may have moved by the time the refusal is returned: state, currency, bag and
        // total are all compared with their values before the call.
        Assert.Equal((state, currency, pieces, 0), (root.drawState, root.GetDrawCurrency(), root.gearPieces.Count, root.drawCount));
    }

    [Fact]
    public void FillingASlotCostsItsPrice_ReplacingIsFree_AndAnAttributeIsOfferedOnce()
    {
        root.drawState = "2_-1_-1_-1_-1";

        Assert.Equal(SpendOutcome.Spent, TreasureDraw.SetPreset(root, 2, 9));
        Assert.Equal(10_000 - TreasureDraw.SlotPrice(2), root.GetDrawCurrency());
        // Slot 2 is already filled, so the answer is still Spent though the currency stays the
        // same.
        Assert.Equal(SpendOutcome.Spent, TreasureDraw.SetPreset(root, 2, 11));
        Assert.Equal(10_000 - TreasureDraw.SlotPrice(2), root.GetDrawCurrency());

        (int count, int[] presets) = TreasureDraw.Parse(root.drawState);
        Assert.Equal((2, 11), (count, presets[2]));
        // An attribute held by a slot is not offered again; 9 was pushed out by 11 and is free
        // once more.
        Assert.False(TreasureDraw.IsOffered(presets, 11));
        Assert.True(TreasureDraw.IsOffered(presets, 9));

        root.drawCurrency = 0;
        Assert.Equal(SpendOutcome.Short, TreasureDraw.SetPreset(root, 0, 9));
    }

    /// <summary>
    /// Bad parts are replaced singly instead of spoiling the whole text. In "7_5_x_23_24" the x and
    /// 24 become -1 while 5 and 23 stay. In "55_4_-3_6" the count is held at 9, 4 and -3 are out of
    /// range, and the missing fourth slot reads as -1.
    /// </summary>
    [Theory]
    [InlineData("0_0", 0, new[] { -1, -1, -1, -1 })]
    [InlineData("7_5_x_23_24", 7, new[] { 5, -1, 23, -1 })]
    [InlineData("55_4_-3_6", 9, new[] { -1, -1, 6, -1 })]
    [InlineData("", 0, new[] { -1, -1, -1, -1 })]
    public void ASavedStateReadsBackInRange(string state, int count, int[] presets)
    {
        (int readCount, int[] readPresets) = TreasureDraw.Parse(state);

        Assert.Equal(count, readCount);
        Assert.Equal(presets, readPresets);
    }

    // The generator answers the kind first, then the grade roll.
    private static Func<int, int> Rolls(int kindIndex, int gradeRoll)
    {
        // The returned function captures this counter, so each call of Rolls starts a fresh
        // sequence. The bound passed in is ignored, and all answers after the first are the grade
        // roll.
        int calls = 0;
        return _ => calls++ == 0 ? kindIndex : gradeRoll;
    }
}
