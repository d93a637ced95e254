using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.Battle.Units;
using Xiuxian.Game.Content;
using Xiuxian.Game.Data;
using Xiuxian.Game.World;

namespace Xiuxian.Game.Battle.Scene;

/// <summary>
/// [mp] The base of every battle map: its roots (places, units, structures, spawn points), the level it
/// lays out from chunk templates, its registered places, its day and night, and the units it
/// creates. A plain map runs the level climb: an entrance, a stream of enemies, level rises and bosses.
/// </summary>
public partial class BattleMap : SceneScript
{
    /// <summary>The unit cap under <see cref="unitTr"/>; forced spawns (bosses, elites) ignore it.</summary>
    public static int UnitCap => GameRules.mapUnitLimit;

    /// <summary>The budget of one level step until a stage section sets another.</summary>
    public const int NormalCount = 60;

    public SceneObject? placeTr;
    public SceneObject? unitTr;
    public SceneObject? buildTr;

    /// <summary>Its children are spawn points; child 0 is the default start point.</summary>
    public SceneObject? dropPointsTr;

    /// <summary>The range the off-screen pointers of field entities reach.</summary>
    public int maxBxDis;

    /// <summary>Recovery plants stay on the map only while this is set.</summary>
    public bool hasTL = true;

    /// <summary>Realm tiers from which the next stronger enemy kind and more bosses join.</summary>
    public int[] tierThresholds = GameRules.realmThresholds;

    /// <summary>The start point is a random spawn point instead of child 0.</summary>
    public bool isRandomStart;

    /// <summary>The record of the map being fought, or none.</summary>
    public MapRecord? info;

    /// <summary>The start points of bosses 0, 1 and 2.</summary>
    public readonly List<SceneObject> bossDropPoss = [];

    /// <summary>The map's top-level places, by index; neighbouring indices are neighbours on the map.</summary>
    public readonly List<PlaceArea> plcInfoList = [];

    /// <summary>The place of every ground object, for the ground probes of units.</summary>
    public readonly Dictionary<SceneObject, PlaceArea> placeMap = [];

    /// <summary>The map's kind: 0 the level climb, 1 deaths do not count against the enemy budget, 2 the realm breakthrough.</summary>
    public int mapType;

    /// <summary>The map's retreat list, or none: a map without one has no retreats.</summary>
    public RetreatPoints? eafw;

    /// <summary>The zone under the level that catches what falls off it, or none.</summary>
    public DropArea? dropArea;

    /// <summary>The map's day and night cycle, or none.</summary>
#pragma warning disable IDE1006 // The fields keep the game's own names.
    public DayNightCycle? _zy;

    /// <summary>The budget of one level step; a stage section overwrites it for the rest of the run.</summary>
    public static int _normalCount = NormalCount;
#pragma warning restore IDE1006

    /// <summary>The enemies left in the level step; a dying enemy lowers it.</summary>
    public int boCount;

    /// <summary>The ground objects of every place, in registration order (depth first).</summary>
    public readonly List<SceneObject> staticSps = [];

    /// <summary>Lowest and highest ground point ever registered on this map; never reset, so they cover every section built.</summary>
    public float minY = 1e8f;
    public float maxY = -1e8f;

    /// <summary>The atlas the map's units are drawn from; unless a map sets its own, the one every map shares.</summary>
    public SpriteAtlas? unitAtlas;

    // The units' painted looks, shared by every map: a map made again (the journey beside home
    // restarts every clear and fall) paints nothing and takes no new pages.
    [OutlivesReset("painted unit looks, shared by every map")]
    private static SpriteAtlas? sharedUnitAtlas;

    /// <summary>The atlas a map's units are drawn from when the map sets none.</summary>
    public static SpriteAtlas SharedUnitAtlas => sharedUnitAtlas ??= new SpriteAtlas(1024, "map-units");

    /// <summary>The spirit stones a kill of a spirit-stone unit is worth here: the base grows a tenth per difficulty step.</summary>
    public int RewardValue() => info is null ? 0 : (int)(info.baseReward * (1 + info.difficulty * 0.1f));

    /// <summary>True on a stage map: leaving or losing it forfeits what the stage has won.</summary>
    public virtual bool IsStageMap => false;

    /// <summary>The treasure markers of the waves whose treasure was picked up in this run.</summary>
    public virtual IReadOnlyList<string> CollectedTreasures() => [];

    /// <summary>Told when a unit that belongs to the map dies, 3 seconds after its death.</summary>
    public virtual void OnUnitDeath(BattleUnit unit)
    {
    }

    /// <summary>
    /// Where a hero-side unit left without foes walks on its own, or none to stand: a cleared
    /// section sends it on to the next.
    /// </summary>
    public virtual Vector2? WalkOnGoal(BattleUnit unit) => null;

