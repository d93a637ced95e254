using System.Numerics;
using Xiuxian.Engine;

namespace Xiuxian.Game.Content;

/// <summary>
/// The pictures of the timed-rounds field: the banner that marks a stronghold, the stone plate of a
/// build site, the small spirit beast that runs from the hero, the element marks of a built array,
/// and the bursts of a build and of a heal pulse. Drawn once into their own atlas.
/// </summary>
public static class PostArt
{
    private const int Cell = 64;
    private const float PixelsPerUnit = 8;

    private static readonly Lazy<SpriteAtlas> atlas = new(() => new SpriteAtlas(512, "posts"));

    /// <summary>A red banner on a pole over a stone foot: where a stronghold stands before its holder does.</summary>
    public static Sprite Banner() => Paint("postBanner", p =>
    {
        p.Clear(Color.Clear);
        p.FillRoundedRect(new RectF(14, 54, 36, 8), 3, Color.FromBytes(110, 104, 96));
        p.FillRoundedRect(new RectF(29, 6, 5, 50), 2, Color.FromBytes(98, 62, 38));
        ReadOnlySpan<Vector2> flag = [new(34, 8), new(58, 14), new(50, 22), new(58, 30), new(34, 32)];
        p.FillPolygon(flag, Color.FromBytes(214, 58, 52));
        p.StrokePolygon(flag, 2, Color.FromBytes(120, 30, 30));
    });

    /// <summary>A round stone plate with a faint rune ring: an empty build site.</summary>
    public static Sprite SitePlate() => Paint("sitePlate", p =>
    {
        p.Clear(Color.Clear);
        p.FillRoundedRect(new RectF(4, 40, 56, 18), 9, Color.FromBytes(120, 116, 108));
        p.FillRoundedRect(new RectF(8, 38, 48, 14), 7, Color.FromBytes(160, 154, 142));
        p.StrokeRoundedRect(new RectF(14, 40, 36, 10), 5, 2, Color.FromBytes(255, 214, 120, 200));
        for (int i = 0; i < 3; i++)
        {
            p.FillCircle(new Vector2(20 + (i * 12), 22 - (i % 2 * 6)), 3, Color.FromBytes(255, 236, 170, 160));
        }
    });

    /// <summary>A small white spirit beast with a golden glow, ears up.</summary>
    public static Sprite Beast() => Paint("fleeBeast", p =>
    {
        p.Clear(Color.Clear);
        for (int r = 30; r > 16; r -= 2)
        {
            p.FillCircle(new Vector2(32, 34), r, new Color(1, 0.9f, 0.45f, 0.05f));
        }

        p.FillCircle(new Vector2(32, 38), 13, Color.FromBytes(250, 248, 240));
        p.FillCircle(new Vector2(40, 28), 8, Color.FromBytes(250, 248, 240));
        ReadOnlySpan<Vector2> ear = [new(38, 22), new(42, 8), new(46, 22)];
        p.FillPolygon(ear, Color.FromBytes(250, 248, 240));
        p.FillCircle(new Vector2(43, 27), 1.8f, Color.FromBytes(40, 40, 60));
        p.FillCircle(new Vector2(18, 36), 5, Color.FromBytes(255, 214, 120));
    });

    /// <summary>A small white diamond; its renderer tints it with the element's colour.</summary>
    public static Sprite Mark() => Paint("elementMark", p =>
    {
        p.Clear(Color.Clear);
        ReadOnlySpan<Vector2> gem = [new(32, 4), new(58, 32), new(32, 60), new(6, 32)];
        p.FillPolygon(gem, Color.White);
        p.StrokePolygon(gem, 3, new Color(0.2f, 0.2f, 0.25f, 1));
    });

