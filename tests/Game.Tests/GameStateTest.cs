using Xiuxian.Game.App;
using Xiuxian.Game.Battle.Scene;
using Xiuxian.Game.Battle.Skills;
using Xiuxian.Game.Data;
using Xiuxian.Game.Menus.Inventory;
using Xiuxian.Game.Online;
using Xiuxian.Game.World;

namespace Xiuxian.Game.Tests;

/// <summary>Starts every test from a fresh save root and no battle, and collects the toasts shown.</summary>
public abstract class GameStateTest : IDisposable
{
    protected readonly List<string> tips = [];

    protected GameStateTest()
    {
        ResetState();
        TipLayout.TipShown += tips.Add;
    }

    public void Dispose()
    {
        Dispose(true);
        GC.SuppressFinalize(this);
    }

    protected virtual void Dispose(bool disposing)
    {
        TipLayout.TipShown -= tips.Add;
        ResetState();
    }

    private static void ResetState()
    {
        BWManager.instance = null;
        BattleController.instance = null;
        GameServerClient.instance = null;
        HKSCatalog.DropInstance();
        Localization.ResetLanguage();
        GameRules.cooldownDivisor = GameRules.gameSpeed;
        GameRules.unitCache.Clear();
        GameRules.cardPeriodScaleA = GameRules.cardPeriodScaleB = GameRules.gameSpeed;
        PrefabsLib.instance = null;
        EncounterManager.DropInstance();
        EquipmentInventory.DropInstance();
        BWManager.ResetStore();
        SaveSecrets.Unconfigure();
        GameServerClient.serverId = "";
        RedPointHandle.needShowWps = false;
    }
}
