namespace Xiuxian.Game.Battle.Units;

/// <summary>What the unit AI is doing right now, beside its behaviour type.</summary>
public enum AIState
{
    None,

    /// <summary>Walking to a goal: a patrol point or a retreat point.</summary>
    GoAlertPos,
    Pursuit,

    /// <summary>A hostile stands in the alert zone; the unit waits to see if it stays.</summary>
    Notice,

    /// <summary>Standing watch over the alert zone.</summary>
    Observe,
}
