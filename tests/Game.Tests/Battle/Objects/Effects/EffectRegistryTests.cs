/*
 * Checks the shipped effect registry in two respects: that an index leads to the effect its
 * creator expects, and that a pooled effect starts its second life without traces of the first.
 * The first check spawns from a table of indices and types. The second casts an effect, lets Live
 * change what that kind keeps, runs it, returns it to the pool and spawns the same index again,
 * then applies a predicate from the Lives table. Both go through SkillEntity.Spawn, which relies
 * on the registry the rig has installed in the constructor.
 */
using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.Battle.Objects;
using Xiuxian.Game.Battle.Objects.Effects;
using Xiuxian.Game.Battle.Units;
using Xiuxian.Game.Data;

namespace Xiuxian.Game.Tests.Battle.Objects.Effects;

public sealed class EffectRegistryTests : GameStateTest
{
    private readonly EffectRig rig;

    /// <summary>
    /// The rig installs the asset library and the effect templates; without it there would be no
    /// registry for Spawn to read.
    /// </summary>
    public EffectRegistryTests() => rig = new EffectRig();

    /// <summary>
    /// Pairs a registry index with the component type expected there. Some indices come from the
    /// class that spawns the effect, such as Weapon or WaterOrb, so a constant that drifts from the
    /// registry shows up here. One type may stand at several places, as Laser and Wind do. A new
    /// effect needs a row here and, if it keeps state, one in Lives.
    /// </summary>
    public static TheoryData<int, Type> Places => new()
    {
        { EffectTemplates.FlameHoodIndex, typeof(FlameHood) }, { EffectTemplates.SwallowIndex, typeof(Swallow) },
        { EffectTemplates.WindRightIndex, typeof(Wind) }, { EffectTemplates.WindLeftIndex, typeof(Wind) },
        { EffectTemplates.LaserIndex, typeof(Laser) }, { EffectTemplates.DashIndex, typeof(DashCharge) }, { EffectTemplates.HornIndex, typeof(Horn) },
        { EffectTemplates.PoisonousCircleIndex, typeof(PoisonousCircle) }, { WaterOrb.FountainEffect, typeof(Fountain) },
        { EffectTemplates.WeaponLaserIndex, typeof(Laser) }, { EffectTemplates.HotWheelIndex, typeof(HotWheel) },
        { EffectTemplates.ShieldIndex, typeof(Shield) }, { EffectTemplates.TornadoIndex, typeof(Tornado) },
        { ThunderBall.ThunderEffect, typeof(ThunderPower) }, { EffectTemplates.ThunderousIndex, typeof(Thunderous) },
        { EffectTemplates.StrongLaserIndex, typeof(Laser) }, { EffectTemplates.FlyingSpearIndex, typeof(FlyingSpear) },
        { EffectTemplates.SnowballIndex, typeof(Snowball) }, { Weapon.SnowExplosionIndex, typeof(SnowExplosion) },
        { Weapon.FireExplosionIndex, typeof(FireExplosion) }, { Weapon.FountainLZIndex, typeof(WaterBeadFountain) },
        { Weapon.LightingLineIndex, typeof(LightingLine) }, { EffectTemplates.TractionBallIndex, typeof(TractionBall) },
    };

    [Theory]
    [MemberData(nameof(Places))]
    public void TheShippedRegistry_HoldsEachEffectAtThePlaceItsCreatorSpawns(int index, Type type)
    {
        SkillEntity? effect = SkillEntity.Spawn(index, Vector3.Zero);

        Assert.IsType(type, effect);
        // The type alone cannot tell two places of the same type apart, such as the three lasers,
        // so the template's name is also compared with the manifest entry at that index.
        Assert.Equal(Game.Content.AssetManifest.skEntitys[index], rig.lib.skEntitys[index].Name);
    }

