/*
 * Builds the battle's skill-effect templates in code and puts them into the registry's lists.
 * Install walks Slots, calls each maker and stores the result at its place in the skill-effect
 * list, then puts the chain's bolt into the separate effect list. A maker names a Template and
 * hands it a callback that furnishes an empty scene object: a look, a trigger area, then the
 * effect component with the references it needs. Look, Box and Circle do the shared furnishing,
 * while Stretch with Bind, Burst and Strike cover families of similar effects. The order inside a
 * callback matters wherever a later step reads a component that an earlier one added.
 */
using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.Battle.Units;
using Xiuxian.Game.Content;
using Xiuxian.Game.Data;

namespace Xiuxian.Game.Battle.Objects.Effects;

/// <summary>
/// The battle's templates of the skill effects, put at their places of the registry's skill-effect
/// list (and the chain's bolt at its place of the effect list). Each is a root on the entity layer
/// with its effect, its trigger area and its look; the element looks of the tornado and the wheel
/// are children named after their element, switched off until the creator picks one.
/// </summary>
public static class EffectTemplates
{
    /// <summary>
    /// These numbers are positions in PrefabsLib.skEntitys, and Slots pairs each with its maker.
    /// Renumbering one moves its template to another place, so whatever looks the effect up by
    /// number has to change with it.
    /// </summary>
    public const int FlameHoodIndex = 0;
    public const int SwallowIndex = 1;
    public const int WindRightIndex = 2;
    public const int WindLeftIndex = 3;
    public const int LaserIndex = 4;
    public const int DashIndex = 5;
    public const int HornIndex = 6;
    public const int PoisonousCircleIndex = 7;
    public const int CaltropIndex = 8;
    public const int LightingStormIndex = 9;
    public const int BombIndex = 10;
    public const int FountainIndex = 11;
    public const int WeaponLaserIndex = 12;
    public const int HotWheelIndex = 13;
    public const int ShieldIndex = 14;
    public const int TornadoIndex = 15;
    public const int ThunderPowerIndex = 16;
    public const int ThunderousIndex = 17;
    public const int StrongLaserIndex = 18;
    public const int FlyingSpearIndex = 19;
    public const int SnowballIndex = 20;
    public const int SnowExplosionIndex = 21;
    public const int FireExplosionIndex = 22;
    public const int FountainLZIndex = 23;
    public const int LightingLineIndex = 24;

    /// <summary>The traction ball's own place: the horn keeps the place both skills once named.</summary>
    public const int TractionBallIndex = 25;

    /// <summary>The two lightning strikes on the hero that maps send: the tribulation's quick one and the peak's long one.</summary>
    public const int LightningWJFIndex = 26, LightningTJFIndex = 27;

    /// <summary>Drawn in front of the units, behind the floating numbers.</summary>
    public const int SortingOrder = 8;

    /// <summary>The hook spear's wooden haft.</summary>
    private static readonly Color SpearWood = Color.FromBytes(150, 104, 62);

    /// <summary>How far the chain lightning reaches from where it strikes first.</summary>
    public const float ChainReach = 40;

    /// <summary>
    /// The elements that get a switched-off look of their own in Tornado and HotWheel. An element
    /// added here also needs a case in ElementColour, or its look comes out in the wind colour.
    /// </summary>
    private static readonly int[] elementCodes = [StateFlags.Huo, StateFlags.Lei, StateFlags.Shui, StateFlags.Xue, StateFlags.An];

