using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.Battle.Objects;
using Xiuxian.Game.Battle.Units;

namespace Xiuxian.Game.Battle.Skills;

/// <summary>
/// Unit skill: the unit swells and shrinks and, once a second, heals 5 % of its hit points while it
/// stands below 70 % of them; back at 70 % it stops. Only cast on purpose (by its spawner or on
/// reaching a safe point), never by the unit AI.
/// </summary>
public class PulseBuffSkill : ActiveSkill
{
    public const float PulseSeconds = 1;
    public const float StopAtRatio = 0.7f;

    public Tween? pulseTween;

    /// <summary>The sprite's scale when the cast began, put back when it ends.</summary>
    public Vector3 baseScale;

    /// <summary>Time since the last pulse; a new cast does not restart it.</summary>
    public float pulseTimer;

    // The cast is running, so its end restores the sprite once.
    private bool pulsing;

    public PulseBuffSkill()
    {
        name = "脉动";
        aiCast = false;
        needsEnergy = false;
    }

    public override bool Cast(BattleUnit? target)
    {
        TakeTarget(target);
        if (caster is null)
        {
            return false;
        }

        JoinRunningList();

        caster.PlayAction(ActionType.Spell, true);
        if (Sprite() is { } sprite)
        {
            pulseTween?.Kill();
            baseScale = sprite.LocalScale;
            pulsing = true;
            pulseTween = sprite.ScaleTo(baseScale * 1.3f, 0.7f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo);
        }

        return true;
    }

    // The pulses run their own course; the spell clip's end must not stop them.
    public override void OnSpellStart() => HoldCastPose();

    public override void RunFrame()
    {
        pulseTimer += Time.deltaTime;
        if (pulseTimer <= PulseSeconds)
        {
            return;
        }

        pulseTimer = 0;
        if (!CasterStands())
        {
            return;
        }

        BattleUnit unit = caster!;
        if (unit.record!.HpFraction() < StopAtRatio)
        {
            unit.ChangeHp((int)(0.05f * unit.record.MaxHp()), null, null, true, StateFlags.Physical, DamageSource.None, 0);
        }
        else if (unit.GetFSM() is { } fsm && fsm.IsCasting() && ReferenceEquals(fsm.mSkillState?.skill, this))
        {
            fsm.FinishSpell();
        }
        else
        {
            OnSpellEnd();
        }
    }

    public override void OnSpellEnd()
    {
        base.OnSpellEnd();
        LeaveRunningList();
        pulseTween?.Kill();
        pulseTween = null;
        if (pulsing && Sprite() is { } sprite)
        {
            sprite.LocalScale = baseScale;
        }

        pulsing = false;
    }

    public override void AbortCast()
    {
        base.AbortCast();
        OnSpellEnd();
    }

    private Transform? Sprite() => caster.Alive() ? caster.sprite?.Transform : null;
}
