using System.Collections;
using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.Battle.Objects;
using Xiuxian.Game.Battle.Scene;
using Xiuxian.Game.Content;
using Xiuxian.Game.Data;

namespace Xiuxian.Game.Battle.Units.States;

/// <summary>
/// Thrown down by another unit, whom it keeps from its first use. The unit is slammed down lying,
/// takes impact damage by the height it fell and the thrower's attack, and lies on the ground for
/// two seconds before it gets up.
/// </summary>
public class DiscardedState(StateMachine stateMachine, BattleUnit? thrower) : ControlState(stateMachine, 2)
{
    /// <summary>Scaled seconds the thrown unit lies on the ground after the slam.</summary>
    public const float LyingTime = 2;

    private const int ThrownSprite = 5;
    private const int LyingSprite = 6;
    private const int DustEffect = BattleEffectArt.DustEffect;

    public readonly BattleUnit? thrower = thrower;

    public Vector3 startPos;
    public bool landed;

    public void Start()
    {
        unit.ShowActionSprite(ThrownSprite);
        TurnSprite(-90);
        startPos = unit.Transform.Position;
        unit.rb?.AddForce(new Vector2(0, -10), ForceMode2D.Impulse);
        landed = false;
    }

    public override void OnUpdate()
    {
        if (landed)
        {
            return;
        }

        bool slowed = (unit.rb?.Velocity.Y ?? 0) > -1;
        if (!slowed && !ProbeGround(1).Hit)
        {
            return;
        }

        if (unit.isIgnoreTRN)
        {
            unit.SetIgnoreTRN(false);
        }

        landed = true;
        TurnSprite(0);
        int fell = (int)MathF.Abs(unit.Transform.Position.Y - startPos.Y);
        int perUnit = (int)((thrower?.GetAtk() ?? 0) * 0.02f) + 5;
        unit.TakeDamage(thrower, fell * perUnit, StateFlags.Physical, DamageSource.Continue, null, 0);
        unit.ShowActionSprite(LyingSprite);

        // The controller ends the lying even when this state stops being stepped.
        BattleController.instance?.RunRoutine(GetUpLater(stateMachine));
        if (PrefabsLib.instance?.effects is { Count: > DustEffect } effects
            && unit.AttachEffect(effects[DustEffect], 20, Vector3.Zero, true, true, 0, true) is { } dust)
        {
            dust.Transform.LocalScale = new Vector3(3, 3, 3);
        }
    }

    private static IEnumerator GetUpLater(StateMachine machine)
    {
        yield return new WaitSeconds(LyingTime);
        if (machine.Alive())
        {
            machine.EndState<DiscardedState>();
        }
    }

    private void TurnSprite(float degrees)
    {
        if (unit.sprite is { } s)
        {
            s.Transform.LocalRotation = degrees;
        }
    }
}
