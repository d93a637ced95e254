using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.App;
using Xiuxian.Game.Battle.Objects;
using Xiuxian.Game.Battle.Objects.Effects;
using Xiuxian.Game.Battle.Scene;
using Xiuxian.Game.Battle.Skills;
using Xiuxian.Game.Battle.Units;
using Xiuxian.Game.Content;
using Xiuxian.Game.Data;
using Xiuxian.Game.Menus.Combat;
using Xiuxian.Game.Menus.Inventory;
using Xiuxian.Game.Menus.Progress;
using Xiuxian.Game.Menus.Tutorials;
using Xiuxian.Game.Text;

namespace Xiuxian.Game.Scenes;

/// <summary>
/// The battle scene: the camera that follows the hero, the battle's script and controller, the map
/// root with every map a panel can enter (the one named is fought), the unit root with the hero, the
/// layer of the maps' bars and pointers, and the HUD. Entered without a map it fights the player's
/// current stage.
/// </summary>
public static class BattleScene
{
    /// <summary>The camera's size before the opening zoom widens it.</summary>
    public const float StartViewSize = 27;

    /// <summary>The walls at the level's ends; the camera stops short of them.</summary>
    public static readonly Vector2 WallSize = new(2, 400);

    private const string SkyName = "Sky";

    [OutlivesReset("the level chunks' atlas, drawn once")]
    private static SpriteAtlas? levelAtlas;

    // The sky and the hero are painted once for every battle: a battle made again (the journey
    // beside home restarts every clear and fall) takes no new pages.
    [OutlivesReset("the sky's look, painted once")]
    private static Sprite? skyLook;

    [OutlivesReset("the hero's painted looks, made once")]
    private static SpriteAtlas? heroAtlas;

    public static string Caption => Localization.GetText("scene.battle.caption");
    public static string HomeCaption => Localization.GetText("scene.battle.homeCaption");

    public static IEnumerable<string> Texts => [Caption, HomeCaption, .. BattleTextTable.Entries.Concat(FieldTextTable.Entries).Concat(PostTextTable.Entries).Concat(InnateSkillTextTable.Entries).Concat(RoundsTextTable.Entries).Concat(ChallengeTextTable.Entries).Concat(PoolSkillTextTable.Entries).SelectMany(e => new[] { e.Chinese, e.English })];

    /// <summary>The battle's script of the last battle scene built.</summary>
    public static BattleSceneScript? Script { get; internal set; }

    public static void Build(Scene scene)
    {
        EnsureLevels();
        EnsurePendingStage();

        // The battle's own asset registry (effects, sounds, the gear templates), gone with the scene.
        PrefabsLib lib = PrefabsLib.instance ?? AssetContent.Install(new SceneObject("Assets"));
        BattleContent.Install(lib);

        // Each battle starts with its own sides, empty loot, its victory not yet begun and no perks.
        BattleServices.Open();
        Camera2D camera = BuildCamera();

        var battle = new SceneObject("Battle");
        battle.SetActive(false);
        BattleSceneScript script = battle.AddComponent<BattleSceneScript>();
        BattleController c = script.controller;
        c.mCamera = camera;
        c._CameraFollow = camera.SceneObject.AddComponent<CameraFollow>();
        c.feeback = new HitFeedback { target = camera.Transform };

        Toast tip = CommonPanels.CreateTip();
        ConfirmDialog select = CommonPanels.CreateSelect();
        Toast.instance = tip;
        ConfirmDialog.instance = select;
        SceneObject panels = PanelKit.Canvas("BattlePanels").SceneObject;
        (SettlementPanel settlement, ChestPopupPanel chests) = BuildSettlement(panels);
        var shell = new BattleShell(tip, select) { settlement = settlement };
        BuildPerkPanels(panels, shell);
        shell.pick = BuildItems(panels);
        shell.levelUp = LevelUpPanel.Create(panels);
        shell.fdLyt = CompanionOrderPanel.Create(panels);
        StatusPanel buffs = StatusPanel.Create(panels);
        buffs.statuses = () => c.HeroUnit()?.bufferHandle;
        shell.buffs = buffs;
        c.shell = shell;
        c.slmtLayout = settlement;
        c.rewardSink = new BattleRewards(settlement, tip);

        c.unitTr = new SceneObject("Units", battle);
        HeroAutoPilot.Attach(SpawnHero(c));
        c.treasureHolder = new SceneObject("Treasures", battle);
        c.weaponHolders = [new SceneObject("Weapon1", battle), new SceneObject("Weapon2", battle)];
        c.mapRoot = new SceneObject("Maps", battle);
        c.lyInfos = new SceneObject("Infos", battle);
        ViewCorners.Create(c.lyInfos, ScreenEdgeTips.CornerPath, camera);
        BattleMapsBuilder.Build(c, c.mapRoot, settlement, lib, camera.SceneObject.FindChild(SkyName)?.GetComponent<SpriteRenderer>());
        c.mapRoot.FindChild(ChallengeMap.MapName)?.GetComponent<ChallengeMap>()?.tzLayout = ChallengeResultPanel.Create(panels);
        BattleHudBuilder.Build(script);
        c.bUI!.jlLayout = chests;
        FieldPanelBuilder.Build(c, panels);
        c.dialog = StoryBoxPanel.Create(panels);
        c.jc = TutorialPanels.BattleTutorial(panels, Spot(c.joystick), Spot(SceneManager.FindByName("btnJump")));
        Script = script;
        LocalizedLabel.FollowTexts(scene);
        battle.SetActive(true);
    }

