using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.Battle.Scene;
using Xiuxian.Game.Content;
using Xiuxian.Game.World;

namespace Xiuxian.Game.Tests.Battle.Maps;

/// <summary>
/// A headless battle with a real map object: the chunk templates registered, the map's roots and
/// walls, and the map made the controller's current map. The map's object is created inactive so
/// its fields are set before it wakes; <see cref="Wake"/> activates it.
/// </summary>
public sealed class MapScene<T>
    where T : BattleMap, new()
{
    public readonly CombatScene combat = new();
    public readonly T map;

    public MapScene(int spawnPoints = 0)
    {
        LevelChunks.Register(combat.atlas);
        var obj = new SceneObject("test-map");
        obj.SetActive(false);
        map = obj.AddComponent<T>();
        map.placeTr = new SceneObject("Places", obj);
        map.unitTr = new SceneObject("Units", obj);
        map.buildTr = new SceneObject("Builds", obj);
        map.unitAtlas = combat.atlas;
        _ = new SceneObject(LevelChunks.LeftWallName, obj);
        _ = new SceneObject(LevelChunks.RightWallName, obj);
        if (spawnPoints > 0)
        {
            map.dropPointsTr = new SceneObject("Drops", obj);
            for (int i = 0; i < spawnPoints; i++)
            {
                new SceneObject($"drop{i}", map.dropPointsTr).Transform.Position = new Vector3(100 * i, 40, 0);
            }
        }

        map.info = new MapRecord { mapName = "test-map" };
        combat.controller.map = map;
    }

    public void Wake() => map.SceneObject.SetActive(true);

    /// <summary>Every ground line under the place root, in world space, in place order.</summary>
    public List<List<Vector2>> GroundLines() =>
        [.. map.placeTr!.Children.SelectMany(Grounds).Select(BattleMap.WorldGroundLine)];

    private static IEnumerable<SceneObject> Grounds(SceneObject place)
    {
        if (place.FindChild(LevelChunks.GroundName) is { } ground)
        {
            yield return ground;
        }

        if (place.FindChild(LevelChunks.SubPlacesName) is { } sub)
        {
            foreach (SceneObject child in sub.Children)
            {
                foreach (SceneObject g in Grounds(child))
                {
                    yield return g;
                }
            }
        }
    }
}
