namespace Xiuxian.Engine;

/// <summary>
/// A small PCG32 generator of our own, so that a seeded level, offer or draw repeats
/// exactly on every runtime and every run (System.Random makes no such promise).
/// </summary>
public sealed class SeededRandom
{
    private const ulong Multiplier = 6364136223846793005UL;
    private const ulong Increment = 1442695040888963407UL;

    private ulong state;

    public SeededRandom(int seed)
    {
        state = 0;
        NextUInt();
        state += unchecked((uint)seed);
        NextUInt();
    }

    /// <summary>The next 32 random bits.</summary>
    public uint NextUInt()
    {
        ulong old = state;
        state = unchecked(old * Multiplier + Increment);
        uint xorShifted = (uint)(((old >> 18) ^ old) >> 27);
        int rot = (int)(old >> 59);
        return (xorShifted >> rot) | (xorShifted << (-rot & 31));
    }

    /// <summary>An integer from <paramref name="a"/> to <paramref name="b"/> - 1; a when the range is empty.</summary>
    public int Next(int a, int b)
    {
        if (b <= a)
        {
            return a;
        }

        ulong span = (ulong)((long)b - a);
        // Rejection keeps the draw unbiased for spans that do not divide 2^32.
        ulong limit = (1UL << 32) - ((1UL << 32) % span);
        ulong r;
        do
        {
            r = NextUInt();
        }
        while (r >= limit);
        return (int)(a + (long)(r % span));
    }

    /// <summary>A float in [0, 1).</summary>
    public float NextFloat() => (NextUInt() >> 8) * (1f / (1 << 24));

    /// <summary>A float from <paramref name="min"/> to <paramref name="max"/>, both ends included.</summary>
    public float RangeInclusive(float min, float max) => min + (max - min) * ((NextUInt() >> 8) / (float)((1 << 24) - 1));
}
