/*
 * Checks the stage table, which holds authored rows, then generated ones, and is reached through
 * EnsureBuilt or StageAt. Selected authored rows are compared with written values, while generated
 * rows are compared with one another, because only their shape is fixed. An index past the table
 * makes StageAt build a stage from the progress instead, without adding it to the shared list.
 */
using Xiuxian.Game.Data;

namespace Xiuxian.Game.Tests.Data;

public class StageTableTests
{
    /// <summary>
    /// A null boss array means the stage has no boss lists at all, while a null inside the array
    /// means that single wave has no boss. In the markers, the digit is the wave index and "*" goes
    /// with a wave that has bosses: row 4 has bosses on waves 0 and 2, hence "0*" and "2*".
    /// </summary>
    public static readonly TheoryData<int, int, int[], string[], string?[]?, string[]> AuthoredRows = new()
    {
        // index, waves, map lengths, themes (per wave), boss list texts (per wave), treasure markers
        { 0, 2, [3, 3], [StageTable.Meadow, StageTable.Meadow], null, ["1"] },
        { 2, 2, [3, 3], [StageTable.Forest, StageTable.Forest], null, ["0", "1"] },
        { 3, 3, [3, 4, 4], [StageTable.Meadow, StageTable.Meadow, StageTable.Meadow], [null, null, "boss01"], ["1", "2*"] },
        { 4, 3, [3, 4, 4], [StageTable.Meadow, StageTable.Forest, StageTable.Forest], ["boss01", null, "boss02"], ["0*", "2*"] },
        { 12, 2, [3, 3], [StageTable.Meadow, StageTable.Meadow], null, ["0", "2"] },
        { 24, 3, [3, 3, 3], [StageTable.Forest, StageTable.Forest, StageTable.Cavern], ["boss02|boss03", "boss04", null], ["0*", "1*", "2"] },
        { 34, 3, [4, 4, 4], [StageTable.Ashland, StageTable.Ashland, StageTable.Ashland], [null, "boss05|boss06", "boss05|boss06"], ["0*", "1*", "2*"] },
        { 46, 3, [4, 4, 4], [StageTable.Ashland, StageTable.Ashland, StageTable.Ashland], [null, null, "boss11|boss12|boss12"], ["0", "1", "2*"] },
    };

    [Theory]
    [MemberData(nameof(AuthoredRows))]
    public void Authored_rows_hold_one_entry_per_wave(int index, int waves, int[] lengths, string[] themes, string?[]? bosses, string[] markers)
    {
        StageDef stage = StageTable.EnsureBuilt()[index];

        Assert.Equal(waves, stage.waveCount);
        Assert.Equal(lengths, stage.mapLengths);
        // Themes and enemy lists hold one padding entry past the last wave, so only the first
        // entries, as many as there are waves, are compared with the authored themes.
        Assert.Equal(waves + 1, stage.themes!.Count);
        Assert.Equal(themes, stage.themes.Take(waves));
        Assert.Equal(waves + 1, stage.enemyLists!.Count);
        Assert.Equal(markers, stage.treasureWaves);
        if (bosses is null)
        {
            Assert.Null(stage.bossLists);
        }
        else
        {
            // Joining each list again lets it be compared with the authored text, and keeps a wave
            // without bosses as null.
            Assert.Equal(bosses, stage.bossLists!.Select(b => b is null ? null : StageDef.JoinList(b)));
        }
    }

    [Fact]
    public void The_table_is_built_once_with_the_generated_rows_after_the_authored()
    {
        List<StageDef> first = StageTable.EnsureBuilt();
        StageDef row = first[10];

        Assert.Equal(StageTable.Count, StageTable.EnsureBuilt().Count);
        Assert.Equal(57, StageTable.Count);
        // Same instance, not just equal content: a rebuild would hand out new rows. For an index
        // inside the table, StageAt returns that very row, whatever progress of 30 was passed.
        Assert.Same(row, StageTable.EnsureBuilt()[10]);
        Assert.Same(row, StageTable.StageAt(10, stageProgress: 30));
    }

