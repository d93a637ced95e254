using System.Numerics;
using Xiuxian.Engine;

namespace Xiuxian.Game.Content;

/// <summary>The look of the pointer at the view's edge: a dark disc with a jade rim and a gold arrowhead.</summary>
public static class PointerArt
{
    /// <summary>Drawn over units, bars and drops.</summary>
    public const int SortingOrder = 20;

    private const int Cell = 64;
    private const float PixelsPerUnit = 5;

    private static readonly Lazy<SpriteAtlas> atlas = new(() => new SpriteAtlas(256, "pointers"));

    public static Sprite Disc() => Sprite("pointerDisc", p =>
    {
        p.Clear(Color.Clear);
        p.FillCircle(new Vector2(Cell / 2f), (Cell / 2f) - 2, Color.FromBytes(16, 21, 34, 220));
        p.StrokeCircle(new Vector2(Cell / 2f), (Cell / 2f) - 3, 3, Color.FromBytes(92, 201, 160));
    });

    /// <summary>An arrowhead pointing to the left (towards negative x).</summary>
    public static Sprite Arrow() => Sprite("pointerArrow", p =>
    {
        p.Clear(Color.Clear);
        ReadOnlySpan<Vector2> head = [new(6, 32), new(50, 10), new(38, 32), new(50, 54)];
        p.FillPolygon(head, Color.FromBytes(240, 196, 90));
        p.StrokePolygon(head, 2, Color.FromBytes(90, 60, 20));
    });

    private static Sprite Sprite(string name, Action<SpritePainter> paint) =>
        atlas.Value.TryGet(name, out Sprite s) ? s : atlas.Value.Add(name, Cell, Cell, paint, pixelsPerUnit: PixelsPerUnit);
}
