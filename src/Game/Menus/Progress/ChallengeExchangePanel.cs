/*
 * Lists the challenge mode's offers and sells them for challenge tokens. Create sets the row
 * parent and the template first and then builds the rows, because building stops without either.
 * Each row holds on to its own entry: touching the row shows the item's description, while its buy
 * button goes through AskBuy, the confirm dialog and then Buy. The purchase itself is made by
 * ChallengeExchange on the current save, and this panel only reports the result.
 */
using System.Globalization;
using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.App;
using Xiuxian.Game.Data;
using Xiuxian.Game.Menus.Inventory;
using Xiuxian.Game.Menus.Shop;
using Xiuxian.Game.Text;

namespace Xiuxian.Game.Menus.Progress;

/// <summary>
/// [wdLayout] The challenge mode's exchange: one row per <see cref="ChallengeExchange"/> offer, built once when the
/// panel is made. A row shows its item when touched and asks before buying with challenge tokens.
/// </summary>
public sealed class ChallengeExchangePanel : PanelBase
{
    /// <summary>The name of its scene object, which lookups, input scripts and saved layouts use; it stays when the type is renamed.</summary>
    public const string ObjectName = "wdLayout";

    /// <summary>
    /// The price of the offer takes the place of {0}; the text is translated first, so a
    /// translation must keep that placeholder.
    /// </summary>
    public const string AskText = "确定花费{0}挑战令兑换一份吗？";
    public const string BoughtText = "已放入背包";
    public const string ShortSuffix = "不足";

    public static string Title => Localization.GetText("scene.exchange.title");

    public static string[] offers => ChallengeExchange.offers;

    /// <summary>Parent of the offer rows.</summary>
    public RectTransform? contentTr;

    /// <summary>The offer row: a button with a frame, name, count, icon, two markers and a buy button.</summary>
    public Template? bkItem;

    /// <summary>
    /// Empty until BuildRows replaces it with the entries behind the rows.
    /// </summary>
    public List<BagEntry> entries = [];

    public static ChallengeExchangePanel Create(SceneObject parent)
    {
        PanelFrame frame = PanelKit.Frame(parent, ObjectName, Title, new Vector2(560, 560));
        // The layout group stacks the rows 12 apart, so BuildRows gives them no positions.
        VerticalLayoutGroup column = frame.Content.SceneObject.AddComponent<VerticalLayoutGroup>();
        column.Spacing = 12;
        ChallengeExchangePanel panel = PanelKit.Attach<ChallengeExchangePanel>(frame);
        panel.contentTr = frame.Content;
        panel.bkItem = new Template("wdItem", BuildRow);
        panel.BuildRows();
        return panel;
    }

    public void Open() => Open(true);

    /// <summary>
    /// An entry without an item, or with an empty description, shows nothing.
    /// </summary>
    public static void ShowOfferInfo(BagEntry entry)
    {
        if (entry.item?.desc is { Length: > 0 } text)
        {
            Toast.ShowTip(text);
        }
    }

    /// <summary>
    /// Nothing is spent here: Buy runs only from the dialog's callback, and without a dialog the
    /// request is dropped.
    /// </summary>
    public void AskBuy(BagEntry entry) =>
        ConfirmDialog.instance?.Confirm(Utils.FormatHighlighted(Localization.Translate(AskText), entry.price), () => Buy(entry));

    public void Buy(BagEntry entry)
    {
        // Only these two results are reported; any other one passes without a message.
        switch (ChallengeExchange.Buy(SaveRoot.Instance, entry))
        {
            case ShopPurchase.Short:
                Toast.ShowTip(GameRules.ChallengeCurrencyName + Localization.Translate(ShortSuffix));
                break;
            case ShopPurchase.Bagged:
                Toast.ShowTip(entry.Name + Localization.Translate(BoughtText));
                break;
        }
    }

