using Xiuxian.Game.Battle.Units;

namespace Xiuxian.Game.Battle.Scene;

/// <summary>The health bar a map hangs over a unit, made from the asset registry's bar template.</summary>
public interface IUnitBar
{
    /// <summary>Follows the unit; a name given replaces the bar's own name line.</summary>
    void Bind(BattleUnit unit, string? name);

    /// <summary>Draws the bar as a friend's: no shield row, the health in the two colours given.</summary>
    void Befriend(Xiuxian.Engine.Color health, Xiuxian.Engine.Color trail);
}
