using Xiuxian.Game.Content;
using Xiuxian.Game.Data;
using Xiuxian.Game.Text;

namespace Xiuxian.Game.Battle.Skills;

/// <summary>Active skill of swords: a rain of flying swords.</summary>
public class WJJSkill : ActiveSkill
{
    public WJJSkill()
    {
        name = Localization.GetText("skill.wjj");
        energyCost = 150;
        icon = PrefabsLib.instance?.images[10];
    }

    /// <summary>The skill's text at a level (the piece's grade).</summary>
    public static string DescribeLevel(int level) =>
        Utils.FormatHighlighted(Localization.GetText("skill.wjj.desc"), NumberText.Decimal(6 * level + 40), NumberText.Percent(10 * level + 10));
}
