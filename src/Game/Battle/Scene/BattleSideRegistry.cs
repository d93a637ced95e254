using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.Battle.Units;

namespace Xiuxian.Game.Battle.Scene;

/// <summary>
/// [PlayerRegistry] The sides of the running battle: 0 the player's, 1 the enemies', 2 the default side of objects
/// placed without one. Sides 0 and 1 oppose each other.
/// </summary>
public sealed class BattleSideRegistry
{
    public const int SideCount = 3;

    private static BattleSideRegistry? instance;

    // The opposing list of a side that opposes none: empty, so the skills that walk it find nobody.
    [OutlivesReset("an empty list nothing ever adds to")]
    private static readonly List<BattleUnit> noUnits = [];

    public readonly List<BattleSide> sides = [];

    /// <summary>The index of the default side: the last one.</summary>
    public readonly int defaultIndex;

    private BattleSideRegistry()
    {
        for (int id = 0; id < SideCount; id++)
        {
            sides.Add(new BattleSide(id));
        }

        defaultIndex = sides.Count - 1;
    }

    public static BattleSideRegistry Instance => instance ??= new BattleSideRegistry();

    /// <summary>The registry of the running game, with its three sides made on first use.</summary>
    public static BattleSideRegistry RegistryInstance() => Instance;

    /// <summary>Forgets the sides, so that the next use builds new ones.</summary>
    public static void ResetRegistry() => instance = null;

    /// <summary>Forgets the sides, for a new battle.</summary>
    public static void DropInstance() => ResetRegistry();

    /// <summary>The side of entities that name none.</summary>
    public BattleSide DefaultSide() => sides[defaultIndex];

    /// <summary>The side's place in the registry, or -1 for a side of another battle.</summary>
    public int SideIndex(BattleSide side)
    {
        for (int i = 0; i < sides.Count; i++)
        {
            if (ReferenceEquals(sides[i], side))
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>The enemies' side.</summary>
    public BattleSide SideOne() => sides[1];

    /// <summary>The colour of a side's health bars.</summary>
    public Color SideColour(BattleSide side)
    {
        if (ReferenceEquals(side, DefaultSide()))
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

    /// <summary>The live units of the side opposing the unit's; an empty list for a side that opposes none.</summary>
    public List<BattleUnit> EnemyUnits(BaseEntity unit)
    {
        noUnits.Clear();
        return unit.GetPlayer().playerId switch
        {
            0 => sides[1].units,
            1 => sides[0].units,
            _ => noUnits,
        };
    }


    /// <summary>
    /// The first hostile unit of the opposing side, in order of registration (not the nearest),
    /// that stands closer than the distance in the plane.
    /// </summary>
    public BattleUnit? FirstHostileInRange(BattleUnit unit, float distance)
    {
        Vector3 at = unit.Transform.Position;
        foreach (BattleUnit? other in EnemyUnits(unit))
        {
            if (other is null || other.IsDestroyed || other.isDestroy)
            {
                continue;
            }

            Vector3 there = other.Transform.Position;
            float d = Vector2.Distance(new Vector2(at.X, at.Y), new Vector2(there.X, there.Y));
            if (d < distance && Hostility.IsHostile(unit, other))
            {
                return other;
            }
        }

        return null;
    }
}
