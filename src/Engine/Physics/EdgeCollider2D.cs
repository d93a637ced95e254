using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using Vertices = nkast.Aether.Physics2D.Common.Vertices;

namespace Xiuxian.Engine;

/// <summary>
/// An open polyline (ground, slopes, platforms). Three or more points become one chain, so a body
/// walking across a vertex does not catch on the seam between segments.
/// </summary>
public sealed class EdgeCollider2D : Collider2D
{
    private const float MinSegment = 0.01f;
    private Vector2[] points = [new(-0.5f, 0), new(0.5f, 0)];

    /// <summary>The polyline in the object's local space (the offset is added). Assign a new array to change it.</summary>
    public IReadOnlyList<Vector2> Points
    {
        get => points;
        set
        {
            points = [.. value];
            GeometryChanged();
        }
    }

    internal override void BuildShapes(List<Shape> shapes, in ShapeFrame frame, float density)
    {
        var mapped = new Vertices(points.Length);
        foreach (Vector2 p in points)
        {
            Vector2 m = frame.Map(p + Offset);
            if (mapped.Count > 0 && Vector2.Distance(mapped[^1].ToNumerics(), m) < MinSegment)
            {
                continue;
            }

            mapped.Add(m.ToAether());
        }

        if (mapped.Count == 2)
        {
            shapes.Add(new EdgeShape(mapped[0], mapped[1]));
        }
        else if (mapped.Count > 2)
        {
            shapes.Add(new ChainShape(mapped, false));
        }
    }
}
