using Xiuxian.Game.Battle.Objects;
using Xiuxian.Game.Battle.Units;
using Xiuxian.Game.Data;
using Xiuxian.Game.Text;

namespace Xiuxian.Game.Battle.Skills;

/// <summary>[BangShaSkill] Card skill of clubs: strikes add part of both defences.</summary>
public class DefenceStrikeCardSkill : CardSkill
{
    public DefenceStrikeCardSkill() => name = Localization.GetText("skill.bangsha");

    /// <summary>The skill's percentage at a level; weapon texts and two active skills read it.</summary>
    public static int Percent(int level) => 15 * level + 15;

    /// <summary>Each of its weapon's hits adds part of the wielder's two defences.</summary>
    public override int ModifyOutgoingDamage(BattleUnit victim, int amount, int flags, DamageSource source, Skill? skill) =>
        ReferenceEquals(skill, this) && caster?.record is { } wielder
            ? amount + (int)(Percent(level) * (float)(wielder.BattleDef() + wielder.BattleDefF()) / 100)
            : amount;

    /// <summary>The card's text at a grade; its template is not localised.</summary>
    public static string DescribeGrade(int level) =>
        Utils.FormatHighlighted("攻击时额外造成防御与法防之和{0}的伤害。", NumberText.Percent(Percent(level)));
}
