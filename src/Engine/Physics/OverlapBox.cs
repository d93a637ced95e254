namespace Xiuxian.Engine;

/// <summary>An axis-aligned box in world space, the first cheap test before the shapes themselves.</summary>
internal readonly record struct OverlapBox(float MinX, float MinY, float MaxX, float MaxY)
{
    public static OverlapBox Empty { get; } = new(float.MaxValue, float.MaxValue, float.MinValue, float.MinValue);

    public bool IsEmpty => MinX > MaxX;

    public bool Overlaps(in OverlapBox other) =>
        MinX <= other.MaxX && other.MinX <= MaxX && MinY <= other.MaxY && other.MinY <= MaxY;

    public OverlapBox Union(in OverlapBox other) => new(
        MathF.Min(MinX, other.MinX), MathF.Min(MinY, other.MinY), MathF.Max(MaxX, other.MaxX), MathF.Max(MaxY, other.MaxY));
}
