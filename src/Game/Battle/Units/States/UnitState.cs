namespace Xiuxian.Game.Battle.Units.States;

/// <summary>
/// One state of a unit's state machine. Several run at once; each is made once per unit and
/// reused every time its kind starts. It ends itself through the machine's <see cref="FSM.EndState{T}"/>.
/// </summary>
public abstract class UnitState(FSM stateMachine)
{
    /// <summary>The unit's state machine.</summary>
    public readonly FSM stateMachine = stateMachine;

    public StateId stateId;

    /// <summary>Ended and waiting for the machine's next frame to take it out of the list.</summary>
    public bool finished;

    /// <summary>
    /// The battle unit that owns the state. The machine may be added before the unit's script, so
    /// the unit is read through it rather than fixed at construction.
    /// </summary>
    public BattleUnit unit => stateMachine.unit!;

    public StateId GetStateId() => stateId;

    /// <summary>Stops the state; also runs every frame, in place of the update, while the unit is dead.</summary>
    public abstract void OnExit();

    /// <summary>One frame of the state's work while the unit lives.</summary>
    public abstract void OnUpdate();
}
