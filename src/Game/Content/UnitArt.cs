using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.Data;

namespace Xiuxian.Game.Content;

/// <summary>
/// Paints battle units as layered shapes ringed by a 2 px darker outline, one silhouette per unit
/// kind: a robed figure for heroes, a four-legged beast, a horned boss, an armoured guard with a
/// spear, a small pagoda, faceted rocks, a banner. Units face left, the art's own direction, and
/// stand on the middle of the sprite's bottom edge.
/// </summary>
public static class UnitArt
{
    /// <summary>Sprite pixels per world unit; at the battle camera one texel lands on one pixel.</summary>
    public const float PixelsPerUnit = 5f;

    public const int Width = 64;
    public const int Height = 104;

    /// <summary>Bosses are drawn this much larger.</summary>
    public const float BossScale = 1.6f;

    private delegate void Layer(SpritePainter p, float grow, Color fill);

    private static readonly Color gold = Color.FromBytes(0xc9, 0xa4, 0x5c);

    /// <summary>
    /// The unit's sprite in the atlas, painted on first request. A boss with a catalogue picture
    /// wears that picture's colour, and a crown or horns by the picture, so every boss is told apart.
    /// </summary>
    public static Sprite Get(SpriteAtlas atlas, UnitKind kind, UnitPalette palette, string paletteName, Sprite? picture = null)
    {
        bool own = kind == UnitKind.Boss && picture is not null;
        string name = own ? $"unit/{kind}/{paletteName}/{picture!.Name}" : $"unit/{kind}/{paletteName}";
        if (atlas.TryGet(name, out Sprite sprite))
        {
            return sprite;
        }

        UnitPalette colours = own ? BossPalette(palette, picture!) : palette;
        bool crowned = own && Crowned(picture!);
        return atlas.Add(name, Width, Height, p => Paint(p, kind, colours, crowned), pivot: new Vector2(0.5f, 0), pixelsPerUnit: PixelsPerUnit);
    }

    /// <summary>The picture's colour for the robe, a darker one for the body; skin, hair and the dark trim stay the side's.</summary>
    public static UnitPalette BossPalette(UnitPalette side, Sprite picture)
    {
        Color robe = PlaceholderPainter.PortraitColour(picture);
        return side with { Robe = robe, Body = robe * new Color(0.7f, 0.7f, 0.7f) };
    }

    /// <summary>Half the pictures crown their boss, the others give it horns; the same picture always the same.</summary>
    public static bool Crowned(Sprite picture) => ((PlaceholderPainter.StableHash(picture.Name) >> 5) & 1) == 0;

    private static void Paint(SpritePainter p, UnitKind kind, UnitPalette c, bool crowned)
    {
        (Layer Shape, Color Fill)[] layers = kind switch
        {
            UnitKind.Animal => Beast(c),
            UnitKind.Boss => crowned ? [.. Figure(c), (Crown, gold)] : [.. Figure(c), (Horns, c.Trim)],
            UnitKind.Guard => Guard(c),
            UnitKind.Build => Pagoda(c),
            UnitKind.Rock => Faceted(Color.FromBytes(128, 130, 138)),
            UnitKind.Iron => Faceted(Color.FromBytes(150, 86, 52)),
            UnitKind.Tactical => Banner(c),
            UnitKind.Other => [((q, g, f) => q.FillCapsule(new(32, 40), new(32, 90), 14 + g, f), c.Robe)],
            _ => Figure(c),
        };

        // The whole silhouette once in the outline colour, 2 px larger, then the layers over it.
        foreach ((Layer shape, _) in layers)
        {
            shape(p, 2, c.Outline);
        }

        foreach ((Layer shape, Color fill) in layers)
        {
            shape(p, 0, fill);
        }
    }

    private static (Layer, Color)[] Figure(UnitPalette c) =>
    [
        ((p, g, f) => p.FillCapsule(new(43, 48), new(48, 74), 5 + g, f), c.Body),
        ((p, g, f) => p.FillCapsule(new(32, 46), new(32, 76), 11 + g, f), c.Body),
        ((p, g, f) => p.FillPolygon([new(22 - g, 42 - g), new(42 + g, 42 - g), new(51 + g, 98), new(44, 101 + g), new(20, 101 + g), new(13 - g, 98)], f), c.Robe),
        ((p, g, f) => p.FillPolygon([new(21, 60), new(43, 60), new(44, 66), new(20, 66)], f), c.Trim),
        ((p, g, f) => p.FillCapsule(new(26, 66), new(23, 82), 1.8f + g, f), c.Trim),
        ((p, g, f) => p.FillCapsule(new(21, 48), new(16, 74), 5 + g, f), c.Body),
        ((p, g, f) => p.FillCircle(new(32, 25), 12 + g, f), c.Skin),
        ((p, g, f) => p.FillCircle(new(33, 10), 5.5f + g, f), c.Hair),
        ((p, g, f) => { if (g == 0) { p.FillCapsule(new(26, 15), new(41, 18), 4.5f, f); } }, c.Hair),
        ((p, g, f) => { if (g == 0) { p.FillCircle(new(22, 25), 1.6f, f); p.FillCircle(new(28, 25), 1.6f, f); } }, c.Hair),
    ];

