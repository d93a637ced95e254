/*
 * Builds the currency, daily pack and shop panels under a given parent. Each public method makes a
 * PanelKit frame, fills its content, attaches the panel component and hands it the parts it needs;
 * filling in live values is left to the panel. The currency and pack panels create their buttons
 * from the product tables in GameServerClient, and a button's number is its entry's index there,
 * so table order matters. The shop supplies a row template instead of ready rows.
 */
using System.Globalization;
using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.App;
using Xiuxian.Game.Data;
using Xiuxian.Game.Menus.Inventory;
using Xiuxian.Game.Menus.Shop;
using Xiuxian.Game.Online;
using Xiuxian.Game.Text;

namespace Xiuxian.Game.Scenes;

/// <summary>Lays out the store's panels: the currency purchase panel, the daily packs and the shop.</summary>
public static class StorePanels
{
    public static string CurrencyTitle => Localization.GetText("scene.store.currencyTitle");
    public static string PacksTitle => Localization.GetText("scene.store.packsTitle");
    public static string ShopTitle => Localization.GetText("scene.store.shopTitle");
    public static string TierLabel => Localization.GetText("scene.store.tier");
    public static string TierInfoButton => Localization.GetText("scene.store.tierInfo");
    public static string TierInfoText => Localization.GetText("scene.store.tierInfoText");
    public static string BuyCaption => Localization.GetText("scene.store.buy");

    /// <summary>The unit of a real-money price on a buy button.</summary>
    public const string PriceSign = "¥";

    /// <summary>
    /// Table entries go in whole, underscores included, although the buttons show just the part
    /// before the first one. The range 0 to 6 matches the seven description rows BuildCurrency
    /// creates.
    /// </summary>
    public static IEnumerable<string> Texts =>
    [
        CurrencyTitle, PacksTitle, ShopTitle, TierLabel, TierInfoButton, TierInfoText, BuyCaption, PriceSign,
        .. Enumerable.Range(0, 7).Select(CurrencyShopPanel.RowText), .. GameServerClient.aas, .. GameServerClient.czqs,
        .. ShopStock.offerNames, ShopPanel.AskText, ShopPanel.BoughtText, ShopPanel.TierText, ShopPanel.BagFullKey, ShopPanel.GearTitle,
    ];

    /// <summary>Button names, for scripted runs.</summary>
    public static string CurrencyBuyName(int product) => "btnBuy" + product.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Lays out product buttons on the left and seven description rows on the right. The panel
    /// component is attached after the parts exist and then given references to them.
    /// </summary>
    public static CurrencyShopPanel BuildCurrency(SceneObject parent)
    {
        PanelFrame frame = PanelKit.Frame(parent, "DHLayout", CurrencyTitle, new Vector2(1000, 600));
        SceneObject content = frame.Content.SceneObject;
        SceneKit.Text(content, TierLabel, new RectF(0, 0, 120, 44), UiStyle.BodySize, UiStyle.TextMuted, TextAnchor.MiddleLeft);
        // A placeholder figure; the panel receives this label as textXj, and the smaller one in
        // the footer as textXj2.
        Label tier = SceneKit.Text(content, "0", new RectF(120, 0, 60, 44), UiStyle.TitleSize, UiStyle.Gold, TextAnchor.MiddleLeft);
        tier.Bold = true;
        Button info = SceneKit.Button(content, TierInfoButton, new RectF(200, 0, 150, 44), ButtonStyle.Secondary);
        // The dot comes back hidden and hangs on the info button, so it moves with that button.
        SceneObject dot = SceneKit.Dot(info.SceneObject);

        RectTransform buttons = SceneKit.Rect(content, "contentTr", new RectF(0, 64, 540, 380));
        GridLayoutGroup grid = buttons.SceneObject.AddComponent<GridLayoutGroup>();
        // Three columns fill the 540 width exactly: 3 × 168 + 2 × 18. Three rows take 360 of the
        // 380 height, so ten or more products would run past it.
        grid.CellSize = new Vector2(168, 108);
        grid.Spacing = new Vector2(18, 18);
        grid.Columns = 3;
        for (int i = 0; i < GameServerClient.aas.Length; i++)
        {
            string entry = GameServerClient.aas[i];
            // The caption is the entry's text up to the first underscore, with the price on a
            // second line; an entry with no underscore is shown in full. The invariant culture
            // keeps the number's format the same on any system.
            Button buy = PanelKit.AddButton(buttons, entry.Split('_')[0] + "\n" + PriceSign + GameServerClient.PriceOf(entry).ToString(CultureInfo.InvariantCulture), ButtonStyle.Premium, new Vector2(168, 108));
            // The name carries the index into aas, so reordering that table changes which product
            // a scripted name reaches.
            buy.SceneObject.Name = CurrencyBuyName(i);
        }

        RectTransform rows = SceneKit.Rect(content, "contentDesTr", new RectF(570, 64, 382, 380));
        VerticalLayoutGroup column = rows.SceneObject.AddComponent<VerticalLayoutGroup>();
        column.Spacing = 8;
        // Seven rows of 46 with six gaps of 8 take 370 of the 380 height, so an eighth would not
        // fit.
        for (int r = 0; r < 7; r++)
        {
            RectTransform row = RectTransform.Create("row", rows.SceneObject);
            row.SizeDelta = new Vector2(382, 46);
            // Row 0 gets the title bar colour and so stands out as the heading of the rows below.
            row.SceneObject.AddComponent<Image>().Color = r == 0 ? UiStyle.TitleBar : UiStyle.IconFill;
            Label label = PanelKit.AddLabel(row, "", UiStyle.SmallSize, UiStyle.TextMain, TextAnchor.MiddleLeft);
            label.RectTransform.Stretch(new Padding(12, 8, 0, 0));
            // The seven labels share this one name, so a row is told apart by its position under
            // contentDesTr.
            label.SceneObject.Name = CurrencyShopPanel.RowLabelName;
        }

        Button explanation = BuildTierInfo(frame);
        CurrencyShopPanel panel = PanelKit.Attach<CurrencyShopPanel>(frame);
        panel.contentTr = buttons;
        panel.contentDesTr = rows;
        panel.xjObj = explanation;
        panel.btnXj = info;
        panel.textXj = tier;
        panel.textXj2 = BuildFooterTier(frame);
        panel.redPoint = dot;
        return panel;
    }

