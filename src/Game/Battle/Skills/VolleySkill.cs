namespace Xiuxian.Game.Battle.Skills;

/// <summary>Boss skill: a volley of shots at the target.</summary>
public class VolleySkill : ActiveSkill
{
    /// <summary>Shots still to fire in the current volley.</summary>
    public int shotsLeft;

    public VolleySkill()
    {
        name = "齐射";
        needsEnergy = false;
        cooldown = 9;
    }
}
