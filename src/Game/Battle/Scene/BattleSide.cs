using Xiuxian.Game.Battle.Units;

namespace Xiuxian.Game.Battle.Scene;

/// <summary>[Player] One side of a battle and the units fighting on it. Sides are told apart by identity.</summary>
public class BattleSide
{
    /// <summary>What a new side holds of its resource.</summary>
    public const int StartAmount = 5000;

    public BattleSide()
    {
    }

    public BattleSide(int playerId) => this.playerId = playerId;

    public int playerId;

    public readonly List<BattleUnit> units = [];

    /// <summary>Told after the side's amount changed, or none.</summary>
    public SideAmountCallback? infoChanged;

    /// <summary>The side's resource; it never falls below 0.</summary>
    public int amount = StartAmount;

    /// <summary>Told when an entity's side is set; a side keeps no entities of its own.</summary>
    public void AddEntity(BaseEntity entity)
    {
    }

    public void AddUnit(BattleUnit unit) => units.Add(unit);

    /// <summary>Takes the unit off the side, whether or not the side held it; its object goes back to its pool or is destroyed.</summary>
    public void RemoveUnit(BattleUnit unit)
    {
        units.Remove(unit);
        UnitPool.Release(unit);
    }

    /// <summary>Adds a signed value to the amount (never below 0), tells the listener and returns the new amount.</summary>
    public int ChangeAmount(int change)
    {
        amount = Math.Max(0, amount + change);
        infoChanged?.Invoke();
        return amount;
    }
}
