namespace Xiuxian.Game.Battle.Skills;

/// <summary>Innate skill: a hit may be dealt again, piercing.</summary>
public class PiercingBlowSkill : CardSkill
{
    public PiercingBlowSkill()
    {
        name = "破甲击";
    }
}
