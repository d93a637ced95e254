/*
 * Tests the forge rules for gear directly, without a panel: enhancing, breaking down, bag places
 * and sockets. An Offer call works out the price, steps or refusal, and Enhance then takes that
 * offer and charges for it, so price and action can be checked apart. Every price depends on the
 * level and grade of the piece. Currency, capacity and bag live on the shared root, which the
 * tests fill before they spend.
 */
using Xiuxian.Game.Data;

namespace Xiuxian.Game.Tests.Menus;

public sealed class GearForgeTests : InventoryPanelTest
{
    /// <summary>
    /// The level is divided by 20 without cutting, and only the final price is cut: level 45 at
    /// grade 3 gives 3.25 × 150 = 487.5, so 487. Cutting the quotient first would give 3 × 150 =
    /// 450.
    /// </summary>
    public static TheoryData<string, int, int, int> EnhancePrices() => new()
    {
        { "level 0 grade 3: one step of the base price", 0, 3, 150 },
        { "level 45 grade 3: (2.25 + 1) × 150, cut", 45, 3, 487 },
        { "level 20 grade 1: (1 + 1) × 50", 20, 1, 100 },
        { "level 59 grade 5: (2.95 + 1) × 250, cut", 59, 5, 987 },
    };

    [Theory]
    [MemberData(nameof(EnhancePrices))]
    public void AnEnhancementLevelIsPricedByItsLevelAndGrade(string because, int level, int grade, int price) =>
        Assert.True(GearForge.EnhanceCost(level, grade) == price, because);

    /// <summary>
    /// Both ways of offering must agree when just one level is open: the offer to the limit costs
    /// the price of level 29 and nothing more.
    /// </summary>
    [Fact]
    public void OneLevelBelowTheHero_EnhancingToTheLimitCostsExactlyOneStep_AndRaisesOne()
    {
        root.hero!.level = 30;
        GearItem piece = root.CreateGear(3, (int)GearKind.jian, 29);

        ForgeResult offer = GearForge.OfferEnhanceToLimit(piece, 30);
        ForgeResult done = GearForge.Enhance(root, piece, offer);

        Assert.Equal((GearForge.EnhanceCost(29, 3), 1), (offer.Cost, offer.Steps));
        Assert.Equal((ForgeOutcome.Ready, 30), (done.Outcome, piece.level));
    }

    /// <summary>
    /// The hero's level 300 is no bound here, so grade 1 stops the piece at 79. Each step is priced
    /// by the level it leaves, from 225 at level 70 to 245 at level 78, and cut on its own before
    /// adding.
    /// </summary>
    [Fact]
    public void EnhancingToTheLimitSumsEveryLevelsOwnPrice_AndStopsAtTheGradesHighest()
    {
        GearItem piece = root.CreateGear(1, (int)GearKind.jian, 70);

        ForgeResult offer = GearForge.OfferEnhanceToLimit(piece, 300);

        Assert.Equal(79 - 70, offer.Steps);
        Assert.Equal(Enumerable.Range(70, 9).Sum(l => GearForge.EnhanceCost(l, 1)), offer.Cost);
    }

    /// <summary>
    /// The hero must be strictly higher than the piece: level 10 against 10 is refused just like 5.
    /// At 79 the grade's limit is reported although the hero is far above it.
    /// </summary>
    public static TheoryData<int, int, int, ForgeOutcome> EnhanceRefusals() => new()
    {
        { 79, 200, 1, ForgeOutcome.AtMaxLevel },
        { 10, 10, 1, ForgeOutcome.RealmTooLow },
        { 10, 5, 1, ForgeOutcome.RealmTooLow },
    };

    [Theory]
    [MemberData(nameof(EnhanceRefusals))]
    public void OneLevelIsRefusedAtTheHighestLevel_AndWithoutAHigherHero(int level, int heroLevel, int grade, ForgeOutcome outcome) =>
        Assert.Equal(outcome, GearForge.OfferEnhance(root.CreateGear(grade, (int)GearKind.jian, level), heroLevel).Outcome);

    [Fact]
    public void ShortOfSpiritStones_AnEnhancementChangesNothing()
    {
        GearItem piece = root.CreateGear(3, (int)GearKind.jian, 5);
        // Copied into an array at once, because a lazy Select would read the amounts after the
        // attempt and always match.
        int[] before = [.. piece.attrs.Select(piece.GetAttr)];
        // The step costs 1.25 × 150, cut to 187, so 10 stones are too few.
        root.lingshi = 10;

        ForgeResult done = GearForge.Enhance(root, piece, GearForge.OfferEnhance(piece, 50));

        Assert.Equal((ForgeOutcome.Short, 5, 10), (done.Outcome, piece.level, root.lingshi));
        Assert.Equal(before, piece.attrs.Select(piece.GetAttr));
    }

