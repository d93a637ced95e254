using Xiuxian.Game.Battle.Objects;
using Xiuxian.Game.Battle.Units;
using Xiuxian.Game.Data;

namespace Xiuxian.Game.Battle.Skills.Cards;

/// <summary>The holder's hits on a boss are A % stronger.</summary>
public sealed class BossBaneSkill(SkillCard card) : CardMadeSkill(card)
{
    public override int ModifyOutgoingDamage(BattleUnit other, int amount, int flags, DamageSource source, Skill? skill) =>
        IsBoss(other) ? Raise(amount, A / 100.0) : amount;
}
