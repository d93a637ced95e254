using Xiuxian.Game.Battle.Objects;
using Xiuxian.Game.Battle.Units;
using Xiuxian.Game.Data;
using Xiuxian.Game.Text;

namespace Xiuxian.Game.Battle.Skills;

/// <summary>[FuKanSkill] Card skill of axes: chops add part of both penetrations.</summary>
public class PenetratingChopCardSkill : CardSkill
{
    public PenetratingChopCardSkill() => name = Localization.GetText("skill.fukan");

    /// <summary>The skill's percentage at a level; weapon texts and two active skills read it.</summary>
    public static int Percent(int level) => 8 * level + 12;

    /// <summary>Each of its weapon's hits adds part of the wielder's two penetrations.</summary>
    public override int ModifyOutgoingDamage(BattleUnit victim, int amount, int flags, DamageSource source, Skill? skill) =>
        ReferenceEquals(skill, this) && caster?.record is { } wielder
            ? amount + (int)(Percent(level) * (float)(wielder.Wc() + wielder.Fc()) / 100)
            : amount;

    /// <summary>The card's text at a grade.</summary>
    public static string DescribeGrade(int level) =>
        Utils.FormatHighlighted(Localization.GetText("skill.fukan.desc"), NumberText.Percent(Percent(level)));
}
