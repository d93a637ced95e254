using Xiuxian.Game.Data;

namespace Xiuxian.Game.Battle.Objects;

/// <summary>The money tree: its strikes shake spirit stones loose and drain life.</summary>
public class WeaponYSG
{
    /// <summary>The tree's description at a level (the piece's grade); its template is not localised.</summary>
    public static string EffectText(int level) =>
        Utils.FormatHighlighted("摇钱树每{0}次攻击摇落灵石，命中时造成{1}攻击力的伤害，并将{2}的伤害转化为生命。", NumberText.Decimal(30 * level + 30), NumberText.Percent(50 * level + 50), NumberText.Percent(5 * level + 10));
}
