using Xiuxian.Engine;
using Xiuxian.Game.Battle.Objects;
using Xiuxian.Game.Battle.Scene;
using Xiuxian.Game.Battle.Skills;
using Xiuxian.Game.Battle.Units.States;
using Xiuxian.Game.Content;
using Xiuxian.Game.Data;
using Xiuxian.Game.Text;

namespace Xiuxian.Game.Battle.Units;

/// <summary>
/// The damage intake: every weapon, thrown object, skill effect, status and hazard hurts a unit
/// through <see cref="TakeDamage"/>, which turns a raw amount into the health the unit loses and
/// meets the card skills of both sides at fixed points on the way.
/// </summary>
public partial class BattleUnit
{
    private const float FeedbackReachX = 50;
    private const float FeedbackReachY = 30;
    private const float FeedbackWindowSeconds = 0.5f;
    private const float HeroAgainstHero = 0.05f;

    /// <summary>
    /// Hurts the unit and returns what was dealt: 0 when nothing got through (dodged, blocked,
    /// absorbed or defended to nothing), 2 for a probe, otherwise the damage after defence and
    /// shield as the after-hit card hooks of both sides leave it.
    /// </summary>
    public int TakeDamage(BattleUnit? attacker, int amount, int flags, DamageSource source, Skill? skill, float stagger)
    {
        float bonus = 0;
        if (attacker is not null)
        {
            targetTmp = attacker;
            bonus = bufferHandle?.GetAnFactor() ?? 0;
        }

        int dealt = (int)((1 - shjm) * amount);
        if (attacker is not null)
        {
            dealt = AttackerScaled(attacker, dealt, stagger);
        }

        dealt = ApplyElement(attacker, flags, dealt);
        dealt = FrozenOrPureMagic(dealt, flags);
        int result;
        if (source is < DamageSource.Short or > DamageSource.Rebound)
        {
            result = (int)((bonus + 1) * dealt);
        }
        else
        {
            if (attacker is not null)
            {
                if (GameRandom.Range(0, 100) < attacker.GetCritChance())
                {
                    flags |= StateFlags.Critical;
                    bonus += attacker.record!.CrtS() / 100f;
                }

                dealt = (int)((1 - (attacker.bufferHandle?.GetLeiFactor() ?? 0)) * dealt);
                dealt = attacker.ModifyOutgoingDamage(this, dealt, flags, source, skill);
            }

            result = ModifyIncomingDamage(attacker, (int)((bonus + 1) * dealt), flags, source, skill);
            if (result == 0)
            {
                ChangeHp(0, attacker, skill, true, flags, source, stagger);
                return 0;
            }

            if (attacker is not null)
            {
                killer = attacker;
            }
        }

        if ((flags & StateFlags.Probe) != 0)
        {
            return 2;
        }

        result = KindScaled(attacker, result);
        result = ApplyDefence(result, flags, attacker, skill);
        ChangeHp(-result, attacker, skill, true, flags, source, stagger);
        if (result < 1 || attacker?.record is null)
        {
            return result;
        }

        if (attacker.lifeStealTicks > 0)
        {
            attacker.ChangeHp((int)(result * 0.5f), null, null, true, StateFlags.Physical, DamageSource.None, 0);
        }

        return OnDamageTaken(attacker, attacker.OnDamageDealt(this, result, flags, source, skill), flags, source, skill);
    }

    /// <summary>Shakes the view for the hero's blow unless a stronger one shook it within the last half second.</summary>
    public void PlayHitFeedback(float stagger)
    {
        int force = (int)stagger;
        if (lastFeedbackForce < force || feedbackWindow <= 0)
        {
            lastFeedbackForce = force;
            feedbackWindow = FeedbackWindowSeconds;
            BattleController.instance?.feeback?.Play(stagger * 0.2f + 0.4f);
        }
    }

    /// <summary>The attacker's side of a hit before the victim's: each card skill in turn.</summary>
    public int ModifyOutgoingDamage(BattleUnit victim, int amount, int flags, DamageSource source, Skill? skill)
    {
        for (int i = 0; i < psvSkills.Count; i++)
        {
            amount = psvSkills[i].ModifyOutgoingDamage(victim, amount, flags, source, skill);
        }

        return amount;
    }

    /// <summary>The victim's side before the hit: the dodge, then each card skill in turn (a dodged hit asks none).</summary>
    public int ModifyIncomingDamage(BattleUnit? attacker, int amount, int flags, DamageSource source, Skill? skill)
    {
        amount = TryDodge(attacker, amount, 0, source);
        if (amount == 0)
        {
            return 0;
        }

        for (int i = 0; i < psvSkills.Count; i++)
        {
            amount = psvSkills[i].ModifyIncomingDamage(attacker, amount, flags, source, skill);
        }

        return amount;
    }

    /// <summary>After a hit got through, on the attacker: each card skill in turn.</summary>
    public int OnDamageDealt(BattleUnit victim, int amount, int flags, DamageSource source, Skill? skill)
    {
        for (int i = 0; i < psvSkills.Count; i++)
        {
            amount = psvSkills[i].OnDamageDealt(victim, amount, flags, source, skill);
        }

        return amount;
    }

    /// <summary>After a hit got through, on the victim: each card skill in turn.</summary>
    public int OnDamageTaken(BattleUnit? attacker, int amount, int flags, DamageSource source, Skill? skill)
    {
        for (int i = 0; i < psvSkills.Count; i++)
        {
            amount = psvSkills[i].OnDamageTaken(attacker, amount, flags, source, skill);
        }

        return amount;
    }

