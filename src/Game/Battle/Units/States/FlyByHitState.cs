using System.Collections;
using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.Battle.Scene;
using Xiuxian.Game.Data;

namespace Xiuxian.Game.Battle.Units.States;

/// <summary>
/// Knocked up into the air. A strong enough knock lifts the unit through platforms and spins a
/// computer-led unit's sprite. It ends once the unit comes to rest (over ground, or slowed for a
/// flyer) and at the latest after two seconds with little vertical speed. A boss behind its shield
/// is not knocked up.
/// </summary>
public class FlyByHitState(StateMachine stateMachine) : ControlState(stateMachine, 2)
{
    /// <summary>Seconds with little vertical speed after which the knock-up ends whatever happens.</summary>
    public const float AirTimeLimit = 2;

    /// <summary>Lift per unit of body mass above which the unit passes through platforms.</summary>
    public const float LiftThroughPlatforms = 5;

    /// <summary>Seconds spent with little vertical speed.</summary>
    public float airTime;

    /// <summary>The flyer's timed end, or none.</summary>
    public Routine? flyRoutine;

    public void Start(BaseEntity? src, float powerX, float powerY, int dir, bool isForceJF)
    {
        airTime = 0;
        if (unit.unitType == UnitKind.Boss && unit.hudun > 0)
        {
            stateMachine.EndState<FlyByHitState>();
            return;
        }

        stateId = StateId.FlyByHit;
        unit.PlayAction(ActionType.HitFly, false);
        unit.ClearVelocity();
        float mass = Mass();
        if (powerY / mass > LiftThroughPlatforms)
        {
            unit.SetIgnoreTRN(true);
            if (!ReferenceEquals(BattleController.instance?.btlUnit, unit))
            {
                Spin();
            }
        }

        float x = unit.Transform.Position.X;
        float side = dir switch
        {
            2 => 1,
            1 => -1,
            0 when src is null => unit.faceX < 0 ? 1 : -1,
            0 => src.Transform.Position.X < x ? 1 : -1,
            _ => 0,
        };
        if (dir == 0 && src is not null)
        {
            unit.SetFaceLeft(src.Transform.Position.X > x);
        }

        if (side != 0)
        {
            unit.rb?.AddForce(new Vector2(side * powerX, powerY), ForceMode2D.Impulse);
        }

        if (unit.isFly)
        {
            flyRoutine = unit.StartRoutine(LandFlyer((powerX + powerY) / (mass * 10)));
        }
    }

    public override void OnUpdate()
    {
        Vector2 v = unit.rb?.Velocity ?? Vector2.Zero;
        if (MathF.Abs(v.Y) < 1)
        {
            airTime += Time.deltaTime;
        }

        float speed = v.Length();
        if (stateMachine.IsFlying())
        {
            if (speed < 10)
            {
                stateMachine.EndState<FlyByHitState>();
                unit.StopRoutine(flyRoutine);
                flyRoutine = null;
                return;
            }
        }
        else if (speed < 0.5f && ProbeGround(1).Hit)
        {
            Land();
            return;
        }

        if (airTime > AirTimeLimit)
        {
            Land();
        }
    }

    private float Mass() => unit.rb is { Mass: > 0 } body ? body.Mass : 1;

    private void Land()
    {
        unit.SetIgnoreTRN(false);
        stateMachine.EndState<FlyByHitState>();
    }

    private IEnumerator LandFlyer(float seconds)
    {
        yield return new WaitSeconds(seconds);
        flyRoutine = null;
        Land();
    }

    // Two turns of half a second each; the sprite stands upright again afterwards.
    private void Spin()
    {
        if (unit.sprite is not { } s)
        {
            return;
        }

        Transform t = s.Transform;
        t.LocalRotation = 0;
        Tween.To(() => t.LocalRotation, r => t.LocalRotation = r, -360, 0.5f)
            .SetTarget(t.SceneObject)
            .SetLoops(2, LoopType.Restart)
            .OnComplete(() => t.LocalRotation = 0);
    }
}
