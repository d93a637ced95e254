using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.Battle.Scene;
using Xiuxian.Game.Data;
using Xiuxian.TestScenes.UnitStates;

namespace Xiuxian.Bench;

/// <summary>
/// The road battle at the cap with what lies on a map added: a wave zone around the hero that calls
/// an enemy every ten seconds, a spawner with its five guards and their retreat points, and ten
/// field objects (a chest, three collectables, two plants, a lying gear piece, grass, a tavern, a
/// tree). Like the plain road battle it runs without the asset registry, so the two differ only by these.
/// </summary>
public static class FieldRoadBattle
{
    public const string Name = "the road battle at the cap with a wave zone, a spawner and 10 field objects";

    public static void Build(Scene scene)
    {
        RoadBattle.Cap.Build(scene);
        BattleController controller = BattleController.instance!;
        BattleMap map = controller.map!;
        map.unitTr = controller.unitTr = new SceneObject("FieldUnits");
        map.info = new Game.World.MapRecord { mapName = "bench", battleLevel = 60, pickupItems = [ItemCatalog.HealItem] };
        float heroX = controller.HeroUnit()!.Transform.Position.X;

        Zone(heroX);
        map.eafw = new SceneObject("Retreats").AddComponent<RetreatPoints>();
        new SceneObject("point", map.eafw.SceneObject).Transform.Position = At(-100, 1);
        var spawner = new SceneObject("Spawner");
        for (int i = 0; i < UnitSpawner.UnitsAtOnce; i++)
        {
            new SceneObject("anchor" + i, spawner).Transform.Position = At(60 + (10 * i), 5);
        }

        spawner.AddComponent<UnitSpawner>();

        FieldObjectTemplates.Chest().Instantiate(At(-60, 0));
        Template collectable = FieldObjectTemplates.Collectable();
        for (int i = 0; i < 3; i++)
        {
            collectable.Instantiate(At(-40 + (15 * i), 0));
        }

        FieldObjectTemplates.Plant(RecoverKind.TaoZi).Instantiate(At(80, 0));
        FieldObjectTemplates.Plant(RecoverKind.LingZhi).Instantiate(At(95, 0));
        SceneObject piece = FieldObjectTemplates.GearPiece().Instantiate(At(110, 8));
        piece.GetComponent<FieldGearPiece>()!.SetItem(EquipmentInventory.Create(2, 1, 10));
        new SceneObject("Grass").AddComponent<Grass>().Transform.Position = At(-80, 0);
        new SceneObject("Tavern").AddComponent<Tavern>().Transform.Position = At(-90, 0);
        new SceneObject("Tree").AddComponent<Tree>().Transform.Position = At(-100, 0);
    }

    private static Vector3 At(float x, float lift) => new(x, UnitStatesScene.GroundY(x) + lift, 0);

    private static void Zone(float heroX)
    {
        var obj = new SceneObject("Zone");
        obj.Transform.Position = At(heroX, 0);
        BoxCollider2D box = obj.AddComponent<BoxCollider2D>();
        box.IsTrigger = true;
        box.Size = new Vector2(80, 60);
        WaveSpawnZone zone = obj.AddComponent<WaveSpawnZone>();
        zone.unitNames = ["enemy01"];
        zone.intervalTmp = 10;
        var marks = new SceneObject(WaveSpawnZone.MarkerGroupName, obj);
        for (int i = 0; i < 2; i++)
        {
            var mark = new SceneObject("mark" + i, marks);
            mark.Transform.Position = At(heroX - 20 + (40 * i), 6);
            mark.AddComponent<BoxCollider2D>().IsTrigger = true;
        }
    }
}
