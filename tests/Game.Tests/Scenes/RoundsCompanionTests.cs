/*
 * Takes companions through recruiting, payment, orders, death and return in a running battle. A
 * test seeds SaveRoot.Instance and its team record, calls EnterAndOpen, acts through the recruit
 * button, the dialog or the order panel, then advances the driver and compares the field with
 * Team.heroEntries. Those entry strings are the shared state: they decide which companions enter
 * beside the hero, and joining, orders and death are written back to them. Entries that should
 * bring a companion in must therefore be in place before EnterAndOpen.
 */
using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.App;
using Xiuxian.Game.Battle.Objects;
using Xiuxian.Game.Battle.Scene;
using Xiuxian.Game.Battle.Units;
using Xiuxian.Game.Data;
using Xiuxian.Game.Menus.Combat;
using Xiuxian.Game.Menus.Progress;
using Xiuxian.Game.Scenes;
using Xiuxian.Game.World;

namespace Xiuxian.Game.Tests.Scenes;

/// <summary>
/// The timed-rounds mode's companions in the real battle scene: recruited by walking up to them
/// (paid for once when priced), ordered from the team panel, lost and recruited again, and brought
/// back by the next battle.
/// </summary>
public sealed class RoundsCompanionTests : ShippedBattleTest
{
    public RoundsCompanionTests()
    {
        ArmSturdyHero();

        // No stream: a foe's blow could push the hero out of a recruit's box while its bar runs.
        GameRules.mapUnitLimit = TimedRoundsMap.StreamHeadroom;
    }

    private static TimedRoundsMap Map => (TimedRoundsMap)Controller.map!;

    private static TeamRecord Team => SaveRoot.Instance.team;

    private static BattleUnit Hero => Controller.HeroUnit()!;

    /// <summary>
    /// The mode is chosen through GameRules statics, which must be set before the load. The single
    /// step afterwards gives the scene its hero, which the autopilot switch needs; the eight
    /// seconds then carry the battle past its opening.
    /// </summary>
    private void EnterAndOpen()
    {
        GameRules.pendingMapName = MapTable.RoundsMap;
        GameRules.pendingStage = null;
        SceneManager.LoadScene(SceneNames.Battle);
        driver.Step();

        // The hero stays where the test puts it: its own AI would walk it off to fight.
        Hero.SceneObject.GetComponent<HeroAutoPilot>()!.Enabled = false;
        driver.RunSeconds(8);
    }

    // A recruit at the hero's feet: the hero stands in its box, so the recruit button shows.
    private FieldRecruit RecruitAtHero(string name)
    {
        FieldRecruit recruit = Map.PlaceRecruit(name, Hero.Transform.Position - new Vector3(0, 8, 0))!;
        // The short run lets the recruit's box notice the hero. The assertion stops a test here if
        // the button has not appeared, since PressRecruitButton does not look.
        driver.RunSeconds(0.3f);
        Assert.True(RecruitButtonShown);
        return recruit;
    }

    // The unlock bar counts battle time over the cooldown divisor.
    private void RunRecruitBar() => driver.RunSeconds((FieldRecruit.RecruitSeconds * GameRules.cooldownDivisor / GameRules.gameSpeed) + 0.5f);

    /// <summary>
    /// Calls the interaction directly, whether or not the button is visible, so the recruit has to
    /// be set up through RecruitAtHero first.
    /// </summary>
    private static void PressRecruitButton() => Controller.bUI!.other!.Interact();

    private static bool RecruitButtonShown => Controller.bUI!.yjTr!.ActiveSelf;

