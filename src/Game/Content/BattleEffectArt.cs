using System.Numerics;
using Xiuxian.Engine;

namespace Xiuxian.Game.Content;

/// <summary>
/// The battle's short effects, drawn as glowing shapes: the dust of a unit flung to the ground, the
/// red burst of a blow on the hero, the spark of a blow, the jade streaks of a dodge, the wind of a fan's gust, the column
/// of light a fallen unit comes back in, the hammer and the ring its landing sends out (with a glow
/// of each element), the shield that meets a blow, and the green crosses of a heal. Sizes are in
/// world units, a unit standing about 21 tall and 13 wide.
/// </summary>
public static class BattleEffectArt
{
    /// <summary>Positions of the looks in the registry's effect list.</summary>
    public const int DustEffect = 0, HurtEffect = 3, DodgeEffect = 4, GustEffect = 16, FallEffect = 17,
        HammerEffect = 18, ImpactEffect = 20, ShieldEffect = 21, HealEffect = 28;

    /// <summary>The glows of the landing ring's children, by the element name the hammer asks for ("无" for none).</summary>
    public static readonly (string Name, Color Glow)[] ElementGlows =
    [
        ("火", Color.FromBytes(255, 107, 61)), ("雷", Color.FromBytes(180, 140, 255)), ("水", Color.FromBytes(77, 184, 255)),
        ("血", Color.FromBytes(215, 38, 61)), ("暗", Color.FromBytes(106, 76, 147)), ("无", Color.FromBytes(255, 232, 170)),
    ];

    /// <summary>Effects draw over units and their bars, under the control looks.</summary>
    public const int SortingOrder = 8;

    private const float Ppu = 4;

    private static readonly Lazy<SpriteAtlas> atlas = new(() => new SpriteAtlas(512, "battle-effects"));
    private static readonly Color white = Color.FromBytes(255, 250, 240);
    private static readonly Color blood = Color.FromBytes(215, 38, 61);
    private static readonly Color jade = Color.FromBytes(63, 191, 159);
    private static readonly Color gain = Color.FromBytes(127, 214, 163);
    private static readonly Color gold = Color.FromBytes(201, 164, 92);
    private static readonly Color water = Color.FromBytes(77, 184, 255);
    private static readonly Color wind = Color.FromBytes(200, 240, 255);

    /// <summary>The template of each look by its registry position.</summary>
    public static IEnumerable<(int Index, Template Template)> Templates() =>
    [
        (DustEffect, new("dust", Dust)),
        (HurtEffect, Plain("hurtBurst", Burst)),
        (DodgeEffect, Plain("dodgeStreaks", Streaks)),
        (GustEffect, Plain("galeBurst", Gust)),
        (FallEffect, Plain("fallColumn", Column)),
        (HammerEffect, new("hammer", o => Faded(AddSprite(o, Hammer()).SceneObject, 0.5f, 1))),
        (ImpactEffect, new("hammerImpact", Impact)),
        (ShieldEffect, new("shieldFlash", o => Faded(AddSprite(o, Shield()).SceneObject, 0.3f, 1.4f))),
        (HealEffect, new("healCrosses", Heal)),
    ];

    /// <summary>The spark a blow throws off its victim: a white flash and a spray of hot sparks.</summary>
    public static Template HitSpark => hitSpark.Value;

    private static readonly Lazy<Template> hitSpark = new(() => new Template("hitSpark", o =>
    {
        SpriteRenderer flash = AddSprite(o, Puff());
        flash.Color = white with { a = 0.9f };
        o.Transform.LocalScale = new Vector3(2, 2, 1);
        Faded(o, 0.25f, 1.8f);
        var spray = new SceneObject("sparks", o);
        ParticleEmitter sparks = spray.AddComponent<ParticleEmitter>();
        sparks.Sprite = Dot();
        sparks.Looping = false;
        sparks.Duration = 0.1f;
        sparks.Rate = 0;
        sparks.Bursts.Add(new ParticleBurst(0, 10));
        sparks.StartLifetime = new FloatRange(0.2f, 0.4f);
        sparks.StartSpeed = new FloatRange(25, 45);
        sparks.StartSize = new FloatRange(0.8f, 1.4f);
        sparks.EndSize = 0.2f;
        sparks.Spread = 360;
        sparks.StartColor = Color.FromBytes(255, 248, 200);
        sparks.EndColor = Color.FromBytes(255, 120, 60, 0);
        sparks.SortingOrder = SortingOrder;
    })
    {
        // A blow's spark fades by itself and its particles start again: it comes from the pool.
        Reusable = true,
    });

    private static Template Plain(string name, Func<Sprite> look) => new(name, o => AddSprite(o, look()));

