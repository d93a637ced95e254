using System.Globalization;
using System.Text.Json.Nodes;
using Xiuxian.Game.Data;
using Xiuxian.Protocol;

namespace Xiuxian.Game.Online;

/// <summary>
/// The product tables and the delivery of paid orders. Goods are granted only from a checked poll reply
/// that names the orders; each order is granted once, by the table that holds its product, and the save
/// is written before the server is told the order arrived, so a game killed in between finds the order
/// again at its next poll and, seeing it in the save, only confirms it.
/// </summary>
public partial class GameServerClient
{
    /// <summary>The currency products' ids.</summary>
    public static readonly string[] bbs = [.. ProductCatalog.Currency.Select(p => p.Id)];

    /// <summary>The currency products as name_price, in the order of <see cref="bbs"/>.</summary>
    public static readonly string[] aas = [.. ProductCatalog.Currency.Select(p => NamePrice(p.Price * PaidGoods.LingbaoPerPrice + "灵宝", p.Price))];

    /// <summary>The daily packs' ids.</summary>
    public static readonly string[] czs = [.. ProductCatalog.Packs.Select(p => p.Id)];

    /// <summary>The daily packs as name_price, in the order of <see cref="czs"/>.</summary>
    public static readonly string[] czqs =
    [
        NamePrice("新手礼包", ProductCatalog.Packs[0].Price), NamePrice("灵石礼包", ProductCatalog.Packs[1].Price),
        NamePrice("灵宝礼包", ProductCatalog.Packs[2].Price),
    ];

    /// <summary>Shows the world-map hub's tier bonus panel with the lingbao and draw currency owed; set by the hub.</summary>
    public static Action<int, int>? tierBonusPanel;

    /// <summary>The price of a name_price entry of the product tables.</summary>
    public static int PriceOf(string entry) =>
        int.TryParse(entry.Split('_')[^1], NumberStyles.None, CultureInfo.InvariantCulture, out int price) ? price : 0;

    /// <summary>The bonus owed at a paid tier; -1 stands for the current tier.</summary>
    public int TierBonusTotal(int t) => PaidGoods.TierBonusTotal(t == -1 ? xj : t);

    /// <summary>After a currency purchase: polls the paid orders and delivers them.</summary>
    public void DeliverCurrencyOrders(DeliveryEndCallback? onDone) => PollPaidOrders(reply => GrantCurrencyOrders(reply, onDone));

    /// <summary>After a pack purchase: polls the paid orders and delivers them.</summary>
    public void DeliverPackOrders(DeliveryEndCallback? onDone) => PollPaidOrders(reply => GrantPackOrders(reply, onDone, quiet: false));

    /// <summary>Once after the login chain: whatever was paid and not yet delivered, of every kind.</summary>
    public void DeliverPendingOrders() => PollPaidOrders(reply => GrantPackOrders(reply, null, quiet: true));

    /// <summary>Grants the orders of a poll reply, whatever their kind, and runs the rest of the delivery.</summary>
    public void GrantCurrencyOrders(JsonNode? reply, DeliveryEndCallback? onDone) => new OrderDelivery(this, onDone, quiet: false).Grant(reply);

    /// <summary>As <see cref="GrantCurrencyOrders"/>; a quiet delivery leaves the loading overlay alone and toasts only what it gave.</summary>
    public void GrantPackOrders(JsonNode? reply, DeliveryEndCallback? onDone, bool quiet) => new OrderDelivery(this, onDone, quiet).Grant(reply);

    /// <summary>Gives the tier gifts now due and appends their lines to <paramref name="message"/>.</summary>
    public string? GrantTierGifts(string? message)
    {
        if (SaveRoot.instance is not { } root)
        {
            return message;
        }

        List<GearItem> gifts = PaidGoods.GrantTierGifts(root, xj, n => Engine.GameRandom.Range(0, n));
        return message is null ? null : message + OrderDelivery.GiftLines(gifts);
    }

    /// <summary>Tells the server the orders are granted and saved, so it stops handing them out.</summary>
    public void ConfirmPaidOrders(IReadOnlyList<string> orderIds, ReplyCallback? callback)
    {
        var ids = new JsonArray();
        foreach (string id in orderIds)
        {
            ids.Add(id);
        }

        Post(RequestPaths.ConfirmPaidOrders, callback, Token(), new BodyMember(BodyKeys.OrderIds, ids, null));
    }

    private static string NamePrice(string name, int price) => name + "_" + price.ToString(CultureInfo.InvariantCulture);
}
