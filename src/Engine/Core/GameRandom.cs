namespace Xiuxian.Engine;

/// <summary>
/// The shared, unseeded random source for draws that need not repeat (gear rolls, chest
/// contents, small variations). Integer ranges exclude their upper bound; the float
/// helpers say in their names whether the upper end can come up.
/// </summary>
public static class GameRandom
{
    private static SeededRandom source = new(Environment.TickCount ^ Guid.NewGuid().GetHashCode());

    /// <summary>An integer in [a, b); a when the range is empty.</summary>
    public static int Range(int a, int b) => source.Next(a, b);

    /// <summary>A float in [min, max], both ends included.</summary>
    public static float RangeInclusive(float min, float max) => source.RangeInclusive(min, max);

    /// <summary>A float in [min, max).</summary>
    public static float RangeHalfOpen(float min, float max) => min + (max - min) * source.NextFloat();

    /// <summary>A float in [0, 1).</summary>
    public static float Value => source.NextFloat();

    /// <summary>Makes the shared source repeatable, for tests that pin a draw.</summary>
    public static void Reseed(int seed) => source = new SeededRandom(seed);
}
