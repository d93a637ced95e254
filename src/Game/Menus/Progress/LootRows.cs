using Xiuxian.Engine;
using Xiuxian.Game.App;
using Xiuxian.Game.Data;
using Xiuxian.Game.Menus.Inventory;

namespace Xiuxian.Game.Menus.Progress;

/// <summary>The rows of the two loot lists: name in its grade's colour, the amount at the right, a tap showing the details.</summary>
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

    public static void AddItemRow(RectTransform content, int index, wps item, string detail) =>
        AddRow(content, index, item.displayName ?? item.name, item.level, item.amount > 0 ? NumberText.Decimal(item.amount) : "", detail);

    public static void AddGearRow(RectTransform content, int index, GearItem gear) =>
        AddRow(content, index, gear.displayName ?? "", gear.grade, GearAmount, gear.StatText());

    public static void AddRow(RectTransform content, int index, string name, int grade, string amount, string detail)
    {
        Button row = TeamKit.Button(content, "row" + index, new RectF(0, index * (RowHeight + 6), RowWidth, RowHeight), "", ButtonStyle.Secondary);
        RectTransform rect = row.SceneObject.GetComponent<RectTransform>()!;
        TeamKit.Text(rect, "Name", new RectF(16, 0, RowWidth - 160, RowHeight), name, UiStyle.BodySize, GameRules.QualityColour(grade));
        TeamKit.Text(rect, "Amount", new RectF(RowWidth - 140, 0, 124, RowHeight), amount, UiStyle.BodySize, UiStyle.TextMain, TextAnchor.MiddleRight);
        row.Clicked += () => TipLayout.ShowTip(detail);
    }
}
