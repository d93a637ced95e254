using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.Battle.Objects;
using Xiuxian.Game.Battle.Units;

namespace Xiuxian.Game.Battle.Skills;

/// <summary>
/// Boss skill: cast when the target is near, the boss slams the ground and every foe around it is
/// stunned and hurt, the nearer the harder: next to the boss almost 7 s and three times its attack.
/// </summary>
public class GroundSlamSkill : ActiveSkill
{
    /// <summary>The shock ring drawn at the boss.</summary>
    public const int SlamEffect = 24;

    public float slamRadius = 50;

    public GroundSlamSkill()
    {
        name = "震地";
        needsEnergy = false;
        cooldown = 8;
        cooldownLeft = cooldown;
    }

    /// <summary>The target must stand closer than seven tenths of the slam's reach (the boss itself always does).</summary>
    public override bool Cast(BattleUnit? target)
    {
        base.Cast(target);
        if (caster is null || target is null || !target.Alive() || FlatDistance(caster, target) >= 0.7f * slamRadius)
        {
            return false;
        }

        caster.PlayAction(ActionType.Spell, true);
        return true;
    }

    public override void OnSpellStart()
    {
        if (!CasterStands())
        {
            return;
        }

        BattleUnit boss = caster!;
        Template? ring = EffectTemplate(SlamEffect);
        if (ring is not null)
        {
            SceneObject wide = SceneObject.Instantiate(ring, boss.Transform.Position);
            wide.Transform.LocalScale *= 1.5f;
            DestroyLater(wide, 2);
            DestroyLater(SceneObject.Instantiate(ring, boss.Transform.Position), 2);
        }

        // The foes are gathered first: a death during the blows changes no list being walked.
        GatherByDistance(slamRadius);
        int attack = boss.GetAtk();
        foreach ((BattleUnit unit, float d) in distTargets)
        {
            if (!StillThere(unit))
            {
                continue;
            }

            float k = 1 - d / slamRadius;
            unit.GetFSM()?.ApplyDizzy(6 * k + 1);
            unit.TakeDamage(boss, (int)(k * attack * 3), StateFlags.Physical, DamageSource.Continue, this, 0);
        }
    }

    /// <summary>Stun seconds and damage factor of attack at a distance from the boss: 6k + 1 and 3k, k = 1 − d / reach.</summary>
    public (float StunSeconds, float DamageFactor) StrengthAt(float distance)
    {
        float k = 1 - distance / slamRadius;
        return (6 * k + 1, 3 * k);
    }
}
