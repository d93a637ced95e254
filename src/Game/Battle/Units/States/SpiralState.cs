namespace Xiuxian.Game.Battle.Units.States;

/// <summary>Spun around a source. It holds the unit until it is ended; the spin comes with the spiral effects.</summary>
public class SpiralState(FSM stateMachine) : ControlState(stateMachine, 2)
{
    public BaseEntity? src;

    public void Start(BaseEntity? source)
    {
        src = source;
        stateId = StateId.Spiral;
    }
}
