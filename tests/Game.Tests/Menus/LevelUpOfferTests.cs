/*
 * Tests the level-up panel's draw of four slots and the picking, paying and confirming that
 * follow. LevelUpDraw decides from a seed, the hero and a skill pool what each slot offers, and
 * some tests call it without the panel. In the panel, TogglePick holds picks and takes lingbao for
 * those past the free ones, ConfirmPicks applies them, and closing or showing again without
 * confirming refunds them. The hero, the save root and the dialog are shared with the base class.
 */
using Xiuxian.Engine;
using Xiuxian.Game.Data;
using Xiuxian.Game.Menus.Progress;

namespace Xiuxian.Game.Tests.Menus;

public sealed class LevelUpOfferTests : TeamPanelTest
{
    public LevelUpOfferTests()
    {
        // A fixed seed makes the offers repeatable, and the expected balances below count down
        // from 1000.
        root.seed = 417;
        root.lingbao = 1000;
    }

    private LevelUpPanel Panel => panels.lvUpLayout;

    private static IReadOnlyList<SkillRecord> Pool => DataSeams.skillPool!.Learnable();

    /// <summary>
    /// Joins slot kinds, pool order and skill names into one comparable string; a slot without a
    /// skill leaves an empty field, so positions stay visible.
    /// </summary>
    private string Offers() =>
        string.Join(',', Panel.slotKinds) + "|" + string.Join(',', Panel.draw.poolOrder) + "|" + string.Join(',', Panel.draw.slotSkills.Select(s => s?.name));

    /// <summary>
    /// An attribute slot may raise any of these, so the tests compare the sum and need not know
    /// which one it was.
    /// </summary>
    private int BaseSum() => hero.baseAtk + hero.baseDef + hero.baseMaxHp + hero.baseWc + hero.baseFc + hero.baseDefF + hero.baseHdd
        + hero.baseHuo + hero.baseLei + hero.baseShui + hero.baseXue + hero.baseAn;

    private int SkillLevels() => hero.knownSkills.Sum(s => s.level);

    [Fact]
    public void TheSameSeedOffersTheSameFour_AndAFinishedEncounterChangesThem()
    {
        Panel.Open();
        var first = Offers();
        Panel.Close();
        Panel.Open();

        Assert.Equal(first, Offers());
        // With no encounter finished yet, the battle seed is 4170; raising encounterCount is what
        // changes the offers below.
        Assert.Equal(417 * 10, LevelUpPanel.BattleSeed(root));

        root.territory.encounterCount++;
        Panel.Close();
        Panel.Open();

        Assert.NotEqual(first, Offers());
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(3)]
    public void WithFewCandidates_TheSlotsPastThemAreAttributes(int candidates)
    {
        var draw = LevelUpDraw.Make(new SeededRandom(5), hero, [.. Pool.Take(candidates)]);

        Assert.Equal(candidates, draw.skillCandidates.Count);
        // With one candidate, slots 1 to 3 must be attributes. Slot 0 may be either kind, which is
        // why the skill count is only bounded from above.
        Assert.All(draw.slotKinds.Skip(candidates), kind => Assert.Equal(LevelUpDraw.AttributeKind, kind));
        Assert.True(draw.slotKinds.Count(k => k == LevelUpDraw.SkillKind) <= candidates);
        Assert.Equal(candidates == 0, draw.skillOrder.Length == 0);
    }

    [Fact]
    public void AMaxedSkillIsNeverOffered_AndAnOwnedOneIsOfferedAsTheHerosOwn()
    {
        hero.knownSkills.Clear();
        SkillRecord owned = Pool[0];
        owned.level = 3;
        hero.knownSkills.Add(owned);
        SkillRecord maxed = DataSeams.skillPool!.Fresh(true)[1];
        maxed.level = GameRules.skillMaxLevel;
        hero.knownSkills.Add(maxed);

        var draw = LevelUpDraw.Make(new SeededRandom(1), hero, Pool);

        Assert.DoesNotContain(draw.skillCandidates, s => s.name == maxed.name);
        // The same object is required, not just the same name, so that a pick raises the hero's
        // own record; Find returns null if the skill is absent, which fails as well.
        Assert.Same(owned, draw.skillCandidates.Find(s => s.name == owned.name));
    }

    [Fact]
    public void EachSlotTeachesWhatItShows()
    {
        hero.knownSkills.Clear();
        hero.equippedSkills.Clear();
        // Looks for a seed whose first slot is an attribute and second a skill, so both kinds are
        // applied in one test; First throws if none of the 200 fits. Drawing again from that seed
        // repeats the layout.
        int seed = Enumerable.Range(0, 200).First(s =>
        {
            var d = LevelUpDraw.Make(new SeededRandom(s), hero, Pool);
            return d.slotKinds[0] == LevelUpDraw.AttributeKind && d.slotKinds[1] == LevelUpDraw.SkillKind;
        });
        var draw = LevelUpDraw.Make(new SeededRandom(seed), hero, Pool);
        int before = BaseSum();

        draw.Apply(hero, 0);
        draw.Apply(hero, 1);

        Assert.Equal([draw.slotSkills[1]!.name], hero.knownSkills.Select(s => s.name));
        // Only slot 0 may change the attributes, by exactly the amount it shows.
        Assert.Equal(before + draw.OfferAt(0).amount, BaseSum());
    }

