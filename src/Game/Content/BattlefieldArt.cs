using System.Numerics;
using Xiuxian.Engine;

namespace Xiuxian.Game.Content;

/// <summary>
/// Paints the battlefield's sprites into one atlas: the sky, filled polylines (ground and mountain
/// ridges), units, the floating sword and a soft spark for particles. Shapes are drawn at the
/// camera's pixels per unit, so at the reference window one texel lands on one pixel.
/// </summary>
public static class BattlefieldArt
{
    public const float PixelsPerUnit = 72f;

    /// <summary>Width and height of a unit sprite in pixels; units stand on the middle of the bottom edge.</summary>
    public static readonly Vector2 UnitPixels = new(64, 104);

    /// <summary>Rows of flat colour above and below the sky's gradient.</summary>
    public const int SkyHem = 16;

    /// <summary>
    /// A vertical gradient, top to bottom, meant to be stretched over the view. Filtering blends a
    /// sprite's outer texels with the atlas's clear padding, which a stretched sprite shows as a dark
    /// seam; flat hems above and below and a wide enough strip keep the view inside solid texels.
    /// </summary>
    public static Sprite Sky(SpriteAtlas atlas, Color top, Color bottom) =>
        atlas.Add("sky", 32, 256, p =>
        {
            p.VerticalGradient(new RectF(0, 0, 32, SkyHem), top, top);
            p.VerticalGradient(new RectF(0, SkyHem, 32, 256 - 2 * SkyHem), top, bottom);
            p.VerticalGradient(new RectF(0, 256 - SkyHem, 32, SkyHem), bottom, bottom);
        }, pixelsPerUnit: 256);

    /// <summary>A soft horizontal band of white, clear at its edges, to stretch across the view as mist.</summary>
    public static Sprite Mist(SpriteAtlas atlas, float alpha) =>
        atlas.Add("mist", 4, 64, p =>
        {
            p.VerticalGradient(new RectF(0, 0, 4, 32), Color.White with { a = 0 }, Color.White with { a = alpha });
            p.VerticalGradient(new RectF(0, 32, 4, 32), Color.White with { a = alpha }, Color.White with { a = 0 });
        }, pixelsPerUnit: 64);

    /// <summary>
    /// The area under a polyline of world points down to <paramref name="bottom"/>. Every column shades
    /// from <paramref name="top"/> at the line to <paramref name="low"/> <paramref name="shadeDepth"/>
    /// below it (by default the fill's whole height), and stays <paramref name="low"/> deeper down: the
    /// shade follows the depth under the line, not the sprite's rows, so two fills whose lines meet meet
    /// in one colour. The sprite's pivot
    /// is its bottom-left corner: placed at (first point x, <paramref name="bottom"/>) it lines up with
    /// the points.
    /// </summary>
    public static Sprite FilledPolyline(SpriteAtlas atlas, string name, IReadOnlyList<Vector2> points, float bottom, Color top, Color low, float pixelsPerUnit, float shadeDepth = 0)
    {
        float left = points.Min(p => p.X), right = points.Max(p => p.X), peak = points.Max(p => p.Y);
        if (shadeDepth <= 0)
        {
            shadeDepth = peak - bottom;
        }

        int width = (int)MathF.Ceiling((right - left) * pixelsPerUnit);
        int height = (int)MathF.Ceiling((peak - bottom) * pixelsPerUnit) + 2;
        if (!atlas.Contains(name))
        {
            PaintFill(atlas, name, points, left, right, bottom, bottom + (height / pixelsPerUnit), width, height, top, low, shadeDepth, pixelsPerUnit);
        }

        // The sprite leaves out the bled texels: filtering at its sides and bottom reads painted colour.
        Sprite painted = atlas[name];
        var inner = new RectF(painted.Rect.x + FillBleed, painted.Rect.y, width, height);
        return new Sprite(name, painted.Texture, inner, Vector2.Zero, pixelsPerUnit);
    }

    /// <summary>
    /// Texels a fill is painted past its sides and bottom. Filtering at a sprite's edge mixes in the
    /// texel beyond it; were that the atlas's clear padding, the edge would fade to a dark line where
    /// two fills meet or a fill meets the earth under it.
    /// </summary>
    private const int FillBleed = 1;

