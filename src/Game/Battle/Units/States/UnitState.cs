using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.Data;

namespace Xiuxian.Game.Battle.Units.States;

/// <summary>
/// One state of a unit's state machine. Several run at once; each is made once per unit and
/// reused every time its kind starts. It ends itself through the machine's <see cref="StateMachine.EndState{T}"/>.
/// </summary>
public abstract class UnitState(StateMachine stateMachine)
{
    /// <summary>The unit's state machine.</summary>
    public readonly StateMachine stateMachine = stateMachine;

    public StateId stateId;

    /// <summary>Ended and waiting for the machine's next frame to take it out of the list.</summary>
    public bool finished;

    /// <summary>
    /// The battle unit that owns the state. The machine may be added before the unit's script, so
    /// the unit is read through it rather than fixed at construction.
    /// </summary>
    public BattleUnit unit => stateMachine.unit!;

    public StateId GetStateId() => stateId;

    /// <summary>
    /// Casts down from the middle of the hit box to <paramref name="belowFeet"/> under its bottom,
    /// against the ground. A unit stands on its position, so the ray starts halfway up its body.
    /// </summary>
    protected RaycastHit2D ProbeGround(float belowFeet)
    {
        Vector3 p = unit.Transform.Position;
        float half = (unit.entityCollider?.Size.Y ?? 0) * 0.5f;
        float middle = p.Y + (unit.entityCollider?.Offset.Y ?? half);
        return Physics2D.Raycast(new Vector2(p.X, middle), -Vector2.UnitY, middle - p.Y + belowFeet, GameRules.groundLayerMask);
    }

    /// <summary>Stops the state; also runs every frame, in place of the update, while the unit is dead.</summary>
    public abstract void OnExit();

    /// <summary>One frame of the state's work while the unit lives.</summary>
    public abstract void OnUpdate();
}
