using Xiuxian.Engine;

namespace Xiuxian.Game.Battle.Skills;

/// <summary>The innate skills' chance on a hit: a roll of 0..99 at or above the threshold succeeds.</summary>
public static class HitRoll
{
    public static bool AtLeast(int threshold) => GameRandom.Range(0, 100) >= threshold;

    /// <summary>The chance in percent of a roll at or above the threshold.</summary>
    public static int Chance(int threshold) => 100 - threshold;
}
