namespace Xiuxian.Game.Battle.Units.States;

/// <summary>Hung in the air by a skill until the skill lets go (or the machine clears its states).</summary>
public class FreezeState(StateMachine stateMachine) : ControlState(stateMachine, 2)
{
    public void Start()
    {
        stateId = StateId.Stop;
        unit.SetGravityScale(0);
        unit.SetIgnoreTRN(true);
    }

    public override void OnExit()
    {
        unit.SetGravityScale(1);
        unit.SetIgnoreTRN(false);
    }
}
