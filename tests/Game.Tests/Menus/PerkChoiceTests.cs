/*
 * Runs the perk gauge and its choice panel without a real battle: a bare controller, a hero that
 * is only a record, and the panels joined by a BattleShell. Filling the gauge and refreshing the
 * controller opens an offer, which stops time; taking a card adds a row to the list of perks,
 * restarts time and empties the gauge. The controller is reached through a static instance, so it
 * is set before the panels are built and cleared in Dispose. Tests pick cards by method, key or
 * mouse.
 */
using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.App;
using Xiuxian.Game.Battle.Objects;
using Xiuxian.Game.Battle.Scene;
using Xiuxian.Game.Battle.Skills;
using Xiuxian.Game.Battle.Units;
using Xiuxian.Game.Data;
using Xiuxian.Game.Menus.Combat;
using Xiuxian.Game.Menus.Inventory;
using Xiuxian.Game.Scenes;
using Xiuxian.Game.Tests.App;

namespace Xiuxian.Game.Tests.Menus;

/// <summary>The perk gauge, the perk choice and the list of perks taken, in a battle with a stand-in hero record.</summary>
public sealed class PerkChoiceTests : WidgetTest
{
    /// <summary>
    /// Supplies the record that the perks read, a fresh one of level zero without skills. The
    /// combat methods do nothing, so taking a perk cannot fail on a missing unit.
    /// </summary>
    private sealed class RecordOnly : IItemUser
    {
        public UnitData? record { get; } = new();

        public void ChangeHp(int delta, ICombatUnit? attacker, Skill? skill, bool showText, int flags, DamageSource source, float stagger)
        {
        }

        /// <summary>
        /// Hands the change back untouched, as a hero without a shield would.
        /// </summary>
        public float AbsorbByShield(float change) => change;

        public void CleanseAn(float ticks)
        {
        }

        public void CleanseShuiXue(int ticks)
        {
        }
    }

    private readonly BattleController battle = new();
    private readonly RecordOnly hero = new();
    private readonly BattleShell shell;
    private readonly PerkChoicePanel choice;
    private readonly TakenPerksPanel list;

    public PerkChoiceTests()
    {
        BattleController.instance = battle;
        battle.btlUnit = hero;

        // The gauge alone: no hero unit to steer, so no defeat and no keys.
        battle.canControl = false;
        SceneObject panels = PanelKit.Canvas("Panels").SceneObject;
        list = TakenPerksPanel.Create(panels);
        choice = PerkChoicePanel.Create(panels);
        // Connects the choice to the list, so that a perk taken in one appears as a row in the
        // other.
        choice.desLayout = list;
        shell = new BattleShell(CommonPanels.CreateTip(), CommonPanels.CreateSelect()) { perkChoice = choice, perkInfo = list };
        battle.shell = shell;
        // Comes last, once the controller has its hero and the panels are joined.
        choice.BuildCandidates();
    }

    protected override void Dispose(bool disposing)
    {
        // The instance is static, so a leftover controller would be seen by the next test.
        BattleController.instance = null;
        base.Dispose(disposing);
    }

    private bool Offering => choice.SceneObject.ActiveSelf;

    /// <summary>Fills the gauge and lets it open its offer.</summary>
    private void Fill()
    {
        battle.hksVal = battle.hksMax;
        battle.Refresh();
    }

    [Fact]
    public void EachOfferNeedsAFifthMore_AndPausesTheBattleUntilACardIsTaken()
    {
        // The number of offers depends on the hero's level, and level zero stops after five. A
        // high level leaves room for all twelve.
        hero.record!.level = 100;
        var maxima = new List<int>();
        for (int i = 0; i < 12; i++)
        {
            // Read before filling, because taking a card raises the maximum for the next round.
            maxima.Add(battle.hksMax);
            Fill();
            Assert.True(Offering);
            Assert.Equal(0, Time.timeScale);
            choice.Choose(0);
        }

        // Each maximum is the one before times 1.2 with the fraction dropped: 72 gives 86.4, so
        // 86, and 86 gives 103.2, so 103. The dropped fractions are not carried along, so the last
        // value is lower than 50 multiplied by 1.2 eleven times.
        Assert.Equal([50, 60, 72, 86, 103, 123, 147, 176, 211, 253, 303, 363], maxima);
        Assert.Equal(GameRules.gameSpeed, Time.timeScale);
        Assert.Equal(0, battle.hksVal);
    }

    [Fact]
    public void AHeroOfLevelZero_GetsFiveOffers_ThenTheGaugeStaysFullAndOffersNothing()
    {
        for (int i = 0; i < 5; i++)
        {
            Fill();
            choice.Choose(2);
        }

        // The sixth filling comes after the last offer allowed, so no panel opens and the count of
        // offers stays at five.
        Fill();

        Assert.False(Offering);
        Assert.Equal(5, RunPerkCatalog.Instance.offersShown);
    }

