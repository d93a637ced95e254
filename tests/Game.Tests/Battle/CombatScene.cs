using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.Battle.Scene;
using Xiuxian.Game.Battle.Units;
using Xiuxian.Game.Content;
using Xiuxian.Game.Data;

namespace Xiuxian.Game.Tests.Battle;

/// <summary>
/// A headless battle for tests: a manual clock (the frame driver), a seeded random, the game's
/// layers, sloped ground on the ground layer registered as a map place, a battle controller with a
/// routine host and a map that records what the battle signals, the three sides, the level table,
/// and helpers that spawn units from catalogue names and give them plain numbers.
/// </summary>
public sealed class CombatScene
{
    public const int Seed = 1234;

    /// <summary>The ground line, left to right: down to a dip, then up.</summary>
    public static readonly Vector2[] GroundPoints = [new(-200, 0), new(0, -20), new(200, 10)];

    /// <summary>The ground line of each place of the two-level map, and the place it is a child of (-1 for none).</summary>
    public static readonly (Vector2 From, Vector2 To, int Parent)[] TwoLevelMap =
    [
        (new(-100, 300), new(-40, 300), -1),
        (new(-40, 300), new(20, 300), -1),
        (new(40, 300), new(100, 300), -1),
        (new(104, 310), new(130, 310), 2),
        (new(130, 310), new(170, 310), 2),
    ];

    public readonly FrameDriver driver;
    public readonly Signals controller;
    public readonly BattleMap map;
    public readonly PlaceArea place = new();
    public readonly SceneObject ground;
    public readonly SpriteAtlas atlas = new(1024, "combat");

    public CombatScene(float frameTime = FrameDriver.DefaultFrameTime, BattleMap? map = null)
    {
        this.map = map ?? new BattleMap();
        GameRules.BuildLevelRatings();
        driver = FrameDriver.Fresh(frameTime);
        GameLayers.Define();
        GameRandom.Reseed(Seed);
        BattleSideRegistry.DropInstance();
        ground = new SceneObject("Ground") { Layer = GameLayers.IndexOf(GameLayers.Ground) };
        ground.AddComponent<EdgeCollider2D>().Points = GroundPoints;
        place.groundPoints.AddRange(GroundPoints);
        place.placeObject = ground;
        place.ComputeBounds();
        this.map.placeMap[ground] = place;
        controller = new Signals { map = this.map, routineHost = new SceneObject("Controller").AddComponent<RoutineHost>() };
        BattleController.instance = controller;
    }

    public static BattleSide Side(int id) => BattleSideRegistry.RegistryInstance().sides[id];

    /// <summary>The ground's height at x.</summary>
    public static float GroundY(float x)
    {
        Vector2 a = x < 0 ? GroundPoints[0] : GroundPoints[1], b = x < 0 ? GroundPoints[1] : GroundPoints[2];
        return a.Y + (b.Y - a.Y) * (x - a.X) / (b.X - a.X);
    }

    /// <summary>A unit of the catalogue name standing on the ground at x.</summary>
    public BattleUnit Spawn(string unitName, float x, int side = 1)
    {
        UnitData record = UnitCatalog.Instance.Create(unitName);
        UnitPalette palette = side == 0 ? UnitPalette.Hero : UnitPalette.Foe;
        return BattleUnitBuilder.Spawn(record, new Vector3(x, GroundY(x) + 0.05f, 0), Side(side), atlas, palette, side == 0 ? "hero" : "foe");
    }

    /// <summary>The hero on side 0, known to the controller.</summary>
    public BattleUnit SpawnHero(float x = -40)
    {
        BattleUnit hero = Spawn(UnitCatalog.HeroName, x, side: 0);
        controller.btlUnit = hero;
        return hero;
    }

    public void Run(float seconds) => driver.RunSeconds(seconds);

