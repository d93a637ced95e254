using Xiuxian.Engine;
using Xiuxian.Game.App;
using Xiuxian.Game.Battle.Scene;
using Xiuxian.Game.Data;
using Xiuxian.Game.Menus.Combat;
using Xiuxian.Game.Menus.Progress;
using Xiuxian.Game.Text;

namespace Xiuxian.Game.Scenes;

/// <summary>
/// Where the battle scene's kill rewards go: spirit stones wait on the settlement for its claim,
/// loot is rolled into the battle's pending loot, cultivation goes straight to the saved hero.
/// </summary>
public sealed class BattleRewards(SettlementPanel settlement, Toast? tip) : IKillRewardSink
{
    public void AddLingshi(int amount) => settlement.AddLingshi(amount);

    public void AddLingbao(int amount) => settlement.AddLingbao(amount);

    public int GainCultivation(int exp) => SaveRoot.Instance.hero?.AddExp(exp) ?? 0;

    public void AddIdleLog(string line) => Log.Info(line);

    public void AskBreakthrough() => tip?.ShowMessage(Localization.GetText("hub.breakthrough"));

    public void RollDrops(UnitData victim, DropRoll roll)
    {
        switch (roll)
        {
            case DropRoll.Death:
                LootDrops.GetInstance().RollDeathDrop(victim);
                break;
            case DropRoll.RoundMap:
                LootDrops.GetInstance().RollRoundMapDrop(victim);
                break;
            case DropRoll.Idle:
                // The idle map's drops go to the save on the idle screen, which this scene is not.
                break;
        }
    }
}
