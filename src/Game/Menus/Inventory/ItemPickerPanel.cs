using System.Globalization;
using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.App;
using Xiuxian.Game.Data;

namespace Xiuxian.Game.Menus.Inventory;

/// <summary>
/// [wpsClsLayout] The item picker: the bag's items of some categories, one of which the player picks for the panel
/// that opened it. The pick is asked once more; the opener's callback then keeps the picker open
/// (it refused and said why) or lets it close. The last pick stays marked until the close button.
/// </summary>
public sealed class ItemPickerPanel : PanelBase
{
    /// <summary>The name of its scene object, which lookups, input scripts and saved layouts use; it stays when the type is renamed.</summary>
    public const string ObjectName = "wpsClsLayout";

    public const string NoItemText = "背包中没有可用的物品";
    public const string PickQuestion = "确定选择{0}（{1}）吗？";

    public ScrollList? contentTr;
    public Template? wpsItem;
    public ItemPickCallback? sltCallback;
    public ItemStack? picked;

    private readonly List<ItemStack> rows = [];

    public IReadOnlyList<ItemStack> Rows => rows;

    public static ItemPickerPanel Create(SceneObject parent)
    {
        PanelFrame frame = PanelKit.Frame(parent, ObjectName, "选择物品", new Vector2(720, 520));
        ScrollList list = InventoryKit.List(frame.Content, "contentTr", new RectF(0, 0, 672, 374), ScrollLayout.Grid, IconTile.Size, new Vector2(8, 8));
        ItemPickerPanel panel = PanelKit.Attach<ItemPickerPanel>(frame);
        panel.contentTr = list;
        panel.wpsItem = IconTile.Template("wpsItem");
        return panel;
    }

    /// <summary>Lists the bag's items of the categories; with none the picker says so and stays hidden.</summary>
    public void Open(ItemCategory[] categories)
    {
        rows.Clear();
        rows.AddRange(SaveRoot.Instance.bagItems.Where(i => Array.IndexOf(categories, i.category) >= 0));
        if (rows.Count == 0)
        {
            SceneObject.SetActive(false);
            Toast.ShowTip(NoItemText);
            return;
        }

        Show();
        contentTr?.Setup(wpsItem!, BindRow, rows.Count);
    }

    /// <summary>Marks the item and asks whether to take it.</summary>
    public void Pick(ItemStack item)
    {
        picked = item;
        contentTr?.Refresh();
        string level = GameRules.rankTitles[Math.Clamp(item.level, 1, GameRules.rankTitles.Length) - 1];
        string question = string.Format(CultureInfo.InvariantCulture, PickQuestion, item.displayName ?? item.name, level);
        Dialogs.Confirm(question, ConfirmPick);
    }

    /// <summary>Hands the pick to the opener; a refusal keeps the picker open.</summary>
    public void ConfirmPick()
    {
        if (picked is null || sltCallback is null)
        {
            return;
        }

        if (!sltCallback(picked))
        {
            SceneObject.SetActive(false);
        }
    }

    public override void Hide()
    {
        base.Hide();
        picked = null;
    }

    private void BindRow(SceneObject row, int index)
    {
        ItemStack item = rows[index];
        IconTile tile = row.GetComponent<IconTile>()!;
        tile.Reset(() => Pick(item));
        tile.icon!.ShowItem(item, withAmount: true);
        tile.caption!.Text = item.displayName ?? item.name;
        tile.caption.Color = GameRules.QualityColour(item.level);
        tile.selectFrame!.SetActive(item == picked);
    }
}
