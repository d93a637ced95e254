using System.Numerics;
using Xiuxian.Engine;

namespace Xiuxian.Game.Content;

/// <summary>
/// The looks of what lies on a battle map: the locked chest of each level, the glowing disc of a
/// collectable, the gear piece lying on the ground with its grade marks, and the two fruits of a
/// recovery plant with the plant's stem. Scripts are added by the battle; this only paints.
/// </summary>
public static class FieldArt
{
    /// <summary>The child that carries an entity's picture.</summary>
    public const string SpriteChild = "sprite";

    /// <summary>Drawn over the ground and the scenery, under units.</summary>
    public const int SortingOrder = 2;

    public const int ChestLevels = 4;

    private const int Cell = 64;
    private const float PixelsPerUnit = 8;

    private static readonly Lazy<SpriteAtlas> atlas = new(() => new SpriteAtlas(512, "field"));

    private static readonly Color[] chestTrim =
    [
        Color.FromBytes(170, 170, 170), Color.FromBytes(93, 255, 121), Color.FromBytes(74, 186, 255), Color.FromBytes(255, 148, 255),
    ];

    /// <summary>The chest of level 1 to 4: a dark wooden box whose bands and lock take the level's quality colour.</summary>
    public static Sprite Chest(int level)
    {
        int index = Math.Clamp(level, 1, ChestLevels) - 1;
        return Paint("chest" + (index + 1), p =>
        {
            p.Clear(Color.Clear);
            Color wood = Color.FromBytes(98, 62, 38), dark = Color.FromBytes(52, 32, 20), trim = chestTrim[index];
            p.FillRoundedRect(new RectF(8, 22, 48, 34), 4, wood);
            p.FillRoundedRect(new RectF(6, 14, 52, 14), 6, Color.Lerp(wood, Color.White, 0.12f));
            p.StrokeRoundedRect(new RectF(6, 14, 52, 42), 5, 2, dark);
            p.FillRoundedRect(new RectF(14, 14, 6, 42), 1, trim);
            p.FillRoundedRect(new RectF(44, 14, 6, 42), 1, trim);
            p.FillRoundedRect(new RectF(27, 26, 10, 12), 2, Color.FromBytes(201, 164, 92));
            p.FillCircle(new Vector2(32, 31), 2, dark);
        });
    }

    /// <summary>A soft white disc behind a collectable's item picture; its renderer tints it.</summary>
    public static Sprite Glow() => Paint("fieldGlow", p =>
    {
        p.Clear(Color.Clear);
        for (int r = Cell / 2; r > 0; r -= 2)
        {
            float t = r / (Cell / 2f);
            p.FillCircle(new Vector2(Cell / 2f), r, new Color(1, 1, 1, 0.08f + (0.45f * (1 - t))));
        }
    });

    /// <summary>A small star that marks a lying gear piece's grade (one child per grade, tinted by it).</summary>
    public static Sprite GradeMark() => Paint("gradeMark", p =>
    {
        p.Clear(Color.Clear);
        ReadOnlySpan<Vector2> star = [new(32, 6), new(39, 25), new(58, 26), new(43, 38), new(49, 58), new(32, 46), new(15, 58), new(21, 38), new(6, 26), new(25, 25)];
        p.FillPolygon(star, Color.White);
        p.StrokePolygon(star, 2, new Color(0.2f, 0.2f, 0.25f, 1));
    });

    /// <summary>A ripe peach: pink with a blush and a leaf.</summary>
    public static Sprite Peach() => Paint("peach", p =>
    {
        p.Clear(Color.Clear);
        p.FillCircle(new Vector2(32, 36), 20, Color.FromBytes(255, 170, 160));
        p.FillCircle(new Vector2(26, 40), 11, Color.FromBytes(240, 96, 110));
        p.StrokeCircle(new Vector2(32, 36), 20, 2, Color.FromBytes(150, 60, 70));
        ReadOnlySpan<Vector2> leaf = [new(32, 16), new(46, 8), new(52, 14), new(38, 20)];
        p.FillPolygon(leaf, Color.FromBytes(63, 191, 159));
    });

