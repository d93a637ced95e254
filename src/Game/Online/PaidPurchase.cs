using Xiuxian.Engine;
using Xiuxian.Game.App;
using Xiuxian.Game.Menus.Home;
using Xiuxian.Game.Text;

namespace Xiuxian.Game.Online;

/// <summary>
/// A purchase panel's wait for the platform: the purchase starts behind the loading overlay, the result
/// is read every frame the panel is shown, a failure is toasted as the platform worded it, and a success
/// asks the server for the paid orders two real seconds later. The platform's answer grants nothing.
/// </summary>
public sealed class PaidPurchase
{
    public const float DeliveryDelaySeconds = 2f;

    internal const string PayingKey = "online.pay.paying";

    /// <summary>0 nothing started, 1 waiting for the platform's result, 2 result handled.</summary>
    public int startP;

    public void Start(string productId, int price)
    {
        startP = 1;
        HomeScreen.ShowLoading(true, Localization.GetText(PayingKey));
        GameServerClient? client = GameServerClient.instance;
        AndroidBridge.Instance.Pay(client?.userId ?? "", client?.userName ?? "", GameServerClient.serverId, productId, price);
    }

    /// <summary>Reads the platform's result once it is there; <paramref name="deliver"/> runs after a success.</summary>
    public void Poll(Action deliver)
    {
        if (startP != 1 || AndroidBridge.Instance.GetPayResult() is not { } result)
        {
            return;
        }

        startP = 2;
        if (result.StartsWith(AndroidBridge.PayFailurePrefix, StringComparison.Ordinal))
        {
            Toast.ShowTip(result);
            HomeScreen.ShowLoading(false, "");
            return;
        }

        DelayedCall.After(DeliveryDelaySeconds, deliver);
    }
}