    private static void PaintFill(SpriteAtlas atlas, string name, IReadOnlyList<Vector2> points, float left, float right, float bottom, float topY,
        int width, int height, Color top, Color low, float shadeDepth, float pixelsPerUnit)
    {
        float bleed = FillBleed / pixelsPerUnit;
        Vector2 ToPixels(Vector2 w) => new(((w.X - left) * pixelsPerUnit) + FillBleed, (topY - w.Y) * pixelsPerUnit);
        Vector2[] outline =
        [
            ToPixels(new Vector2(left - bleed, points[0].Y)), .. points.Select(ToPixels), ToPixels(new Vector2(right + bleed, points[^1].Y)),
            ToPixels(new Vector2(right + bleed, bottom - bleed - 1)), ToPixels(new Vector2(left - bleed, bottom - bleed - 1)),
        ];
        atlas.Add(name, width + (2 * FillBleed), height + FillBleed, p =>
        {
            p.FillPolygon(outline, Color.White);
            for (int x = 0; x < p.Width; x++)
            {
                float lineY = LineHeightAt(points, left + ((x - FillBleed + 0.5f) / pixelsPerUnit));
                for (int y = 0; y < p.Height; y++)
                {
                    float coverage = p.GetPixel(x, y).a;
                    if (coverage > 0)
                    {
                        float depth = lineY - (topY - ((y + 0.5f) / pixelsPerUnit));
                        Color shade = Color.Lerp(top, low, Math.Clamp(depth / shadeDepth, 0, 1));
                        p.SetPixel(x, y, shade with { a = shade.a * coverage });
                    }
                }
            }
        }, pivot: Vector2.Zero, pixelsPerUnit: pixelsPerUnit);
    }

    /// <summary>
    /// A sprite of one colour, one world unit square with its pivot at the top-left corner, to be
    /// scaled over a large area. It is cut from the middle of a larger painted square: filtering then
    /// reads only painted texels, so a stretched edge never fades into the atlas's clear padding.
    /// </summary>
    public static Sprite Solid(SpriteAtlas atlas, string name, Color color)
    {
        Sprite painted = atlas.Contains(name) ? atlas[name] : atlas.Add(name, 8, 8, p => p.VerticalGradient(new RectF(0, 0, 8, 8), color, color));
        RectF inner = new(painted.Rect.x + 2, painted.Rect.y + 2, 4, 4);
        return new Sprite(name + "/inner", painted.Texture, inner, new Vector2(0, 1), 4);
    }

    /// <summary>The polyline's height at <paramref name="x"/>; beyond its ends, the end point's.</summary>
    private static float LineHeightAt(IReadOnlyList<Vector2> points, float x)
    {
        if (x <= points[0].X)
        {
            return points[0].Y;
        }

        for (int i = 1; i < points.Count; i++)
        {
            if (x <= points[i].X)
            {
                Vector2 a = points[i - 1], b = points[i];
                return b.X > a.X ? a.Y + ((b.Y - a.Y) * (x - a.X) / (b.X - a.X)) : b.Y;
            }
        }

        return points[^1].Y;
    }

    /// <summary>
    /// <paramref name="sprite"/> cut into upright strips <paramref name="width"/> texels wide, each
    /// starting a texel above its highest painted texel and ending <paramref name="dropRows"/> rows
    /// above the sprite's bottom, with its pivot at its bottom-left corner and the offset of that corner
    /// from the sprite's bottom-left in world units. Strips with nothing painted are left out.
    /// </summary>
    /// <remarks>
    /// A ridge drawn as strips that follow its skyline leaves out the clear sky above it, and one that
    /// drops the rows a nearer ridge always hides leaves those out too: a single quad would blend them
    /// over the view for nothing.
    /// </remarks>
    public static IReadOnlyList<(Sprite Strip, Vector2 Offset)> Strips(Sprite sprite, int width, int dropRows = 0)
    {
        var strips = new List<(Sprite, Vector2)>();
        RectF rect = sprite.Rect;
        int x0 = (int)rect.x, y0 = (int)rect.y, w = (int)rect.width, h = (int)rect.height - Math.Max(0, dropRows);
        for (int left = 0; left < w; left += width)
        {
            int right = Math.Min(w, left + width);
            int first = FirstPaintedRow(sprite.Texture, x0 + left, x0 + right, y0, h);
            if (first < h)
            {
                int top = Math.Max(0, first - 1);
                var strip = new RectF(x0 + left, y0 + top, right - left, h - top);
                var offset = new Vector2(left, rect.height - h) / sprite.PixelsPerUnit;
                strips.Add((new Sprite($"{sprite.Name}/{left}", sprite.Texture, strip, Vector2.Zero, sprite.PixelsPerUnit), offset));
            }
        }

        return strips;
    }

    /// <summary>
    /// The top <paramref name="rows"/> rows of <paramref name="sprite"/>, its pivot moved so that, placed
    /// as the whole sprite was, they land where they were in it.
    /// </summary>
    public static Sprite UpperRows(Sprite sprite, int rows)
    {
        int kept = Math.Clamp(rows, 1, (int)sprite.Rect.height);
        float pivotY = 1 - ((1 - sprite.Pivot.Y) * sprite.Rect.height / kept);
        return new Sprite($"{sprite.Name}/top{kept}", sprite.Texture, sprite.Rect with { height = kept }, new Vector2(sprite.Pivot.X, pivotY), sprite.PixelsPerUnit);
    }

