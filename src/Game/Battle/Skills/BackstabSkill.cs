/*
 * Doubles a physical hit when attacker and victim share a facing. The outgoing-damage hook filters
 * the hits and passes those that qualify to the overridable Strike, whose result replaces the
 * amount.
 */
using Xiuxian.Game.Battle.Objects;
using Xiuxian.Game.Battle.Units;
using Xiuxian.Game.Content;
using Xiuxian.Game.Data;
using Xiuxian.Game.Text;

namespace Xiuxian.Game.Battle.Skills;

/// <summary>Innate skill: a physical hit from behind (the victim faces the same way) deals double.</summary>
public class BackstabSkill : CardSkill
{
    public BackstabSkill()
    {
        name = "背刺";
    }

    public override int ModifyOutgoingDamage(BattleUnit victim, int amount, int flags, DamageSource source, Skill? skill)
    {
        // Facing alone decides: positions are not compared. Structures, victims without a record
        // and hits lacking the Physical flag keep their amount, and so does everything while no
        // caster is set.
        if (caster is not { } self || (flags & StateFlags.Physical) == 0 || victim.faceX != self.faceX
            || victim.record is not { } r || UnitCatalog.Instance.IsStructure(r))
        {
            return amount;
        }

        self.ShowNotice(self.OnHeroSide() ? CombatTextStyle.CriticalReal : CombatTextStyle.CriticalHit, Localization.GetText("innate.notice.backstab"));
        return Strike(self, victim, amount, source, skill);
    }

    /// <summary>What a hit from behind becomes.</summary>
    protected virtual int Strike(BattleUnit self, BattleUnit victim, int amount, DamageSource source, Skill? skill) => 2 * amount;

    public override string Describe(int level) => Localization.GetText("innate.backstab.desc");
}
