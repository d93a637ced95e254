/*
 * Tests the random side of gear: which attribute types a piece draws, how many increments it gets
 * and what text reports them. An increment adds a small or a large step, the large one being worth
 * two small ones, so a total can only be checked against a range from the count to twice the
 * count. Tests reseed GameRandom before they roll, which makes the outcome repeatable.
 * FindSeedDrawing goes further and searches for a seed that yields one wanted draw.
 */
using System.Globalization;
using Xiuxian.Engine;
using Xiuxian.Game.Data;

namespace Xiuxian.Game.Tests.Data;

public sealed class GearRollTests : GameStateTest
{
    // How many increments a piece has received beyond its base amounts, counted in small steps.
    private static int SmallSteps(GearItem piece) =>
        piece.attrs.Sum(t => (piece.GetAttr(t) - GearAttributes.BaseAmount(t)) / GearAttributes.Step(t, false));

    /// <summary>
    /// The expected count follows level + 3 * grade + 2: grade 3 at level 4 gives 4 + 9 + 2 = 15.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 2, 5)]
    [InlineData(3, 4, 3, 15)]
    [InlineData(5, 10, 4, 27)]
    public void RollAttributes_DrawsTheGradesTypes_AndGivesItsIncrements(int grade, int level, int types, int increments)
    {
        for (int seed = 0; seed < 10; seed++)
        {
            GameRandom.Reseed(seed);
            var piece = new GearItem(grade, level);

            piece.RollAttributes();

            Assert.Equal(types, piece.attrs.Distinct().Count());
            Assert.All(piece.attrs, t => Assert.False(GearAttributes.IsResistance(t)));
            // All small steps give the lower bound and all large steps the upper one, so 15
            // increments may measure anything from 15 to 30.
            Assert.InRange(SmallSteps(piece), increments, 2 * increments);
            // The increments of a first roll are already counted in the level, so they must not
            // raise it.
            Assert.Equal(level, piece.level);
        }
    }

    [Fact]
    public void PresetTypes_ComeFirst_AndCountTowardTheGradesNumber()
    {
        GameRandom.Reseed(3);
        var piece = new GearItem(2, 0) { presetAttrs = [AttributeKind.huoDef] };

        piece.RollAttributes();

        // Grade 2 allows two types, so one preset leaves room for a single random draw. The
        // increments stay at 0 + 3 * 2 + 2 = 8.
        Assert.Equal(2, piece.attrs.Count);
        Assert.Equal(AttributeKind.huoDef, piece.attrs[0]);
        Assert.InRange(SmallSteps(piece), 8, 16);
    }

    [Fact]
    public void RollIncrements_OnOneType_SumsItIntoOneLine_AndRaisesTheLevel()
    {
        GameRandom.Reseed(5);
        var piece = new GearItem(3, 20);
        piece.attrs.Add(AttributeKind.atk);
        piece.AddBaseAmount(AttributeKind.atk);

        string message = piece.RollIncrements(3, true);

        // AddBaseAmount put 2 attack on the piece before the roll, and that part must not be
        // reported as gained.
        int gained = piece.atk - 2;
        // Three attack increments of 1 or 2 points add between 3 and 6.
        Assert.InRange(gained, 3, 6);
        Assert.Equal(23, piece.level);
        Assert.Equal($"攻击 +{gained}%", message);
        Assert.Single(piece.rollLines);
        // The method hands its text back and shows no tip itself, which leaves the display to the
        // caller.
        Assert.Empty(tips);
    }

    [Fact]
    public void RollIncrements_ListsTypesInTheOrderTheyFirstRose()
    {
        GameRandom.Reseed(9);
        var piece = new GearItem(5, 0);
        piece.attrs.AddRange([AttributeKind.maxHpD, AttributeKind.eva, AttributeKind.def]);

        string[] lines = piece.RollIncrements(30, false).Split('\n');
        // The label is the part of a line before the space. Comparing labels with the keys of
        // rollLines ties the text to the order in which types were first recorded.
        Assert.Equal(piece.rollLines.Keys.Select(GearAttributes.Label), lines.Select(l => l.Split(' ')[0]));
        // No base amounts were added to this piece, so its whole health value is what the roll
        // gained.
        Assert.Equal($"生命 +{piece.maxHpD}", lines[piece.rollLines.Keys.ToList().IndexOf(AttributeKind.maxHpD)]);
    }

