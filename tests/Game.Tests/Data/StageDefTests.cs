/*
 * Checks how a stage definition is filled through its chained setters. The wave count is set first
 * in these chains, and the later setters spread or pad their values against it. Joined texts use
 * "|" between ids, and ListEnemyIds then gathers the ids from the enemy and boss lists.
 */
using Xiuxian.Game.Data;

namespace Xiuxian.Game.Tests.Data;

public class StageDefTests
{
    [Fact]
    public void One_value_serves_every_wave_and_lists_pad_past_the_last_wave()
    {
        StageDef stage = new StageDef()
            .SetWaveCount(3)
            .SetMapLengths(4)
            .SetEnemyLists(StageDef.JoinList("enemy01", "enemy02"))
            .SetThemes("hills");

        // Three waves give three lengths but four enemy lists and themes, since those two are
        // padded to one entry past the last wave.
        Assert.Equal([4, 4, 4], stage.mapLengths);
        Assert.Equal(4, stage.enemyLists!.Count);
        Assert.All(stage.enemyLists, list => Assert.Same(stage.enemyLists[0], list));
        Assert.Equal(["hills", "hills", "hills", "hills"], stage.themes);
        Assert.Equal(3, stage.layoutChunks.Count);
        Assert.All(stage.layoutPatterns, Assert.Null);
    }

    [Fact]
    public void Boss_lists_keep_absent_waves_and_are_never_padded()
    {
        StageDef stage = new StageDef().SetWaveCount(3).SetBossLists(null, "boss01|boss01");

        Assert.Equal(2, stage.bossLists!.Count);
        Assert.Null(stage.bossLists[0]);
        Assert.Equal(["boss01", "boss01"], stage.bossLists[1]!);
    }

    [Fact]
    public void A_layout_text_gives_the_wave_its_pattern_and_chunks()
    {
        StageDef stage = new StageDef().SetWaveCount(2).SetLayouts("0_2|1_0|0_5");

        // Each "|" piece is flag_chunk: 0_2, 1_0 and 0_5 give flags "010" and chunks 2, 0, 5.
        Assert.Equal("010", stage.layoutPatterns[0]);
        Assert.Equal([2, 0, 5], stage.layoutChunks[0]!);
        Assert.Null(stage.layoutPatterns[1]);
        Assert.Throws<FormatException>(() => new StageDef().SetWaveCount(1).SetLayouts("2_1"));
    }

    [Fact]
    public void Enemy_ids_are_listed_once_with_bosses_after_the_ordinary_enemies()
    {
        StageDef stage = new StageDef()
            .SetWaveCount(2)
            .SetEnemyLists("enemy02|enemy01", "enemy01|enemy03")
            .SetBossLists(null, "boss02|enemy02|boss02");

        // enemy02 also stands in a boss list, but keeps its first place among the ordinary
        // enemies.
        Assert.Equal(["enemy02", "enemy01", "enemy03", "boss02"], stage.ListEnemyIds());
    }
}
