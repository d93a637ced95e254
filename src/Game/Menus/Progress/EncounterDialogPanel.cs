using System.Globalization;
using System.Numerics;
using System.Text;
using Xiuxian.Engine;
using Xiuxian.Game.App;
using Xiuxian.Game.Data;
using Xiuxian.Game.Menus.Combat;
using Xiuxian.Game.Menus.Inventory;
using Xiuxian.Game.Text;
using Xiuxian.Game.World;

namespace Xiuxian.Game.Menus.Progress;

/// <summary>
/// [QLayout] The encounter dialog: a title, a text and a column of choices that the running encounter names,
/// with the player's karma, its help, the sect standings and their paid reset. The choices "later"
/// and "leave" belong to the dialog: later keeps the step for the next opening, leave ends the
/// encounter whatever the step's handler says.
/// </summary>
public sealed class EncounterDialogPanel : PanelBase, IEncounterDialog
{
    /// <summary>The name of its scene object, which lookups, input scripts and saved layouts use; it stays when the type is renamed.</summary>
    public const string ObjectName = "QLayout";

    public const int ChoiceCount = 4;
    public const int ResetPrice = 100;

    public RectTransform? sltContent;
    public Label? textContent;
    public Label? textTitle;
    public Label? textShanE;
    public Button? btnSE;
    public Button? btnMP;
    public Button? btnReset;

    /// <summary>The duel an encounter may play inside the dialog.</summary>
    public CardDuel? btlCtl;

    /// <summary>Set by every step; nothing reads it.</summary>
    public bool canCancel = true;

    /// <summary>Steps shown since the dialog was made; nothing reads it.</summary>
    public int shownCount;

    /// <summary>The last encounter was put off; the next opening shows its step again.</summary>
    public bool postponed;

    /// <summary>The handler of the step on show, kept with that step.</summary>
    private EncounterChoiceCallback? stepHandler;

    public static string PostponeText => Localization.GetText("encounter.postpone");

    public static string LeaveText => Localization.GetText("encounter.leave");

    public static string ChoiceName(int i) => "choice" + i.ToString(CultureInfo.InvariantCulture);

    public static EncounterDialogPanel Create(SceneObject parent)
    {
        PanelFrame frame = PanelKit.Frame(parent, ObjectName, Localization.GetText("encounter.dialog.title"), new Vector2(760, 560));
        RectTransform content = frame.Content;
        Label karma = InventoryKit.Text(content, "textShanE", new RectF(0, 0, 300, 36), "", UiStyle.BodySize, UiStyle.Gold, TextAnchor.MiddleLeft);
        Button help = InventoryKit.Button(content, "btnSE", new RectF(392, 0, 100, 36), Localization.GetText("encounter.dialog.karmaHelp"), ButtonStyle.Secondary);
        Button sects = InventoryKit.Button(content, "btnMP", new RectF(502, 0, 100, 36), Localization.GetText("encounter.dialog.sects"), ButtonStyle.Secondary);
        Button reset = InventoryKit.Button(content, "btnReset", new RectF(612, 0, 100, 36), Localization.GetText("encounter.dialog.reset"), ButtonStyle.Secondary);
        InventoryKit.Inset(content, "textBox", new RectF(0, 48, 712, 180));
        Label text = InventoryKit.Text(content, "textContent", new RectF(20, 60, 672, 156), "", UiStyle.BodySize, UiStyle.TextMain);
        text.Wrap = true;

        RectTransform choices = InventoryKit.Area(content, "sltContent", new RectF(156, 244, 400, 4 * 56));
        for (int i = 0; i < ChoiceCount; i++)
        {
            InventoryKit.Button(choices, ChoiceName(i), new RectF(0, i * 56, 400, 48), "", ButtonStyle.Primary).SceneObject.SetActive(false);
        }

        EncounterDialogPanel dialog = PanelKit.Attach<EncounterDialogPanel>(frame);
        dialog.btlCtl = CardDuel.Create(parent);
        (dialog.sltContent, dialog.textContent, dialog.textTitle, dialog.textShanE) = (choices, text, frame.Title, karma);
        (dialog.btnSE, dialog.btnMP, dialog.btnReset) = (help, sects, reset);
        help.Clicked += dialog.ShowKarmaHelp;
        sects.Clicked += dialog.ShowSectStandings;
        reset.Clicked += dialog.AskResetStandings;
        for (int i = 0; i < ChoiceCount; i++)
        {
            int pos = i;
            choices.SceneObject.GetChild(i).GetComponent<Button>()!.Clicked += () => dialog.OnChoice(dialog.LabelOf(pos), pos);
        }

        return dialog;
    }

