using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.Battle.Objects;
using Xiuxian.Game.Battle.Scene;
using Xiuxian.Game.Battle.Skills;
using Xiuxian.Game.Battle.Units.States;
using Xiuxian.Game.Content;
using Xiuxian.Game.Data;

namespace Xiuxian.Game.Battle.Units;

/// <summary>
/// The one place where a unit's health changes in battle: damage, heals and the zero change that
/// refreshes the bar. Around the arithmetic sit the unit's defensive rules: invincibility, guards
/// that take a killing blow, the hero's lethal save and damage cap, poise and stagger, the
/// floating numbers and the start of the death sequence.
/// </summary>
public partial class BattleUnit
{
    private const int PoiseOfMelee = 3;
    private const float LethalSaveSeconds = 8;
    private const float DamageCapFraction = 0.15f;
    private const int HurtEffect = BattleEffectArt.HurtEffect;
    // The registry's lightning-bolt look, shown too on a unit hurt by a blow of no source.
    private const int BleedEffect = 6;
    private const int HurtSound = 3;

    void IItemUser.ChangeHp(int delta, ICombatUnit? attacker, Skill? skill, bool showText, int flags, DamageSource source, float stagger) =>
        ChangeHp(delta, attacker as BattleUnit, skill, showText, flags, source, stagger);

    /// <summary>
    /// Changes the unit's health by <paramref name="delta"/> (negative for damage). A dead unit, a
    /// loss while invincible and a heal at full health or of a structure change nothing.
    /// </summary>
    public void ChangeHp(int delta, BattleUnit? attacker, Skill? skill, bool showText, int flags, DamageSource source, float stagger)
    {
        if (IsDead())
        {
            return;
        }

        if (delta == 0 || (delta < 0 && invincibleTime > 0) || (delta > 0 && !CanHeal()))
        {
            if (delta == 0)
            {
                RefreshHpBar();
            }

            return;
        }

        int change = ModifyHpChange(delta, showText, flags);
        if (change == 0)
        {
            RefreshHpBar();
            return;
        }

        if (change < 0)
        {
            if (GuardsTakeTheBlow(change, attacker, showText))
            {
                BattleController.instance?.ShowGuardShareHint();
                return;
            }

            ReactToHurt(attacker, source, stagger);
            change = SavedOrCapped(change);
        }

        Apply(change, attacker, skill, showText, flags, source);
    }

    /// <summary>Each card skill in turn may change a health change of the unit.</summary>
    public int ModifyHpChange(int delta, bool showText, int flags)
    {
        for (int i = 0; i < psvSkills.Count; i++)
        {
            delta = psvSkills[i].ModifyHpChange(delta, showText, flags);
        }

        return delta;
    }

    /// <summary>The style of a floating number of a loss, by how it was dealt.</summary>
    public static CombatTextStyle LossStyle(int flags, DamageSource source, Skill? skill)
    {
        bool crit = (flags & StateFlags.Critical) != 0;
        return (skill, source, crit) switch
        {
            (null, DamageSource.None, _) => CombatTextStyle.Bleeding,
            (_, _, true) when (flags & StateFlags.TrueDamage) != 0 => CombatTextStyle.CriticalReal,
            (_, _, true) when (flags & StateFlags.Magic) != 0 => CombatTextStyle.CriticalHitBk,
            (_, _, true) => CombatTextStyle.CriticalHit,
            _ when (flags & StateFlags.Magic) != 0 => CombatTextStyle.HitBk,
            _ when (flags & StateFlags.Physical) != 0 => CombatTextStyle.Hit,
            _ => CombatTextStyle.Normal,
        };
    }

    private bool CanHeal() => record!.Hp() < record.MaxHp() && !UnitCatalog.Instance.IsStructure(record);

