using Xiuxian.Engine;
using Xiuxian.Game.Battle.Units;

namespace Xiuxian.Game.Battle.Scene;

/// <summary>The sides of the running battle; the first entry is the player's own side.</summary>
public sealed class PlayerRegistry
{
    public const int SideCount = 3;

    private static PlayerRegistry? instance;

    public readonly List<Player> sides = [];

    // Handed out for sides that face nobody; never added to.
    private static readonly List<BattleUnit> noUnits = [];

    public static PlayerRegistry Instance => instance ??= new PlayerRegistry();

    /// <summary>The registry of a battle, with its three sides 0, 1 and 2 made on first use.</summary>
    public static PlayerRegistry RegistryInstance()
    {
        PlayerRegistry registry = Instance;
        for (int id = registry.sides.Count; id < SideCount; id++)
        {
            registry.sides.Add(new Player(id));
        }

        return registry;
    }

    /// <summary>Forgets the sides, for a new battle.</summary>
    public static void DropInstance() => instance = null;

    /// <summary>The side of entities that name none: the last one.</summary>
    public Player DefaultSide() => sides[^1];

    /// <summary>The enemies' side.</summary>
    public Player SideOne() => sides[1];

    /// <summary>The units of the side opposed to the unit's: sides 0 and 1 face each other, any other side faces none.</summary>
    public List<BattleUnit> EnemyUnits(BattleUnit unit)
    {
        int id = unit.GetPlayer().playerId;
        return id is 0 or 1 && sides.Count > 1 ? sides[1 - id].units : noUnits;
    }

    /// <summary>
    /// The units of the other fighting side, in its own order: side 1's for a unit of side 0 and side
    /// 0's for a unit of side 1; an empty list for a unit of any other side.
    /// </summary>
    public List<BattleUnit> GetHostileUnits(BaseEntity unit)
    {
        Player side = unit.GetPlayer();
        int own = sides.IndexOf(side);
        return own is 0 or 1 && sides.Count > 1 ? sides[1 - own].units : noUnits;
    }

    /// <summary>The colour of a side's health bars.</summary>
    public Color SideColour(Player side)
    {
        if (sides.Count > 0 && ReferenceEquals(side, DefaultSide()))
        {
            return new Color(0, 1, 1, 1);
        }

        return side.playerId switch
        {
            0 => Color.FromBytes(88, 144, 255),
            1 => Color.FromBytes(255, 94, 88),
            2 => new Color(1, 0.92156863f, 0.015686275f, 1),
            _ => new Color(0, 1, 1, 1),
        };
    }
}
