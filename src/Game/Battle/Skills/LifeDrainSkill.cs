namespace Xiuxian.Game.Battle.Skills;

/// <summary>Innate skill: the owner heals by part of the damage it deals.</summary>
public class LifeDrainSkill : CardSkill
{
    public LifeDrainSkill()
    {
        name = "吸血";
    }
}
