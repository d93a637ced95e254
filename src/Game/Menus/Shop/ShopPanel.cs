/*
 * Shows the offers of ShopStock as rows and carries a purchase from the tap to the save. Open
 * refreshes the entries list and rebuilds the rows when the stock changed. A row's buy button
 * leads to AskBuy, which checks and asks, then to Buy, which lets ShopStock settle the deal and
 * updates that one row. The entries are the shared state: the row handlers, ShopStock and
 * SaveStock work on the same objects, and the dirty flag decides whether their counts are written
 * to the save.
 */
using System.Globalization;
using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.App;
using Xiuxian.Game.Data;
using Xiuxian.Game.Menus.Gear;
using Xiuxian.Game.Menus.Inventory;
using Xiuxian.Game.Text;

namespace Xiuxian.Game.Menus.Shop;

/// <summary>
/// [bkLayout] The hub's shop: one row per offer left today, bought with lingbao. The stock and its daily restock
/// are <see cref="ShopStock"/>'s; the panel builds the rows, asks before buying and words the outcome.
/// The counts are saved when the panel hides, and at once after a gear purchase.
/// </summary>
public sealed class ShopPanel : PanelBase
{
    /// <summary>Child names of the row template.</summary>
    public const string FrameName = "frame";
    public const string NameLabel = "name";
    public const string CountLabel = "count";
    public const string IconName = "icon";
    public const string BuyButton = "btnBuy";

    public const string AskText = "确定花费{0}灵宝购买一份吗？";
    public const string BoughtText = "已放入背包";
    public const string TierText = "仙阶达到6级方可购买";
    public const string BagFullKey = "法宝背包已满";
    public const string ShortSuffix = "不足";
    public const string GearTitle = "购得法宝";

    public static string[] offerNames => ShopStock.offerNames;
    public static string[] offers => ShopStock.offers;
    public static string[] dyArr => ShopStock.dyArr;
    public static string[] lzArr => ShopStock.lzArr;

    /// <summary>Parent of the offer rows.</summary>
    public RectTransform? contentTr;

    /// <summary>The offer row: a button with a frame, name, count, icon and a buy button with its price label.</summary>
    public Template? bkItem;

    /// <summary>
    /// Passed to ShopStock.Refresh at each opening, read to build the rows, and handed to
    /// ShopStock.WriteCounts when saving.
    /// </summary>
    public readonly List<BagEntry> entries = [];

    /// <summary>The gear card a gear offer opens, before and after it is bought.</summary>
    public GearInfoPanel? wpInfoLyt;

    /// <summary>Set once the stock was built for a first time or a new day, or something was bought.</summary>
    public bool dirty;

    public void Open()
    {
        Open(true);
        SaveRoot root = SaveRoot.Instance;
        // Without online services the time given to the stock is 0.
        long now = OnlineServices.Optional?.ServerTime ?? 0;
        ShopRefresh refresh = ShopStock.Refresh(root, now, entries);
        // Only these two results make a save due; any other result except Kept rebuilds the rows
        // below but leaves the dirty flag as it was.
        if (refresh is ShopRefresh.FirstBuild or ShopRefresh.Restocked)
        {
            dirty = true;
        }

        // On Kept the rows of the last opening stay, with their handlers and the counts already
        // shown on them.
        if (refresh != ShopRefresh.Kept)
        {
            BuildRows();
        }
    }

    public override void Hide()
    {
        base.Hide();
        SaveStock();
    }

    public static bool IsNewDay() => ShopStock.IsNewDay(SaveRoot.Instance, OnlineServices.Optional?.ServerTime ?? 0);

    public static int NameIndex(string name) => ShopStock.NameIndex(name);

    /// <summary>
    /// Does nothing until something set the dirty flag. The counts go into the save data first,
    /// because Save would otherwise store the old ones.
    /// </summary>
    public void SaveStock()
    {
        if (!dirty)
        {
            return;
        }

        ShopStock.WriteCounts(SaveRoot.Instance, entries);
        SaveRoot.Instance.Save(true);
    }

    /// <summary>A gear offer opens its card with the attributes still hidden; an item offer says what the item is.</summary>
    public void ShowOfferInfo(BagEntry entry)
    {
        // Without a gear card to open, a gear offer falls through to a tip with its display name.
        if (entry.gear is { } piece && wpInfoLyt is not null)
        {
            wpInfoLyt.ShowGear(piece, false, "");
            return;
        }

        string? text = entry.gear is { } gear ? gear.displayName : entry.item?.desc;
        if (!string.IsNullOrEmpty(text))
        {
            Toast.ShowTip(text);
        }
    }