    /// <summary>
    /// Lays out one row per entry of czqs: the pack's name, its item buttons and a buy button.
    /// </summary>
    public static DailyPacksPanel BuildPacks(SceneObject parent)
    {
        PanelFrame frame = PanelKit.Frame(parent, "CZLayout", PacksTitle, new Vector2(900, 560));
        VerticalLayoutGroup column = frame.Content.SceneObject.AddComponent<VerticalLayoutGroup>();
        column.Spacing = 16;
        var panelRows = new List<RectTransform>();
        var buys = new List<Button>();
        // One index reads both czqs and packItems, so packItems needs an entry for each pack, in
        // the same order; a missing one throws here.
        for (int k = 0; k < GameServerClient.czqs.Length; k++)
        {
            RectTransform row = RectTransform.Create("pack" + k.ToString(CultureInfo.InvariantCulture), frame.Content.SceneObject);
            row.SizeDelta = new Vector2(852, 124);
            Image face = row.SceneObject.AddComponent<Image>();
            face.Color = UiStyle.IconFill;
            face.Type = ImageType.Sliced;
            face.CornerRadius = UiStyle.IconCornerRadius;
            string entry = GameServerClient.czqs[k];
            SceneKit.Text(row.SceneObject, entry.Split('_')[0], new RectF(16, 0, 180, 124), UiStyle.BodySize, UiStyle.Gold, TextAnchor.MiddleLeft).Bold = true;
            for (int c = 0; c < DailyPacksPanel.packItems[k].Count; c++)
            {
                string id = DailyPacksPanel.packItems[k][c];
                // Items step by 130 from 210, so three end at 570. A fourth would span 600 to 700
                // and run under the buy button, which starts at 670.
                Button item = SceneKit.Button(row.SceneObject, "", new RectF(210 + c * 130, 12, 100, 100), ButtonStyle.Secondary);
                // Numbered by place within the row, so the same names recur in each pack and a
                // lookup has to start from the row.
                item.SceneObject.Name = DailyPacksPanel.ItemButtonPrefix + c.ToString(CultureInfo.InvariantCulture);
                item.GetComponent<Image>()!.Color = UiStyle.PanelBody;
                SceneKit.Text(item.SceneObject, Glyph(id), new RectF(0, 6, 100, 60), UiStyle.TitleSize, UiStyle.Gold);
                SceneKit.Text(item.SceneObject, id, new RectF(0, 64, 100, 30), UiStyle.SmallSize - 2, UiStyle.TextMuted);
            }

            Button buy = SceneKit.Button(row.SceneObject, PriceSign + GameServerClient.PriceOf(entry).ToString(CultureInfo.InvariantCulture), new RectF(670, 34, 160, 56), ButtonStyle.Premium);
            buy.SceneObject.Name = "qianBtn" + k.ToString(CultureInfo.InvariantCulture);
            // Filled together so that trs[k] and qianBtns[k] belong to the same pack.
            panelRows.Add(row);
            buys.Add(buy);
        }

        DailyPacksPanel panel = PanelKit.Attach<DailyPacksPanel>(frame);
        panel.trs = panelRows;
        panel.qianBtns = buys;
        return panel;
    }

