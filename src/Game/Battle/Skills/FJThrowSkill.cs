namespace Xiuxian.Game.Battle.Skills;

/// <summary>Pool skill: flying swords thrown from the hero every period.</summary>
public class FJThrowSkill : PoolCardSkill
{
    public FJThrowSkill()
        : base("飞剑", 3, 2, 1, 0, MaterialA)
    {
    }
}
