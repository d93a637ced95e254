namespace Xiuxian.Game.Battle.Skills;

/// <summary>Pool skill: two fans of three flying daggers, one to each side of the hero.</summary>
public class DaggerFanSkill : PoolCardSkill
{
    /// <summary>How far to each side the daggers aim.</summary>
    public float spreadDistance = 40;

    public DaggerFanSkill()
        : base("飞刀", 5, 2, 3, 0, MaterialA)
    {
    }
}
