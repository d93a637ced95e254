using Xiuxian.Game.Battle.Objects;
using Xiuxian.Game.Battle.Units;
using Xiuxian.Game.Data;

namespace Xiuxian.Game.Battle.Skills.Cards;

/// <summary>
/// A boss's hits are weaker the emptier the holder's shield: by the full A % with no shield left,
/// not at all with a full one. A holder without any shield capacity counts as fully unshielded.
/// </summary>
public sealed class BossGuardSkill(SkillCard card) : CardMadeSkill(card)
{
    public override int ModifyIncomingDamage(BattleUnit? other, int amount, int flags, DamageSource source, Skill? skill)
    {
        if (!IsBoss(other) || caster?.record is not { } record)
        {
            return amount;
        }

        int capacity = record.Hdd();
        float missing = capacity <= 0 ? 1 : 1 - (caster.hudun / capacity);
        return Truncate((1 - (missing * A / 100.0)) * amount);
    }
}