    [Fact]
    public void APricedCompanion_IsPaidForOnce_ThenJoinsAfterItsBar_GuardingTheHero()
    {
        EnterAndOpen();
        SaveRoot.Instance.lingbao = 2000;
        FieldRecruit recruit = RecruitAtHero("companion1");
        Assert.True(RecruitButtonShown);

        PressRecruitButton();
        Assert.True(ConfirmDialog.instance!.SceneObject.ActiveSelf, "the pay question is asked");
        ConfirmDialog.instance.OnSecondButton();

        // The price of 1600 leaves at the confirmation, before the bar has run, so 2000 becomes
        // 400 here.
        Assert.Equal(2000 - 1600, SaveRoot.Instance.lingbao);
        // An entry reads companion index, presence, order and level. Bought but not yet joined
        // gives 0_0_0_ and the level; the end of the bar turns the second field to 1.
        Assert.Equal("0_0_0_" + NumberText.Decimal(GameRules.GetUnit("companion1").GetLevel()), Assert.Single(Team.heroEntries));
        RunRecruitBar();

        Assert.True(recruit.IsDestroyed);
        BattleUnit companion = Assert.Single(Map.teamerList);
        Assert.Equal("companion1", companion.record!.unitName);
        Assert.True(companion.OnHeroSide());
        // Guarding shows as order None with the hero held in saveBtu; a mining companion has
        // saveBtu null.
        Assert.Same(Hero, companion.humanAI!.saveBtu);
        Assert.Equal(OrderType.None, companion.humanAI.orderType);
        Assert.StartsWith("0_1_0_", Team.heroEntries[0]);
    }

    [Fact]
    public void TooLittleLingbao_LeavesTheCompanionWaiting_AndNothingBought()
    {
        EnterAndOpen();
        SaveRoot.Instance.lingbao = 100;
        FieldRecruit recruit = RecruitAtHero("companion1");

        // Consent is given with 100 lingbao against a price of 1600. The bar's time is run all the
        // same, so a bar that started without payment would finish and use up the recruit.
        PressRecruitButton();
        ConfirmDialog.instance!.OnSecondButton();
        RunRecruitBar();

        Assert.Equal(100, SaveRoot.Instance.lingbao);
        Assert.Empty(Team.heroEntries);
        Assert.False(recruit.IsDestroyed);
        Assert.Empty(Map.teamerList);
    }

    [Fact]
    public void AFreeCompanion_StartsItsBarAtOnce_AndWalkingAwayStopsIt()
    {
        EnterAndOpen();
        FieldRecruit recruit = RecruitAtHero("companion3");

        PressRecruitButton();
        Assert.False(ConfirmDialog.instance!.SceneObject.ActiveSelf, "no question for a free companion");
        // One second puts the bar under way; the move of 60 units then takes the hero out of the
        // recruit's box, and the button goes with it.
        driver.RunSeconds(1);
        Hero.Transform.Position += new Vector3(60, 0, 0);
        driver.RunSeconds(FieldRecruit.RecruitSeconds);

        Assert.False(recruit.IsDestroyed);
        Assert.Empty(Map.teamerList);
        Assert.False(RecruitButtonShown);
    }

    [Fact]
    public void TheOrderPanel_SendsACompanionMining_AndItsEntryKeepsTheOrder()
    {
        // Companion 1, present, guarding, level 9: it enters with the hero, so nothing has to be
        // recruited.
        Team.heroEntries.Add("1_1_0_9");
        Team.RebuildHeroes();
        EnterAndOpen();
        BattleUnit companion = Assert.Single(Map.teamerList);

        Controller.btnTeam!.GetComponent<Button>()!.Click();
        CompanionOrderPanel panel = ((BattleShell)Controller.shell!).fdLyt!;
        Assert.True(panel.SceneObject.ActiveSelf);
        // The panel's arrays are indexed by the entry's first field, so slot 1 is this companion
        // and slot 0 has nobody on the field.
        Assert.Equal((true, false), (panel.followMarks[1]!.ActiveSelf, panel.mineMarks[1]!.ActiveSelf));
        Assert.True(panel.statusBoxes[0]!.ActiveSelf, "companion 0 is not on the field");
        Assert.False(panel.statusBoxes[1]!.ActiveSelf);

        panel.mineButtons[1]!.Click();

        // No driver step runs after the click, so the order, the cleared guard target and the
        // entry's third field must all change within the click itself.
        Assert.Equal(OrderType.Wakuang, companion.humanAI!.orderType);
        Assert.Null(companion.humanAI.saveBtu);
        Assert.Equal("1_1_1_9", Team.heroEntries[0]);
        Assert.Equal((false, true), (panel.followMarks[1]!.ActiveSelf, panel.mineMarks[1]!.ActiveSelf));

        // A slot without its companion answers with a toast and changes nothing.
        panel.followButtons[0]!.Click();
        Assert.Equal("1_1_1_9", Assert.Single(Team.heroEntries));
    }

