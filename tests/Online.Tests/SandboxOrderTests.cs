/*
 * Buys through the platform bridge against a running server and checks what the order poll then
 * returns. Poll pumps the client until the reply is in and reduces it to product ids, so repeated
 * calls show whether an order is handed out again. A purchase that fails must still end with a
 * result text and leave no order behind.
 */
using System.Text.Json.Nodes;
using Xiuxian.Game.Online;
using Xiuxian.Protocol;

namespace Xiuxian.Online.Tests;

/// <summary>A paid order through the desktop's sandbox purchase, against the real server.</summary>
public sealed class SandboxOrderTests : LiveServerTest
{
    private List<string> Poll()
    {
        JsonNode? reply = null;
        bool done = false;
        Client.PollPaidOrders(r =>
        {
            reply = r;
            done = true;
        });
        RunUntil(() => done);
        return [.. reply![BodyKeys.PaidOrders]!.AsArray().Select(id => id!.GetValue<string>())];
    }

    [Fact]
    public void A_paid_order_is_delivered_once_however_often_the_poll_is_repeated()
    {
        LogIn();
        string product = ProductCatalog.Currency[1].Id;

        AndroidBridge.Instance.Pay(Client.userId, Client.userName, GameServerClient.serverId, product, ProductCatalog.Currency[1].Price);
        RunUntil(() => AndroidBridge.Instance.GetPayResult() is not null);

        Assert.False(AndroidBridge.Instance.GetPayResult()!.StartsWith(AndroidBridge.PayFailurePrefix, StringComparison.Ordinal));
        Assert.Equal([product], Poll());
        // The first poll already handed the order out, so repeats straight after it come back
        // empty.
        Assert.Empty(Poll());
        Assert.Empty(Poll());
        // The purchase does not set the tier by itself here; it is fetched before xj is checked.
        WaitFor(cb => Client.FetchPaidTier(cb));
        Assert.True(Client.xj > 0);
    }

    [Fact]
    public void An_unknown_product_fails_the_purchase_with_a_text_instead_of_waiting_for_ever()
    {
        LogIn();

        AndroidBridge.Instance.Pay(Client.userId, Client.userName, GameServerClient.serverId, "no.such.product", 1);
        RunUntil(() => AndroidBridge.Instance.GetPayResult() is not null);

        Assert.StartsWith(AndroidBridge.PayFailurePrefix, AndroidBridge.Instance.GetPayResult());
        Assert.Empty(Poll());
    }
}
