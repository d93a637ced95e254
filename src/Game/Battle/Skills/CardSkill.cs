using Xiuxian.Engine;
using Xiuxian.Game.Battle.Objects;
using Xiuxian.Game.Battle.Units;
using Xiuxian.Game.Data;

namespace Xiuxian.Game.Battle.Skills;

/// <summary>
/// A passive skill: its owner asks it at fixed points of every hit and health change, and its own
/// timer fires a periodic effect. Every hook of the base leaves things as they are.
/// </summary>
public class CardSkill : Skill
{
    /// <summary>The skill card the skill was made from; none for every other card skill.</summary>
    public SkillCard? card;

    /// <summary>Timer progress, in the unit of <see cref="period"/>.</summary>
    public float elapsed;

    /// <summary>Set while the skill bar shows no countdown for the skill.</summary>
    public bool idle;

    public float period = 1;

    public override void Hasten(float fraction)
    {
        base.Hasten(fraction);
        elapsed += period * fraction;
    }

    /// <summary>
    /// Advances the timer by the frame time over the period scale of the skill's kind, and fires
    /// the periodic effect once the period is passed (strictly), at most once a frame.
    /// </summary>
    public override void Tick()
    {
        float scale = kind == 2 ? GameRules.cardPeriodScaleA : GameRules.cardPeriodScaleB;
        elapsed += Time.deltaTime / scale;
        if (period < elapsed)
        {
            elapsed = 0;
            OnPeriod();
        }
    }

    public override void ResetTimer()
    {
        base.ResetTimer();
        elapsed = 0;
    }

    public virtual void OnEnemiesInSight(List<BattleUnit> units)
    {
    }

    public virtual int ModifyOutgoingDamage(BattleUnit victim, int amount, int flags, DamageSource source, Skill? skill) => amount;

    public virtual int OnDamageTaken(BattleUnit? attacker, int amount, int flags, DamageSource source, Skill? skill) => amount;

    public virtual void OnPeriod()
    {
    }

    public virtual int ModifyIncomingDamage(BattleUnit? attacker, int amount, int flags, DamageSource source, Skill? skill) => amount;

    /// <summary>Every health change of the owner; a negative change is a loss.</summary>
    public virtual int ModifyHpChange(int change, bool show, int flags) => change;

    /// <summary>Catches or sends back a thrown object that hit the owner; true when it did.</summary>
    public virtual bool CatchThrow(Throw thrown) => false;

    public virtual int OnDamageDealt(BattleUnit victim, int amount, int flags, DamageSource source, Skill? skill) => amount;

    public float RemainingTime() => period - elapsed;
}
