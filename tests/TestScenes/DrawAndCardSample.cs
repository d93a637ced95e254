/*
 * Registers three scenes that each show one menu panel on its own. Each registration passes a
 * callback to the same builder, which lays the backdrop, installs the shared dialog and toast,
 * credits the save and only then lets the callback create and open its panel.
 */
using Xiuxian.Engine;
using Xiuxian.Game.App;
using Xiuxian.Game.Data;
using Xiuxian.Game.Menus.Gear;
using Xiuxian.Game.Menus.Inventory;
using Xiuxian.Game.Menus.Progress;
using Xiuxian.Game.Menus.Shop;
using Xiuxian.Game.Scenes;

namespace Xiuxian.TestScenes;

/// <summary>
/// The treasure draw, the first-purchase card and the challenge exchange over the night background,
/// each in a scene of its own, with enough currency to buy and draw.
/// </summary>
public static class DrawAndCardSample
{
    public const string Draw = "test:draw";
    public const string FirstPurchase = "test:first-purchase";
    public const string Exchange = "test:exchange";

    public static void Register()
    {
        SceneManager.Register(Draw, _ => Build(panels =>
        {
            TreasureDrawPanel draw = TreasureDrawPanel.Create(panels, GearInfoPanel.Create(panels));
            draw.Open();
            draw.OnTargetReceived(new System.Text.Json.Nodes.JsonObject { [Xiuxian.Protocol.ChallengeKeys.DrawKind] = 3 });
        }));
        SceneManager.Register(FirstPurchase, _ => Build(panels => FirstPurchasePanel.Create(panels, StorePanels.BuildCurrency(panels)).Open()));
        SceneManager.Register(Exchange, _ => Build(panels => ChallengeExchangePanel.Create(panels).Open()));
    }

    /// <summary>
    /// Runs the callback last, so the static dialog and toast and the added currency are in place
    /// before any panel code runs. The amounts go on top of what the save already holds; they do
    /// not set the balance.
    /// </summary>
    private static void Build(Action<SceneObject> open)
    {
        Canvas backdrop = PanelKit.Canvas("Backdrop", 0);
        PanelKit.NightBackground(backdrop.SceneObject);
        ConfirmDialog.instance = CommonPanels.CreateSelect();
        Toast.instance = CommonPanels.CreateTip();
        SaveRoot root = SaveRoot.Instance;
        root.AddDrawCurrency(5000);
        root.AddChallengeCurrency(100);
        open(PanelKit.Canvas("Panels").SceneObject);
    }
}
