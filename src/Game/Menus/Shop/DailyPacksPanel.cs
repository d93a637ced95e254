using Xiuxian.Engine;
using Xiuxian.Game.App;
using Xiuxian.Game.Data;
using Xiuxian.Game.Online;

namespace Xiuxian.Game.Menus.Shop;

/// <summary>
/// [CZLayout] Sells the three daily packs, each at most once a day. A pack's button is off once the pack was
/// delivered today and on again at the first showing of a later local day of the server clock. The
/// delivery, not the platform's answer, grants the pack and marks it.
/// </summary>
public sealed class DailyPacksPanel : PanelBase
{
    /// <summary>Item buttons of a row are the children of its container whose names begin with this.</summary>
    public const string ItemButtonPrefix = "item";

    /// <summary>The items each pack row shows; a currency name has no description and shows nothing when tapped.</summary>
    public static readonly List<List<string>> packItems =
    [
        [ItemCatalog.HealItem, ItemCatalog.GaugeItem, ItemCatalog.GradedKey],
        [GameRules.LingshiName, ItemCatalog.itemNames[21], ItemCatalog.GradedKey],
        [ShopStock.dyArr[0], ShopStock.lzArr[0], GameRules.LingbaoName],
    ];

    /// <summary>One container per pack row.</summary>
    public List<RectTransform> trs = [];

    /// <summary>The buy buttons of packs 0, 1 and 2.</summary>
    public List<Button> qianBtns = [];

    public readonly List<List<Button>> btnsLst = [];

    public readonly PaidPurchase purchase = new();

    private bool bound;

    public int startP => purchase.startP;

    /// <summary>True when the server clock's local date is past the last reset, or the packs were never reset.</summary>
    public static bool IsNewDay(SaveRoot root, long now) => ShopStock.LaterDay(root.dailyPackTime, now);

    public override void Show()
    {
        base.Show();
        Bind();
        SaveRoot root = SaveRoot.Instance;
        long now = GameServerClient.instance?.time ?? 0;
        if (IsNewDay(root, now))
        {
            Array.Clear(root.dailyPacksBought);
            root.dailyPackTime = Math.Max(root.dailyPackTime, now);
        }

        RefreshButtons();
    }

    public void RefreshButtons()
    {
        int[] bought = SaveRoot.Instance.dailyPacksBought;
        for (int i = 0; i < Math.Min(bought.Length, qianBtns.Count); i++)
        {
            qianBtns[i].Interactable = bought[i] == 0;
        }
    }

    public void Buy(int i) => purchase.Start(GameServerClient.czs[i], GameServerClient.PriceOf(GameServerClient.czqs[i]));

    public static void ShowItemTip(int row, int column)
    {
        string id = packItems[row][column];
        if (id is GameRules.LingshiName or GameRules.LingbaoName)
        {
            return;
        }

        if (ItemCatalog.Create(id, 1).desc is { Length: > 0 } text)
        {
            Toast.ShowTip(text);
        }
    }

    public void RequestDelivery()
    {
        if (GameServerClient.instance.Alive())
        {
            GameServerClient.instance.DeliverPackOrders(RefreshButtons);
        }
    }

    protected override void Update()
    {
        base.Update();
        purchase.Poll(RequestDelivery);
    }

    private void Bind()
    {
        if (bound)
        {
            return;
        }

        bound = true;
        foreach (RectTransform row in trs)
        {
            var buttons = new List<Button>();
            for (int c = 0; c < row.SceneObject.ChildCount; c++)
            {
                SceneObject child = row.SceneObject.GetChild(c);
                if (child.Name.StartsWith(ItemButtonPrefix, StringComparison.Ordinal) && child.GetComponent<Button>() is { } button)
                {
                    buttons.Add(button);
                }
            }

            btnsLst.Add(buttons);
        }

        for (int r = 0; r < Math.Min(packItems.Count, btnsLst.Count); r++)
        {
            for (int c = 0; c < Math.Min(packItems[r].Count, btnsLst[r].Count); c++)
            {
                int row = r;
                int column = c;
                btnsLst[r][c].Clicked += () => ShowItemTip(row, column);
            }
        }

        for (int i = 0; i < qianBtns.Count; i++)
        {
            int pack = i;
            qianBtns[i].Clicked += () => Buy(pack);
        }
    }
}
