/*
 * Guards its unit through two separate hooks, one for damage and one for throws, which share no
 * state.
 */
using System.Numerics;
using Xiuxian.Game.Battle.Objects;
using Xiuxian.Game.Battle.Units;
using Xiuxian.Game.Text;

namespace Xiuxian.Game.Battle.Skills;

/// <summary>Innate skill: physical hits do nothing and foes' physical throws are batted away in a shower of sparks.</summary>
public class PhysicalWardSkill : CardSkill
{
    public const int Effect = 13;
    public static readonly Vector3 SparkOffset = new(0, -2, 0);

    public PhysicalWardSkill()
    {
        name = "金身";
    }

    /// <summary>
    /// Zero and negative amounts pass unchanged, as do hits without the Physical bit.
    /// </summary>
    public override int ModifyIncomingDamage(BattleUnit? attacker, int amount, int flags, DamageSource source, Skill? skill) =>
        amount > 0 && (flags & StateFlags.Physical) != 0 ? 0 : amount;

    public override bool CatchThrow(Throw thrown)
    {
        // Throws with no owner, or from the caster's own player, are left to fly on.
        if (thrown.damageType != DamageKind.WuLi || caster is not { } self || thrown.owner is not { } thrower
            || ReferenceEquals(thrower.GetPlayer(), self.GetPlayer()))
        {
            return false;
        }

        // An already returned throw still counts as caught, but is not turned or sparked again.
        if (thrown.isBack)
        {
            return true;
        }

        InnateSkillLooks.Show(Effect, self.Transform.Position + SparkOffset, 1);
        thrown.Back();
        return true;
    }

    public override string Describe(int level) => Localization.GetText("innate.physicalWard.desc");
}
