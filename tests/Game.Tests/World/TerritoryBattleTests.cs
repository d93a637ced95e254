/*
 * Checks the battle that TerritoryBattle draws for a territory, from the pools its level opens to
 * the stage handed on. A test sets a territory's level on a fresh TerritoryRecord, calls Map or
 * Start, then reads the result from the returned StageDef, the battle's candidate lists or the
 * static pending fields of GameRules. Draw wraps those steps for tests that need only the stage.
 */
using Xiuxian.Game.Data;
using Xiuxian.Game.World;

namespace Xiuxian.Game.Tests.World;

/// <summary>
/// The territory battle's draw: which pool entries are candidates at a level, how many bosses come,
/// and that the same territory at the same level always gives the same battle.
/// </summary>
public sealed class TerritoryBattleTests : GameStateTest
{
    /// <summary>
    /// Flattens the enemy and boss pools into one list, so a single pass can check each id against
    /// the unit catalogue.
    /// </summary>
    private static readonly string[] AllIds = [.. TerritoryBattle.enemyPools.Values.SelectMany(p => p), .. TerritoryBattle.bossPools.Values.SelectMany(p => p)];

    /// <summary>
    /// Order matters, because the lists are compared as sequences and units opened by level must
    /// follow those open from the start. The rows for territory 4 pin one threshold: enemy12 and
    /// boss12 are absent at level 49 and present at 50. Enemy and boss pools need not match:
    /// territory 0 at level 10 gains enemy02 but boss05.
    /// </summary>
    public static TheoryData<int, int, string[], string[]> Candidates => new()
    {
        // territory, level, enemy candidates, boss candidates
        { 0, 0, ["enemy01", "enemy04"], ["boss01", "boss04"] },
        { 0, 10, ["enemy01", "enemy04", "enemy02"], ["boss01", "boss04", "boss05"] },
        { 1, 20, ["enemy01", "enemy07", "enemy02", "enemy03"], ["boss01", "boss07", "boss02", "boss08"] },
        { 2, 0, ["enemy04", "enemy07"], ["boss04", "boss07"] },
        { 3, 35, ["enemy04", "enemy10", "enemy05", "enemy06", "enemy11"], ["boss04", "boss10", "boss05", "boss06", "boss11"] },
        { 4, 50, ["enemy07", "enemy10", "enemy08", "enemy11", "enemy09", "enemy12"], ["boss07", "boss10", "boss08", "boss11", "boss09", "boss12"] },
        { 4, 49, ["enemy07", "enemy10", "enemy08", "enemy11", "enemy09"], ["boss07", "boss10", "boss08", "boss11", "boss09"] },
        {
            5, 0,
            ["enemy01", "enemy02", "enemy03", "enemy04", "enemy05", "enemy06", "enemy10", "enemy11", "enemy12", "enemy07", "enemy13", "enemy08", "enemy09"],
            ["boss01", "boss02", "boss03", "boss04", "boss05", "boss06", "boss07", "boss08", "boss09", "boss10", "boss11", "boss12"]
        },
    };

    [Theory]
    [MemberData(nameof(Candidates))]
    public void A_territory_opens_its_pool_by_level(int territory, int level, string[] enemies, string[] bosses)
    {
        var record = new TerritoryRecord();
        record.FindOrAdd(territory).level = level;
        var battle = new TerritoryBattle();

        StageDef stage = battle.Map(record, territory);

        Assert.Equal(enemies, battle.enemyCandidates);
        Assert.Equal(bosses, battle.bossCandidates);
        Assert.Equal(territory, record.current.index);
        // Map must leave pending the very object it returns; an equal copy would fail here.
        Assert.Same(stage, GameRules.pendingStage);
        Assert.Equal(1, stage.waveCount);
        Assert.InRange(stage.mapLengths![0], 3, 4);
        Assert.Equal(TerritoryBattle.territoryThemes[territory], stage.themes![0]);
        Assert.All(stage.enemyLists![0], id => Assert.Contains(id, enemies));
        Assert.InRange(stage.enemyLists[0].Length, 1, 4);
        // A draw without bosses leaves bossLists null, which counts as an empty list here and
        // passes.
        Assert.All(stage.bossLists?[0] ?? [], id => Assert.Contains(id, bosses));
    }

