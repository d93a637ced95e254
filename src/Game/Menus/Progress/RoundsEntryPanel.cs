using System.Globalization;
using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.App;
using Xiuxian.Game.Battle.Scene;
using Xiuxian.Game.Data;
using Xiuxian.Game.Menus.Gear;
using Xiuxian.Game.Menus.Inventory;
using Xiuxian.Game.Text;

namespace Xiuxian.Game.Menus.Progress;

/// <summary>
/// [XLSLayout] The timed-rounds mode's entry: how many rounds the player has reached (or how many bosses are
/// left), and a reward for every 12 rounds, six in all, each a gear piece of a fixed grade and level
/// and a random kind. A reward is claimed once, in order, and only when its rounds are reached.
/// </summary>
public sealed class RoundsEntryPanel : ModeEntryPanel
{
    /// <summary>The name of its scene object, which lookups, input scripts and saved layouts use; it stays when the type is renamed.</summary>
    public const string ObjectName = "XLSLayout";

    public const int RoundsPerReward = 12;
    public const int EntryTokens = 5;

    public Label? textJS, textMsg, textLq;
    public Image? wpBg;
    public Button? btnLq;

    /// <summary>The card that shows a claimed reward, or none.</summary>
    public GearInfoPanel? wpInfoLyt;

    /// <summary>The six round rewards, each a grade and a level joined by an underscore.</summary>
    public readonly string[] rewardTable = ["2_20", "3_40", "3_60", "4_80", "4_100", "5_120"];

    public override int TokenCost => EntryTokens;

    /// <summary>The panel, and its own reward card laid after it so that the card shows over it.</summary>
    public static RoundsEntryPanel Create(SceneObject parent)
    {
        PanelFrame frame = PanelKit.Frame(parent, ObjectName, Localization.GetText("roundsEntry.title"), new Vector2(640, 460));
        RoundsEntryPanel panel = PanelKit.Attach<RoundsEntryPanel>(frame);
        RectTransform content = frame.Content;
        panel.textJS = InventoryKit.Text(content, "textJS", new RectF(0, 8, 592, 44), "", UiStyle.TitleSize, UiStyle.Gold, TextAnchor.MiddleCenter);
        panel.textMsg = InventoryKit.Text(content, "textMsg", new RectF(0, 60, 592, 32), "", UiStyle.SmallSize, UiStyle.TextMuted, TextAnchor.MiddleCenter);
        panel.textAct = InventoryKit.Text(content, "textAct", new RectF(0, 100, 592, 32), "", UiStyle.BodySize, UiStyle.TextMain, TextAnchor.MiddleCenter);
        panel.wpBg = InventoryKit.Inset(content, "wpBg", new RectF(96, 148, 400, 100));
        panel.btnLq = InventoryKit.Button(panel.wpBg.RectTransform, "btnLq", new RectF(40, 24, 320, 52), "", ButtonStyle.Primary);
        panel.textLq = panel.btnLq.GetComponentInChildren<Label>(includeInactive: true);
        panel.btnEnter = InventoryKit.FooterButton(frame, "btnEnter", Localization.GetText("roundsEntry.enter"), ButtonStyle.Premium, 200);
        panel.wpInfoLyt = GearInfoPanel.Create(parent);
        panel.btnEnter.Clicked += panel.OnEnterClick;
        panel.btnLq.Clicked += panel.ClaimRoundReward;
        return panel;
    }

    public override void OpenMode(string name)
    {
        base.OpenMode(name);
        RefreshRounds();
    }

    /// <summary>The rounds or the bosses left, and the next reward: claimable, or how many rounds it waits for.</summary>
    public void RefreshRounds()
    {
        int rounds = team.roundCount;
        int bosses = TimedRoundsMap.bossLst.Length;
        textJS?.Text = rounds > bosses ? Format("roundsEntry.rounds", rounds) : Format("roundsEntry.remaining", bosses - rounds);
        textMsg?.Text = Localization.GetText(rounds > bosses ? "roundsEntry.finished" : "roundsEntry.running");
        if (team.claimStep >= rewardTable.Length)
        {
            btnLq?.SceneObject.SetActive(false);
            return;
        }

        (int grade, int level) = Reward(team.claimStep);
        Color colour = GameRules.QualityColour(grade);
        wpBg?.Color = colour.WithAlpha(0.35f);
        btnLq?.SceneObject.SetActive(true);
        if (RewardDue)
        {
            btnLq?.Interactable = true;
            textLq?.Text = Localization.GetText("roundsEntry.claim");
            textLq?.Color = UiStyle.TextMain;
            return;
        }

        btnLq?.Interactable = false;
        string prize = NumberText.Decimal(level) + Localization.GetText("roundsEntry.level") + GradeName(grade);
        textLq?.Text = Format("roundsEntry.waiting", RoundsPerReward - (rounds % RoundsPerReward), prize);
        textLq?.Color = colour;
    }

    /// <summary>True while the next reward's rounds are reached and it is not yet claimed.</summary>
    public bool RewardDue => team.claimStep < rewardTable.Length && team.claimStep < team.roundCount / RoundsPerReward;

    /// <summary>Takes the next reward when one is due: a piece of its grade and level, of a random kind, shown and saved.</summary>
    public void ClaimRoundReward()
    {
        // Nothing is given unless a reward is due: a claim never runs past the table.
        if (!RewardDue)
        {
            return;
        }

        (int grade, int level) = Reward(team.claimStep);
        team.claimStep++;
        SaveRoot root = SaveRoot.Instance;
        GearKind kind = GearItem.rewardKinds[GameRandom.Range(0, GearItem.rewardKinds.Length)];
        GearItem piece = root.CreateGear(grade, (int)kind, level - 1);
        root.AddGearPiece(piece);
        wpInfoLyt?.ShowGear(piece, true, Localization.GetText("roundsEntry.rewardTitle"));
        RefreshRounds();
        root.Save(true);
    }

    /// <summary>The grade's name: four names for grades 2 to 5, one for any other.</summary>
    public static string GradeName(int grade) =>
        Localization.GetText(grade is >= 2 and <= 5 ? "grade." + NumberText.Decimal(grade) : "grade.other");

    private (int Grade, int Level) Reward(int step)
    {
        string[] parts = rewardTable[step].Split('_');
        return (int.Parse(parts[0], CultureInfo.InvariantCulture), int.Parse(parts[1], CultureInfo.InvariantCulture));
    }

    private static string Format(string key, params object[] values) => string.Format(CultureInfo.InvariantCulture, Localization.GetText(key), values);
}
