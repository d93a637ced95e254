/*
 * Pins the rules the encounter scripts share: how draws are seeded, what the pool holds, and how
 * grade, title and attitude are derived. Draws depend only on the save's seed, its encounter count
 * and, for events, the event id, so a save replays the same encounter until one is finished. The
 * later tests cover the manager, which completes the list of sect records when its instance is
 * read and applies the decay when an encounter finishes.
 */
using Xiuxian.Engine;
using Xiuxian.Game.Data;
using Xiuxian.Game.Tests.Menus;
using Xiuxian.Game.World;

namespace Xiuxian.Game.Tests.World;

public sealed class EncounterScriptTests : GameStateTest
{
    /// <summary>
    /// Runs before any test reads SaveRoot.Instance, so each save comes from a memory store.
    /// </summary>
    public EncounterScriptTests()
    {
        SaveRoot.Store = new MemorySaveStore();
    }

    /// <summary>
    /// Count 7 on seed 500 gives 500 + 5 × 7 = 535. The seeds are compared through the first number
    /// each generator yields.
    /// </summary>
    [Theory]
    [InlineData(500, 0, 500)]
    [InlineData(500, 7, 535)]
    [InlineData(123, 2, 133)]
    public void ThePoolDrawIsSeededBySaveSeedAndFiveTimesTheCount(int seed, int count, int expected)
    {
        SaveRoot.Instance.seed = seed;
        SaveRoot.Instance.territory.encounterCount = count;

        Assert.Equal(new SeededRandom(expected).Next(0, 1000), EncounterScript.NewPoolRandom().Next(0, 1000));
    }

    /// <summary>
    /// Count 400 wraps: 13 × 400 = 5200, and 5200 modulo 4000 is 1200. Count 7 stays below the
    /// limit with 91.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(400, 1200)]
    [InlineData(7, 91)]
    public void AnEventDrawAddsTheIdHashAndThirteenTimesTheCountModuloFourThousand(int count, int added)
    {
        SaveRoot.Instance.seed = 300;
        SaveRoot.Instance.territory.encounterCount = count;
        int seed = 300 + Utils.TextSeed(EncounterIds.SectFeud) + added;

        Assert.Equal(new SeededRandom(seed).Next(0, 1000), EncounterScript.NewEventRandom(EncounterIds.SectFeud).Next(0, 1000));
    }

    [Fact]
    public void TheDigitHashWeighsEachDigitByItsPosition()
    {
        // Character codes 12345 in all: 0 + 1×2×5 + 2×3×5 + 3×4×5 + 4×5×5.
        Assert.Equal(200, Utils.TextSeed(new string((char)12345, 1)));
    }

    /// <summary>
    /// Eight events fill one slot each and four fill two, which makes the 16 entries.
    /// </summary>
    [Fact]
    public void ThePoolHoldsTwelveEventsFourOfThemTwice()
    {
        string[] pool = EncounterManager.Instance.encounterPool;

        Assert.Equal(16, pool.Length);
        Assert.Equal(12, pool.Distinct().Count());
        Assert.Equal(
            [EncounterIds.FoundStones, EncounterIds.GiftChoice, EncounterIds.Meditation, EncounterIds.SectVisit],
            pool.GroupBy(id => id).Where(g => g.Count() == 2).Select(g => g.Key).Order(StringComparer.Ordinal));
    }

    /// <summary>
    /// These results depend on the order of the pool as well as on the seeding, so reordering the
    /// pool changes what an existing save draws.
    /// </summary>
    public static TheoryData<int, int, string> PinnedDraws => new()
    {
        { 100, 0, EncounterIds.AlmsRequest },
        { 500, 0, EncounterIds.GiftChoice },
        { 500, 3, EncounterIds.SectVisit },
        { 999, 12, EncounterIds.SectVisit },
    };

    [Theory]
    [MemberData(nameof(PinnedDraws))]
    public void OneSeedAtOneCountAlwaysDrawsTheSameEncounter(int seed, int count, string expected)
    {
        SaveRoot.Instance.seed = seed;
        SaveRoot.Instance.territory.encounterCount = count;

        Assert.Equal(expected, EncounterManager.Instance.DrawEncounterId());
        // The second call shows that drawing does not advance any state; only a changed seed or
        // count leads to another encounter.
        Assert.Equal(expected, EncounterManager.Instance.DrawEncounterId());
    }

