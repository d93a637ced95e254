namespace Xiuxian.Game.Battle.Skills;

/// <summary>Innate skill: physical hits do nothing and physical throws are batted away.</summary>
public class PhysicalWardSkill : CardSkill
{
    public PhysicalWardSkill()
    {
        name = "金身";
    }
}
