using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.Content;
using Xiuxian.Game.Data;

namespace Xiuxian.Game.Battle.Objects;

/// <summary>
/// The battle's thrown-object templates at their places in the registry's thrown-object list: the
/// curving sword, the returning blade, the dagger, the wind blade, the straight sword, the wheel, the homing orb,
/// the circling orb, the straight shot, the fire lob and the frost, poison, wave and piercing balls, and the judgement sword's flying blade.
/// Each has a small trigger on the thrown objects' layer and a painted look.
/// </summary>
public static class ThrowTemplates
{
    public const int HomingOrb = 3, Dagger = 5, WaveBlade = 6, CirclingOrb = 7, Wheel = 8, ReturningBlade = 9, StraightSword = 10;
    public const int CurvingSword = 11, RainSword = 12, StraightShot = 13, FireLob = 15;
    public const int FrostBall = 16, PoisonBall = 17, Wave = 18, PiercingOrb = 19, JudgementBlade = 20;

    public const float TriggerRadius = 2.5f;

    /// <summary>Every template by its place in the thrown-object list.</summary>
    public static IReadOnlyList<(int Index, Func<Template> Make)> Slots { get; } =
    [
        (HomingOrb, () => Ball<HomingFireOrb>("ThrowHHuo", EffectArt.Fire, 6)),
        (Dagger, () => Blade<Dagger>("ThrowFD", 2.5f, -90)),
        (WaveBlade, WaveBladeLook),
        (CirclingOrb, () => Ball<CirclingOrb>("ThrowHSY", EffectArt.Water, 5)),
        (Wheel, () => Spinner<SpinningWheel>("ThrowFHL", EffectArt.Fire, 6)),
        (ReturningBlade, () => Spinner<CirclingBlade>("ThrowHXS", EffectArt.Gold, 5)),
        (StraightSword, () => Blade<FlyingSword>("ThrowFJ", 4, -90)),
        (CurvingSword, CurvingSwordLook),
        (RainSword, CurvingSwordLook),
        (StraightShot, StraightBolt),
        (FireLob, () => Ball<FireLob>("ThrowXiaoHQ", EffectArt.Fire, 4, o => o.GetComponent<FireLob>()!.explosionParticle = Flash(EffectArt.Fire))),
        (FrostBall, () => Ball<FrostBall>("ThrowBingqiu", EffectArt.Frost, 5)),
        (PoisonBall, () => Ball<PoisonBall>("ThrowDuQiu", EffectArt.Xue, 5)),
        (Wave, () => Ball<WaveBlade>("ThrowCJB", EffectArt.Water, 8)),
        (PiercingOrb, () => Ball<PiercingOrb>("ThrowYSQ", EffectArt.Dark, 5)),
        (JudgementBlade, () => Blade<SkillBlade>("ThrowJJQ", 4, -90)),
    ];

    /// <summary>Puts the templates in place of the registry's placeholders.</summary>
    public static void Install(PrefabsLib lib)
    {
        // A fresh atlas per battle: the look lives as long as the battle's scene.
        sword = null;
        foreach ((int index, Func<Template> make) in Slots)
        {
            if (index < lib.throws.Count)
            {
                lib.throws[index] = make();
            }
        }
    }

    /// <summary>A fresh template of the place, for scenes that build without the registry; none for a place this list leaves alone.</summary>
    public static Template? Make(int index)
    {
        foreach ((int at, Func<Template> make) in Slots)
        {
            if (at == index)
            {
                return make();
            }
        }

        return null;
    }

    /// <summary>The registry's template at the place, or none.</summary>
    public static Template? Of(int index) =>
        PrefabsLib.instance?.throws is { } throws && index >= 0 && index < throws.Count ? throws[index] : null;

