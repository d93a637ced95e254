using Xiuxian.Game.World;

namespace Xiuxian.Game.Tests.World;

/// <summary>The team record's keyed lists: the strongholds' sides and the built sites.</summary>
public sealed class KeyedEntriesTests
{
    public static TheoryData<string[], string, int[], string[]> Puts => new()
    {
        // A key without an entry is appended; after its first change it has exactly one.
        { [], "A", [1], ["A_1"] },
        { ["B_0"], "A", [0], ["B_0", "A_0"] },

        // Two entries of the same key: the first is the one rewritten.
        { ["A_0", "B_1", "A_1"], "A", [1], ["A_1", "B_1", "A_1"] },
        { ["s1_3_2"], "s1", [4, 2], ["s1_4_2"] },
    };

    [Theory]
    [MemberData(nameof(Puts))]
    public void PutRewritesTheFirstEntryOfItsKeyOrAppendsOne(string[] before, string key, int[] values, string[] after)
    {
        var entries = before.ToList();
        KeyedEntries.Put(entries, key, values);
        Assert.Equal(after, entries);
    }

    [Theory]
    [InlineData(new[] { "A_1", "A_0" }, "A", 1, 9, 1)]
    [InlineData(new[] { "AB_1" }, "A", 1, 9, 9)]
    [InlineData(new[] { "s1_3" }, "s1", 2, 0, 0)]
    [InlineData(new[] { "s1_x_2" }, "s1", 1, 7, 7)]
    public void TheFirstEntryOfTheKeyDecides_AndAMissingFieldGivesTheFallback(string[] entries, string key, int index, int fallback, int expected) =>
        Assert.Equal(expected, KeyedEntries.Int([.. entries], key, index, fallback));
}
