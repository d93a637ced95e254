namespace Xiuxian.Game.Battle.Skills;

/// <summary>Boss skill: a charging dash across the field.</summary>
public class DashSkill : ActiveSkill
{
    public DashSkill()
    {
        name = "冲锋";
        needsEnergy = false;
        cooldown = 15;
        cooldownLeft = cooldown;
    }
}
