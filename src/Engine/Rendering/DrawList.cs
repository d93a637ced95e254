using System.Numerics;

namespace Xiuxian.Engine;

/// <summary>
/// What to draw this frame, in order, in window pixels. Scene sprites and canvases both add to it;
/// the backend only has to draw triangles, text and clips.
/// </summary>
public sealed class DrawList
{
    private readonly List<DrawCommand> commands = [];
    private readonly List<Vertex> vertices = [];
    private readonly List<int> indices = [];

    public IReadOnlyList<DrawCommand> Commands => commands;

    public IReadOnlyList<Vertex> Vertices => vertices;

    public IReadOnlyList<int> Indices => indices;

    public void Clear()
    {
        commands.Clear();
        vertices.Clear();
        indices.Clear();
    }

    /// <summary>A textured (or, with no texture, plain) quad. Corners go clockwise from the top-left on screen; uv in texture pixels.</summary>
    public void Quad(Texture2D? texture, Vector2 topLeft, Vector2 topRight, Vector2 bottomRight, Vector2 bottomLeft, RectF uv, Color color)
    {
        int first = vertices.Count;
        vertices.Add(new Vertex(topLeft, new Vector2(uv.x, uv.y), color));
        vertices.Add(new Vertex(topRight, new Vector2(uv.xMax, uv.y), color));
        vertices.Add(new Vertex(bottomRight, new Vector2(uv.xMax, uv.yMax), color));
        vertices.Add(new Vertex(bottomLeft, new Vector2(uv.x, uv.yMax), color));
        AddIndices(texture, [first, first + 1, first + 2, first, first + 2, first + 3]);
    }

    /// <summary>An axis-aligned rectangle in screen pixels.</summary>
    public void Rect(RectF rect, Color color, Texture2D? texture = null, RectF uv = default) =>
        Quad(texture, new Vector2(rect.x, rect.y), new Vector2(rect.xMax, rect.y), new Vector2(rect.xMax, rect.yMax), new Vector2(rect.x, rect.yMax), uv, color);

    /// <summary>Any mesh: vertices and triangle indices into them (0-based within this call).</summary>
    public void Triangles(Texture2D? texture, ReadOnlySpan<Vertex> meshVertices, ReadOnlySpan<int> meshIndices)
    {
        int first = vertices.Count;
        foreach (Vertex v in meshVertices)
        {
            vertices.Add(v);
        }

        Span<int> shifted = meshIndices.Length <= 256 ? stackalloc int[meshIndices.Length] : new int[meshIndices.Length];
        for (int i = 0; i < meshIndices.Length; i++)
        {
            shifted[i] = meshIndices[i] + first;
        }

        AddIndices(texture, shifted);
    }

    /// <summary>Text with its top-left at <paramref name="position"/>, <paramref name="fontSize"/> pixels tall.</summary>
    public void Text(string text, Vector2 position, float fontSize, Color color, bool bold = false) =>
        commands.Add(new DrawCommand(DrawCommandKind.Text, Text: text, Position: position, FontSize: fontSize, Color: color, Bold: bold));

    public void PushClip(RectF rect) => commands.Add(new DrawCommand(DrawCommandKind.PushClip, Clip: rect));

    public void PopClip() => commands.Add(new DrawCommand(DrawCommandKind.PopClip));

    private void AddIndices(Texture2D? texture, ReadOnlySpan<int> tri)
    {
        int start = indices.Count;
        foreach (int i in tri)
        {
            indices.Add(i);
        }

        // Consecutive triangles on the same texture share one command, so the backend batches them.
        if (commands.Count > 0 && commands[^1] is { Kind: DrawCommandKind.Triangles } last && last.Texture == texture
            && last.FirstIndex + last.IndexCount == start)
        {
            commands[^1] = last with { IndexCount = last.IndexCount + tri.Length };
            return;
        }

        commands.Add(new DrawCommand(DrawCommandKind.Triangles, texture, start, tri.Length));
    }
}
