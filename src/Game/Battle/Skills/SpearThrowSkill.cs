namespace Xiuxian.Game.Battle.Skills;

/// <summary>Boss skill: a flying spear at the farthest foe in reach.</summary>
public class SpearThrowSkill : ActiveSkill
{
    public float searchRadius = 120;

    public SpearThrowSkill()
    {
        name = "飞矛";
        needsEnergy = false;
        cooldown = 7;
        cooldownLeft = cooldown;
    }
}
