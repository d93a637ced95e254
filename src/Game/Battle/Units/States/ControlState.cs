namespace Xiuxian.Game.Battle.Units.States;

/// <summary>
/// A crowd-control state: while one is active the unit does not act on its own. A new control
/// state starts only over active ones of lower priority (for the entry points that ask).
/// </summary>
public abstract class ControlState(StateMachine stateMachine, int priority) : UnitState(stateMachine)
{
    public readonly int priority = priority;

    public override void OnExit()
    {
    }

    public override void OnUpdate()
    {
    }
}
