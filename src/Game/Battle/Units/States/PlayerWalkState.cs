namespace Xiuxian.Game.Battle.Units.States;

/// <summary>[SDWalkState] The player's walk left or right at the unit's move speed, until it is ended.</summary>
public class PlayerWalkState(StateMachine stateMachine) : UnitState(stateMachine)
{
    private const float WalkEffectInterval = 0.2f;

    public bool walkLeft = true;

    /// <summary>Seconds since the last walk dust; kept from one walk to the next.</summary>
    public float walkEffectTimer;

    public void BeginWalk(bool faceLeft)
    {
        walkLeft = faceLeft;
        unit.SetFaceLeft(faceLeft);
        stateMachine.PlayWalk();
        unit.UpdateWalkAnimSpeed();
        stateId = StateId.Walk;
        unit.SetShadowVisible(true);
    }

    public override void OnUpdate()
    {
        if (walkEffectTimer > WalkEffectInterval)
        {
            walkEffectTimer = 0;
            unit.PlayWalkEffect();
        }

        float dt = Engine.Time.deltaTime;
        walkEffectTimer += dt;
        float step = unit.GetMoveSpeed() / 10f * dt;
        unit.Transform.Position += new System.Numerics.Vector3(walkLeft ? -step : step, 0, 0);
        unit.StepUpAhead(walkLeft);
    }

    public override void OnExit() => unit.SetShadowVisible(false);
}
