using Xiuxian.Game.Content;
using Xiuxian.Game.Data;
using Xiuxian.Game.Text;

namespace Xiuxian.Game.Battle.Skills;

/// <summary>Active skill of clubs: the club grows and the wielder hardens.</summary>
public class LYDSkill : ActiveSkill
{
    public LYDSkill()
    {
        name = Localization.GetText("skill.lyd");
        exclusiveCast = false;
        energyCost = 200;
        icon = PrefabsLib.instance?.images[30];
    }

    /// <summary>The skill's text at a level (the piece's grade); its template is not localised.</summary>
    public static string DescribeLevel(int level) =>
        Utils.FormatHighlighted("金箍棒暴涨{0}秒，攻速与双防提高，每击额外造成{1}点伤害。", NumberText.Decimal(3 * level + 5), NumberText.Decimal((4 * level + 20) * level + 20));
}
