using Xiuxian.Engine;
using Xiuxian.Game.App;
using Xiuxian.Game.Battle.Scene;
using Xiuxian.Game.Data;
using Xiuxian.Game.Menus.Combat;
using Xiuxian.Game.Menus.Progress;

namespace Xiuxian.TestScenes.Ending;

/// <summary>
/// The settlement panel over the night background as a battle leaves it: a victory with every
/// currency and some loot won, and a defeat on a stage map, whose loot is lost.
/// </summary>
public static class SettlementSample
{
    public const string Victory = "test:settlement.victory";
    public const string Defeat = "test:settlement.defeat";

    public static void Register()
    {
        SceneManager.Register(Victory, _ => Build(stageMap: false, p => p.OpenVictory()));
        SceneManager.Register(Defeat, _ => Build(stageMap: true, p => p.OpenDefeat()));
    }

    private static void Build(bool stageMap, Action<SettlementPanel> open)
    {
        Canvas backdrop = PanelKit.Canvas("Backdrop", 0);
        PanelKit.NightBackground(backdrop.SceneObject);
        Toast.instance = CommonPanels.CreateTip();
        SaveRoot.Instance.EnsureNewGame();
        BattleController.instance = new BattleController { map = stageMap ? new SampleStage() : new BattleMap() };
        LootDrops loot = LootDrops.GetInstance();
        loot.AddPendingLoot(ItemCatalog.Create("玄铁", 2));
        loot.AddPendingLoot(ItemCatalog.Create("妖兽之牙", 1));
        SettlementPanel panel = SettlementPanel.Create(PanelKit.Canvas("Panels").SceneObject);
        panel.AddXiuwei(850);
        panel.AddLingshi(1240);
        panel.AddLingbao(12);
        open(panel);
    }

    private sealed class SampleStage : BattleMap
    {
        public override bool IsStageMap => true;
    }
}
