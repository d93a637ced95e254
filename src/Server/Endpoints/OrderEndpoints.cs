using System.Text.Json.Nodes;
using Xiuxian.Protocol;
using Xiuxian.Server.Envelope;
using Xiuxian.Server.Storage;

namespace Xiuxian.Server.Endpoints;

/// <summary>Paid orders: the poll that delivers each order exactly once, and the desktop's sandbox purchase.</summary>
public static class OrderEndpoints
{
    public const string SandboxSource = "sandbox";

    public static void Map(EnvelopeRouter router)
    {
        router.Map(RequestPaths.PollPaidOrders, Access.Player, PollAsync);
        router.Map(RequestPaths.SandboxPurchase, Access.Player, SandboxPurchaseAsync);
    }

    private static async Task<ApiReply> PollAsync(ApiRequest request)
    {
        IList<long> thresholds = request.Options.TierThresholds;
        DeliveredOrders delivered = await request.Store.DeliverOrdersAsync(
            request.Player.Id, request.Now, PaidTiers.PriceOf, total => PaidTiers.TierOf(total, thresholds));
        var ids = new JsonArray();
        foreach (string id in delivered.ProductIds)
        {
            ids.Add(id);
        }

        return ApiReply.Ok(new JsonObject { [BodyKeys.PaidOrders] = ids });
    }

    private static async Task<ApiReply> SandboxPurchaseAsync(ApiRequest request)
    {
        if (!request.Options.SandboxPayments)
        {
            return ApiReply.Refused(ServerMessages.PaymentsClosed);
        }

        string productId = request.Text(BodyKeys.ProductId, 64);
        if (ProductCatalog.Find(productId) is null)
        {
            return ApiReply.Invalid();
        }

        await request.Store.AddOrderAsync(request.Player.Id, productId, SandboxSource, request.Now);
        return ApiReply.Ok();
    }
}
