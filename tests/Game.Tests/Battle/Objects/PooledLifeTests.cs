/*
 * Checks that an object handed out again by ObjectPool keeps nothing of its last life. Each entry
 * in Cases joins three functions: Add puts the component on the object, Live changes its fields,
 * and Fresh reads them as one comparable value. The theory reads a new object, changes and
 * releases it, takes it again and compares the two readings. ThrowCase holds the fields shared by
 * the throws and lets a kind add its own. A field is guarded only when Live changes it and Fresh
 * reads it, so a new pooled field needs both. Separate tests cover an added body, a double release
 * and a flipped effect.
 */
using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.Battle.Objects;
using Xiuxian.Game.Battle.Units;

namespace Xiuxian.Game.Tests.Battle.Objects;

/// <summary>Every pooled kind, handed out again after a life that changed it, starts as its template made it.</summary>
public sealed class PooledLifeTests : GameStateTest
{
    /// <summary>
    /// The axes differ from each other and X and Y differ from 1, so a reset to a plain scale of
    /// one would be noticed.
    /// </summary>
    private static readonly Vector3 TemplateScale = new(2, 3, 1);
    /// <summary>
    /// Two templates that build nothing and differ by name: ImpactLook is set by the template,
    /// OtherLook is what a life puts in its place.
    /// </summary>
    private static readonly Template OtherLook = new("otherLook", _ => { });
    private static readonly Template ImpactLook = new("impactLook", _ => { });

    private readonly CombatScene scene;

    public PooledLifeTests() => scene = new CombatScene();

    /// <summary>A pooled kind: what its template carries, how a life changes it, and what a fresh one reads.</summary>
    public sealed record Case(Func<SceneObject, object> Add, Action<object, BattleUnit> Live, Func<object, object> Fresh);

    /// <summary>
    /// The optional live and fresh belong together: a field changed by one but not read by the
    /// other would slip through unchecked.
    /// </summary>
    private static Case ThrowCase<T>(Action<T>? live = null, Func<T, object>? fresh = null)
        where T : Throw, new() => new(
        o => Configure(o.AddComponent<T>()),
        (c, unit) =>
        {
            var t = (T)c;
            (t.owner, t.target, t.damage, t.lingGenCode, t.lv, t.fumoPct, t.isBack, t.dieAtEnd, t.flightLeft) = (unit, unit, 90, 4, 3, 0.5f, true, true, 12);
            (t.trail, t.effectTemplate, t.trailScale) = (OtherLook, OtherLook, 4);
            live?.Invoke(t);
        },
        c =>
        {
            var t = (T)c;
            // Tuples compare element by element, which lets two readings be compared in one step.
            // Looks are read by name, and null stays null.
            return (t.owner, t.target, t.damage, t.lingGenCode, t.lv, t.fumoPct, t.isBack, t.dieAtEnd, t.flightLeft, t.trail?.Name, t.effectTemplate?.Name, t.trailScale,
                fresh?.Invoke(t));
        });

    /// <summary>
    /// Part of the template, so reuse has to bring back impactLook and 1.5; merely clearing the
    /// fields would fail, as would keeping the 4 set by Live.
    /// </summary>
    private static Throw Configure(Throw t)
    {
        (t.effectTemplate, t.trailScale) = (ImpactLook, 1.5f);
        return t;
    }

    /// <summary>
    /// Keys only name the cases and often differ from the type tested: "ThrowPK" runs SweepingWave.
    /// The null entries added to lists serve to make their counts differ from an empty list's.
    /// </summary>
    public static readonly Dictionary<string, Case> Cases = new()
    {
        ["Throw"] = ThrowCase<Throw>(),
        ["ThrowObj"] = ThrowCase<BurstBall>(t => { t.touching.Add(null!); t.bursting = true; }, t => (t.touching.Count, t.bursting)),
        ["ThrowPK"] = ThrowCase<SweepingWave>(t => t.touching.Add(null!), t => t.touching.Count),
        ["ThrowQGP"] = ThrowCase<StunOrb>(t => { t.stunned.Add(null!); t.time = 9; t.growTimer = 0.1f; }, t => (t.stunned.Count, t.time, t.growTimer)),
        ["ThrowJJQ"] = ThrowCase<SkillBlade>(t => { t.speed = 5; t.direction = Vector3.UnitX; t.age = 2; }, t => (t.speed, t.direction, t.age)),
        ["ThrowYSJ"] = ThrowCase<IceSwordBlade>(t => t.freezeChance = 60, t => t.freezeChance),
        ["ThrowTa"] = ThrowCase<StraightBolt>(t => t.age = 2, t => t.age),
        ["ThrowHuoQiu"] = ThrowCase<FireBall>(),
        ["ThrowShiTou"] = ThrowCase<Stone>(),
        ["ThrowShuiQiu"] = ThrowCase<WaterOrb>(),
        ["ThrowLeiQiu"] = ThrowCase<ThunderBall>(),
        ["Bullet"] = ThrowCase<Bullet>(t => t.isOver = true, t => t.isOver),
        ["SkillEntity"] = new(
            o => o.AddComponent<SkillEntity>(),
            (c, unit) =>
            {
                var e = (SkillEntity)c;
                // Caster and units inside are filled through Init and a contact, so the reuse has
                // to undo what these calls leave behind.
                e.Init(unit, null);
                e.OnContactEnter(unit);
                (e.damage, e.height, e.lingGenCode) = (50, 7, 2);
            },
            c =>
            {
                var e = (SkillEntity)c;
                return (e.caster, e.unitsInside.Count, e.damage, e.height, e.lingGenCode);
            }),
    };

