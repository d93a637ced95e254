using Xiuxian.Game.Content;
using Xiuxian.Game.Data;
using Xiuxian.Game.Text;

namespace Xiuxian.Game.Battle.Skills;

/// <summary>Active skill of shields: a charged guard.</summary>
public class JuDunSkill : ActiveSkill
{
    public JuDunSkill()
    {
        name = Localization.GetText("skill.judun");
        channelTime = 6;
        channelZoom = 15;
        energyCost = 200;
        icon = PrefabsLib.instance?.images[14];
    }

    /// <summary>The skill's text at a level (the piece's grade).</summary>
    public static string DescribeLevel(int level) =>
        Utils.FormatHighlighted(Localization.GetText("skill.judun.desc"), NumberText.Percent(200 * level), NumberText.Percent(30 * level), NumberText.Decimal(level + 5));
}
