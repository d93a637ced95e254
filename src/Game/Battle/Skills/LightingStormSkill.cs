using System.Numerics;
using Xiuxian.Game.Battle.Objects;
using Xiuxian.Game.Battle.Objects.Effects;
using Xiuxian.Game.Battle.Units;

namespace Xiuxian.Game.Battle.Skills;

/// <summary>
/// Pool skill: every period a lightning storm strikes behind the hero, larger and higher at higher
/// levels; the front-storm perk adds one in front.
/// </summary>
public class LightingStormSkill : PoolCardSkill
{
    /// <summary>How far behind (or in front of) the hero a storm strikes, and how high at the template's scale.</summary>
    public const float Offset = 15;

    public LightingStormSkill()
        : base("落雷", 4, 4, 5, 64, MaterialD, "pool.luolei")
    {
    }

    /// <summary>The storm's percentage of magic attack and its growth in size, at a level.</summary>
    public override int[] Values(int level) => [(25 * level) + 100, 5 * level];

    public override void OnPeriod()
    {
        if (owner is not { } self || caster is not { record: { } r } by)
        {
            return;
        }

        float s = 1 + (5 * level / 100f);
        int damage = Share(r.BattleAtk(), (25 * level) + 100);
        Place(self, -Offset * self.faceX, s, damage);
        if (RunPerkCatalog.HasPerk(by, RunPerkCatalog.Instance.perkFlagsStorm, RunPerkCatalog.Bit2))
        {
            Place(self, Offset * self.faceX, s, damage);
        }
    }

    private void Place(BattleUnit self, float x, float scale, int damage)
    {
        if (SkillEntity.Spawn(EffectTemplates.LightingStormIndex, self.Transform.Position + new Vector3(x, Offset * scale, 0)) is not { } storm)
        {
            return;
        }

        (storm.damage, storm.lingGenCode) = (damage, elementCode);
        storm.Init(self, this);
        storm.Transform.LocalScale *= scale;
    }
}
