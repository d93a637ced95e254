using Xiuxian.Game.Battle.Objects;
using Xiuxian.Game.Battle.Objects.Effects;

namespace Xiuxian.Game.Battle.Skills;

/// <summary>Pool skill: a caltrop scattered at the hero's feet every period; with a bead's element it pricks with it.</summary>
public class CaltropSkill : PoolCardSkill
{
    public CaltropSkill()
        : base("铁蒺藜", 3, 2, 7, 0, MaterialA, "pool.tjl")
    {
    }

    /// <summary>The caltrop's percentage of attack at a level.</summary>
    public override int[] Values(int level) => [(20 * level) + 150];

    public override void OnPeriod()
    {
        if (owner is not { } self || caster is not { record: { } r }
            || SkillEntity.Spawn(EffectTemplates.CaltropIndex, Beside(self, 0, 0.25f)) is not Caltrop caltrop)
        {
            return;
        }

        if (elementCode > 0)
        {
            (caltrop.lingGenCode, caltrop.fumoPct) = (elementCode, EnchantFactor(enchantLevel));
        }

        caltrop.damage = Share(r.BattleAtk(), (20 * level) + 150);
        caltrop.Init(self, this);
        caltrop.areaDestroy = true;
    }
}
