/*
 * Tests how a gear piece turns its attributes into one combat power number and into the text a
 * player reads. Pieces with set amounts come from a shared fixture, so the expected numbers can be
 * worked out by hand. The power tests compare a weighted sum, and the text tests split StatText at
 * its line breaks and compare it row by row.
 */
using Xiuxian.Game.App;
using Xiuxian.Game.Data;
using Xiuxian.Game.Text;

namespace Xiuxian.Game.Tests.Data;

public sealed class GearPowerTextTests : GameStateTest
{
    private static GearItem Piece(int grade, int level, params (AttributeKind Type, int Amount)[] attrs) =>
        GearFixture.Piece(grade, level, attrs);

    /// <summary>
    /// The piece carries a single type, so its power is that type's weighted amount plus the 5 that
    /// an empty grade 1 piece has already.
    /// </summary>
    [Theory]
    [InlineData(AttributeKind.atk, 2, 3)]
    [InlineData(AttributeKind.maxHpD, 59, 0)] // (59 - 50) / 10 truncates
    [InlineData(AttributeKind.defD, 4, 0)] // (4 - 5) / 2 truncates toward zero
    [InlineData(AttributeKind.hdd, 80, 3)]
    [InlineData(AttributeKind.crt, 10, 18)]
    [InlineData(AttributeKind.huoDef, 35, 8)]
    public void CombatPower_WeighsEachType(AttributeKind type, int amount, int power) =>
        Assert.Equal(power + 5, Piece(1, 0, (type, amount)).CombatPower());

    [Fact]
    public void CombatPower_OfAFreshPiece() =>
        Assert.Equal(3 + 0 + 5, Piece(1, 0, (AttributeKind.atk, 2), (AttributeKind.maxHpD, 50)).CombatPower());

    [Fact]
    public void FavouredTypesCountDouble()
    {
        GearItem sword = Piece(1, 0, (AttributeKind.atk, 10));
        sword.SetKind((int)GearKind.jian);

        // Attack weighs 1.5 a point when not favoured (2 gives 3 above), so 10 would add 15; the
        // sword doubles that to 30.
        Assert.Equal(30 + 7, sword.CombatPower());
    }

    [Fact]
    public void StatText_OfAnEmptyPiece_IsTheHeaderAlone() =>
        Assert.Equal("战力 5　等级 1/80\n", new GearItem().StatText());

    [Fact]
    public void StatText_HighlightsEachLineByItsOwnAmount()
    {
        // Grade 3, level 10: 21 increments, factors 0.5 and 0.7; percent rows are high above 16.7,
        // middle above 12.5.
        GearItem piece = Piece(3, 10, (AttributeKind.shui, 17), (AttributeKind.lei, 13), (AttributeKind.atk, 12), (AttributeKind.hdd, 124));

        // The header shows the stored level plus one. Among the percent rows 17 passes 16.7, 13
        // passes only 12.5, and 12 passes neither and stays plain.
        string[] lines = piece.StatText().Split('\n');

        Assert.Equal("战力 " + piece.CombatPower() + "　等级 11/140", lines[0]);
        Assert.Equal(GearItem.HighlightHigh("·护盾 +124"), lines[1]);
        Assert.Equal("·攻击 +12%", lines[2]);
        Assert.Equal(GearItem.HighlightMid("·雷灵 +13%"), lines[3]);
        Assert.Equal(GearItem.HighlightHigh("·水灵 +17%"), lines[4]);
    }

    [Fact]
    public void StatText_ShowsFractionsAndMoveSpeed_InTheCurrentLanguage()
    {
        GearItem piece = Piece(1, 0, (AttributeKind.eva, 3), (AttributeKind.huoDef, 26));
        piece.moveSpeed = 4;
        Localization.languageIndex = 1;

        string[] lines = piece.StatText().Split('\n');

        // Stored amounts are finer than the percentages shown: 26 / 8 gives 3.25 for the
        // resistance, and 3 / 6 gives 0.5 for evasion.
        Assert.Equal("·Move Speed +4", lines[1]);
        Assert.Equal("·Fire Resistance +3.25%", lines[2]);
        Assert.Equal("·Evasion +0.5%", lines[3]);
    }

    [Fact]
    public void AGradeFivePieceKeepsItsLoweredFactors()
    {
        var piece = new GearItem(5, 0);

        _ = piece.StatText();

        Assert.Equal((0.4f, 0.6f), (piece.midFactor, piece.highFactor));
    }
}
