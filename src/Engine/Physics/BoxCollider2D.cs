using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using Vertices = nkast.Aether.Physics2D.Common.Vertices;

namespace Xiuxian.Engine;

/// <summary>A rectangle of <see cref="Size"/> around the offset, turned and scaled with its object.</summary>
public sealed class BoxCollider2D : Collider2D
{
    private Vector2 size = Vector2.One;

    public Vector2 Size
    {
        get => size;
        set => SetGeometry(ref size, value);
    }

    internal override void BuildShapes(List<Shape> shapes, in ShapeFrame frame, float density)
    {
        if (size.X <= 0 || size.Y <= 0)
        {
            return;
        }

        Vector2 h = size / 2;
        var corners = new Vertices(4)
        {
            frame.Map(Offset + new Vector2(-h.X, -h.Y)).ToAether(),
            frame.Map(Offset + new Vector2(h.X, -h.Y)).ToAether(),
            frame.Map(Offset + new Vector2(h.X, h.Y)).ToAether(),
            frame.Map(Offset + new Vector2(-h.X, h.Y)).ToAether(),
        };
        corners.ForceCounterClockWise();
        shapes.Add(new PolygonShape(corners, density));
    }
}
