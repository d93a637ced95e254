using Xiuxian.Game.App;
using Xiuxian.Game.Data;

namespace Xiuxian.Game.Battle.Skills;

/// <summary>Card skill of axes: chops add part of both penetrations.</summary>
public class FuKanSkill
{
    /// <summary>The card's text at a grade.</summary>
    public static string DescribeGrade(int level) =>
        Utils.FormatHighlighted(Localization.GetText("skill.fukan.desc"), NumberText.Percent(8 * level + 12));
}
