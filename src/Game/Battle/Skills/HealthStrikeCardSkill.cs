using Xiuxian.Game.Battle.Objects;
using Xiuxian.Game.Battle.Units;
using Xiuxian.Game.Data;
using Xiuxian.Game.Text;

namespace Xiuxian.Game.Battle.Skills;

/// <summary>[TFJTXSkill] Card skill of the judgement sword: strikes add part of the wielder's health.</summary>
public class HealthStrikeCardSkill : CardSkill
{
    public HealthStrikeCardSkill() => name = Localization.GetText("skill.tfjtx");

    /// <summary>The skill's percentage at a level; weapon texts and two active skills read it.</summary>
    public static int Percent(int level) => 3 * level + 5;

    /// <summary>Each of its weapon's hits adds a tenth of the wielder's current health.</summary>
    public override int ModifyOutgoingDamage(BattleUnit victim, int amount, int flags, DamageSource source, Skill? skill) =>
        ReferenceEquals(skill, this) && caster?.record is { } wielder ? amount + wielder.Hp() / 10 : amount;

    /// <summary>The card's text at a grade; its template is not localised.</summary>
    public static string DescribeGrade(int level) =>
        Utils.FormatHighlighted("攻击时额外造成当前生命十分之一的伤害，剑意加成{0}。", NumberText.Percent(Percent(level)));
}
