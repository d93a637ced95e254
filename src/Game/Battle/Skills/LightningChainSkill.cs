using Xiuxian.Game.App;
using Xiuxian.Game.Data;

namespace Xiuxian.Game.Battle.Skills;

/// <summary>Card skill of hammers: strikes may stun through a lightning chain.</summary>
public class LightningChainSkill
{
    /// <summary>The card's text at a grade.</summary>
    public static string DescribeGrade(int level) =>
        Utils.FormatHighlighted(Localization.GetText("skill.lightningchain.desc"), NumberText.Percent(10 * level + 20));
}
