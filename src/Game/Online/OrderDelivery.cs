using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Xiuxian.Engine;
using Xiuxian.Game.App;
using Xiuxian.Game.Data;
using Xiuxian.Game.Menus.Home;
using Xiuxian.Game.Text;
using Xiuxian.Protocol;

namespace Xiuxian.Game.Online;

/// <summary>
/// One delivery of paid orders, from a poll reply to its callback: grant every order not granted yet,
/// save, confirm the orders to the server, upload, fetch the paid tier and grant what a higher tier owes,
/// save with a progress report, then toast what came and call back. A failed request stops it where it
/// is; what was granted is in the save already.
/// </summary>
internal sealed class OrderDelivery
{
    internal const string CurrencyKey = "online.order.currency";
    internal const string FirstKey = "online.order.first";
    internal const string PackKey = "online.order.pack";
    internal const string TierKey = "online.order.tier";
    internal const string GiftKey = "online.order.gift";

    // A reply listing more orders than this is not the server's; the rest waits for the next poll.
    private const int MaxOrders = 4096;

    private readonly GameServerClient client;
    private readonly DeliveryEndCallback? onDone;
    private readonly bool quiet;
    private readonly bool lookAlike;
    private readonly StringBuilder message = new();

    /// <param name="lookAlike">
    /// The look-alike clients' delivery: after the confirm it asks for the server list in place of the
    /// upload, and a higher tier earns its bonus alone, always with the hub's bonus panel and no gifts.
    /// </param>
    public OrderDelivery(GameServerClient client, DeliveryEndCallback? onDone, bool quiet, bool lookAlike = false)
    {
        this.client = client;
        this.onDone = onDone;
        this.quiet = quiet;
        this.lookAlike = lookAlike;
    }

    /// <summary>The lines naming tier gifts, each in its grade's colour.</summary>
    public static string GiftLines(List<GearItem> gifts)
    {
        var lines = new StringBuilder();
        foreach (GearItem gift in gifts)
        {
            lines.Append('\n').Append(Utils.FormatColoured(GameRules.QualityColour(gift.grade), Localization.GetText(GiftKey), gift.displayName));
        }

        return lines.ToString();
    }

    /// <summary>The (order id, product id) pairs of a poll reply, in server order; malformed entries are left out.</summary>
    public static List<(string OrderId, string ProductId)> OrdersOf(JsonNode? reply)
    {
        var orders = new List<(string, string)>();
        if (reply?[BodyKeys.PaidOrders] is not JsonArray products || reply[BodyKeys.OrderIds] is not JsonArray ids)
        {
            return orders;
        }

        for (int i = 0; i < Math.Min(Math.Min(products.Count, ids.Count), MaxOrders); i++)
        {
            if (TextOf(products[i]) is { } product && TextOf(ids[i]) is { Length: > 0 } id)
            {
                orders.Add((id, product));
            }
        }

        return orders;
    }

    public void Grant(JsonNode? reply)
    {
        List<(string OrderId, string ProductId)> orders = OrdersOf(reply);
        if (orders.Count == 0 || SaveRoot.instance is not { } root)
        {
            // Nothing was paid after all: the purchase's overlay must not stay up.
            HideLoading();
            onDone?.Invoke();
            return;
        }

        bool granted = false;
        foreach ((string orderId, string productId) in orders)
        {
            if (root.grantedOrders.Contains(orderId))
            {
                continue;
            }

            granted |= GrantOne(root, productId);
            root.grantedOrders.Add(orderId);
            Log.Info($"paid order granted: {productId}");
        }

        root.Save(false);
        List<string> ids = [.. orders.Select(o => o.OrderId)];
        client.ConfirmPaidOrders(ids, _ =>
        {
            root.grantedOrders.RemoveAll(ids.Contains);
            if (lookAlike)
            {
                client.GetServerList(_ => FetchTier(root, granted));
                return;
            }

            SaveStore.Instance.Upload(_ => FetchTier(root, granted));
        });
    }

    /// <summary>
    /// Grants a product that a redeem code gave, as its paid order would be granted: its goods, the
    /// first-purchase bonus, the save, the upload and the toast. There is no order to confirm, since
    /// the server already took the code for this player once.
    /// </summary>
    public void GrantRedeemed(string productId)
    {
        if (SaveRoot.instance is not { } root)
        {
            HideLoading();
            onDone?.Invoke();
            return;
        }

        bool granted = GrantOne(root, productId);
        root.Save(false);
        SaveStore.Instance.Upload(_ => FetchTier(root, granted));
    }

