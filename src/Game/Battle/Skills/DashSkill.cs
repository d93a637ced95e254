using System.Numerics;
using Xiuxian.Game.Battle.Objects;
using Xiuxian.Game.Battle.Objects.Effects;
using Xiuxian.Game.Battle.Units;

namespace Xiuxian.Game.Battle.Skills;

/// <summary>
/// Unit skill: the unit charges at its target with a speed boost, carrying a dash that hits and
/// throws up every foe in its path. The cast itself ends as the charge begins; the dash gives the
/// speed back once, when it ends, when the unit dies or when the battle unloads.
/// </summary>
public class DashSkill : ActiveSkill
{
    public const float ChargeSeconds = 10;

    public DashSkill()
    {
        name = "冲锋";
        needsEnergy = false;
        cooldown = 15;
        cooldownLeft = cooldown;
    }

    /// <summary>The dash of the last charge.</summary>
    public DashCharge? dash;

    public override bool Cast(BattleUnit? target)
    {
        if (target is null || caster is null)
        {
            return false;
        }

        TakeTarget(target);
        caster.PlayAction(ActionType.Spell, true);
        return true;
    }

    public override void OnSpellStart()
    {
        if (caster is not { } unit)
        {
            return;
        }

        // The cast ends here; the charge runs on without holding the unit.
        unit.GetFSM()?.FinishSpell();
        if (!CasterStands() || !StillThere(castTarget))
        {
            return;
        }

        dash = SkillEntity.Spawn(EffectTemplates.DashIndex, unit.Transform.Position + new Vector3(0, 0.5f * unit.GetHeight(), 0)) as DashCharge;
        if (dash is null)
        {
            return;
        }

        dash.Init(unit, this);
        dash.Mount(unit);
        dash.damage = 2 * unit.GetAtk();
        dash.totalTime = ChargeSeconds;
        dash.Charge(castTarget!);
    }
}