    /// <summary>
    /// The levels sit on both sides of two edges: 1 and 2, where bosses begin, and 9 and 10, where
    /// the upper bound rises from two bosses to four.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(5)]
    [InlineData(9)]
    [InlineData(10)]
    [InlineData(40)]
    [InlineData(120)]
    public void The_same_territory_and_level_always_give_the_same_battle_and_its_bosses_follow_the_roll(int level)
    {
        for (int territory = 0; territory < TerritoryBattle.RegionCount; territory++)
        {
            // Each draw gets its own record and battle, so equal results cannot come from state
            // kept between the calls.
            StageDef first = Draw(territory, level);
            StageDef again = Draw(territory, level);

            Assert.Equal(first.enemyLists![0], again.enemyLists![0]);
            Assert.Equal(first.bossLists?[0], again.bossLists?[0]);
            Assert.Equal(first.mapLengths, again.mapLengths);
            // A missing list counts as 0, so from level 2 on it fails the ranges below, which
            // start at 1.
            int bosses = first.bossLists?[0]?.Length ?? 0;
            if (level <= 1)
            {
                // No roll at the first two levels: no boss list at all.
                Assert.Null(first.bossLists);
            }
            else if (level <= 9)
            {
                Assert.InRange(bosses, 1, 2);
            }
            else
            {
                Assert.InRange(bosses, 1, 4);
            }
        }
    }

    [Fact]
    public void Territory_two_at_level_zero_has_no_bosses()
    {
        StageDef stage = Draw(2, 0);

        Assert.Null(stage.bossLists);
        Assert.DoesNotContain(StageDef.ListSeparator.ToString(), stage.enemyLists![0]);
    }

    [Fact]
    public void Every_pool_names_units_of_the_catalogue_and_every_theme_has_chunks()
    {
        // The id is also the assertion's message, so a failure names the unknown unit.
        Assert.All(AllIds, id => Assert.True(UnitCatalog.IsKnownName(id), id));
        // The mixed theme is accepted by name; any other theme must appear among the level chunks.
        Assert.All(TerritoryBattle.territoryThemes, theme => Assert.True(theme == StageTable.Mixed || Xiuxian.Game.Content.LevelChunks.Themes.Contains(theme), theme));
        Assert.Equal(TerritoryBattle.RegionCount, TerritoryBattle.territoryTitles.Length);
    }

    /// <summary>
    /// An index out of range falls back to 0 and is not clamped to the nearest region: 6 gives 0,
    /// not 5.
    /// </summary>
    [Theory]
    [InlineData(-3, 0)]
    [InlineData(0, 0)]
    [InlineData(5, 5)]
    [InlineData(6, 0)]
    public void A_region_outside_the_six_reads_as_the_first(int saved, int region) => Assert.Equal(region, TerritoryBattle.Region(saved));

    [Fact]
    public void Start_leaves_the_travel_map_and_the_territory_level_pending()
    {
        var record = new TerritoryRecord();
        // Start receives only the record and the index, so the 17 expected below has to be read
        // from this entry.
        record.FindOrAdd(3).level = 17;

        new TerritoryBattle().Start(record, 3);

        Assert.Equal(TerritoryBattle.TravelMapName, GameRules.pendingMapName);
        Assert.Equal(17, GameRules.pendingStageLevel);
    }

    /// <summary>
    /// Sets the level before Map, which reads it for the draw. Map also replaces
    /// GameRules.pendingStage, so after two draws only the second stage is pending.
    /// </summary>
    private static StageDef Draw(int territory, int level)
    {
        var record = new TerritoryRecord();
        record.FindOrAdd(territory).level = level;
        return new TerritoryBattle().Map(record, territory);
    }
}