    private static void Horns(SpritePainter p, float g, Color f)
    {
        p.FillPolygon([new(20 - g, 18), new(12 - g, 0), new(26 + g, 12)], f);
        p.FillPolygon([new(44 + g, 18), new(52 + g, 0), new(38 - g, 12)], f);
    }

    private static void Crown(SpritePainter p, float g, Color f) =>
        p.FillPolygon([new(20 - g, 19 + g), new(19 - g, 4 - g), new(26, 11), new(32, 0 - g), new(38, 11), new(45 + g, 4 - g), new(44 + g, 19 + g)], f);

    private static (Layer, Color)[] Beast(UnitPalette c) =>
    [
        ((p, g, f) => p.FillCapsule(new(50, 70), new(60, 52), 3 + g, f), c.Body),
        ((p, g, f) => { foreach (float x in (float[])[18, 28, 40, 50]) { p.FillCapsule(new(x, 80), new(x, 100), 4 + g, f); } }, c.Body),
        ((p, g, f) => p.FillCapsule(new(20, 74), new(48, 74), 13 + g, f), c.Robe),
        ((p, g, f) => p.FillPolygon([new(8 - g, 60), new(12, 44 - g), new(18 + g, 58)], f), c.Robe),
        ((p, g, f) => p.FillCircle(new(14, 66), 10 + g, f), c.Robe),
        ((p, g, f) => { if (g == 0) { p.FillCircle(new(10, 64), 1.8f, f); } }, c.Hair),
        ((p, g, f) => p.FillPolygon([new(22, 70), new(46, 70), new(44, 76), new(24, 76)], f), c.Trim),
    ];

    private static (Layer, Color)[] Guard(UnitPalette c) =>
    [
        ((p, g, f) => p.FillCapsule(new(12, 8), new(12, 100), 1.8f + g, f), Color.FromBytes(120, 96, 70)),
        ((p, g, f) => p.FillPolygon([new(12, 0 - g), new(16 + g, 12), new(8 - g, 12)], f), Color.FromBytes(210, 214, 222)),
        ((p, g, f) => p.FillRoundedRect(new RectF(18 - g, 40 - g, 30 + 2 * g, 40 + 2 * g), 4, f), c.Body),
        ((p, g, f) => p.FillRoundedRect(new RectF(20 - g, 78 - g, 26 + 2 * g, 24 + 2 * g), 3, f), c.Robe),
        ((p, g, f) => p.FillRoundedRect(new RectF(18, 54, 30, 5), 2, f), c.Trim),
        ((p, g, f) => p.FillCircle(new(33, 26), 11 + g, f), c.Skin),
        ((p, g, f) => p.FillPolygon([new(21 - g, 24), new(33, 10 - g), new(45 + g, 24)], f), c.Body),
        ((p, g, f) => { if (g == 0) { p.FillCircle(new(25, 29), 1.6f, f); p.FillCircle(new(31, 29), 1.6f, f); } }, c.Hair),
    ];

    private static (Layer, Color)[] Pagoda(UnitPalette c) =>
    [
        ((p, g, f) => p.FillPolygon([new(10 - g, 102 + g), new(54 + g, 102 + g), new(48 + g, 74 - g), new(16 - g, 74 - g)], f), c.Body),
        ((p, g, f) => p.FillPolygon([new(4 - g, 76 + g), new(60 + g, 76 + g), new(50, 66 - g), new(14, 66 - g)], f), c.Robe),
        ((p, g, f) => p.FillPolygon([new(16 - g, 68 + g), new(48 + g, 68 + g), new(44 + g, 44 - g), new(20 - g, 44 - g)], f), c.Body),
        ((p, g, f) => p.FillPolygon([new(10 - g, 46 + g), new(54 + g, 46 + g), new(44, 36 - g), new(20, 36 - g)], f), c.Robe),
        ((p, g, f) => p.FillPolygon([new(22 - g, 38 + g), new(42 + g, 38 + g), new(32, 10 - g)], f), c.Robe),
        ((p, g, f) => p.FillRoundedRect(new RectF(27, 84, 10, 18), 4, f), c.Trim),
    ];

    private static (Layer, Color)[] Faceted(Color stone) =>
    [
        ((p, g, f) => p.FillPolygon([new(6 - g, 102 + g), new(58 + g, 102 + g), new(60 + g, 70), new(44, 46 - g), new(20, 50 - g), new(4 - g, 76)], f), stone),
        ((p, g, f) => p.FillPolygon([new(20, 50), new(44, 46), new(36, 70), new(14, 74)], f), stone * new Color(1.2f, 1.2f, 1.2f)),
        ((p, g, f) => p.FillPolygon([new(36, 70), new(60, 70), new(58, 102), new(40, 102)], f), stone * new Color(0.75f, 0.75f, 0.8f)),
    ];

    private static (Layer, Color)[] Banner(UnitPalette c) =>
    [
        ((p, g, f) => p.FillCapsule(new(44, 6), new(44, 102), 2 + g, f), Color.FromBytes(120, 96, 70)),
        ((p, g, f) => p.FillPolygon([new(42 + g, 12 - g), new(8 - g, 12 - g), new(14 - g, 34), new(8 - g, 56 + g), new(42 + g, 56 + g)], f), c.Robe),
        ((p, g, f) => p.FillCircle(new(26, 34), 8 + g, f), c.Trim),
    ];
}