    [Fact]
    public void TheChainsBolt_AndTheVasesWaterBall_StandInTheShippedContent()
    {
        Template vase = WeaponTemplates.Template(GearKind.ping);
        // Passing true includes inactive children in the search, so the weapon is found even if
        // its object is switched off.
        Weapon weapon = vase.Instantiate(Vector3.Zero).GetComponentInChildren<Weapon>(true)!;

        // The bolt is looked up in the library's effects list, not in skEntitys, so the Places
        // table does not cover it.
        Assert.NotNull(rig.lib.effects[LightingLine.BoltEffect].Instantiate(Vector3.Zero).GetComponent<LightningBolt>());
        Assert.NotNull(weapon.throwTemplate!.Instantiate(Vector3.Zero).GetComponent<WaterOrb>());
        Assert.Null(WeaponTemplates.Template(GearKind.jian).Instantiate(Vector3.Zero).GetComponentInChildren<Weapon>(true)!.throwTemplate);
    }

    /// <summary>What a second life must not inherit from the first, by effect.</summary>
    public static TheoryData<string, int, Func<SkillEntity, bool>> Lives => new()
    {
        { "flame hood", EffectTemplates.FlameHoodIndex, e => e is FlameHood { tickTimer: FlameHood.TickSeconds } },
        { "swallow", EffectTemplates.SwallowIndex, e => e is Swallow { finished: false, swallowed.Count: 0, remaining: 0 } },
        { "wind", EffectTemplates.WindRightIndex, e => e is Wind { left: false } },
        { "laser", EffectTemplates.LaserIndex, e => e is Laser { tickCount: 0, fading: false, spd: 3, anchor: null } l && l.Width == 1 },
        { "dash", EffectTemplates.DashIndex, e => e is DashCharge { totalTime: 10, tagBtu: null, burstTime: 0 } },
        { "horn", EffectTemplates.HornIndex, e => e is Horn { age: 0, ended: false, growSpeed: 15 } h && h.Width == 1 },
        { "poison circle", EffectTemplates.PoisonousCircleIndex, e => e is PoisonousCircle { tickCount: 0, tickTimer: 1 } p && p.area!.Enabled },
        { "fountain", EffectTemplates.FountainIndex, e => e is Fountain { lifeLeft: 4, slowed.Count: 0 } },
        { "wheel", EffectTemplates.HotWheelIndex, e => e is HotWheel { totalTime: 10, tickTimer: 0, weapon: null } },
        { "shield", EffectTemplates.ShieldIndex, e => e is Shield { launched: false, returning: false, holdStarted: false, addVal: 0 } },
        { "tornado", EffectTemplates.TornadoIndex, e => e is Tornado { ended: false, holdStarted: false, victims.Count: 0, remainingDistance: 0 } },
        { "thunder field", EffectTemplates.ThunderPowerIndex, e => e is ThunderPower { lifeLeft: 2, age: 0 } },
        { "thunder cloud", EffectTemplates.ThunderousIndex, e => e is Thunderous { age: 0, gone: false } },
        { "spear", EffectTemplates.FlyingSpearIndex, e => e is FlyingSpear { held: null, retracting: false, speed: FlyingSpear.StartSpeed } s && s.Width == 2 },
        { "snowball", EffectTemplates.SnowballIndex, e => e is Snowball { freezeTime: 2, lifeLeft: 60 } },
        { "frost burst", EffectTemplates.SnowExplosionIndex, e => e is SnowExplosion { lifeLeft: 2 } },
        { "fire burst", EffectTemplates.FireExplosionIndex, e => e is FireExplosion { lifeLeft: 1 } },
        { "bead fountain", EffectTemplates.FountainLZIndex, e => e is WaterBeadFountain { lifeLeft: 3, age: 0 } },
        { "chain", EffectTemplates.LightingLineIndex, e => e is LightingLine { linksLeft: 0, candidates.Count: 0, linked.Count: 0 } },
        { "traction ball", EffectTemplates.TractionBallIndex, e => e is TractionBall { target: null } },
    };

