using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.Content;
using Xiuxian.Game.Data;

namespace Xiuxian.Game.Battle.Objects;

/// <summary>
/// Templates of the thrown objects drawn from the procedural spark and blade: a glowing ember ball
/// with a looping trail, the fire ball whose flame body spins as it flies, and the flying sword of
/// the sword rain and the critical-hit sword with its jade trail and the spark of its landing. Each
/// carries a small trigger on the thrown objects' layer, so it meets the bodies of the units it is thrown at.
/// </summary>
public static class ThrowLooks
{
    public const float TriggerRadius = 2.5f;

    /// <summary>The flying sword's blade is drawn about as long as a unit is wide.</summary>
    public const float SwordBladeScale = 7;

    /// <summary>Puts the battle's real thrown objects in their registry places.</summary>
    public static void Install(PrefabsLib lib)
    {
        // A fresh atlas per battle: the looks live as long as the battle's scene.
        var atlas = new SpriteAtlas(256, "throws");
        lib.throws[Skills.SwordLauncher.SwordTemplate] = FlyingSword(atlas);
    }

    /// <summary>A flying sword: a glowing blade that turns along its path, trailing jade sparks.</summary>
    public static Template FlyingSword(SpriteAtlas atlas) => FlyingSword<Throw>(atlas, -90, SwordBladeScale);

    /// <summary>The flying sword's look carrying the thrown object of the kind, its blade turned by the degrees from pointing up and drawn at the scale.</summary>
    public static Template FlyingSword<T>(SpriteAtlas atlas, float bladeTurn, float bladeScale)
        where T : Throw, new()
    {
        Sprite spark = Spark(atlas);
        Sprite blade = BattlefieldArt.Sword(atlas, Color.FromBytes(63, 191, 159));
        Template trail = Trail("swordTrail", spark, 50, 0.35f, 0.5f, 2.2f, Color.FromBytes(190, 255, 230), Color.FromBytes(63, 191, 159) with { a = 0 });
        var landing = new Template("swordSpark", o =>
        {
            SpriteRenderer flash = o.AddComponent<SpriteRenderer>();
            flash.Sprite = spark;
            flash.Color = Color.FromBytes(220, 255, 240);
            flash.SortingOrder = 8;
            o.Transform.LocalScale = new Vector3(9, 9, 1);
        });
        return new Template("ThrowBJFJ", o =>
        {
            o.Layer = GameLayers.IndexOf(GameLayers.Shot);
            var body = new SceneObject("blade", o);
            SpriteRenderer look = body.AddComponent<SpriteRenderer>();
            look.Sprite = blade;
            look.SortingOrder = 7;

            // The painted blade points up; a thrown object turned along its flight wants it a quarter round.
            body.Transform.LocalRotation = bladeTurn;
            body.Transform.LocalScale = new Vector3(bladeScale, bladeScale, 1);
            CircleCollider2D trigger = o.AddComponent<CircleCollider2D>();
            trigger.Radius = TriggerRadius;
            trigger.IsTrigger = true;
            Throw sword = o.AddComponent<T>();
            sword.trail = trail;
            sword.effectTemplate = landing;
        });
    }

    /// <summary>A plain thrown object: a warm orb trailing embers.</summary>
    public static Template EmberBall(SpriteAtlas atlas) => EmberBall<Throw>(atlas, "emberBall", Color.FromBytes(255, 200, 90), 22);

    /// <summary>An ember orb of the colour and size carrying the thrown object of the kind.</summary>
    public static Template EmberBall<T>(SpriteAtlas atlas, string name, Color colour, float size)
        where T : Throw, new()
    {
        Sprite spark = Spark(atlas);
        Template trail = Trail("emberTrail", spark, 60, 0.5f, 1f, 3f, Color.FromBytes(255, 170, 60), Color.FromBytes(255, 60, 20) with { a = 0 });
        return new Template(name, o =>
        {
            AddBody(o, spark, colour, size);
            o.AddComponent<T>().trail = trail;
        });
    }

    /// <summary>The fire ball of a unit: a hot core inside a spinning ring of flame tongues.</summary>
    public static Template FireBall(SpriteAtlas atlas)
    {
        Sprite spark = Spark(atlas);
        return new Template("fireBall", o =>
        {
            AddBody(o, spark, Color.FromBytes(255, 236, 170), 16);
            var body = new SceneObject(EmpoweredThrow.BodyName, o);
            for (int i = 0; i < 3; i++)
            {
                var tongue = new SceneObject("flame", body);
                float angle = i * MathF.Tau / 3;
                tongue.Transform.LocalPosition = new Vector3(MathF.Cos(angle) * 1.8f, MathF.Sin(angle) * 1.8f, 0);
                SpriteRenderer look = tongue.AddComponent<SpriteRenderer>();
                look.Sprite = spark;
                look.Color = Color.FromBytes(255, 110 + 40 * i, 40);
                look.SortingOrder = 6;
                tongue.Transform.LocalScale = new Vector3(14, 14, 1);
            }

            o.AddComponent<FireBall>();
        });
    }

    /// <summary>The vase's water ball: a cool orb that leaves a fountain where it lands.</summary>
    public static Template WaterBall(SpriteAtlas atlas)
    {
        Sprite spark = Spark(atlas);
        return new Template("waterBall", o =>
        {
            AddBody(o, spark, Color.FromBytes(120, 205, 255), 20);
            o.AddComponent<WaterOrb>();
        });
    }

    // One spark per atlas, however many looks are drawn from it.
    private static Sprite Spark(SpriteAtlas atlas) => atlas.TryGet("spark", out Sprite spark) ? spark : BattlefieldArt.Spark(atlas);

    private static void AddBody(SceneObject o, Sprite spark, Color colour, float size)
    {
        o.Layer = GameLayers.IndexOf(GameLayers.Shot);
        SpriteRenderer core = new SceneObject("core", o).AddComponent<SpriteRenderer>();
        core.Sprite = spark;
        core.Color = colour;
        core.SortingOrder = 7;
        core.Transform.LocalScale = new Vector3(size, size, 1);
        CircleCollider2D trigger = o.AddComponent<CircleCollider2D>();
        trigger.Radius = TriggerRadius;
        trigger.IsTrigger = true;
    }

    // The looping sparks a thrown object trails behind it, shrinking and fading as they fall back.
    private static Template Trail(string name, Sprite spark, float rate, float lifetime, float speed, float size, Color start, Color end) => new(name, o =>
    {
        ParticleEmitter sparks = o.AddComponent<ParticleEmitter>();
        sparks.Sprite = spark;
        sparks.Rate = rate;
        sparks.StartLifetime = lifetime;
        sparks.StartSpeed = speed;
        sparks.StartSize = size;
        sparks.EndSize = 0.2f;
        sparks.StartColor = start;
        sparks.EndColor = end;
        sparks.SortingOrder = 4;
        sparks.Looping = true;
    });
}
