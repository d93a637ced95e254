using System.Numerics;
using Xiuxian.Game.Battle.Objects;
using Xiuxian.Game.Battle.Units;
using Xiuxian.Game.Data;
using Xiuxian.Game.Text;

namespace Xiuxian.Game.Battle.Skills;

/// <summary>
/// Innate skill: catches foes' spell throws out of the air (their damage still lands) and grows
/// stronger and larger from the damage it takes: every 30 taken gives a step of defences and
/// attack, four steps at most at once, until the damage taken reaches its maximum health.
/// </summary>
public class MagicCatcherSkill : CardSkill
{
    public const int Effect = 14;
    public const int Step = 30;
    public const int DefStep = 12, DefFStep = 20, AtkStep = 7;

    /// <summary>Past this much damage taken the unit no longer grows.</summary>
    public const int GrowthLimit = 1799;

    /// <summary>Damage taken since the last growth step, carried over in steps of 30.</summary>
    public int stepDamage;

    /// <summary>All damage taken since the skill was made.</summary>
    public int totalDamage;

    /// <summary>The last spell throw caught.</summary>
    public Throw? caughtThrow;

    public MagicCatcherSkill()
    {
        name = "噬法";
    }

    public override bool CatchThrow(Throw thrown)
    {
        if (thrown.damageType != DamageKind.FaShu || caster is not { } self || thrown.owner is not { } thrower
            || ReferenceEquals(thrower.GetPlayer(), self.GetPlayer()))
        {
            return false;
        }

        caughtThrow = thrown;
        Vector3 d = thrown.Transform.Position - self.Transform.Position;
        d.Z = 0;
        Vector3 dir = d.Length() > 1e-5f ? Vector3.Normalize(d) : Vector3.Zero;
        InnateSkillLooks.Show(Effect, self.Transform.Position + (4 * dir) + new Vector3(0, -2, 0), 0.7f);
        thrown.Vanish();
        return true;
    }

    public override int OnDamageTaken(BattleUnit? attacker, int amount, int flags, DamageSource source, Skill? skill)
    {
        if (amount <= 0)
        {
            return amount;
        }

        stepDamage += amount;
        totalDamage += amount;
        if (stepDamage <= Step || caster is not { record: { } r } self || totalDamage >= r.MaxHp())
        {
            return amount;
        }

        int n = stepDamage < 5 * Step ? stepDamage / Step : 4;
        r.AddBonusDef(DefStep * n);
        r.AddBonusDefF(DefFStep * n);
        r.AddBonusAtk(AtkStep * n);
        stepDamage %= Step;
        if (totalDamage <= GrowthLimit)
        {
            self.Grow(0.7f * n);
        }

        return amount;
    }

    public override string Describe(int level) =>
        Utils.FormatHighlighted(Localization.GetText("innate.magicCatcher.desc"), Step, DefStep, DefFStep, AtkStep);
}
