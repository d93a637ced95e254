/*
 * Covers the two battle tutorial steps: when each appears, how it stops time and takes control,
 * and what each way of closing it stores. The constructor installs a controller as the static
 * instance and sets the normal game speed before it builds the tutorial, so that tests can see
 * both given back. Calling NewBattle again stands for a later battle, with only the stored
 * settings carried over.
 */
using Xiuxian.Engine;
using Xiuxian.Game.App;
using Xiuxian.Game.Battle.Scene;
using Xiuxian.Game.Data;
using Xiuxian.Game.Menus.Tutorials;
using Xiuxian.Game.Tests.Battle;

namespace Xiuxian.Game.Tests.App;

public sealed class BattleTutorialTests : TutorialTest
{
    private readonly BattleController controller = new() { routineHost = new SceneObject("Controller").AddComponent<CombatScene.RoutineHost>() };
    /// <summary>
    /// Replaced within a test when it moves on to another battle.
    /// </summary>
    private BattleTutorial jc;

    public BattleTutorialTests()
    {
        BattleController.instance = controller;
        Time.timeScale = GameRules.gameSpeed;
        jc = NewBattle();
    }

    private bool Shown => jc.SceneObject.ActiveSelf;

    /// <summary>
    /// Index 1 is step one and index 2 is step two.
    /// </summary>
    private bool[] StepsShown => [.. jc.objs.Select(o => o.ActiveSelf)];

    private SceneObject Question => ConfirmDialog.instance!.SceneObject;

    /// <summary>The tutorial of a battle loaded later, after the settings were written and read back.</summary>
    private BattleTutorial NewBattle()
    {
        Restart();
        return TutorialPanels.BattleTutorial(canvas.SceneObject, skills.RectTransform, map.RectTransform);
    }

    /// <summary>
    /// The answers are children of the dialog in order: 0 keeps the tutorial and 1 skips it.
    /// </summary>
    private void PressAnswer(int index) => ConfirmDialog.instance!.sltTr!.SceneObject.GetChild(index).GetComponent<Button>()!.Click();

    [Fact]
    public void StepOne_StopsTheBattle_TakesControl_AndLaysTheHoleOverItsControl()
    {
        jc.ShowStepOne();

        Assert.True(Shown);
        Assert.Equal([false, true, false], StepsShown);
        Assert.Equal(0, Time.timeScale);
        Assert.False(controller.canControl);
        Assert.Same(skills.RectTransform, jc.hollowImage!.inner_trans);
        Assert.True(jc.hollowImage.holeMin.X < SkillsRect.x && jc.hollowImage.holeMax.Y > SkillsRect.yMax);
        Assert.Equal("知道了", jc.btnXWR!.GetComponentInChildren<Label>()!.Text);
    }

    [Fact]
    public void StepOne_ShowsOncePerBattle()
    {
        jc.ShowStepOne();
        // Dismiss stores no choice, so what keeps the second call from showing is this battle's
        // own memory.
        jc.Dismiss();
        jc.ShowStepOne();

        Assert.False(Shown);
    }

    /// <summary>
    /// Each row holds a label, the way out, and the skipped and dismissed flags expected
    /// afterwards.
    /// </summary>
    public static TheoryData<string, Action<BattleTutorial>, int, int> WaysOut => new()
    {
        { "close", j => j.btnXWR!.Click(), 0, 0 },
        { "close for good", j => j.btnBS!.Click(), 0, 1 },
        { "skip, then confirm", j => { j.btnXWL!.Click(); j.ConfirmSkip(); }, 1, 0 },
    };

    [Theory]
    [MemberData(nameof(WaysOut))]
    public void EveryWayOut_GivesTimeAndControlBack_AndStoresItsChoice(string because, Action<BattleTutorial> leave, int skipped, int dismissed)
    {
        jc.ShowStepOne();

        leave(jc);

        Assert.False(Shown, because);
        Assert.False(Question.ActiveSelf);
        Assert.Equal(GameRules.gameSpeed, Time.timeScale);
        Assert.True(controller.canControl);
        Assert.Equal([false, false, false], StepsShown);
        // Reads the settings back from storage, so the flags below prove the choice was saved and
        // not just held in memory.
        Restart();
        Assert.Equal(skipped, settings.GetInt(BattleTutorial.SkippedFlag));
        Assert.Equal(dismissed, settings.GetInt(BattleTutorial.DismissedFlag));
    }

