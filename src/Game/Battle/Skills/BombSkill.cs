namespace Xiuxian.Game.Battle.Skills;

/// <summary>Pool skill: a bomb laid beside the hero every period.</summary>
public class BombSkill : PoolCardSkill
{
    public BombSkill()
        : base("紫阳弹", 4, 4, 9, 32, MaterialB)
    {
    }
}
