using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.App;
using Xiuxian.Game.Battle.Units;
using Xiuxian.Game.Content;
using Xiuxian.Game.Menus.Inventory;
using Xiuxian.Game.Text;

namespace Xiuxian.Game.Menus.Combat;

/// <summary>
/// [BuffsLayout] The battle's status panel: a row for each of the hero's five element statuses and two guards
/// against them, with its icon, its level and the seconds it has left, read when the panel opens.
/// </summary>
public sealed class StatusPanel : PanelBase
{
    /// <summary>The name of its scene object, which lookups, input scripts and saved layouts use; it stays when the type is renamed.</summary>
    public const string ObjectName = "BuffsLayout";

    public const float RowHeight = 44;

    /// <summary>The hero's statuses; none outside a battle.</summary>
    public Func<StatusHolder?>? statuses;

    /// <summary>The state labels, one per status kind in icon order.</summary>
    public Label[] rows = [];

    public Label? textNone;

    private static readonly Func<StatusHolder, StatusEffect>[] kinds =
    [
        h => h.GetHuoStatus(), h => h.GetLeiStatus(), h => h.GetShuiStatus(), h => h.GetXueStatus(), h => h.GetAnStatus(),
        h => h.GetAnCleanse(), h => h.GetShuiXueCleanse(),
    ];

    public static StatusPanel Create(SceneObject parent)
    {
        PanelFrame frame = PanelKit.Frame(parent, ObjectName, Localization.GetText("battle.buffs.title"), new Vector2(560, 520));
        StatusPanel panel = PanelKit.Attach<StatusPanel>(frame);
        panel.rows = new Label[kinds.Length];
        for (int i = 0; i < kinds.Length; i++)
        {
            float y = i * RowHeight;
            Image icon = InventoryKit.Inset(frame.Content, "icon" + i, new RectF(16, y + 4, 36, 36));
            icon.Color = Color.White;
            icon.Type = ImageType.Simple;
            icon.Sprite = StatusArt.Icon(i);
            InventoryKit.Text(frame.Content, "name" + i, new RectF(64, y, 200, RowHeight), Localization.GetText("battle.buffs." + StatusArt.Names[i]), UiStyle.BodySize, UiStyle.TextMain, TextAnchor.MiddleLeft);
            panel.rows[i] = InventoryKit.Text(frame.Content, "state" + i, new RectF(264, y, 232, RowHeight), "", UiStyle.SmallSize, UiStyle.TextMuted, TextAnchor.MiddleRight);
        }

        panel.textNone = InventoryKit.Text(frame.Content, "textNone", new RectF(0, kinds.Length * RowHeight + 8, 512, 28), Localization.GetText("battle.buffs.none"), UiStyle.SmallSize, UiStyle.TextMuted, TextAnchor.MiddleCenter);
        return panel;
    }

    /// <summary>What the row of a status says: its level and seconds left, or that it is not on.</summary>
    public static string StateText(StatusEffect? status) => status switch
    {
        { level: > 0 } => string.Format(Localization.GetText("battle.buffs.level"), status.level, (int)MathF.Ceiling(status.duration)),
        { duration: > 0 } => string.Format(Localization.GetText("battle.buffs.seconds"), (int)MathF.Ceiling(status.duration)),
        _ => Localization.GetText("battle.buffs.off"),
    };

    public override void Show()
    {
        base.Show();
        StatusHolder? holder = statuses?.Invoke();
        bool any = false;
        for (int i = 0; i < rows.Length; i++)
        {
            StatusEffect? status = holder is null ? null : kinds[i](holder);
            any |= status is { level: > 0 } or { duration: > 0 };
            rows[i].Text = StateText(status);
            rows[i].Color = status is { level: > 0 } or { duration: > 0 } ? UiStyle.TextMain : UiStyle.TextMuted;
        }

        textNone?.SceneObject.SetActive(!any);
    }
}
