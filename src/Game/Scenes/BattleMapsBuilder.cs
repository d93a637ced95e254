using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.Battle.Scene;
using Xiuxian.Game.Content;
using Xiuxian.Game.Data;
using Xiuxian.Game.Menus.Combat;
using Xiuxian.Game.Menus.Progress;
using Xiuxian.Game.World;

namespace Xiuxian.Game.Scenes;

/// <summary>
/// The battle's map objects under the map root, one per map a panel can enter: the stage map, every
/// field map of the world, the timed-rounds map and the tribulation. Each has its walls, a drop area under its level and
/// a day and night over the battle's sky. A field map is laid out here, as its scene would hold it,
/// when it is the one the battle fights: a strip of ground in its theme, spawn points over its
/// places and its bosses' points at the far end.
/// </summary>
public static class BattleMapsBuilder
{
    /// <summary>The pattern group of a field map's strip.</summary>
    public const int FieldPatternGroup = 4;

    /// <summary>Spawn points stand this high over the middle of a place's ground.</summary>
    public const float SpawnLift = 10;

    /// <summary>The hero's start point stands over the level's first ground.</summary>
    public static readonly Vector2 StartOffset = new(4, 8);

    public const float PortalSize = 6, ArrivalSize = 5;

    private static readonly Color PortalColour = Color.FromBytes(168, 120, 255), ArrivalColour = Color.FromBytes(255, 236, 170);

    /// <summary>Builds every map object, inactive; the battle's script wakes the one it fights.</summary>
    public static void Build(BattleController c, SceneObject mapRoot, SettlementPanel settlement, PrefabsLib lib, SpriteRenderer? sky)
    {
        StageMap stage = AddMap<StageMap>(mapRoot, StageSelectPanel.StageMapName, c, sky);
        stage.stageWon = settlement.OpenStageClear;
        stage.zbPrab = lib.others[FieldObjectTemplates.GearPieceTemplate];
        stage.SceneObject.AddComponent<StageFieldScatter>().map = stage;
        foreach ((string name, string theme) in MapTable.FieldMaps)
        {
            BattleMap field = name == MapTable.SiegeMap ? AddMap<SiegeMap>(mapRoot, name, c, sky) : AddMap<BattleMap>(mapRoot, name, c, sky);
            if (name == GameRules.pendingMapName)
            {
                LayOut(field, theme, name);
                MapHazardsBuilder.Dress(field, name, lib);
            }
        }

        // The portal a field map's hero arrives through, and the glow it arrives in; the stage map drops both.
        c.startUnit = Glow(c.unitTr!.Parent!, "Portal", PortalColour, PortalSize);
        c.startEffect = Glow(c.unitTr.Parent!, "Arrival", ArrivalColour, ArrivalSize);

        TimedRoundsMap rounds = AddMap<TimedRoundsMap>(mapRoot, MapTable.RoundsMap, c, sky);
        if (RoundsMapLayout.Lays(GameRules.pendingMapName))
        {
            RoundsMapLayout.Lay(rounds);
            RoundsFieldLayout.Lay(rounds);
        }

        AddDuel(mapRoot, c);
        BattleMap trial = AddMap<BattleMap>(mapRoot, MapTable.TribulationLocation, c, sky);
        trial.mapType = 2;
        if (GameRules.pendingMapName == MapTable.TribulationLocation)
        {
            LayOut(trial, LevelChunks.Cliffs, MapTable.TribulationLocation);
            MapHazardsBuilder.Dress(trial, MapTable.TribulationLocation, lib);
        }
    }

    /// <summary>True when the battle scene has a map object of the name.</summary>
    public static bool HasMap(string? name) => name == StageSelectPanel.StageMapName || name == MapTable.RoundsMap || name == ChallengeMap.MapName || MapTable.HasBattle(name);

    /// <summary>The arena's backdrop: a faint veil over the whole trigger box, behind everything.</summary>
    public static readonly Color ArenaVeil = new(0.55f, 0.35f, 0.85f, 0.10f);

    // The challenge map: its arena boundary between the level's walls, with the veil that shows it.
    private static void AddDuel(SceneObject mapRoot, BattleController c)
    {
        ChallengeMap duel = AddGround<ChallengeMap>(mapRoot, ChallengeMap.MapName, c.unitTr!);
        ChallengeArenaBounds area = new SceneObject("TZArea", duel.SceneObject).AddComponent<ChallengeArenaBounds>();
        area.bianjieL = duel.SceneObject.FindChild(LevelChunks.LeftWallName);
        area.bianjieR = duel.SceneObject.FindChild(LevelChunks.RightWallName);
        SpriteRenderer veil = new SceneObject("Backdrop", duel.SceneObject).AddComponent<SpriteRenderer>();
        (veil.Color, veil.SortingOrder) = (ArenaVeil, -100);
        area.bkSp = veil;
        duel.tZArea = area;
    }

