namespace Xiuxian.Game.Battle.Objects;

/// <summary>Where a hit or a health change comes from.</summary>
public enum DamageSource
{
    None,
    Short,
    Far,
    Continue,
    Rebound,
}
