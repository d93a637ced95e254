using Xiuxian.Game.Data;
using Xiuxian.Game.Text;

namespace Xiuxian.Game.Battle.Objects;

/// <summary>The mirror: it burns its target with a beam of light.</summary>
public class WeaponXGJ
{
    /// <summary>The mirror's description at a level (the piece's grade).</summary>
    public static string EffectText(int level) =>
        Utils.FormatHighlighted(Localization.GetText("weapon.xgj.desc"), NumberText.Percent(8 * level + 30));
}
