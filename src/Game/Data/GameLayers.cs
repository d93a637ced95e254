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
/// thousands of them a frame.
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

    private static readonly (int Index, string Name, string[] Meets)[] table =
    [
        (8, Ground, [Unit, PassHero, PassFoe]),
        (9, Platform, [Unit]),
        (10, Unit, [Ground, Platform]),
        (11, PassHero, [Ground]),
        (12, PassFoe, [Ground]),
        (13, Entity, [Entity, HitBox, Shot]),
        (14, Hidden, []),
        (15, HitBox, [Entity, Sense, Shot]),
        (16, Sense, [HitBox]),
        (17, Shot, [Entity, HitBox]),
    ];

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
