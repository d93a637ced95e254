using Xiuxian.Game.App;
using Xiuxian.Game.Data;

namespace Xiuxian.Game.Battle.Skills;

/// <summary>Card skill of fans: strikes may blow the foe away.</summary>
public class FanSkill
{
    /// <summary>The card's text at a grade.</summary>
    public static string DescribeGrade(int level) =>
        Utils.FormatHighlighted(Localization.GetText("skill.fan.desc"), NumberText.Percent(20 * level + 40));
}
