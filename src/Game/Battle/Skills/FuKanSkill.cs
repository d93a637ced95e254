using Xiuxian.Game.Data;
using Xiuxian.Game.Text;

namespace Xiuxian.Game.Battle.Skills;

/// <summary>Card skill of axes: chops add part of both penetrations.</summary>
public class FuKanSkill : CardSkill
{
    public FuKanSkill() => name = Localization.GetText("skill.fukan");

    /// <summary>The skill's percentage at a level; weapon texts and two active skills read it.</summary>
    public static int Percent(int level) => 8 * level + 12;

    /// <summary>The card's text at a grade.</summary>
    public static string DescribeGrade(int level) =>
        Utils.FormatHighlighted(Localization.GetText("skill.fukan.desc"), NumberText.Percent(Percent(level)));
}
