using Xiuxian.Game.App;
using Xiuxian.Game.Battle.Objects;
using Xiuxian.Game.Battle.Scene;
using Xiuxian.Game.Battle.Skills;
using Xiuxian.Game.Battle.Units;
using Xiuxian.Game.Content;
using Xiuxian.Game.Data;
using Xiuxian.Game.Menus.Hub;
using Xiuxian.Game.Online;
using Xiuxian.Game.Text;
using Xiuxian.Game.World;

namespace Xiuxian.Game.Scenes;

/// <summary>
/// Every static and singleton a game session changes, registered here and put back to how a new
/// process finds it by one call; the seams are then installed again. The engine has its own reset.
/// A static left out on purpose is a cache marked <see cref="Engine.OutlivesResetAttribute"/>.
/// </summary>
public static class GameSession
{
    public static void Reset()
    {
        // The model: the save root and its store, the save secrets, the rules' tuning and caches.
        BWManager.instance = null;
        BWManager.ResetStore();
        SaveSecrets.Unconfigure();
        GameRules.Reset();
        EquipmentInventory.DropInstance();
        BagDot.forced = false;
        SessionState.openPanels = 0;
        Localization.ResetLanguage();
        EncounterManager.DropInstance();
        EncounterManager.dialog = null;
        EncounterManager.cultivationGained = null;

        // Content and the battle.
        PrefabsLib.instance = null;
        ResourceStore.Clear();
        BattleController.instance = null;
        HKSCatalog.DropInstance();
        PlayerRegistry.DropInstance();
        LootDrops.ResetInstance();
        UnitPool.Clear();
        ObjectPool.Clear();
        BattleScene.Script = null;
        mp._normalCount = mp.NormalCount;
        mpTZ.ClearChallenge();
        DayNightCycle.hasNightPerk = static () => false;
        RecoverItem.fruitCard = null;

        // The online side.
        GameServerClient.instance = null;
        GameServerClient.serverId = "";
        GameServerClient.serverName = "";
        GameServerClient.loadingOverlay = null;
        GameServerClient.tierBonusPanel = null;
        ServerClientVariantA.instance = null;
        ServerClientVariantB.instance = null;
        ServerClientVariantC.instance = null;
        ServerClientVariantD.instance = null;
        OnlineSettings.Unconfigure();
        AndroidBridge.Reset();
        OnlineServices.Clear();
        rkLayout.ClearCache();

        // The shell: panels, the loader and the home screen.
        TipLayout.instance = null;
        SelectLayout.instance = null;
        SceneLoader.instance = null;
        HomeScreen.instance = null;
        Bmp.skipSave = true;
        ks1.asyncOperation = null;
        MessageCenter.Reset();

        DataSeams.Clear();
        GameComposition.Install();
    }
}
