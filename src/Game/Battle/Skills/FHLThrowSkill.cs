namespace Xiuxian.Game.Battle.Skills;

/// <summary>Pool skill: golden wheels thrown from the hero every period.</summary>
public class FHLThrowSkill : PoolCardSkill
{
    public FHLThrowSkill()
        : base("金刚轮", 4, 2, 4, 0, MaterialC)
    {
    }
}
