using System.Text.Json.Nodes;
using Xiuxian.Game.Data;

namespace Xiuxian.Game.World;

/// <summary>
/// The record of one battle map: the entries left (5 of 5, regenerating), the difficulty chosen
/// there, the highest level cleared there, and the map's fixed configuration from <see cref="MapTable"/>.
/// </summary>
public class MapRecord : RegenCounter
{
    public const int EntryCount = 5;

    private const string NameKey = "name";
    private const string DifficultyKey = "difficulty";
    private const string ClearedKey = "cleared";
    private const int LevelCount = 400;

    /// <summary>The map's scene object name, which is also its location node's name.</summary>
    public string mapName = "";
    public int baseReward;

    /// <summary>Written by the battle map when a battle starts; enemies are scaled to it.</summary>
    public int battleLevel;
    public int difficulty;
    public int clearedLevel;
    public int requiredLevel;
    public List<GearKind>? gearKinds;
    public string[]? pickupItems;

    /// <summary>The reward pool; entries repeat to weight the draw.</summary>
    public string[]? rewardItems;
    public string[]? enemyUnits;
    public string[]? bossUnits;
    public string? description;

    public MapRecord()
        : base(GameRules.regenPeriod, EntryCount)
    {
    }

    public int BattleReward() => (int)(baseReward * (1 + 0.1f * battleLevel));

    public int SweepReward() => (int)(baseReward * (1 + 0.1f * difficulty));

    public void RaiseCleared(int level)
    {
        if (level > clearedLevel)
        {
            clearedLevel = level;
        }
    }

    public void RaiseDifficulty()
    {
        if (difficulty + 1 < LevelCount)
        {
            difficulty++;
        }
    }

    public JsonObject ToHashtable() => new()
    {
        [NameKey] = mapName,
        [DifficultyKey] = difficulty,
        [ClearedKey] = clearedLevel,
        [CountKey] = count,
        [CapKey] = cap,
        [CountdownKey] = countdown,
    };

    /// <summary>
    /// The record rebuilt from its map's configuration and the saved progress; none for no table. A
    /// saved difficulty below the configured one is ignored. Fails with <see cref="FormatException"/>
    /// on a missing name or an entry that is not an integer in range.
    /// </summary>
    public static MapRecord? FromHashtable(JsonObject? table)
    {
        if (table is null)
        {
            return null;
        }

        string name = SaveTable.TextOf(table, NameKey) ?? throw new FormatException("a map record needs its name");
        MapRecord record = MapTable.Create(name);
        int savedDifficulty = SaveTable.IntIn(table, DifficultyKey, record.difficulty, 0, LevelCount - 1);
        if (savedDifficulty > record.difficulty)
        {
            record.difficulty = savedDifficulty;
        }

        record.clearedLevel = SaveTable.IntIn(table, ClearedKey, record.clearedLevel, 0, LevelCount - 1);
        record.count = SaveTable.Int(table, CountKey, record.count);
        record.cap = SaveTable.Int(table, CapKey, record.cap);
        record.countdown = SaveTable.Int(table, CountdownKey, record.countdown);
        return record;
    }
}
