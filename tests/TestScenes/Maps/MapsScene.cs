/*
 * Builds two battle maps through the same sequence. Stage makes the camera, atlas and an inactive
 * map object; the builder adds its map component, and Fill gives that its containers and installs
 * the BattleController. The builder then sets its own map data, Hero spawns the player's unit, the
 * camera is told to follow it, and only then is the map object activated. Hero must come after
 * Fill because it writes to the controller that Fill creates. The controller, the side registry,
 * the time scale and, for the climb, the pending map level are static state that outlives the
 * builder.
 */
using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.Battle.Scene;
using Xiuxian.Game.Battle.Units;
using Xiuxian.Game.Content;
using Xiuxian.Game.Data;
using Xiuxian.Game.World;
using Xiuxian.TestScenes.BattleUnits;

namespace Xiuxian.TestScenes.Maps;

/// <summary>
/// Two laid-out battle maps: a level climb on a seeded hills strip, whose enemies stream in around
/// the hero, and a forest stage section deployed under a night sky with the moon up.
/// </summary>
public static class MapsScene
{
    public const string Climb = "test:map-climb";
    public const string StageNight = "test:map-stage-night";

    /// <summary>
    /// The two ends of the backdrop's sky colours, used by both maps; the night map also hands the
    /// sky renderer to its DayNightCycle.
    /// </summary>
    private static readonly Color daySkyTop = Color.FromBytes(150, 196, 232);
    private static readonly Color daySkyLow = Color.FromBytes(232, 236, 222);

    public static void Register()
    {
        SceneManager.Register(Climb, _ => BuildClimb());
        SceneManager.Register(StageNight, _ => BuildStageNight());
    }

    /// <summary>
    /// Lays the level out by hand while the map is inactive, so the places are there for the drop
    /// points and for Hero, which starts on the first of them.
    /// </summary>
    private static void BuildClimb()
    {
        (SpriteAtlas atlas, SceneObject mapObject, Camera2D camera) = Stage("climb-atlas", "climb-map");
        BattleMap map = mapObject.AddComponent<BattleMap>();
        Fill(map, mapObject, atlas);
        map.BuildLevel(5, LevelChunks.Hills, 2024, "01010");
        map.RegisterPlaces();
        map.dropPointsTr = new SceneObject("Drops", mapObject);
        // Adds one drop point above each place, so it has to follow RegisterPlaces; an empty list
        // would leave the container without children.
        foreach (PlaceArea place in map.plcInfoList)
        {
            new SceneObject("drop", map.dropPointsTr).Transform.Position = new Vector3(place.SpawnPointAbove(), 0);
        }

        map.info = new MapRecord { mapName = "climb-map", enemyUnits = ["enemy01", "enemy02"], bossUnits = ["boss01"] };
        GameRules.pendingMapLevel = 40;
        BattleUnit hero = Hero(atlas, map);
        camera.FollowTarget = hero.Transform;
        mapObject.SetActive(true);
        BattleUnitsScene.AddTitle("历练 · 层层攀登");
    }

    /// <summary>
    /// Unlike the climb, this builder makes no layout call of its own: it sets the stage number and
    /// definition, then leaves the rest to the map once it is activated.
    /// </summary>
    private static void BuildStageNight()
    {
        (SpriteAtlas atlas, SceneObject mapObject, Camera2D camera) = Stage("stage-atlas", "stage-map");
        StageMap map = mapObject.AddComponent<StageMap>();
        Fill(map, mapObject, atlas);
        map.info = new MapRecord { mapName = "stage-map" };
        map.stageNumber = 12;
        map.currentStage = new StageDef().SetWaveCount(2).SetMapLengths(4).SetEnemyLists("enemy01|enemy03").SetBossLists("boss02", null).SetThemes(LevelChunks.Forest);

        DayNightCycle cycle = mapObject.AddComponent<DayNightCycle>();
        // Sky and Scenery are looked up by the names AddBackdrop gives them, so a rename there
        // must be repeated here.
        cycle.sky = mapObject.FindChild("Sky")!.GetComponent<SpriteRenderer>();
        cycle.placeTr = map.placeTr;
        cycle.sceneryTr = mapObject.FindChild("Scenery");
        // Parented to the camera, the moon keeps its place in the view while the hero moves. It
        // starts hidden, and the cycle holds the reference needed to show it.
        cycle.moon = Moon(atlas, camera.SceneObject);
        cycle.moon.SetActive(false);

        // Deep into dusk, so the first steps bring the night.
        (cycle.phase, cycle.phaseProgress, cycle.skyRealStatus, cycle.firstDay) = (1, 0.96f, 1, false);
        BattleUnit hero = Hero(atlas, map);
        camera.FollowTarget = hero.Transform;
        mapObject.SetActive(true);
        BattleUnitsScene.AddTitle("关卡 · 夜战");
    }