    /// <summary>
    /// Strips a unit to plain numbers, so a test sees one rule at a time: the kind given, level 0,
    /// the HP given and full, no defence, shield, crit, dodge, element values or damage factors.
    /// </summary>
    public static BattleUnit Plain(BattleUnit unit, UnitKind kind, int hp = 1000)
    {
        UnitData r = unit.record!;
        r.kind = kind;
        unit.unitType = kind;
        r.level = 0;
        r.flatAttrs = new AttributeBlock();
        r.growthAttrs = new AttributeBlock();
        r.gear = new GearItem();
        (r.baseDef, r.baseDefF, r.baseCrt, r.baseCrtS, r.baseEva, r.baseWc, r.baseFc, r.baseHdd) = (0, 0, 0, 50, 0, 0, 0, 0);
        (r.baseHuo, r.baseLei, r.baseShui, r.baseXue, r.baseAn) = (0, 0, 0, 0, 0);
        (r.huoDef, r.leiDef, r.shuiDef, r.xueDef, r.anDef) = (0, 0, 0, 0, 0);
        r.SetBaseMaxHp(hp);
        r.SetHp(hp);
        r.SetToughness(100);
        unit.hudun = 0;
        unit.shjm = 0;
        unit.ngPct = unit.wgPct = 1;
        unit.invincibleTime = 0;
        return unit;
    }

    /// <summary>The battle controller, keeping what the battle signals to its HUD.</summary>
    public sealed class Signals : BattleController
    {
        public readonly List<(int Kind, int Level, bool Shown)> statusIcons = [];
        public readonly List<(string Text, TipColour Colour)> battleTips = [];
        public int bloodFlashes;
        public int guardHints;

        public override void ShowStatusIcon(int kind, int level, bool shown) => statusIcons.Add((kind, level, shown));

        public override void FlashBlood() => bloodFlashes++;

        public override void ShowGuardShareHint() => guardHints++;

        public override void ShowBattleTip(string text, TipColour colour) => battleTips.Add((text, colour));
    }

    /// <summary>Runs frames until the condition holds or the seconds are used up; true when it held.</summary>
    public bool RunUntil(Func<bool> done, float seconds)
    {
        for (float t = 0; t < seconds; t += driver.FrameTime)
        {
            if (done())
            {
                return true;
            }

            driver.Step();
        }

        return done();
    }

    /// <summary>A unit of the catalogue name standing at the point.</summary>
    public BattleUnit SpawnAt(string unitName, Vector2 at, int side = 1)
    {
        UnitData record = UnitCatalog.Instance.Create(unitName);
        UnitPalette palette = side == 0 ? UnitPalette.Hero : UnitPalette.Foe;
        return BattleUnitBuilder.Spawn(record, new Vector3(at.X, at.Y + 0.05f, 0), Side(side), atlas, palette, side == 0 ? "hero" : "foe");
    }

    /// <summary>
    /// Lays out <see cref="TwoLevelMap"/> high above the sloped ground: three top-level places left
    /// to right (the first two touch, a gap before the third) and two child places of the third,
    /// a step up to its right, touching each other.
    /// </summary>
    public PlaceArea[] BuildTwoLevelMap()
    {
        var places = new PlaceArea[TwoLevelMap.Length];
        for (int i = 0; i < TwoLevelMap.Length; i++)
        {
            (Vector2 from, Vector2 to, int parent) = TwoLevelMap[i];
            var groundObject = new SceneObject($"Place {i}") { Layer = GameLayers.IndexOf(GameLayers.Ground) };
            groundObject.AddComponent<EdgeCollider2D>().Points = [from, to];
            var area = new PlaceArea { placeObject = groundObject };
            area.groundPoints.AddRange([from, to]);
            area.ComputeBounds();
            List<PlaceArea> siblings = parent < 0 ? map.plcInfoList : places[parent].childAreas;
            area.placeIndex = siblings.Count;
            area.parentArea = parent < 0 ? null : places[parent];
            siblings.Add(area);
            map.placeMap[groundObject] = area;
            places[i] = area;
        }

        return places;
    }

    /// <summary>The script that hosts the controller's routines.</summary>
    public sealed class RoutineHost : SceneScript
    {
    }
}