    /// <summary>Every template by its place in the skill-effect list.</summary>
    public static IReadOnlyList<(int Index, Func<Template> Make)> Slots { get; } =
    [
        (FlameHoodIndex, FlameHood), (SwallowIndex, Swallow), (WindRightIndex, () => Wind(false)), (WindLeftIndex, () => Wind(true)),
        (LaserIndex, () => Laser("laser", EffectArt.Dark, 0)), (DashIndex, Dash), (HornIndex, Horn), (PoisonousCircleIndex, PoisonousCircle),
        (CaltropIndex, Caltrop), (LightingStormIndex, LightingStorm), (BombIndex, Bomb),
        (FountainIndex, Fountain), (WeaponLaserIndex, () => Laser("mirrorLaser", EffectArt.Gold, 0)), (HotWheelIndex, HotWheel),
        (ShieldIndex, Shield), (TornadoIndex, Tornado), (ThunderPowerIndex, ThunderPower), (ThunderousIndex, Thunderous),
        (StrongLaserIndex, () => Laser("mirrorLaserStrong", EffectArt.Fire, 0)), (FlyingSpearIndex, FlyingSpear), (SnowballIndex, Snowball),
        (SnowExplosionIndex, SnowExplosion), (FireExplosionIndex, FireExplosion), (FountainLZIndex, FountainLZ),
        (LightingLineIndex, LightingLine), (TractionBallIndex, TractionBall),
        (LightningWJFIndex, LightningWJF), (LightningTJFIndex, LightningTJF),
    ];

    /// <summary>Puts the templates in place of the registry's placeholders.</summary>
    public static void Install(PrefabsLib lib)
    {
        // Slots holds makers rather than finished templates, so each Template is created here,
        // during the call. Entries carry their own index, so their order in Slots does not decide
        // where they land.
        foreach ((int index, Func<Template> make) in Slots)
        {
            // The registry's list is never grown: a place beyond its end is passed over silently.
            // With 20 entries, for instance, the templates from index 20 up would not be
            // installed.
            if (index < lib.skEntitys.Count)
            {
                lib.skEntitys[index] = make();
            }
        }

        // The bolt goes into the effect list, not the skill-effect list, hence its own bounds
        // check. The type name is qualified because in an expression a bare LightingLine would
        // mean the maker method of this class.
        if (Effects.LightingLine.BoltEffect < lib.effects.Count)
        {
            lib.effects[Effects.LightingLine.BoltEffect] = Bolt();
        }
    }

    /// <summary>
    /// The root always shows the wind funnel; the element funnels are laid over it at 0.7 opacity,
    /// so the wind still shows through the one that is switched on.
    /// </summary>
    public static Template Tornado() => new(nameof(Tornado), o =>
    {
        Look(o, EffectArt.Funnel(EffectArt.Wind));
        foreach (int code in elementCodes)
        {
            // The child's name is the key by which a look can be found later, so it has to come
            // from the same GameRules.ElementName call that a creator would use.
            var look = new SceneObject(GameRules.ElementName(code), o);
            Look(look, EffectArt.Funnel(ElementColour(code))).Color = Color.White with { a = 0.7f };
            look.SetActive(false);
        }

        // Raising the box by half its height puts its bottom on the origin: it covers 0 to 24
        // upward and 6 to each side.
        Box(o, new Vector2(12, 24), new Vector2(0, 12));
        o.AddComponent<Tornado>();
    });

    /// <summary>
    /// The box is centred on the origin, so it reaches 6 above and 6 below the ring's middle.
    /// </summary>
    public static Template PoisonousCircle() => new(nameof(PoisonousCircle), o =>
    {
        Look(o, EffectArt.GroundRing(EffectArt.Dark));
        Box(o, new Vector2(24, 12), Vector2.Zero);
        o.AddComponent<PoisonousCircle>().spd = 20;
    });

    /// <summary>A small spiked star that pricks what steps on it.</summary>
    public static Template Caltrop() => new(nameof(Caltrop), o =>
    {
        // The star sits on a child so that its quarter scale shrinks the drawing alone; the
        // trigger on the root keeps its radius of 2.5.
        SpriteRenderer look = Look(new SceneObject("look", o), EffectArt.Burst(EffectArt.Gold));
        look.Transform.LocalScale = new Vector3(0.25f, 0.25f, 1);
        Circle(o, 2.5f);
        o.AddComponent<Effects.Caltrop>();
    });

