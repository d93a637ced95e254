using System.Numerics;
using System.Text;
using Raylib_cs;
using Xiuxian.Engine;
using Xiuxian.Engine.Raylib;
using Rl = Raylib_cs.Raylib;

namespace Xiuxian.Bench;

/// <summary>
/// The anchor: the quads and texts of one frame's draw list, drawn the plain way, one
/// <c>DrawTexturePro</c> per quad from the same textures and one <c>DrawTextEx</c> per string (an
/// outlined text is two strings, outline and text, as the game draws it), in the list's order.
/// </summary>
public sealed class PlainRaylibDraw : IDisposable
{
    private readonly List<(Raylib_cs.Texture2D Texture, Rectangle Source, Rectangle Dest, Raylib_cs.Color Tint)> quads = [];
    private readonly List<(string Text, Vector2 At, float Size, Raylib_cs.Color Tint)> strings = [];
    private readonly List<(bool Text, int Index)> order = [];
    private Font font;

    private PlainRaylibDraw()
    {
    }

    public int Quads => quads.Count;

    public int Strings => strings.Count;

    public static PlainRaylibDraw From(DrawList list, TextureCache textures, string fontPath)
    {
        var plain = new PlainRaylibDraw();
        var codePoints = new SortedSet<int>();
        ReadOnlySpan<Vertex> v = list.VertexSpan;
        ReadOnlySpan<int> indices = list.IndexSpan;
        foreach (DrawCommand c in list.CommandSpan)
        {
            if (c.Kind == DrawCommandKind.Text && c.Text is { } text)
            {
                foreach (Rune r in text.EnumerateRunes())
                {
                    codePoints.Add(r.Value);
                }

                if (c.Outline.a > 0)
                {
                    plain.AddString(text, c.Position + Vector2.One, c.FontSize, c.Outline);
                }

                plain.AddString(text, c.Position, c.FontSize, c.Color);
                continue;
            }

            if (c.Kind != DrawCommandKind.Triangles)
            {
                continue;
            }

            Raylib_cs.Texture2D texture = Upload(c.Texture, textures);
            for (int i = c.FirstIndex; i + 5 < c.FirstIndex + c.IndexCount; i += 6)
            {
                Vertex a = v[indices[i]], b = v[indices[i + 1]], d = v[indices[i + 2]];
                Vector2 min = Vector2.Min(Vector2.Min(a.Position, b.Position), d.Position);
                Vector2 max = Vector2.Max(Vector2.Max(a.Position, b.Position), d.Position);
                Vector2 uvMin = Vector2.Min(a.Uv, d.Uv), uvMax = Vector2.Max(a.Uv, d.Uv);
                plain.order.Add((false, plain.quads.Count));
                plain.quads.Add((texture, new Rectangle(uvMin, uvMax - uvMin), new Rectangle(min, max - min), ToRaylib(a.Color)));
            }
        }

        int[] points = [.. codePoints];
        byte[] file = TrueTypeCollection.FirstFaceOrSelf(File.ReadAllBytes(fontPath));
        plain.font = Rl.LoadFontFromMemory(".ttf", file, 24, points, points.Length);
        return plain;
    }

    public void Frame()
    {
        Rl.BeginDrawing();
        Rl.ClearBackground(Raylib_cs.Color.Black);
        foreach ((bool text, int index) in order)
        {
            if (text)
            {
                var s = strings[index];
                Rl.DrawTextEx(font, s.Text, s.At, s.Size, 0, s.Tint);
            }
            else
            {
                var q = quads[index];
                Rl.DrawTexturePro(q.Texture, q.Source, q.Dest, Vector2.Zero, 0, q.Tint);
            }
        }

        Rl.EndDrawing();
    }

    public void Dispose() => Rl.UnloadFont(font);

    private static Raylib_cs.Texture2D Upload(Xiuxian.Engine.Texture2D? texture, TextureCache textures) => texture is null
        ? new Raylib_cs.Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 }
        : new Raylib_cs.Texture2D { Id = textures.IdOf(texture), Width = texture.Width, Height = texture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };

    private static Raylib_cs.Color ToRaylib(Xiuxian.Engine.Color c) => new(c.R8, c.G8, c.B8, c.A8);

    private void AddString(string text, Vector2 at, float size, Xiuxian.Engine.Color color)
    {
        order.Add((true, strings.Count));
        strings.Add((text, at, size, ToRaylib(color)));
    }
}