    public static TheoryData<string> Kinds => [.. Cases.Keys];

    private static Template TemplateOf(Case kind) => new("pooled", o =>
    {
        o.Transform.LocalScale = TemplateScale;
        o.Transform.LocalRotation = 10;
        kind.Add(o);
    });

    /// <summary>
    /// Asking for the base type Throw finds the derived throws too; other objects fall through to
    /// SkillEntity. The final bang checks nothing, so an object with neither gives null.
    /// </summary>
    private static object PartOf(SceneObject o) => (object?)o.GetComponent<Throw>() ?? o.GetComponent<SkillEntity>()!;

    [Theory]
    [MemberData(nameof(Kinds))]
    public void AKindHandedOutAgain_StartsAtItsTemplatesScaleAndTurn_WithNothingOfItsLastLife(string name)
    {
        Case kind = Cases[name];
        Template template = TemplateOf(kind);
        BattleUnit unit = scene.Spawn("enemy01", 0);
        SceneObject first = ObjectPool.Take(template, Vector3.Zero);
        // Taken before Live runs, this reading is the expected value, so no defaults are written
        // out by hand.
        object freshRead = kind.Fresh(PartOf(first));

        kind.Live(PartOf(first), unit);
        first.Transform.LocalScale *= 3;
        first.Transform.LocalRotation = 200;
        ObjectPool.Release(first);
        SceneObject again = ObjectPool.Take(template, new Vector3(5, 0, 0));

        // This must hold first: had the pool handed out another object, equal readings would say
        // nothing about the reset.
        Assert.Same(first, again);
        Assert.Equal((TemplateScale, 10f, true), (again.Transform.LocalScale, again.Transform.LocalRotation, again.ActiveSelf));
        Assert.Equal(freshRead, kind.Fresh(PartOf(again)));
    }

    [Fact]
    public void AThrowKnockedAway_FliesItsNextLifeWithoutTheBodyTheKnockGaveIt()
    {
        Template template = TemplateOf(Cases["Throw"]);
        Throw first = Throw.Spawn(template, Vector3.Zero)!;

        first.Back();
        // Noted before the release, because the next life uses the same object and must no longer
        // have this body.
        bool bodied = first.SceneObject.GetComponent<Body2D>() is not null;
        first.DestroySelf();
        scene.driver.Step();
        Throw again = Throw.Spawn(template, Vector3.Zero)!;

        Assert.Same(first, again);
        Assert.True(bodied);
        Assert.Null(again.SceneObject.GetComponent<Body2D>());
    }

    [Fact]
    public void AnObjectReleasedTwice_IsHandedOutOnce()
    {
        Template template = TemplateOf(Cases["SkillEntity"]);
        SceneObject one = ObjectPool.Take(template, Vector3.Zero);

        ObjectPool.Release(one);
        // If the second release put the object in the pool again, the two takes below would both
        // return it and two users would share one object.
        ObjectPool.Release(one);
        SceneObject first = ObjectPool.Take(template, Vector3.Zero), second = ObjectPool.Take(template, Vector3.Zero);

        Assert.Same(one, first);
        Assert.NotSame(first, second);
    }

    [Fact]
    public void AnExpiringEffect_FlippedInOneLife_ShowsAtItsTemplatesScaleInTheNext()
    {
        var template = new Template("spark", o => o.Transform.LocalScale = TemplateScale);
        SceneObject first = ExpiringEffect.Show(template, Vector3.Zero, 0.2f);
        first.Transform.LocalScale = first.Transform.LocalScale with { X = -first.Transform.LocalScale.X };

        // 0.5 s outlasts the effect's 0.2 s, so it is back in the pool when the next Show asks for
        // one. X was left at -2 and must return as 2.
        scene.Run(0.5f);
        SceneObject again = ExpiringEffect.Show(template, Vector3.Zero, 0.2f);

        Assert.Same(first, again);
        Assert.Equal(TemplateScale, again.Transform.LocalScale);
    }
}