    /// <summary>
    /// Returns the map object inactive, and the caller must activate it after filling in the
    /// component's fields. The backdrop is already attached, which lets the night builder find its
    /// children.
    /// </summary>
    private static (SpriteAtlas Atlas, SceneObject Map, Camera2D Camera) Stage(string atlasName, string mapName)
    {
        var camera = new SceneObject("Main Camera") { Tag = Camera2D.MainCameraTag }.AddComponent<Camera2D>();
        camera.OrthographicSize = BattleUnitsScene.ViewHalfHeight;
        camera.Transform.Position = new Vector3(0, 0, -10);
        camera.FollowOffset = new Vector2(40, 30);
        var atlas = new SpriteAtlas(2048, atlasName);
        LevelChunks.Register(atlas);
        // The time scale is global, so it applies beyond this map until something else sets it.
        Time.timeScale = GameRules.gameSpeed;
        var mapObject = new SceneObject(mapName);
        mapObject.SetActive(false);
        AddBackdrop(atlas, mapObject);
        return (atlas, mapObject, camera);
    }

    /// <summary>
    /// Runs before Hero for two reasons: it creates the controller Hero writes to, and it drops the
    /// old side registry before Hero asks for a side.
    /// </summary>
    private static void Fill(BattleMap map, SceneObject mapObject, SpriteAtlas atlas)
    {
        map.placeTr = new SceneObject("Places", mapObject);
        map.unitTr = new SceneObject("Units", mapObject);
        map.buildTr = new SceneObject("Builds", mapObject);
        map.unitAtlas = atlas;
        foreach (string wall in new[] { LevelChunks.LeftWallName, LevelChunks.RightWallName })
        {
            // The wall and its box both go on the ground layer. Neither is given a position here,
            // so they start at the map's origin, each 2 wide and 400 tall.
            var w = new SceneObject(wall, mapObject) { Layer = GameLayers.IndexOf(GameLayers.Ground) };
            BoxCollider2D box = new SceneObject("Box", w) { Layer = GameLayers.IndexOf(GameLayers.Ground) }.AddComponent<BoxCollider2D>();
            box.Size = new Vector2(2, 400);
        }

        // The routine host sits on an object outside the map, so it is active even while the map
        // is not.
        var battle = new SceneObject("Battle");
        BattleController.instance = new BattleController { map = map, routineHost = battle.AddComponent<Host>() };
        BattleSideRegistry.DropInstance();
    }

    private static BattleUnit Hero(SpriteAtlas atlas, BattleMap map)
    {
        UnitData record = UnitCatalog.Instance.Create(UnitCatalog.HeroName);
        // With no places registered yet, the hero starts at (20, 20) instead of above the first
        // place.
        Vector2 at = map.plcInfoList.Count > 0 ? map.plcInfoList[0].SpawnPointAbove() : new Vector2(20, 20);
        BattleUnit hero = BattleUnitBuilder.Spawn(record, new Vector3(at, 0), BattleSideRegistry.RegistryInstance().sides[0], atlas, UnitPalette.Hero, "hero");
        BattleController.instance!.btlUnit = hero;
        // The maximum is raised before the current value, so a cap at the old maximum could not
        // cut the new health short.
        record.SetBaseMaxHp(1_000_000);
        record.SetHp(1_000_000);
        return hero;
    }

