using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.Content;
using Xiuxian.Game.Data;

namespace Xiuxian.Game.Battle.Objects;

/// <summary>
/// Templates of the units' lobbed missiles drawn from the procedural spark: a glowing ember ball
/// with a looping trail, and the fire ball whose flame body spins as it flies. Each carries a small
/// trigger on the entity layer, so it meets the bodies of the units it is thrown at.
/// </summary>
public static class ThrowLooks
{
    public const float TriggerRadius = 2.5f;

    /// <summary>A plain thrown object: a warm orb trailing embers.</summary>
    public static Template EmberBall(SpriteAtlas atlas) => EmberBall<Throw>(atlas, "emberBall", Color.FromBytes(255, 200, 90), 22);

    /// <summary>An ember orb of the colour and size carrying the thrown object of the kind.</summary>
    public static Template EmberBall<T>(SpriteAtlas atlas, string name, Color colour, float size)
        where T : Throw, new()
    {
        Sprite spark = Spark(atlas);
        var trail = new Template("emberTrail", o =>
        {
            ParticleEmitter embers = o.AddComponent<ParticleEmitter>();
            embers.Sprite = spark;
            embers.Rate = 60;
            embers.StartLifetime = 0.5f;
            embers.StartSpeed = 1f;
            embers.StartSize = 3f;
            embers.EndSize = 0.2f;
            embers.StartColor = Color.FromBytes(255, 170, 60);
            embers.EndColor = Color.FromBytes(255, 60, 20) with { a = 0 };
            embers.SortingOrder = 4;
            embers.Looping = true;
        });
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

            o.AddComponent<ThrowHuoQiu>();
        });
    }

    /// <summary>The vase's water ball: a cool orb that leaves a fountain where it lands.</summary>
    public static Template WaterBall(SpriteAtlas atlas)
    {
        Sprite spark = Spark(atlas);
        return new Template("waterBall", o =>
        {
            AddBody(o, spark, Color.FromBytes(120, 205, 255), 20);
            o.AddComponent<ThrowShuiQiu>();
        });
    }

    // One spark per atlas, however many looks are drawn from it.
    private static Sprite Spark(SpriteAtlas atlas) => atlas.TryGet("spark", out Sprite spark) ? spark : BattlefieldArt.Spark(atlas);

    private static void AddBody(SceneObject o, Sprite spark, Color colour, float size)
    {
        o.Layer = GameLayers.IndexOf(GameLayers.Entity);
        SpriteRenderer core = new SceneObject("core", o).AddComponent<SpriteRenderer>();
        core.Sprite = spark;
        core.Color = colour;
        core.SortingOrder = 7;
        core.Transform.LocalScale = new Vector3(size, size, 1);
        CircleCollider2D trigger = o.AddComponent<CircleCollider2D>();
        trigger.Radius = TriggerRadius;
        trigger.IsTrigger = true;
    }
}
