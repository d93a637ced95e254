/*
 * Plays single encounters from the script to their effect on the save. Run starts a script by id,
 * which hands its text, choices and handler to the recording dialog; Choose then answers as the
 * player would, and AssertEnded checks whether the encounter was closed and paid for. A handler
 * result of true keeps the dialog open and false closes it, but closing alone does not end the
 * encounter. The save, the static dialog and the encounter manager are shared state, so the
 * constructor sets them up before each test.
 */
using Xiuxian.Engine;
using Xiuxian.Game.Data;
using Xiuxian.Game.Tests.Menus;
using Xiuxian.Game.World;

namespace Xiuxian.Game.Tests.World;

public sealed class EncounterEventTests : GameStateTest
{
    private readonly RecordingEncounterDialog dialog = new();
    private readonly SaveRoot root;

    /// <summary>
    /// The memory store has to be in place before SaveRoot.Instance is read, so that the save comes
    /// from it. The fixed seed makes the draws repeatable, and the ten tokens are the start value
    /// AssertEnded counts down from.
    /// </summary>
    public EncounterEventTests()
    {
        SaveRoot.Store = new MemorySaveStore();
        EncounterManager.dialog = dialog;
        root = SaveRoot.Instance;
        root.seed = 321;
        root.hero = new UnitData();
        root.territory.encounterTokens = 10;
    }

    /// <summary>
    /// The rows fit 800 − 10 × standing with a floor of 100: −50 gives 1300, 70 gives exactly 100,
    /// and 80 would give 0 but is held at 100.
    /// </summary>
    [Theory]
    [InlineData(0, 800)]
    [InlineData(70, 100)]
    [InlineData(80, 100)]
    [InlineData(100, 100)]
    [InlineData(-50, 1300)]
    public void ASectOfferCostsLessTheBetterTheSectLikesThePlayer(int standing, int price)
    {
        // The seed decides which sect makes the offer, so all of them get the same standing and
        // the price does not depend on that draw.
        SetAllStandings(standing);
        root.lingshi = 5000;

        Run(EncounterIds.SectItemOffer);
        Assert.False(dialog.Choose(2));

        Assert.Equal(5000 - price, root.lingshi);
        Assert.Single(root.bagItems, w => w.level == 2);
        AssertEnded(1);
    }

    [Fact]
    public void AnOfferThePlayerCannotPayKeepsTheDialogOpen()
    {
        // Ten stones are below even the lowest price of 100, so the purchase must be refused. The
        // refusal shows one toast, returns true and spends no token, which leaves the player free
        // to pick another choice.
        root.lingshi = 10;

        Run(EncounterIds.SectItemOffer);

        Assert.True(dialog.Choose(2));
        Assert.Equal(10, root.lingshi);
        Assert.Single(dialog.toasts);
        AssertEnded(0);
    }

    /// <summary>
    /// Negative karma pays the same 100 as zero karma, 5 already pays 200, and very high karma
    /// stops at the cap.
    /// </summary>
    [Theory]
    [InlineData(-10, 100)]
    [InlineData(0, 100)]
    [InlineData(5, 200)]
    [InlineData(1000, EncounterScriptsA.RewardCap)]
    public void MeditationGrantsCultivationByKarmaWithinItsBounds(int karma, int amount)
    {
        Assert.Equal(amount, EncounterScriptsA.MeditationAmount(karma));
    }

    /// <summary>
    /// The threshold is strict: 20 pays nothing and 21 is the first karma that pays.
    /// </summary>
    [Theory]
    [InlineData(20, 0)]
    [InlineData(21, 600)]
    [InlineData(45, 700)]
    [InlineData(10000, EncounterScriptsA.RewardCap)]
    public void AKarmaRewardIsPaidBeforeTheDialogShowsAndOnlyAboveTwenty(int karma, int amount)
    {
        root.karma = karma;
        int before = root.lingshi;

        Run(EncounterIds.KarmaReward);

        // Checked before any choice is made, because the script itself pays while it runs. The
        // same check after Choose shows that leaving does not pay a second time.
        Assert.Equal(before + amount, root.lingshi);
        Assert.True(dialog.shown);
        dialog.Choose(0);
        Assert.Equal(before + amount, root.lingshi);
        AssertEnded(1);
    }