    /// <summary>
    /// Runs the same two lives for each row: spawn, change, return, spawn again. The row's
    /// predicate covers the fields special to the effect, and the assertions after it cover what
    /// all effects share.
    /// </summary>
    [Theory]
    [MemberData(nameof(Lives))]
    public void AnEffectHandedOutAgain_StartsItsLifeFresh(string name, int index, Func<SkillEntity, bool> fresh)
    {
        (BattleUnit foe, _) = rig.Foe(0);
        SkillEntity first = rig.Cast<SkillEntity>(index, 0, lift: 6);
        // Taken before anything alters the effect, because the second life must come back to this
        // scale, which need not be 1.
        Vector3 templateScale = first.Transform.LocalScale;
        Live(first, foe);
        rig.Run(1.5f);
        // Scale and rotation are spoiled for every kind, so the later comparison means something
        // even for effects that never change them by themselves.
        first.Transform.LocalScale *= 3;
        first.Transform.Rotation = 40;
        first.DestroySelf();
        rig.Frames(1);

        // Spawned without Init and with no frame stepped afterwards, so what is checked must have
        // been reset by Spawn or on the return to the pool. The point at 300 is far from the foe
        // at 0, which keeps the list of units inside empty.
        SkillEntity second = SkillEntity.Spawn(index, new Vector3(300, 0, 0))!;

        // Proves that the pool handed the used object back. With a newly built one the freshness
        // checks would pass without testing anything.
        Assert.Same(first, second);
        Assert.True(fresh(second), name);
        Assert.Equal((templateScale, 0f, null, 0, 0), (second.Transform.LocalScale, second.Transform.Rotation, second.caster, second.unitsInside.Count, second.damage));
        // A life may leave the effect attached to a unit, as with the flame hood, so the parent
        // must be cleared as well, or the spawn point would not be its place in the world.
        Assert.Equal((null, new Vector3(300, 0, 0)), (second.SceneObject.Parent, second.Transform.Position));
    }

    // A life that changes what each effect keeps: aimed, launched, charged, given a catch.
    private static void Live(SkillEntity effect, BattleUnit foe)
    {
        // Gives every kind a damage other than 0, so that the 0 expected in the second life shows
        // a reset.
        effect.damage = 5;
        // Kinds without a case, such as the fountains and bursts, are changed only by the damage
        // set above and by the time they run.
        switch (effect)
        {
            case Laser laser:
                laser.Aim(laser.Transform.Position + new Vector3(40, 0, 0), laser.Transform.Position);
                break;
            case Horn horn:
                horn.Aim(horn.Transform.Position + new Vector3(40, 0, 0), horn.Transform.Position);
                break;
            case FlyingSpear spear:
                spear.AimAt(foe);
                break;
            case Tornado tornado:
                tornado.Launch(10, 100);
                break;
            case Shield shield:
                shield.Launch(10, 100);
                // Launching sets the flight state, granting sets the attack bonus; the Lives row
                // expects both to be cleared.
                shield.Grant(10);
                break;
            case Swallow swallow:
                // One second is shorter than the 1.5 seconds that follow, so the set time can run
                // out within the first life.
                swallow.SetDuration(1);
                break;
            case HotWheel wheel:
                // Differs from the 10 that a new wheel must start with.
                wheel.totalTime = 5;
                break;
            case DashCharge dash:
                dash.Mount(foe);
                // Mounting and charging are separate steps: one ties the dash to a unit, the other
                // sends it at a target. Here the foe serves as both.
                dash.Charge(foe);
                break;
            case FlameHood hood:
                // Leaves the hood parented to the foe, so a second life that kept its parent would
                // be noticed.
                hood.SceneObject.SetParent(foe.SceneObject);
                break;
            case LightingLine chain:
                chain.StartChain(foe);
                break;
        }
    }
}