    [Fact]
    public void ThroughTheQuestion_TheSecondAnswerSkips()
    {
        jc.ShowStepOne();
        jc.btnXWL!.Click();
        PressAnswer(1);

        Assert.False(Shown);
        Assert.False(Question.ActiveSelf);
        Assert.Equal(1, settings.GetInt(BattleTutorial.SkippedFlag));
    }

    [Fact]
    public void TheFirstAnswer_LeavesTheTutorialShown_AndTheFlagsAlone()
    {
        jc.ShowStepOne();
        jc.btnXWL!.Click();
        Assert.True(Question.ActiveSelf);

        PressAnswer(0);

        Assert.False(Question.ActiveSelf);
        Assert.True(Shown);
        Assert.Equal(0, Time.timeScale);
        // Neither flag may even exist with a value of zero.
        Assert.DoesNotContain(settings.Keys, k => k.StartsWith("tutorial", StringComparison.Ordinal));
    }

    [Fact]
    public void HidingUnderAPausingPanel_LeavesTheBattleStill_UntilThatPanelCloses()
    {
        PanelBase panel = PanelKit.Attach<PanelBase>(PanelKit.Frame(canvas.SceneObject, "Panel", "t", new(400, 300)));
        jc.ShowStepOne();
        panel.Open(true);

        // Control comes back at once, but time stays stopped because the open panel still pauses
        // the game. Only closing the panel restores the speed.
        jc.Dismiss();
        Assert.Equal(0, Time.timeScale);
        Assert.True(controller.canControl);

        panel.Close();
        Assert.Equal(GameRules.gameSpeed, Time.timeScale);
    }

    [Fact]
    public void ASkip_HoldsInLaterBattles_ButStepTwoStillComes()
    {
        jc.ShowStepOne();
        jc.ConfirmSkip();

        jc = NewBattle();
        jc.ShowStepOne();
        Assert.False(Shown);

        jc.ScheduleStepTwo();
        // The delay counts game time, so at game speed it passes in delay / speed real seconds;
        // the 0.1 is a margin.
        driver.RunSeconds(BattleTutorial.StepTwoDelay / GameRules.gameSpeed + 0.1f);
        Assert.Equal([false, false, true], StepsShown);
    }

    [Fact]
    public void ClosingForGood_KeepsStepOneFromTheNextBattle()
    {
        jc.ShowStepOne();
        jc.DismissForGood();

        jc = NewBattle();
        jc.ShowStepOne();

        Assert.False(Shown);
    }

    [Fact]
    public void StepTwo_ComesFourSecondsOfGameTimeLater_OnlyWhileTheGameRuns()
    {
        // At a scale of 1, real seconds and game seconds are the same.
        Time.timeScale = 1;
        jc.ScheduleStepTwo();

        Time.timeScale = 0;
        // Ten seconds at a scale of zero must not count towards the wait.
        driver.RunSeconds(10);
        Assert.False(Shown);

        Time.timeScale = 1;
        driver.RunSeconds(3.8f);
        Assert.False(Shown);
        // The flag is written when the step appears, not when it is scheduled.
        Assert.Equal(0, settings.GetInt(BattleTutorial.StepTwoFlag));

        driver.RunSeconds(0.3f);
        Assert.True(Shown);
        Assert.Equal([false, false, true], StepsShown);
        Assert.Same(map.RectTransform, jc.hollowImage!.inner_trans);
        Restart();
        Assert.Equal(1, settings.GetInt(BattleTutorial.StepTwoFlag));
    }

    [Fact]
    public void StepTwo_ShowsOncePerInstallation_ExceptForTwoRequestsInOneWait()
    {
        Time.timeScale = 1;
        jc.ScheduleStepTwo();
        driver.RunSeconds(1);
        // Asked for at 1 second, before the flag is set, so this request is due at 5 while the
        // first is due at 4. Both appear, since the flag is not checked again when a wait ends.
        jc.ScheduleStepTwo();
        driver.RunSeconds(3.1f);
        Assert.True(Shown);

        jc.Dismiss();
        // Dismissing restores the game speed, so the scale is set back to 1 to keep the sums in
        // plain seconds.
        Time.timeScale = 1;
        driver.RunSeconds(1.1f);
        Assert.True(Shown);
        jc.Dismiss();

        jc = NewBattle();
        jc.ScheduleStepTwo();
        Time.timeScale = 1;
        driver.RunSeconds(5);
        Assert.False(Shown);
    }
}
