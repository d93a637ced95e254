using Xiuxian.Engine;
using Xiuxian.Game.Battle.Skills;
using Xiuxian.Game.Battle.Units;

namespace Xiuxian.Game.Battle.Objects.Effects;

/// <summary>
/// A caltrop scattered by the hero's caltrop skill: it drops to the ground and pricks the enemies
/// that step on it until its hits are spent (one, or four with the caltrop perk). A caster keeps
/// ten at most; an eleventh takes the oldest away.
/// </summary>
public class Caltrop : SkillEntity
{
    /// <summary>The most caltrops one caster keeps on the field.</summary>
    public const int MaxPerCaster = 10;

    public const int PerkHits = 4;
    public const float Stagger = 6;

    /// <summary>Enchantment factor of the caltrop's element hits.</summary>
    public float fumoPct;

    public int hitsLeft = 1;

    // The caster whose list this caltrop stands in, so any end takes it off that list.
    private BattleUnit? listedOn;

    // Scattered at the caster's knees, it falls to the ground below.
    private readonly GroundDrop drop = new();

    protected override void OnLifeStart()
    {
        drop.Begin(Transform.Position);
        if (caster is not { } by)
        {
            return;
        }

        hitsLeft = RunPerkCatalog.HasPerk(by, RunPerkCatalog.Instance.perkFlagsCaltrop, RunPerkCatalog.Bit1) ? PerkHits : 1;
        listedOn = by;
        by.caltrops.Add(SceneObject);
        if (by.caltrops.Count > MaxPerCaster)
        {
            SceneObject oldest = by.caltrops[0];
            by.caltrops.RemoveAt(0);
            oldest.GetComponent<Caltrop>()?.DestroySelf();
        }
    }

    protected override void Step()
    {
        if (!drop.Step(Transform, Time.deltaTime))
        {
            DestroySelf();
        }
    }

    public override void OnContactEnter(BaseEntity? other)
    {
        if (other is not BattleUnit unit || hitsLeft <= 0 || !IsValidTarget(unit))
        {
            return;
        }

        if (lingGenCode < 1)
        {
            unit.TakeDamage(caster, damage, StateFlags.Physical, DamageSource.Short, null, Stagger);
        }
        else
        {
            unit.TakeDamage(caster, (int)(fumoPct * damage), lingGenCode | StateFlags.Magic, DamageSource.Short, null, Stagger);
        }

        hitsLeft--;
        if (hitsLeft <= 0)
        {
            DestroySelf();
        }
    }

    public override void OnContactExit(BaseEntity? other)
    {
    }

    public override void DestroySelf()
    {
        listedOn?.caltrops.Remove(SceneObject);
        listedOn = null;
        base.DestroySelf();
    }

    protected override void Reset()
    {
        base.Reset();
        (hitsLeft, fumoPct, listedOn) = (1, 0, null);
    }
}
