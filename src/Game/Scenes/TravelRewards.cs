using Xiuxian.Engine;
using Xiuxian.Game.App;
using Xiuxian.Game.Battle.Scene;
using Xiuxian.Game.Data;
using Xiuxian.Game.Menus.Home;
using Xiuxian.Game.Text;

namespace Xiuxian.Game.Scenes;

/// <summary>
/// Where the travel battle's kill rewards go: cultivation and spirit stones straight to the save, the
/// lines to the home screen's idle log, and the idle map's drops to the bags with their notices.
/// </summary>
public sealed class TravelRewards(Func<int> stageLevel) : IKillRewardSink
{
    private static HomeScreen? Home => HomeScreen.instance;

    public void AddLingshi(int amount) => SaveRoot.Instance.AddLingshi(amount);

    public int GainCultivation(int exp) => SaveRoot.Instance.hero?.AddExp(exp) ?? 0;

    public void AddIdleLog(string line) => Home?.AddIdleLog(line);

    // The travel goes on by itself: a full cultivation waits for the player's breakthrough in the hub.
    public void AskBreakthrough()
    {
    }

    public void RollDrops(UnitData victim, DropRoll roll)
    {
        if (roll != DropRoll.Idle)
        {
            return;
        }

        IdleDrop drop = LootDrops.GetInstance().RollIdleDrop(victim, SaveRoot.Instance.territory.current, stageLevel());
        if (drop.Item is { } item)
        {
            Home?.ShowItemPickup(item);
        }

        if (drop.Equipment is not { } piece)
        {
            return;
        }

        if (drop.Room == 2)
        {
            AddIdleLog(string.Format(System.Globalization.CultureInfo.InvariantCulture, Localization.GetText("travel.log.bagFull"), drop.Yield));
            return;
        }

        if (drop.Room == 1)
        {
            AddIdleLog(string.Format(System.Globalization.CultureInfo.InvariantCulture, Localization.GetText("travel.log.decomposed"), drop.Yield));
        }

        Home?.ShowGearPickup(piece);
        Home?.FlyGearToHub(piece);
    }
}