    /// <summary>
    /// The buyer falls back to the found stones event when the bag holds nothing he can buy. Both
    /// runs happen at the same encounter count, so equal texts mean the fallback draws with the
    /// seed of FoundStones and not with that of ItemBuyer.
    /// </summary>
    [Fact]
    public void ABuyerWithNothingToBuyBecomesFoundStonesWithItsOwnSeed()
    {
        // Five pieces are held, but a worth of 0 keeps them out of the sale.
        root.bagItems.Add(new ItemStack("无价之物", 1) { worth = 0, amount = 5 });
        Run(EncounterIds.FoundStones);
        string found = dialog.text;

        Run(EncounterIds.ItemBuyer);

        Assert.Equal(found, dialog.text);
        // Read after both runs, so the difference is only what the choice pays.
        int before = root.lingshi;
        dialog.Choose(0);
        Assert.InRange(root.lingshi - before, 50, 150);
        AssertEnded(1);
    }

    /// <summary>
    /// The product is divided by 100 and truncated: 20 × 2 × 15 × 3 = 1800 gives 18, while 33 × 3 ×
    /// 1 × 1 = 99 gives 0.
    /// </summary>
    [Theory]
    [InlineData(20, 2, 15, 3, 18)]
    [InlineData(100, 1, 7, 2, 14)]
    [InlineData(33, 3, 1, 1, 0)]
    public void ASalePriceIsTheDrawInHundredthsTimesGradeWorthAndCount(int b, int grade, int worth, int count, int price)
    {
        Assert.Equal(price, EncounterScriptsA.SalePrice(b, grade, worth, count));
    }

    [Fact]
    public void SellingTakesTheAskedCountAndPaysThePrice()
    {
        root.bagItems.Add(new ItemStack("灵木", 2) { worth = 15, amount = 4 });
        int before = root.lingshi;

        Run(EncounterIds.ItemBuyer);
        Assert.False(dialog.Choose(2));

        // The asked count is drawn, so it is worked out from what is left. A stack sold completely
        // is gone from the bag, which counts as 0 left.
        int sold = 4 - (root.bagItems.Find(w => w.name == "灵木")?.amount ?? 0);
        Assert.InRange(sold, 1, 4);
        // The bounds are draws of 20 and 100 hundredths. One piece of grade 2 and worth 15
        // therefore brings 6 to 30 stones.
        Assert.InRange(root.lingshi - before, (int)(0.2f * 2 * 15 * sold), 2 * 15 * sold);
        AssertEnded(1);
    }

    [Fact]
    public void ASaleOfGoodsNoLongerHeldClosesWithoutEndingTheEncounter()
    {
        root.bagItems.Add(new ItemStack("灵木", 2) { worth = 15, amount = 4 });
        Run(EncounterIds.ItemBuyer);
        // Emptying the bag between the offer and the answer forces the handler to look at the bag
        // again. It shows a toast and returns false, so the dialog closes while the token and the
        // count stay as they were.
        root.bagItems.Clear();
        int before = root.lingshi;

        Assert.False(dialog.Choose(2));

        Assert.Equal(before, root.lingshi);
        Assert.Single(dialog.toasts);
        AssertEnded(0);
    }

    /// <summary>
    /// Positions 2 and 3 are the two sides of the feud, so 5 − pos is always the other one.
    /// </summary>
    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    public void SidingInAFeudRaisesTheChosenSectLowersTheOtherAndGivesItsSignatureItem(int pos)
    {
        Run(EncounterIds.SectFeud);
        // The two sects are drawn, so they are recognised by their names in the choice texts. The
        // Assert.Single calls below fail if a text names no sect or more than one.
        string[] sides = [.. EncounterScript.sectIds.Where(s => dialog.choices[pos].Contains(EncounterScript.SectName(s), StringComparison.Ordinal))];
        string[] others = [.. EncounterScript.sectIds.Where(s => dialog.choices[5 - pos].Contains(EncounterScript.SectName(s), StringComparison.Ordinal))];

        Assert.False(dialog.Choose(pos));

        EncounterOutcome chosen = Outcome(Assert.Single(sides));
        Assert.Equal((10, -10), (chosen.standing, Outcome(Assert.Single(others)).standing));
        Assert.InRange(Assert.Single(root.bagItems, w => w.name == chosen.signatureItem).amount, 1, 3);
        AssertEnded(1);
    }

    /// <summary>
    /// Position 0 leaves, 1 gives 10 lingbao and 2 gives the item. The last column counts stacks in
    /// the bag, not pieces.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(1, 10, 0)]
    [InlineData(2, 0, 1)]
    public void AGiftIsLingbaoOrTheItemAndLeavingItStillEndsTheEncounter(int pos, int lingbao, int items)
    {
        int before = root.lingbao;

        Run(EncounterIds.GiftChoice);
        dialog.Choose(pos);

        Assert.Equal((lingbao, items), (root.lingbao - before, root.bagItems.Count));
        AssertEnded(1);
    }

