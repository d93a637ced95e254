using Xiuxian.Engine;

namespace Xiuxian.Game.Battle.Units.States;

/// <summary>
/// A unit's state machine: the states active at the same time and the entry points that start
/// them. So far it holds what the unit layer asks of it (timed flight, whether the unit is in the
/// air, clearing, the drop and the stagger push); the states themselves come with the state machine's rules.
/// </summary>
public class FSM : SceneScript
{
    /// <summary>The unit stands frozen; plain physical blows shatter the ice for double.</summary>
    public bool isFrozen;

    /// <summary>The unit stops to fight buildings that hit it.</summary>
    public bool isBuildStop;

    /// <summary>Seconds of timed flight left; while above 0 the unit keeps passing through platforms.</summary>
    public float timeFly;

    /// <summary>A fly state or a jump or dodge is running.</summary>
    public virtual bool IsAirborne() => false;

    /// <summary>The unit is a flyer or in timed flight.</summary>
    public virtual bool IsFlying() => timeFly > 0 || SceneObject.GetComponent<BattleUnit>() is { isFly: true };

    /// <summary>Ends every state.</summary>
    public virtual void ClearStates()
    {
    }

    /// <summary>A control state (freeze, dizzy, frozen, knock-back and the like) holds the unit.</summary>
    public virtual bool HasControlState() => false;

    /// <summary>Asks the frozen state to break; it breaks once it has held a moment.</summary>
    public virtual void BreakFrozen()
    {
    }

    /// <summary>Starts the drop state of a unit falling fast; false when it may not start.</summary>
    public virtual bool ApplyDrop() => false;

    /// <summary>Starts the push form of the hit-back state away from <paramref name="src"/>; the third value is not read.</summary>
    public virtual bool ApplyHitBack2(BaseEntity? src, float speed, float third, float duration) => false;
}
