/*
 * Guards the seeded generator: its exact output for a known seed, its ranges and its dependence on
 * the seed. Fixed seeds make each test give the same result on every run.
 */
using Xiuxian.Engine;

namespace Xiuxian.Engine.Tests.Core;

public class RandomTests
{
    [Fact]
    public void The_same_seed_gives_the_same_pinned_sequence()
    {
        var g = new SeededRandom(12345);
        // ToArray draws the numbers once; a lazy query would advance the generator again on each
        // enumeration and compare different numbers.
        int[] draws = Enumerable.Range(0, 8).Select(_ => g.Next(0, 100)).ToArray();

        Assert.Equal(PinnedDraws, draws);
        var again = new SeededRandom(12345);
        Assert.Equal(draws, Enumerable.Range(0, 8).Select(_ => again.Next(0, 100)));
    }

    // Saved levels and offers depend on these exact numbers: changing the generator breaks them.
    private static readonly int[] PinnedDraws = [39, 3, 83, 47, 68, 50, 21, 82];

    [Theory]
    [InlineData(0, 16)]
    [InlineData(-5, 5)]
    [InlineData(7, 8)]
    public void Next_stays_in_its_half_open_range(int a, int b)
    {
        var g = new SeededRandom(99);
        var seen = new HashSet<int>();
        for (int i = 0; i < 2000; i++)
        {
            int v = g.Next(a, b);
            Assert.InRange(v, a, b - 1);
            seen.Add(v);
        }

        // Every value of the range must turn up, 10 of them for -5 to 5, so a generator that
        // missed an end would fail. The upper bound itself is excluded.
        Assert.Equal(b - a, seen.Count);
    }

    [Fact]
    public void An_empty_range_gives_its_lower_bound()
    {
        Assert.Equal(3, new SeededRandom(1).Next(3, 3));
        // A reversed range counts as empty too and gives its first argument.
        Assert.Equal(3, GameRandom.Range(3, 1));
    }

    [Fact]
    public void Different_seeds_differ()
    {
        var a = new SeededRandom(1);
        var b = new SeededRandom(2);
        // The sequences are compared as a whole, so a chance match at one position does no harm.
        Assert.NotEqual(
            Enumerable.Range(0, 8).Select(_ => a.NextUInt()),
            Enumerable.Range(0, 8).Select(_ => b.NextUInt()));
    }
}