    /// <summary>A ring of gold sparks: a build or upgrade, or a holder's fall.</summary>
    public static Sprite Burst() => Paint("buildBurst", p =>
    {
        p.Clear(Color.Clear);
        p.StrokeCircle(new Vector2(32), 26, 4, Color.FromBytes(255, 214, 120, 220));
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.PI / 4;
            p.FillCircle(new Vector2(32 + (20 * MathF.Cos(a)), 32 + (20 * MathF.Sin(a))), 4, Color.FromBytes(255, 248, 200));
        }
    });

    /// <summary>A soft green ring with crosses: a heal site's pulse.</summary>
    public static Sprite HealRing() => Paint("healRing", p =>
    {
        p.Clear(Color.Clear);
        p.StrokeCircle(new Vector2(32), 28, 3, Color.FromBytes(127, 214, 163, 200));
        for (int i = 0; i < 4; i++)
        {
            float a = i * MathF.PI / 2;
            Vector2 c = new(32 + (16 * MathF.Cos(a)), 32 + (16 * MathF.Sin(a)));
            p.FillRoundedRect(new RectF(c.X - 2, c.Y - 6, 4, 12), 1, Color.FromBytes(170, 255, 190));
            p.FillRoundedRect(new RectF(c.X - 6, c.Y - 2, 12, 4), 1, Color.FromBytes(170, 255, 190));
        }
    });

    /// <summary>The width and height of a look that stands in for a unit's, and its pixels per world unit, as the units' own.</summary>
    public const int LookWidth = 64, LookHeight = 104;

    /// <summary>A stronghold's holder: a stone watchtower under a roof in its side's colour, with a banner.</summary>
    public static Sprite Tower(bool own) => Look(own ? "towerOwn" : "towerFoe", p =>
    {
        Color side = own ? Color.FromBytes(76, 152, 255) : Color.FromBytes(214, 58, 52);
        Color stone = Color.FromBytes(150, 142, 128), dark = Color.FromBytes(88, 82, 74);
        p.FillRoundedRect(new RectF(12, 40, 40, 62), 3, stone);
        p.StrokeRoundedRect(new RectF(12, 40, 40, 62), 3, 2, dark);
        for (int row = 0; row < 4; row++)
        {
            p.FillRoundedRect(new RectF(12, 52 + (row * 12), 40, 2), 0, dark);
        }

        p.FillRoundedRect(new RectF(26, 80, 12, 22), 2, Color.FromBytes(60, 40, 30));
        ReadOnlySpan<Vector2> roof = [new(4, 42), new(32, 18), new(60, 42)];
        p.FillPolygon(roof, side);
        p.StrokePolygon(roof, 2, dark);
        p.FillRoundedRect(new RectF(30, 2, 3, 18), 1, Color.FromBytes(98, 62, 38));
        ReadOnlySpan<Vector2> flag = [new(33, 3), new(52, 8), new(33, 14)];
        p.FillPolygon(flag, side);
    });

    /// <summary>An element array: a rune disc on a stone base with a floating crystal.</summary>
    public static Sprite SpiritArray() => Look("spiritArray", p =>
    {
        p.FillRoundedRect(new RectF(6, 88, 52, 14), 6, Color.FromBytes(120, 116, 108));
        p.StrokeRoundedRect(new RectF(10, 90, 44, 8), 4, 2, Color.FromBytes(255, 214, 120));
        p.FillRoundedRect(new RectF(26, 54, 12, 36), 3, Color.FromBytes(140, 134, 122));
        ReadOnlySpan<Vector2> gem = [new(32, 14), new(46, 34), new(32, 52), new(18, 34)];
        p.FillPolygon(gem, Color.FromBytes(201, 164, 92));
        p.StrokePolygon(gem, 2, Color.FromBytes(120, 90, 40));
        p.StrokeCircle(new Vector2(32, 34), 24, 2, Color.FromBytes(255, 236, 170, 150));
    });

    /// <summary>A heal array: a green spring pool in a stone ring with a lotus over it.</summary>
    public static Sprite SpringArray() => Look("springArray", p =>
    {
        p.FillRoundedRect(new RectF(4, 84, 56, 18), 8, Color.FromBytes(120, 116, 108));
        p.FillRoundedRect(new RectF(10, 86, 44, 10), 5, Color.FromBytes(110, 207, 170));
        p.FillRoundedRect(new RectF(29, 50, 6, 36), 2, Color.FromBytes(63, 150, 110));
        for (int i = 0; i < 5; i++)
        {
            float a = MathF.PI * (0.15f + (0.175f * i));
            Vector2 tip = new(32 - (18 * MathF.Cos(a)), 46 - (18 * MathF.Sin(a)));
            ReadOnlySpan<Vector2> petal = [new(32, 48), tip + new Vector2(-4, 0), tip, tip + new Vector2(4, 0)];
            p.FillPolygon(petal, Color.FromBytes(255, 190, 210));
        }

        p.FillCircle(new Vector2(32, 44), 5, Color.FromBytes(255, 236, 170));
    });

    /// <summary>A deposit to break: a cluster of crystals of the colour on a rock.</summary>
    public static Sprite Deposit(string name, Color crystal) => Look("deposit-" + name, p =>
    {
        ReadOnlySpan<Vector2> rock = [new(4, 102), new(10, 80), new(30, 72), new(52, 78), new(60, 102)];
        p.FillPolygon(rock, Color.FromBytes(108, 100, 92));
        p.StrokePolygon(rock, 2, Color.FromBytes(60, 56, 50));
        Color edge = Color.Lerp(crystal, Color.Black, 0.45f);
        ReadOnlySpan<Vector2> a = [new(18, 84), new(22, 52), new(30, 84)];
        ReadOnlySpan<Vector2> b = [new(28, 82), new(34, 40), new(42, 82)];
        ReadOnlySpan<Vector2> c = [new(40, 84), new(46, 60), new(52, 86)];
        p.FillPolygon(a, crystal);
        p.StrokePolygon(a, 2, edge);
        p.FillPolygon(b, Color.Lerp(crystal, Color.White, 0.2f));
        p.StrokePolygon(b, 2, edge);
        p.FillPolygon(c, crystal);
        p.StrokePolygon(c, 2, edge);
    });

    // A look drawn as the units' are: standing on the middle of its bottom edge.
    private static Sprite Look(string name, Action<SpritePainter> paint) =>
        atlas.Value.TryGet(name, out Sprite s) ? s : atlas.Value.Add(name, LookWidth, LookHeight, p =>
        {
            p.Clear(Color.Clear);
            paint(p);
        }, pivot: new Vector2(0.5f, 0), pixelsPerUnit: UnitArt.PixelsPerUnit);

    private static Sprite Paint(string name, Action<SpritePainter> paint) =>
        atlas.Value.TryGet(name, out Sprite s) ? s : atlas.Value.Add(name, Cell, Cell, paint, pixelsPerUnit: PixelsPerUnit);
}
