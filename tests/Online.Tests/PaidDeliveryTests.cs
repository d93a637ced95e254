/*
 * Drives the game client through purchase, poll and grant against a running server, then compares
 * the save's balances, gear and order list with their earlier state. Buy pays through the platform
 * bridge and leaves the order waiting at the server; Deliver and DeliverPending start the client's
 * own delivery, while RawPoll takes the orders without granting them, as a game does that stops
 * too early. The server reads its time from serverClock, so a test can pass the wait for a
 * confirmation without sleeping. Start comes first in each test, because the helpers need a
 * logged-in client.
 */
using System.Text.Json.Nodes;
using Xiuxian.Game.App;
using Xiuxian.Game.Data;
using Xiuxian.Game.Online;
using Xiuxian.Game.Text;
using Xiuxian.Protocol;
using Xiuxian.Server;

namespace Xiuxian.Online.Tests;

/// <summary>
/// Sandbox purchases delivered by the client against the real server: each product's goods arrive once,
/// with the first-purchase bonus, the tier bonus and the tier gifts, however the polls repeat or race
/// and even when the game stops between the server's reply and the save.
/// </summary>
public sealed class PaidDeliveryTests : LiveServerTest
{
    private readonly ShiftedClock serverClock = new();

    /// <summary>
    /// The flag picks the delivery call: true for currency products, false for packs, which the
    /// client delivers through a separate method.
    /// </summary>
    public static TheoryData<string, bool> Products()
    {
        var data = new TheoryData<string, bool>();
        foreach (PaidProduct product in ProductCatalog.Currency)
        {
            data.Add(product.Id, true);
        }

        foreach (PaidProduct product in ProductCatalog.Packs)
        {
            data.Add(product.Id, false);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Products))]
    public void A_sandbox_purchase_delivers_its_goods_once(string productId, bool currency)
    {
        SaveRoot root = Start();
        int price = ProductCatalog.Find(productId)!.Price;
        int lingbao = root.GetLingbao();
        int draw = root.GetDrawCurrency();

        Buy(productId);
        Deliver(currency);

        // Read after the delivery, because the bonus depends on the tier this very purchase
        // reached.
        int tier = Client.xj;
        int bonus = PaidGoods.TierBonusTotal(tier);
        int bought = currency ? price * PaidGoods.LingbaoPerPrice : 0;
        int packLingbao = productId == ProductCatalog.Packs[2].Id ? PaidGoods.PackLingbao : 0;
        Assert.True(tier > 0);
        Assert.Equal(lingbao + bought + PaidGoods.FirstPurchaseBonus + bonus + packLingbao, root.GetLingbao());
        // Draw currency gets half of the bought amount and of the tier bonus, but the whole
        // first-purchase bonus. The halves are integer divisions: 60 bought adds 30.
        Assert.Equal(draw + bought / 2 + PaidGoods.FirstPurchaseBonus + bonus / 2, root.GetDrawCurrency());
        Assert.Equal(1, root.firstTopUpDone);
        Assert.Contains(root.gearPieces, g => g.kind == (int)GearKind.tfj && g.grade == 4);
        Assert.Equal(currency ? [0, 0, 0] : PackMarks(productId), root.dailyPacksBought);

        // Polling again, once the server has its confirmation, hands out nothing more.
        int after = root.GetLingbao();
        Deliver(currency);
        Assert.Equal(after, root.GetLingbao());
        // An order id stays in the save until the server has its confirmation, so an empty list
        // shows that the round is complete.
        Assert.Empty(root.grantedOrders);
    }

    [Fact]
    public void A_product_a_redeem_code_gave_is_granted_like_its_order_with_nothing_to_confirm()
    {
        SaveRoot root = Start();
        PaidProduct product = ProductCatalog.Currency[0];
        int lingbao = root.GetLingbao();
        int replies = Client.repliesHandled;

        new GameServerServices().DeliverProduct(product.Id);

        // Upload and tier: two replies end it.
        RunUntil(() => Client.repliesHandled >= replies + 2);
        Assert.Equal(lingbao + (product.Price * PaidGoods.LingbaoPerPrice) + PaidGoods.FirstPurchaseBonus, root.GetLingbao());
        Assert.Equal(1, root.firstTopUpDone);
        Assert.Empty(root.grantedOrders);
        // The tier follows what was paid. A code brings the goods and the first-purchase bonus,
        // but no payment, so the tier stays 0.
        Assert.Equal(0, Client.xj);
    }

    [Fact]
    public void The_tier_gifts_come_once_each_as_the_tier_passes_2_and_reaches_7()
    {
        SaveRoot root = Start();
        string biggest = ProductCatalog.Currency[6].Id;

        Buy(biggest);
        Deliver(currency: true);
        // Counted after the first delivery, which already brought the grade-3 gift, so the second
        // may add one piece only, the grade-5 gift.
        int afterFirst = root.gearPieces.Count;
        Buy(biggest);
        Deliver(currency: true);

        // 648 paid reaches tier 6 (the grade-3 gift), 1296 tier 7 (the grade-5 gift).
        Assert.Equal(7, Client.xj);
        Assert.Equal([1, 1], root.milestoneGifts);
        Assert.Single(root.gearPieces, g => g.grade == 3 && g.level == 29);
        Assert.Single(root.gearPieces, g => g.grade == 5 && g.level == 29);
        Assert.Equal(afterFirst + 1, root.gearPieces.Count);
        Assert.True(root.dailyGiftTime > 0);
    }

    [Fact]
    public void Two_deliveries_at_once_grant_the_order_once()
    {
        SaveRoot root = Start();
        Buy(ProductCatalog.Currency[0].Id);
        int lingbao = root.GetLingbao();

        int done = 0;
        // Both calls start before the client is pumped, so neither has granted the order when the
        // other begins.
        Client.DeliverCurrencyOrders(() => done++);
        Client.DeliverCurrencyOrders(() => done++);
        // Both callbacks must run, including that of the call which granted nothing.
        RunUntil(() => done == 2);

        Assert.Equal(lingbao + 60 + PaidGoods.FirstPurchaseBonus, root.GetLingbao());
    }

    [Fact]
    public void An_order_whose_reply_came_but_was_never_saved_is_delivered_at_the_next_start()
    {
        SaveRoot root = Start();
        Buy(ProductCatalog.Currency[1].Id);
        int lingbao = root.GetLingbao();

        // The reply arrives and the game stops before it grants or saves anything.
        Assert.Single(OrderDelivery.OrdersOf(RawPoll()));
        Restart();
        // The restart makes the earlier object stale, so root is assigned again; the unchanged
        // balance shows that a poll alone grants nothing.
        root = LogInAndLoad();
        Assert.Equal(lingbao, root.GetLingbao());

        // The server waits for the confirmation, then hands the order out again.
        serverClock.Shift = TimeSpan.FromMinutes(3);
        DeliverPending();

        Assert.Equal(lingbao + 300 + PaidGoods.FirstPurchaseBonus, root.GetLingbao());
        Assert.Empty(OrderDelivery.OrdersOf(RawPoll()));
    }

    [Fact]
    public void An_order_saved_but_not_confirmed_is_only_confirmed_when_it_comes_again()
    {
        SaveRoot root = Start();
        Buy(ProductCatalog.Currency[2].Id);

        // The game granted and saved the order and stopped before the server heard of it.
        (string orderId, string productId) = Assert.Single(OrderDelivery.OrdersOf(RawPoll()));
        PaidGoods.GrantCurrency(root, ProductCatalog.Find(productId)!.Price);
        // The id has to be saved together with the goods, because it tells the next start that
        // this order was already granted.
        root.grantedOrders.Add(orderId);
        root.Save(false);
        // Read after the grant by hand, so an equal balance later means there was no second one.
        int lingbao = root.GetLingbao();
        Restart();
        root = LogInAndLoad();

        serverClock.Shift = TimeSpan.FromMinutes(3);
        DeliverPending();

        Assert.Equal(lingbao, root.GetLingbao());
        Assert.Empty(root.grantedOrders);
        Assert.Empty(OrderDelivery.OrdersOf(RawPoll()));
    }

    [Fact]
    public void A_delivery_the_player_asked_for_that_brings_nothing_new_says_so_and_never_shows_a_blank_toast()
    {
        SaveRoot root = Start();
        Buy(ProductCatalog.Currency[0].Id);
        Deliver(currency: true);

        // A second order the game granted and saved before the server heard of it: it comes again, and is not granted again.
        Buy(ProductCatalog.Currency[0].Id);
        (string orderId, string productId) = Assert.Single(OrderDelivery.OrdersOf(RawPoll()));
        PaidGoods.GrantCurrency(root, ProductCatalog.Find(productId)!.Price);
        // There is no restart here, so the id in the loaded save object is enough to make the
        // delivery skip the grant.
        root.grantedOrders.Add(orderId);
        int tier = Client.xj;
        var tips = new List<string>();
        // The event is static, so a handler left behind would collect the toasts of later tests.
        // Removal works with a fresh tips.Add, since delegates are equal when target and method
        // are.
        Toast.TipShown += tips.Add;
        try
        {
            serverClock.Shift = TimeSpan.FromMinutes(3);
            Deliver(currency: true);
        }
        finally
        {
            Toast.TipShown -= tips.Add;
        }

        Assert.Equal(tier, Client.xj);
        Assert.DoesNotContain(tips, t => t.Length == 0);
        Assert.Equal([Localization.GetText("online.delivery.nothing")], tips);
    }

    protected override void ConfigureServer(GameServerOptions options) => options.Clock = serverClock;

    /// <summary>
    /// Builds the expected marks from the pack's place in czs: index 1 gives [0, 1, 0]. An id that
    /// is not in that array gives -1, and the write throws.
    /// </summary>
    private static int[] PackMarks(string productId)
    {
        int[] marks = new int[3];
        marks[Array.IndexOf(GameServerClient.czs, productId)] = 1;
        return marks;
    }

    private SaveRoot Start() => LogInAndLoad();

    private SaveRoot LogInAndLoad()
    {
        LogIn();
        return LoadRoot();
    }

    private void Buy(string productId)
    {
        AndroidBridge.Instance.Pay(Client.userId, Client.userName, GameServerClient.serverId, productId, ProductCatalog.Find(productId)!.Price);
        RunUntil(() => AndroidBridge.Instance.GetPayResult() is not null);
        Assert.False(AndroidBridge.Instance.GetPayResult()!.StartsWith(AndroidBridge.PayFailurePrefix, StringComparison.Ordinal));
    }

    /// <summary>
    /// The callback also runs when there was nothing to grant, so this can be called again after an
    /// order is done.
    /// </summary>
    private void Deliver(bool currency)
    {
        bool done = false;
        if (currency)
        {
            Client.DeliverCurrencyOrders(() => done = true);
        }
        else
        {
            Client.DeliverPackOrders(() => done = true);
        }

        RunUntil(() => done);
    }

    /// <summary>
    /// This delivery takes no callback, so its end is found by counting replies. The count fits a
    /// poll that brings an order back, so shift the clock first if the order was already handed
    /// out.
    /// </summary>
    private void DeliverPending()
    {
        int replies = Client.repliesHandled;
        Client.DeliverPendingOrders();

        // Poll, confirm, upload, tier: four replies end the delivery.
        RunUntil(() => Client.repliesHandled >= replies + 4);
    }

    private JsonNode? RawPoll()
    {
        JsonNode? reply = null;
        // The reply itself may be null, so a separate flag ends the wait.
        bool done = false;
        Client.Send(Client.baseAddress + RequestPaths.PollPaidOrders, new JsonObject { [BodyKeys.Token] = Client.loginToken }, r =>
        {
            reply = r;
            done = true;
        });
        RunUntil(() => done);
        return reply;
    }
}
