/*
 * Heals the caster from the damage-dealt hook and hands the damage on unchanged.
 */
using Xiuxian.Game.Battle.Objects;
using Xiuxian.Game.Battle.Units;
using Xiuxian.Game.Data;
using Xiuxian.Game.Text;

namespace Xiuxian.Game.Battle.Skills;

/// <summary>Innate skill: the owner heals by part of the damage it deals.</summary>
public class LifeDrainSkill : CardSkill
{
    public const float Share = 0.3f;

    public LifeDrainSkill()
    {
        name = "吸血";
    }

    public override int OnDamageDealt(BattleUnit victim, int amount, int flags, DamageSource source, Skill? skill)
    {
        // The cast drops the fraction: 15 damage heals 4, and 3 or less heals 0.
        caster?.ChangeHp((int)(Share * amount), null, null, true, StateFlags.Physical, DamageSource.None, 0);
        return amount;
    }

    /// <summary>
    /// The 30 is Share as a percentage, written separately, so change both together; level has no
    /// effect.
    /// </summary>
    public override string Describe(int level) =>
        Utils.FormatHighlighted(Localization.GetText("innate.lifeDrain.desc"), NumberText.Percent(30));
}
