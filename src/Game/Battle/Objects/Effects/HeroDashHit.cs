using Xiuxian.Engine;
using Xiuxian.Game.Battle.Scene;
using Xiuxian.Game.Battle.Units;
using Xiuxian.Game.Data;

namespace Xiuxian.Game.Battle.Objects.Effects;

/// <summary>
/// [HrDash] A plain trigger on whatever object carries it: every unit hostile to the battle's hero that
/// touches it takes a share of the hero's attack set by the hero's dodge card as dark damage, and
/// animals are pushed back.
/// </summary>
public class HeroDashHit : SceneScript
{
    public const int DamageFlags = StateFlags.Magic | StateFlags.An;

    protected override void OnTriggerEnter(Collider2D other)
    {
        if (other.SceneObject.IsStatic || other.SceneObject.GetComponent<BaseEntity>() is not BattleUnit u
            || BattleController.instance?.btlUnit is not BattleUnit hero || !Hostility.IsHostileTarget(hero, u))
        {
            return;
        }

        float pct = hero.xfHandle?.dashCard?.valueCallback?.Invoke() ?? 0;
        u.TakeDamage(hero, (int)(hero.record!.BattleAtk() * pct / 100), DamageFlags, DamageSource.Short, null, 0);
        if (u.record?.kind == UnitKind.Animal)
        {
            u.GetFSM()?.ApplyHitBack(hero, ((pct / 100) + 1) * 40, 20, hero.faceX < 0 ? 2 : 1);
        }
    }
}
