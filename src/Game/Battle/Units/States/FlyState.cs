using System.Numerics;
using Xiuxian.Game.Battle.Scene;

namespace Xiuxian.Game.Battle.Units.States;

/// <summary>
/// Carries a unit from its place to another on an arc. A hero that lands while the player has a
/// skill waiting casts it at once.
/// </summary>
public class FlyState : UnitState
{
    public const float ArcHeight = 5;

    private readonly ArcMotionCallback onStatus;
    private Jump? ownArc;

    public FlyState(StateMachine stateMachine)
        : base(stateMachine) => onStatus = OnJumpStatus;

    /// <summary>The unit's own arc motion, made on its first jump (the unit may join its object after the machine).</summary>
    public Jump arc => ownArc ??= new Jump(unit);

    /// <summary>Seconds an arc of the distance takes: 0.06 a unit, at most 1.5.</summary>
    public static float ArcSeconds(float distance) => MathF.Min(0.06f * distance, 1.5f);

    public void Jump(PlaceArea place, bool isPct)
    {
        stateId = StateId.Jump;
        Vector3 p = unit.Transform.Position;
        var at = new Vector2(p.X, p.Y);
        Vector2 landing = isPct ? place.LandingPoint(at) : place.NearEndPoint(at);
        unit.SetFaceLeft(landing.X < p.X);
        unit.PlayAction(ActionType.Fly, false);
        unit.PlayJumpEffect();
        arc.JumpTo(new Vector3(landing, 0), ArcHeight, 1, ArcSeconds(Vector2.Distance(at, landing)), onStatus);
    }

    public void OnJumpStatus(int status)
    {
        switch (status)
        {
            case 1:
                unit.PlayAction(ActionType.Fly, false);
                break;
            case 2:
                unit.PlayAction(ActionType.Down, false);
                break;
            case 0:
                stateMachine.EndState<FlyState>();
                CastWaitingSkill();
                break;
        }
    }

    public override void OnUpdate()
    {
    }

    public override void OnExit() => ownArc?.Cancel();

    private void CastWaitingSkill()
    {
        if (BattleController.instance is { openSkill: { } skill } controller && ReferenceEquals(controller.btlUnit, unit))
        {
            stateMachine.CastSkill(skill, null);
        }
    }
}
