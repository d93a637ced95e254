using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.App;
using Xiuxian.Game.Menus.Home;
using Xiuxian.Game.Menus.Inventory;
using Xiuxian.Game.Menus.Shop;
using Xiuxian.Game.Menus.Team;
using Xiuxian.Game.Online;
using Xiuxian.Game.Text;

namespace Xiuxian.Game.Scenes;

/// <summary>
/// Lays out the home page's picture of the hero, the cave's middle band: the portrait with the realm
/// and combat power on the left, the stat rows in two columns beside it, and the weapon, treasure
/// and equipment slots on the right.
/// </summary>
public static class HomeStatsLayout
{
    public const string PageName = "psInfo";

    /// <summary>The band's top and height, between the store row and the growth row.</summary>
    public const float Top = 150;
    public const float Height = 380;

    public static readonly Vector2 SlotSize = new(80, 80);
    private const float SlotStep = 92;

    public static (SceneObject Page, HomeStatsPage Stats) Build(SceneObject root, InventoryPanels inventory, CurrencyShopPanel topUp, RedPointHandle dots)
    {
        RectTransform page = SceneKit.Rect(root, PageName, new RectF(0, Top, Canvas.ReferenceWidth, Height));
        var stats = new HomeStatsPage { sqLyt = inventory.sqLyt, zbLyt = inventory.zbLyt, dhLayout = topUp, rpHandle = dots };

        TeamKit.Inset(page, "Hero", new RectF(UiStyle.ScreenMargin, 0, 300, Height));
        stats.image = TeamKit.Portrait(page, "image", new RectF(94, 20, 160, 160));
        stats.textName = TeamKit.Text(page, "textName", new RectF(24, 196, 300, 40), "", UiStyle.TitleSize, UiStyle.TextMain, TextAnchor.MiddleCenter);
        stats.textName.Bold = true;
        stats.textJingjie = TeamKit.Text(page, "textJingjie", new RectF(24, 244, 300, 32), "", UiStyle.BodySize, UiStyle.Jade, TextAnchor.MiddleCenter);
        stats.textZhanli = TeamKit.Text(page, "textZhanli", new RectF(24, 290, 300, 40), "", UiStyle.TitleSize, UiStyle.Gold, TextAnchor.MiddleCenter);

        TeamKit.Inset(page, "Stats", new RectF(340, 0, 420, Height));
        var labels = new Label[HomeStatsPage.statRows.Length];
        for (int i = 0; i < labels.Length; i++)
        {
            var rect = new RectF(364 + (i % 2 * 200), 14 + (i / 2 * 50), 190, 44);
            labels[i] = TeamKit.Text(page, HomeStatsPage.statRows[i].Name, rect, "", UiStyle.BodySize, UiStyle.TextMain);
        }

        stats.statLabels = labels;

        TeamKit.Inset(page, "Slots", new RectF(776, 0, 480, Height));
        Caption(page, "home.slots.weapons", 10);
        stats.wqs = Slots(page, "wq", 2, 0, 44);
        stats.fqs = Slots(page, "fq", 3, 2, 44);
        Caption(page, "home.slots.equipment", 144);
        stats.zbs = Slots(page, "zb", 4, 0, 178);
        stats.zbRs = Slots(page, "zbR", 4, 0, 272);
        return (page.SceneObject, stats);
    }

    private static void Caption(RectTransform page, string key, float y)
    {
        Label caption = TeamKit.Text(page, key, new RectF(796, y, 440, 30), Localization.GetText(key), UiStyle.BodySize, UiStyle.Gold);
        LocalizedLabel.Bind(caption, key);
    }

    /// <summary>A row of slot buttons named by the prefix and their index, the first at the column given.</summary>
    private static HomeSlot[] Slots(RectTransform page, string prefix, int count, int firstColumn, float y)
    {
        var made = new HomeSlot[count];
        for (int i = 0; i < count; i++)
        {
            RectTransform cell = InventoryKit.Area(page, prefix + i, new RectF(796 + ((firstColumn + i) * SlotStep), y, SlotSize.X, SlotSize.Y));
            PanelKit.ButtonCell(cell.SceneObject, SlotSize, Color.Clear, UiStyle.IconCornerRadius);
            ItemIcon icon = ItemIcon.Create(cell, SlotSize);
            made[i] = new HomeSlot(cell.SceneObject.GetComponent<Button>()!, icon);
        }

        return made;
    }
}
