using System.Numerics;
using Xiuxian.Engine;

namespace Xiuxian.Game.Content;

/// <summary>
/// The status icons over a unit: one glyph per element (flame, bolt, drop, blood drop, dark
/// swirl) and a ring for the two cleanse marks. The glyphs are drawn near white with a dark rim, so
/// that the tint a status gives its icon reads as the element's colour at its level.
/// </summary>
public static class StatusArt
{
    public const int ElementCell = 24;
    public const int MarkCell = 24;

    /// <summary>Element icons land at 12 world units across before the unit's icon scale.</summary>
    public const float ElementPixelsPerUnit = 2f;

    /// <summary>Cleanse marks are scaled four times larger by their status, so they are drawn that much denser.</summary>
    public const float MarkPixelsPerUnit = 8f;

    public static readonly string[] Names = ["huo", "lei", "shui", "xue", "an", "anCleanse", "shuiXueCleanse"];

    private static readonly Lazy<SpriteAtlas> atlas = new(() => new SpriteAtlas(256, "status"));
    private static readonly Color rim = Color.FromBytes(24, 20, 30);
    private static readonly Color fill = Color.FromBytes(250, 248, 240);
    private static readonly Color core = Color.FromBytes(255, 255, 255);

    /// <summary>The icon of a status kind (0 to 6 as in <see cref="Names"/>), painted on first request.</summary>
    public static Sprite Icon(int kind)
    {
        string name = "status/" + Names[kind];
        if (atlas.Value.TryGet(name, out Sprite sprite))
        {
            return sprite;
        }

        bool mark = kind >= 5;
        int cell = mark ? MarkCell : ElementCell;
        return atlas.Value.Add(name, cell, cell, p => Paint(p, kind), pixelsPerUnit: mark ? MarkPixelsPerUnit : ElementPixelsPerUnit);
    }

    /// <summary>The seven status templates in kind order: a hidden object holding the icon.</summary>
    public static List<Template> Templates()
    {
        var list = new List<Template>(Names.Length);
        for (int i = 0; i < Names.Length; i++)
        {
            int kind = i;
            list.Add(new Template(Names[i], root =>
            {
                SpriteRenderer r = root.AddComponent<SpriteRenderer>();
                r.Sprite = Icon(kind);
                r.SortingOrder = 8;
                root.SetActive(false);
            }));
        }

        return list;
    }

    private static void Paint(SpritePainter p, int kind)
    {
        p.Clear(Color.Clear);
        Vector2[] shape = Shape(kind);
        if (shape.Length == 0)
        {
            var c = new Vector2(12, 12);
            p.FillCircle(c, 10.5f, rim);
            p.StrokeCircle(c, 8, 3, fill);
            p.FillCircle(c, 3, core);
            return;
        }

        p.FillPolygon(shape, fill);
        p.StrokePolygon(shape, 2, rim);
        p.FillCircle(Centre(shape), 2.5f, core);
    }

    // Points are in sprite pixels, y down from the top, inside a 24 pixel cell.
    private static Vector2[] Shape(int kind) => kind switch
    {
        0 => [new(12, 2), new(17, 9), new(19, 15), new(16, 21), new(12, 22), new(8, 21), new(5, 15), new(8, 10), new(10, 13)],
        1 => [new(14, 2), new(6, 13), new(11, 13), new(9, 22), new(18, 10), new(13, 10), new(16, 2)],
        2 => [new(12, 2), new(18, 12), new(19, 16), new(16, 21), new(12, 22), new(8, 21), new(5, 16), new(6, 12)],
        3 => [new(12, 3), new(16, 10), new(17, 15), new(14, 20), new(10, 20), new(7, 15), new(8, 10), new(12, 8), new(10, 12), new(13, 13)],
        4 => [new(12, 2), new(20, 7), new(22, 14), new(17, 21), new(10, 22), new(4, 17), new(3, 10), new(9, 5), new(15, 9), new(14, 15), new(9, 13)],
        _ => [],
    };

    private static Vector2 Centre(Vector2[] shape)
    {
        Vector2 sum = Vector2.Zero;
        foreach (Vector2 v in shape)
        {
            sum += v;
        }

        return sum / shape.Length;
    }
}