    /// <summary>The running battle's hero, or none.</summary>
    protected static BattleUnit? Hero => BattleController.instance?.HeroUnit();

    protected override void Awake() => Wake();

    /// <summary>The start step: the day and night, the places, then the kind's start set-up.</summary>
    protected override void Start()
    {
        _zy = SceneObject.GetComponent<DayNightCycle>();
        RegisterPlaces();
        SetUpStart();
    }

    /// <summary>
    /// A new enemy of the catalogue name at a random spawn point under <see cref="unitTr"/>, or none
    /// at the unit cap (unless forced) or for an unknown name.
    /// </summary>
    public BattleUnit? SpawnEnemy(string templateName, bool force)
    {
        if (unitTr is null || (unitTr.ChildCount >= UnitCap && !force))
        {
            return null;
        }

        // The map's stream of common foes is pooled; a forced foe (a boss, an elite) is made for itself.
        BattleUnit? unit = Record(templateName) is { } record ? CreateUnit(templateName, record, unitTr, pooled: !force) : null;
        if (unit is not null)
        {
            Vector2 at = RandomSpawnPoint();
            unit.Transform.Position = new Vector3(at, 0);
        }

        return unit;
    }

    /// <summary>
    /// A new unit of the name for scatters and spawners, under the structure root for structures; the
    /// caller places it. A friendly one stands on the hero's side in the hero's colours.
    /// </summary>
    public BattleUnit? SpawnFieldUnit(string templateName, bool friendly = false)
    {
        if (!UnitCatalog.IsKnownName(templateName))
        {
            return null;
        }

        bool structure = UnitCatalog.Instance.IsStructure(UnitCatalog.Instance.Create(templateName));
        SceneObject? root = structure ? buildTr : unitTr;
        return root is null || Record(templateName) is not { } record ? null : CreateUnit(templateName, record, root, friendly);
    }

    // A new record of the catalogue name, or none (with a warning) for a name the catalogue lacks.
    private static UnitData? Record(string templateName)
    {
        if (!UnitCatalog.IsKnownName(templateName))
        {
            Log.Warning($"no unit named '{templateName}' for the map");
            return null;
        }

        return UnitCatalog.Instance.Create(templateName);
    }

    private BattleUnit CreateUnit(string templateName, UnitData record, SceneObject root, bool friendly = false, bool pooled = false)
    {
        unitAtlas ??= SharedUnitAtlas;
        BattleSide side = friendly && Hero is { } hero ? hero.GetPlayer() : BattleSideRegistry.RegistryInstance().SideOne();
        if (pooled && !friendly && !UnitCatalog.Instance.IsStructure(record))
        {
            return TakePooled(templateName, record, root, side);
        }

        BattleUnit unit = friendly
            ? BattleUnitBuilder.Spawn(record, Vector3.Zero, side, unitAtlas, UnitPalette.Hero, "friend")
            : BattleUnitBuilder.Spawn(record, Vector3.Zero, side, unitAtlas, UnitPalette.Foe, "foe");
        unit.SceneObject.SetParent(root);

        // A map's enemies go for the hero on their own; structures stand where they are put.
        if (!UnitCatalog.Instance.IsStructure(record))
        {
            HumanAI.Attach<HumanAI>(unit, AIType.Track);
        }

        return unit;
    }

    // A kept foe of the kind (or a new one) bound to its fresh record and side; its mind wakes as a new foe's does and goes for the hero.
    private BattleUnit TakePooled(string templateName, UnitData record, SceneObject root, BattleSide side)
    {
        BattleUnit unit = UnitPool.Take(templateName, unitAtlas!);
        unit.SetPlayer(side);
        unit.SetUnitData(record);
        unit.SceneObject.SetParent(root);
        unit.humanAI?.Wake();
        return unit;
    }

    /// <summary>The set-up after the places are registered; the plain map's places the hero for the climb.</summary>
    public virtual void SetUpStart() => SetUpClimbStart();

    /// <summary>The map's main routine, started when the hero gains control.</summary>
    public virtual System.Collections.IEnumerator MapRoutine() => EnemyStream();

    /// <summary>The wake step, when the map object is activated.</summary>
    protected virtual void Wake() => WakeClimb();

    protected override void Update() => ClimbFrame();

    /// <summary>The map's level, kept in its record.</summary>
    public int MapLevel
    {
        get => info?.battleLevel ?? 0;
        set
        {
            if (info is not null)
            {
                info.battleLevel = value;
            }
        }
    }

    /// <summary>The named child of the map object, or none.</summary>
    protected SceneObject? Child(string name) => SceneObject.FindChild(name);

    internal static string ThemeFolder(string part) => LevelChunks.Root + part;
}
