using Xiuxian.Engine;
using Xiuxian.Game.Battle.Units;
using Xiuxian.Game.World;

namespace Xiuxian.Game.Battle.Scene;

/// <summary>The base of every battle map. For now it carries its map record, its places, its day and night and its count of enemies.</summary>
#pragma warning disable CS8981 // The map base keeps the game's own short name.
public class mp
#pragma warning restore CS8981
{
    /// <summary>The record of the map being fought, or none.</summary>
    public MapRecord? info;

    /// <summary>The map's kind; kind 1 keeps no count of enemies.</summary>
    public int mapType;

    /// <summary>The enemies left; a dying enemy lowers it.</summary>
    public int boCount;

    /// <summary>The map's top-level places, by index; neighbouring indices are neighbours on the map.</summary>
    public readonly List<PlaceArea> plcInfoList = [];

    /// <summary>The place of every ground object, for the ground probes of units.</summary>
    public readonly Dictionary<SceneObject, PlaceArea> placeMap = [];

    /// <summary>The root object of the map's buildings, or none.</summary>
    public SceneObject? buildTr;

    /// <summary>The map's retreat list, or none: a map without one has no retreats.</summary>
    public eafw? eafw;

    /// <summary>The map's day and night cycle, or none.</summary>
#pragma warning disable IDE1006 // The field keeps the game's own name.
    public DayNightCycle? _zy;
#pragma warning restore IDE1006

    /// <summary>The spirit stones a kill of a spirit-stone unit is worth here: the base grows a tenth per difficulty step.</summary>
    public int RewardValue() => info is null ? 0 : (int)(info.baseReward * (1 + info.difficulty * 0.1f));

    /// <summary>Told when a unit that belongs to the map dies, 3 seconds after its death.</summary>
    public virtual void OnUnitDeath(BattleUnit unit)
    {
    }
}
