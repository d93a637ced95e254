using Xiuxian.Game.Battle.Objects;
using Xiuxian.Game.Battle.Units;
using Xiuxian.Game.Data;

namespace Xiuxian.Game.Battle.Skills.Cards;

/// <summary>[StatusStrikeSkillA] The holder's hits are A % stronger on a victim that burns or is shocked.</summary>
public sealed class BurnShockStrikeSkill(SkillCard card) : CardMadeSkill(card)
{
    public override int ModifyOutgoingDamage(BattleUnit other, int amount, int flags, DamageSource source, Skill? skill) =>
        HasStatus(other, 1, 2) ? Raise(amount, A / 100.0) : amount;
}
