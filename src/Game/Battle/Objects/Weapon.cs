using Xiuxian.Engine;
using Xiuxian.Game.Battle.Units;

namespace Xiuxian.Game.Battle.Objects;

/// <summary>
/// A treasure weapon that fights beside its unit. So far it holds its owner and its turning rule;
/// its flight, targets and strikes come with the treasure weapons.
/// </summary>
public class Weapon : BaseEntity
{
    /// <summary>The owning unit.</summary>
    public BattleUnit? mUnit;

    /// <summary>
    /// How the weapon turns when its unit turns: 0 not at all; otherwise it faces left when the
    /// unit faces left and this is above 0, or the unit faces right and this is below 0.
    /// </summary>
    public int dir;

    /// <summary>A collider entered the weapon's range (its unit's attack trigger); the strikes come with the treasure weapons.</summary>
    public virtual void OnRangeEnter(Collider2D other)
    {
    }

    public virtual void OnRangeExit(Collider2D other)
    {
    }

    /// <summary>Binds the weapon to the unit that carries it and registers it there.</summary>
    public virtual void SetUp(BattleUnit unit)
    {
        mUnit = unit;
        unit.AddWeapon(this);
    }
}
