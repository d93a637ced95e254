using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.App;
using Xiuxian.Game.Battle.Skills;
using Xiuxian.Game.Menus.Inventory;
using Xiuxian.Game.Text;

namespace Xiuxian.Game.Menus.Combat;

/// <summary>
/// [HKSDesLayout] The perks taken in this battle, in the order they were taken; a repeatable perk taken twice
/// has two rows. Before the first perk only a tip shows.
/// </summary>
public sealed class TakenPerksPanel : PanelBase
{
    /// <summary>The name of its scene object, which lookups, input scripts and saved layouts use; it stays when the type is renamed.</summary>
    public const string ObjectName = "HKSDesLayout";

    public const string SkillMarkName = "skillMark";

    public RectTransform? contentTr;
    public Label? text;
    public Label? textTip;

    public static TakenPerksPanel Create(SceneObject parent)
    {
        PanelFrame frame = PanelKit.Frame(parent, ObjectName, Localization.GetText("perk.listTitle"), new Vector2(720, 520));
        TakenPerksPanel panel = PanelKit.Attach<TakenPerksPanel>(frame);
        VerticalLayoutGroup column = frame.Content.SceneObject.AddComponent<VerticalLayoutGroup>();
        column.Spacing = 8;
        panel.contentTr = frame.Content;
        panel.text = InventoryKit.Text(frame.Window, "text", new RectF(24, 60, 672, 24), "", UiStyle.SmallSize, UiStyle.TextMuted);
        Label tip = InventoryKit.Text(frame.Window, "textTip", new RectF(24, 200, 672, 60), "", 24, UiStyle.TextMuted, TextAnchor.MiddleCenter);
        panel.textTip = tip;
        return panel;
    }

    public void AddEntry(RunPerk entry)
    {
        if (contentTr is not null)
        {
            FillRow(PerkCards.Row(contentTr), entry);
        }
    }

    public static void FillRow(SceneObject row, RunPerk entry)
    {
        row.FindChild(SkillMarkName)!.SetActive(entry.linkedSkill is not null);
        PerkCards.ShowIcon(row.FindChild("icon")!.GetComponent<Image>()!, entry.perkIcon);
        Label label = row.FindChild("text")!.GetComponentInChildren<Label>(includeInactive: true)!;
        label.Text = entry.GetTitle();
        label.FontSize = Localization.languageIndex == 1 ? 18 : 24;
    }

    public override void Show()
    {
        base.Show();
        if (text is not null)
        {
            text.Text = "";
        }

        textTip?.SceneObject.SetActive(contentTr is null || contentTr.SceneObject.Children.Count == 0);
        if (textTip is not null)
        {
            textTip.Text = Localization.GetText("perk.listTip");
        }
    }
}
