/*
 * Shows a unit's details in one reusable panel. Create builds the fixed widgets once and leaves
 * their texts empty; Open can then be called for one unit after another, overwriting the labels
 * and rebuilding the row of drops from nothing. Each drop becomes its own cell through AddDrop,
 * whose click handler keeps the item it describes. The defence labels, their names and the unit's
 * values are three separate lists joined only by index, so they must keep the same order.
 */
using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.App;
using Xiuxian.Game.Data;
using Xiuxian.Game.Menus.Team;
using Xiuxian.Game.Text;

namespace Xiuxian.Game.Menus.Progress;

/// <summary>
/// [IfoLayout] What the player may know of a unit before meeting it: name, picture, description, an optional
/// realm, the items it drops (a touch tells what each is) and its five elemental defences.
/// </summary>
public sealed class UnitInfoPanel : PanelBase
{
    /// <summary>The name of its scene object, which lookups, input scripts and saved layouts use; it stays when the type is renamed.</summary>
    public const string ObjectName = "IfoLayout";

    public const string Title = "情报";
    public const string NoRealmText = "境界未知";
    public const string RealmFormat = "境界：{0}";
    public const string DropsCaption = "可能掉落";
    public const string DefenceSuffix = "%";
    public const char DropSeparator = '|';

    public const string IconChild = "btnIcon";
    public const string NameChild = "textName";

    /// <summary>The five defence labels' texts, in the order of the labels.</summary>
    public static readonly string[] defenceNames = ["火抗", "雷抗", "水抗", "血抗", "暗抗"];

    /// <summary>
    /// Holds an 80 wide icon with 8 on either side, and below it a name line that ends at 118.
    /// </summary>
    public static readonly Vector2 DropSize = new(96, 124);

    public Label? textName;
    public Label? textDes;
    public Label? textJingjie;
    public Image? image;
    public RectTransform? jsTr;
    /// <summary>
    /// Empty until Create fills it, so the loop in Open then has nothing to write.
    /// </summary>
    public Label[] textEl = [];

    public static UnitInfoPanel Create(SceneObject parent)
    {
        PanelFrame frame = PanelKit.Frame(parent, ObjectName, Title, new Vector2(860, 480));
        RectTransform content = frame.Content;
        Image portrait = TeamKit.Portrait(content, "image", new RectF(0, 0, 150, 150));
        Label name = TeamKit.Text(content, "textName", new RectF(176, 0, 420, 44), "", UiStyle.TitleSize, UiStyle.TextMain);
        name.Bold = true;
        Label realm = TeamKit.Text(content, "textJingjie", new RectF(176, 48, 420, 32), "", UiStyle.BodySize, UiStyle.Jade);
        Label description = TeamKit.Text(content, "textDes", new RectF(176, 88, 420, 70), "", UiStyle.BodySize, UiStyle.TextMuted, TextAnchor.UpperLeft);
        description.Wrap = true;

        TeamKit.Inset(content, "Defences", new RectF(616, 0, 196, 290));
        var defences = new Label[defenceNames.Length];
        for (int i = 0; i < defences.Length; i++)
        {
            // Rows are 54 apart: the fifth starts at 14 + 4 * 54 = 230 and ends at 274, inside the
            // inset's 290.
            defences[i] = TeamKit.Text(content, "textEl" + i, new RectF(636, 14 + i * 54, 170, 44), "", UiStyle.BodySize, UiStyle.TextMain);
        }

        TeamKit.Text(content, "DropsCaption", new RectF(0, 176, 300, 32), DropsCaption, UiStyle.BodySize, UiStyle.Gold);
        RectTransform drops = TeamKit.Area(content, "jsTr", new RectF(0, 216, 600, DropSize.Y));
        // The layout group places the cells, which is why AddDrop gives them a size but no
        // position. Five cells with their gaps take 528 of the 600.
        HorizontalLayoutGroup row = drops.SceneObject.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = 12;

        UnitInfoPanel panel = PanelKit.Attach<UnitInfoPanel>(frame);
        (panel.image, panel.textName, panel.textJingjie, panel.textDes) = (portrait, name, realm, description);
        (panel.jsTr, panel.textEl) = (drops, defences);
        return panel;
    }

    /// <summary>Fills and shows the panel for the unit; a realm of -1 shows none, another is a place in the rank titles.</summary>
    public void Open(UnitData u, int jingjie)
    {
        Show();
        if (textName is not null)
        {
            // The display name wins, then the unit name; with neither the label is cleared, so the
            // previous unit's name can't linger.
            textName.Text = u.displayName ?? u.unitName ?? "";
        }

        TeamKit.ShowPortrait(image, u.image, u.displayName ?? u.unitName);
        if (textDes is not null)
        {
            textDes.Text = u.description ?? "";
        }

        if (textJingjie is not null)
        {
            // Any negative realm counts as unknown, not just -1. A realm past the end of the rank
            // titles is held to the last one: with 10 titles, 12 shows the title at index 9.
            textJingjie.Text = jingjie < 0
                ? Localization.Translate(NoRealmText)
                : string.Format(System.Globalization.CultureInfo.InvariantCulture, Localization.Translate(RealmFormat), Localization.Translate(GameRules.rankTitles[Math.Min(jingjie, GameRules.rankTitles.Length - 1)]));
        }

        // Cells of the unit shown before must go first, or the new drops would be added behind
        // them.
        Utils.DestroyChildren(jsTr?.SceneObject.Transform);
        // A null loot list gives no cells; "a|b" gives two, in that order, each made as a stack of
        // one.
        foreach (string drop in u.lootList?.Split(DropSeparator) ?? [])
        {
            AddDrop(ItemCatalog.Create(drop, 1));
        }

        // Must follow the order of defenceNames, fire, thunder, water, blood and dark, since each
        // value is paired with its name by index alone.
        int[] values = [u.HuoDef(), u.LeiDef(), u.ShuiDef(), u.XueDef(), u.AnDef()];
        for (int i = 0; i < textEl.Length && i < values.Length; i++)
        {
            textEl[i].Text = Localization.Translate(defenceNames[i]) + MemberSheetPanel.Separator + NumberText.Decimal(values[i]) + DefenceSuffix;
        }
    }

    private void AddDrop(ItemStack item)
    {
        // Without a row to hold it the drop is skipped, while Open still fills the other fields.
        if (jsTr is null)
        {
            return;
        }

        RectTransform cell = RectTransform.Create("itDLPrb", jsTr.SceneObject);
        cell.SizeDelta = DropSize;
        Color grade = GameRules.QualityColour(item.level);
        Button icon = TeamKit.IconTile(cell, IconChild, new RectF(8, 0, 80, 80));
        TeamKit.ShowTile(icon.SceneObject, grade, null, TeamKit.ItemGlyph(item), UiStyle.TextMain);
        // The handler captures this call's own item, so each cell tells of its own drop. An item
        // without a description shows its translated name instead.
        icon.Clicked += () => Toast.ShowTip(item.desc ?? Localization.Translate(item.name));
        TeamKit.Text(cell, NameChild, new RectF(0, 86, DropSize.X, 32), Localization.Translate(item.name), UiStyle.SmallSize, UiStyle.TextMain, TextAnchor.MiddleCenter);
    }
}
