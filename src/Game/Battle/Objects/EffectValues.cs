namespace Xiuxian.Game.Battle.Objects;

/// <summary>
/// What an area effect took from a unit's stats, shared by every source of the same effect: the
/// change is made for the first source and undone when the last one leaves.
/// </summary>
public sealed class EffectValues(float[] values)
{
    /// <summary>The amounts taken, in an order the effect fixes.</summary>
    public float[] values = values;

    /// <summary>How many sources of the effect act on the unit now.</summary>
    public int count = 1;
}
