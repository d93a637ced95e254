namespace Xiuxian.Game.Battle.Skills;

/// <summary>Boss skill: fire orbs gather round the boss and fly at the foes near it.</summary>
public class FireOrbSkill : ActiveSkill
{
    public float searchRadius = 50;

    /// <summary>Seconds since the last orb flew.</summary>
    public float launchTimer;

    public FireOrbSkill()
    {
        name = "火灵珠";
        needsEnergy = false;
        exclusiveCast = false;
        cooldown = 7;
        cooldownLeft = cooldown;
    }
}
