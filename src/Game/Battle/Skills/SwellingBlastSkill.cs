namespace Xiuxian.Game.Battle.Skills;

/// <summary>Innate skill: the unit swells in cycles and can blow up only while charged.</summary>
public class SwellingBlastSkill : CardSkill
{
    /// <summary>Glow of the current cycle; 0 at rest.</summary>
    public float charge;

    /// <summary>Set while the unit may explode.</summary>
    public bool armed;

    /// <summary>Set while the unit shrinks back after a cycle.</summary>
    public bool cooling;

    public SwellingBlastSkill()
    {
        name = "膨爆";
    }
}
