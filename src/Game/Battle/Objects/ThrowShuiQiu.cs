using Xiuxian.Game.Data;
using Xiuxian.Game.Text;

namespace Xiuxian.Game.Battle.Objects;

/// <summary>The water orb of the vase: it bursts into a slowing pool.</summary>
public class ThrowShuiQiu
{
    /// <summary>The vase's description at a level (the piece's grade).</summary>
    public static string EffectText(int level) =>
        Utils.FormatHighlighted(Localization.GetText("throw.shuiqiu.desc"), NumberText.Percent(8 * level + 18), NumberText.Percent(30 * level + 100), NumberText.Percent(5 * level + 10));
}