    /// <summary>
    /// The dodge of a melee or thrown hit: the amount, or 0 when the unit's dodge chance (plus the
    /// extra) beats the roll. A dodge shows the miss text and keeps the attacker's number off.
    /// </summary>
    public int TryDodge(BattleUnit? attacker, int amount, int extraChance, DamageSource source)
    {
        attacker?.isMissTg = false;
        if (source is not (DamageSource.Short or DamageSource.Far))
        {
            return amount;
        }

        if (unitType == UnitKind.Hero && xfHandle is { } cards)
        {
            cards.hitDefenceCard?.Act();
            cards.hitMagicDefenceCard?.Act();
        }

        if (attacker is null)
        {
            return amount;
        }

        int chance = extraChance + record!.Eva();
        if (chance <= GameRandom.Range(0, 100))
        {
            return amount;
        }

        attacker.isMissTg = true;
        CombatTextPool.Show(CombatTextStyle.Miss, Localization.GetText("battle.miss"), new System.Numerics.Vector3(TextAnchor(), 0));
        RunPerkCatalog perks = RunPerkCatalog.Instance;
        if (RunPerkCatalog.HasPerkRecord(record, perks.perkFlagsFJ, 1))
        {
            perks.dodgePerk?.linkedSkill?.Hasten(0.3f);
        }

        return 0;
    }

    /// <summary>Defence against the attacker's penetration, through the level table, the damage-taken factor and the shield.</summary>
    public int ApplyDefence(int amount, int flags, BattleUnit? attacker, Skill? skill)
    {
        if (amount < 1)
        {
            return 0;
        }

        bool magic = (flags & StateFlags.Magic) != 0;
        int penetration = attacker?.record is not { } a ? 0 : magic ? a.Fc() : a.Wc();
        int defence = magic ? GetSpellDefence() : GetDefence();
        return Math.Max(0, ReduceByDefence(attacker, amount, defence - 2 * penetration, flags));
    }

    /// <summary>
    /// Scales the amount by the levels of both sides against the defence, then lets the shield take
    /// what it can. True damage ignores the defence and the shield but not the levels.
    /// </summary>
    public int ReduceByDefence(BattleUnit? attacker, int amount, int defence, int flags)
    {
        bool trueDamage = (flags & StateFlags.TrueDamage) != 0;
        int d = defence < 0 || trueDamage ? 0 : defence;
        int[] table = GameRules.levelRatings;
        int last = table.Length - 1;
        int own = Math.Clamp(record!.GetLevel(), 0, last);
        float ratio;
        if (attacker?.record is { } a)
        {
            int level = a.kind == UnitKind.Build ? a.GetLevel() * 3 : a.GetLevel();
            ratio = (table[Math.Clamp(level, 0, last)] + 50f) / (d + 50f + table[own]);
        }
        else
        {
            // Without an attacker the defence and the level still count: X / (X + 100) of the blow is kept.
            float x = d + (unitType == UnitKind.Build ? 0 : table[own]);
            ratio = 1 - x / (x + 100);
        }

        float factor = (flags & StateFlags.Magic) != 0 ? ngPct : wgPct;
        int result = (int)(ratio * factor * amount);
        if (trueDamage)
        {
            return result;
        }

        if (BattleController.instance?.map is { } map && !OnHeroSide())
        {
            map.TallyDamage(result);
        }

        int value = -(int)AbsorbByShield(-result);
        if (value <= 0)
        {
            FlashShield();
        }

        return value;
    }

    private int AttackerScaled(BattleUnit attacker, int amount, float stagger)
    {
        if (RunPerkCatalog.HasPerk(attacker, RunPerkCatalog.Instance.perkFlagsCombat, 1) && attacker.record is { } a)
        {
            amount = (int)((2 - a.HpFraction()) * amount);
        }

        if (stagger > 0 && ReferenceEquals(BattleController.instance?.HeroUnit(), attacker))
        {
            System.Numerics.Vector3 gap = attacker.Transform.Position - Transform.Position;
            if (MathF.Abs(gap.X) < FeedbackReachX && MathF.Abs(gap.Y) < FeedbackReachY)
            {
                PlayHitFeedback(stagger);
            }
        }

        return amount;
    }

    // Only a plain blow shatters ice, and only pure magic meets the frozen and zone factors;
    // any further bit (an element, a critical, true damage) takes neither.
    private int FrozenOrPureMagic(int amount, int flags)
    {
        StateMachine? fsm = GetFSM();
        bool frozen = fsm?.isFrozen == true;
        if (StateFlags.HasAll(StateFlags.Physical, flags) && frozen)
        {
            fsm!.BreakFrozen();
            return amount * 2;
        }

        if (flags == StateFlags.Magic)
        {
            int a = frozen ? (int)(amount * 0.3f) : amount;
            return (int)((ssNgPct + 1) * a);
        }

        return amount;
    }

    private int KindScaled(BattleUnit? attacker, int result)
    {
        if (attacker?.record?.kind != UnitKind.Hero || record is null)
        {
            return result;
        }

        return record.kind switch
        {
            UnitKind.Hero => (int)(result * HeroAgainstHero),
            UnitKind.Animal => result * (BattleController.instance?.bb ?? 4),
            _ => result,
        };
    }
}
