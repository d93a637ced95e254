using Xiuxian.Game.App;
using Xiuxian.Game.Data;

namespace Xiuxian.Game.Battle.Skills;

/// <summary>Card skill of swords: a critical hit sends a flying sword after the target.</summary>
public class BBFJSkill
{
    /// <summary>The card's text at a grade.</summary>
    public static string DescribeGrade(int level) =>
        Utils.FormatHighlighted(Localization.GetText("skill.bbfj.desc"), NumberText.Percent(25 * level + 75));
}
