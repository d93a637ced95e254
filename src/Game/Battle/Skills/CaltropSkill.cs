namespace Xiuxian.Game.Battle.Skills;

/// <summary>Pool skill: a caltrop scattered near the hero every period.</summary>
public class CaltropSkill : PoolCardSkill
{
    public CaltropSkill()
        : base("铁蒺藜", 3, 2, 7, 0, MaterialA)
    {
    }
}
