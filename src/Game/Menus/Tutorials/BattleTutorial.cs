using System.Collections;
using Xiuxian.Engine;
using Xiuxian.Game.App;
using Xiuxian.Game.Battle.Scene;
using Xiuxian.Game.Data;
using Xiuxian.Game.Text;

namespace Xiuxian.Game.Menus.Tutorials;

/// <summary>
/// [JC] The battle's tutorial. While it is shown the battle stands still and the player has no control;
/// one step object explains a control of the battle screen and the mask's hole lies over that control.
/// Its buttons skip the tutorial (after a question), close it, or close it for good. What the player
/// has seen or chosen is kept in the stored settings, shared by every server.
/// </summary>
public sealed class BattleTutorial : SceneScript, IBattleTutorial
{
    public const string StepTwoFlag = "tutorialStepTwoFlag";
    public const string SkippedFlag = "tutorialSkippedFlag";
    public const string DismissedFlag = "tutorialDismissedFlag";

    /// <summary>Seconds of game time from an unlock to step two.</summary>
    public const float StepTwoDelay = 4f;

    public const string SkipHintKey = "tutorial.skipHint";
    public const string ForGoodHintKey = "tutorial.forGoodHint";
    public const string SkipQuestionKey = "tutorial.skipQuestion";
    public const string SkipCaptionKey = "tutorial.skipCaption";
    public const string CloseCaptionKey = "tutorial.closeCaption";

    /// <summary>Written after every text of the tutorial.</summary>
    public const string TextSuffix = "";

    public Button? btnXWL;
    public Button? btnXWR;
    public Button? btnBS;

    /// <summary>The step objects: 0 an opening the scene shows itself, 1 step one, 2 step two.</summary>
    public SceneObject[] objs = [];

    public Label? textXW;
    public Label? texBS;

    /// <summary>What each step highlights: index 1 for step one, 2 for step two.</summary>
    public RectTransform[] panels = [];

    public TutorialMask? hollowImage;

    /// <summary>Step one was shown in this battle.</summary>
    public bool stepOneShown;

    public void ShowStepOne()
    {
        // "Don't show again" means it: a tutorial closed for good stays closed in later battles.
        if (stepOneShown || Flag(SkippedFlag) != 0 || Flag(DismissedFlag) != 0)
        {
            return;
        }

        stepOneShown = true;
        objs[1].SetActive(true);
        ShowAt(1);
    }

    public void ScheduleStepTwo()
    {
        if (Flag(StepTwoFlag) != 0)
        {
            return;
        }

        // On the controller's host, since the tutorial itself is hidden while it waits.
        BattleController.instance?.RunRoutine(StepTwoRoutine());
    }

    public IEnumerator StepTwoRoutine()
    {
        yield return new WaitSeconds(StepTwoDelay);
        StoredSettings.Shared?.SetInt(StepTwoFlag, 1);
        objs[2].SetActive(true);
        ShowAt(2);
    }

    public void AskSkip() =>
        ConfirmDialog.instance?.ShowChoice(
            Localization.GetText(SkipQuestionKey),
            Localization.GetText(ConfirmDialog.RefuseLabelKey),
            Localization.GetText(ConfirmDialog.AcceptLabelKey),
            CancelSkip,
            ConfirmSkip);

    public void CancelSkip()
    {
        ConfirmDialog.instance?.Close();

        // The question gave the time back as it closed, but the tutorial is still up over the battle.
        if (SceneObject.ActiveInHierarchy)
        {
            Time.timeScale = 0;
        }
    }

    public void ConfirmSkip()
    {
        ConfirmDialog.instance?.Close();
        StoredSettings.Shared?.SetInt(SkippedFlag, 1);
        Hide();
    }

    public void Dismiss() => Hide();

    public void DismissForGood()
    {
        StoredSettings.Shared?.SetInt(DismissedFlag, 1);
        Hide();
    }

    public void Hide() => SceneObject.SetActive(false);

    protected override void Awake()
    {
        if (textXW is not null)
        {
            Localization.SetText(new LabelText(textXW), SkipHintKey, TextSuffix, 22, 16);
        }

        if (texBS is not null)
        {
            Localization.SetText(new LabelText(texBS), ForGoodHintKey, TextSuffix, 22, 16);
        }

        SetCaption(btnXWL, Localization.GetText(SkipCaptionKey), 22, 14);
        SetCaption(btnXWR, Localization.GetText(CloseCaptionKey), -1, -1);
        SetCaption(btnBS, Localization.GetText(CloseCaptionKey), -1, -1);
        if (btnXWL is not null)
        {
            btnXWL.Clicked += AskSkip;
        }

        if (btnXWR is not null)
        {
            btnXWR.Clicked += Dismiss;
        }

        if (btnBS is not null)
        {
            btnBS.Clicked += DismissForGood;
        }
    }

    protected override void OnEnable()
    {
        Time.timeScale = 0;
        if (BattleController.instance is { } controller)
        {
            controller.canControl = false;
        }
    }

    protected override void OnDisable()
    {
        // A pausing panel still open keeps the battle still; it gives the time back when it closes.
        if (SessionState.openPanels <= 0)
        {
            Time.timeScale = GameRules.gameSpeed;
        }

        foreach (SceneObject step in objs)
        {
            step.SetActive(false);
        }

        if (BattleController.instance is { } controller)
        {
            controller.canControl = true;
        }
    }

    private static int Flag(string key) => StoredSettings.Shared?.GetInt(key) ?? 0;

    private static void SetCaption(Button? button, string caption, float size0, float size1)
    {
        if (button?.GetComponentInChildren<Label>(includeInactive: true) is { } label)
        {
            Localization.SetTranslatedText(new LabelText(label), caption, TextSuffix, size0, size1);
        }
    }

    private void ShowAt(int step)
    {
        SceneObject.SetActive(true);
        if (hollowImage is not null)
        {
            hollowImage.inner_trans = panels[step];
            hollowImage.Refresh();
        }
    }
}
