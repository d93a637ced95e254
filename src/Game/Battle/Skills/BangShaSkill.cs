using Xiuxian.Game.Data;

namespace Xiuxian.Game.Battle.Skills;

/// <summary>Card skill of clubs: strikes add part of both defences.</summary>
public class BangShaSkill
{
    /// <summary>The card's text at a grade; its template is not localised.</summary>
    public static string DescribeGrade(int level) =>
        Utils.FormatHighlighted("攻击时额外造成防御与法防之和{0}的伤害。", NumberText.Percent(15 * level + 15));
}
