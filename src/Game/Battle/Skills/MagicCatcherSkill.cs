namespace Xiuxian.Game.Battle.Skills;

/// <summary>Innate skill: catches spell throws and grows stronger from the damage taken.</summary>
public class MagicCatcherSkill : CardSkill
{
    /// <summary>Damage taken since the last growth step, carried over in steps of 30.</summary>
    public int stepDamage;

    /// <summary>All damage taken since the skill was made.</summary>
    public int totalDamage;

    public MagicCatcherSkill()
    {
        name = "噬法";
    }
}
