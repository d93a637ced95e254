namespace Xiuxian.TestScenes.Weapons;

/// <summary>What a volley throws: ember and fire balls on arcs, curving flying swords, or circling returning blades.</summary>
public enum VolleyKind
{
    Arcs,
    CurvingSwords,
    ReturningBlades,
}
