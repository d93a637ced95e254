using Xiuxian.Game.Data;
using Xiuxian.Game.Text;

namespace Xiuxian.Game.Battle.Objects;

/// <summary>The cauldron: it draws foes into its vortex and smelts them.</summary>
public class WeaponBGD
{
    /// <summary>The cauldron's description at a level (the piece's grade).</summary>
    public static string EffectText(int level) =>
        Utils.FormatHighlighted(Localization.GetText("weapon.bgd.desc"), NumberText.Percent(3 * level + 5), NumberText.Decimal(30 * level + 30));
}