    [Fact]
    public void TheFirstOffer_DropsThePerksOfSkillsTheHeroLacks()
    {
        // All 27 perks are still present after building. The filter works when the first offer
        // opens, and it removes the nine linked to a skill, as this hero has none.
        Assert.Equal(27, choice.candidates!.entries.Count);

        Fill();

        Assert.Equal(18, choice.candidates.entries.Count);
        Assert.All(choice.candidates.entries, e => Assert.Null(e.linkedSkill));
    }

    [Fact]
    public void AOneTimePerkNeverReturns_WhileARepeatableOneAddsARowEachTime()
    {
        Fill();
        RunPerk once = choice.candidates!.entries.First(e => !e.repeatable);
        RunPerk again = choice.candidates.entries.First(e => e.repeatable);
        // The drawn cards are overwritten with known perks, so the test does not depend on the
        // draw. This is repeated after each Fill, since a new offer may hold other cards.
        choice.candidates.offer[0] = once;
        choice.candidates.offer[1] = again;
        choice.Choose(0);
        Fill();
        choice.candidates.offer[1] = again;
        choice.Choose(1);
        Fill();
        choice.candidates.offer[1] = again;
        choice.Choose(1);

        Assert.DoesNotContain(once, choice.candidates.entries);
        Assert.Contains(again, choice.candidates.entries);
        // One row for the one-time perk and two for the repeatable one, which was taken twice.
        Assert.Equal(3, list.contentTr!.SceneObject.Children.Count);
    }

    [Theory]
    [InlineData(Key.Alpha1, 0)]
    [InlineData(Key.Alpha2, 1)]
    [InlineData(Key.Alpha3, 2)]
    public void APickKey_TakesItsCardAtOnce(Key key, int card)
    {
        Fill();
        // Runs a frame with the offer open before the key is pressed, so the press belongs to a
        // later frame.
        driver.Step();
        // Kept before the key press, because the title must be that of the card shown at that
        // moment.
        RunPerk offered = choice.candidates!.offer[card];

        PressKey(key);

        Assert.False(Offering);
        string row = list.contentTr!.SceneObject.Children[0].FindChild("text")!.GetComponentInChildren<Label>(includeInactive: true)!.Text;
        Assert.Equal(offered.GetTitle(), row);
    }

    [Fact]
    public void AFirstTapEnlargesACard_WhichStaysMarkedThroughAKeyPick_AndASingleTapTakesItNextTime()
    {
        Fill();
        choice.OnCardClick(1);
        Assert.Equal(new Vector3(1.2f, 1.2f, 1.2f), choice.cards[1].Transform.LocalScale);
        Assert.True(Offering);

        // Takes another card while card 1 is still enlarged. The mark outlives that offer, so in
        // the next one a single tap on card 1 counts as the second tap.
        choice.Choose(0);
        Fill();
        RunPerk offered = choice.candidates!.offer[1];
        choice.OnCardClick(1);

        Assert.False(Offering);
        Assert.Equal(Vector3.One, choice.cards[1].Transform.LocalScale);
        // Looks at the last row, as the first belongs to the card taken before.
        Assert.Equal(offered.GetTitle(), list.contentTr!.SceneObject.Children[^1].FindChild("text")!.GetComponentInChildren<Label>(includeInactive: true)!.Text);
    }

    [Fact]
    public void ADoubleClickOnACard_TakesIt()
    {
        Fill();
        driver.Step();
        Vector2 centre = choice.cards[2].GetComponent<RectTransform>()!.CanvasRect.Center;

        Click(centre);
        // The first click only enlarges the card; the second, at the same place, takes it.
        Click(centre);

        Assert.False(Offering);
        Assert.Single(list.contentTr!.SceneObject.Children);
    }

    [Fact]
    public void ThePerkList_BeforeAnyPerk_ShowsOnlyItsTip()
    {
        shell.OpenPerkInfo();

        Assert.True(list.textTip!.SceneObject.ActiveSelf);
        Assert.Empty(list.contentTr!.SceneObject.Children);
    }

    [Fact]
    public void ThePerkButton_PulsesWhileAFullGaugeWaits_AndStandsStillOnceTheChoiceOpened()
    {
        Transform button = new SceneObject("hksBtn").AddComponent(new PerkButtonPulse { controller = battle }).Transform;
        // Set directly, without filling the gauge, so that no offer opens and the button has
        // something to wait for.
        battle.hksReady = true;
        for (int i = 0; i < 5; i++)
        {
            driver.Step();
        }

        Assert.NotEqual(Vector3.One, button.LocalScale);

        battle.OpenPerkChoice();
        // The scale is set by the button's own update, so a frame must run before it is seen at
        // rest.
        driver.Step();

        Assert.True(Offering);
        Assert.Equal(Vector3.One, button.LocalScale);
    }
}
