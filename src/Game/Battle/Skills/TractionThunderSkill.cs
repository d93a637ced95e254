namespace Xiuxian.Game.Battle.Skills;

/// <summary>Boss skill: a thunder ball that catches a foe and reels it in.</summary>
public class TractionThunderSkill : ActiveSkill
{
    /// <summary>Radius in which free foes are sought.</summary>
    public float gatherRadius = 60;

    public TractionThunderSkill()
    {
        name = "牵引雷";
        needsEnergy = false;
        cooldown = 10;
        cooldownLeft = cooldown;
    }
}