    private bool GrantOne(SaveRoot root, string productId)
    {
        int currency = Array.IndexOf(GameServerClient.bbs, productId);
        int pack = Array.IndexOf(GameServerClient.czs, productId);
        if (currency >= 0)
        {
            (int lingbao, int draw) = PaidGoods.GrantCurrency(root, GameServerClient.PriceOf(GameServerClient.aas[currency]));
            Line(Utils.FormatHighlighted(Localization.GetText(CurrencyKey), lingbao, draw));
            GrantFirstPurchase(root);
            return true;
        }

        if (pack >= 0)
        {
            List<string> names = PaidGoods.GrantPack(root, pack, n => GameRandom.Range(0, n));
            Line(Utils.FormatHighlighted(Localization.GetText(PackKey), string.Join('、', names)));
            return true;
        }

        Log.Warning($"a paid order names no known product: {productId}");
        return false;
    }

    /// <summary>Gives the first-purchase bonus and gift when they were not given yet, and says what came; none otherwise.</summary>
    internal static string? GrantFirstPurchaseLine(SaveRoot root) => PaidGoods.GrantFirstPurchase(root) is { } gift
        ? Utils.FormatHighlighted(Localization.GetText(FirstKey), PaidGoods.FirstPurchaseBonus, PaidGoods.FirstPurchaseBonus, gift.displayName)
        : null;

    internal const string NothingKey = "online.delivery.nothing";

    private void GrantFirstPurchase(SaveRoot root)
    {
        if (GrantFirstPurchaseLine(root) is { } line)
        {
            Line(line);
        }
    }

    private void FetchTier(SaveRoot root, bool granted)
    {
        int oldTier = client.xj;
        client.FetchPaidTier(_ =>
        {
            bool rose = oldTier < client.xj;
            if (rose && lookAlike)
            {
                GrantLookAlikeTier(root, oldTier);
            }
            else if (rose)
            {
                GrantTier(root, oldTier);
            }

            // The look-alike delivery saved its goods already; only a tier's bonus writes again.
            if (rose || !lookAlike)
            {
                root.Save(true);
            }

            HideLoading();
            SayWhatCame(granted);

            onDone?.Invoke();
        });
    }

    // What came, in one toast; a delivery the player asked for that brought nothing new says so, a quiet one says nothing.
    private void SayWhatCame(bool granted)
    {
        string said = message.ToString();
        if (said.Length > 0 && (granted || !quiet))
        {
            Toast.ShowTip(said);
        }
        else if (said.Length == 0 && !quiet)
        {
            Toast.ShowTip(Localization.GetText(NothingKey));
        }
    }

    private void GrantTier(SaveRoot root, int oldTier)
    {
        // A first purchase made only of packs earns its bonus with the tier it raised.
        GrantFirstPurchase(root);
        (int lingbao, int draw) = PaidGoods.GrantTierBonus(root, oldTier, client.xj);
        if (lingbao > 0)
        {
            Line(Utils.FormatHighlighted(Localization.GetText(TierKey), client.xj, lingbao, draw));
        }

        if (client.xj <= 1)
        {
            return;
        }

        // The bonus of a rise counts as the day's tier bonus.
        PaidGoods.MarkTierBonusDay(root, client.time);
        message.Append(client.GrantTierGifts(""));
        GameServerClient.tierBonusPanel?.Invoke(lingbao, draw);
    }

    /// <summary>The bonus between the old and the new tier, shown on the hub's panel even when it is nothing.</summary>
    private void GrantLookAlikeTier(SaveRoot root, int oldTier)
    {
        (int lingbao, int draw) = PaidGoods.GrantTierBonus(root, oldTier, client.xj);
        Line(Utils.FormatHighlighted(Localization.GetText(TierKey), client.xj, lingbao, draw));
        GameServerClient.tierBonusPanel?.Invoke(lingbao, draw);
        PaidGoods.MarkTierBonusDay(root, client.time);
    }

    private void Line(string text)
    {
        if (message.Length > 0)
        {
            message.Append('\n');
        }

        message.Append(text);
    }

    private void HideLoading()
    {
        if (!quiet)
        {
            HomeScreen.ShowLoading(false, "");
        }
    }

    private static string? TextOf(JsonNode? node) =>
        node is JsonValue value && value.GetValueKind() == JsonValueKind.String ? value.GetValue<string>() : null;
}
