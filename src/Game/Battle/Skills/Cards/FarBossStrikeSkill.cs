using Xiuxian.Game.Battle.Objects;
using Xiuxian.Game.Battle.Units;
using Xiuxian.Game.Data;

namespace Xiuxian.Game.Battle.Skills.Cards;

/// <summary>The holder's hits on a boss grow with the distance, up to A % from 100 units on.</summary>
public sealed class FarBossStrikeSkill(SkillCard card) : CardMadeSkill(card)
{
    public override int ModifyOutgoingDamage(BattleUnit other, int amount, int flags, DamageSource source, Skill? skill) =>
        IsBoss(other) ? Raise(amount, Math.Min(1, DistanceTo(other) / 100.0) * A / 100.0) : amount;
}
