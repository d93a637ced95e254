using Xiuxian.Game.Battle.Objects;
using Xiuxian.Game.Battle.Units;
using Xiuxian.Game.Data;

namespace Xiuxian.Game.Battle.Skills.Cards;

/// <summary>[StatusWardSkillA] Hits from an attacker that burns or is shocked are A % weaker.</summary>
public sealed class BurnShockWardSkill(SkillCard card) : CardMadeSkill(card)
{
    public override int ModifyIncomingDamage(BattleUnit? other, int amount, int flags, DamageSource source, Skill? skill) =>
        HasStatus(other, 1, 2) ? Truncate((1 - (A / 100.0)) * amount) : amount;
}