    /// <summary>A dark bomb with a fire star on top; its area is its blast.</summary>
    public static Template Bomb() => new(nameof(Bomb), o =>
    {
        // The 0.9 scale stays on a child because Bomb multiplies its contact reach and the size of
        // its flash by the root's own X scale, which the look must not change.
        Look(new SceneObject("look", o), EffectArt.Orb(EffectArt.Dark)).Transform.LocalScale = new Vector3(0.9f, 0.9f, 1);
        // The star needs an object of its own: Bomb rewrites its scale every frame to make it
        // blink, and doing that to the root would resize the blast area too.
        var star = new SceneObject("star", o);
        star.Transform.LocalPosition = new Vector3(0.6f, 2.4f, 0);
        Look(star, EffectArt.Burst(EffectArt.Fire)).Transform.LocalScale = new Vector3(0.3f, 0.3f, 1);
        // Radius 10 decides who is inside and so who is struck by the burst. A contact mine goes
        // off only when one of those comes nearer than 4 at scale 1, so units further out are
        // caught as well.
        Circle(o, 10);
        o.AddComponent<Effects.Bomb>().star = star.Transform;
    });

    /// <summary>A thunder cloud over a bolt reaching down to the ground below it.</summary>
    public static Template LightingStorm() => new(nameof(LightingStorm), o =>
    {
        // The root hangs in the air, so the bolt starts StormHeight below it, at -15, to stand on
        // the ground.
        var bolt = new SceneObject("bolt", o);
        bolt.Transform.LocalPosition = new Vector3(0, -StormHeight, 0);
        // Strike gives this same sprite a box 40 high from its origin. Scaled by (15 + 4) / 40 =
        // 0.475 it is 19 tall, running from -15 up to 4, exactly where the cloud sits.
        Look(bolt, EffectArt.StrikeBolt(EffectArt.Thunder)).Transform.LocalScale = new Vector3(1, (StormHeight + 4) / 40, 1);
        var cloud = new SceneObject("cloud", o);
        cloud.Transform.LocalPosition = new Vector3(0, 4, 0);
        Look(cloud, EffectArt.Cloud(EffectArt.Thunder)).Transform.LocalScale = new Vector3(20, 20, 1);
        // The box is 21 high with its middle at 3 - 7.5 = -4.5, so it spans -15 to 6: from the
        // ground to a little above the cloud's centre. It follows StormHeight when that changes.
        Box(o, new Vector2(8, StormHeight + 6), new Vector2(0, 3 - (StormHeight / 2)));
        o.AddComponent<Effects.LightingStorm>();
    });

    /// <summary>How far above the ground a storm of the template's scale hangs.</summary>
    public const float StormHeight = 15;

    public static Template FlameHood() => new(nameof(FlameHood), o =>
    {
        // The stretch is set on the root itself, not on a child as with the caltrop, so it belongs
        // to the same transform that carries the trigger circle.
        Look(o, EffectArt.GroundRing(EffectArt.Fire)).Transform.LocalScale = new Vector3(1, 2.5f, 1);
        Circle(o, 12);
        o.AddComponent<FlameHood>().lingGenCode = StateFlags.Huo;
    });

    public static Template Fountain() => new(nameof(Fountain), o =>
    {
        Look(o, EffectArt.Column(EffectArt.Water));
        Box(o, new Vector2(8, 18), new Vector2(0, 9));
        o.AddComponent<Fountain>();
    });

    /// <summary>
    /// A smaller fountain with a different effect component, WaterBeadFountain; its box again
    /// stands on the origin, with an offset of half its height.
    /// </summary>
    public static Template FountainLZ() => new(nameof(FountainLZ), o =>
    {
        Look(o, EffectArt.Column(EffectArt.Water)).Transform.LocalScale = new Vector3(0.6f, 0.6f, 1);
        Box(o, new Vector2(5, 11), new Vector2(0, 5.5f));
        o.AddComponent<WaterBeadFountain>();
    });