    /// <summary>
    /// Each level's fifth is cut before adding. For level 21 at grade 1, levels 0 to 19 give 200 +
    /// 90 and level 20 gives 20, in all 310, where uncut fifths would come to 315. Level 0 has no
    /// paid level behind it and refunds nothing.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 0)]
    [InlineData(3, 2, 20 + 21 + 22)]
    [InlineData(21, 1, 200 + 90 + 20)]
    public void BreakingDownRefundsAFifthOfEachLevelsPrice(int level, int grade, int refund)
    {
        GearItem piece = root.CreateGear(grade, (int)GearKind.jian, level);

        ForgeResult offer = GearForge.OfferDecompose(piece);

        Assert.Equal((DecomposeYields.GearYield(grade), refund), (offer.Yield, offer.Refund));
    }

    /// <summary>
    /// The gear yields repeat entries of the equipment yields, so changing a value in one table
    /// means changing it in the other. Grades 9 and 0 read as 6 and 1 instead of running off the
    /// table.
    /// </summary>
    [Fact]
    public void TheYieldTablesShareTheirValues_AndAGradeOutsideReadsTheNearestEnd()
    {
        string[] equipment = DecomposeYields.fjJzs;
        Assert.Equal((equipment[0], equipment[2]), (equipment[1], equipment[3]));
        Assert.Equal([equipment[2], equipment[4], equipment[5]], DecomposeYields.gearYields[..3]);
        Assert.Equal(DecomposeYields.DecomposeYield(6), DecomposeYields.DecomposeYield(9));
        Assert.Equal(DecomposeYields.DecomposeYield(1), DecomposeYields.DecomposeYield(0));
    }

    [Fact]
    public void ThePlaceCostsRiseByAHundredAPlace()
    {
        root.lingbao = 10_000;
        var prices = new List<int>();
        for (int i = 0; i < 3; i++)
        {
            // The price is asked for again in each round because every place bought raises it.
            // Three purchases cost 100 + 200 + 300 = 600 and bring the capacity from 15 to 18.
            int price = GearForge.BagPlaceCost(root);
            prices.Add(price);
            Assert.Equal(SpendOutcome.Spent, GearForge.BuyBagPlace(root, price));
        }

        Assert.Equal([100, 200, 300], prices);
        Assert.Equal((18, 10_000 - 600), (root.gearCapacity, root.lingbao));
    }

    /// <summary>
    /// Only a seed already held blocks a second seed, even a different one, while pearls are
    /// refused only when the same one is held. The shield is stricter: an empty one accepts a seed,
    /// but one with a pearl does not.
    /// </summary>
    public static TheoryData<string, GearKind, string[], int, SocketRefusal> SocketCases() => new()
    {
        { "an empty shield takes a seed", GearKind.dun, [], 29, SocketRefusal.None },
        { "a shield with a bead takes no seed", GearKind.dun, [Name(22)], 29, SocketRefusal.ShieldTakesNoSeed },
        { "a second seed", GearKind.jian, [Name(29)], 30, SocketRefusal.OneSeedOnly },
        { "the same pearl twice", GearKind.jian, [Name(22)], 22, SocketRefusal.AlreadySocketed },
        { "another pearl", GearKind.jian, [Name(22)], 23, SocketRefusal.None },
    };

    [Theory]
    [MemberData(nameof(SocketCases))]
    public void SocketRulesAreJudgedAgainstTheBeadsHeld(string because, GearKind kind, string[] held, int bead, SocketRefusal refusal)
    {
        GearItem weapon = root.CreateGear(5, (int)kind, 1);
        // The beads are put in directly, past the socket rules and their cost, so that only the
        // bead under test is judged.
        weapon.sockets.AddRange(held.Select(n => ItemCatalog.Create(n, 1)));

        Assert.True(GearForge.CheckSocket(weapon, ItemCatalog.Create(Name(bead), 1)) == refusal, because);
    }

    /// <summary>
    /// The weapon gets a bead of its own and not the bag's stack, or all five would hang on the
    /// socket. Taking it out adds it to the stack of the same name and level, which makes 5 again.
    /// The two operations cost 400 and 800, so neither is free and 800 of the 2000 stones remain.
    /// </summary>
    [Fact]
    public void SocketingOnePearlOfFiveLeavesFour_AndTakingItOutMakesFiveAgain()
    {
        GearItem weapon = root.CreateGear(3, (int)GearKind.jian, 1);
        ItemStack stack = Bag(Name(22), 2, 5);
        root.lingshi = 2000;

        Assert.Equal(SpendOutcome.Spent, GearForge.Socket(root, weapon, stack));
        Assert.Equal(4, stack.amount);
        Assert.NotSame(stack, weapon.sockets[0]);
        Assert.Equal(SpendOutcome.Spent, GearForge.Unsocket(root, weapon, weapon.sockets[0]));

        Assert.Equal((5, 0), (root.FindBagItem(Name(22), 2)!.amount, weapon.sockets.Count));
        Assert.Equal(2000 - 400 - 800, root.lingshi);
    }
}
