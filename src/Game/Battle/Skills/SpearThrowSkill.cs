using System.Numerics;
using Xiuxian.Game.Battle.Objects;
using Xiuxian.Game.Battle.Objects.Effects;
using Xiuxian.Game.Battle.Units;

namespace Xiuxian.Game.Battle.Skills;

/// <summary>Boss skill: a flying spear thrown at the farthest free foe within reach, which drags its catch back.</summary>
public class SpearThrowSkill : ActiveSkill
{
    public float searchRadius = 120;

    /// <summary>The spear of the last cast.</summary>
    public FlyingSpear? spear;

    public SpearThrowSkill()
    {
        name = "飞矛";
        needsEnergy = false;
        cooldown = 7;
        cooldownLeft = cooldown;
    }

    /// <summary>Needs a free foe within reach and aims at the farthest; the given target is not used.</summary>
    public override bool Cast(BattleUnit? target) => AimAtFarthestFree(searchRadius, target);

    // A cast cut short before its spell ended leaves the skill free for the next one.
    public override void AbortCast() => ready = true;

    public override void OnSpellStart()
    {
        if (!CasterStands() || !StillThere(castTarget))
        {
            return;
        }

        BattleUnit boss = caster!;
        FaceTowards(castTarget!);
        spear = SkillEntity.Spawn(EffectTemplates.FlyingSpearIndex, boss.Transform.Position + new Vector3(0, boss.GetHeight() / 2, 0)) as FlyingSpear;
        if (spear is null)
        {
            return;
        }

        spear.Init(boss, this);
        spear.AimAt(castTarget!);
    }
}
