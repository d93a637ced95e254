using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.Content;
using Xiuxian.Game.Data;

namespace Xiuxian.Game.Battle.Units.States;

/// <summary>
/// Stunned for a time, shortened by the unit's shield. A longer stun during a dizzy extends it; a
/// shorter one changes nothing. While dizzy, stars circle over the unit's head, it shows its stunned
/// sprite and its animation stands still.
/// </summary>
public class DizzyState(StateMachine stateMachine) : ControlState(stateMachine, 0)
{
    /// <summary>The child point, under the unit's status root, where the stars stay.</summary>
    public const string HeadPointName = "HeadPoint";

    /// <summary>The fixed sprite of a stunned unit.</summary>
    public const int DizzySprite = 7;

    /// <summary>Real seconds of dizziness left.</summary>
    public float remaining;

    /// <summary>The stars over the head; none while not dizzy or when the registry has no stars.</summary>
    public SceneObject? stars;
    public Transform? headPoint;

    /// <summary>The animator's speed before the stun, given back when it ends.</summary>
    public float savedAnimSpeed = 1;

    /// <summary>The stunned look is on: stars, fixed sprite, stopped animation.</summary>
    public bool shown;

    public void Start(float duration)
    {
        if (duration <= remaining)
        {
            return;
        }

        remaining = duration * (1 - 0.8f * unit.GetShieldRatio());
        if (shown)
        {
            return;
        }

        shown = true;
        headPoint = unit.SceneObject.Find(unit.GetBufferPath(HeadPointName))?.Transform;
        stars = StateContent.Effect(ControlArt.StarsEffect)?.Instantiate(HeadPosition());
        stateId = StateId.Dizzy;
        unit.ShowActionSprite(DizzySprite);
        if (unit.animator is { Speed: > 0 } animator)
        {
            savedAnimSpeed = animator.Speed;
            animator.Speed = 0;
        }
    }

    public override void OnUpdate()
    {
        if (remaining <= 0)
        {
            stateMachine.EndState<DizzyState>();
            return;
        }

        stars?.Transform.Position = HeadPosition();
        unit.ShowActionSprite(DizzySprite);
        remaining -= Time.deltaTime / GameRules.gameSpeed;
    }

    // A dizzy cleared early must not leave its time behind: a shorter stun later would be refused
    // by it and never count down. The look goes with it, however the dizzy ended.
    public override void OnExit()
    {
        remaining = 0;
        if (!shown)
        {
            return;
        }

        shown = false;
        stars?.Destroy();
        stars = null;
        unit.ShowActionSprite(0);
        unit.animator?.Speed = savedAnimSpeed;
    }

    /// <summary>The head point, or the top of the unit when it has none.</summary>
    private Vector3 HeadPosition() => headPoint is { } point && point.SceneObject.Alive() ? point.Position : unit.Transform.Position + new Vector3(0, unit.GetHeight() - 2, 0);
}
