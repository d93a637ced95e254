namespace Xiuxian.Game.Battle.Skills;

/// <summary>Pool skill: fire bolts thrown from the hero every period.</summary>
public class HSYThrowSkill : PoolCardSkill
{
    public HSYThrowSkill()
        : base("火神焰", 8, 4, 2, 32, MaterialB)
    {
    }
}
