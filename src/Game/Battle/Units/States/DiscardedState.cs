namespace Xiuxian.Game.Battle.Units.States;

/// <summary>
/// Thrown down by another unit, whom it keeps from its first use. It holds the unit until it is
/// ended; the fall and its impact come with the thrown-down units.
/// </summary>
public class DiscardedState(FSM stateMachine, BattleUnit? thrower) : ControlState(stateMachine, 2)
{
    public readonly BattleUnit? thrower = thrower;

    public void Start()
    {
    }
}
