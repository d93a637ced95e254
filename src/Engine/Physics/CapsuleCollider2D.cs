using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using Vertices = nkast.Aether.Physics2D.Common.Vertices;

namespace Xiuxian.Engine;

/// <summary>
/// A capsule filling <see cref="Size"/>: a box with round ends along <see cref="Direction"/>. Units stand
/// on these, so the round foot slides over polyline vertices without catching.
/// </summary>
public sealed class CapsuleCollider2D : Collider2D
{
    private Vector2 size = new(0.5f, 1f);
    private CapsuleDirection2D direction = CapsuleDirection2D.Vertical;

    public Vector2 Size
    {
        get => size;
        set => SetGeometry(ref size, value);
    }

    public CapsuleDirection2D Direction
    {
        get => direction;
        set => SetGeometry(ref direction, value);
    }

    internal override void BuildShapes(List<Shape> shapes, in ShapeFrame frame, float density)
    {
        if (Spine(frame) is not { } spine)
        {
            return;
        }

        (Vector2 a, Vector2 b, float r, Vector2 sideA, Vector2 sideB) = spine;
        shapes.Add(new CircleShape(r, density) { Position = a.ToAether() });
        if (a == b)
        {
            return;
        }

        shapes.Add(new CircleShape(r, density) { Position = b.ToAether() });
        var box = new Vertices(4)
        {
            (a - sideA).ToAether(),
            (a + sideA).ToAether(),
            (b + sideB).ToAether(),
            (b - sideB).ToAether(),
        };
        box.ForceCounterClockWise();
        shapes.Add(new PolygonShape(box, density));
    }

    internal override void BuildHulls(List<Hull> hulls, in ShapeFrame frame)
    {
        if (Spine(frame) is { } spine)
        {
            hulls.Add(spine.A == spine.B ? Hull.Point(spine.A, spine.Radius) : Hull.Segment(spine.A, spine.B, spine.Radius));
        }
    }

    /// <summary>
    /// The capsule as the centres of its two round ends in the body's space, their radius, and the half
    /// width of the straight part at each end (mapped, so it follows the object's scale).
    /// </summary>
    private (Vector2 A, Vector2 B, float Radius, Vector2 SideA, Vector2 SideB)? Spine(in ShapeFrame frame)
    {
        if (size.X <= 0 || size.Y <= 0)
        {
            return null;
        }

        bool vertical = direction == CapsuleDirection2D.Vertical;
        float across = vertical ? size.X : size.Y;
        float along = vertical ? size.Y : size.X;
        float radius = across / 2;
        float half = MathF.Max(along / 2 - radius, 0);
        Vector2 axis = vertical ? Vector2.UnitY : Vector2.UnitX;
        Vector2 side = vertical ? Vector2.UnitX : Vector2.UnitY;
        float r = radius * (vertical ? frame.ScaleX : frame.ScaleY);
        Vector2 a = frame.Map(Offset - axis * half);
        Vector2 b = half > 0 ? frame.Map(Offset + axis * half) : a;
        Vector2 sideA = frame.Map(Offset - axis * half + side * radius) - a;
        Vector2 sideB = frame.Map(Offset + axis * half + side * radius) - b;
        return (a, b, r, sideA, sideB);
    }
}
