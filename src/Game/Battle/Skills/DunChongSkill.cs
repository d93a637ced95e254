using Xiuxian.Game.Data;
using Xiuxian.Game.Text;

namespace Xiuxian.Game.Battle.Skills;

/// <summary>Card skill of shields: strikes bash the foe back.</summary>
public class DunChongSkill : CardSkill
{
    public DunChongSkill() => name = Localization.GetText("skill.dunchong");

    /// <summary>The skill's percentage at a level; weapon texts and two active skills read it.</summary>
    public static int Percent(int level) => 20 * level + 40;

    /// <summary>The card's text at a grade.</summary>
    public static string DescribeGrade(int level) =>
        Utils.FormatHighlighted(Localization.GetText("skill.dunchong.desc"), NumberText.Percent(Percent(level)));
}
