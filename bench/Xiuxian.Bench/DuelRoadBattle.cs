using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.Battle.Scene;
using Xiuxian.Game.Content;
using Xiuxian.TestScenes.UnitStates;

namespace Xiuxian.Bench;

/// <summary>
/// The road battle at the cap fought on the challenge map: its countdown and message running every
/// frame, every hit tallied, and the arena's boundary (one trigger box over the whole road, which
/// every unit and thrown object stands in) sensing the crowd. The map lays its own arena at its
/// start; the road's ground takes its place again, so the crowd fights as on the plain road.
/// </summary>
public static class DuelRoadBattle
{
    public const string Name = "the road battle at the cap on the challenge map (countdown, damage tally, arena boundary)";

    /// <summary>The arena's walls stand at the road's ends.</summary>
    private const float RoadHalfWidth = 150;

    public static void Build(Scene scene)
    {
        RoadBattle.Cap.Build(scene);
        BattleController controller = BattleController.instance!;
        LevelChunks.Register(new SpriteAtlas(2048, "bench-levels"));
        var mapObject = new SceneObject(ChallengeMap.MapName);
        mapObject.SetActive(false);
        SceneObject left = new(LevelChunks.LeftWallName, mapObject), right = new(LevelChunks.RightWallName, mapObject);
        ChallengeMap duel = mapObject.AddComponent<ChallengeMap>();
        duel.unitTr = controller.unitTr ??= new SceneObject("DuelUnits");
        ChallengeArenaBounds area = new SceneObject("TZArea", mapObject).AddComponent<ChallengeArenaBounds>();
        (area.bianjieL, area.bianjieR, duel.tZArea) = (left, right, area);
        mapObject.AddComponent(new RoadArena { road = controller.map!, duel = duel, hero = controller.HeroUnit()!.Transform.Position });
        (controller.map, controller.mapObject) = (duel, mapObject);
        mapObject.SetActive(true);
    }

    // Runs right after the map's start: the road's places and the hero's spot back, the arena over the road.
    private sealed class RoadArena : SceneScript
    {
        public BattleMap road = null!;
        public ChallengeMap duel = null!;
        public Vector3 hero;

        protected override void Start()
        {
            while (duel.placeTr is { ChildCount: > 0 } places)
            {
                SceneObject laid = places.GetChild(places.ChildCount - 1);
                laid.SetParent(null);
                laid.Destroy();
            }

            duel.plcInfoList.Clear();
            duel.plcInfoList.AddRange(road.plcInfoList);
            duel.placeMap.Clear();
            foreach ((SceneObject ground, PlaceArea place) in road.placeMap)
            {
                duel.placeMap[ground] = place;
            }

            BattleController.instance!.HeroUnit()!.Transform.Position = hero;
            duel.dropPointsTr = new SceneObject("DropPoints", SceneObject);
            for (float x = -100; x <= 100; x += 50)
            {
                new SceneObject("point", duel.dropPointsTr).Transform.Position = new Vector3(x, UnitStatesScene.GroundY(x) + 5, 0);
            }

            duel.tZArea!.bianjieL!.Transform.Position = new Vector3(-RoadHalfWidth, 0, 0);
            duel.tZArea.bianjieR!.Transform.Position = new Vector3(RoadHalfWidth, 0, 0);
            // The box stands at the sum of the two heights: these put it over the road, reaching well above the crowd.
            (duel.minY, duel.maxY) = (-50, 20);
            duel.tZArea.SetUpArea();
        }
    }
}
