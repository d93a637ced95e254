/*
 * Swaps a hit, when the roll succeeds, for one of equal amount dealt directly as TrueDamage.
 */
using Xiuxian.Game.Battle.Objects;
using Xiuxian.Game.Battle.Units;
using Xiuxian.Game.Data;
using Xiuxian.Game.Text;

namespace Xiuxian.Game.Battle.Skills;

/// <summary>Innate skill: a hit may be dealt again, piercing, in place of itself.</summary>
public class PiercingBlowSkill : CardSkill
{
    /// <summary>
    /// Feeds both the roll and the percentage in Describe, keeping them in step.
    /// </summary>
    public const int Threshold = 61;

    public PiercingBlowSkill()
    {
        name = "破甲击";
    }

    public override int ModifyOutgoingDamage(BattleUnit victim, int amount, int flags, DamageSource source, Skill? skill)
    {
        if (caster is not { } self || !HitRoll.AtLeast(Threshold))
        {
            return amount;
        }

        // The damage lands here, so the method returns 0; returning the amount would hurt the
        // victim twice.
        victim.TakeDamage(self, amount, StateFlags.TrueDamage, source, skill, 0);
        return 0;
    }

    public override string Describe(int level) =>
        Utils.FormatHighlighted(Localization.GetText("innate.piercing.desc"), NumberText.Percent(HitRoll.Chance(Threshold)));
}
