using Xiuxian.Game.Data;

namespace Xiuxian.Game.World;

/// <summary>The fixed configuration of every battle map and location, and the factory of fresh map records.</summary>
public static class MapTable
{
    public const string HillsMap = "mapHills";
    public const string ForestMap = "mapForest";
    public const string RiverMap = "mapRiver";
    public const string RiverMap2 = "mapRiver2";
    public const string CaveMap = "mapCave";
    public const string PeakMap = "mapPeak";
    public const string PeakMap2 = "mapPeak2";

    /// <summary>The peak's second map, held under siege: it is fought at the top level whatever the entry chose.</summary>
    public const string SiegeMap = PeakMap2;

    /// <summary>The siege draws its bosses and beasts from the mode pools, not from the peak's rows it shares.</summary>
    public static readonly string[] SiegeBosses = GameRules.modeBossNames, SiegeBeasts = GameRules.commonEnemyNames;

    /// <summary>The beasts and bosses a player meets on the map: its record's rows, or the siege's own pools.</summary>
    public static (string[] Beasts, string[] Bosses) Foes(MapRecord map) =>
        map.mapName == SiegeMap ? (SiegeBeasts, SiegeBosses) : (map.enemyUnits ?? [], map.bossUnits ?? []);

    /// <summary>The map of the numbered stages.</summary>
    public const string StageMap = "mpGK";

    /// <summary>The location whose battle is the breakthrough tribulation.</summary>
    public const string TribulationLocation = "tribulation";

    /// <summary>The map of the timed-rounds mode, laid by hand; the location list's node of that mode carries the same name.</summary>
    public const string RoundsMap = "roundsMode";

    /// <summary>The location that only answers with a toast.</summary>
    public const string ClosedLocation = "closedRealm";

    /// <summary>The item a sweep of a map spends.</summary>
    public const string SweepItem = ItemCatalog.GradedKey;

    private const string RareReward = "补天石";

    private sealed record Row(
        int RequiredLevel,
        int BaseReward,
        int Difficulty,
        GearKind[]? GearKinds,
        string[]? PickupItems,
        string[]? RewardItems,
        string[]? EnemyUnits,
        string[]? BossUnits,
        string? Description);

    private static readonly Row Hills = new(
        0, 10, 0, null,
        ["灵木", "玄铁", "妖丹"],
        ["精金", "星辰砂", "灵木", "玄铁", "妖丹", "回春珠", "妖兽之牙", RareReward, SweepItem],
        ["enemy01", "enemy02", "enemy03"],
        ["boss01", "boss02", "boss03"],
        "山脚下的妖林，初入仙途者的历练之地。");

    private static readonly Row Forest = new(
        10, 15, 10, [GearKind.fu],
        null,
        ["妖丹", "妖丹", "妖丹", "玄铁", "妖丹", "玄铁", "噬血珠", "妖兽之爪", RareReward, SweepItem],
        ["enemy04", "enemy05", "enemy06"],
        ["boss04", "boss05", "boss06"],
        "古木参天的深林，妖气弥漫。");

    private static readonly Row River = new(
        30, 20, 30, [GearKind.ping],
        ["精金", "妖丹"],
        ["精金", "星辰砂", "精金", "星辰砂", "精金", "星辰砂", "玄冰内丹", RareReward, SweepItem],
        ["enemy07", "enemy08", "enemy09"],
        ["boss07", "boss08", "boss09"],
        "寒江两岸，水妖出没。");

    private static readonly Row Cave = new(
        50, 25, 50, [GearKind.ping],
        ["千年妖丹", "妖丹", "精金"],
        ["千年妖丹", "玄铁", "千年妖丹", "玄铁", "千年妖丹", "玄铁", RareReward, SweepItem],
        ["enemy10", "enemy09", "enemy11"],
        ["boss05", "boss09", "boss10"],
        "幽深的地底洞窟，妖皇的巢穴。");

    private static readonly Row Peak = new(
        40, 30, 40, [GearKind.ding, GearKind.shan],
        ["星辰砂"],
        ["千年妖丹", "蛟龙之鳞", "星辰砂", "精金", "千年妖丹", "蛟龙之鳞", "星辰砂", "精金", RareReward, SweepItem],
        ["enemy12", "enemy13", "enemy11"],
        ["boss11", "boss12", "boss10"],
        "云雾缭绕的绝峰，雷鹏盘旋。");

    // The numbered stages: their enemies come from the stage table; what lies on their sections is found here.
    private static readonly Row Stages = new(
        0, 0, 0, null,
        [ItemCatalog.HealItem, ItemCatalog.GaugeItem, ItemCatalog.ShieldItem],
        ["精金", "星辰砂", "灵木", "玄铁", "妖丹", "回春珠", "妖兽之牙", RareReward, SweepItem],
        null,
        null,
        null);

    private static readonly Row Tribulation = new(0, 0, 0, null, null, null, null, null, null);

    private static readonly Row Closed = new(60, 0, 0, null, null, null, null, null, null);

    private static readonly Dictionary<string, Row> rows = new(StringComparer.Ordinal)
    {
        [HillsMap] = Hills,
        [ForestMap] = Forest,
        [RiverMap] = River,
        [RiverMap2] = River,
        [CaveMap] = Cave,
        [PeakMap] = Peak,
        [PeakMap2] = Peak,
        [StageMap] = Stages,
        [TribulationLocation] = Tribulation,
        [ClosedLocation] = Closed,
    };

    /// <summary>The field maps whose battle the map-entry panel can start, each laid out in the theme named.</summary>
    public static readonly IReadOnlyList<(string Name, string Theme)> FieldMaps =
    [
        (HillsMap, StageTable.Hills),
        (ForestMap, StageTable.Forest),
        (RiverMap, StageTable.Snow),
        (RiverMap2, StageTable.Snow),
        (CaveMap, StageTable.Cliffs),
        (PeakMap, StageTable.Cliffs + "," + StageTable.Snow),
        (PeakMap2, StageTable.Cliffs + "," + StageTable.Snow),
    ];

    /// <summary>True when the name is a field map or the tribulation: a location whose battle has a map to fight on.</summary>
    public static bool HasBattle(string? name) =>
        name == TribulationLocation || FieldMaps.Any(m => m.Name == name);

    /// <summary>A fresh record of the map; a name without a row gets only the defaults. Never fails.</summary>
    public static MapRecord Create(string name)
    {
        var record = new MapRecord { mapName = name };
        if (!rows.TryGetValue(name, out Row? row))
        {
            return record;
        }

        record.requiredLevel = row.RequiredLevel;
        record.baseReward = row.BaseReward;
        record.difficulty = row.Difficulty;
        record.gearKinds = row.GearKinds is null ? null : [.. row.GearKinds];
        record.pickupItems = row.PickupItems;
        record.rewardItems = row.RewardItems;
        record.enemyUnits = row.EnemyUnits;
        record.bossUnits = row.BossUnits;
        record.description = row.Description;
        return record;
    }
}