    [Theory]
    [InlineData(EncounterIds.SectOfferingA, "玄铁", 7)]
    [InlineData(EncounterIds.SectOfferingB, "妖丹", 10)]
    public void AnOfferingOfThreeGoodsRaisesTheSectAndKarma(string id, string wanted, int standing)
    {
        Run(id);
        // The bag is still empty, so the offering is refused with a toast and nothing is spent.
        // The same handler is used again once the goods are there, so a refusal must not use it
        // up.
        Assert.True(dialog.Choose(2));
        Assert.Single(dialog.toasts);
        AssertEnded(0);

        root.AddBagItem(ItemCatalog.Create(wanted, 1), 3);
        Assert.True(dialog.Choose(2));

        Assert.Empty(root.bagItems);
        Assert.Equal(4, root.karma);
        Assert.Contains(root.encounterOutcomes, o => o.standing == standing);
        AssertEnded(1);
    }

    /// <summary>
    /// The choice only raises a question and keeps the dialog open. The three remedies, the karma
    /// and the standing change when the confirm callback runs.
    /// </summary>
    [Fact]
    public void HelpingAMemberAsksFirstAndSpendsThreeRemedies()
    {
        root.AddBagItem(ItemCatalog.Create("灵木", 1), 3);
        Run(EncounterIds.SectMemberInTrouble);

        Assert.True(dialog.Choose(2));
        AssertEnded(0);
        Assert.Empty(dialog.toasts);

        // Takes the one recorded question and calls its callback, which stands for the player
        // answering yes.
        Assert.Single(dialog.confirms)();
        Assert.Empty(root.bagItems);
        Assert.Equal(10, root.karma);
        Assert.Contains(root.encounterOutcomes, o => o.standing == 5);
        AssertEnded(1);
    }

    /// <summary>
    /// The dialog closes at once, but the penalty and the end of the encounter wait in the toast's
    /// callback. Without that callback the token would not be spent.
    /// </summary>
    [Fact]
    public void HarmingAMemberTakesEffectWhenTheToastIsDismissed()
    {
        Run(EncounterIds.SectMemberInTrouble);

        Assert.False(dialog.Choose(3));
        AssertEnded(0);
        Assert.Equal(0, root.karma);

        dialog.toasts[0].OnDismissed!();
        Assert.Equal(-10, root.karma);
        Assert.Contains(root.encounterOutcomes, o => o.standing == -20);
        AssertEnded(1);
    }

    [Fact]
    public void OneCountReplaysTheSameEncounterAndAnUnknownIdShowsNothing()
    {
        // No choice is made between the two runs, so the encounter count and with it the seed stay
        // the same.
        Run(EncounterIds.SectFeud);
        string first = dialog.text;
        Run(EncounterIds.SectFeud);
        Assert.Equal(first, dialog.text);

        // Cleared because the runs above set it; only then does the last check prove that neither
        // the unknown id nor null reached the dialog.
        dialog.shown = false;
        Assert.False(EncounterManager.Instance.scripts.Run("nothing"));
        Assert.False(EncounterManager.Instance.scripts.Run(null));
        Assert.False(dialog.shown);
    }

    [Fact]
    public void APositionAnEventDoesNotHandleChangesNothing()
    {
        root.lingshi = 5000;
        Run(EncounterIds.SectItemOffer);

        // The handler is called directly because Choose would first read choices[7].
        Assert.False(dialog.handler!(7));

        Assert.Equal(5000, root.lingshi);
        AssertEnded(0);
    }

    /// <summary>
    /// An unknown id also returns false, so this alone does not prove that an encounter was shown.
    /// </summary>
    private void Run(string id) => Assert.False(EncounterManager.Instance.scripts.Run(id));

    private void SetAllStandings(int standing)
    {
        foreach (string id in EncounterScript.sectIds)
        {
            Outcome(id).standing = standing;
        }
    }

    private EncounterOutcome Outcome(string id) => EncounterManager.Instance.FindOutcome(id)!;

    /// <summary>
    /// Holds only from the constructor's start of ten tokens and a count of zero: each ended
    /// encounter takes one token and adds one to the count.
    /// </summary>
    private void AssertEnded(int times)
    {
        Assert.Equal(times, dialog.ends);
        Assert.Equal((10 - times, times), (root.territory.encounterTokens, root.territory.encounterCount));
    }
}
