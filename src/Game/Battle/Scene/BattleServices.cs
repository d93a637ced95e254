using Xiuxian.Game.Battle.Skills;
using Xiuxian.Game.Battle.Units;

namespace Xiuxian.Game.Battle.Scene;

/// <summary>
/// The services one battle owns: the registry of sides, the loot drops, the perk catalogue, the
/// pool of kept foes and the controller. The battle scene makes them as it loads and lets them go as it unloads, so nothing
/// one battle leaves (a side's units, a perk flag, a skill's count, pending loot) reaches the next.
/// Their static accessors stay where code calls them.
/// </summary>
public static class BattleServices
{
    /// <summary>Fresh services for a battle scene that is loading.</summary>
    public static void Open()
    {
        Drop();
        _ = BattleSideRegistry.Instance;
        _ = LootDrops.GetInstance();
        _ = RunPerkCatalog.Instance;
    }

    /// <summary>The controller of the loading battle becomes the running one.</summary>
    public static void Start(BattleController controller) => BattleController.instance = controller;

    /// <summary>The battle scene of <paramref name="controller"/> unloads: its services go with it.</summary>
    public static void Close(BattleController controller)
    {
        if (!ReferenceEquals(BattleController.instance, controller))
        {
            return;
        }

        BattleController.instance = null;
        Drop();
    }

    private static void Drop()
    {
        BattleSideRegistry.DropInstance();
        LootDrops.ResetInstance();
        RunPerkCatalog.DropInstance();
        UnitPool.Clear();
    }
}
