using Xiuxian.Game.Data;
using Xiuxian.Game.Text;

namespace Xiuxian.Game.Battle.Skills;

/// <summary>Card skill of swords: a critical hit sends a flying sword after the target.</summary>
public class BBFJSkill : CardSkill
{
    public BBFJSkill() => name = Localization.GetText("skill.bbfj");

    /// <summary>The skill's percentage at a level; weapon texts and two active skills read it.</summary>
    public static int Percent(int level) => 25 * level + 75;

    /// <summary>The card's text at a grade.</summary>
    public static string DescribeGrade(int level) =>
        Utils.FormatHighlighted(Localization.GetText("skill.bbfj.desc"), NumberText.Percent(Percent(level)));
}
