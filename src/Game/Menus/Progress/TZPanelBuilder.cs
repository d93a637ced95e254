using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.App;
using Xiuxian.Game.Menus.Inventory;
using Xiuxian.Game.Online;
using Xiuxian.Game.Text;

namespace Xiuxian.Game.Menus.Progress;

/// <summary>[TZPanelBuilder] Lays out the challenge panel: the status line and the points over two rival cards, the button to the exchange, and the exchange over them.</summary>
public static class TZPanelBuilder
{
    public const string TitleKey = "challenge.title";

    public static TZLayout Create(SceneObject parent, rkTzLayout ranking, OLayout profile)
    {
        PanelFrame frame = PanelKit.Frame(parent, TZLayout.ObjectName, Localization.GetText(TitleKey), new Vector2(1000, 620));
        LocalizedLabel.Bind(frame.Title, TitleKey);
        RectTransform content = frame.Content;
        TZLayout panel = PanelKit.Attach<TZLayout>(frame);
        panel.textTip = InventoryKit.Text(content, "textTip", new RectF(0, 0, 620, 36), "", UiStyle.BodySize, UiStyle.TextMuted);
        panel.jzObj = panel.textTip.SceneObject;
        panel.textTZ = InventoryKit.Text(content, "textTZ", new RectF(640, 0, 312, 36), "", UiStyle.BodySize, UiStyle.Gold, TextAnchor.UpperRight);
        RectTransform cards = InventoryKit.Area(content, "trCards", new RectF(0, 44, 952, ChallengeCard.Size.Y));
        for (int n = 0; n < TZLayout.CardCount; n++)
        {
            ChallengeCard card = ChallengeCard.Create(cards, n, n * (ChallengeCard.Size.X + 48));
            card.Bind(panel, n);
            panel.cards[n] = card;
        }

        panel.btnShop = InventoryKit.FooterButton(frame, "btnShop", Localization.GetText("challenge.button.shop"), ButtonStyle.Secondary);
        panel.btnShop.Clicked += panel.OpenShop;
        (panel._rkTzLayout, panel.oLyt) = (ranking, profile);

        // The exchange opens over the panel, so it is laid after it.
        panel._wdLyt = wdLayout.Create(parent);
        return panel;
    }
}
