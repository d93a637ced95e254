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
        if (size.X <= 0 || size.Y <= 0)
        {
            return;
        }

        bool vertical = direction == CapsuleDirection2D.Vertical;
        float across = vertical ? size.X : size.Y;
        float along = vertical ? size.Y : size.X;
        float radius = across / 2;
        float half = MathF.Max(along / 2 - radius, 0);
        Vector2 axis = vertical ? Vector2.UnitY : Vector2.UnitX;
        Vector2 side = vertical ? Vector2.UnitX : Vector2.UnitY;
        float radiusScale = vertical ? frame.ScaleX : frame.ScaleY;
        float r = radius * radiusScale;

        Vector2 a = frame.Map(Offset - axis * half);
        Vector2 b = frame.Map(Offset + axis * half);
        shapes.Add(new CircleShape(r, density) { Position = a.ToAether() });
        if (half <= 0)
        {
            return;
        }

        shapes.Add(new CircleShape(r, density) { Position = b.ToAether() });
        var box = new Vertices(4)
        {
            frame.Map(Offset - axis * half - side * radius).ToAether(),
            frame.Map(Offset - axis * half + side * radius).ToAether(),
            frame.Map(Offset + axis * half + side * radius).ToAether(),
            frame.Map(Offset + axis * half - side * radius).ToAether(),
        };
        box.ForceCounterClockWise();
        shapes.Add(new PolygonShape(box, density));
    }
}
