using System.Numerics;
using Xiuxian.Engine;

namespace Xiuxian.Game.Content;

/// <summary>
/// The look of a drop floating over the hero: a soft disc tinted by the item's grade behind the
/// item's own picture (or a cut gem where it has none). Registered as the first of the registry's
/// other templates.
/// </summary>
public static class DropArt
{
    public const string TemplateName = "dropVisual";
    public const string IconChild = "icon";
    public const string TintChild = "tint";

    /// <summary>Drawn above units and their bars.</summary>
    public const int SortingOrder = 10;

    private const int Cell = 64;
    private const float PixelsPerUnit = 16;

    private static readonly Lazy<SpriteAtlas> atlas = new(() => new SpriteAtlas(256, "drops"));

    public static Template Template() => new(TemplateName, root =>
    {
        Renderer(root, TintChild, Glow(), SortingOrder);
        Renderer(root, IconChild, Gem(), SortingOrder + 1);
    });

    public static Sprite Glow() => Sprite("dropGlow", p =>
    {
        p.Clear(Color.Clear);
        for (int r = Cell / 2; r > 0; r -= 2)
        {
            float t = r / (Cell / 2f);
            p.FillCircle(new Vector2(Cell / 2f), r, new Color(1, 1, 1, 0.12f + (0.5f * (1 - t))));
        }
    });

    /// <summary>A white cut gem that takes the grade's tint from its renderer when the item has no picture.</summary>
    public static Sprite Gem() => Sprite("dropGem", p =>
    {
        p.Clear(Color.Clear);
        ReadOnlySpan<Vector2> outline = [new(32, 12), new(48, 26), new(32, 52), new(16, 26)];
        p.FillPolygon(outline, new Color(0.95f, 0.95f, 1f, 1f));
        p.StrokePolygon(outline, 2, new Color(0.3f, 0.3f, 0.4f, 1f));
        ReadOnlySpan<Vector2> facet = [new(32, 12), new(40, 26), new(32, 52), new(24, 26)];
        p.StrokePolygon(facet, 1, new Color(0.55f, 0.55f, 0.7f, 1f));
    });

    private static Sprite Sprite(string name, Action<SpritePainter> paint) =>
        atlas.Value.TryGet(name, out Sprite s) ? s : atlas.Value.Add(name, Cell, Cell, paint, pixelsPerUnit: PixelsPerUnit);

    private static void Renderer(SceneObject root, string name, Sprite sprite, int order)
    {
        var child = new SceneObject(name);
        child.SetParent(root, worldPositionStays: false);
        SpriteRenderer r = child.AddComponent<SpriteRenderer>();
        r.Sprite = sprite;
        r.SortingOrder = order;
    }
}
