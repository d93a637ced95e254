namespace Xiuxian.Game.Battle.Units;

/// <summary>A standing order that overrides the unit AI's own targets.</summary>
public enum OrderType
{
    None,

    /// <summary>Go for the hostile side's resource buildings.</summary>
    Wakuang,
}