    // A killing blow is shared among the live guards instead; the unit itself loses nothing.
    private bool GuardsTakeTheBlow(int change, BattleUnit? attacker, bool showText)
    {
        if (paoHuis.Count == 0 || -change < record!.Hp())
        {
            return false;
        }

        bool shared = false;
        for (int i = paoHuis.Count - 1; i >= 0; i--)
        {
            BattleUnit guard = paoHuis[i];
            if (!guard.Alive() || guard.IsDead())
            {
                paoHuis.RemoveAt(i);
                continue;
            }

            guard.ChangeHp(change / paoHuis.Count, attacker, null, showText, StateFlags.Physical, DamageSource.None, 0);
            shared = true;
        }

        return shared;
    }

    private void ReactToHurt(BattleUnit? attacker, DamageSource source, float stagger)
    {
        if (source != DamageSource.None)
        {
            FlashHurt(false);
        }
        else
        {
            AttachEffect(Effect(BleedEffect), 1, Vector3.Zero, false, false, 0, true);
        }

        if (attacker is null)
        {
            return;
        }

        StateMachine? fsm = GetFSM();
        if (attacker.record?.kind != UnitKind.Build || fsm?.isBuildStop == true)
        {
            humanAI?.SetTarget(attacker);
        }

        float poise = source == DamageSource.Short ? PoiseOfMelee : stagger;
        if (poise <= 0 || UnitCatalog.Instance.IsStructure(record!) || fsm?.HasControlState() == true)
        {
            return;
        }

        if (IsHeroUnit())
        {
            BattleController.instance!.FlashBlood();
        }

        record!.AddToughness(-poise);
        if (record.toughness <= 0)
        {
            Stagger(attacker);
        }
        else
        {
            StartHitStop();
        }
    }

    // The hero's perks: one killing blow a battle is cancelled for 8 seconds of invincibility,
    // and otherwise no single loss takes more than 15 percent of the maximum.
    private int SavedOrCapped(int change)
    {
        int loss = -change;
        RunPerkCatalog perks = RunPerkCatalog.Instance;
        if (loss >= record!.Hp() && !lethalSaveUsed && RunPerkCatalog.HasPerkRecord(record, perks.perkFlagsCombat, 4))
        {
            lethalSaveUsed = true;
            invincibleTime += LethalSaveSeconds;
            lifeStealTicks = LethalSaveSeconds * GameRules.gameSpeed;
            return 0;
        }

        int cap = (int)(record.MaxHp() * DamageCapFraction);
        if (RunPerkCatalog.HasPerkRecord(record, perks.perkFlagsGuard, 1) && cap < loss)
        {
            loss = cap;
        }

        return -loss;
    }

    private void Apply(int change, BattleUnit? attacker, Skill? skill, bool showText, int flags, DamageSource source)
    {
        if (record!.hurtLine is { } line)
        {
            BattleController.instance?.ShowHurtText(line);
        }

        AddElementGauge(flags, change);
        if (change < 0 && BattleController.instance?.map is { } map && !OnHeroSide())
        {
            map.TallyDamage(Math.Min(record.Hp(), -change));
        }

        record.ChangeHp(change);
        if (change < 0 && IsHeroUnit())
        {
            PrefabsLib.instance?.PlaySound(HurtSound);
            AttachEffect(Effect(HurtEffect), 2, Vector3.Zero, false, false, 0, false);
        }
        else if (change < 0)
        {
            BattleController.instance?.PlaySoundAt(SoundTable.Hit, Transform.Position);
        }

        if (showText && attacker?.isMissTg != true)
        {
            ShowNumber(change >= 1 ? CombatTextStyle.Heal : LossStyle(flags, source, skill), Math.Abs(change));
        }

        RefreshHpBar();
        if (record.Hp() <= 0)
        {
            StartDeath(attacker);
        }
    }

    private bool IsHeroUnit() => ReferenceEquals(BattleController.instance?.HeroUnit(), this);

    private static Template? Effect(int index) =>
        PrefabsLib.instance?.effects is { } list && index < list.Count ? list[index] : null;
}
