using Xiuxian.Game.Data;

namespace Xiuxian.Game.Menus.Combat;

/// <summary>The duel's numbers: the damage kinds, the attack-kind roll and the level-based defence formula.</summary>
public static class DuelDamage
{
    public const int Physical = 2;
    public const int Magic = 4;
    public const int Critical = 8;
    public const int True = 16;

    /// <summary>The value of a level in the defence formula: the game's level rating (2 per level and 20 more per realm).</summary>
    public static float LevelValue(int level) => GameRules.levelRatings[Math.Clamp(level, 0, GameRules.levelRatings.Length - 1)];

    /// <summary>The kind of an attack for a roll of 0 to 99: 9 in 100 true damage, 35 magic, 56 physical.</summary>
    public static int KindOf(int roll) => roll > 90 ? True : roll > 55 ? Magic : Physical;

    /// <summary>
    /// The hit after defence: true damage and a negative reduction meet only the defender's level,
    /// anything else the reduction too; the attacker's level raises it.
    /// </summary>
    public static int Mitigate(int attackerLevel, int defenderLevel, int amount, int reduction, int kind)
    {
        float divisor = reduction < 0 || (kind & True) != 0 ? 50f : reduction + 50f;
        divisor += LevelValue(defenderLevel);
        return (int)((LevelValue(attackerLevel) + 50f) / divisor * amount);
    }
}
