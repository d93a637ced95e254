namespace Xiuxian.Game.Battle.Skills;

/// <summary>Boss skill: dashes through a foe and lands past it.</summary>
public class DashStrikeSkill : ActiveSkill
{
    public float searchRadius = 30;

    public DashStrikeSkill()
    {
        name = "突袭";
        needsEnergy = false;
        cooldown = 6;
        cooldownLeft = cooldown;
    }
}
