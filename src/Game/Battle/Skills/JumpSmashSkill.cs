namespace Xiuxian.Game.Battle.Skills;

/// <summary>Unit skill: leaps at foes and smashes down on them.</summary>
public class JumpSmashSkill : ActiveSkill
{
    public JumpSmashSkill()
    {
        name = "跃击";
        needsEnergy = false;
        cooldown = 8;
    }
}
