namespace Xiuxian.Engine;

/// <summary>Space kept free inside a rectangle's edges, in reference units.</summary>
public readonly record struct Padding(float Left, float Right, float Top, float Bottom)
{
    public static Padding All(float value) => new(value, value, value, value);

    public float Horizontal => Left + Right;

    public float Vertical => Top + Bottom;

    public RectF Shrink(RectF rect) =>
        new(rect.x + Left, rect.y + Top, Math.Max(0, rect.width - Horizontal), Math.Max(0, rect.height - Vertical));
}
