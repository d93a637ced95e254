using System.Numerics;
using Xiuxian.Engine;

namespace Xiuxian.Game.Content;

/// <summary>
/// The looks of the two controls that hold a unit in place: a ring of gold stars over a stunned
/// unit's head, and a block of pale ice around a frozen one. The ice is drawn 8 world units across,
/// so its state scales it to the unit by the unit's height over 8.
/// </summary>
public static class ControlArt
{
    /// <summary>Positions of the two looks in the registry's effect list.</summary>
    public const int StarsEffect = 15;
    public const int IceEffect = 25;

    public const string StarsName = "dizzyStars";
    public const string IceName = "iceBlock";

    /// <summary>The ice's drawn size in world units before its state scales it.</summary>
    public const float IceWorldSize = 8;

    /// <summary>Drawn above units, their HP bars and status icons.</summary>
    public const int SortingOrder = 9;

    private const int StarsWidth = 60;
    private const int StarsHeight = 24;
    private const int IceCell = 64;
    private const float StarsPixelsPerUnit = 4;

    private static readonly Lazy<SpriteAtlas> atlas = new(() => new SpriteAtlas(256, "controls"));
    private static readonly Color rim = Color.FromBytes(60, 40, 10);
    private static readonly Color gold = Color.FromBytes(255, 214, 90);
    private static readonly Color shine = Color.FromBytes(255, 248, 210);
    private static readonly Color iceBody = Color.FromBytes(170, 225, 255, 150);
    private static readonly Color iceEdge = Color.FromBytes(225, 248, 255, 235);
    private static readonly Color iceStreak = Color.FromBytes(255, 255, 255, 190);

    public static Template Stars() => new(StarsName, root => AddRenderer(root, StarsSprite()));

    public static Template Ice() => new(IceName, root => AddRenderer(root, IceSprite()));

    public static Sprite StarsSprite() =>
        atlas.Value.TryGet(StarsName, out Sprite s) ? s : atlas.Value.Add(StarsName, StarsWidth, StarsHeight, PaintStars, pixelsPerUnit: StarsPixelsPerUnit);

    public static Sprite IceSprite() =>
        atlas.Value.TryGet(IceName, out Sprite s) ? s : atlas.Value.Add(IceName, IceCell, IceCell, PaintIce, pixelsPerUnit: IceCell / IceWorldSize);

    private static void AddRenderer(SceneObject root, Sprite sprite)
    {
        SpriteRenderer r = root.AddComponent<SpriteRenderer>();
        r.Sprite = sprite;
        r.SortingOrder = SortingOrder;
    }

    // Three stars on a shallow arc, the middle one higher and larger.
    private static void PaintStars(SpritePainter p)
    {
        p.Clear(Color.Clear);
        Star(p, new Vector2(11, 14), 8);
        Star(p, new Vector2(30, 10), 9.5f);
        Star(p, new Vector2(49, 14), 8);
    }

    private static void Star(SpritePainter p, Vector2 centre, float outer)
    {
        Span<Vector2> points = stackalloc Vector2[10];
        for (int i = 0; i < points.Length; i++)
        {
            float angle = -MathF.PI / 2 + i * MathF.PI / 5;
            float radius = i % 2 == 0 ? outer : outer * 0.45f;
            points[i] = centre + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius;
        }

        p.FillPolygon(points, gold);
        p.StrokePolygon(points, 1.5f, rim);
        p.FillCircle(centre - new Vector2(1, 1), outer * 0.18f, shine);
    }

    // A rounded block, clear enough to show the unit inside, with a bright rim and two glints.
    private static void PaintIce(SpritePainter p)
    {
        p.Clear(Color.Clear);
        var block = new RectF(3, 3, IceCell - 6, IceCell - 6);
        p.FillRoundedRect(block, 8, iceBody);
        p.StrokeRoundedRect(block, 8, 3, iceEdge);
        p.FillCapsule(new Vector2(14, 16), new Vector2(22, 10), 2, iceStreak);
        p.FillCapsule(new Vector2(12, 26), new Vector2(16, 22), 1.5f, iceStreak);
        p.FillCapsule(new Vector2(44, 52), new Vector2(52, 46), 1.5f, iceStreak);
    }
}
