using Xiuxian.Game.Battle.Objects;
using Xiuxian.Game.Battle.Objects.Effects;

namespace Xiuxian.Game.Battle.Skills;

/// <summary>
/// Pool skill: every period a bomb drops beside the hero and bursts after its fuse, larger at higher
/// levels; the contact-mine perk makes it burst as soon as a foe comes near instead.
/// </summary>
public class BombSkill : PoolCardSkill
{
    public BombSkill()
        : base("紫阳弹", 4, 4, 9, 32, MaterialB, "pool.zyt")
    {
    }

    /// <summary>The burst's percentage of magic attack and the bomb's growth in size, at a level.</summary>
    public override int[] Values(int level) => [(25 * level) + 100, 5 * level];

    public override void OnPeriod()
    {
        if (owner is not { } self || caster is not { record: { } r } by
            || SkillEntity.Spawn(EffectTemplates.BombIndex, Beside(self, 0, 0.25f)) is not Bomb bomb)
        {
            return;
        }

        bomb.damage = Share(r.BattleAtk(), (25 * level) + 100);
        bomb.Init(self, this);
        (bomb.areaDestroy, bomb.lingGenCode) = (true, elementCode);
        bomb.Transform.LocalScale *= 1 + (5 * level / 100f);
        bomb.timeCount = RunPerkCatalog.HasPerk(by, RunPerkCatalog.Instance.perkFlagsBomb, RunPerkCatalog.Bit2) ? Bomb.MineFuse : Bomb.TimedFuse;
    }
}
