using Xiuxian.Engine;
using Xiuxian.Game.App;
using Xiuxian.Game.Data;
using Xiuxian.Game.Online;
using Xiuxian.Game.Text;

namespace Xiuxian.Game.Menus.Shop;

/// <summary>
/// [DHLayout] Sells the seven currency products and explains the paid tier: the current tier, seven rows of what
/// the first purchase and each tier give, and a tier explanation with a red point until it was opened
/// once. After the platform reports a paid purchase the server delivers the orders; the opener's
/// callback runs when that delivery has ended.
/// </summary>
public sealed class CurrencyShopPanel : PanelBase
{
    /// <summary>Stored setting, 1 once the tier explanation has been opened.</summary>
    public const string RedPointKey = "dhTierInfoSeen";

    /// <summary>Child name of a description row's label.</summary>
    public const string RowLabelName = "text";

    internal const string FirstRowKey = "online.dh.row0";
    internal const string TierRowKey = "online.dh.row";

    /// <summary>Child i is the buy button of currency product i.</summary>
    public RectTransform? contentTr;

    /// <summary>The first seven children are the description rows.</summary>
    public RectTransform? contentDesTr;

    /// <summary>The tier explanation; a tap closes it.</summary>
    public Button? xjObj;

    public Button? btnXj;
    public Label? textXj;
    public Label? textXj2;
    public SceneObject? redPoint;

    /// <summary>The opener's callback, handed to the delivery; replaced at every opening.</summary>
    public DeliveryEndCallback? call;

    public readonly PaidPurchase purchase = new();

    private bool bound;

    /// <summary>0 nothing started, 1 waiting for the platform, 2 result handled.</summary>
    public int startP => purchase.startP;

    /// <summary>The text of description row <paramref name="row"/>, 0 to 6: the first purchase, then tiers 2 to 7.</summary>
    public static string RowText(int row) => row == 0
        ? Utils.FormatHighlighted(Localization.GetText(FirstRowKey), PaidGoods.FirstPurchaseBonus, PaidGoods.FirstPurchaseBonus)
        : Utils.FormatHighlighted(Localization.GetText(TierRowKey), row + 1, PaidGoods.TierBonusTotal(row + 1), PaidGoods.TierBonusTotal(row + 1) / 2);

    public void Open(DeliveryEndCallback? callback)
    {
        call = callback;
        Open(true);
        redPoint?.SetActive((StoredSettings.Shared?.GetInt(RedPointKey, 0) ?? 0) == 0);
    }

    public override void Show()
    {
        base.Show();
        Bind();
    }

    public void Buy(int i)
    {
        purchase.Start(GameServerClient.bbs[i], GameServerClient.PriceOf(GameServerClient.aas[i]));
    }

    public void ShowTierInfo()
    {
        StoredSettings.Shared?.SetInt(RedPointKey, 1);
        xjObj?.SceneObject.SetActive(true);
        redPoint?.SetActive(false);
    }

    public void HideTierInfo() => xjObj?.SceneObject.SetActive(false);

    public void RequestDelivery()
    {
        if (GameServerClient.instance.Alive())
        {
            GameServerClient.instance.DeliverCurrencyOrders(call);
        }
    }

    protected override void Update()
    {
        base.Update();
        string tier = (GameServerClient.instance?.xj ?? 0).ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (textXj is not null)
        {
            textXj.Text = tier;
        }

        if (textXj2 is not null)
        {
            textXj2.Text = tier;
        }

        purchase.Poll(RequestDelivery);
    }

    private void Bind()
    {
        if (bound)
        {
            return;
        }

        bound = true;
        if (contentTr is not null)
        {
            for (int i = 0; i < Math.Min(contentTr.SceneObject.ChildCount, GameServerClient.bbs.Length); i++)
            {
                int product = i;
                if (contentTr.SceneObject.GetChild(i).GetComponent<Button>() is { } button)
                {
                    button.Clicked += () => Buy(product);
                }
            }
        }

        if (xjObj is not null)
        {
            xjObj.Clicked += HideTierInfo;
        }

        if (btnXj is not null)
        {
            btnXj.Clicked += ShowTierInfo;
        }

        if (contentDesTr is not null)
        {
            for (int r = 0; r < Math.Min(contentDesTr.SceneObject.ChildCount, 7); r++)
            {
                if (contentDesTr.SceneObject.GetChild(r).FindChild(RowLabelName)?.GetComponent<Label>() is { } label)
                {
                    label.Text = RowText(r);
                }
            }
        }
    }
}