    [Fact]
    public void Only_the_first_stage_has_a_fixed_strip_and_only_on_its_first_wave()
    {
        List<StageDef> table = StageTable.EnsureBuilt();

        Assert.NotNull(table[0].layoutPatterns[0]);
        // The strip needs one chunk for each unit of the first wave's map length.
        Assert.Equal(table[0].mapLengths![0], table[0].layoutChunks[0]!.Length);
        Assert.Null(table[0].layoutPatterns[1]);
        Assert.All(table.Skip(1), stage => Assert.All(stage.layoutPatterns, Assert.Null));
    }

    [Fact]
    public void Every_stage_names_only_units_the_catalogue_knows()
    {
        // The stage past the table is added because its ids are chosen outside the stored rows. At
        // progress 80 it is one sample, not a check of all progress values.
        IEnumerable<StageDef> stages = StageTable.EnsureBuilt().Append(StageTable.StageAt(StageTable.Count, 80));

        Assert.All(stages.SelectMany(s => s.ListEnemyIds()), id => Assert.True(UnitCatalog.IsKnownName(id), id));
    }

    [Fact]
    public void The_generated_rows_are_one_stage_ten_times_with_two_bosses_and_the_last_wave_always_guarded()
    {
        List<StageDef> generated = StageTable.EnsureBuilt().Skip(StageTable.AuthoredCount).ToList();

        Assert.Equal(10, generated.Count);
        StageDef first = generated[0];
        foreach (StageDef stage in generated)
        {
            Assert.Equal(3, stage.waveCount);
            Assert.Equal(first.mapLengths, stage.mapLengths);
            Assert.Equal(first.treasureWaves, stage.treasureWaves);
            Assert.Equal(first.enemyLists![0], stage.enemyLists![0]);
            // Only the number of bosses per wave must agree between generated rows; the ids may
            // differ. A wave without bosses gives a null length, so the guarded waves must match
            // as well.
            Assert.Equal(first.bossLists!.Select(b => b?.Length), stage.bossLists!.Select(b => b?.Length));
            Assert.Equal([StageTable.Mixed, StageTable.Mixed, StageTable.Mixed, StageTable.Mixed], stage.themes);
        }

        Assert.Equal(3, first.enemyLists![0].Length);
        Assert.Equal(2, first.bossLists![2]!.Length);
        Assert.InRange(first.mapLengths![0], 3, 5);
    }

    /// <summary>
    /// Two indices with the same progress must give equal content in separate objects, so the
    /// content depends on the progress and not on the index. The table count is read after both
    /// calls to show that neither stage was stored.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(57)]
    [InlineData(120)]
    public void A_stage_past_the_table_follows_the_progress_and_never_joins_the_table(int stageProgress)
    {
        StageDef a = StageTable.StageAt(StageTable.Count + 3, stageProgress);
        StageDef b = StageTable.StageAt(StageTable.Count + 9, stageProgress);

        Assert.Equal(StageTable.Count, StageTable.EnsureBuilt().Count);
        Assert.NotSame(a, b);
        Assert.Equal(a.treasureWaves, b.treasureWaves);
        Assert.Equal(a.enemyLists![0], b.enemyLists![0]);
        Assert.Equal(3, a.bossLists![2]!.Length);
        Assert.Equal(3, a.treasureWaves!.Count);

        // A wave with bosses has its treasure marker in the marked form, a wave without the plain one.
        for (int w = 0; w < 2; w++)
        {
            string expected = a.bossLists[w] is null ? StageTable.Marker(w) : StageTable.MarkedMarker(w);
            Assert.Equal(expected, a.treasureWaves[w]);
        }
    }

    [Fact]
    public void The_stage_past_the_table_changes_as_the_progress_rises()
    {
        // Index and progress run together from 57 to 64, all past the table. Each stage is reduced
        // to a text of its ids, first map length and markers, and one difference among the eight
        // is enough.
        IEnumerable<string> texts = Enumerable.Range(57, 8)
            .Select(p => StageTable.StageAt(p, p))
            .Select(s => StageDef.JoinList(s.ListEnemyIds().ToArray()) + s.mapLengths![0] + string.Concat(s.treasureWaves!));

        Assert.True(texts.Distinct().Count() > 1);
    }
}
