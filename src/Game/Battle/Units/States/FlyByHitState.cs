namespace Xiuxian.Game.Battle.Units.States;

/// <summary>Knocked up into the air. It holds the unit until it is ended; the flight comes with the knock-ups.</summary>
public class FlyByHitState(FSM stateMachine) : ControlState(stateMachine, 2)
{
    public void Start(BaseEntity? src, float powerX, float powerY, int dir, bool isForceJF) => stateId = StateId.FlyByHit;
}
