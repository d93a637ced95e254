/*
 * Carries a paid order from purchase to confirmation. A sandbox purchase only records an order for
 * the player; the poll hands out what the store delivers, with product ids and order ids side by
 * side, and the client sends the order ids back to confirm them.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using Xiuxian.Protocol;
using Xiuxian.Server.Envelope;
using Xiuxian.Server.Storage;

namespace Xiuxian.Server.Endpoints;

/// <summary>Paid orders: the poll that delivers each order exactly once, and the desktop's sandbox purchase.</summary>
public static class OrderEndpoints
{
    public const string SandboxSource = "sandbox";

    private const int MaxConfirmed = 256;

    public static void Map(EnvelopeRouter router)
    {
        router.Map(RequestPaths.PollPaidOrders, Access.Player, PollAsync);
        router.Map(RequestPaths.ConfirmPaidOrders, Access.Player, ConfirmAsync);
        router.Map(RequestPaths.SandboxPurchase, Access.Player, SandboxPurchaseAsync);
    }

    private static async Task<ApiReply> PollAsync(ApiRequest request)
    {
        IList<long> thresholds = request.Options.TierThresholds;
        // With now at 1000 and a lease of 300 seconds the store gets 700; a fraction of a second
        // in the lease is dropped.
        long leaseStart = request.Now - (long)request.Options.OrderLease.TotalSeconds;
        DeliveredOrders delivered = await request.Store.DeliverOrdersAsync(
            request.Player.Id, request.Now, leaseStart, PaidTiers.PriceOf, total => PaidTiers.TierOf(total, thresholds));
        var products = new JsonArray();
        var ids = new JsonArray();
        // The two lists run in parallel: index i must mean the same order in both, and there must
        // be an order id for each product id.
        for (int i = 0; i < delivered.ProductIds.Count; i++)
        {
            products.Add(delivered.ProductIds[i]);
            ids.Add(delivered.OrderIds[i].ToString(CultureInfo.InvariantCulture));
        }

        return ApiReply.Ok(new JsonObject { [BodyKeys.PaidOrders] = products, [BodyKeys.OrderIds] = ids });
    }

    private static async Task<ApiReply> ConfirmAsync(ApiRequest request)
    {
        var ids = new List<long>();
        foreach (string text in request.TextList(BodyKeys.OrderIds, MaxConfirmed, 20))
        {
            // Digits only: a sign, a blank or a number too large for a long fails. One bad entry
            // refuses the whole list before any order is confirmed.
            if (!long.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out long id))
            {
                return ApiReply.Invalid();
            }

            ids.Add(id);
        }

        // Ids of other players' orders, or of orders never handed out, match no row and change nothing.
        await request.Store.ConfirmOrdersAsync(request.Player.Id, ids, request.Now);
        return ApiReply.Ok();
    }

    private static async Task<ApiReply> SandboxPurchaseAsync(ApiRequest request)
    {
        if (!request.Options.SandboxPayments)
        {
            return ApiReply.Refused(ServerMessages.PaymentsClosed);
        }

        string productId = request.Text(BodyKeys.ProductId, 64);
        // Only ids found in the catalog may become orders, since the poll later needs a price for
        // them.
        if (ProductCatalog.Find(productId) is null)
        {
            return ApiReply.Invalid();
        }

        await request.Store.AddOrderAsync(request.Player.Id, productId, SandboxSource, request.Now);
        return ApiReply.Ok();
    }
}
