using Xiuxian.Engine;

namespace Xiuxian.Game.Data;

/// <summary>
/// The game's physics layers and which of them meet, in one table. Units stand on the ground and
/// on platforms but pass through each other; the two pass-through layers (the hero's side and the
/// others) carry a jumping or flying unit through platforms; hit boxes and combat triggers sense
/// only each other, so a unit is counted through its root hit box alone; a camera can leave the
/// hidden layer out. A unit's hit box, its own sensing box and a thrown object have layers of their
/// own: the hit box meets the combat triggers, the sensing boxes and the thrown objects; a sensing box
/// meets hit boxes alone; a thrown object meets hit boxes and the other combat triggers (a skill area
/// that chips it). Two hit boxes, two sensing boxes, two thrown objects, or a sensing box and a thrown
/// object never pair: nothing acts on those, and a crowd of ten times the cap would start and end
/// thousands of them a frame. A unit's hit box and a thrown object take one more layer per side
/// (<see cref="HitBoxOf"/>, <see cref="ShotOf"/>): every hook of a thrown object acts on hostile units
/// alone, so a side's thrown objects meet only the other sides' hit boxes and never a friendly crowd.
/// An object of no known side keeps the plain layer, which meets every side's.
/// </summary>
public static class GameLayers
{
    public const string Ground = "Ground";
    public const string Platform = "Platform";
    public const string Unit = "Unit";
    public const string PassHero = "PassHero";
    public const string PassFoe = "PassFoe";
    public const string Entity = "Entity";
    public const string Hidden = "Hidden";
    public const string HitBox = "HitBox";
    public const string Sense = "Sense";
    public const string Shot = "Shot";

    /// <summary>The sides that have layers of their own: as many as a battle has.</summary>
    public const int Sides = 3;

    private const int HitBoxLayer = 15;
    private const int ShotLayer = 17;
    private const int FirstSideHitBox = 18;
    private const int FirstSideShot = FirstSideHitBox + Sides;

    private static readonly (int Index, string Name, string[] Meets)[] table =
    [
        (8, Ground, [Unit, PassHero, PassFoe]),
        (9, Platform, [Unit]),
        (10, Unit, [Ground, Platform]),
        (11, PassHero, [Ground]),
        (12, PassFoe, [Ground]),
        (13, Entity, [Entity, HitBox, Shot]),
        (14, Hidden, []),
        (HitBoxLayer, HitBox, [Entity, Sense, Shot]),
        (16, Sense, [HitBox]),
        (ShotLayer, Shot, [Entity, HitBox]),
        .. SideRows(),
    ];

    /// <summary>The hit-box layer of a side (0 to <see cref="Sides"/> - 1); the plain one for any other.</summary>
    public static int HitBoxOf(int side) => side is >= 0 and < Sides ? FirstSideHitBox + side : HitBoxLayer;

    /// <summary>The thrown objects' layer of a side (0 to <see cref="Sides"/> - 1); the plain one for any other.</summary>
    public static int ShotOf(int side) => side is >= 0 and < Sides ? FirstSideShot + side : ShotLayer;

    /// <summary>Whether the layer is a hit-box layer, plain or a side's.</summary>
    public static bool IsHitBox(int layer) => layer == HitBoxLayer || layer is >= FirstSideHitBox and < FirstSideShot;

    /// <summary>Whether the layer is a thrown objects' layer, plain or a side's.</summary>
    public static bool IsShot(int layer) => layer == ShotLayer || layer is >= FirstSideShot and < FirstSideShot + Sides;

    /// <summary>The name of a side's hit-box layer.</summary>
    public static string SideHitBox(int side) => HitBox + side;

    /// <summary>The name of a side's thrown objects' layer.</summary>
    public static string SideShot(int side) => Shot + side;

    // A side's hit box meets what the plain one meets but its own side's thrown objects; a side's
    // thrown object meets what the plain one meets and the other sides' hit boxes.
    private static IEnumerable<(int, string, string[])> SideRows()
    {
        for (int side = 0; side < Sides; side++)
        {
            yield return (FirstSideHitBox + side, SideHitBox(side), [Entity, Sense, Shot]);
        }

        for (int side = 0; side < Sides; side++)
        {
            int own = side;
            string[] others = [.. Enumerable.Range(0, Sides).Where(s => s != own).Select(SideHitBox)];
            yield return (FirstSideShot + side, SideShot(side), [Entity, HitBox, .. others]);
        }
    }

    /// <summary>Names the layers and sets which pairs collide; run again after every engine reset.</summary>
    public static void Define()
    {
        foreach ((int index, string name, _) in table)
        {
            Layers.Define(index, name);
        }

        foreach ((int index, _, string[] meets) in table)
        {
            for (int other = 0; other < Layers.Count; other++)
            {
                bool met = Array.IndexOf(meets, Layers.LayerToName(other)) >= 0 || MetBy(other, Layers.LayerToName(index));

                // The engine's own layers keep meeting the game's, except the hidden one.
                bool gameLayer = Array.Exists(table, row => row.Index == other);
                Physics2D.IgnoreLayerCollision(index, other, gameLayer ? !met : index == 14);
            }
        }
    }

    /// <summary>The layer index of a name of this table.</summary>
    public static int IndexOf(string name) => Array.Find(table, row => row.Name == name).Index;

    private static bool MetBy(int layer, string name) =>
        Array.Exists(table, row => row.Index == layer && Array.IndexOf(row.Meets, name) >= 0);
}