    // A thrown object of the class on the thrown objects' layer with its round trigger.
    private static SceneObject Body<T>(SceneObject o)
        where T : Throw, new()
    {
        o.Layer = GameLayers.IndexOf(GameLayers.Shot);
        CircleCollider2D trigger = o.AddComponent<CircleCollider2D>();
        trigger.Radius = TriggerRadius;
        trigger.IsTrigger = true;
        return o;
    }

    private static SpriteRenderer Look(SceneObject o, Sprite sprite, float scale, float rotation = 0)
    {
        var child = new SceneObject("look", o);
        SpriteRenderer look = child.AddComponent<SpriteRenderer>();
        look.Sprite = sprite;
        look.SortingOrder = 7;
        child.Transform.LocalScale = new Vector3(scale, scale, 1);
        child.Transform.LocalRotation = rotation;
        return look;
    }

    private static Template Ball<T>(string name, Color colour, float across, Action<SceneObject>? more = null)
        where T : Throw, new() =>
        new(name, o =>
        {
            Body<T>(o);
            Look(o, EffectArt.Orb(colour), across / 5);
            o.AddComponent<T>();
            more?.Invoke(o);
        });

    private static Template Spinner<T>(string name, Color colour, float across)
        where T : Throw, new() =>
        new(name, o =>
        {
            Body<T>(o);
            Look(o, EffectArt.Wheel(colour), across / 14);
            o.AddComponent<T>();
        });

    // A painted sword pointing along the object's up axis (or turned by the rotation given).
    private static Template Blade<T>(string name, float scale, float rotation = 0)
        where T : Throw, new() =>
        new(name, o =>
        {
            Body<T>(o);
            Look(o, Sword(), scale, rotation);
            o.AddComponent<T>();
        });

    /// <summary>How far round the wave blade's trigger reaches: it sweeps a unit's height.</summary>
    public const float WaveBladeReach = 6;

    // The wind blade: streaks of water-blue wind stood upright, sweeping what they pass.
    private static Template WaveBladeLook() => new("ThrowPK", o =>
    {
        Body<SweepingWave>(o).GetComponent<CircleCollider2D>()!.Radius = WaveBladeReach;
        Look(o, EffectArt.Streaks(EffectArt.Water), 0.6f, 90);
        o.AddComponent<SweepingWave>();
    });

    // The thrower's bolt: a plain and an elemental look, one shown per shot.
    private static Template StraightBolt() => new("straightShot", o =>
    {
        Body<IceSwordBlade>(o);
        SpriteRenderer plain = Look(o, EffectArt.Strip(EffectArt.Gold), 1.5f);
        plain.SceneObject.Name = BoltThrower.PlainChild;
        plain.Transform.LocalScale = new Vector3(4, 0.5f, 1);
        SpriteRenderer elemental = Look(o, EffectArt.Strip(EffectArt.Xue), 1.5f);
        elemental.SceneObject.Name = BoltThrower.ElementalChild;
        elemental.Transform.LocalScale = new Vector3(4, 0.6f, 1);
        elemental.SceneObject.SetActive(false);
        o.AddComponent<IceSwordBlade>();
    });

    private static Template Flash(Color colour) => new("lobFlash", o =>
    {
        SpriteRenderer look = o.AddComponent<SpriteRenderer>();
        look.Sprite = EffectArt.Burst(colour);
        look.SortingOrder = 8;
        o.Transform.LocalScale = new Vector3(1, 1, 1);
    });

    // The curving sword turns its up axis along its flight, so its blade keeps pointing up; it grows to
    // twice its template's size before it flies, so its blade is drawn at half the thrown sword's.
    private static Template CurvingSwordLook() =>
        ThrowLooks.FlyingSword<CurvingSword>(new SpriteAtlas(256, "curvingSwords"), 0, ThrowLooks.SwordBladeScale / 2);

    [OutlivesReset("the flying swords' look, drawn once a battle")]
    private static Sprite? sword;

    private static Sprite Sword() => sword ??= BattlefieldArt.Sword(new SpriteAtlas(256, "flyingSwords"), EffectArt.Wind);
}
