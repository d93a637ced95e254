using System.Globalization;
using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.App;
using Xiuxian.Game.Data;
using Xiuxian.Game.Menus.Home;
using Xiuxian.Game.Text;

namespace Xiuxian.Game.Menus.Inventory;

/// <summary>
/// [dtLayout] The item storage: what the bag moved there, each stored unit lending its attribute lines to the
/// hero. A unit goes back into the bag for spirit stones by its level; capacity is bought a unit at
/// a time for the treasure currency, up to 50.
/// </summary>
public sealed class ItemStoragePanel : PanelBase
{
    /// <summary>The name of its scene object, which lookups, input scripts and saved layouts use; it stays when the type is renamed.</summary>
    public const string ObjectName = "dtLayout";

    public const string Title = "仓库";
    public const string CapacityFormat = "已存放 {0}/{1}";
    public const string EmptyHint = "仓库空空如也。在物品背包中将丹药存入仓库，即可获得丹药之力。";
    public const string TakeOutQuestion = "取出需要花费{0}灵石，取出后药力随之散去，确定取出吗？";
    public const string TakenOutText = "已取回背包";
    public const string ExpandQuestion = "确定花费{0}灵宝扩充一格仓库吗？";
    public const string ExpandedText = "仓库扩充成功";
    public const string AtMaxText = "仓库已达到最大容量";

    public ScrollList? contentTr;
    public Template? dtItem;
    public Label? textDt;
    public Label? textDtDes;
    public Button? btnDtAdd;

    /// <summary>The stored records the rows show, in storage order.</summary>
    public readonly List<ItemStack> shown = [];

    private static SaveRoot Root => SaveRoot.Instance;

    public static ItemStoragePanel Create(SceneObject parent)
    {
        PanelFrame frame = PanelKit.Frame(parent, ObjectName, Title, new Vector2(860, 640));
        RectTransform content = frame.Content;
        Label capacity = InventoryKit.Text(content, "textDt", new RectF(0, 0, 500, 36), "", UiStyle.BodySize, UiStyle.TextMain, TextAnchor.MiddleLeft);
        ScrollList list = InventoryKit.List(content, "contentTr", new RectF(0, 44, 812, 456), ScrollLayout.Vertical, new Vector2(800, ItemRow.Height), new Vector2(8, 8));
        Label hint = InventoryKit.Text(content, "textDtDes", new RectF(80, 200, 652, 80), EmptyHint, UiStyle.BodySize, UiStyle.TextMuted, TextAnchor.MiddleCenter);
        hint.Wrap = true;
        Button add = InventoryKit.FooterButton(frame, "btnDtAdd", "扩充仓库", ButtonStyle.Premium, 168);

        ItemStoragePanel panel = PanelKit.Attach<ItemStoragePanel>(frame);
        (panel.textDt, panel.contentTr, panel.textDtDes, panel.btnDtAdd) = (capacity, list, hint, add);
        panel.dtItem = ItemRow.Template("dtItem", 800, Localization.GetText("ui.takeout"));
        add.Clicked += panel.AskExpand;
        return panel;
    }

    /// <summary>Lists the storage as it is now.</summary>
    public override void Show()
    {
        base.Show();
        shown.Clear();
        shown.AddRange(Root.storedItems);
        WriteCapacity();
        textDtDes?.SceneObject.SetActive(Root.storedItems.Count == 0);
        contentTr?.Setup(dtItem!, BindRow, shown.Count);
    }

    /// <summary>Closing puts the hero's stats in step with what is stored.</summary>
    public override void Hide()
    {
        base.Hide();
        HeroGear.Refresh(Root);
    }

    public void AskTakeOut(ItemStack record) =>
        Dialogs.Confirm(Utils.FormatHighlighted(TakeOutQuestion, StorageRules.TakeOutFee(record)), () => TakeOut(record));

    /// <summary>Takes one unit back into the bag for its fee; short of spirit stones nothing changes.</summary>
    public void TakeOut(ItemStack record)
    {
        if (!Refusals.Report(StorageRules.TakeOut(Root, record), GameRules.LingshiName))
        {
            return;
        }

        if (record.amount < 1)
        {
            shown.Remove(record);
            contentTr?.SetItemCount(shown.Count);
        }

        contentTr?.Refresh();
        Root.Save(false);
        Toast.ShowTip(TakenOutText);

        // The hero's bonuses changed: leaving the home screen saves and sends the ranking values.
        HomeScreen.MarkChanged();
        WriteCapacity();
    }

    /// <summary>Asks to buy one more unit at today's price; at the largest capacity only says so.</summary>
    public void AskExpand()
    {
        if (StorageRules.AtMaxCapacity(Root))
        {
            Toast.ShowTip(AtMaxText);
            return;
        }

        int price = StorageRules.ExpandCost(Root);
        Dialogs.Confirm(string.Format(CultureInfo.InvariantCulture, Localization.Translate(ExpandQuestion), price), () => Expand(price));
    }

    public void Expand(int price)
    {
        if (!Refusals.Report(StorageRules.Expand(Root, price), GameRules.LingbaoName))
        {
            return;
        }

        Root.Save(false);
        WriteCapacity();
        Toast.ShowTip(ExpandedText);
        HomeScreen.MarkChanged();
    }

    private void WriteCapacity()
    {
        if (textDt is not null)
        {
            textDt.Text = string.Format(CultureInfo.InvariantCulture, CapacityFormat, Root.CountStoredItems(), Root.storageCapacity);
        }
    }

    private void BindRow(SceneObject row, int index)
    {
        ItemStack record = shown[index];
        ItemRow view = row.GetComponent<ItemRow>()!;
        view.ShowItem(record, record.attrText ?? record.desc ?? "", "×" + NumberText.Decimal(record.amount));
        view.onTap = () => Toast.ShowTip(record.desc ?? record.name);
        view.onAction = () => AskTakeOut(record);
    }
}
