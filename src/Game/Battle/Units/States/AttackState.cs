using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.Content;
using Xiuxian.Game.Battle.Objects;
using Xiuxian.Game.Battle.Scene;
using Xiuxian.Game.Battle.Skills;

namespace Xiuxian.Game.Battle.Units.States;

/// <summary>
/// Strikes one target again and again at an interval set by the unit's attack speed: a melee blow
/// through the target's damage intake on the attack animation's hit event, or a thrown object from
/// the unit's throwing template. Units that hurt by touch, or may not strike, strike from the update.
/// </summary>
public class AttackState(StateMachine stateMachine) : UnitState(stateMachine)
{
    private const int JuDunEffect = BattleEffectArt.ShieldEffect;
    private const int JuDunSound = 2;
    private const float HitEffectSeconds = 0.3f;

    public BattleUnit? target;
    public ActionType attackAction = ActionType.Attack;

    /// <summary>Strikes so far, over every target; thrown objects empower every third.</summary>
    public int attackCount;

    /// <summary>Seconds between two blows.</summary>
    public float interval;

    /// <summary>Seconds until the next attack starts.</summary>
    public float countdown;

    /// <summary>The target, once it has left the sensing trigger.</summary>
    public BattleUnit? leavingTarget;

    /// <summary>The blow's flags: the unit's own element with magic, else physical; always a basic attack.</summary>
    public static int BlowFlags(int attackFlags) =>
        attackFlags > 0 ? attackFlags | (StateFlags.BasicAttack | StateFlags.Magic) : StateFlags.BasicAttack | StateFlags.Physical;

    public void BeginAttack(BattleUnit target)
    {
        this.target = target;
        attackAction = ActionType.Attack;
        interval = MathF.Max(0.1f, 2 - 0.01f * unit.GetAttackSpeed());
        if (!stateMachine.isTouchDamage)
        {
            unit.UpdateAttackAnimSpeed();
        }

        if (!IsHero())
        {
            stateMachine.EndState<WalkState>();
            if (!stateMachine.isTouchDamage)
            {
                countdown = 0;
            }

            return;
        }

        if (stateMachine.canMoveAtk)
        {
            unit.PlayAction(attackAction, false);
        }
    }

    public override void OnUpdate()
    {
        if (target is null || !Hostility.IsHostile(unit, target))
        {
            StopAttack();
            return;
        }

        countdown -= Time.deltaTime;
        if (countdown < 0)
        {
            if (stateMachine.isTouchDamage || !stateMachine.canAtk)
            {
                countdown = interval;
                Strike();
                if (target is null)
                {
                    return;
                }
            }
            else
            {
                unit.PlayAction(attackAction, false);
            }
        }

        unit.SetFaceLeft(target.Transform.Position.X < unit.Transform.Position.X);
    }

    public override void OnExit()
    {
    }

    /// <summary>One blow, unless the target is gone, dead or has left the sensing trigger.</summary>
    public void Strike()
    {
        attackCount++;
        countdown = interval;
        if (target is null)
        {
            StopAttack();
            return;
        }

        if (target == leavingTarget && Vector3.Distance(target.Transform.Position, unit.Transform.Position) > 0)
        {
            StopAttack();
            return;
        }

        if (target.IsDead())
        {
            StopAttack();
            return;
        }

        if (stateMachine.canAtk)
        {
            Blow(target);
        }

        if (target == leavingTarget)
        {
            StopAttack();
        }
    }

    public void StopAttack()
    {
        target = null;
        leavingTarget = null;
        stateMachine.EndState<AttackState>();
        PlayEndAction();
    }

    /// <summary>The hero goes back to standing; every other unit back to walking.</summary>
    public void PlayEndAction() => unit.PlayAction(IsHero() ? ActionType.Idle : ActionType.Walk, false);

    public void MarkLeaving(BattleUnit left)
    {
        if (left == target)
        {
            leavingTarget = target;
        }
    }

    private void Blow(BattleUnit victim)
    {
        if (unit.throwTemplate is { } template)
        {
            Throw.Spawn(template, unit.Transform.Position)?.LaunchAt(unit, null, victim, true, false);
            return;
        }

        SpawnHitEffects(victim.Transform.Position, victim);
        victim.TakeDamage(unit, unit.GetAtk(), BlowFlags(unit.record?.elementBits ?? 0), DamageSource.Short, null, 0);
    }

    private void SpawnHitEffects(Vector3 at, BattleUnit victim)
    {
        float lift = victim.entityCollider is { } box ? box.Size.Y * 0.5f : 5;
        if (unit.qhAtkSkillType == SkillType.JuDun && StateContent.Effect(JuDunEffect) is { } shield)
        {
            StateContent.PlaySound(JuDunSound);
            Expire(shield, at + new Vector3(0, lift, 0));
        }

        if (unit.atkEffectTemplate is { } template)
        {
            SceneObject effect = Expire(template, at + new Vector3(0, victim.entityCollider is { } b ? b.Size.Y * 0.5f : 0, 0));
            Vector3 s = effect.Transform.LocalScale;
            effect.Transform.LocalScale = s with { X = s.X * (at.X > unit.Transform.Position.X ? 1 : -1) };
        }
    }

    /// <summary>A pooled effect that goes away by itself; outside a battle it goes at once.</summary>
    private static SceneObject Expire(Template template, Vector3 at)
    {
        SceneObject effect = ExpiringEffect.Show(template, at, HitEffectSeconds);
        if (BattleController.instance is null)
        {
            ObjectPool.Release(effect);
        }

        return effect;
    }

    private bool IsHero() => ReferenceEquals(BattleController.instance?.btlUnit, unit);
}
