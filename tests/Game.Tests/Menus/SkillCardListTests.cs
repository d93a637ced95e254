/*
 * Checks the panel where the hero's learned cards are equipped and upgraded. A card is saved in
 * hero.cards as its id, its level and a 0 or 1 for equipped, joined by underscores, and equipped
 * cards are listed in hero.selectedCards too. The tests fill hero.cards, open the panel to read
 * them, then toggle or upgrade by index and compare the saved strings, the bag and the collected
 * tips.
 */
using Xiuxian.Game.Battle.Skills;
using Xiuxian.Game.Data;
using Xiuxian.Game.Menus.Progress;
using Xiuxian.Game.Menus.Skills;

namespace Xiuxian.Game.Tests.Menus;

public sealed class SkillCardListTests : TeamPanelTest
{
    /// <summary>
    /// Seven cards are one more than the highest slot count of six, so even the top case has a card
    /// to refuse.
    /// </summary>
    private static readonly string[] ids = ["CardStackDefence", "CardCastHeal", "CardBurst32", "CardBossBane", "CardCloseStrike", "CardFlightBolt64", "CardPeachFruit"];

    public SkillCardListTests()
    {
        hero.cards.AddRange(ids.Select(id => id + "_0_0"));
    }

    private SkillCardPanel Panel => panels.jzSltLayout;

    private int Index(string id) => Panel.cards.FindIndex(c => c.id == id);

    /// <summary>
    /// Toggles each card once, which equips only if none is equipped beforehand; a card already
    /// equipped would be taken off.
    /// </summary>
    private void EquipAll()
    {
        for (int i = 0; i < Panel.cards.Count; i++)
        {
            Panel.ToggleCard(i);
        }
    }

    [Theory]
    [InlineData(0, 2)]
    [InlineData(15, 3)]
    [InlineData(40, 6)]
    [InlineData(399, 6)]
    public void TheHerosRealmBoundsTheCardsEquipped(int level, int slots)
    {
        hero.SetLevel(level);
        Panel.Open(true);

        EquipAll();

        Assert.Equal(slots, hero.selectedCards.Count);
        // Each card beyond the slots gives one tip that names the limit: with 2 slots, 7 - 2 = 5
        // tips.
        Assert.Equal(ids.Length - slots, tips.Count);
        Assert.All(tips, t => Assert.Contains(slots.ToString(System.Globalization.CultureInfo.InvariantCulture), t));
    }

    [Fact]
    public void UnequippingAndEquippingACard_LeavesOneEntryForIt()
    {
        Panel.Open(true);
        int heal = Index("CardCastHeal");

        // On, off and on again. A leftover from the first round would show as a second entry in
        // selectedCards.
        Panel.ToggleCard(heal);
        Panel.ToggleCard(heal);
        Panel.ToggleCard(heal);

        Assert.Equal(["CardCastHeal_0_1"], hero.selectedCards);
        Assert.Contains("CardCastHeal_0_1", hero.cards);
        Assert.True(SkillCardPanel.IsEquipped("CardCastHeal"));
    }

    [Fact]
    public void AnUpgradeTakesItsPriceInMaterial_AndRaisesTheCardAndItsEntry()
    {
        Panel.Open(true);
        int heal = Index("CardCastHeal");
        string material = Panel.cards[heal].material!;
        // Going from level 0 costs 5 and from level 1 costs 10, so two upgrades leave 11 of the
        // 26.
        Bag(material, 1, 26);

        Panel.AskUpgrade(heal);
        Accept();
        Panel.AskUpgrade(heal);
        Accept();

        Assert.Equal((26 - 5 - 10, 2), (Held(material, 1), Panel.cards[heal].level));
        Assert.Contains("CardCastHeal_2_0", hero.cards);
        Assert.Equal([SkillCardPanel.DoneText, SkillCardPanel.DoneText], tips);
        // The panel counts levels from one, so a saved level of 2 reads Lv.3.
        Assert.Equal("Lv.3", TextAt(Panel.skContentTr!.Rows[heal], SkillCardPanel.LevelChild));
    }

    [Fact]
    public void TooFewItems_OnlySaysSo()
    {
        Panel.Open(true);
        int heal = Index("CardCastHeal");
        // One short of the 5 needed at level 0, so both the bag and the level must stay as they
        // are.
        Bag(Panel.cards[heal].material!, 1, 4);

        Panel.UpgradeCard(heal);

        Assert.Equal((4, 0), (Held(Panel.cards[heal].material!, 1), Panel.cards[heal].level));
        Assert.Single(tips);
        Assert.StartsWith(Panel.cards[heal].material!, tips[0]);
    }

    /// <summary>
    /// The price is 5 * (level + 1), where level is the one before the upgrade: level 9 costs 50.
    /// </summary>
    [Theory]
    [InlineData(1, 10)]
    [InlineData(2, 15)]
    [InlineData(5, 30)]
    [InlineData(9, 50)]
    public void ThePriceRisesFiveALevel(int level, int price) => Assert.Equal(price, CardUpgrade.Price(level));

    [Fact]
    public void PastLevelEight_TheUpgradeHidesUntilTheListIsShownAgain_AndAtTheCapForGood()
    {
        hero.cards.Clear();
        hero.cards.AddRange(["CardCastHeal_8_0", "CardBurst32_10_0"]);
        Bag("灵木", 1, 100);
        Panel.Open(true);

        // Raises the first card from 8 to 9 for 45 of the 100 units. Its upgrade is then hidden
        // until Show runs, while the card at level 10 stays without one.
        Panel.UpgradeCard(0);
        Assert.False(Panel.OffersUpgrade(0));

        Panel.Show();
        Assert.Equal("CardCastHeal_9_0", hero.cards[0]);
        Assert.Equal((true, false), (Panel.OffersUpgrade(0), Panel.OffersUpgrade(1)));
    }

    [Fact]
    public void EachRowShowsTheCardsNameAndItsOwnDescription_NotItsId()
    {
        Panel.Open(true);

        for (int i = 0; i < Panel.skContentTr!.Rows.Count; i++)
        {
            string name = TextAt(Panel.skContentTr.Rows[i], SkillCardPanel.NameChild);
            string description = TextAt(Panel.skContentTr.Rows[i], SkillCardPanel.DescriptionChild);
            Assert.DoesNotContain("Card", name + description);
            Assert.Equal(Panel.cards[i].Description(), description);
        }
    }
}
