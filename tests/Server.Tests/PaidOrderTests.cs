/*
 * Checks how paid orders reach the game: an operator or a sandbox purchase adds an order, and the
 * player's next poll returns its product id and uses it up. Each test starts its own server on the
 * given backend and compares what successive, simultaneous or foreign polls return. PollAsync is
 * the common way to read the queue, and since it consumes what it returns, the order of polls
 * within a test matters.
 */
using System.Text.Json.Nodes;
using Xiuxian.Protocol;

namespace Xiuxian.Server.Tests;

public class PaidOrderTests
{
    [Theory]
    [BackendData(BackendDataAttribute.Sqlite)]
    [BackendData(BackendDataAttribute.Postgres)]
    public async Task An_order_is_delivered_once_however_often_the_poll_repeats(string backend)
    {
        await using TestServer server = await TestServer.StartAsync(backend);
        using TestClient player = await server.PlayerAsync();
        // The two orders use different products so that the first poll can also be checked for
        // handing them out in the order they were added.
        await server.Operator.AddOrderAsync(long.Parse(player.UserId), ProductCatalog.Currency[1].Id);
        await server.Operator.AddOrderAsync(long.Parse(player.UserId), ProductCatalog.Packs[0].Id);

        string[] first = await PollAsync(player);
        string[] second = await PollAsync(player);

        Assert.Equal([ProductCatalog.Currency[1].Id, ProductCatalog.Packs[0].Id], first);
        Assert.Empty(second);

        // 30 + 6 paid reaches the second tier threshold (30).
        Assert.Equal(2, (await player.ProfileAsync())[BodyKeys.PaidTier]!.GetValue<long>());
    }

    [Theory]
    [BackendData(BackendDataAttribute.Sqlite)]
    [BackendData(BackendDataAttribute.Postgres)]
    public async Task Two_clients_polling_at_once_never_share_an_order(string backend)
    {
        await using TestServer server = await TestServer.StartAsync(backend);
        using TestClient phone = await server.PlayerAsync("same-account");
        using TestClient tablet = server.Client();
        // The same account name leads to the same player, so both clients draw on one queue of
        // orders.
        await tablet.LoginAsync("same-account");
        long userId = long.Parse(phone.UserId);

        var delivered = new List<string>();
        // Ten rounds of three orders make 30. Each round gives concurrent polls a new chance to
        // collide.
        for (int round = 0; round < 10; round++)
        {
            for (int i = 0; i < 3; i++)
            {
                await server.Operator.AddOrderAsync(userId, ProductCatalog.Currency[0].Id);
            }

            // Four polls compete for three orders, two from each client, so a client also races
            // against itself.
            string[][] polls = await Task.WhenAll(PollAsync(phone), PollAsync(tablet), PollAsync(phone), PollAsync(tablet));
            delivered.AddRange(polls.SelectMany(p => p));
        }

        // The orders share one product id, so only the count can expose an error: a lost order
        // gives fewer than 30, one delivered twice gives more.
        Assert.Equal(30, delivered.Count);
        Assert.Empty(await PollAsync(phone));
    }

    [Theory]
    [BackendData(BackendDataAttribute.Sqlite)]
    [BackendData(BackendDataAttribute.Postgres)]
    public async Task A_players_orders_go_to_that_player_only(string backend)
    {
        await using TestServer server = await TestServer.StartAsync(backend);
        using TestClient buyer = await server.PlayerAsync();
        using TestClient other = await server.PlayerAsync();
        await server.Operator.AddOrderAsync(long.Parse(buyer.UserId), ProductCatalog.Currency[0].Id);

        // The other player polls first; if orders were not kept apart by player, this poll would
        // take the buyer's order.
        Assert.Empty(await PollAsync(other));
        Assert.Single(await PollAsync(buyer));
    }

    [Theory]
    [BackendData(BackendDataAttribute.Sqlite)]
    [BackendData(BackendDataAttribute.Postgres)]
    public async Task Sandbox_purchases_are_delivered_only_when_the_server_allows_them(string backend)
    {
        await using TestServer open = await TestServer.StartAsync(backend);
        // Only the sandbox switch differs from the first server, which keeps the default test
        // options.
        await using TestServer closed = await TestServer.StartAsync(backend, o => o.SandboxPayments = false);
        using TestClient desktop = await open.PlayerAsync();
        using TestClient deployed = await closed.PlayerAsync();
        var purchase = new JsonObject { [BodyKeys.ProductId] = ProductCatalog.Packs[2].Id };

        // Each request gets its own copy, so nothing done to one body while sending can affect the
        // other.
        await desktop.OkAsync(RequestPaths.SandboxPurchase, purchase.DeepClone().AsObject());
        ReplyCheck refused = await deployed.SendAsync(RequestPaths.SandboxPurchase, purchase.DeepClone().AsObject());
        // Sent to the server that allows sandbox purchases, so the Invalid code comes from the
        // unknown product and not from the switch.
        ReplyCheck unknown = await desktop.SendAsync(RequestPaths.SandboxPurchase, new JsonObject { [BodyKeys.ProductId] = "free.gems" });

        Assert.Equal([ProductCatalog.Packs[2].Id], await PollAsync(desktop));
        Assert.Equal(ReplyCodes.Refused, refused.Code);
        // A refusal must leave no order behind, whatever the reply said.
        Assert.Empty(await PollAsync(deployed));
        Assert.Equal(ReplyCodes.Invalid, unknown.Code);
    }

    /// <summary>
    /// Returns the product ids in the order the server lists them, or an empty array when nothing
    /// waits. A reply without the order list throws and so fails the test.
    /// </summary>
    private static async Task<string[]> PollAsync(TestClient client)
    {
        JsonNode? data = await client.OkAsync(RequestPaths.PollPaidOrders, []);
        return data![BodyKeys.PaidOrders]!.AsArray().Select(n => n!.GetValue<string>()).ToArray();
    }
}
