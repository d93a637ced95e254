using Xiuxian.Game.Data;
using Xiuxian.Game.Text;

namespace Xiuxian.Game.Battle.Skills;

/// <summary>Active skill of the judgement sword: empowered strikes throw extra blades.</summary>
public class TFJSkill : ActiveSkill
{
    public TFJSkill()
    {
        name = Localization.GetText("skill.tfj");
        exclusiveCast = false;
        energyCost = 160;
    }

    /// <summary>The skill's text at a level (the piece's grade); its template is not localised.</summary>
    public static string DescribeLevel(int level) =>
        Utils.FormatHighlighted("天罚剑出鞘{0}秒，攻速提高{1}，每次攻击飞出剑气造成{2}点伤害。", NumberText.Decimal(4 * level + 6), NumberText.Decimal(level + 5), NumberText.Decimal((4 * level + 20) * level + 20));
}
