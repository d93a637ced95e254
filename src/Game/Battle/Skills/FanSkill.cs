using Xiuxian.Game.Data;
using Xiuxian.Game.Text;

namespace Xiuxian.Game.Battle.Skills;

/// <summary>Card skill of fans: strikes may blow the foe away.</summary>
public class FanSkill : CardSkill
{
    public FanSkill() => name = Localization.GetText("skill.fan");

    /// <summary>The skill's percentage at a level; weapon texts and two active skills read it.</summary>
    public static int Percent(int level) => 20 * level + 40;

    /// <summary>The card's text at a grade.</summary>
    public static string DescribeGrade(int level) =>
        Utils.FormatHighlighted(Localization.GetText("skill.fan.desc"), NumberText.Percent(Percent(level)));
}
