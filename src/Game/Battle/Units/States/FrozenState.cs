using Xiuxian.Engine;
using Xiuxian.Game.Data;

namespace Xiuxian.Game.Battle.Units.States;

/// <summary>
/// Encased in ice for a time, shortened by the unit's shield; a physical hit breaks the ice, though
/// not in its first second. Its ice block comes with the control effects.
/// </summary>
public class FrozenState(FSM stateMachine) : ControlState(stateMachine, 1)
{
    public float remaining;
    public float elapsed;
    public float total;
    public bool breakRequested;

    public void Start(float duration)
    {
        elapsed = 0;
        remaining = total = duration * (1 - 0.8f * unit.GetShieldRatio());
        breakRequested = false;
        stateId = StateId.Frozen;
        stateMachine.isFrozen = true;
    }

    /// <summary>Asks the ice to break: at once after its first second, else as soon as that second has passed.</summary>
    public void Break()
    {
        breakRequested = true;
        if (elapsed > 1 && stateMachine.isFrozen)
        {
            breakRequested = false;
            stateMachine.EndState<FrozenState>();
        }
    }

    public override void OnUpdate()
    {
        if (remaining <= 0)
        {
            stateMachine.EndState<FrozenState>();
            return;
        }

        float real = Time.deltaTime / GameRules.gameSpeed;
        remaining -= real;
        elapsed += real;
        if (breakRequested)
        {
            Break();
        }
    }

    public override void OnExit() => stateMachine.isFrozen = false;
}
