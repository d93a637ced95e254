using Xiuxian.Engine;
using Xiuxian.Game.App;
using Xiuxian.Game.Battle.Objects;
using Xiuxian.Game.Battle.Scene;
using Xiuxian.Game.Battle.Units;
using Xiuxian.Game.Content;
using Xiuxian.Game.Data;
using Xiuxian.Game.Menus.Home;
using Xiuxian.Game.Menus.Progress;
using Xiuxian.Game.Text;
using Xiuxian.Game.World;

namespace Xiuxian.Game.Scenes;

/// <summary>
/// The travel battle, loaded beside the home scene: a camera that draws into the travel view's
/// frame, the self-running battle script, the hero under its own mind, and the expedition map the
/// territory battle named. Its cleared stage goes to the travel view. It has no HUD and no panels.
/// </summary>
public static class TravelMapScene
{
    /// <summary>The frame is small: its view starts nearer than a battle's, and the opening zoom widens it alike.</summary>
    public const float FrameViewSize = 10;

    public static string Caption => Localization.GetText("scene.travelmap.caption");

    public static IEnumerable<string> Texts => [Caption, .. TravelTextTable.Entries.SelectMany(e => new[] { e.Chinese, e.English })];

    /// <summary>The travel view whose frame the battle is drawn in; the home scene sets it.</summary>
    public static TravelView? View => HomeScreen.instance?.jzLyt;

    public static void Build(Scene scene)
    {
        BattleScene.EnsureLevels();
        if (GameRules.pendingStage is null || GameRules.pendingMapName != TerritoryBattle.TravelMapName)
        {
            new TerritoryBattle().Start(SaveRoot.Instance.territory, TravelView.CurrentRegion);
        }

        PrefabsLib lib = PrefabsLib.instance ?? AssetContent.Install(new SceneObject("Assets"));
        WeaponTemplates.Install(lib);

        // The travel battle is the only battle while it runs: a real battle unloads home and it first.
        BattleServices.Open();
        TravelView? view = View;
        Camera2D camera = BattleScene.BuildCamera(new RectF(0, 0, 0.25f, 0.25f));
        camera.OrthographicSize = FrameViewSize;

        // Over the home page, under the travel view's bars and every panel.
        camera.Depth = RenderPipeline.ScreenCanvasOrder + TravelViewBuilder.CanvasOrder - 1;

        var battle = new SceneObject("TravelBattle");
        battle.SetActive(false);
        SelfPlayingBattleScript script = battle.AddComponent<SelfPlayingBattleScript>();
        BattleController c = script.controller;
        c.mCamera = camera;
        c._CameraFollow = camera.SceneObject.AddComponent<CameraFollow>();
        c.unitTr = new SceneObject("Units", battle);
        ExpeditionMap? travelMap = null;
        c.rewardSink = new TravelRewards(() => travelMap?.stageNumber ?? 0);
        BattleUnit hero = BattleScene.SpawnHero(c);
        HumanAI.Attach<HeroAI>(hero, AIType.Track);
        c.treasureHolder = new SceneObject("Treasures", battle);
        c.weaponHolders = [new SceneObject("Weapon1", battle), new SceneObject("Weapon2", battle)];
        c.mapRoot = battle;
        ExpeditionMap map = travelMap = AddTravelMap(battle, c.unitTr, view);
        battle.SetActive(true);

        // The map takes the travel's stage out of the pending slots, so a battle entered later never fights it.
        map.currentStage = GameRules.pendingStage;
        map.stageNumber = GameRules.pendingStageLevel;
        GameRules.pendingStage = null;
        GameRules.pendingMapName = null;
        view?.frameCamera = camera;
        view?.FitCamera();
    }

    private static ExpeditionMap AddTravelMap(SceneObject root, SceneObject unitRoot, TravelView? view)
    {
        ExpeditionMap map = BattleMapsBuilder.AddGround<ExpeditionMap>(root, TerritoryBattle.TravelMapName, unitRoot);
        map.stageWon = () => view?.OnTravelStageCleared();
        return map;
    }
}
