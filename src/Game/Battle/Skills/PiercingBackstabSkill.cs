using Xiuxian.Game.Battle.Objects;
using Xiuxian.Game.Battle.Units;
using Xiuxian.Game.Text;

namespace Xiuxian.Game.Battle.Skills;

/// <summary>Innate skill: a physical hit from behind is dealt again, piercing, in place of itself.</summary>
public class PiercingBackstabSkill : BackstabSkill
{
    public PiercingBackstabSkill()
    {
        name = "穿心刺";
    }

    protected override int Strike(BattleUnit self, BattleUnit victim, int amount, DamageSource source, Skill? skill)
    {
        victim.TakeDamage(self, amount, StateFlags.TrueDamage, source, skill, 0);
        return 0;
    }

    public override string Describe(int level) => Localization.GetText("innate.piercingBackstab.desc");
}
