using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.App;
using Xiuxian.Game.Menus.Inventory;
using Xiuxian.Game.Menus.Online;
using Xiuxian.Game.Online;
using Xiuxian.Game.Text;

namespace Xiuxian.Game.Menus.Progress;

/// <summary>[TZPanelBuilder] Lays out the challenge panel: the status line and the points over two rival cards, the button to the exchange, and the exchange over them.</summary>
public static class ChallengePanelBuilder
{
    public const string TitleKey = "challenge.title";

    public static ChallengePanel Create(SceneObject parent, ChallengeRankingPanel ranking, PlayerProfilePanel profile)
    {
        PanelFrame frame = PanelKit.Frame(parent, ChallengePanel.ObjectName, Localization.GetText(TitleKey), new Vector2(1000, 620));
        LocalizedLabel.Bind(frame.Title, TitleKey);
        RectTransform content = frame.Content;
        ChallengePanel panel = PanelKit.Attach<ChallengePanel>(frame);
        panel.textTip = InventoryKit.Text(content, "textTip", new RectF(0, 0, 620, 36), "", UiStyle.BodySize, UiStyle.TextMuted);
        panel.jzObj = panel.textTip.SceneObject;
        panel.textTZ = InventoryKit.Text(content, "textTZ", new RectF(640, 0, 312, 36), "", UiStyle.BodySize, UiStyle.Gold, TextAnchor.UpperRight);
        RectTransform cards = InventoryKit.Area(content, "trCards", new RectF(0, 44, 952, ChallengeCard.Size.Y));
        for (int n = 0; n < ChallengePanel.CardCount; n++)
        {
            ChallengeCard card = ChallengeCard.Create(cards, n, n * (ChallengeCard.Size.X + 48));
            card.Bind(panel, n);
            panel.cards[n] = card;
        }

        panel.btnShop = InventoryKit.FooterButton(frame, "btnShop", Localization.GetText("challenge.button.shop"), ButtonStyle.Secondary);
        panel.btnShop.Clicked += panel.OpenShop;
        (panel._rkTzLayout, panel.oLyt) = (ranking, profile);

        // The exchange opens over the panel, so it is laid after it.
        panel._wdLyt = ChallengeExchangePanel.Create(parent);
        return panel;
    }
}
