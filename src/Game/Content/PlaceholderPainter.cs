using System.Numerics;
using Xiuxian.Engine;

namespace Xiuxian.Game.Content;

/// <summary>
/// Paints simple stand-in sprites into sheet textures at start-up, one cell per sprite. Each entry
/// gets its own stable colour, so neighbouring entries stay told apart until the real art replaces them.
/// </summary>
internal static class PlaceholderPainter
{
    private const int Columns = 16;
    private const float GoldenStep = 0.618034f;

    // The row of a portrait cell, from its top, through the middle of the body (cell y -0.4).
    private const float PortraitBodyRow = 0.7f;

    private static readonly Color ink = Color.FromBytes(16, 21, 34);
    private static readonly Color frameFill = Color.FromBytes(30, 37, 56);
    private static readonly Color gold = Color.FromBytes(201, 164, 92);

    /// <summary>One sheet holding a sprite per name, in the order given.</summary>
    public static List<Sprite> PaintSheet(string sheetName, IReadOnlyList<string> names, int cell, PlaceholderShape shape)
    {
        int rows = Math.Max(1, (names.Count + Columns - 1) / Columns);
        var texture = new Texture2D(Columns * cell, rows * cell);
        var sprites = new List<Sprite>(names.Count);
        for (int i = 0; i < names.Count; i++)
        {
            int x0 = i % Columns * cell;
            int y0 = i / Columns * cell;
            Paint(texture, x0, y0, cell, shape, ColourAt(sheetName, i));
            sprites.Add(new Sprite($"{sheetName}/{names[i]}", texture, new RectF(x0, y0, cell, cell), new Vector2(0.5f, 0.5f), cell));
        }

        texture.MarkChanged();
        return sprites;
    }

    /// <summary>
    /// A fairly bright colour for entry <paramref name="index"/> of a sheet: the hues step on by the
    /// golden ratio from the sheet's own start, so neighbouring entries are never alike.
    /// </summary>
    public static Color ColourAt(string sheetName, int index)
    {
        float hue = (StableHash(sheetName) % 360 / 360f + index * GoldenStep) % 1;
        return FromHue(hue, 0.55f, 0.85f);
    }

    /// <summary>The colour a portrait was painted in, read from the middle of its body.</summary>
    public static Color PortraitColour(Sprite portrait)
    {
        RectF r = portrait.Rect;
        return portrait.Texture.GetPixel((int)(r.x + r.width / 2), (int)(r.y + r.height * PortraitBodyRow));
    }

    /// <summary>A hash of the name that is the same in every run (the runtime's string hash changes between runs).</summary>
    public static uint StableHash(string name)
    {
        uint hash = 2166136261;
        foreach (char c in name)
        {
            hash = (hash ^ c) * 16777619;
        }

        return hash;
    }

    private static void Paint(Texture2D texture, int x0, int y0, int cell, PlaceholderShape shape, Color colour)
    {
        float size = cell;
        for (int y = 0; y < cell; y++)
        {
            for (int x = 0; x < cell; x++)
            {
                // Cell coordinates from -1 to 1, y up.
                var p = new Vector2((x + 0.5f) / size * 2 - 1, 1 - (y + 0.5f) / size * 2);
                Color? c = shape switch
                {
                    PlaceholderShape.Icon => IconPixel(p, colour),
                    PlaceholderShape.Portrait => PortraitPixel(p, colour),
                    _ => DiscPixel(p, colour),
                };
                if (c is { } pixel)
                {
                    texture.SetPixel(x0 + x, y0 + y, pixel);
                }
            }
        }
    }

    private static Color? IconPixel(Vector2 p, Color colour)
    {
        float frame = RoundedBox(p, new Vector2(0.9f, 0.9f), 0.25f);
        if (frame > 0)
        {
            return null;
        }

        if (frame > -0.08f)
        {
            return gold;
        }

        return p.Length() < 0.45f ? colour : frameFill;
    }

    private static Color? PortraitPixel(Vector2 p, Color colour)
    {
        float head = Vector2.Distance(p, new Vector2(0, 0.45f)) - 0.3f;
        float body = RoundedBox(p - new Vector2(0, -0.4f), new Vector2(0.45f, 0.45f), 0.3f);
        float shape = Math.Min(head, body);
        if (shape > 0)
        {
            return null;
        }

        return shape > -0.07f ? ink : head <= 0 ? Color.Lerp(colour, Color.White, 0.35f) : colour;
    }

    private static Color? DiscPixel(Vector2 p, Color colour)
    {
        float d = p.Length() - 0.85f;
        if (d > 0)
        {
            return null;
        }

        return d > -0.08f ? ink : colour;
    }

    // Signed distance to a box with rounded corners: negative inside.
    private static float RoundedBox(Vector2 p, Vector2 half, float radius)
    {
        Vector2 q = Vector2.Abs(p) - half + new Vector2(radius);
        return Vector2.Max(q, Vector2.Zero).Length() + Math.Min(Math.Max(q.X, q.Y), 0) - radius;
    }

    private static Color FromHue(float h, float s, float v)
    {
        float k(float n) => (n + h * 6) % 6;
        float f(float n) => v - v * s * Math.Max(0, Math.Min(Math.Min(k(n), 4 - k(n)), 1));
        return new Color(f(5), f(3), f(1));
    }
}
