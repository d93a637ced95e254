namespace Xiuxian.Game.Battle.Skills;

/// <summary>Pool skill: flying swords sent from above at up to four foes near the hero.</summary>
public class BJFJThrowSkill : PoolCardSkill
{
    /// <summary>Candidates of the current volley, at most four.</summary>
    public readonly List<Units.BattleUnit> swordTargets = [];

    public BJFJThrowSkill()
        : base("御剑术", 3, 2, 0, 0, MaterialD)
    {
    }
}
