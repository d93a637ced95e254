using System.Numerics;
using Xiuxian.Engine;

namespace Xiuxian.Game.Content;

/// <summary>
/// The painted looks of the skill effects on the field, in the element colours: funnels, columns,
/// ground rings, bursts, orbs, beam strips, vortices, clouds, wind streaks, the fire wheel, the
/// shield disc, the strike bolt and the hook spear. Each is painted once per process into one atlas; sizes are in
/// world units at the battle's scale, where a unit stands about 20 tall.
/// </summary>
public static class EffectArt
{
    public static readonly Color Fire = Color.FromBytes(255, 107, 61);
    public static readonly Color Thunder = Color.FromBytes(180, 140, 255);
    public static readonly Color Water = Color.FromBytes(77, 184, 255);
    public static readonly Color Xue = Color.FromBytes(215, 38, 61);
    public static readonly Color Dark = Color.FromBytes(106, 76, 147);
    public static readonly Color Frost = Color.FromBytes(190, 235, 255);
    public static readonly Color Wind = Color.FromBytes(225, 240, 235);
    public static readonly Color Gold = Color.FromBytes(255, 210, 110);

    private static readonly Lazy<SpriteAtlas> atlas = new(() => new SpriteAtlas(1024, "effects"));

    /// <summary>A tornado's funnel, wide at the top, standing on its origin: 14 across, 26 tall.</summary>
    public static Sprite Funnel(Color colour) => Get("funnel", colour, 48, 96, new Vector2(0.5f, 0), 96 / 26f, (p, c) =>
    {
        for (int i = 0; i < 7; i++)
        {
            float y = 90 - (i * 13), half = 6 + (i * 2.8f);
            // Rings edged in the colour darkened, so the funnel reads on a pale sky as well as on the ground.
            Ellipse(p, new Vector2(24, y), half, 4.5f, c with { a = 0.45f + (0.07f * i) });
            EllipseRing(p, new Vector2(24, y), half, 4.5f, 1.5f, (c * new Color(0.55f, 0.55f, 0.55f)) with { a = 0.9f });
            Ellipse(p, new Vector2(24, y - 1), half * 0.5f, 1.5f, Color.White with { a = 0.55f });
        }
    });

    /// <summary>A water column rising from its origin: 8 across, 18 tall.</summary>
    public static Sprite Column(Color colour) => Get("column", colour, 32, 72, new Vector2(0.5f, 0), 4, (p, c) =>
    {
        p.FillCapsule(new Vector2(16, 12), new Vector2(16, 64), 12, c with { a = 0.55f });
        p.FillCapsule(new Vector2(16, 14), new Vector2(16, 62), 6, Color.White with { a = 0.45f });
        p.FillCircle(new Vector2(6, 8), 3, c);
        p.FillCircle(new Vector2(26, 6), 3.5f, c);
        p.FillCircle(new Vector2(16, 4), 3, Color.White with { a = 0.8f });
    });

    /// <summary>A row of flame tongues standing on their origin, a glow of embers under them: 24 across, 10 tall.</summary>
    public static Sprite Flames(Color colour) => Get("flames", colour, 96, 40, new Vector2(0.5f, 0), 4, (p, c) =>
    {
        // The painter counts rows from the top: the embers lie along the bottom, the tongues rise from them.
        Ellipse(p, new Vector2(48, 35), 46, 5, c with { a = 0.45f });
        Span<Vector2> tongue = stackalloc Vector2[5];
        for (int i = 0; i < 7; i++)
        {
            float x = 9 + (i * 13), tall = 20 + ((i * 7) % 3 * 7), half = 6;
            tongue[0] = new Vector2(x - half, 37);
            tongue[1] = new Vector2(x - (half * 0.6f), 37 - (tall * 0.55f));
            tongue[2] = new Vector2(x + ((i % 2 == 0 ? 1 : -1) * 2), 37 - tall);
            tongue[3] = new Vector2(x + (half * 0.6f), 37 - (tall * 0.55f));
            tongue[4] = new Vector2(x + half, 37);
            p.FillPolygon(tongue, c with { a = 0.85f });
            for (int k = 0; k < tongue.Length; k++)
            {
                tongue[k] = new Vector2(x + ((tongue[k].X - x) * 0.5f), 37 - ((37 - tongue[k].Y) * 0.55f));
            }

            p.FillPolygon(tongue, Gold with { a = 0.9f });
        }
    });

