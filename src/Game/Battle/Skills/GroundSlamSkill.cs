namespace Xiuxian.Game.Battle.Skills;

/// <summary>Boss skill: cast when the target is near, it strikes every foe around the boss.</summary>
public class GroundSlamSkill : ActiveSkill
{
    public float slamRadius = 50;

    public GroundSlamSkill()
    {
        name = "震地";
        needsEnergy = false;
        cooldown = 8;
        cooldownLeft = cooldown;
    }
}