    public static TheoryData<int, int> FreePicks() => new() { { 0, 1 }, { 1, 1 }, { 2, 2 }, { 4, 2 }, { 5, 3 }, { 9, 3 } };

    [Theory]
    [MemberData(nameof(FreePicks))]
    public void TheFreePicksFollowThePaidTier(int tier, int free) => Assert.Equal(free, LevelUpPicks.FreePicks(tier));

    [Fact]
    public void APickPastTheFreeOnesIsAskedFor_AndCostsFiftyMoreEachTime()
    {
        // Tier 0 has one free pick, so slot 0 raises no question. Slot 1 costs 50 and slot 2 costs
        // 100, leaving 850 with 150 held.
        account.Tier = 0;
        Panel.Open();

        Panel.TogglePick(0);
        Panel.TogglePick(1);
        Accept();
        Panel.TogglePick(2);
        Accept();

        Assert.Equal([0, 1, 2], Panel.picks);
        Assert.Equal(1000 - 50 - 100, root.lingbao);
        Assert.Equal(150, Panel.picked.paidHeld);
    }

    [Fact]
    public void UnpickingAFreePickWhilePaidOnesAreHeld_GivesBackTheLatestPrice()
    {
        account.Tier = 0;
        Panel.Open();
        Panel.TogglePick(0);
        Panel.TogglePick(1);
        Accept();

        // One pick remains and one is free, so the held 50 comes back even though the slot given
        // up was the free one.
        Panel.TogglePick(0);

        Assert.Equal([1], Panel.picks);
        Assert.Equal(1000, root.lingbao);
    }

    [Fact]
    public void AFourthPickIsRefused_EvenAtTheHighestTiers()
    {
        account.Tier = 5;
        Panel.Open();
        // Tier 5 makes three picks free; the fourth gets a toast and no question, so it cannot be
        // bought.
        foreach (int slot in new[] { 0, 1, 2, 3 })
        {
            Panel.TogglePick(slot);
        }

        Assert.Equal([0, 1, 2], Panel.picks);
        Assert.Equal([LevelUpPanel.NoMoreText], tips);
        Assert.False(dialog.SceneObject.ActiveSelf);
    }

    [Fact]
    public void ShortOfLingbao_ThePaidPickIsNotTaken()
    {
        root.lingbao = 10;
        Panel.Open();
        Panel.TogglePick(0);
        Panel.TogglePick(1);

        // The question is asked even with 10 lingbao; the balance is tested only on accepting,
        // against a price of 50.
        Accept();

        Assert.Equal([0], Panel.picks);
        Assert.Equal(10, root.lingbao);
        Assert.Equal([GameRules.LingbaoName + "不足"], tips);
    }

    [Fact]
    public void ClosingOrReopeningWithoutConfirming_GivesThePaidLingbaoBackAndSaves()
    {
        Panel.Open();
        Panel.TogglePick(0);
        Panel.TogglePick(1);
        Accept();
        // Counted after the paid pick, so the one extra save expected below belongs to Close.
        int saves = store.Saves;

        Panel.Close();

        Assert.Equal((1000, 0, saves + 1), (root.lingbao, Panel.picks.Count, store.Saves));

        Panel.Open();
        Panel.TogglePick(2);
        Panel.TogglePick(3);
        Accept();
        // Showing the panel again without closing it must refund and clear the picks in the same
        // way.
        Panel.Show();

        Assert.Equal((1000, 0), (root.lingbao, Panel.picks.Count));
    }

    [Fact]
    public void ConfirmingAppliesThePicksAndKeepsWhatWasPaid_WithoutAPickOnlyAsks()
    {
        Panel.Open();
        Panel.ConfirmPicks();
        Assert.Equal([LevelUpPanel.PickOneText], tips);
        Assert.True(Panel.SceneObject.ActiveSelf);

        // Both sums are taken before any pick, because only ConfirmPicks may change the hero.
        int levels = SkillLevels();
        int attributes = BaseSum();
        Panel.TogglePick(0);
        Panel.TogglePick(1);
        Accept();
        // The kinds of slots 0 and 1 depend on the draw, so the expected gains are worked out from
        // it: one level for each skill slot, the offered amount for each attribute slot.
        int skillPicks = Panel.slotKinds.Take(2).Count(k => k == LevelUpDraw.SkillKind);
        int boosts = Enumerable.Range(0, 2).Where(i => Panel.slotKinds[i] == LevelUpDraw.AttributeKind).Sum(i => Panel.draw.OfferAt(i).amount);

        Panel.ConfirmPicks();

        Assert.False(Panel.SceneObject.ActiveSelf);
        Assert.Equal(950, root.lingbao);
        Assert.Equal((levels + skillPicks, attributes + boosts), (SkillLevels(), BaseSum()));
    }
}