    /// <summary>An opaque sky pinned to the view and two ridges of mountains, the far one slower.</summary>
    private static void AddBackdrop(SpriteAtlas atlas, SceneObject mapObject)
    {
        Sprite skySprite = BattlefieldArt.Sky(atlas, daySkyTop, daySkyLow);
        SpriteRenderer sky = new SceneObject("Sky", mapObject).AddComponent<SpriteRenderer>();
        sky.Sprite = skySprite;
        sky.SortingOrder = -100;
        sky.Transform.Position = new Vector3(0, 0, 50);
        // Dividing by the sprite's own size makes the sky 300 by 170 units whatever its texture
        // size; a sprite 30 units wide would be scaled by 10.
        sky.Transform.LocalScale = new Vector3(300 / skySprite.WorldSize.X, 170 / skySprite.WorldSize.Y, 1);
        sky.SceneObject.AddComponent<ParallaxLayer>().Follow = 1;

        var scenery = new SceneObject("Scenery", mapObject);
        Ridge(atlas, scenery, "decoRidgeFar", Color.FromBytes(150, 164, 184), -20, 38, 0.8f, -30);
        Ridge(atlas, scenery, "decoRidgeNear", Color.FromBytes(104, 122, 120), -45, 26, 0.55f, -25);
    }

    /// <summary>
    /// Draws a ridge from 17 points spaced 30 apart, spanning 0 to 480. baseY sets the vertical
    /// position and also shifts the sine, so the two ridges get different outlines.
    /// </summary>
    private static void Ridge(SpriteAtlas atlas, SceneObject parent, string name, Color colour, float baseY, float height, float follow, int order)
    {
        var points = new List<Vector2>();
        for (int i = 0; i <= 16; i++)
        {
            float x = i * 30f;
            // The sine and cosine product stays within -1 and 1, so heights run from 0.1 to 1.0 of
            // height: 3.8 to 38 for the far ridge, before the 1.6 vertical stretch.
            float y = height * (0.55f + 0.45f * MathF.Sin(i * 1.7f + baseY) * MathF.Cos(i * 0.6f));
            points.Add(new Vector2(x, y));
        }

        Sprite sprite = BattlefieldArt.FilledPolyline(atlas, name, points, 0, colour, colour, 2);
        SpriteRenderer r = new SceneObject(name, parent).AddComponent<SpriteRenderer>();
        r.Sprite = sprite;
        r.SortingOrder = order;
        r.Transform.Position = new Vector3(-160, baseY - 25, 40);
        r.Transform.LocalScale = new Vector3(1, 1.6f, 1);
        r.SceneObject.AddComponent<ParallaxLayer>().Follow = follow;
    }

    private static SceneObject Moon(SpriteAtlas atlas, SceneObject camera)
    {
        // At 3 pixels per unit the 48-pixel sprite is 16 units across; the radius of 22 leaves a
        // 2-pixel margin around the disc.
        Sprite sprite = atlas.Add("moon", 48, 48, p => p.FillCircle(new Vector2(24, 24), 22, Color.FromBytes(244, 240, 214)), pixelsPerUnit: 3);
        SpriteRenderer moon = new SceneObject("Moon", camera).AddComponent<SpriteRenderer>();
        moon.Sprite = sprite;
        // Order -90 lies between the sky at -100 and the far ridge at -30, so the mountains can
        // cover the moon.
        moon.SortingOrder = -90;
        moon.Transform.LocalPosition = new Vector3(80, 45, 45);
        return moon.SceneObject;
    }

    /// <summary>
    /// Adds nothing to SceneScript; Fill attaches it to give the controller a component as its
    /// routineHost.
    /// </summary>
    private sealed class Host : SceneScript
    {
    }
}
