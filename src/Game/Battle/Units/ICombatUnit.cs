using Xiuxian.Engine;
using Xiuxian.Game.Battle.Scene;

namespace Xiuxian.Game.Battle.Units;

/// <summary>
/// What the hostility tests read of a battle unit: its side, its invincibility, whether it is held
/// back, whether it is dead, and its scene object. Battle units implement it.
/// </summary>
public interface ICombatUnit
{
    /// <summary>True once the unit or its object has been destroyed.</summary>
    bool IsDestroyed { get; }

    SceneObject SceneObject { get; }

    /// <summary>Seconds of invincibility left; 0 or less means none.</summary>
    float invincibleTime { get; }

    /// <summary>Set on units a spawner holds back, so that they deal no hits.</summary>
    bool isIgnore { get; }

    BattleSide? GetPlayer();

    bool IsDead();
}
