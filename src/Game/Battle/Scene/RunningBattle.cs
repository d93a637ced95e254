using Xiuxian.Game.Battle.Skills;
using Xiuxian.Game.Data;

namespace Xiuxian.Game.Battle.Scene;

/// <summary>The running battle as the model's rules see it, read from the live controller each time.</summary>
public sealed class RunningBattle : IBattleContext
{
    public int BattleLevel => BattleController.instance?.map?.info?.battleLevel ?? 0;

    public bool HasBodyPerk(object unit, int mask) => RunPerkCatalog.HasPerk(unit, RunPerkCatalog.Instance.perkFlagsBody, mask);
}
