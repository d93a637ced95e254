/*
 * Lays a hills level in code and stands map objects on it to be watched. The build sets up camera,
 * atlas and templates, fills an inactive map, makes the battle controller and the hero, switches
 * the map on and then places each object at a fraction along a place's ground line. Controller,
 * side registry and template library are shared static state, so the order of these steps matters.
 * Two small scripts support it: a map with emptied hooks, and a watcher that ties guards to the
 * bars once the spawner has started.
 */
using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.App;
using Xiuxian.Game.Battle.Scene;
using Xiuxian.Game.Battle.Units;
using Xiuxian.Game.Content;
using Xiuxian.Game.Data;
using Xiuxian.Game.Scenes;
using Xiuxian.Game.World;
using Xiuxian.TestScenes.BattleUnits;

namespace Xiuxian.TestScenes.Field;

/// <summary>
/// The map things that no shipped map places yet, on a laid hills strip: a grass patch, a tavern
/// and a tree, a wave zone around the hero that calls foxes to its two markers, a spawner that
/// stands five guards at its anchors and sends the hurt ones to its retreat points, tracked bars
/// over the first guards, a crate the periodic lift throws up, a side's period timer, and beside
/// them a chest, a collectable and both plants.
/// </summary>
public static class FieldObjectsScene
{
    public const string Name = "test:field-objects";

    public static void Register() => SceneManager.Register(Name, _ => Build());

    private static void Build()
    {
        var camera = new SceneObject("Main Camera") { Tag = Camera2D.MainCameraTag }.AddComponent<Camera2D>();
        camera.OrthographicSize = BattleUnitsScene.ViewHalfHeight * 1.4f;
        camera.Transform.Position = new Vector3(0, 0, -10);
        camera.FollowOffset = new Vector2(60, 20);
        var atlas = new SpriteAtlas(2048, "field-objects");
        LevelChunks.Register(atlas);
        Time.timeScale = GameRules.gameSpeed;
        // Reuses a library that is already installed and makes one only when there is none. The
        // field templates must be installed into it before the chest and the collectable are
        // looked up in lib.others further down.
        PrefabsLib lib = PrefabsLib.instance ?? AssetContent.Install(new SceneObject("Assets"));
        FieldObjectTemplates.Install(lib);

        var mapObject = new SceneObject("field-map");
        // Kept inactive while its groups, record and level are filled in; SetActive(true) follows
        // once the controller and the hero exist too.
        mapObject.SetActive(false);
        QuietMap map = mapObject.AddComponent<QuietMap>();
        map.placeTr = new SceneObject("Places", mapObject);
        map.unitTr = new SceneObject("Units", mapObject);
        map.buildTr = new SceneObject("Builds", mapObject);
        map.unitAtlas = atlas;
        map.info = new MapRecord { mapName = "field-map", battleLevel = 60, pickupItems = [ItemCatalog.HealItem], rewardItems = ["玄铁"] };
        map.BuildLevel(5, LevelChunks.Hills, 77, "00000");
        // Retreats, Hero and the Ground calls all read the map's place list through Point, so they
        // have to come after this.
        map.RegisterPlaces();
        // Must come before Hero, which asks the registry for side 0; dropped any later, the hero
        // would stay on a side of the discarded registry.
        BattleSideRegistry.DropInstance();
        var host = new SceneObject("Battle");
        var controller = new BattleController { map = map, routineHost = host.AddComponent<Host>(), unitTr = map.unitTr };
        // Set before Hero runs, because Hero stores the new unit through this static instance and
        // would fail on null.
        BattleController.instance = controller;
        map.eafw = Retreats(map);

        BattleUnit hero = Hero(atlas, map);
        camera.FollowTarget = hero.Transform;
        mapObject.SetActive(true);

        Vector2 Ground(int place, float t) => Point(map, place, t);
        Building<Grass>(FieldArt.Grass(), Ground(1, 0.3f));
        Building<Tavern>(FieldArt.Tavern(), Ground(1, 0.6f));
        Building<Tree>(FieldArt.Tree(), Ground(2, 0.2f));
        Zone(Ground(0, 0.6f));
        UnitSpawner spawner = Spawner(map, Ground(2, 0.5f));
        Bars(spawner);
        Crate(Ground(3, 0.3f));
        new SceneObject("ShipTimer").AddComponent<ShipTimer>().playerId = 1;
        lib.others[FieldObjectTemplates.ChestTemplate].Instantiate(new Vector3(Ground(3, 0.6f), 0));
        lib.others[FieldObjectTemplates.CollectableTemplate].Instantiate(new Vector3(Ground(3, 0.8f), 0));
        FieldObjectTemplates.Plant(RecoverKind.TaoZi).Instantiate(new Vector3(Ground(4, 0.3f), 0));
        FieldObjectTemplates.Plant(RecoverKind.LingZhi).Instantiate(new Vector3(Ground(4, 0.6f), 0));
        BattleUnitsScene.AddTitle("场景 · 草丛 酒馆 刷怪区 守卫");
    }

