namespace Xiuxian.Game.Battle.Scene;

/// <summary>What places the timed-rounds mode's recruits on the field: once at the start, and again for a companion that died.</summary>
public interface ICompanionScatter
{
    /// <summary>A recruit of the companion of the unit name at one of the map's companion points.</summary>
    void PlaceCompanion(string unitName);
}
