namespace Xiuxian.Game.Battle.Skills;

/// <summary>Pool skill: a lightning storm dropped behind the hero every period.</summary>
public class LightingStormSkill : PoolCardSkill
{
    public LightingStormSkill()
        : base("落雷", 4, 4, 5, 64, MaterialD)
    {
    }
}
