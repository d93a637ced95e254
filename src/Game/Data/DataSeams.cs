namespace Xiuxian.Game.Data;

/// <summary>
/// The seams through which the model reaches what sits above it: the player's account, the running
/// battle, the skill pool, the unit, gear and item content and the bag's watcher. The composition root
/// assigns them at start-up; until then each is none and the model goes without (no report, no
/// battle, no pictures).
/// </summary>
public static class DataSeams
{
    public static IPlayerAccount? account;
    public static IBattleContext? battle;
    public static ISkillPool? skillPool;
    public static IUnitContent? unitContent;
    public static IGearContent? gearContent;
    public static IBagWatcher? bagWatcher;
    public static IItemUses? itemUses;

    public static void Clear()
    {
        account = null;
        battle = null;
        skillPool = null;
        unitContent = null;
        gearContent = null;
        bagWatcher = null;
        itemUses = null;
    }
}
