using Xiuxian.Game.Battle.Units;

namespace Xiuxian.Game.Battle.Objects;

/// <summary>
/// A thrown object whose blow is the damage its skill gave it (a share of the caster's attack), not
/// the thrower's whole attack: the bosses' volley shots and fire orbs.
/// </summary>
public class SkillShot : Throw
{
    public override void HitUnit(BattleUnit victim)
    {
        bool deflected = victim.DeflectThrow(this);
        if (owner is not null)
        {
            bool physical = damageType == DamageKind.WuLi;
            victim.TakeDamage(owner, damage, physical ? StateFlags.Physical : lingGenCode | StateFlags.Magic, DamageSource.Far, null, physical ? 3 : 0);
        }

        if (deflected)
        {
            arc?.Cancel();
            return;
        }

        Impact(victim);
    }
}
