using Xiuxian.Game.Battle.Units;

namespace Xiuxian.Game.Battle.Scene;

/// <summary>One side of a battle and the units fighting on it. Sides are told apart by identity.</summary>
public class Player
{
    public Player()
    {
    }

    public Player(int playerId) => this.playerId = playerId;

    public int playerId;

    public readonly List<BattleUnit> units = [];

    /// <summary>Told when an entity's side is set; a side keeps no entities of its own.</summary>
    public void AddEntity(BaseEntity entity)
    {
    }

    public void AddUnit(BattleUnit unit) => units.Add(unit);

    /// <summary>Takes the unit off the side and destroys its object.</summary>
    public void RemoveUnit(BattleUnit unit)
    {
        units.Remove(unit);
        unit.SceneObject.Destroy();
    }
}
