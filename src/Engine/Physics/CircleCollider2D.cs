/*
 * Builds one circle for the solver and one point hull for the overlap tests, both from the same
 * mapped centre and scaled radius, so the two agree.
 */
using nkast.Aether.Physics2D.Collision.Shapes;

namespace Xiuxian.Engine;

/// <summary>A circle of <see cref="Radius"/> around the offset; it grows with the larger of its object's scales.</summary>
public sealed class CircleCollider2D : Collider2D
{
    private float radius = 0.5f;

    public float Radius
    {
        get => radius;
        set => SetGeometry(ref radius, value);
    }

    internal override void BuildShapes(List<Shape> shapes, in ShapeFrame frame, float density)
    {
        float r = ScaledRadius(frame);
        // Zero or negative radius adds no shape; BuildHulls makes the same test.
        if (r > 0)
        {
            shapes.Add(new CircleShape(r, density) { Position = frame.Map(Offset).ToAether() });
        }
    }

    internal override void BuildHulls(List<Hull> hulls, in ShapeFrame frame)
    {
        float r = ScaledRadius(frame);
        if (r > 0)
        {
            hulls.Add(Hull.Point(frame.Map(Offset), r));
        }
    }

    /// <summary>
    /// Radius 0.5 under scales 2 and 3 gives 1.5: uneven scaling still yields a circle.
    /// </summary>
    private float ScaledRadius(in ShapeFrame frame) => radius * MathF.Max(frame.ScaleX, frame.ScaleY);
}
