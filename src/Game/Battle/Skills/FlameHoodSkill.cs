using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.Battle.Objects;
using Xiuxian.Game.Battle.Objects.Effects;
using Xiuxian.Game.Battle.Units;

namespace Xiuxian.Game.Battle.Skills;

/// <summary>
/// Pool skill: every period a burning hood settles on the hero, burning the foes around it, and
/// while it stands its shield soaks up spell damage aimed at the hero. The period waits while the
/// shield holds; once it is spent the hood goes out and the period starts over. The hood-burn perk
/// adds part of the hero's health to the burn.
/// </summary>
public class FlameHoodSkill : PoolCardSkill
{
    /// <summary>How far above the hero's feet the hood sits.</summary>
    public const float Lift = 2;

    /// <summary>The share of the hero's maximum health the hood-burn perk adds to each burn.</summary>
    public const float PerkBurnShare = 0.02f;

    /// <summary>Spell damage the current hood still absorbs.</summary>
    public int shieldPoints;

    /// <summary>The hood the skill placed; none when none stands.</summary>
    public FlameHood? hood;

    public FlameHoodSkill()
        : base("烈焰罩", 10, 4, 27, 32, MaterialB, "pool.lyz")
    {
    }

    /// <summary>The burn's percentage of magic attack and the shield's of maximum health, at a level.</summary>
    public override int[] Values(int level) => [(10 * level) + 30, (5 * level) + 20];

    public override void OnPeriod()
    {
        if (caster is not { record: { } r } by
            || SkillEntity.Spawn(EffectTemplates.FlameHoodIndex, by.Transform.Position + new Vector3(0, Lift, 0)) is not FlameHood placed)
        {
            return;
        }

        hood = placed;
        placed.SceneObject.SetParent(by.SceneObject);
        placed.damage = Share(r.BattleAtk(), (10 * level) + 30);
        placed.lingGenCode = elementCode;
        if (RunPerkCatalog.HasPerk(by, RunPerkCatalog.Instance.perkFlagsHood, RunPerkCatalog.Bit1))
        {
            placed.damage += (int)(r.MaxHp() * PerkBurnShare);
        }

        placed.Init(by, this);
        shieldPoints = Share(r.MaxHp(), (5 * level) + 20);
    }

    /// <summary>The timer, held at zero while the shield holds; a spent shield puts the hood out.</summary>
    public override void Tick()
    {
        base.Tick();
        if (shieldPoints >= 1)
        {
            elapsed = 0;
            idle = true;
        }
        else if (hood is not null)
        {
            PutOut();
        }
    }

    /// <summary>Only a skill with no hood standing is hastened.</summary>
    public override void Hasten(float fraction)
    {
        if (hood is null)
        {
            base.Hasten(fraction);
        }
    }

    /// <summary>A new battle: the timer starts over and the shield is spent, so a standing hood goes at the next tick.</summary>
    public override void ResetTimer()
    {
        base.ResetTimer();
        shieldPoints = 0;
    }

    /// <summary>Spell damage is soaked by the shield; what the shield cannot hold passes.</summary>
    public override int ModifyIncomingDamage(BattleUnit? attacker, int amount, int flags, DamageSource source, Skill? skill)
    {
        if (amount < 1 || (flags & StateFlags.Magic) == 0 || shieldPoints < 1)
        {
            return amount;
        }

        int before = shieldPoints;
        shieldPoints -= amount;
        return shieldPoints < 0 ? amount - before : 0;
    }

    private void PutOut()
    {
        // A hood the last battle's scene took with it is only forgotten.
        if (hood!.SceneObject is { IsDestroyed: false } && hood.caster is not null && ReferenceEquals(hood.skill, this))
        {
            hood.DestroySelf();
        }

        hood = null;
        idle = false;
    }
}