    public static Template ThunderPower() => new(nameof(ThunderPower), o =>
    {
        Look(o, EffectArt.GroundRing(EffectArt.Thunder));
        Look(new SceneObject("spark", o), EffectArt.Burst(EffectArt.Thunder)).Transform.LocalScale = new Vector3(0.5f, 0.5f, 1);
        // Raised by 4, the 16 high box spans -4 to 12, so it reaches further above the ground ring
        // than below it.
        Box(o, new Vector2(24, 16), new Vector2(0, 4));
        o.AddComponent<ThunderPower>();
    });

    public static Template SnowExplosion() => Burst(nameof(SnowExplosion), EffectArt.Frost, o => o.AddComponent<SnowExplosion>());

    public static Template FireExplosion() => Burst(nameof(FireExplosion), EffectArt.Fire, o => o.AddComponent<FireExplosion>());

    public static Template Snowball() => new(nameof(Snowball), o =>
    {
        // The ball is a physical body on the unit layer, so it is furnished by hand: Look and
        // Circle would move it to the entity layer, and Circle would make its collider a trigger.
        o.Layer = GameLayers.IndexOf(GameLayers.Unit);
        SpriteRenderer look = o.AddComponent<SpriteRenderer>();
        look.Sprite = EffectArt.Orb(Color.White);
        look.SortingOrder = SortingOrder;
        Body2D body = o.AddComponent<Body2D>();
        body.BodyType = BodyType2D.Dynamic;
        o.AddComponent<CircleCollider2D>().Radius = 2.5f;
        Snowball ball = o.AddComponent<Snowball>();
        (ball.rb, ball.sprite) = (body, look);
        // The hit area is a child because it needs the entity layer while the body keeps the unit
        // layer. Its radius of 2.8 reaches 0.3 past the solid circle, so it can overlap something
        // the body is merely resting against.
        var hit = new SceneObject("Hit", o) { Layer = GameLayers.IndexOf(GameLayers.Entity) };
        CircleCollider2D trigger = hit.AddComponent<CircleCollider2D>();
        (trigger.Radius, trigger.IsTrigger) = (2.8f, true);
        // The trigger is on the child but the effect is on the root, so this component is given
        // the ball it belongs to.
        hit.AddComponent<TriggerEntity>().entity = ball;
    });

    public static Template Laser(string name, Color colour, int damage) => new(name, o =>
    {
        // Stretch must run before Bind, which looks up the renderer and the box that Stretch adds.
        // Without those references the beam has no length to set.
        Laser beam = Stretch(o, colour, 1).AddComponent<Laser>();
        beam.damage = damage;
        Bind(beam, o);
    });

    public static Template Horn() => new(nameof(Horn), o => Bind(Stretch(o, EffectArt.Gold, 1).AddComponent<Horn>(), o));

    public static Template FlyingSpear() => new(nameof(FlyingSpear), o =>
    {
        // A wooden haft that grows from the boss's hand, with a steel head at its tip.
        FlyingSpear spear = Stretch(o, EffectArt.Haft(SpearWood), 2).AddComponent<FlyingSpear>();
        // Binding comes first because the lines below reach the box through spear.collider2D,
        // which is null until then.
        Bind(spear, o);
        var head = new SceneObject(Effects.FlyingSpear.HeadName, o);
        // One sorting step above the haft, so the head is drawn over the haft's end.
        Look(head, EffectArt.SpearHead(EffectArt.Frost)).SortingOrder = SortingOrder + 1;
        spear.head = head.Transform;
        // Replaces the box that Stretch fitted to the whole haft (middle at 1 for a length of 2)
        // with the spear's own catch area, centred 2 along the haft.
        spear.collider2D!.Size = Effects.FlyingSpear.CatchBox;
        spear.collider2D.Offset = new Vector2(2, 0);
    });

    public static Template Swallow() => new(nameof(Swallow), o =>
    {
        Look(o, EffectArt.Vortex(EffectArt.Dark));
        Circle(o, 1);
        o.AddComponent<Swallow>();
    });

    public static Template TractionBall() => new(nameof(TractionBall), o =>
    {
        Look(o, EffectArt.Orb(EffectArt.Thunder));
        Circle(o, 2.5f);
        o.AddComponent<TractionBall>();
    });

