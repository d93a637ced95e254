using Xiuxian.Game.Battle.Objects;
using Xiuxian.Game.Battle.Units;
using Xiuxian.Game.Data;

namespace Xiuxian.Game.Battle.Skills.Cards;

/// <summary>The holder's hits are up to A % stronger the nearer the victim stands.</summary>
public sealed class CloseStrikeSkill(SkillCard card) : CardMadeSkill(card)
{
    public override int ModifyOutgoingDamage(BattleUnit other, int amount, int flags, DamageSource source, Skill? skill) =>
        Raise(amount, Math.Max(0, 1 - (DistanceTo(other) / 100.0)) * A / 100.0);
}