    [Theory]
    [InlineData(0, 49)]
    [InlineData(43, 70)]
    [InlineData(44, 71)]
    public void TheItemGradeBoundGrowsWithTheHeroLevel(int level, int highestDraw)
    {
        SaveRoot.Instance.hero = new UnitData();
        SaveRoot.Instance.hero.SetLevel(level);
        var grades = new HashSet<int>();
        // At level 44 only the highest draw, 71, reaches grade 4, so many seeds are tried to make
        // sure it turns up.
        for (int seed = 0; seed < 400; seed++)
        {
            grades.Add(EncounterScript.RollItemGrade(new SeededRandom(seed)));
        }

        // Draws above 50 give grade 3 and draws above 70 grade 4. Levels 43 and 44 sit on either
        // side of that last step.
        int expectedTop = highestDraw > 70 ? 4 : highestDraw > 50 ? 3 : 2;
        Assert.Equal(expectedTop, grades.Max());
        Assert.Contains(1, grades);
    }

    /// <summary>
    /// Both fit standing / 20 truncated toward zero. The title is that value held within 0 to 5,
    /// and the attitude is it plus 3 held within 0 to 6: −59 gives −2 and so attitude 1, while 59
    /// gives title 2 and attitude 5.
    /// </summary>
    [Theory]
    [InlineData(-100, 0, 0)]
    [InlineData(-60, 0, 0)]
    [InlineData(-59, 0, 1)]
    [InlineData(-40, 0, 1)]
    [InlineData(-39, 0, 2)]
    [InlineData(-19, 0, 3)]
    [InlineData(0, 0, 3)]
    [InlineData(19, 0, 3)]
    [InlineData(20, 1, 4)]
    [InlineData(59, 2, 5)]
    [InlineData(60, 3, 6)]
    [InlineData(100, 5, 6)]
    [InlineData(250, 5, 6)]
    public void TitleAndAttitudeFollowTheStandingInStepsOfTwenty(int standing, int title, int attitude)
    {
        string sect = EncounterScript.sectIds[1];
        EncounterManager.Instance.FindOutcome(sect)!.standing = standing;

        EncounterScript.TitleOf(sect, out int t);
        EncounterScript.AttitudeOf(sect, out int a);

        Assert.Equal((title, attitude), (t, a));
    }

    /// <summary>
    /// Wrapping the marked argument again would nest the markup. The number 3 is highlighted like a
    /// text.
    /// </summary>
    [Fact]
    public void HighlightingLeavesAnAlreadyHighlightedArgumentAlone()
    {
        string marked = EncounterScript.Highlight("x");

        Assert.Equal($"{marked} {marked} {EncounterScript.Highlight("3")}", EncounterScript.FormatHighlighted("{0} {1} {2}", "x", marked, 3));
    }

    [Fact]
    public void ASaveLackingASectGetsItAppendedAndKeepsTheOthersStandings()
    {
        SaveRoot root = SaveRoot.Instance;
        root.encounterOutcomes.Add(new EncounterOutcome { id = EncounterScript.sectIds[2], standing = 33 });

        // Reading the instance is what appends the missing sects. They follow the saved one, so
        // the list's order can differ from sectIds and a sect has to be found by its id.
        _ = EncounterManager.Instance;

        Assert.Equal(
            [EncounterScript.sectIds[2], EncounterScript.sectIds[0], EncounterScript.sectIds[1], EncounterScript.sectIds[3]],
            root.encounterOutcomes.Select(o => o.id));
        Assert.Equal(33, root.encounterOutcomes[0].standing);
    }

    /// <summary>
    /// The decay depends on the count after finishing: 4 becomes 5 and 9 becomes 10, so both
    /// trigger it, while 13 becomes 14 and changes nothing. A value of 0 stays 0.
    /// </summary>
    [Theory]
    [InlineData(4, 3, 2)]
    [InlineData(4, -3, -2)]
    [InlineData(9, 0, 0)]
    [InlineData(13, 3, 3)]
    [InlineData(13, -3, -3)]
    public void EveryFifthFinishedEncounterMovesKarmaAndStandingsOneStepToZero(int countBefore, int value, int after)
    {
        SaveRoot root = SaveRoot.Instance;
        root.territory.encounterTokens = 3;
        // Fetched before the loop below, because this creates the sect records the loop fills.
        EncounterManager manager = EncounterManager.Instance;
        root.territory.encounterCount = countBefore;
        root.karma = value;
        foreach (EncounterOutcome sect in root.encounterOutcomes)
        {
            sect.standing = value;
        }

        manager.FinishEncounter();
        Assert.Equal((2, countBefore + 1), (root.territory.encounterTokens, root.territory.encounterCount));
        Assert.Equal(after, root.karma);
        Assert.All(root.encounterOutcomes, o => Assert.Equal(after, o.standing));
    }
}