    public static Template Thunderous() => new(nameof(Thunderous), o =>
    {
        Look(o, EffectArt.Cloud(EffectArt.Thunder));
        Box(o, new Vector2(0.6f, 0.3f), Vector2.Zero);
        o.AddComponent<Thunderous>();
    });

    /// <summary>
    /// The one flag sets the name, the mirrored look and the effect's direction together, so the
    /// drawn streaks cannot disagree with the way the wind is told to blow.
    /// </summary>
    public static Template Wind(bool left) => new(left ? "WindLeft" : "WindRight", o =>
    {
        Look(o, EffectArt.Streaks(EffectArt.Wind)).FlipX = left;
        Box(o, new Vector2(30, 16), Vector2.Zero);
        o.AddComponent<Wind>().left = left;
    });

    public static Template HotWheel() => new(nameof(HotWheel), o =>
    {
        var spun = new SceneObject("wheel", o);
        // Lifted by 7, the same as the trigger's radius and offset below, so the circle spans 0 to
        // 14 and the wheel touches the ground at the origin. The three numbers must change
        // together.
        spun.Transform.LocalPosition = new Vector3(0, 7, 0);
        Look(spun, EffectArt.Wheel(EffectArt.Fire));
        foreach (int code in elementCodes)
        {
            // The element looks hang on the wheel child rather than the root, so they follow
            // whatever turns or moves the wheel.
            var look = new SceneObject(GameRules.ElementName(code), spun);
            Look(look, EffectArt.Wheel(ElementColour(code))).Color = Color.White with { a = 0.6f };
            look.SetActive(false);
        }

        Circle(o, 7).Offset = new Vector2(0, 7);
        o.AddComponent<HotWheel>().wheel = spun.Transform;
    });

    /// <summary>
    /// A look and an effect without a trigger area, so this template brings no contact of its own.
    /// </summary>
    public static Template Shield() => new(nameof(Shield), o =>
    {
        Look(o, EffectArt.ShieldDisc(EffectArt.Gold));
        o.AddComponent<Shield>();
    });

    public static Template Dash() => new(nameof(Dash), o =>
    {
        Look(o, EffectArt.Streaks(EffectArt.Gold)).Transform.LocalScale = new Vector3(0.4f, 1.2f, 1);
        // DashCharge strikes each valid target that enters this box, so its size is the width and
        // height of the path the charge clears.
        Box(o, new Vector2(10, 16), Vector2.Zero);
        o.AddComponent<DashCharge>();
    });

    /// <summary>
    /// Nothing is drawn here: the circle only marks who is within the chain's reach, and the
    /// visible line comes from the Bolt template.
    /// </summary>
    public static Template LightingLine() => new(nameof(LightingLine), o =>
    {
        Circle(o, ChainReach);
        o.AddComponent<LightingLine>();
    });

    /// <summary>The long lightning strike on the hero, for map content.</summary>
    public static Template LightningTJF() => Strike(nameof(LightningTJF), o => o.AddComponent<LongStrikeWindow>());

    /// <summary>The quick lightning strike on the hero, for map content.</summary>
    public static Template LightningWJF() => Strike(nameof(LightningWJF), o => o.AddComponent<QuickStrikeWindow>());

    /// <summary>The chain's bolt between two units: a jagged line in the thunder colour.</summary>
    public static Template Bolt() => new("lightningBolt", o =>
    {
        LineRenderer line = o.AddComponent<LineRenderer>();
        // Two points, one for each end of the bolt; the jagged settings below break up the
        // straight line between them.
        line.PositionCount = 2;
        (line.StartWidth, line.EndWidth) = (0.5f, 0.3f);
        (line.StartColor, line.EndColor) = (Color.White, EffectArt.Thunder);
        (line.Jagged, line.JaggedAmplitude, line.JaggedSegment) = (true, 1.2f, 2.5f);
        line.SortingOrder = SortingOrder + 1;
        o.AddComponent<LightningBolt>().line = line;
    });

