using System.Numerics;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Xiuxian.Engine.Raylib;

/// <summary>
/// Draws a frame's <see cref="DrawList"/> through rlgl's batch: triangles and glyph quads go into
/// one vertex stream, and a new draw call starts only where the texture changes or a clip is
/// set. Text is laid out here from the font atlases, with the advances the measurer uses.
/// </summary>
public sealed class RaylibRenderer(TextureCache textures, FontCache fonts)
{
    // Vertices submitted per batch check; well under the batch's capacity.
    private const int ChunkVertices = 3 * 2048;

    // Where no baked outline serves, the outline is the text four times over, shifted diagonally.
    private static readonly Vector2[] OutlineDirections = [new(-1, -1), new(1, -1), new(-1, 1), new(1, 1)];

    private readonly ClipStack clips = new();
    private readonly LaidTextCache laidTexts = new();

    // The place of the next text among the frame's texts, for the kept layouts.
    private int textSlot;

    /// <summary>The frame's texts drawn from kept layouts and laid out afresh, since the renderer was made.</summary>
    public (long Reused, long Laid) TextLayouts => (laidTexts.Reused, laidTexts.Laid);

    public void Draw(DrawList list)
    {
        ReadOnlySpan<DrawCommand> commands = list.CommandSpan;

        // Texts met for the first time get their glyphs before anything is drawn, so no frame shows
        // holes; texts the font already covers are passed over without a look at their glyphs.
        foreach (ref readonly DrawCommand command in commands)
        {
            if (command is { Kind: DrawCommandKind.Text, Text: { } text })
            {
                fonts.Require(text, command.FontSize);
            }
        }

        fonts.Refresh();
        clips.Clear();
        textSlot = 0;
        foreach (ref readonly DrawCommand command in commands)
        {
            switch (command.Kind)
            {
                case DrawCommandKind.Triangles:
                    DrawTriangles(list, command);
                    break;
                case DrawCommandKind.Text when !string.IsNullOrEmpty(command.Text):
                    DrawText(command);
                    break;
                case DrawCommandKind.PushClip:
                    ApplyClip(clips.Push(command.Clip));
                    break;
                case DrawCommandKind.PopClip:
                    ApplyClip(clips.Pop());
                    break;
            }
        }

        if (clips.Depth > 0)
        {
            clips.Clear();
            ApplyClip(null);
        }

        Rlgl.SetTexture(0);
    }

    private static void ApplyClip(RectF? clip)
    {
        if (clip is not { } r)
        {
            Rl.EndScissorMode();
            return;
        }

        int x = (int)MathF.Floor(r.x);
        int y = (int)MathF.Floor(r.y);
        int xMax = (int)MathF.Ceiling(r.xMax);
        int yMax = (int)MathF.Ceiling(r.yMax);
        Rl.BeginScissorMode(x, y, Math.Max(0, xMax - x), Math.Max(0, yMax - y));
    }

    private static void Emit(in Vertex v, Vector2 uvScale)
    {
        Color c = v.Color;
        RlglVertex.Color4ub(c.R8, c.G8, c.B8, c.A8);
        RlglVertex.TexCoord2f(v.Uv.X * uvScale.X, v.Uv.Y * uvScale.Y);
        RlglVertex.Vertex2f(v.Position.X, v.Position.Y);
    }

    private static void EmitQuad(RectF screen, RectF source, Vector2 uvScale, Color color)
    {
        Emit(new Vertex(new Vector2(screen.x, screen.y), new Vector2(source.x, source.y), color), uvScale);
        Emit(new Vertex(new Vector2(screen.x, screen.yMax), new Vector2(source.x, source.yMax), color), uvScale);
        Emit(new Vertex(new Vector2(screen.xMax, screen.yMax), new Vector2(source.xMax, source.yMax), color), uvScale);
        Emit(new Vertex(new Vector2(screen.xMax, screen.y), new Vector2(source.xMax, source.y), color), uvScale);
    }

    /// <summary>
    /// Starts quads on <paramref name="textureId"/>. Everything goes through rlgl's quad mode: a change
    /// of mode would start a new draw call on the default texture, so one mode keeps batches whole.
    /// The texture is set after the mode for the same reason.
    /// </summary>
    private static void BeginQuads(uint textureId, int vertexCount)
    {
        Rlgl.CheckRenderBatchLimit(Math.Min(vertexCount, ChunkVertices));
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.SetTexture(textureId);
    }

