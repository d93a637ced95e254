/*
 * Covers a map's record: what is saved, what is rebuilt from the map table by name, and how
 * rewards and progress are computed. Progress such as count, countdown, difficulty and cleared
 * level comes from the saved entries, while required level, base reward and enemies come from the
 * table's row.
 */
using System.Text.Json.Nodes;
using Xiuxian.Game.World;

namespace Xiuxian.Game.Tests.World;

public sealed class MapRecordTests
{
    private static JsonObject Saved(string name, params (string Key, JsonNode Value)[] entries)
    {
        var table = new JsonObject { ["name"] = name };
        foreach ((string key, JsonNode value) in entries)
        {
            table[key] = value;
        }

        return table;
    }

    /// <summary>
    /// The forest map's own difficulty is 10, so a saved 5 gives 10 and a saved 12 stays.
    /// </summary>
    [Theory]
    [InlineData(5, 10)] // a saved difficulty below the map's own is ignored
    [InlineData(12, 12)]
    public void ASavedDifficultyOnlyCountsAboveTheMapsOwn(int saved, int expected)
    {
        MapRecord record = MapRecord.FromHashtable(Saved(MapTable.ForestMap, ("difficulty", saved)))!;

        Assert.Equal(expected, record.difficulty);
    }

    [Fact]
    public void ARecordRoundTripsItsProgressAndRebuildsItsConfiguration()
    {
        MapRecord record = MapTable.Create(MapTable.PeakMap2);
        record.difficulty = 55;
        record.RaiseCleared(48);
        // Spending two of five starts the countdown. The 100 seconds that follow do not complete a
        // period, so the count stays 3 and a partly elapsed countdown is saved.
        record.Change(-2, false);
        record.Tick(100);

        MapRecord back = MapRecord.FromHashtable(JsonNode.Parse(record.ToHashtable().ToJsonString())!.AsObject())!;

        Assert.Equal(
            (record.mapName, 55, 48, 3, 5, record.countdown, 40, 30),
            (back.mapName, back.difficulty, back.clearedLevel, back.count, back.cap, back.countdown, back.requiredLevel, back.baseReward));
        Assert.Equal(["enemy12", "enemy13", "enemy11"], back.enemyUnits!);
    }

    /// <summary>
    /// −83 is the idle mark, and it applies here although the count of 2 is below the cap of 5.
    /// </summary>
    [Fact]
    public void ARecordSavedWithoutCountdownLoadsIdle_AndANameWithoutRowKeepsTheDefaults()
    {
        MapRecord record = MapRecord.FromHashtable(Saved("nowhere", ("count", 2)))!;

        Assert.Equal((2, 5, -83, 0, 0), (record.count, record.cap, record.countdown, record.difficulty, record.requiredLevel));
        Assert.Null(record.enemyUnits);
        Assert.Null(MapRecord.FromHashtable(null));
    }

    [Theory]
    [InlineData("count", "many")]
    [InlineData("difficulty", "400")]
    [InlineData("cleared", "-1")]
    public void AnUnreadableOrOutOfRangeEntryFailsTheRecord(string key, string value) =>
        Assert.Throws<FormatException>(() => MapRecord.FromHashtable(Saved(MapTable.HillsMap, (key, value))));

    [Fact]
    public void RewardsAndDifficultySteps()
    {
        MapRecord record = MapTable.Create(MapTable.ForestMap);
        // The factor is 1 + 23 / 10 = 3.3, so 49.5 becomes 49. The sweep uses the difficulty
        // instead: 1 + 10 / 10 = 2.
        record.battleLevel = 23;
        Assert.Equal(49, record.BattleReward()); // 15 × 3.3, truncated
        Assert.Equal(30, record.SweepReward()); // 15 × 2.0 at the map's difficulty 10

        // 399 is the ceiling, and raising it there does nothing.
        record.difficulty = 399;
        record.RaiseDifficulty();
        Assert.Equal(399, record.difficulty);

        record.RaiseCleared(7);
        // A lower level must not overwrite the 7 already reached.
        record.RaiseCleared(3);
        Assert.Equal(7, record.clearedLevel);
    }
}