    /// <summary>
    /// Interpolates straight between the first and last ground points of a place and ignores those
    /// between, so on uneven ground the result may lie off the surface. With ends at x 0 and 50, t
    /// = 0.6 gives x 30. An index past the end falls back to the last place; an empty place list or
    /// ground line throws.
    /// </summary>
    private static Vector2 Point(BattleMap map, int place, float t)
    {
        PlaceArea area = map.plcInfoList[Math.Min(place, map.plcInfoList.Count - 1)];
        List<Vector2> line = area.groundPoints;
        return Vector2.Lerp(line[0], line[^1], t);
    }

    /// <summary>
    /// Starts at the same point as the wave zone's centre, only 2 units higher, so the hero stands
    /// inside the zone from the beginning. The large hit point total lets the hero outlast the foes
    /// for a long watch.
    /// </summary>
    private static BattleUnit Hero(SpriteAtlas atlas, BattleMap map)
    {
        UnitData record = UnitCatalog.Instance.Create(UnitCatalog.HeroName);
        record.SetBaseMaxHp(1_000_000);
        record.SetHp(1_000_000);
        Vector2 at = Point(map, 0, 0.6f) + new Vector2(0, 2);
        BattleUnit hero = BattleUnitBuilder.Spawn(record, new Vector3(at, 0), BattleSideRegistry.RegistryInstance().sides[0], atlas, UnitPalette.Hero, "hero");
        BattleController.instance!.btlUnit = hero;
        return hero;
    }

    private static void Building<T>(Sprite look, Vector2 at)
        where T : Building, new()
    {
        // The picture has to be added before the two FindChild calls, since they look up the child
        // it makes. Only that child is doubled in size; the building object keeps its own scale.
        var obj = new SceneObject(typeof(T).Name);
        obj.Transform.Position = new Vector3(at, 0);
        FieldArt.AddPicture(obj, look, new Vector3(0, 8, 0.2f));
        obj.FindChild(FieldArt.SpriteChild)!.Transform.LocalScale = new Vector3(2, 2, 1);
        obj.AddComponent<T>().sprite = obj.FindChild(FieldArt.SpriteChild)!.GetComponent<SpriteRenderer>();
    }

    /// <summary>
    /// The trigger reaches 30 units to either side of the point. The markers stand at -20 + 40 * 0
    /// = -20 and -20 + 40 * 1 = 20, 8 units up, so both lie within it.
    /// </summary>
    private static void Zone(Vector2 at)
    {
        var obj = new SceneObject("狐狸谷");
        obj.Transform.Position = new Vector3(at, 0);
        BoxCollider2D box = obj.AddComponent<BoxCollider2D>();
        box.IsTrigger = true;
        box.Size = new Vector2(60, 40);
        WaveSpawnZone zone = obj.AddComponent<WaveSpawnZone>();
        zone.unitNames = ["enemy01"];
        zone.intervalTmp = 4;
        var marks = new SceneObject(WaveSpawnZone.MarkerGroupName, obj);
        for (int i = 0; i < 2; i++)
        {
            var mark = new SceneObject("mark" + i, marks);
            mark.Transform.Position = new Vector3(at + new Vector2(-20 + (40 * i), 8), 0);
            mark.AddComponent<BoxCollider2D>().IsTrigger = true;
        }
    }

    /// <summary>
    /// Puts two points at 0.3 and 0.7 of the ground line of place 4, or of the last place if there
    /// are fewer, as children of the object that carries the list.
    /// </summary>
    private static RetreatPoints Retreats(BattleMap map)
    {
        RetreatPoints list = new SceneObject("Retreats").AddComponent<RetreatPoints>();
        for (int i = 0; i < 2; i++)
        {
            new SceneObject("point" + i, list.SceneObject).Transform.Position = new Vector3(Point(map, 4, 0.3f + (0.4f * i)) + new Vector2(0, 1), 0);
        }

        return list;
    }

    /// <summary>
    /// Six anchors stand 10 units apart: i = 0 gives -25 and i = 5 gives 25, all 6 units above the
    /// point. The component is added last, when its anchors are already children of the object.
    /// </summary>
    private static UnitSpawner Spawner(BattleMap map, Vector2 at)
    {
        var obj = new SceneObject("Spawner");
        for (int i = 0; i < 6; i++)
        {
            new SceneObject("anchor" + i, obj).Transform.Position = new Vector3(at + new Vector2(-25 + (10 * i), 6), 0);
        }

        return obj.AddComponent<UnitSpawner>();
    }

