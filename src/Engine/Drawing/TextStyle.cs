namespace Xiuxian.Engine;

/// <summary>How floating text looks: height in world units, colour, an outline (clear for none) and weight.</summary>
public sealed record TextStyle
{
    public static TextStyle Default { get; } = new();

    public float Size { get; init; } = 0.5f;

    public Color Color { get; init; } = Color.White;

    public Color Outline { get; init; } = Color.Black;

    public bool Bold { get; init; }
}
