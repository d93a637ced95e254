using Xiuxian.Engine;

namespace Xiuxian.Game.Battle.Units;

/// <summary>
/// The mind of a computer-led unit. So far it holds only its target, which the units it fights
/// read; choosing targets and moves comes with the unit AI.
/// </summary>
public class HumanAI : SceneScript
{
    /// <summary>The unit this one is going for, or none.</summary>
    public BattleUnit? target;

    /// <summary>Goes for the unit; a unit that hits this one becomes its target.</summary>
    public virtual void SetTarget(BattleUnit? unit) => target = unit;

    /// <summary>A unit came into the alert box; choosing targets comes with the unit AI.</summary>
    public virtual void NoticeUnit(BattleUnit unit)
    {
    }

    /// <summary>A unit left the alert box.</summary>
    public virtual void LoseNoticeUnit(BattleUnit unit)
    {
    }
}
