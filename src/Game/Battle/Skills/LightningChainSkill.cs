using Xiuxian.Game.Data;
using Xiuxian.Game.Text;

namespace Xiuxian.Game.Battle.Skills;

/// <summary>Card skill of hammers: strikes may stun through a lightning chain.</summary>
public class LightningChainSkill : CardSkill
{
    public LightningChainSkill() => name = Localization.GetText("skill.lightningchain");

    /// <summary>The skill's percentage at a level; weapon texts and two active skills read it.</summary>
    public static int Percent(int level) => 10 * level + 20;

    /// <summary>The card's text at a grade.</summary>
    public static string DescribeGrade(int level) =>
        Utils.FormatHighlighted(Localization.GetText("skill.lightningchain.desc"), NumberText.Percent(Percent(level)));
}