    [Fact]
    public void ACompanionThatDies_IsMarkedAbsent_AndIsRecruitedAgainWithoutPayingWithItsOrder()
    {
        Team.heroEntries.Add("0_1_1_9");
        Team.RebuildHeroes();
        EnterAndOpen();
        BattleUnit companion = Assert.Single(Map.teamerList);
        Assert.Equal(OrderType.Wakuang, companion.humanAI!.orderType);
        // With nothing left to pay with, a second charge could not succeed, so the later join also
        // shows that none was made.
        SaveRoot.Instance.lingbao = 0;

        // The roster and the entry change only once the death has been reported, hence the run of
        // DeathSeconds before they are checked.
        companion.TakeDamage(null, companion.record!.MaxHp() * 4, StateFlags.Physical, DamageSource.Short, null, 0);
        driver.RunSeconds(BattleUnit.DeathSeconds + 0.5f);

        Assert.Empty(Map.teamerList);
        // Only the presence field drops to 0. Index, order and level stay, which lets the
        // companion return free of charge and go back to mining.
        Assert.Equal("0_0_1_9", Team.heroEntries[0]);
        Assert.Equal(TimedRoundsMap.LossColour, Controller.toasts.textToastMain!.Color);

        FieldRecruit back = RecruitAtHero("companion1");
        Assert.True(RecruitButtonShown);
        PressRecruitButton();
        Assert.False(ConfirmDialog.instance!.SceneObject.ActiveSelf, "a companion bought before is not paid for again");
        RunRecruitBar();

        Assert.True(back.IsDestroyed);
        BattleUnit again = Assert.Single(Map.teamerList);
        Assert.Equal(OrderType.Wakuang, again.humanAI!.orderType);
        Assert.Equal("0_1_1_9", Team.heroEntries[0]);
    }

    [Fact]
    public void AnUnlevelledCompanion_EntersAtLevelNine_UnderABlueBarWithItsElement()
    {
        // A last field of 0 means no level of its own: the unit takes
        // BattleMap.UnlevelledMemberLevel rather than level 0.
        Team.heroEntries.Add("0_1_0_0");
        Team.RebuildHeroes();
        EnterAndOpen();

        BattleUnit companion = Assert.Single(Map.teamerList);
        Assert.Equal(BattleMap.UnlevelledMemberLevel, companion.record!.GetLevel());
        UnitOverheadBar bar = Controller.lyInfos!.GetComponentsInChildren<UnitOverheadBar>().Single(b => b.unit == companion);
        Assert.Equal(TimedRoundsMap.FriendlyHealth, bar.progress!.Color);
        Assert.Contains(TimedRoundsMap.ElementText(32), bar.textName!.Text);
        Assert.False(bar.progressHD!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void AGuardingCompanionOnFoot_StillTakesOnTheFoesNearIt()
    {
        Team.heroEntries.Add("2_1_0_9");
        Team.RebuildHeroes();
        EnterAndOpen();
        BattleUnit companion = Assert.Single(Map.teamerList);
        Assert.Same(Hero, companion.humanAI!.saveBtu);
        BattleUnit foe = Map.SpawnEnemy(RoundTables.waveTemplates[0], true)!;
        foe.Transform.Position = companion.Transform.Position + new Vector3(8, 0, 0);

        driver.RunSeconds(2);

        // Only the side of the target is checked, so another foe taken instead of the placed one
        // passes too.
        Assert.NotNull(companion.humanAI.target);
        Assert.False(companion.humanAI.target!.OnHeroSide());
    }
}
