namespace Xiuxian.Engine;

/// <summary>A value drawn evenly between two bounds (equal bounds: a constant).</summary>
public readonly record struct FloatRange(float Min, float Max)
{
    public static implicit operator FloatRange(float value) => new(value, value);

    public float Pick(SeededRandom random) => Min == Max ? Min : random.RangeInclusive(Min, Max);
}
