using Xiuxian.Engine;
using Xiuxian.Game.App;
using Xiuxian.Game.Content;
using Xiuxian.Game.Data;
using Xiuxian.Game.Menus.Inventory;
using Xiuxian.Game.Menus.Team;

namespace Xiuxian.Game.Menus.Combat;

/// <summary>
/// The rows of the two loot lists: the icon in a frame of its grade's colour, the name in the same
/// colour, the amount at the right, a tap showing the details.
/// </summary>
public static class LootRows
{
    public const float RowHeight = 44;

    /// <summary>The width of a row; both lists are as wide.</summary>
    public const float RowWidth = 540;

    /// <summary>The amount shown on a gear row.</summary>
    public const string GearAmount = "×1";

    /// <summary>Joins an item's description and its extra text in the full loot list.</summary>
    public const string DetailSeparator = "\n";

    public static void Clear(RectTransform content)
    {
        foreach (SceneObject child in content.SceneObject.Children.ToList())
        {
            child.Destroy();
        }
    }

    /// <summary>The item picture of the premium currency's row.</summary>
    public const int LingbaoImage = 24;

    public static void AddItemRow(RectTransform content, int index, ItemStack item, string detail) =>
        AddRow(content, index, item.displayName ?? item.name, item.level, item.amount > 0 ? NumberText.Decimal(item.amount) : "", detail, ItemPicture(item.iconIndex), ItemGlyphs.Of(item));

    public static void AddGearRow(RectTransform content, int index, GearItem gear) =>
        AddRow(content, index, gear.displayName ?? "", gear.grade, GearAmount, gear.StatText(), null, ItemGlyphs.Of(gear));

    public static void AddRow(RectTransform content, int index, string name, int grade, string amount, string detail, Sprite? picture, string glyph)
    {
        Button row = TeamKit.Button(content, "row" + index, new RectF(0, index * (RowHeight + 6), RowWidth, RowHeight), "", ButtonStyle.Secondary);
        RectTransform rect = row.SceneObject.GetComponent<RectTransform>()!;
        Color colour = GameRules.QualityColour(grade);

        // The icon is part of the row: a tap on it is a tap on the row.
        Button tile = TeamKit.IconTile(rect, "Icon", new RectF(4, 2, RowHeight - 4, RowHeight - 4));
        tile.GetComponent<Image>()!.RaycastTarget = false;
        TeamKit.ShowTile(tile.SceneObject, colour, picture, glyph, colour);
        TeamKit.Text(rect, "Name", new RectF(RowHeight + 12, 0, RowWidth - RowHeight - 164, RowHeight), name, UiStyle.BodySize, colour);
        TeamKit.Text(rect, "Amount", new RectF(RowWidth - 140, 0, 124, RowHeight), amount, UiStyle.BodySize, UiStyle.TextMain, TextAnchor.MiddleRight);
        row.Clicked += () => Toast.ShowTip(detail);
    }

    /// <summary>The registry's item picture at the index, or none.</summary>
    public static Sprite? ItemPicture(int index) =>
        PrefabsLib.instance is { } lib && index >= 0 && index < lib.itemImages.Count ? lib.itemImages[index] : null;
}
