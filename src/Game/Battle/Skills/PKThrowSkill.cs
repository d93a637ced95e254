namespace Xiuxian.Game.Battle.Skills;

/// <summary>Pool skill: wind blades cut outward from the hero every period.</summary>
public class PKThrowSkill : PoolCardSkill
{
    public PKThrowSkill()
        : base("风刃", 6, 4, 6, 128, MaterialA)
    {
    }
}
