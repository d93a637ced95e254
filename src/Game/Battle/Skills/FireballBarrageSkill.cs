namespace Xiuxian.Game.Battle.Skills;

/// <summary>Innate boss skill: a barrage of eighteen small fireballs every period.</summary>
public class FireballBarrageSkill : CardSkill
{
    public FireballBarrageSkill()
    {
        name = "火球连射";
        period = 5;
        elapsed = 5;
    }
}