    /// <summary>The karma line, then the step that was put off or a new encounter.</summary>
    public void Open()
    {
        if (textShanE is not null)
        {
            textShanE.Text = Utils.FormatHighlighted(Localization.GetText("encounter.dialog.karma"), SaveRoot.Instance.karma);
        }

        if (postponed)
        {
            SceneObject.SetActive(true);
            return;
        }

        EncounterManager.Instance.StartRandomEncounter();
    }

    /// <summary>Opens the dialog while the player holds an encounter token; without one, says where to find more.</summary>
    public void OpenWithToken()
    {
        if (postponed || SaveRoot.Instance.territory.encounterTokens >= 1)
        {
            Open();
            return;
        }

        App.Toast.ShowTip(Localization.GetText("world.noTokens"));
    }

    public void ShowEncounter(string? title, string text, string[] choices, EncounterChoiceCallback? handler)
    {
        stepHandler = handler;
        canCancel = true;
        shownCount++;
        SceneObject.SetActive(true);
        if (title is not null && textTitle is not null)
        {
            textTitle.Text = title;
        }

        if (textContent is not null)
        {
            textContent.Text = text;
        }

        if (sltContent is null)
        {
            return;
        }

        SceneObject buttons = sltContent.SceneObject;
        for (int i = 0; i < buttons.ChildCount; i++)
        {
            buttons.GetChild(i).SetActive(false);
        }

        // An empty label hides its button; the ones after it keep their places and positions.
        for (int i = 0; i < choices.Length && i < buttons.ChildCount; i++)
        {
            SceneObject button = buttons.GetChild(i);
            button.SetActive(choices[i].Length > 0);
            if (button.GetComponentInChildren<Label>(true) is { } label)
            {
                label.Text = choices[i];
            }
        }
    }

    public void OnChoice(string label, int pos)
    {
        if (label == PostponeText)
        {
            postponed = true;
            Hide();
            return;
        }

        postponed = false;
        if (label == LeaveText)
        {
            stepHandler?.Invoke(pos);
            Hide();
            EndEncounter();
            return;
        }

        if (stepHandler is { } handler && !handler(pos))
        {
            Hide();
        }
    }

    public void EndEncounter() => EncounterManager.Instance.FinishEncounter();

    public void Toast(string text, Action? onDismissed) => App.Toast.ShowTip(text, onDismissed is null ? null : () => onDismissed());

    public void Confirm(string text, Action onYes) => ConfirmDialog.instance?.Confirm(text, () => onYes());

    public void ShowKarmaHelp() => App.Toast.ShowTip(Localization.GetText("encounter.dialog.karmaText"));

    public void ShowSectStandings()
    {
        var lines = new StringBuilder();
        foreach (string id in EncounterEffects.sectIds)
        {
            int standing = EncounterManager.Instance.FindOutcome(id)?.standing ?? 0;
            string line = Utils.FormatHighlighted(Localization.GetText("encounter.dialog.sectLine"),
                EncounterScript.SectName(id), standing, EncounterScript.AttitudeOf(id, out _));
            lines.Append(lines.Length > 0 ? "\n" : "").Append(line);
        }

        App.Toast.ShowTip(string.Format(CultureInfo.InvariantCulture, Localization.GetText("encounter.dialog.sectList"), lines));
    }

    public void AskResetStandings() =>
        ConfirmDialog.instance?.Confirm(Utils.FormatHighlighted(Localization.GetText("encounter.dialog.resetAsk"), ResetPrice), ResetStandings);

    public void ResetStandings()
    {
        if (!Refusals.TrySpend(GameRules.LingbaoName, ResetPrice))
        {
            return;
        }

        foreach (string id in EncounterEffects.sectIds)
        {
            if (EncounterManager.Instance.FindOutcome(id) is { } sect)
            {
                sect.standing = 0;
            }
        }

        App.Toast.ShowTip(Localization.GetText("encounter.dialog.resetDone"));
    }

    private string LabelOf(int pos) =>
        sltContent?.SceneObject.GetChild(pos).GetComponentInChildren<Label>(true)?.Text ?? "";
}
