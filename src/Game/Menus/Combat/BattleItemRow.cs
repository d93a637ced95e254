/*
 * Builds one row of the battle item panel from an item's record as it stands at that moment. The
 * panel's Show clears the old rows and calls Make for each listed item, keeping the returned
 * object as the item's bagCell. Clicking the row shows the item's description, while the button
 * runs the given action, which UseItem ends at once if the item is still cooling.
 */
using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.App;
using Xiuxian.Game.Data;
using Xiuxian.Game.Menus.Inventory;
using Xiuxian.Game.Text;

namespace Xiuxian.Game.Menus.Combat;

/// <summary>A row of the battle item panel: icon, name, amount, use note, the use button and its cooldown.</summary>
public static class BattleItemRow
{
    public static readonly Vector2 Size = new(660, 84);

    public static SceneObject Make(RectTransform content, ItemStack item, Action use)
    {
        RectTransform row = RectTransform.Create("wpsItem", content.SceneObject);
        row.SizeDelta = Size;
        Button face = row.SceneObject.AddComponent<Button>();
        Image ground = row.SceneObject.AddComponent<Image>();
        ground.Color = UiStyle.IconFill;
        ground.Type = ImageType.Sliced;
        ground.CornerRadius = UiStyle.IconCornerRadius;
        face.Clicked += () => Toast.ShowTip(item.desc ?? "");
        Color grade = GameRules.QualityColour(item.level);
        ItemIcon icon = ItemIcon.Create(InventoryKit.Area(row, "icon", new RectF(8, 6, 72, 72)), new Vector2(72, 72));
        icon.ShowItem(item, withAmount: false);
        InventoryKit.Text(row, "textName", new RectF(92, 8, 300, 32), item.displayName ?? item.name, UiStyle.BodySize, grade, TextAnchor.MiddleLeft);
        // A zero or negative amount leaves the label blank rather than showing 0.
        InventoryKit.Text(row, "textNum", new RectF(400, 8, 80, 32), item.amount > 0 ? NumberText.Decimal(item.amount) : "", UiStyle.BodySize, UiStyle.TextMain, TextAnchor.MiddleLeft);
        InventoryKit.Text(row, "textNote", new RectF(92, 44, 400, 30), item.useHint ?? item.battleDesc ?? "", UiStyle.SmallSize, UiStyle.TextMuted, TextAnchor.MiddleLeft);
        Button button = InventoryKit.Button(row, BattleItemPanel.UseButtonName, new RectF(520, 16, 128, 52), Localization.GetText("items.use"), ButtonStyle.Primary);
        button.Clicked += use;

        // While it cools the count takes the caption's place.
        string left = BattleItemPanel.CooldownText(item);
        // Runs before the cooldown label joins the same button, so the lookup cannot pick that
        // label instead of the caption.
        if (left.Length > 0)
        {
            button.GetComponentInChildren<Label>(includeInactive: true)!.Text = "";
        }

        Image fill = InventoryKit.Area(button.RectTransform, BattleItemPanel.CooldownFillName, new RectF(0, 0, 128, 52)).SceneObject.AddComponent<Image>();
        fill.Color = new Color(0, 0, 0, 0.6f);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Vertical;
        // With 3.2 of 10 seconds left the shade covers 0.32 of the button and the label reads 5
        // (3.2 rounded up to 4, plus one).
        fill.FillAmount = BattleItemPanel.CooldownFill(item);
        // The shade spans the whole button, so it must let clicks through.
        fill.RaycastTarget = false;
        InventoryKit.Text(button.RectTransform, BattleItemPanel.CooldownLabelName, new RectF(0, 0, 128, 52), left, UiStyle.TitleSize, UiStyle.TextMain, TextAnchor.MiddleCenter);
        return row.SceneObject;
    }
}
