namespace Xiuxian.Game.Battle.Skills;

/// <summary>Innate skill: a hit may knock the target back for double damage.</summary>
public class CrushingBlowSkill : CardSkill
{
    public CrushingBlowSkill()
    {
        name = "重击";
    }
}
