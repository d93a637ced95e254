/*
 * Maps the box's four corners into the body's space once for both builders, so the solver's
 * polygon and the overlap hull share the same outline.
 */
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
        if (Corners(frame) is not { } c)
        {
            return;
        }

        var corners = new Vertices(4) { c.A.ToAether(), c.B.ToAether(), c.C.ToAether(), c.D.ToAether() };
        // Corners come counter-clockwise, but a mirroring frame would reverse them, so the winding
        // is restored before the polygon is made.
        corners.ForceCounterClockWise();
        shapes.Add(new PolygonShape(corners, density));
    }

    internal override void BuildHulls(List<Hull> hulls, in ShapeFrame frame)
    {
        if (Corners(frame) is { } c)
        {
            hulls.Add(Hull.Polygon([c.A, c.B, c.C, c.D]));
        }
    }

    /// <summary>The four corners in the body's space, going round; none for an empty box.</summary>
    private (Vector2 A, Vector2 B, Vector2 C, Vector2 D)? Corners(in ShapeFrame frame)
    {
        // A zero or negative side yields null, and both builders then add nothing.
        if (size.X <= 0 || size.Y <= 0)
        {
            return null;
        }

        // Offset is added before mapping, so it turns and scales too: size (2, 1) at offset (3, 0)
        // spans x 2 to 4, y -0.5 to 0.5 beforehand.
        Vector2 h = size / 2;
        return (
            frame.Map(Offset + new Vector2(-h.X, -h.Y)),
            frame.Map(Offset + new Vector2(h.X, -h.Y)),
            frame.Map(Offset + new Vector2(h.X, h.Y)),
            frame.Map(Offset + new Vector2(-h.X, h.Y)));
    }
}
