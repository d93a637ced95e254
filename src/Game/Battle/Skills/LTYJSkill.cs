using Xiuxian.Game.Content;
using Xiuxian.Game.Data;
using Xiuxian.Game.Text;

namespace Xiuxian.Game.Battle.Skills;

/// <summary>Active skill of hammers: a smash that grows with the foes on the field.</summary>
public class LTYJSkill : ActiveSkill
{
    public LTYJSkill()
    {
        name = Localization.GetText("skill.ltyj");
        energyCost = 120;
        icon = PrefabsLib.instance?.images[11];
    }

    /// <summary>The skill's text at a level (the piece's grade).</summary>
    public static string DescribeLevel(int level) =>
        Utils.FormatHighlighted(Localization.GetText("skill.ltyj.desc"), NumberText.Percent(8 * level + 22), NumberText.Percent(level + 2), NumberText.Decimal((10 * level + 50) * level + 100));
}