    public static ShopPanel BuildShop(SceneObject parent)
    {
        PanelFrame frame = PanelKit.Frame(parent, "bkLayout", ShopTitle, new Vector2(1100, 640));
        // Five cells and four gaps take 5 × 200 + 4 × 12 = 1048 of the 1100 width, which leaves no
        // room for wider cells.
        PanelKit.ContentGrid(frame, new Vector2(200, 108), new Vector2(12, 10), columns: 5);
        ShopPanel panel = PanelKit.Attach<ShopPanel>(frame);
        panel.contentTr = frame.Content;
        panel.bkItem = new Template("bkItem", BuildShopRow);
        return panel;
    }

    /// <summary>
    /// Builds one empty shop cell. The parts that vary carry names from ShopPanel, so renaming or
    /// dropping one breaks the link to the panel.
    /// </summary>
    private static void BuildShopRow(SceneObject row)
    {
        PanelKit.ButtonCell(row, new Vector2(200, 108), UiStyle.IconFill, UiStyle.IconCornerRadius);
        Image frame = SceneKit.Box(row, ShopPanel.FrameName, new RectF(8, 18, 72, 72), Color.White, UiStyle.IconCornerRadius);
        // Inset by 2 on each side, so the frame box shows as a thin border around it. Its corner
        // radius shrinks by the same 2 to keep the curves parallel.
        SceneKit.Box(frame.SceneObject, "Fill", new RectF(2, 2, 68, 68), UiStyle.IconFill, UiStyle.IconCornerRadius - 2);
        // Added to the row after the frame and over the same rectangle, so the glyph lies on top
        // of the fill.
        SceneKit.Text(row, "", new RectF(8, 18, 72, 72), UiStyle.TitleSize, Color.White).SceneObject.Name = ShopPanel.IconName;
        SceneKit.Text(row, "", new RectF(88, 6, 108, 28), UiStyle.SmallSize, Color.White, TextAnchor.MiddleLeft).SceneObject.Name = ShopPanel.NameLabel;
        SceneKit.Text(row, "", new RectF(88, 32, 108, 24), UiStyle.SmallSize, UiStyle.TextMuted, TextAnchor.MiddleLeft).SceneObject.Name = ShopPanel.CountLabel;
        Button buy = SceneKit.Button(row, "", new RectF(88, 58, 104, 44), ButtonStyle.Premium);
        buy.SceneObject.Name = ShopPanel.BuyButton;
    }

    /// <summary>
    /// Builds the hidden explanation that covers the whole window, not just its content. Its size
    /// is read from the window, so the frame must already have its size. The cover is one large
    /// button, returned for the panel to hold as xjObj.
    /// </summary>
    private static Button BuildTierInfo(PanelFrame frame)
    {
        Button overlay = SceneKit.Button(frame.Window.SceneObject, "", new RectF(0, 0, frame.Window.SizeDelta.X, frame.Window.SizeDelta.Y), ButtonStyle.Close);
        overlay.SceneObject.Name = "xjObj";
        overlay.GetComponent<Image>()!.Color = new Color(0.05f, 0.07f, 0.12f, 0.96f);
        // Keeps 80 free on both sides: a 1000-wide window leaves 840 for the wrapped text.
        Label text = SceneKit.Text(overlay.SceneObject, TierInfoText, new RectF(80, 120, frame.Window.SizeDelta.X - 160, 300), UiStyle.BodySize, UiStyle.TextMain, TextAnchor.MiddleCenter);
        text.Wrap = true;
        overlay.SceneObject.SetActive(false);
        return overlay;
    }

    /// <summary>
    /// Centred in the footer by its middle, so it stays centred if the frame's width changes.
    /// </summary>
    private static Label BuildFooterTier(PanelFrame frame)
    {
        Label label = PanelKit.AddLabel(frame.Footer, "0", UiStyle.SmallSize, UiStyle.TextMuted, TextAnchor.MiddleCenter);
        label.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(60, 30));
        return label;
    }

    /// <summary>
    /// The two currencies are matched first and have fixed glyphs. Any other id is turned into a
    /// catalogue item just to ask for its glyph, so pack ids must be ones the catalogue can create.
    /// </summary>
    private static string Glyph(string id) => id switch
    {
        GameRules.LingshiName => "灵",
        GameRules.LingbaoName => "宝",
        _ => ItemGlyphs.Of(ItemCatalog.Create(id, 1)),
    };
}