    public void AskBuy(BagEntry entry)
    {
        // A result not listed here goes on to the question. Too little lingbao is reported by Buy,
        // after the player has confirmed.
        switch (ShopStock.CheckBuy(SaveRoot.Instance, entry, DataSeams.account?.Tier ?? 0))
        {
            case ShopRefusal.TierTooLow:
                Toast.ShowTip(Localization.Translate(TierText));
                return;
            case ShopRefusal.BagFull:
                Toast.ShowTip(Localization.Translate(BagFullKey));
                return;
        }

        string question = Utils.FormatHighlighted(Localization.Translate(AskText), entry.price);
        ConfirmDialog.instance?.Confirm(question, () => Buy(entry));
    }

    public void Buy(BagEntry entry)
    {
        // Name and piece are read before ShopStock.Buy runs, so the messages below describe the
        // offer as it stood before the purchase.
        string name = entry.Name;
        GearItem? bought = entry.gear;
        ShopPurchase outcome = ShopStock.Buy(SaveRoot.Instance, entry);
        switch (outcome)
        {
            case ShopPurchase.Short:
                Toast.ShowTip(GameRules.LingbaoName + Localization.Translate(ShortSuffix));
                return;
            case ShopPurchase.SoldOut:
                return;
            case ShopPurchase.Bagged:
                Toast.ShowTip(name + Localization.Translate(BoughtText));
                break;
            // Needs both the card and the piece; otherwise the next case names the purchase in a
            // tip.
            case ShopPurchase.Gear when wpInfoLyt is not null && bought is not null:
                wpInfoLyt.ShowGear(bought, true, Localization.Translate(GearTitle));
                break;
            case ShopPurchase.Gear:
                Toast.ShowTip(Localization.Translate(GearTitle) + " " + name);
                break;
        }

        // Reached only when something was bought, since Short and SoldOut return above. It must
        // come before SaveStock, which skips the save while the flag is false.
        dirty = true;
        if (outcome == ShopPurchase.Gear)
        {
            SaveStock();
        }

        RefreshRow(entry);
    }

    private void BuildRows()
    {
        Utils.DestroyChildren(contentTr?.Transform);
        if (contentTr is null || bkItem is null)
        {
            return;
        }

        foreach (BagEntry entry in entries)
        {
            // An offer with a count of 0, or with neither gear nor item, gets no row.
            if (entry.count < 1 || (entry.gear is null && entry.item is null))
            {
                continue;
            }

            SceneObject row = bkItem.Instantiate(null, contentTr.SceneObject);
            row.Transform.LocalScale = Vector3.One;
            // Kept on the entry so that RefreshRow can find the row after a purchase.
            entry.row = row;
            Color colour = GameRules.QualityColour(entry.Grade);
            if (row.FindChild(FrameName)?.GetComponent<Image>() is { } frame)
            {
                frame.Color = colour;
            }

            SetLabel(row, NameLabel, entry.Name, colour);
            // The icon is text as well: a glyph written into the label under the icon child.
            SetLabel(row, IconName, ItemGlyphs.Of(entry), colour);
            SetLabel(row, CountLabel, Count(entry), null);
            if (row.FindChild(BuyButton) is { } buy)
            {
                if (buy.GetComponentInChildren<Label>(includeInactive: true) is { } price)
                {
                    price.Text = entry.price.ToString(CultureInfo.InvariantCulture);
                }

                BagEntry offered = entry;
                // The price label may be missing, but the buy child must carry a Button, or this
                // line throws.
                buy.GetComponent<Button>()!.Clicked += () => AskBuy(offered);
            }

            if (row.GetComponent<Button>() is { } touch)
            {
                BagEntry shown = entry;
                touch.Clicked += () => ShowOfferInfo(shown);
            }
        }
    }

    /// <summary>
    /// Touches only the bought offer's row: a count of 1 shows "×1", while 0 hides the row without
    /// destroying it.
    /// </summary>
    private static void RefreshRow(BagEntry entry)
    {
        if (entry.row is not SceneObject row)
        {
            return;
        }

        if (entry.count < 1)
        {
            row.SetActive(false);
            return;
        }

        SetLabel(row, CountLabel, Count(entry), null);
    }

    private static string Count(BagEntry entry) => "×" + entry.count.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// A null colour keeps the label's present colour, as for the count. A missing child or label
    /// is passed over silently.
    /// </summary>
    private static void SetLabel(SceneObject row, string child, string text, Color? colour)
    {
        if (row.FindChild(child)?.GetComponentInChildren<Label>(includeInactive: true) is { } label)
        {
            label.Text = text;
            if (colour is { } c)
            {
                label.Color = c;
            }
        }
    }
}
