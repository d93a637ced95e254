namespace Xiuxian.Game.Battle.Skills;

/// <summary>Innate skill: the unit blows itself up as soon as a foe comes in sight.</summary>
public class ExplodeOnSightSkill : CardSkill
{
    public ExplodeOnSightSkill()
    {
        name = "自爆";
    }
}