    [Fact]
    public void SingleUpgrade_ReturnsItsStepAndLine()
    {
        var evaPiece = new GearItem(1, 0);
        evaPiece.attrs.Add(AttributeKind.eva);
        var hpPiece = new GearItem(1, 0);
        hpPiece.attrs.Add(AttributeKind.maxHpD);
        var lines = new List<string>();

        for (int seed = 0; seed < 30; seed++)
        {
            GameRandom.Reseed(seed);
            GearIncrement eva = evaPiece.RollOneIncrement(false, true);
            // Reseeding with the same number makes both pieces see the same draws, so neither
            // result depends on how many draws the other one used.
            GameRandom.Reseed(seed);
            lines.Add(eva.Line);
            lines.Add(hpPiece.RollOneIncrement(false, true).Line);
            Assert.Equal(AttributeKind.eva, eva.Type);
        }

        // Evasion steps are 1 or 2 raw points, shown divided by 6 as 0.17 and 0.33. Thirty seeds
        // are tried so that both sizes turn up.
        Assert.Contains("闪避 +0.17%", lines);
        Assert.Contains("闪避 +0.33%", lines);
        Assert.Contains("生命 +10", lines);
        Assert.Contains("生命 +20", lines);
        // The level rose by one per call, yet rollLines stayed empty because these calls ask for
        // no record.
        Assert.Equal(30, evaPiece.level);
        Assert.Empty(evaPiece.rollLines);
        Assert.Empty(tips);
    }

    // A line's total comes from the summed steps: adding each step to the rounded amount a line
    // showed drifts (three small evasion steps read 0.51% where the piece gained 0.5%).
    [Theory]
    [InlineData(AttributeKind.eva, 3)]
    [InlineData(AttributeKind.crt, 7)]
    [InlineData(AttributeKind.eva, 40)]
    public void ARateLine_ShowsTheSumOfItsSteps(AttributeKind type, int increments)
    {
        GameRandom.Reseed(4);
        var piece = new GearItem(1, 0);
        piece.attrs.Add(type);

        string message = piece.RollIncrements(increments, false);

        // The piece started with no base amount, so its full raw value is the gain. Dividing once
        // and rounding last gives 3 / 6 = 0.5.
        float gained = piece.GetAttr(type) / piece.rateScale;
        Assert.Equal($"{GearAttributes.Label(type)} +{gained.ToString("0.##", CultureInfo.InvariantCulture)}%", message);
    }

    /// <summary>
    /// A draw of 80 still gives the small step of 1 attack; 81 is the first to give 2.
    /// </summary>
    [Theory]
    [InlineData(80, 1)]
    [InlineData(81, 2)]
    public void TheStepTurnsLargeAbove80(int r, int step)
    {
        int seed = FindSeedDrawing(r);
        var piece = new GearItem(1, 0);
        piece.attrs.Add(AttributeKind.atk);
        GameRandom.Reseed(seed);

        piece.RollOneIncrement(true, false);

        Assert.Equal(step, piece.atk);
    }

    [Fact]
    public void Reroll_KeepsTypesOrderAndLevel_AndRespreadsTheSameNumberOfIncrements()
    {
        GameRandom.Reseed(21);
        var piece = new GearItem(4, 30);
        piece.RollAttributes();
        // The types are copied before the reroll, since comparing the list with itself would prove
        // nothing.
        List<AttributeKind> types = [.. piece.attrs];

        piece.Reroll();

        Assert.Equal(types, piece.attrs);
        Assert.Equal(30, piece.level); // a reroll never lifts a piece past its maximum level
        // Grade 4 at level 30 holds 30 + 12 + 2 = 44 increments, worth 44 to 88 small steps.
        Assert.InRange(SmallSteps(piece), 30 + 3 * 4 + 2, 2 * (30 + 3 * 4 + 2));
        Assert.Empty(tips);
    }

    // The seed whose second draw (after the one-entry type pick) comes out as r.
    private static int FindSeedDrawing(int r)
    {
        for (int seed = 0; ; seed++)
        {
            // These two draws must match the order and ranges used by RollOneIncrement. If that
            // method draws differently, the seed found here no longer produces r there. The loop
            // has no limit and ends only when a seed fits.
            var g = new SeededRandom(seed);
            g.Next(0, 1);
            if (g.Next(0, 100) == r)
            {
                return seed;
            }
        }
    }
}
