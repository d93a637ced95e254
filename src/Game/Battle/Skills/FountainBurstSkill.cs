namespace Xiuxian.Game.Battle.Skills;

/// <summary>Boss skill: fountains burst up under the foes around the boss.</summary>
public class FountainBurstSkill : ActiveSkill
{
    public float searchRadius = 120;

    public FountainBurstSkill()
    {
        name = "涌泉";
        needsEnergy = false;
        cooldown = 10;
        cooldownLeft = cooldown;
    }
}
