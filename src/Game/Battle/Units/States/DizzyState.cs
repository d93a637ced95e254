using Xiuxian.Engine;
using Xiuxian.Game.Data;

namespace Xiuxian.Game.Battle.Units.States;

/// <summary>
/// Stunned for a time, shortened by the unit's shield. A longer stun during a dizzy extends it; a
/// shorter one changes nothing. Its stars and stopped animation come with the control effects.
/// </summary>
public class DizzyState(FSM stateMachine) : ControlState(stateMachine, 0)
{
    /// <summary>Real seconds of dizziness left.</summary>
    public float remaining;

    public void Start(float duration)
    {
        if (duration <= remaining)
        {
            return;
        }

        remaining = duration * (1 - 0.8f * unit.GetShieldRatio());
        stateId = StateId.Dizzy;
    }

    public override void OnUpdate()
    {
        if (remaining <= 0)
        {
            stateMachine.EndState<DizzyState>();
            return;
        }

        remaining -= Time.deltaTime / GameRules.gameSpeed;
    }

    // A dizzy cleared early must not leave its time behind: a shorter stun later would be refused
    // by it and never count down.
    public override void OnExit() => remaining = 0;
}
