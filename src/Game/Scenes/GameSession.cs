using Xiuxian.Game.App;
using Xiuxian.Game.Battle.Objects;
using Xiuxian.Game.Battle.Scene;
using Xiuxian.Game.Battle.Skills;
using Xiuxian.Game.Battle.Units;
using Xiuxian.Game.Content;
using Xiuxian.Game.Data;
using Xiuxian.Game.Menus.Home;
using Xiuxian.Game.Menus.Hub;
using Xiuxian.Game.Menus.Online;
using Xiuxian.Game.Menus.Title;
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
        SaveRoot.instance = null;
        SaveRoot.ResetStore();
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
        RunPerkCatalog.DropInstance();
        BattleSideRegistry.DropInstance();
        LootDrops.ResetInstance();
        UnitPool.Clear();
        ObjectPool.Clear();
        BattleScene.Script = null;
        BattleMap._normalCount = BattleMap.NormalCount;
        ChallengeMap.ClearChallenge();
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
        RankingsPanel.ClearCache();

        // The shell: panels, the loader and the home screen.
        Toast.instance = null;
        ConfirmDialog.instance = null;
        SceneLoader.instance = null;
        HomeScreen.instance = null;
        WorldHub.skipSave = true;
        Splash.asyncOperation = null;
        MessageCenter.Reset();

        DataSeams.Clear();
        GameComposition.Install();
    }
}
