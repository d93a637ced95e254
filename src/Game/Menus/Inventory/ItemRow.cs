using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.App;
using Xiuxian.Game.Data;

namespace Xiuxian.Game.Menus.Inventory;

/// <summary>
/// One row of an item list: the icon, the name with a note below it, an amount at the right and,
/// when the list has one, an action button at the far right. Tapping the row and pressing the button
/// run what the list's binding set.
/// </summary>
public sealed class ItemRow : SceneScript
{
    public const float Height = 84;

    public ItemIcon? icon;
    public Label? nameLabel;
    public Label? note;
    public Label? amount;
    public Button? action;
    public Action? onTap;
    public Action? onAction;

    /// <summary>A row template of <paramref name="width"/>; with <paramref name="actionCaption"/> it has an action button.</summary>
    public static Template Template(string name, float width, string? actionCaption) => new(name, root => Build(root, width, actionCaption));

    /// <summary>Shows an item: its icon, its name in its level's colour, and the note.</summary>
    public void ShowItem(ItemStack item, string noteText, string amountText)
    {
        icon!.ShowItem(item, withAmount: false);
        nameLabel!.Text = item.displayName ?? item.name;
        nameLabel.Color = GameRules.QualityColour(item.level);
        note!.Text = noteText;
        amount!.Text = amountText;
        amount.Color = UiStyle.TextMain;
    }

    private static void Build(SceneObject root, float width, string? actionCaption)
    {
        var size = new Vector2(width, Height);
        Image face = PanelKit.ButtonCell(root, size, UiStyle.IconFill.WithAlpha(0.6f), UiStyle.IconCornerRadius);
        RectTransform rect = face.RectTransform;
        ItemIcon icon = ItemIcon.Create(InventoryKit.Area(rect, "Icon", new RectF(8, 6, 72, 72)), new Vector2(72, 72));
        float textWidth = width - 96 - (actionCaption is null ? 96 : 236);
        Label name = InventoryKit.Text(rect, "Name", new RectF(92, 10, textWidth, 30), "", UiStyle.BodySize, UiStyle.TextMain);
        Label note = InventoryKit.Text(rect, "Note", new RectF(92, 44, textWidth, 28), "", UiStyle.SmallSize, UiStyle.TextMuted);
        float amountX = width - (actionCaption is null ? 100 : 240);
        Label amount = InventoryKit.Text(rect, "Amount", new RectF(amountX, 0, 88, Height), "", UiStyle.BodySize, UiStyle.TextMain, TextAnchor.MiddleRight);
        Button? action = actionCaption is null
            ? null
            : InventoryKit.Button(rect, "Action", new RectF(width - 136, 16, 124, 52), actionCaption, ButtonStyle.Primary);
        var row = new ItemRow { icon = icon, nameLabel = name, note = note, amount = amount, action = action };
        root.GetComponent<Button>()!.Clicked += () => row.onTap?.Invoke();
        if (action is not null)
        {
            action.Clicked += () => row.onAction?.Invoke();
        }

        root.AddComponent(row);
    }
}
