using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.Data;

namespace Xiuxian.Game.Battle.Units.States;

/// <summary>
/// Pushes a unit back: with an impulse (ending once the body comes to rest) or, as the stagger, a
/// short slide at a fixed speed. A boss behind its shield is not pushed.
/// </summary>
public class HitbackState(StateMachine stateMachine) : ControlState(stateMachine, 0)
{
    private const int PushedSprite = 9;

    public Vector3 slideVelocity;

    /// <summary>Seconds of the slide left.</summary>
    public float slideLeft;

    /// <summary>The impulse form; <paramref name="dir"/> 0 away from the source, 1 left, 2 right.</summary>
    public void Start(BaseEntity? src, float powerX, float powerY, int dir)
    {
        stateId = StateId.HitBack;
        if (unit.unitType == UnitKind.Boss && unit.hudun > 0)
        {
            stateMachine.EndState<HitbackState>();
            return;
        }

        unit.ClearVelocity();
        unit.SetIgnoreTRN(false);
        float side = dir switch
        {
            2 => 1,
            1 => -1,
            0 when src is not null => src.Transform.Position.X < unit.Transform.Position.X ? 1 : -1,
            _ => 0,
        };
        if (side != 0)
        {
            unit.rb?.AddForce(new Vector2(side * powerX, powerY), ForceMode2D.Impulse);
        }
    }

    /// <summary>The slide away from the source; a walking unit close to it slides backwards, one facing away from it further off stays.</summary>
    public void StartHitBack2(BaseEntity? src, float speed, float third, float duration, bool walking)
    {
        stateId = StateId.HitBack2;
        float x = unit.Transform.Position.X;
        float srcX = src?.Transform.Position.X ?? x;
        float side = x > srcX ? 1 : -1;
        slideVelocity = new Vector3(side * speed, 0, 0);
        if (walking)
        {
            if (MathF.Abs(x - srcX) < 5)
            {
                slideVelocity = new Vector3((unit.faceX < 1 ? 1 : -1) * speed, 0, 0);
            }
            else if ((unit.faceX > 0 && srcX < x) || (unit.faceX < 0 && srcX > x))
            {
                slideVelocity = Vector3.Zero;
                unit.SetFaceLeft(unit.faceX < 0);
            }
        }

        slideLeft = duration;
        unit.ClearVelocity();
        unit.ShowActionSprite(PushedSprite);
        unit.SetIgnoreTRN(false);
        unit.karouFly = 1;
    }

    public override void OnUpdate()
    {
        if (stateId == StateId.HitBack2)
        {
            float dt = Time.deltaTime;
            slideLeft -= dt;
            unit.Transform.Position += slideVelocity * dt;
            if (slideLeft < 0)
            {
                stateMachine.EndState<HitbackState>();
            }

            return;
        }

        float rest = stateMachine.IsFlying() ? 10 : 1;
        if ((unit.rb?.Velocity.Length() ?? 0) < rest)
        {
            stateMachine.EndState<HitbackState>();
        }
    }

    public override void OnExit() => unit.ShowActionSprite(0);
}
