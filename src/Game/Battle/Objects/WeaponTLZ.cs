using Xiuxian.Game.Data;
using Xiuxian.Game.Text;

namespace Xiuxian.Game.Battle.Objects;

/// <summary>The thunder staff: it calls lightning down on its target.</summary>
public class WeaponTLZ
{
    /// <summary>The staff's description at a level (the piece's grade).</summary>
    public static string EffectText(int level) =>
        Utils.FormatHighlighted(Localization.GetText("weapon.tlz.desc"), NumberText.Percent(30 * level + 100), NumberText.Percent(5 * level + 10), NumberText.Percent(5 * level + 10));
}
