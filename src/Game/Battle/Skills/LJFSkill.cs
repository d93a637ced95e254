using Xiuxian.Game.Content;
using Xiuxian.Game.Data;
using Xiuxian.Game.Text;

namespace Xiuxian.Game.Battle.Skills;

/// <summary>Active skill of fans: a tornado that grows stronger with the grade.</summary>
public class LJFSkill : ActiveSkill
{
    public LJFSkill()
    {
        name = Localization.GetText("skill.ljf");
        energyCost = 200;
        icon = PrefabsLib.instance?.images[15];
    }

    private static readonly string[] tierNames = ["微风", "狂风", "飓风", "罡风"];

    /// <summary>The skill's text at a level (the piece's grade).</summary>
    public static string DescribeLevel(int level)
    {
        string tier = level is >= 1 and <= 4 ? Localization.Translate(tierNames[level - 1]) : "";
        return Utils.FormatHighlighted(
            Localization.GetText("skill.ljf.desc"),
            tier,
            NumberText.Percent(12 * level + 20),
            NumberText.Decimal((2 * level + 20) * level + 10),
            NumberText.Decimal(10 * level + 10));
    }
}