    /// <summary>A standing figure facing right: sleeves and body capsule, robe, sash, head, all ringed by a 2 px outline.</summary>
    public static Sprite Unit(SpriteAtlas atlas, string name, UnitLook look) =>
        atlas.Add(name, (int)UnitPixels.X, (int)UnitPixels.Y, p =>
        {
            // The whole figure once in the outline colour, 2 px larger, then the layers over it.
            PaintFigure(p, look, grow: 2, outlineOnly: true);
            PaintFigure(p, look, grow: 0, outlineOnly: false);
        }, pivot: new Vector2(0.5f, 0), pixelsPerUnit: PixelsPerUnit);

    /// <summary>
    /// A thin diamond blade pointing up with a gold guard and a dark grip, wrapped in a soft halo of
    /// <paramref name="halo"/>: the renderer's glow grows the whole sprite, so a halo painted in keeps
    /// the light hugging the blade instead of spilling past its tip and pommel.
    /// </summary>
    public static Sprite Sword(SpriteAtlas atlas, Color halo) =>
        atlas.Add("sword", 30, 110, p =>
        {
            Vector2[] blade = [new(15, 6), new(19, 63), new(15, 77), new(11, 63)];
            for (float spread = 14; spread >= 4; spread -= 5)
            {
                p.StrokePolygon(blade, spread, halo with { a = 0.16f });
            }

            p.FillPolygon(blade, Color.FromBytes(222, 246, 238));
            p.FillPolygon([new(15, 9), new(16.5f, 63), new(15, 75)], Color.FromBytes(170, 220, 205));
            p.FillRoundedRect(new RectF(7, 76, 16, 5), 2, Color.FromBytes(201, 164, 92));
            p.FillCapsule(new Vector2(15, 83), new Vector2(15, 96), 2.5f, Color.FromBytes(60, 44, 36));
            p.FillCircle(new Vector2(15, 100), 3.5f, Color.FromBytes(201, 164, 92));
        }, pixelsPerUnit: PixelsPerUnit);

    /// <summary>A round spark, brightest in the middle.</summary>
    public static Sprite Spark(SpriteAtlas atlas) =>
        atlas.Add("spark", 16, 16, p =>
        {
            for (float r = 8; r >= 2; r -= 1.5f)
            {
                p.FillCircle(new Vector2(8, 8), r, Color.White with { a = 0.22f });
            }
        }, pixelsPerUnit: 100);

    private static int FirstPaintedRow(Texture2D texture, int x0, int x1, int y0, int height)
    {
        for (int y = 0; y < height; y++)
        {
            for (int x = x0; x < x1; x++)
            {
                if (texture.GetPixel(x, y0 + y).a > 0)
                {
                    return y;
                }
            }
        }

        return height;
    }

    private static void PaintFigure(SpritePainter p, UnitLook look, float grow, bool outlineOnly)
    {
        Color Pick(Color fill) => outlineOnly ? look.Outline : fill;

        // Sleeves, then the body between them.
        p.FillCapsule(new Vector2(21, 48), new Vector2(16, 74), 5 + grow, Pick(look.Body));
        p.FillCapsule(new Vector2(43, 48), new Vector2(48, 74), 5 + grow, Pick(look.Body));
        p.FillCapsule(new Vector2(32, 46), new Vector2(32, 76), 11 + grow, Pick(look.Body));

        Vector2[] robe = [new(22, 42), new(42, 42), new(51, 98), new(44, 101), new(20, 101), new(13, 98)];
        p.FillPolygon(robe, Pick(look.Robe));
        if (grow > 0)
        {
            p.StrokePolygon(robe, grow * 2, look.Outline);
        }

        Vector2[] sash = [new(21, 60), new(43, 60), new(44, 66), new(20, 66)];
        p.FillPolygon(sash, Pick(look.Sash));
        p.FillCapsule(new Vector2(38, 66), new Vector2(41, 82), 1.8f + grow, Pick(look.Sash));

        p.FillCircle(new Vector2(32, 25), 12 + grow, Pick(look.Skin));
        p.FillCircle(new Vector2(31, 10), 5.5f + grow, Pick(look.Hair));
        if (!outlineOnly)
        {
            p.FillCapsule(new Vector2(23, 18), new Vector2(38, 15), 4.5f, look.Hair);
            p.FillCircle(new Vector2(36, 25), 1.6f, look.Hair);
            p.FillCircle(new Vector2(42, 25), 1.6f, look.Hair);
        }
    }
}
