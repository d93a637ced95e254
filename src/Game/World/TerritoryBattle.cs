using System.Globalization;
using System.Text;
using Xiuxian.Engine;
using Xiuxian.Game.Data;

namespace Xiuxian.Game.World;

/// <summary>
/// Prepares the travel battle of one of the six territories: it makes the territory the current
/// one, draws the battle's enemies and bosses from the territory's pools with a generator seeded by
/// the territory and its level, and leaves the one-wave stage, the travel map's name and the level
/// in the pending-stage slots the battle builds from. The same territory at the same level always
/// gives the same battle.
/// </summary>
public sealed class TerritoryBattle
{
    /// <summary>The name of the map the travel battle is fought on.</summary>
    public const string TravelMapName = "mpGK2";

    /// <summary>The number of territories the travel passes through.</summary>
    public const int RegionCount = 6;

    /// <summary>The chunk themes of the territories' strips; the last one mixes them all.</summary>
    public static readonly string[] territoryThemes = [StageTable.Hills, StageTable.Forest, StageTable.Cliffs, StageTable.Snow, StageTable.Forest, StageTable.Mixed];

    /// <summary>The text keys of the territories' names.</summary>
    public static readonly string[] territoryTitles = [.. Enumerable.Range(0, RegionCount).Select(i => "travel.region" + i.ToString(CultureInfo.InvariantCulture))];

    // Four families of three enemies and one more, four families of three bosses.
    private static readonly string[][] enemyFamilies = [Family("enemy", 1), Family("enemy", 4), Family("enemy", 7), Family("enemy", 10)];
    private static readonly string[][] bossFamilies = [Family("boss", 1), Family("boss", 4), Family("boss", 7), Family("boss", 10)];
    private const string LoneEnemy = "enemy13";

    // Which two families each of the first five territories pairs, and the order they unlock in.
    private static readonly (int A, int B)[] pairs = [(0, 1), (0, 2), (1, 2), (1, 3), (2, 3)];
    private static readonly (int Family, int Member)[][] enemyOrders =
    [
        [(0, 0), (1, 0), (0, 1), (0, 2), (1, 1), (1, 2)],
        [(0, 0), (1, 0), (0, 1), (0, 2), (1, 1), (1, 2)],
        [(0, 0), (1, 0), (0, 1), (1, 1), (0, 2), (1, 2)],
        [(0, 0), (1, 0), (0, 1), (0, 2), (1, 1), (1, 2)],
        [(0, 0), (1, 0), (0, 1), (1, 1), (0, 2), (1, 2)],
    ];

    private static readonly (int Family, int Member)[][] bossOrders =
    [
        [(0, 0), (1, 0), (1, 1), (0, 1), (0, 2), (1, 2)],
        [(0, 0), (1, 0), (0, 1), (1, 1), (0, 2), (1, 2)],
        [(0, 0), (1, 0), (0, 1), (1, 1), (0, 2), (1, 2)],
        [(0, 0), (1, 0), (0, 1), (0, 2), (1, 1), (1, 2)],
        [(0, 0), (1, 0), (0, 1), (1, 1), (0, 2), (1, 2)],
    ];

    /// <summary>Each territory's enemy and boss pools, keyed by the territory's index in decimal.</summary>
    public static readonly IReadOnlyDictionary<string, string[]> enemyPools = BuildPools(enemyFamilies, enemyOrders, [.. enemyFamilies[0], .. enemyFamilies[1], .. enemyFamilies[3], enemyFamilies[2][0], LoneEnemy, enemyFamilies[2][1], enemyFamilies[2][2]]);
    public static readonly IReadOnlyDictionary<string, string[]> bossPools = BuildPools(bossFamilies, bossOrders, [.. bossFamilies.SelectMany(f => f)]);

    // The levels past which the third to sixth entries of a pool join the candidates.
    private static readonly int[] unlockAbove = [9, 19, 34, 49];

    public readonly List<string> enemyCandidates = [];
    public readonly List<string> bossCandidates = [];

    /// <summary>A saved territory index outside the six reads as the first territory.</summary>
    public static int Region(int index) => index is >= 0 and < RegionCount ? index : 0;

    /// <summary>Sets up the battle of territory <paramref name="id"/>: the stage, the travel map's name and the territory's level.</summary>
    public StageDef Start(TerritoryRecord record, int id)
    {
        StageDef stage = Map(record, id);
        GameRules.pendingMapName = TravelMapName;
        GameRules.pendingStageLevel = record.current.level;
        return stage;
    }

    /// <summary>Draws the enemies and bosses of territory <paramref name="id"/> at its level and leaves the stage pending.</summary>
    public StageDef Map(TerritoryRecord record, int id)
    {
        id = Region(id);
        enemyCandidates.Clear();
        bossCandidates.Clear();
        int level = record.SelectTerritory(id).level;
        var g = new SeededRandom(((level + 1) * ((2 * id) + 2)) + 98);
        int rolls = level > 1 ? g.Next(1, 5) : 0;
        string key = id.ToString(CultureInfo.InvariantCulture);
        string[] enemies = enemyPools[key], bosses = bossPools[key];
        if (id < RegionCount - 1)
        {
            int open = 2 + unlockAbove.Count(l => level > l);
            enemyCandidates.AddRange(enemies.Take(open));
            bossCandidates.AddRange(bosses.Take(open));
        }
        else
        {
            enemyCandidates.AddRange(enemies);
            bossCandidates.AddRange(bosses);
        }

        string enemyText = Draw(g, enemyCandidates, g.Next(1, 5));
        int bossCount = level > 9 || rolls < 3 ? rolls : 2;
        string bossText = Draw(g, bossCandidates, bossCount);
        var stage = new StageDef().SetWaveCount(1).SetMapLengths(g.Next(3, 5)).SetEnemyLists(enemyText);
        if (bossText.Length > 0)
        {
            stage.SetBossLists(bossText);
        }

        stage.SetThemes(territoryThemes[id]);
        GameRules.pendingStage = stage;
        return stage;
    }

    private static string Draw(SeededRandom g, List<string> candidates, int count)
    {
        var text = new StringBuilder();
        for (int i = 0; i < count; i++)
        {
            if (i > 0)
            {
                text.Append(StageDef.ListSeparator);
            }

            text.Append(candidates[g.Next(0, candidates.Count)]);
        }

        return text.ToString();
    }

    private static string[] Family(string prefix, int first) =>
        [.. Enumerable.Range(first, 3).Select(n => prefix + n.ToString("00", CultureInfo.InvariantCulture))];

    private static Dictionary<string, string[]> BuildPools(string[][] families, (int Family, int Member)[][] orders, string[] last)
    {
        var pools = new Dictionary<string, string[]>();
        for (int t = 0; t < pairs.Length; t++)
        {
            int[] pair = [pairs[t].A, pairs[t].B];
            pools[t.ToString(CultureInfo.InvariantCulture)] = [.. orders[t].Select(o => families[pair[o.Family]][o.Member])];
        }

        pools[(RegionCount - 1).ToString(CultureInfo.InvariantCulture)] = last;
        return pools;
    }
}
