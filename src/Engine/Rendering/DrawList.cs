using System.Numerics;
using System.Runtime.InteropServices;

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

    // The first vertex of the last command while it is plain colour on no texture: a textured run
    // that follows can take it in by pointing its uvs at the texture's white point.
    private int plainFrom = -1;

    public IReadOnlyList<DrawCommand> Commands => commands;

    public IReadOnlyList<Vertex> Vertices => vertices;

    public IReadOnlyList<int> Indices => indices;

    /// <summary>The vertices as one span, for a backend walking them every frame.</summary>
    public ReadOnlySpan<Vertex> VertexSpan => CollectionsMarshal.AsSpan(vertices);

    public ReadOnlySpan<int> IndexSpan => CollectionsMarshal.AsSpan(indices);

    public ReadOnlySpan<DrawCommand> CommandSpan => CollectionsMarshal.AsSpan(commands);

    public void Clear()
    {
        commands.Clear();
        vertices.Clear();
        indices.Clear();
        plainFrom = -1;
    }

    /// <summary>A textured (or, with no texture, plain) quad. Corners go clockwise from the top-left on screen; uv in texture pixels.</summary>
    public void Quad(Texture2D? texture, Vector2 topLeft, Vector2 topRight, Vector2 bottomRight, Vector2 bottomLeft, RectF uv, Color color)
    {
        // Blending a clear colour leaves every pixel as it was; a software rasteriser would still walk them all.
        if (color.A8 == 0)
        {
            return;
        }

        int first = vertices.Count;
        CollectionsMarshal.SetCount(vertices, first + 4);
        Span<Vertex> corners = CollectionsMarshal.AsSpan(vertices).Slice(first, 4);
        corners[0] = new Vertex(topLeft, new Vector2(uv.x, uv.y), color);
        corners[1] = new Vertex(topRight, new Vector2(uv.xMax, uv.y), color);
        corners[2] = new Vertex(bottomRight, new Vector2(uv.xMax, uv.yMax), color);
        corners[3] = new Vertex(bottomLeft, new Vector2(uv.x, uv.yMax), color);
        AddIndices(texture, first, [first, first + 1, first + 2, first, first + 2, first + 3]);
    }

    /// <summary>An axis-aligned rectangle in screen pixels.</summary>
    public void Rect(RectF rect, Color color, Texture2D? texture = null, RectF uv = default) =>
        Quad(texture, new Vector2(rect.x, rect.y), new Vector2(rect.xMax, rect.y), new Vector2(rect.xMax, rect.yMax), new Vector2(rect.x, rect.yMax), uv, color);

    /// <summary>Any mesh: vertices and triangle indices into them (0-based within this call).</summary>
    public void Triangles(Texture2D? texture, ReadOnlySpan<Vertex> meshVertices, ReadOnlySpan<int> meshIndices)
    {
        if (AllClear(meshVertices))
        {
            return;
        }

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

        AddIndices(texture, first, shifted);
    }

    /// <summary>Text with its top-left at <paramref name="position"/>, <paramref name="fontSize"/> pixels tall.</summary>
    /// <remarks>
    /// A visible <paramref name="outline"/> is drawn first as four copies shifted diagonally by
    /// <paramref name="outlineStep"/> pixels, in the same batch as the text.
    /// </remarks>
    public void Text(string text, Vector2 position, float fontSize, Color color, bool bold = false, Color outline = default, float outlineStep = 1f) =>
        Add(new DrawCommand(DrawCommandKind.Text, Text: text, Position: position, FontSize: fontSize, Color: color, Bold: bold, Outline: outline, OutlineStep: outlineStep));

    public void PushClip(RectF rect) => Add(new DrawCommand(DrawCommandKind.PushClip, Clip: rect));

    public void PopClip() => Add(new DrawCommand(DrawCommandKind.PopClip));

    // A mesh whose every corner is clear draws nothing (a fade at its start, a band whose gradient
    // peaks between its corners): it is left out rather than blended over the window for no change.
    private static bool AllClear(ReadOnlySpan<Vertex> meshVertices)
    {
        foreach (ref readonly Vertex v in meshVertices)
        {
            if (v.Color.A8 != 0)
            {
                return false;
            }
        }

        return true;
    }

    private void Add(DrawCommand command)
    {
        commands.Add(command);
        plainFrom = -1;
    }

    private void AddIndices(Texture2D? texture, int firstVertex, ReadOnlySpan<int> tri)
    {
        int start = indices.Count;
        CollectionsMarshal.SetCount(indices, start + tri.Length);
        tri.CopyTo(CollectionsMarshal.AsSpan(indices)[start..]);

        // A quad goes by the hundred: the last command is mended where it stands, not copied out and back.
        Span<DrawCommand> all = CollectionsMarshal.AsSpan(commands);
        if (all.Length > 0 && all[^1].Kind == DrawCommandKind.Triangles && all[^1].FirstIndex + all[^1].IndexCount == start)
        {
            ref DrawCommand last = ref all[^1];

            // Plain colour drawn beside a page with a white point joins that page's run (bars beside
            // their units, a line between sprites), so the backend need not switch textures for it.
            if (texture is null && last.Texture is { WhitePoint: { } white } lastTexture)
            {
                PointAt(white, firstVertex, vertices.Count);
                texture = lastTexture;
            }
            else if (texture is { WhitePoint: { } point } && last.Texture is null && plainFrom >= 0)
            {
                PointAt(point, plainFrom, firstVertex);
                last = last with { Texture = texture };
            }

            // Consecutive triangles on the same texture share one command, so the backend batches them.
            if (last.Texture == texture)
            {
                last = last with { IndexCount = last.IndexCount + tri.Length };
                plainFrom = texture is null ? plainFrom : -1;
                return;
            }
        }

        commands.Add(new DrawCommand(DrawCommandKind.Triangles, texture, start, tri.Length));
        plainFrom = texture is null ? firstVertex : -1;
    }

    /// <summary>Points the uvs of the vertices from <paramref name="from"/> up to <paramref name="to"/> at a white point.</summary>
    private void PointAt(Vector2 white, int from, int to)
    {
        Span<Vertex> span = CollectionsMarshal.AsSpan(vertices)[from..to];
        foreach (ref Vertex v in span)
        {
            v.Uv = white;
        }
    }
}