    /// <summary>A lingzhi mushroom: a ringed amber cap on a short stalk.</summary>
    public static Sprite Lingzhi() => Paint("lingzhi", p =>
    {
        p.Clear(Color.Clear);
        p.FillRoundedRect(new RectF(28, 32, 8, 24), 3, Color.FromBytes(232, 214, 170));
        ReadOnlySpan<Vector2> cap = [new(8, 36), new(16, 18), new(32, 12), new(48, 18), new(56, 36)];
        p.FillPolygon(cap, Color.FromBytes(186, 92, 44));
        p.StrokePolygon(cap, 2, Color.FromBytes(90, 40, 20));
        p.StrokeCircle(new Vector2(32, 38), 14, 2, Color.FromBytes(255, 183, 73));
    });

    /// <summary>The plant's stem and leaves that the fruit hangs over.</summary>
    public static Sprite Stem() => Paint("plantStem", p =>
    {
        p.Clear(Color.Clear);
        Color green = Color.FromBytes(63, 150, 110);
        p.FillCapsule(new Vector2(32, 62), new Vector2(32, 14), 3, green);
        ReadOnlySpan<Vector2> left = [new(32, 44), new(10, 36), new(14, 48)];
        ReadOnlySpan<Vector2> right = [new(32, 32), new(54, 22), new(50, 36)];
        p.FillPolygon(left, green);
        p.FillPolygon(right, green);
    });

    /// <summary>A tuft of tall grass.</summary>
    public static Sprite Grass() => Paint("grass", p =>
    {
        p.Clear(Color.Clear);
        Color dark = Color.FromBytes(52, 120, 80), light = Color.FromBytes(110, 190, 120);
        for (int i = 0; i < 9; i++)
        {
            float x = 8 + (i * 6);
            ReadOnlySpan<Vector2> blade = [new(x - 3, 62), new(x + 3, 62), new(x + ((i % 3) - 1) * 6, 18 + ((i * 7) % 14))];
            p.FillPolygon(blade, i % 2 == 0 ? dark : light);
        }
    });

    /// <summary>A small tavern: a lit house under a dark roof with a banner.</summary>
    public static Sprite Tavern() => Paint("tavern", p =>
    {
        p.Clear(Color.Clear);
        p.FillRoundedRect(new RectF(10, 30, 44, 32), 2, Color.FromBytes(150, 110, 70));
        ReadOnlySpan<Vector2> roof = [new(4, 32), new(32, 10), new(60, 32)];
        p.FillPolygon(roof, Color.FromBytes(60, 52, 70));
        p.FillRoundedRect(new RectF(26, 44, 12, 18), 2, Color.FromBytes(60, 36, 24));
        p.FillRoundedRect(new RectF(14, 38, 8, 8), 1, Color.FromBytes(255, 214, 120));
        p.FillRoundedRect(new RectF(44, 14, 4, 22), 1, Color.FromBytes(201, 164, 92));
        p.FillRoundedRect(new RectF(48, 14, 10, 8), 1, Color.FromBytes(229, 83, 75));
    });

    /// <summary>A round-crowned tree.</summary>
    public static Sprite Tree() => Paint("tree", p =>
    {
        p.Clear(Color.Clear);
        p.FillRoundedRect(new RectF(28, 36, 8, 26), 2, Color.FromBytes(110, 76, 48));
        p.FillCircle(new Vector2(32, 26), 20, Color.FromBytes(63, 150, 110));
        p.FillCircle(new Vector2(22, 32), 12, Color.FromBytes(52, 128, 94));
        p.FillCircle(new Vector2(42, 30), 12, Color.FromBytes(80, 170, 124));
    });

    /// <summary>A template with a picture child only: the battle adds what the entity does.</summary>
    public static void AddPicture(SceneObject root, Sprite sprite, Vector3 offset, int order = SortingOrder)
    {
        var child = new SceneObject(SpriteChild);
        child.SetParent(root, worldPositionStays: false);
        child.Transform.LocalPosition = offset;
        SpriteRenderer r = child.AddComponent<SpriteRenderer>();
        r.Sprite = sprite;
        r.SortingOrder = order;
    }

    private static Sprite Paint(string name, Action<SpritePainter> paint) =>
        atlas.Value.TryGet(name, out Sprite s) ? s : atlas.Value.Add(name, Cell, Cell, paint, pixelsPerUnit: PixelsPerUnit);
}
