using Xiuxian.Engine;
using Xiuxian.Game.Data;
using Xiuxian.Game.Online;
using Xiuxian.Protocol;

namespace Xiuxian.Online.Tests;

/// <summary>
/// A look-alike client's delivery of paid orders against the real server: it polls through the live
/// client, grants each order once, and a higher tier earns its bonus and the hub's panel but no gifts.
/// </summary>
public sealed class LookAlikeDeliveryTests : LiveServerTest
{
    [Theory]
    [InlineData(0, 1)]
    [InlineData(6, 6)]
    public void A_delivery_grants_the_order_once_and_the_tier_bonus_without_gifts(int product, int tier)
    {
        LogIn();
        SaveRoot root = LoadRoot();
        ServerClientVariant variant = new SceneObject("variant").AddComponent<ServerClientVariantA>();
        (int Lingbao, int Draw)? panel = null;
        GameServerClient.tierBonusPanel = (lingbao, draw) => panel = (lingbao, draw);
        PaidProduct paid = ProductCatalog.Currency[product];
        int lingbao = root.GetLingbao();
        int gear = root.gearPieces.Count;

        AndroidBridge.Instance.Pay(Client.userId, Client.userName, GameServerClient.serverId, paid.Id, paid.Price);
        RunUntil(() => AndroidBridge.Instance.GetPayResult() is not null);
        Deliver(variant);

        int bonus = PaidGoods.TierBonusTotal(tier);
        Assert.Equal(tier, Client.xj);
        Assert.Equal(lingbao + (paid.Price * PaidGoods.LingbaoPerPrice) + PaidGoods.FirstPurchaseBonus + bonus, root.GetLingbao());
        Assert.Equal((bonus, bonus / 2), panel);
        Assert.Equal(Client.time, root.dailyGiftTime);
        Assert.Equal([0, 0], root.milestoneGifts);
        Assert.Equal(gear + 1, root.gearPieces.Count);

        // The server has its confirmation: a second delivery finds nothing to grant.
        int after = root.GetLingbao();
        Deliver(variant);
        Assert.Equal(after, root.GetLingbao());
        Assert.Empty(root.grantedOrders);
    }

    private void Deliver(ServerClientVariant variant)
    {
        bool done = false;
        variant.DeliverCurrencyOrders(() => done = true);
        RunUntil(() => done);
    }
}
