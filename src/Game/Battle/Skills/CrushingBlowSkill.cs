/*
 * Doubles a hit's damage and knocks the victim back when a roll against one fixed threshold
 * succeeds, whatever the skill's level.
 */
using Xiuxian.Game.Battle.Objects;
using Xiuxian.Game.Battle.Units;
using Xiuxian.Game.Data;
using Xiuxian.Game.Text;

namespace Xiuxian.Game.Battle.Skills;

/// <summary>Innate skill: a hit may knock the target back for double damage.</summary>
public class CrushingBlowSkill : CardSkill
{
    /// <summary>
    /// Read by both the roll and the described chance, so one change moves both.
    /// </summary>
    public const int Threshold = 61;

    public CrushingBlowSkill()
    {
        name = "重击";
    }

    public override int ModifyOutgoingDamage(BattleUnit victim, int amount, int flags, DamageSource source, Skill? skill)
    {
        if (caster is not { } self || !HitRoll.AtLeast(Threshold))
        {
            return amount;
        }

        // A victim without an FSM is not pushed, yet the hit still doubles: 30 becomes 60.
        victim.GetFSM()?.ApplyHitBack(self, 20, 10, 0);
        return 2 * amount;
    }

    public override string Describe(int level) =>
        Utils.FormatHighlighted(Localization.GetText("innate.crushing.desc"), NumberText.Percent(HitRoll.Chance(Threshold)));
}
