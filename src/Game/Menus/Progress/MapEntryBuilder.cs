using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.App;
using Xiuxian.Game.Menus.Inventory;
using Xiuxian.Game.Text;

namespace Xiuxian.Game.Menus.Progress;

/// <summary>
/// [MpPanelBuilder] Lays out the map entry panel: the place's name and difficulty on top, its entries and
/// description, a row of what it can drop, a row of its beasts, and the enter, sweep and raise
/// buttons in the footer.
/// </summary>
public static class MapEntryBuilder
{
    public static readonly Vector2 DropSize = new(104, 112);
    public static readonly Vector2 DropIconSize = new(64, 64);

    public static void Build(PanelFrame frame, MapEntryPanel panel)
    {
        RectTransform content = frame.Content;
        panel.textPlc = InventoryKit.Text(content, "textPlc", new RectF(0, 0, 420, 40), "", UiStyle.TitleSize, UiStyle.Gold, TextAnchor.MiddleLeft);
        panel.textPlc.Bold = true;
        InventoryKit.Text(content, "jjHead", new RectF(440, 0, 80, 40), Localization.GetText("mapEntry.difficulty"), UiStyle.BodySize, UiStyle.TextMuted, TextAnchor.MiddleLeft);
        panel.textJj = InventoryKit.Text(content, "textJj", new RectF(520, 0, 320, 40), "", UiStyle.BodySize, UiStyle.TextGain, TextAnchor.MiddleLeft);
        InventoryKit.Text(content, "actHead", new RectF(0, 44, 120, 30), Localization.GetText("mapEntry.entries"), UiStyle.SmallSize, UiStyle.TextMuted, TextAnchor.MiddleLeft);
        panel.textAct = InventoryKit.Text(content, "textAct", new RectF(120, 44, 120, 30), "", UiStyle.BodySize, UiStyle.TextMain, TextAnchor.MiddleLeft);
        panel.textDes = InventoryKit.Text(content, "textDes", new RectF(0, 78, 846, 52), "", UiStyle.SmallSize, UiStyle.TextMuted);
        panel.textDes.Wrap = true;

        InventoryKit.Text(content, "tcHead", new RectF(0, 134, 300, 26), Localization.GetText("mapEntry.drops"), UiStyle.SmallSize, UiStyle.Gold, TextAnchor.MiddleLeft);
        panel.trTC = Row(content, "trTC", new RectF(0, 162, 846, DropSize.Y));
        InventoryKit.Text(content, "emHead", new RectF(0, 280, 300, 26), Localization.GetText("mapEntry.enemies"), UiStyle.SmallSize, UiStyle.Gold, TextAnchor.MiddleLeft);
        // The beasts scroll sideways: the siege draws from more kinds than the row shows at once.
        panel.trEm = InventoryKit.List(content, "trEm", new RectF(0, 302, 846, 144), ScrollLayout.Horizontal, StageSelectBuilder.EnemySize, new Vector2(10, 0));

        panel.btnEnter = InventoryKit.FooterButton(frame, "btnEnter", Localization.GetText("mapEntry.enter"), ButtonStyle.Primary);
        panel.btnSD = InventoryKit.FooterButton(frame, "btnSD", Localization.GetText("mapEntry.sweep"), ButtonStyle.Secondary);
        panel.btnUp = InventoryKit.FooterButton(frame, "btnUp", Localization.GetText("mapEntry.raise"), ButtonStyle.Secondary, 168);
    }

    /// <summary>One entry of the drop row: the item's or piece's icon with its name under it.</summary>
    public static (Button Entry, ItemIcon Icon) DropEntry(RectTransform parent, string name)
    {
        Button entry = PanelKit.AddButton(parent, "", ButtonStyle.Secondary, DropSize);
        entry.SceneObject.Name = "tcItem";
        ItemIcon icon = ItemIcon.Create(entry.RectTransform, DropIconSize, new Vector2(0, 8));
        InventoryKit.Text(entry.RectTransform, "textName", new RectF(4, 78, DropSize.X - 8, 28), name, UiStyle.SmallSize, UiStyle.TextMain, TextAnchor.MiddleCenter);
        return (entry, icon);
    }

    private static RectTransform Row(RectTransform content, string name, RectF rect)
    {
        RectTransform row = InventoryKit.Area(content, name, rect);
        HorizontalLayoutGroup layout = row.SceneObject.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 10;
        return row;
    }
}