    /// <summary>A flat ring on the ground around its origin: 24 across.</summary>
    public static Sprite GroundRing(Color colour) => Get("ring", colour, 96, 32, new Vector2(0.5f, 0.5f), 4, (p, c) =>
    {
        Ellipse(p, new Vector2(48, 16), 46, 14, c with { a = 0.35f });
        EllipseRing(p, new Vector2(48, 16), 44, 13, 3, c);
        EllipseRing(p, new Vector2(48, 16), 30, 8, 2, Color.White with { a = 0.6f });
    });

    /// <summary>A burst of rays round its centre: 20 across.</summary>
    public static Sprite Burst(Color colour) => Get("burst", colour, 64, 64, new Vector2(0.5f, 0.5f), 3.2f, (p, c) =>
    {
        Span<Vector2> star = stackalloc Vector2[16];
        for (int i = 0; i < star.Length; i++)
        {
            float angle = i * MathF.Tau / star.Length, r = i % 2 == 0 ? 31 : 13;
            star[i] = new Vector2(32, 32) + (new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * r);
        }

        p.FillPolygon(star, c with { a = 0.75f });
        p.FillCircle(new Vector2(32, 32), 12, Color.White with { a = 0.7f });
        p.StrokeCircle(new Vector2(32, 32), 24, 2, c);
    });

    /// <summary>A glowing orb: 5 across.</summary>
    public static Sprite Orb(Color colour) => Get("orb", colour, 32, 32, new Vector2(0.5f, 0.5f), 6.4f, (p, c) =>
    {
        for (float r = 15; r >= 4; r -= 2.5f)
        {
            p.FillCircle(new Vector2(16, 16), r, c with { a = 0.3f });
        }

        p.FillCircle(new Vector2(16, 16), 4, Color.White);
    });

    /// <summary>A strip to repeat along a beam from its origin: 1 long, 3 thick.</summary>
    public static Sprite Strip(Color colour) => Get("strip", colour, 16, 48, new Vector2(0, 0.5f), 16, (p, c) =>
    {
        p.FillRoundedRect(new RectF(0, 2, 16, 44), 0, c with { a = 0.5f });
        p.FillRoundedRect(new RectF(0, 10, 16, 28), 0, c);
        p.FillRoundedRect(new RectF(0, 18, 16, 12), 0, Color.White);
    });

    /// <summary>A spear's haft, tiled along its length: a dark wooden rod two-thirds of a unit thick with a lit edge.</summary>
    public static Sprite Haft(Color colour) => Get("haft", colour, 16, 16, new Vector2(0, 0.5f), 12, (p, c) =>
    {
        p.FillRoundedRect(new RectF(0, 3, 16, 10), 0, (c * new Color(0.45f, 0.45f, 0.45f)) with { a = 1 });
        p.FillRoundedRect(new RectF(0, 5, 16, 6), 0, c);
        p.FillRoundedRect(new RectF(0, 5, 16, 2), 0, Color.White with { a = 0.55f });
    });

    /// <summary>A spearhead pointing along x from its socket: 4 long, 2.7 across, outlined dark.</summary>
    public static Sprite SpearHead(Color colour) => Get("spearhead", colour, 48, 32, new Vector2(0.1f, 0.5f), 12, (p, c) =>
    {
        p.FillPolygon([new(0, 9), new(14, 1), new(47, 16), new(14, 31), new(0, 23)], (c * new Color(0.35f, 0.38f, 0.45f)) with { a = 1 });
        p.FillPolygon([new(3, 11), new(15, 5), new(42, 16), new(15, 27), new(3, 21)], c);
        p.FillPolygon([new(15, 14), new(42, 16), new(15, 17)], Color.White with { a = 0.75f });
    });

    /// <summary>A dark vortex: 2 across before it grows.</summary>
    public static Sprite Vortex(Color colour) => Get("vortex", colour, 64, 64, new Vector2(0.5f, 0.5f), 32, (p, c) =>
    {
        p.FillCircle(new Vector2(32, 32), 30, c with { a = 0.5f });
        for (int arm = 0; arm < 3; arm++)
        {
            for (float t = 0; t < 1; t += 0.04f)
            {
                float angle = (arm * MathF.Tau / 3) + (t * 5), r = 4 + (t * 26);
                p.FillCircle(new Vector2(32, 32) + (new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * r), 2.5f, Color.White with { a = 0.6f });
            }
        }

        p.FillCircle(new Vector2(32, 32), 6, Color.Black);
    });

