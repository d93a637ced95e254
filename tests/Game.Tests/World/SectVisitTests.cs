/*
 * Covers the sect visit event, whose outcome depends on how the visiting sect regards the player.
 * Up to attitude 3 the sect leaves goods that can be taken at a cost; better standings bring gifts
 * or, at the top, draw tickets. ChooseKind is checked directly against a mirrored generator, and
 * the other tests run the whole event through the recording dialog. The friendly outcomes also use
 * the global GameRandom, which those tests reseed first.
 */
using Xiuxian.Engine;
using Xiuxian.Game.Data;
using Xiuxian.Game.Tests.Menus;
using Xiuxian.Game.World;

namespace Xiuxian.Game.Tests.World;

public sealed class SectVisitTests : GameStateTest
{
    private readonly RecordingEncounterDialog dialog = new();
    private readonly SaveRoot root;

    /// <summary>
    /// The manager's instance is read last because that fills encounterOutcomes; SetAllStandings
    /// would otherwise loop over an empty list.
    /// </summary>
    public SectVisitTests()
    {
        SaveRoot.Store = new MemorySaveStore();
        EncounterManager.dialog = dialog;
        root = SaveRoot.Instance;
        root.seed = 456;
        root.territory.encounterTokens = 10;
        _ = EncounterManager.Instance;
    }

    [Theory]
    [InlineData(3, 0)]
    [InlineData(1, 0)]
    [InlineData(0, 0)]
    public void ASectThatDoesNotLikeThePlayerLeavesItsGoods_TheHostileOnesAfterOneMoreDraw(int attitude, int title)
    {
        for (int seed = 0; seed < 40; seed++)
        {
            var expected = new SeededRandom(seed);
            // An attitude below 3 uses up one draw before the one that decides. The mirror has to
            // make it too, or the two generators would fall out of step.
            if (attitude < 3)
            {
                expected.Next(0, 10);
            }

            SectVisitKind kind = expected.Next(0, 2) == 1 ? SectVisitKind.TakeSignatureItems : SectVisitKind.TakeCommonItems;
            Assert.Equal(kind, EncounterScriptsB.ChooseKind(new SeededRandom(seed), attitude, title));
        }
    }

    /// <summary>
    /// Standing 30 means title 1 and 85 means title 4. The rows fit 2000 + 500 × title stones and 2
    /// + 2 × title items.
    /// </summary>
    [Theory]
    [InlineData(30, 2500, 4)]
    [InlineData(85, 4000, 10)]
    public void AFriendlySectGivesAGiftThatGrowsWithTheTitle_Once(int standing, int stones, int items)
    {
        SetAllStandings(standing);
        ReseedRollAtLeast(3);
        // Read before Run, so a gift paid both on showing and on choosing would be noticed.
        int before = root.lingshi;

        Run();
        dialog.Choose(0);

        Assert.Equal(stones, root.lingshi - before);
        ItemStack gift = Assert.Single(root.bagItems);
        Assert.Equal(items, gift.amount);
        Assert.Contains(root.encounterOutcomes, o => o.signatureItem == gift.name);
        Assert.Equal((1, 9, 1), (dialog.ends, root.territory.encounterTokens, root.territory.encounterCount));
    }

    /// <summary>
    /// Standing 100 gives the highest title, 5, and this visit offers a single choice.
    /// </summary>
    [Fact]
    public void AGrandElderIsHonouredWithDrawTickets()
    {
        SetAllStandings(100);
        ReseedRollAtLeast(3);
        int before = root.drawCurrency;

        Run();
        Assert.Single(dialog.choices);
        Assert.False(dialog.Choose(0));

        Assert.Equal(EncounterScriptsB.HonourTickets, root.drawCurrency - before);
        Assert.Equal(1, dialog.ends);
    }

    [Fact]
    public void TakingGoodsCostsKarmaAndStandingAndNeverTheLastTwoCommonItems()
    {
        string[] firstFour = EncounterManager.Instance.scripts.visits.commonItems[..4];
        for (int count = 0; count < 30; count++)
        {
            // Counts that never reach a fifth encounter, whose decay would blur the cost.
            root.territory.encounterCount = count * 5;
            // Bag, karma and standings are reset in each round, so the checks below measure one
            // visit only. The changing count varies the event's seed and so the goods drawn.
            root.bagItems.Clear();
            root.karma = 0;
            SetAllStandings(0);

            Run();
            Assert.False(dialog.Choose(2));

            ItemStack taken = Assert.Single(root.bagItems);
            Assert.True(firstFour.Contains(taken.name) || root.encounterOutcomes.Exists(o => o.signatureItem == taken.name), taken.name);
            Assert.InRange(taken.amount, 1, 3);
            Assert.Equal(-4, root.karma);
            // Only the visiting sect loses 5; the others stay at 0.
            Assert.Single(root.encounterOutcomes, o => o.standing == -5);
        }
    }

    private void Run() => Assert.False(EncounterManager.Instance.scripts.Run(EncounterIds.SectVisit));

    private void SetAllStandings(int standing) => root.encounterOutcomes.ForEach(o => o.standing = standing);

    // The friendly kinds need the unseeded roll to come out at 3 or more.
    private static void ReseedRollAtLeast(int least)
    {
        // Looks for the smallest seed whose first draw from 0 to 9 is high enough.
        int seed = 0;
        while (new SeededRandom(seed).Next(0, 10) < least)
        {
            seed++;
        }

        // Only the first draw is known to be high enough, so call this shortly before Run, with no
        // other use of GameRandom in between.
        GameRandom.Reseed(seed);
    }
}