    private static SpriteRenderer AddSprite(SceneObject o, Sprite sprite)
    {
        SpriteRenderer r = o.AddComponent<SpriteRenderer>();
        r.Sprite = sprite;
        r.SortingOrder = SortingOrder;
        return r;
    }

    private static void Faded(SceneObject o, float seconds, float grow)
    {
        EffectFade fade = o.AddComponent<EffectFade>();
        (fade.seconds, fade.grow) = (seconds, grow);
    }

    private static Sprite Get(string name, int width, int height, Action<SpritePainter> paint, Vector2 pivot) =>
        atlas.Value.TryGet(name, out Sprite s) ? s : atlas.Value.Add(name, width, height, p =>
        {
            p.Clear(Color.Clear);
            paint(p);
        }, pivot: pivot, pixelsPerUnit: Ppu);

    // A soft round puff, the particle of the dust and the heal.
    private static Sprite Puff() => Get("effect/puff", 16, 16, p =>
    {
        for (float r = 8; r >= 2; r -= 1.5f)
        {
            p.FillCircle(new Vector2(8, 8), r, Color.White with { a = 0.25f });
        }
    }, new Vector2(0.5f, 0.5f));

    // A small hard dot, the spark of a blow.
    private static Sprite Dot() => Get("effect/dot", 8, 8, p => p.FillCircle(new Vector2(4, 4), 3.5f, Color.White), new Vector2(0.5f, 0.5f));

    private static Sprite Cross() => Get("effect/cross", 16, 16, p =>
    {
        p.FillRoundedRect(new RectF(6, 1, 4, 14), 2, Color.White);
        p.FillRoundedRect(new RectF(1, 6, 14, 4), 2, Color.White);
    }, new Vector2(0.5f, 0.5f));

    // Dust kicked up round a unit thrown to the ground (its state draws it three times larger).
    private static void Dust(SceneObject o)
    {
        ParticleEmitter dust = o.AddComponent<ParticleEmitter>();
        dust.Sprite = Puff();
        dust.Looping = false;
        dust.Duration = 0.2f;
        dust.Rate = 0;
        dust.Bursts.Add(new ParticleBurst(0, 14));
        dust.StartLifetime = new FloatRange(0.6f, 1.1f);
        dust.StartSpeed = new FloatRange(0.6f, 1.6f);
        dust.StartSize = new FloatRange(1.2f, 2f);
        dust.EndSize = 1.8f;
        dust.Direction = Vector2.UnitY;
        dust.Spread = 160;
        dust.ShapeRadius = 1.5f;
        dust.StartColor = Color.FromBytes(170, 150, 120, 200);
        dust.EndColor = Color.FromBytes(140, 122, 90, 0);
        dust.SortingOrder = SortingOrder;
    }

    // A white-hot star of a blow with a red rim, standing on the unit's feet and reaching its middle.
    private static Sprite Burst() => Get("effect/hurtBurst", 64, 64, p =>
    {
        Span<Vector2> star = stackalloc Vector2[16];
        Ray(star, new Vector2(32, 34), 30, 10);
        p.FillPolygon(star, blood with { a = 0.85f });
        Ray(star, new Vector2(32, 34), 20, 7);
        p.FillPolygon(star, white);
        p.FillCircle(new Vector2(32, 34), 6, Color.White);
    }, new Vector2(0.5f, 0.1f));

    private static void Ray(Span<Vector2> points, Vector2 centre, float outer, float inner)
    {
        for (int i = 0; i < points.Length; i++)
        {
            float angle = i * MathF.PI * 2 / points.Length + 0.2f;
            float radius = i % 2 == 0 ? outer : inner;
            points[i] = centre + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius;
        }
    }

    // Jade streaks behind a dashing unit; drawn for one facing left, trailing to its right.
    private static Sprite Streaks() => Get("effect/dodgeStreaks", 96, 48, p =>
    {
        (float Y, float From, float Width)[] lines = [(10, 30, 2.5f), (20, 16, 3.5f), (30, 24, 3f), (40, 38, 2f)];
        foreach ((float y, float from, float width) in lines)
        {
            p.FillCapsule(new Vector2(from, y), new Vector2(92, y), width, jade with { a = 0.35f });
            p.FillCapsule(new Vector2(from, y), new Vector2(from + 30, y), width * 0.6f, white with { a = 0.8f });
        }
    }, new Vector2(0.2f, 0.5f));

    // Three curls of pale wind rising round the unit a gust strikes.
    private static Sprite Gust() => Get("effect/galeBurst", 64, 80, p =>
    {
        for (int k = 0; k < 3; k++)
        {
            float cy = 66 - k * 22, rx = 26 - k * 4;
            for (float a = 0.3f; a < 5.2f; a += 0.25f)
            {
                Vector2 from = new(32 + MathF.Cos(a) * rx, cy + MathF.Sin(a) * rx * 0.35f);
                Vector2 to = new(32 + MathF.Cos(a + 0.25f) * rx, cy + MathF.Sin(a + 0.25f) * rx * 0.35f);
                p.FillCapsule(from, to, 1.5f + a * 0.3f, wind with { a = 0.25f + a * 0.1f });
            }
        }
    }, new Vector2(0.5f, 0));

