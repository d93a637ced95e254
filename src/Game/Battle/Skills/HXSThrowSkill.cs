namespace Xiuxian.Game.Battle.Skills;

/// <summary>Pool skill: pairs of looping throws that come back to the hero.</summary>
public class HXSThrowSkill : PoolCardSkill
{
    /// <summary>This skill's throws still out; a new pair goes only while at most nine are.</summary>
    public int liveThrows;

    public HXSThrowSkill()
        : base("回旋刃", 8, 4, 8, 128, MaterialD)
    {
    }
}
