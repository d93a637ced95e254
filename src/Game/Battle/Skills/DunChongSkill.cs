using Xiuxian.Game.App;
using Xiuxian.Game.Data;

namespace Xiuxian.Game.Battle.Skills;

/// <summary>Card skill of shields: strikes bash the foe back.</summary>
public class DunChongSkill
{
    /// <summary>The card's text at a grade.</summary>
    public static string DescribeGrade(int level) =>
        Utils.FormatHighlighted(Localization.GetText("skill.dunchong.desc"), NumberText.Percent(20 * level + 40));
}
