using Xiuxian.Game.Battle.Objects;
using Xiuxian.Game.Battle.Units;
using Xiuxian.Game.Data;

namespace Xiuxian.Game.Battle.Skills.Cards;

/// <summary>[StatusWardSkillB] Hits from an attacker that is soaked or bleeds are A % weaker.</summary>
public sealed class SoakBleedWardSkill(SkillCard card) : CardMadeSkill(card)
{
    public override int ModifyIncomingDamage(BattleUnit? other, int amount, int flags, DamageSource source, Skill? skill) =>
        HasStatus(other, 3, 4) ? Truncate((1 - (A / 100.0)) * amount) : amount;
}