    private void BuildRows()
    {
        // Without a parent or a template there is nothing to build, and entries stays as it was.
        if (contentTr is null || bkItem is null)
        {
            return;
        }

        entries = ChallengeExchange.MakeEntries();
        foreach (BagEntry entry in entries)
        {
            SceneObject row = bkItem.Instantiate(null, contentTr.SceneObject);
            row.Transform.LocalScale = Vector3.One;
            // The entry keeps a link to the row that displays it.
            entry.row = row;
            Color colour = GameRules.QualityColour(entry.Grade);
            if (row.FindChild(ShopPanel.FrameName)?.GetComponent<Image>() is { } frame)
            {
                frame.Color = colour;
            }

            SetLabel(row, ShopPanel.NameLabel, entry.Name, colour);
            SetLabel(row, ShopPanel.IconName, ItemGlyphs.Of(entry), colour);
            // The count is blanked because the currency name in MarkerOn occupies the same area of
            // the row.
            SetLabel(row, ShopPanel.CountLabel, "", null);
            row.FindChild(MarkerOff)?.SetActive(false);
            row.FindChild(MarkerOn)?.SetActive(true);
            if (row.FindChild(ShopPanel.BuyButton) is { } buy)
            {
                // Inactive labels are searched too, so the price is written even if the label is
                // hidden at that moment.
                if (buy.GetComponentInChildren<Label>(includeInactive: true) is { } price)
                {
                    price.Text = entry.price.ToString(CultureInfo.InvariantCulture);
                }

                // The click handler holds this row's entry, so each button asks about its own
                // offer.
                BagEntry offered = entry;
                buy.GetComponent<Button>()!.Clicked += () => AskBuy(offered);
            }

            BagEntry shown = entry;
            row.GetComponent<Button>()!.Clicked += () => ShowOfferInfo(shown);
        }
    }

    private const string MarkerOff = "markA";
    private const string MarkerOn = "markB";

    /// <summary>
    /// Builds the template row. The child names must match those BuildRows looks up, since a
    /// missing child is skipped there without an error. ButtonCell supplies the row's own Button,
    /// which BuildRows requires.
    /// </summary>
    private static void BuildRow(SceneObject row)
    {
        const float width = 512;
        PanelKit.ButtonCell(row, new Vector2(width, 88), UiStyle.IconFill, UiStyle.IconCornerRadius);
        RectTransform cell = row.GetComponent<RectTransform>()!;
        Image frame = InventoryKit.Area(cell, ShopPanel.FrameName, new RectF(8, 8, 72, 72)).SceneObject.AddComponent<Image>();
        frame.Type = ImageType.Sliced;
        frame.CornerRadius = UiStyle.IconCornerRadius;
        // The icon area sits 2 units inside the 72-unit frame on each side (10 to 78 within 8 to
        // 80), leaving a rim in the grade's colour. The fill goes on the label's parent object.
        InventoryKit.Text(cell, ShopPanel.IconName, new RectF(10, 10, 68, 68), "", UiStyle.TitleSize, Color.White, TextAnchor.MiddleCenter)
            .SceneObject.Parent!.AddComponent<Image>().Color = UiStyle.IconFill;
        InventoryKit.Text(cell, ShopPanel.NameLabel, new RectF(96, 10, 240, 34), "", UiStyle.BodySize, Color.White, TextAnchor.MiddleLeft);
        InventoryKit.Text(cell, ShopPanel.CountLabel, new RectF(96, 46, 240, 30), "", UiStyle.SmallSize, UiStyle.TextMuted, TextAnchor.MiddleLeft);
        InventoryKit.Text(cell, MarkerOff, new RectF(340, 8, 30, 30), "", UiStyle.SmallSize, UiStyle.TextMuted);
        InventoryKit.Text(cell, MarkerOn, new RectF(96, 46, 240, 30), GameRules.ChallengeCurrencyName, UiStyle.SmallSize, UiStyle.Gold, TextAnchor.MiddleLeft);
        // With a width of 512 the button runs from 364 to 500, leaving 12 at the right edge.
        InventoryKit.Button(cell, ShopPanel.BuyButton, new RectF(width - 148, 18, 136, 52), "", ButtonStyle.Premium);
    }

    /// <summary>
    /// Writes to the first label found in the named child or below it, and does nothing if there is
    /// none. A null colour keeps the label's present colour, as for the count.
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
