using Xiuxian.Game.Content;
using Xiuxian.Game.Data;
using Xiuxian.Game.Text;

namespace Xiuxian.Game.Battle.Skills;

/// <summary>Active skill of axes: a rolling fire wheel.</summary>
public class XFHLSkill : ActiveSkill
{
    public XFHLSkill()
    {
        name = Localization.GetText("skill.xfhl");
        exclusiveCast = false;
        energyCost = 250;
        icon = PrefabsLib.instance?.images[13];
    }

    /// <summary>The skill's text at a level (the piece's grade).</summary>
    public static string DescribeLevel(int level) =>
        Utils.FormatHighlighted(Localization.GetText("skill.xfhl.desc"), NumberText.Decimal(level + 4), NumberText.Decimal((2 * level + 20) * level + 10));
}
