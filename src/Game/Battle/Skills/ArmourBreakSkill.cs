namespace Xiuxian.Game.Battle.Skills;

/// <summary>Innate skill: a hit may lower the target's defences and land again, doubled.</summary>
public class ArmourBreakSkill : CardSkill
{
    public ArmourBreakSkill()
    {
        name = "碎甲";
    }
}