    /// <summary>
    /// The match is on the whole value, so a code with further flag bits mixed in, as in the hits
    /// that add StateFlags.Magic, falls through to the wind colour. Pass the bare element code.
    /// </summary>
    public static Color ElementColour(int code) => code switch
    {
        StateFlags.Huo => EffectArt.Fire,
        StateFlags.Lei => EffectArt.Thunder,
        StateFlags.Shui => EffectArt.Water,
        StateFlags.Xue => EffectArt.Xue,
        StateFlags.An => EffectArt.Dark,
        _ => EffectArt.Wind,
    };

    // A bead leaves its burst at the struck unit's feet; it blooms round the unit's middle.
    private static Template Burst(string name, Color colour, Action<SceneObject> effect) => new(name, o =>
    {
        var look = new SceneObject("look", o);
        look.Transform.LocalPosition = new Vector3(0, BurstLift, 0);
        Look(look, EffectArt.Burst(colour));
        // Trigger and look share BurstLift, so they stay centred on each other. With radius 9 the
        // circle spans -1 to 17 and still takes in the feet of the struck unit.
        Circle(o, 9).Offset = new Vector2(0, BurstLift);
        effect(o);
    });

    /// <summary>How far above its origin a bead's burst blooms.</summary>
    public const float BurstLift = 8;

    private static Template Strike(string name, Action<SceneObject> effect) => new(name, o =>
    {
        Look(o, EffectArt.StrikeBolt(EffectArt.Thunder));
        BoxCollider2D box = Box(o, new Vector2(6, 40), new Vector2(0, 20));
        // The strike's area, 40 high from the origin up, starts switched off, so the bolt can be
        // seen without touching anyone until the box is enabled.
        box.Enabled = false;
        effect(o);
        // This has to follow the effect callback, which adds the component looked up here. A
        // callback that adds no SkillEntity makes this line throw.
        o.GetComponent<SkillEntity>()!.boxCollider = box;
    });

    private static SceneObject Stretch(SceneObject o, Color colour, float length) => Stretch(o, EffectArt.Strip(colour), length);

    private static SceneObject Stretch(SceneObject o, Sprite sprite, float length)
    {
        SpriteRenderer look = Look(o, sprite);
        look.TiledWidth = length;
        // The width is set before LocalSize is read, so the box gets the new length. Its middle
        // lies at half the length because a beam starts at its origin: length 2 gives offset 1 and
        // covers 0 to 2.
        Box(o, look.LocalSize, new Vector2(length / 2, 0));
        return o;
    }

    private static void Bind(Beam beam, SceneObject o) =>
        (beam.renderer, beam.collider2D) = (o.GetComponent<SpriteRenderer>(), o.GetComponent<BoxCollider2D>());

    private static SpriteRenderer Look(SceneObject o, Sprite sprite)
    {
        // The helpers each set the layer themselves, so an object with only a look or only a
        // trigger still ends up on the entity layer.
        o.Layer = GameLayers.IndexOf(GameLayers.Entity);
        SpriteRenderer look = o.AddComponent<SpriteRenderer>();
        look.Sprite = sprite;
        look.SortingOrder = SortingOrder;
        return look;
    }

    /// <summary>
    /// Adds a trigger box: it reports overlaps but blocks nothing. The offset is the box's middle,
    /// so a shape standing on the origin needs half its height as Y.
    /// </summary>
    private static BoxCollider2D Box(SceneObject o, Vector2 size, Vector2 offset)
    {
        o.Layer = GameLayers.IndexOf(GameLayers.Entity);
        BoxCollider2D box = o.AddComponent<BoxCollider2D>();
        (box.Size, box.Offset, box.IsTrigger) = (size, offset, true);
        return box;
    }

    private static CircleCollider2D Circle(SceneObject o, float radius)
    {
        o.Layer = GameLayers.IndexOf(GameLayers.Entity);
        CircleCollider2D circle = o.AddComponent<CircleCollider2D>();
        (circle.Radius, circle.IsTrigger) = (radius, true);
        return circle;
    }
}