    private static T AddMap<T>(SceneObject mapRoot, string name, BattleController c, SpriteRenderer? sky)
        where T : BattleMap, new()
    {
        T map = AddGround<T>(mapRoot, name, c.unitTr!);
        DayNightCycle cycle = map.SceneObject.AddComponent<DayNightCycle>();
        cycle.sky = sky;
        cycle.placeTr = map.placeTr;
        return map;
    }

    /// <summary>
    /// A map object, inactive, with its walls and the drop area that catches what falls off its
    /// level; the travel view's map is one too.
    /// </summary>
    internal static T AddGround<T>(SceneObject mapRoot, string name, SceneObject unitRoot)
        where T : BattleMap, new()
    {
        var mapObject = new SceneObject(name, mapRoot);
        mapObject.SetActive(false);
        SceneObject left = AddWall(mapObject, LevelChunks.LeftWallName);
        SceneObject right = AddWall(mapObject, LevelChunks.RightWallName);
        T map = mapObject.AddComponent<T>();
        map.unitTr = unitRoot;
        map.buildTr = new SceneObject("Buildings", mapObject);
        map.placeTr = new SceneObject("Places", mapObject);
        DropArea drop = new SceneObject("DropArea", mapObject).AddComponent<DropArea>();
        (drop.bianjieL, drop.bianjieR) = (left, right);
        map.dropArea = drop;
        return map;
    }

    // The field map's strip, laid out the same for every battle on it, with its spawn and boss points.
    private static void LayOut(BattleMap map, string theme, string name)
    {
        map.BuildLevel(FieldPatternGroup, theme, Seed(name));
        map.dropPointsTr = new SceneObject("SpawnPoints", map.SceneObject);
        var points = new List<Vector2>();
        foreach (SceneObject place in map.placeTr!.Children)
        {
            if (place.FindChild(LevelChunks.GroundName) is { } ground && BattleMap.WorldGroundLine(ground) is { Count: > 0 } line)
            {
                points.Add(((line[0] + line[^1]) / 2) + new Vector2(0, SpawnLift));
            }
        }

        if (points.Count == 0)
        {
            return;
        }

        Vector2 start = map.placeTr.GetChild(0).FindChild(LevelChunks.GroundName) is { } first && BattleMap.WorldGroundLine(first) is { Count: > 0 } firstLine
            ? firstLine[0] + StartOffset
            : points[0];
        Point(map.dropPointsTr, "Start", start);
        foreach (Vector2 p in points)
        {
            Point(map.dropPointsTr, "Spawn", p);
        }

        // The bosses wait at the far end, the first farthest.
        for (int i = 0; i < 3; i++)
        {
            map.bossDropPoss.Add(Point(map.SceneObject, "BossPoint" + i, points[Math.Max(0, points.Count - 1 - i)]));
        }
    }

    private static SceneObject Glow(SceneObject parent, string name, Color colour, float size)
    {
        // The map tweens the object's scale; the look inside it keeps its own size.
        var glow = new SceneObject(name, parent);
        var look = new SceneObject("Look", glow);
        SpriteRenderer r = look.AddComponent<SpriteRenderer>();
        r.Sprite = DropArt.Glow();
        r.Color = colour;
        r.SortingOrder = DropArt.SortingOrder;
        look.Transform.LocalScale = new Vector3(size, size, 1);
        return glow;
    }

    private static SceneObject Point(SceneObject parent, string name, Vector2 at)
    {
        var point = new SceneObject(name, parent);
        point.Transform.Position = new Vector3(at, 0);
        return point;
    }

    // A fixed seed per map name, the same in every run.
    private static int Seed(string name)
    {
        int seed = 17;
        foreach (char ch in name)
        {
            seed = unchecked((seed * 31) + ch);
        }

        return seed & 0x7fffffff;
    }

    private static SceneObject AddWall(SceneObject map, string name)
    {
        var wall = new SceneObject(name, map) { Layer = GameLayers.IndexOf(GameLayers.Ground) };
        BoxCollider2D box = wall.AddComponent<BoxCollider2D>();
        box.Size = BattleScene.WallSize;
        return wall;
    }
}
