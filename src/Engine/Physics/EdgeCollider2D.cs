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
        List<Vector2> mapped = Mapped(frame);
        if (mapped.Count == 2)
        {
            shapes.Add(new EdgeShape(mapped[0].ToAether(), mapped[1].ToAether()));
        }
        else if (mapped.Count > 2)
        {
            var vertices = new Vertices(mapped.Count);
            foreach (Vector2 p in mapped)
            {
                vertices.Add(p.ToAether());
            }

            shapes.Add(new ChainShape(vertices, false));
        }
    }

    internal override void BuildHulls(List<Hull> hulls, in ShapeFrame frame)
    {
        List<Vector2> mapped = Mapped(frame);
        for (int i = 0; i + 1 < mapped.Count; i++)
        {
            hulls.Add(Hull.Segment(mapped[i], mapped[i + 1], 0));
        }
    }

    /// <summary>The points in the body's space, dropping any too close to the one before.</summary>
    private List<Vector2> Mapped(in ShapeFrame frame)
    {
        var mapped = new List<Vector2>(points.Length);
        foreach (Vector2 p in points)
        {
            Vector2 m = frame.Map(p + Offset);
            if (mapped.Count > 0 && Vector2.Distance(mapped[^1], m) < MinSegment)
            {
                continue;
            }

            mapped.Add(m);
        }

        return mapped;
    }
}
