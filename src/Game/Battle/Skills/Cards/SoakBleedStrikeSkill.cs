using Xiuxian.Game.Battle.Objects;
using Xiuxian.Game.Battle.Units;
using Xiuxian.Game.Data;

namespace Xiuxian.Game.Battle.Skills.Cards;

/// <summary>[StatusStrikeSkillB] The holder's hits are A % stronger on a victim that is soaked or bleeds.</summary>
public sealed class SoakBleedStrikeSkill(SkillCard card) : CardMadeSkill(card)
{
    public override int ModifyOutgoingDamage(BattleUnit other, int amount, int flags, DamageSource source, Skill? skill) =>
        HasStatus(other, 3, 4) ? Raise(amount, A / 100.0) : amount;
}
