namespace Xiuxian.Game.Data;

/// <summary>What a unit is; heroes grow per level, bosses scale harder, the rest are mostly for battle code.</summary>
public enum UnitKind
{
    Animal,
    Hero,
    Build,
    Boss,
    Guard,
    Rock,
    Iron,
    Other,
    Tactical,
}
