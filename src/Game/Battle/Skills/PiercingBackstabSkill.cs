namespace Xiuxian.Game.Battle.Skills;

/// <summary>Innate skill: a physical hit from behind is dealt again, piercing.</summary>
public class PiercingBackstabSkill : CardSkill
{
    public PiercingBackstabSkill()
    {
        name = "穿心刺";
    }
}
