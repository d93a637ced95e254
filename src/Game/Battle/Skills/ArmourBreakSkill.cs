using Xiuxian.Game.Battle.Objects;
using Xiuxian.Game.Battle.Units;
using Xiuxian.Game.Data;
using Xiuxian.Game.Text;

namespace Xiuxian.Game.Battle.Skills;

/// <summary>
/// Innate skill: a hit may lower the target's defences for the rest of the battle and land again,
/// doubled, as thunder magic in place of itself.
/// </summary>
public class ArmourBreakSkill : CardSkill
{
    public const int Threshold = 76;

    /// <summary>Percent of each defence (without bonuses) a proc takes away.</summary>
    public const int Cut = 5;

    public const int Flags = StateFlags.Magic | StateFlags.Lei;
    public const int Effect = 29;

    public ArmourBreakSkill()
    {
        name = "碎甲";
    }

    public override int ModifyOutgoingDamage(BattleUnit victim, int amount, int flags, DamageSource source, Skill? skill)
    {
        if (caster is not { } self || victim.record is not { } r || !HitRoll.AtLeast(Threshold))
        {
            return amount;
        }

        victim.AddDefBonus(-(Cut * r.Def() / 100));
        victim.AddDefFBonus(-(Cut * r.DefF() / 100));
        victim.TakeDamage(self, 2 * amount, Flags, source, skill, 0);
        InnateSkillLooks.Show(Effect, victim.GetCenter(), 2);
        return 0;
    }

    public override string Describe(int level) =>
        Utils.FormatHighlighted(Localization.GetText("innate.armourBreak.desc"), NumberText.Percent(HitRoll.Chance(Threshold)), NumberText.Percent(Cut));
}
