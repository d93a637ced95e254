using Xiuxian.Game.Data;
using Xiuxian.Game.Text;

namespace Xiuxian.Game.Battle.Objects;

/// <summary>The fire gourd: it burns what stands in its area.</summary>
public class WeaponHHL
{
    /// <summary>The gourd's description at a level (the piece's grade).</summary>
    public static string EffectText(int level) =>
        Utils.FormatHighlighted(Localization.GetText("weapon.hhl.desc"), NumberText.Percent(5 * level + 30), NumberText.Percent(10 * level + 20));
}
