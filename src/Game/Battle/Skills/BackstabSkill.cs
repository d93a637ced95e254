namespace Xiuxian.Game.Battle.Skills;

/// <summary>Innate skill: a physical hit from behind deals double.</summary>
public class BackstabSkill : CardSkill
{
    public BackstabSkill()
    {
        name = "背刺";
    }
}