    // A battle opened straight from a script, or named a map this scene lacks, fights the current
    // stage; a field map or the tribulation keeps its name.
    private static void EnsurePendingStage()
    {
        string? name = GameRules.pendingMapName;
        if (name is not null && name != StageSelectPanel.StageMapName && BattleMapsBuilder.HasMap(name))
        {
            return;
        }

        if (name == StageSelectPanel.StageMapName && GameRules.pendingStage is not null)
        {
            return;
        }

        if (name is not null && name != StageSelectPanel.StageMapName)
        {
            Log.Warning($"no battle map named '{name}': the current stage is fought");
        }

        int index = SaveRoot.Instance.progress;
        GameRules.pendingStage = StageTable.StageAt(index, index);
        GameRules.pendingStageLevel = index;
        GameRules.pendingMapName = StageSelectPanel.StageMapName;
    }

    internal static void EnsureLevels()
    {
        if (levelAtlas is not null && ResourceStore.LoadAll<Template>(LevelChunks.Root + LevelChunks.Hills).Length > 0)
        {
            return;
        }

        levelAtlas = new SpriteAtlas(2048, "levels");
        LevelChunks.Register(levelAtlas);
    }

    /// <summary>The battle's camera with its sky; with a part of the window it draws there only and is not the main view.</summary>
    internal static Camera2D BuildCamera(RectF? viewport = null)
    {
        var cameraObject = new SceneObject(viewport is null ? "Main Camera" : "Frame Camera") { Tag = viewport is null ? Camera2D.MainCameraTag : "" };
        cameraObject.SetActive(false);
        Camera2D camera = cameraObject.AddComponent<Camera2D>();
        camera.Viewport = viewport;
        camera.OrthographicSize = StartViewSize;
        cameraObject.Transform.Position = new Vector3(0, 0, CameraFollow.Depth);
        var sky = new SceneObject(SkyName, cameraObject);
        SpriteRenderer renderer = sky.AddComponent<SpriteRenderer>();
        // A day sky: the map's day and night tints it through dusk and night and back.
        Sprite look = skyLook ??= BattlefieldArt.Sky(new SpriteAtlas(512, "battle-sky"), Color.FromBytes(150, 196, 232), Color.FromBytes(232, 236, 222));
        renderer.Sprite = look;
        renderer.SortingOrder = -1000;

        // It hangs behind the view and covers it at the widest zoom.
        sky.Transform.LocalPosition = new Vector3(0, 0, 600);
        sky.Transform.LocalScale = new Vector3(600 / look.WorldSize.X, 300 / look.WorldSize.Y, 1);
        cameraObject.SetActive(true);
        return camera;
    }

    /// <summary>The hero under the unit root with its mounts, fighting with the saved hero's record.</summary>
    internal static BattleUnit SpawnHero(BattleController c)
    {
        UnitData record = SaveRoot.Instance.hero ?? UnitCatalog.Instance.Create(UnitCatalog.HeroName);
        heroAtlas ??= new SpriteAtlas(1024, "battle-hero");
        BattleUnit hero = BattleUnitBuilder.Spawn(record, Vector3.Zero, BattleSideRegistry.RegistryInstance().sides[0], heroAtlas, UnitPalette.Hero, "hero");
        hero.SceneObject.SetParent(c.unitTr);
        BattleUnitBuilder.AddMounts(hero);
        c.btlUnit = hero;
        return hero;
    }

    // The settlement and the chest popup over the battle; the settlement's confirm goes home.
    private static (SettlementPanel Settlement, ChestPopupPanel Chests) BuildSettlement(SceneObject panels)
    {
        SettlementPanel settlement = SettlementPanel.Create(panels);
        settlement.returnHome = () => SceneLoader.instance?.GoHome();
        ChestPopupPanel chests = ChestPopupPanel.Create(panels);
        chests.settlement = settlement;
        return (settlement, chests);
    }

    // Where a tutorial step lays its hole: the control it explains.
    private static RectTransform Spot(SceneObject? control) => control!.GetComponent<RectTransform>()!;

    // The perk choice the full gauge opens, and the list of perks taken that it fills.
    private static void BuildPerkPanels(SceneObject panels, BattleShell shell)
    {
        TakenPerksPanel list = TakenPerksPanel.Create(panels);
        PerkChoicePanel choice = PerkChoicePanel.Create(panels);
        choice.desLayout = list;
        choice.BuildCandidates();
        (shell.perkChoice, shell.perkInfo) = (choice, list);
    }

    // The battle items of the bag; one won in the battle is noted with the battle's loot as well.
    private static BattleItemPanel BuildItems(SceneObject panels)
    {
        BattleItemPanel items = BattleItemPanel.Create(panels);
        items.recordLoot = loot => LootDrops.GetInstance().AddPendingLoot(loot);
        return items;
    }
}
