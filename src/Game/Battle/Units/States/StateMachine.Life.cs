using Xiuxian.Game.Battle.Objects;

namespace Xiuxian.Game.Battle.Units.States;

/// <summary>A pooled unit's state machine starts each life with no states, running skills, sensed units or flight.</summary>
public partial class StateMachine : IPooledLife
{
    /// <inheritdoc/>
    public void BeginLife()
    {
        stateList.Clear();
        ssks.Clear();
        entitys.Clear();
        ems.Clear();
        canMoveAtk = canCheckAtk = canAtk = canSpell = true;
        isBuildStop = true;
        isFrozen = false;
        timeFly = flyTick = 0;
        flyHover = false;
        mAttackSate.target = mAttackSate.leavingTarget = null;
        mAttackSate.attackCount = 0;
    }
}