    private void DrawTriangles(DrawList list, in DrawCommand command)
    {
        uint id = textures.IdOf(command.Texture);

        // Engine uvs are in texture pixels; rlgl wants them normalised.
        Vector2 uvScale = command.Texture is { } t ? new Vector2(1f / t.Width, 1f / t.Height) : Vector2.Zero;
        ReadOnlySpan<Vertex> vertices = list.VertexSpan;
        ReadOnlySpan<int> indices = list.IndexSpan;
        int end = command.FirstIndex + command.IndexCount;
        int i = command.FirstIndex;
        while (i + 2 < end)
        {
            int chunkEnd = Math.Min(end, i + ChunkVertices);
            BeginQuads(id, chunkEnd - i + 4);
            while (i + 2 < chunkEnd)
            {
                int a = indices[i], b = indices[i + 1], c = indices[i + 2];

                // Two triangles a-b-c, a-c-d are one quad; a lone triangle is a quad with its last corner twice.
                bool pair = i + 5 < end && indices[i + 3] == a && indices[i + 4] == c;
                int d = pair ? indices[i + 5] : c;
                Emit(vertices[a], uvScale);
                Emit(vertices[b], uvScale);
                Emit(vertices[c], uvScale);
                Emit(vertices[d], uvScale);
                i += pair ? 6 : 3;
            }

            Rlgl.End();
        }
    }

    /// <summary>
    /// Lays the text out once, then sends its outline (when it shows) and the text itself as glyph
    /// quads: an outlined number costs one outline draw and one text draw.
    /// </summary>
    private void DrawText(in DrawCommand command)
    {
        string text = command.Text!;
        float size = command.FontSize;
        FontAtlas atlas = fonts.AtlasFor(size, text);
        Vector2 uvScale = new(1f / atlas.TextureSize.X, 1f / atlas.TextureSize.Y);
        int slot = textSlot++;
        if (!laidTexts.TryGet(slot, text, atlas, size, command.Position, out TextLayoutBuffer layout, out int count))
        {
            count = layout.Lay(text, atlas, size, command.Position);
            laidTexts.Keep(slot, count);
        }

        if (count == 0)
        {
            return;
        }

        // Bold is the glyph drawn again a pixel to the right, as often as the weight needs: one copy
        // shifted by several pixels would leave notches along slanted strokes of big titles.
        int passes = command.Bold ? 1 + (int)MathF.Max(1f, MathF.Round(size / 24f)) : 1;
        bool outlined = command.Outline.a > 0;
        if (outlined)
        {
            // The baked outline matches the text texel for texel; without one (too wide for the
            // glyphs' padding, or the built-in font) four diagonal copies stand in.
            float step = command.OutlineStep;
            if (atlas.TryGetOutline(step * atlas.BaseSize / size, out OutlinedGlyphs baked))
            {
                Vector2 scale = new(1f / baked.TextureSize.X, 1f / baked.TextureSize.Y);
                EmitGlyphs(layout, baked.OutlineTextureId, count, Vector2.Zero, Vector2.Zero, passes, scale, command.Outline);
                EmitGlyphs(layout, baked.GlyphTextureId, count, Vector2.Zero, baked.GlyphShift, passes, scale, command.Color);
                return;
            }

            foreach (Vector2 d in OutlineDirections)
            {
                EmitGlyphs(layout, atlas.TextureId, count, new Vector2(MathF.Round(d.X * step), MathF.Round(d.Y * step)), Vector2.Zero, passes, uvScale, command.Outline);
            }
        }

        EmitGlyphs(layout, atlas.TextureId, count, Vector2.Zero, Vector2.Zero, passes, uvScale, command.Color);
    }

    /// <summary>Sends the laid-out glyphs moved by <paramref name="shift"/> on screen, read <paramref name="sourceShift"/> texels along in the texture.</summary>
    private static void EmitGlyphs(TextLayoutBuffer layout, uint textureId, int count, Vector2 shift, Vector2 sourceShift, int passes, Vector2 uvScale, Color color)
    {
        ReadOnlySpan<GlyphQuad> quads = layout.Quads[..count];
        int perChunk = Math.Max(1, ChunkVertices / (4 * passes));
        for (int from = 0; from < count; from += perChunk)
        {
            int to = Math.Min(count, from + perChunk);
            BeginQuads(textureId, (to - from) * 4 * passes);
            for (int g = from; g < to; g++)
            {
                RectF screen = quads[g].Screen;
                screen = screen with { x = screen.x + shift.X, y = screen.y + shift.Y };
                RectF source = quads[g].Source;
                source = source with { x = source.x + sourceShift.X, y = source.y + sourceShift.Y };
                for (int pass = 0; pass < passes; pass++)
                {
                    EmitQuad(screen with { x = screen.x + pass }, source, uvScale, color);
                }
            }

            Rlgl.End();
        }
    }
}
