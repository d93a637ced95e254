using System.Numerics;

namespace Xiuxian.Engine;

/// <summary>
/// A scale then an offset: how a widget's local coordinates map to its canvas, and a canvas's
/// reference units to window pixels. Scales are kept positive, so mapped rectangles never flip.
/// </summary>
public readonly record struct Frame2D(Vector2 Offset, Vector2 Scale)
{
    public static readonly Frame2D Identity = new(Vector2.Zero, Vector2.One);

    public Vector2 Apply(Vector2 point) => Offset + Scale * point;

    public RectF Apply(RectF rect) => RectF.FromMinMax(Apply(new Vector2(rect.x, rect.y)), Apply(new Vector2(rect.xMax, rect.yMax)));

    /// <summary>The point this frame maps onto <paramref name="mapped"/>; a zero scale gives a point nothing contains.</summary>
    public Vector2 Invert(Vector2 mapped) => (mapped - Offset) / Scale;

    /// <summary>First <paramref name="inner"/>, then this frame.</summary>
    public Frame2D Then(Frame2D inner) => new(Offset + Scale * inner.Offset, Scale * inner.Scale);
}
