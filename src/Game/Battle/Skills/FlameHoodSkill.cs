namespace Xiuxian.Game.Battle.Skills;

/// <summary>Pool skill: a burning hood whose shield absorbs spell damage while it stands.</summary>
public class FlameHoodSkill : PoolCardSkill
{
    /// <summary>Spell damage the current hood still absorbs.</summary>
    public int shieldPoints;

    public FlameHoodSkill()
        : base("烈焰罩", 10, 4, 27, 32, MaterialB)
    {
    }
}