    // A column of jade light, brightest at its foot, that a fallen unit comes back in.
    private static Sprite Column() => Get("effect/fallColumn", 40, 160, p =>
    {
        p.VerticalGradient(new RectF(4, 0, 32, 160), jade with { a = 0 }, jade with { a = 0.7f }, 12);
        p.VerticalGradient(new RectF(14, 0, 12, 160), white with { a = 0 }, white with { a = 0.9f }, 6);
        p.FillCircle(new Vector2(20, 152), 8, white);
    }, new Vector2(0.5f, 0));

    // The hammer that falls on the point ahead: a gold block on a haft, with a glow round it.
    private static Sprite Hammer() => Get("effect/hammer", 96, 128, p =>
    {
        p.FillRoundedRect(new RectF(6, 4, 84, 56), 14, gold with { a = 0.25f });
        p.FillRoundedRect(new RectF(44, 44, 8, 80), 3, Color.FromBytes(120, 86, 40));
        p.FillRoundedRect(new RectF(12, 10, 72, 44), 8, gold);
        p.StrokeRoundedRect(new RectF(12, 10, 72, 44), 8, 3, Color.FromBytes(90, 64, 24));
        p.FillRoundedRect(new RectF(18, 16, 60, 8), 4, white with { a = 0.7f });
    }, new Vector2(0.5f, 0));

    // The ring the hammer's landing sends along the ground, and a glow of the weapon's element.
    private static void Impact(SceneObject o)
    {
        AddSprite(o, Ring(gold));
        Faded(o, 0.6f, 1.6f);
        foreach ((string name, Color glow) in ElementGlows)
        {
            var child = new SceneObject(name, o);
            AddSprite(child, Glow(name, glow));
            child.SetActive(false);
        }
    }

    private static Sprite Ring(Color colour) => Get("effect/impactRing", 160, 48, p =>
    {
        Span<Vector2> points = stackalloc Vector2[40];
        for (float w = 6; w >= 2; w -= 2)
        {
            for (int i = 0; i < points.Length; i++)
            {
                float a = i * MathF.Tau / points.Length;
                points[i] = new Vector2(80 + MathF.Cos(a) * 74, 24 + MathF.Sin(a) * 18);
            }

            p.StrokePolygon(points, w, (w > 4 ? colour : white) with { a = w > 4 ? 0.5f : 0.9f });
        }
    }, new Vector2(0.5f, 0.5f));

    private static Sprite Glow(string name, Color colour) => Get("effect/impactGlow/" + name, 96, 48, p =>
    {
        for (float r = 1; r > 0.2f; r -= 0.2f)
        {
            p.FillCapsule(new Vector2(48 - 40 * r, 24), new Vector2(48 + 40 * r, 24), 20 * r, colour with { a = 0.22f });
        }
    }, new Vector2(0.5f, 0.5f));

    // The disc of light a raised shield meets a blow with.
    private static Sprite Shield() => Get("effect/shieldFlash", 48, 48, p =>
    {
        p.FillCircle(new Vector2(24, 24), 22, water with { a = 0.35f });
        p.StrokeCircle(new Vector2(24, 24), 20, 3, white);
        p.StrokeCircle(new Vector2(24, 24), 13, 2, water);
        p.FillCircle(new Vector2(17, 17), 4, white with { a = 0.7f });
    }, new Vector2(0.5f, 0.5f));

    // Green crosses rising round a unit that heals, over a soft glow.
    private static void Heal(SceneObject o)
    {
        ParticleEmitter crosses = o.AddComponent<ParticleEmitter>();
        crosses.Sprite = Cross();
        crosses.Looping = false;
        crosses.Duration = 0.8f;
        crosses.Rate = 14;
        crosses.Bursts.Add(new ParticleBurst(0, 4));
        crosses.StartLifetime = new FloatRange(0.6f, 1f);
        crosses.StartSpeed = new FloatRange(6, 10);
        crosses.StartSize = new FloatRange(2.2f, 3.4f);
        crosses.EndSize = 0.6f;
        crosses.Direction = Vector2.UnitY;
        crosses.Spread = 20;
        crosses.ShapeRadius = 6;
        crosses.StartColor = gain;
        crosses.EndColor = gain with { a = 0 };
        crosses.SortingOrder = SortingOrder;
        var glow = new SceneObject("glow", o);
        SpriteRenderer soft = AddSprite(glow, Puff());
        soft.Color = gain with { a = 0.6f };
        glow.Transform.LocalScale = new Vector3(3.5f, 4.5f, 1);
    }
}
