/*
 * Covers two ways of getting items: the first purchase card, which shows a sample weapon and leads
 * on to the purchase panel, and the challenge exchange, which sells items for its own currency.
 * The card only displays its piece and never puts it among the player's gear. The exchange goes
 * through the row's buy button and then a question, and the bag, the balance and the tips show the
 * result.
 */
using Xiuxian.Engine;
using Xiuxian.Game.App;
using Xiuxian.Game.Data;
using Xiuxian.Game.Menus.Inventory;
using Xiuxian.Game.Menus.Progress;
using Xiuxian.Game.Menus.Shop;

namespace Xiuxian.Game.Tests.Menus;

public sealed class FirstPurchaseAndExchangeTests : InventoryPanelTest
{
    private readonly SceneObject parent = PanelKit.Canvas("Panels").SceneObject;

    [Fact]
    public void TheFirstPurchaseCardShowsLevel30Of169AndTwoSockets_AndOwnsNothing()
    {
        FirstPurchasePanel card = FirstPurchasePanel.Create(parent, null);
        // Taken before opening, so an unchanged count shows that the sample was not handed to the
        // player.
        int pieces = root.gearPieces.Count;

        card.Open();

        string body = card.wpPropText!.Text;
        Assert.StartsWith(FirstPurchasePanel.LevelLabel + "30/169\n" + FirstPurchasePanel.SocketLabel + "2\n", body, StringComparison.Ordinal);
        Assert.Equal((FirstPurchasePanel.SampleKind, pieces, 0f), ((GearKind)card.rec!.kind, root.gearPieces.Count, Time.timeScale));

        // The sample is kept between openings. A new one each time could show the player different
        // attributes.
        GearItem first = card.rec;
        card.Close();
        card.Open();
        Assert.Same(first, card.rec);
    }

    /// <summary>
    /// One click must do both: hide the card and show the purchase panel it was created with.
    /// </summary>
    [Fact]
    public void TheCardLeadsToThePurchasePanelAndCloses()
    {
        var purchase = Xiuxian.Game.Scenes.StorePanels.BuildCurrency(parent);
        FirstPurchasePanel card = FirstPurchasePanel.Create(parent, purchase);
        card.Open();

        card.btn!.Click();

        Assert.Equal((false, true), (card.SceneObject.ActiveSelf, purchase.SceneObject.ActiveSelf));
    }

    [Fact]
    public void AnExchangeOfferStaysOnOffer_AndCanBeBoughtAgainWhileTheTokensLast()
    {
        ChallengeExchangePanel exchange = ChallengeExchangePanel.Create(parent);
        exchange.Open();
        BagEntry entry = exchange.entries[0];
        // Enough for two purchases with 1 left over, so the third attempt fails for lack of
        // currency and not because the offer is gone.
        root.challengeCurrency = entry.price * 2 + 1;
        Button buy = ((SceneObject)entry.row!).FindChild(ShopPanel.BuyButton)!.GetComponent<Button>()!;

        for (int i = 0; i < 3; i++)
        {
            buy.Click();
            Accept();
        }

        // Amounts are summed by name, so the check holds whether the two purchases share a stack
        // or not.
        Assert.Equal(2, root.bagItems.Where(w => w.name == entry.item!.name).Sum(w => w.amount));
        Assert.Equal(1, root.GetChallengeCurrency());
        Assert.Equal([entry.Name + ChallengeExchangePanel.BoughtText, entry.Name + ChallengeExchangePanel.BoughtText, GameRules.ChallengeCurrencyName + ChallengeExchangePanel.ShortSuffix], tips);
        // Buying removes no row: there are still as many rows as offers.
        Assert.Equal(ChallengeExchange.offers.Length, exchange.contentTr!.SceneObject.ChildCount);
    }
}
