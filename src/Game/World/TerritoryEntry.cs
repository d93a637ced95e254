namespace Xiuxian.Game.World;

/// <summary>One territory the player has visited, with its level and the drop chances left there.</summary>
public class TerritoryEntry
{
    public const int BossDropsAtStart = 4;
    public const int GearDropsAtStart = 2;

    /// <summary>The territory's index, below the number of yield rates.</summary>
    public int index;
    public int level;

    /// <summary>A copy of <see cref="index"/> written by every lookup; not saved.</summary>
    public int tier;
    public int bossDrops = BossDropsAtStart;
    public int gearDrops = GearDropsAtStart;

    public void AddLevel(int n) => level += n;

    public void ResetDrops()
    {
        bossDrops = BossDropsAtStart;
        gearDrops = GearDropsAtStart;
    }

    public int TierBonus() => tier * 10;
}