    // Three rows of tracked bars top right; the spawner's first guards fill them once they stand.
    private static void Bars(UnitSpawner spawner)
    {
        Canvas canvas = PanelKit.Canvas("TrackedBars", 5);
        TrackedUnitBars bars = canvas.SceneObject.AddComponent<TrackedUnitBars>();
        var hp = new List<Image>();
        var trail = new List<Image>();
        var heads = new List<Image>();
        var names = new List<Label>();
        var distances = new List<Label>();
        for (int i = 0; i < 3; i++)
        {
            // Rows begin at 160, 216 and 272; at a height of 50 each, that leaves a gap of 6
            // between them.
            SceneObject row = SceneKit.Rect(canvas.SceneObject, "row" + i, new RectF(900, 160 + (i * 56), 340, 50)).SceneObject;
            SceneKit.Box(row, "back", new RectF(0, 0, 340, 50), UiStyle.PanelBody with { a = 0.8f }, 8);
            heads.Add(SceneKit.Box(row, "head", new RectF(4, 4, 42, 42), Color.White, 6));
            names.Add(SceneKit.Text(row, "", new RectF(52, 2, 150, 22), 14, UiStyle.TextMain, TextAnchor.MiddleLeft));
            distances.Add(SceneKit.Text(row, "", new RectF(210, 2, 126, 22), 14, UiStyle.TextMuted, TextAnchor.MiddleRight));
            // Both fills cover the same rectangle, so their order counts: the trail is made first
            // to lie under the hit point bar.
            trail.Add(Fill(row, "trail", Color.FromBytes(255, 214, 120)));
            hp.Add(Fill(row, "hp", Color.FromBytes(229, 83, 75)));
        }

        (bars.progress, bars.progress2, bars.head, bars.textNames, bars.textDiss) = ([.. hp], [.. trail], [.. heads], [.. names], [.. distances]);
        // No guard can be tracked yet, because the spawner has not started; the added script waits
        // for that. It is bound after the lists are handed over, so the bars are complete by then.
        bars.SceneObject.AddComponent<TrackFirstGuards>().Bind(spawner, bars);
    }

    /// <summary>
    /// With the Filled type the drawn length follows FillAmount while the rectangle stays as it is:
    /// 0.5 would show 140 of the 280 units. The bar starts full.
    /// </summary>
    private static Image Fill(SceneObject row, string name, Color colour)
    {
        Image bar = SceneKit.Box(row, name, new RectF(52, 28, 280, 14), colour, 4);
        bar.Type = ImageType.Filled;
        bar.FillAmount = 1;
        return bar;
    }

    /// <summary>
    /// The centre is 3 units above the point and the box is 5 high, so its underside starts 0.5
    /// above and the crate drops onto the ground. The lift is added once body and collider are
    /// there.
    /// </summary>
    private static void Crate(Vector2 at)
    {
        var obj = new SceneObject("Crate");
        obj.Transform.Position = new Vector3(at + new Vector2(0, 3), 0);
        FieldArt.AddPicture(obj, FieldArt.Chest(4), Vector3.Zero);
        obj.AddComponent<Body2D>().GravityScale = 1;
        obj.AddComponent<BoxCollider2D>().Size = new Vector2(6, 5);
        obj.AddComponent<PeriodicLift>();
    }

    /// <summary>A map that lays its level and does nothing else, so the things on it can be watched.</summary>
    private sealed class QuietMap : BattleMap
    {
        /// <summary>
        /// The empty overrides do not call the base map, so none of its work in these three hooks
        /// happens here. The build therefore has to lay the level and register the places itself.
        /// </summary>
        protected override void Wake()
        {
        }

        public override void SetUpStart()
        {
        }

        protected override void Update()
        {
        }
    }

    /// <summary>
    /// Holds no logic; it gives the controller a script in the scene to use as its routineHost.
    /// </summary>
    private sealed class Host : SceneScript
    {
    }

    // Once the spawner has placed its guards, the first two are tracked.
    private sealed class TrackFirstGuards : SceneScript
    {
        private UnitSpawner? spawner;
        private TrackedUnitBars? bars;
        private bool bound;

        public void Bind(UnitSpawner source, TrackedUnitBars target) => (spawner, bars) = (source, target);

        protected override void Update()
        {
            if (bound || spawner is not { started: true } || bars is null)
            {
                return;
            }

            // Set before the loop so that the binding happens once. Take(2) accepts fewer guards:
            // with one placed, one is tracked, and guards placed later are not picked up. The
            // third row gets no unit from this script.
            bound = true;
            foreach (UnitAnchor placed in spawner.placedUnits.Take(2))
            {
                bars.TrackUnit(placed.anchoredUnit);
            }
        }
    }
}
