using System.Numerics;
using System.Runtime.InteropServices;

namespace Xiuxian.Engine;

/// <summary>
/// The triangles a mesh graphic fills, in its local reference units; texture coordinates are in
/// texture pixels and no texture means plain colour. Mesh effects rework it before it is drawn.
/// </summary>
public sealed class WidgetMesh
{
    private Vertex[] windowBuffer = new Vertex[64];

    public List<Vertex> Vertices { get; } = [];

    public List<int> Indices { get; } = [];

    public Texture2D? Texture { get; set; }

    public void Clear()
    {
        Vertices.Clear();
        Indices.Clear();
        Texture = null;
    }

    public int AddVertex(Vector2 position, Vector2 uv, Color color)
    {
        Vertices.Add(new Vertex(position, uv, color));
        return Vertices.Count - 1;
    }

    public void AddTriangle(int a, int b, int c)
    {
        Indices.Add(a);
        Indices.Add(b);
        Indices.Add(c);
    }

    /// <summary>An axis-aligned quad; <paramref name="uv"/> is the texture region it shows.</summary>
    public void AddQuad(RectF rect, RectF uv, Color color)
    {
        if (rect.width <= 0 || rect.height <= 0)
        {
            return;
        }

        int first = AddVertex(new Vector2(rect.x, rect.y), new Vector2(uv.x, uv.y), color);
        AddVertex(new Vector2(rect.xMax, rect.y), new Vector2(uv.xMax, uv.y), color);
        AddVertex(new Vector2(rect.xMax, rect.yMax), new Vector2(uv.xMax, uv.yMax), color);
        AddVertex(new Vector2(rect.x, rect.yMax), new Vector2(uv.x, uv.yMax), color);
        AddTriangle(first, first + 1, first + 2);
        AddTriangle(first, first + 2, first + 3);
    }

    internal void Emit(DrawList list, Frame2D toWindow, Color multiplier)
    {
        if (Indices.Count == 0)
        {
            return;
        }

        if (windowBuffer.Length < Vertices.Count)
        {
            windowBuffer = new Vertex[Math.Max(Vertices.Count, windowBuffer.Length * 2)];
        }

        for (int i = 0; i < Vertices.Count; i++)
        {
            Vertex v = Vertices[i];
            windowBuffer[i] = v with { Position = toWindow.Apply(v.Position), Color = v.Color * multiplier };
        }

        list.Triangles(Texture, windowBuffer.AsSpan(0, Vertices.Count), CollectionsMarshal.AsSpan(Indices));
    }
}