    /// <summary>A storm cloud: 0.6 across, so that its growing scale gives it its size.</summary>
    public static Sprite Cloud(Color colour) => Get("cloud", colour, 64, 32, new Vector2(0.5f, 0.5f), 64 / 0.6f, (p, c) =>
    {
        p.FillCircle(new Vector2(20, 18), 12, Color.FromBytes(60, 56, 80));
        p.FillCircle(new Vector2(36, 13), 12, Color.FromBytes(70, 64, 92));
        p.FillCircle(new Vector2(48, 19), 11, Color.FromBytes(60, 56, 80));
        p.FillPolygon([new(30, 22), new(38, 22), new(32, 31), new(36, 31), new(28, 31)], c);
    });

    /// <summary>Streaks of wind: 30 long, 10 tall.</summary>
    public static Sprite Streaks(Color colour) => Get("streaks", colour, 96, 32, new Vector2(0.5f, 0.5f), 3.2f, (p, c) =>
    {
        for (int i = 0; i < 5; i++)
        {
            float y = 5 + (i * 5.5f), x0 = 6 + (i % 2 * 14), x1 = 90 - (i % 3 * 10);
            p.FillCapsule(new Vector2(x0, y), new Vector2(x1, y), 1.5f, c with { a = 0.7f });
        }
    });

    /// <summary>The fire wheel: a ring with spokes, 14 across.</summary>
    public static Sprite Wheel(Color colour) => Get("wheel", colour, 64, 64, new Vector2(0.5f, 0.5f), 64 / 14f, (p, c) =>
    {
        p.StrokeCircle(new Vector2(32, 32), 27, 6, c);
        p.StrokeCircle(new Vector2(32, 32), 30, 2, Color.White with { a = 0.7f });
        for (int i = 0; i < 6; i++)
        {
            float angle = i * MathF.Tau / 6;
            p.FillCapsule(new Vector2(32, 32), new Vector2(32, 32) + (new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * 26), 2, c);
        }

        p.FillCircle(new Vector2(32, 32), 6, Color.White);
    });

    /// <summary>A round shield: 8 across.</summary>
    public static Sprite ShieldDisc(Color colour) => Get("shield", colour, 48, 48, new Vector2(0.5f, 0.5f), 6, (p, c) =>
    {
        p.FillCircle(new Vector2(24, 24), 22, c);
        p.StrokeCircle(new Vector2(24, 24), 21, 3, Color.White);
        p.FillCircle(new Vector2(24, 24), 7, Color.White with { a = 0.8f });
    });

    /// <summary>A bolt striking down onto its origin: 6 across, 40 tall.</summary>
    public static Sprite StrikeBolt(Color colour) => Get("bolt", colour, 24, 160, new Vector2(0.5f, 0), 4, (p, c) =>
    {
        Vector2[] zig = [new(14, 0), new(6, 50), new(15, 56), new(5, 110), new(14, 114), new(9, 160), new(19, 104), new(10, 100), new(20, 48), new(12, 44)];
        p.FillPolygon(zig, c);
        p.StrokePolygon(zig, 1.5f, Color.White);
    });

    private static Sprite Get(string shape, Color colour, int width, int height, Vector2 pivot, float pixelsPerUnit, Action<SpritePainter, Color> paint)
    {
        string name = $"{shape}.{colour}";
        SpriteAtlas a = atlas.Value;
        return a.TryGet(name, out Sprite s) ? s : a.Add(name, width, height, p =>
        {
            p.Clear(Color.Clear);
            paint(p, colour);
        }, pivot, pixelsPerUnit);
    }

    private static void Ellipse(SpritePainter p, Vector2 centre, float rx, float ry, Color colour)
    {
        Span<Vector2> points = stackalloc Vector2[24];
        EllipsePoints(points, centre, rx, ry);
        p.FillPolygon(points, colour);
    }

    private static void EllipseRing(SpritePainter p, Vector2 centre, float rx, float ry, float thickness, Color colour)
    {
        Span<Vector2> points = stackalloc Vector2[24];
        EllipsePoints(points, centre, rx, ry);
        p.StrokePolygon(points, thickness, colour);
    }

    private static void EllipsePoints(Span<Vector2> points, Vector2 centre, float rx, float ry)
    {
        for (int i = 0; i < points.Length; i++)
        {
            float angle = i * MathF.Tau / points.Length;
            points[i] = centre + new Vector2(MathF.Cos(angle) * rx, MathF.Sin(angle) * ry);
        }
    }
}
