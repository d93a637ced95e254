using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.Battle.Objects;
using Xiuxian.Game.Battle.Scene;
using Xiuxian.Game.Battle.Units;
using Xiuxian.Game.Battle.Units.States;
using Xiuxian.Game.Content;
using Xiuxian.Game.Data;

namespace Xiuxian.Game.Tests.Battle;

/// <summary>
/// What a battle does again and again allocates nothing once warm: a unit staggered and recovering,
/// melee blows with their hit effects, throws at a target, effects shown on a unit and gone again, a sword's strikes, the blood overlay flashed and faded, a status
/// shown with its pulsing icon and cleansed, thousands of different damage numbers shown again. The bound is loose (stray runtime bytes
/// pass); making an object, a routine or a wait for each blow costs hundreds of bytes a round.
/// </summary>
public sealed class BattleSteadyAllocationTests : GameStateTest
{
    private const int Rounds = 40;
    private const long Bound = 2048;
    private const int LastingHp = 1_000_000;

    private readonly CombatScene scene;
    private readonly BattleUnit hero;
    private readonly BattleUnit foe;

    public BattleSteadyAllocationTests()
    {
        scene = new CombatScene();
        GameRules.gameSpeed = 1;
        hero = Lasting(CombatScene.Plain(scene.SpawnHero(-4), UnitKind.Hero));
        foe = Lasting(CombatScene.Plain(scene.Spawn("enemy01", 4), UnitKind.Animal));
        hero.record!.baseAtk = 0;
    }

    public enum Work
    {
        UnitStaggered,
        BlowsWithHitEffects,
        BlowsThrown,
        EffectsShownAndGone,
        WeaponStrikes,
        BloodFlashes,
        StatusesComeAndGo,
        ThousandsOfDamageNumbers,
    }

    [Theory]
    [InlineData(Work.UnitStaggered)]
    [InlineData(Work.BlowsWithHitEffects)]
    [InlineData(Work.BlowsThrown)]
    [InlineData(Work.EffectsShownAndGone)]
    [InlineData(Work.WeaponStrikes)]
    [InlineData(Work.BloodFlashes)]
    [InlineData(Work.StatusesComeAndGo)]
    [InlineData(Work.ThousandsOfDamageNumbers)]
    public void A_round_of_battle_work_allocates_nothing_once_warm(Work work)
    {
        Action round = Build(work);
        for (int i = 0; i < Rounds; i++)
        {
            round();
        }

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < Rounds; i++)
        {
            round();
        }

        long spent = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(spent < Bound, $"{work}: {spent} bytes over {Rounds} rounds");
    }

    private static BattleUnit Lasting(BattleUnit unit)
    {
        unit.record!.SetBaseMaxHp(LastingHp);
        unit.record.SetHp(LastingHp);
        return unit;
    }

    // A sword in the holder, root and range box a weapon template has, with the foe in its reach.
    private Weapon Sword()
    {
        var root = new SceneObject("root", new SceneObject("holder"));
        new SceneObject(Weapon.RangeChildName, root).AddComponent<BoxCollider2D>().Size = new Vector2(10, 10);
        Weapon sword = new SceneObject("sword", new SceneObject("mid", root)).AddComponent<Weapon>();
        sword.body = sword.Transform;
        sword.bwItem = new GearItem { gearClass = GearClass.wq };
        sword.SetUp(hero);
        sword.hitRange = 100;
        sword.inRange.Add(foe);
        return sword;
    }

    private Action Build(Work work)
    {
        switch (work)
        {
            case Work.UnitStaggered:
                foe.SceneObject.GetComponent<StateMachine>()!.Destroy();
                scene.driver.Step();
                return () =>
                {
                    foe.Stagger(null);
                    scene.Run(0.7f);
                };

            case Work.BlowsWithHitEffects:
                foe.atkEffectTemplate = new Template("spark", o => o.AddComponent<SpriteRenderer>());
                return () => scene.Run(0.5f);

            case Work.EffectsShownAndGone:
                {
                    // The registry's looks (a hurt burst on every blow on the hero) come from the pool.
                    var burst = new Template("burst", o => o.AddComponent<SpriteRenderer>()) { Reusable = true };
                    var dust = new Template("dust", o => o.AddComponent<ParticleEmitter>().Bursts.Add(new ParticleBurst(0, 4))) { Reusable = true };
                    return () =>
                    {
                        hero.AttachEffect(burst, 0.2f, Vector3.Zero, false, false, 0, false);
                        hero.AttachEffect(dust, 0.3f, Vector3.Zero, true, true, 0, true);
                        scene.Run(0.5f);
                    };
                }

            case Work.WeaponStrikes:
                {
                    // The hero's sword strikes with its pooled spark and its hit stop, two strikes' fades overlapping.
                    Weapon sword = Sword();
                    sword.effectTemplate = BattleEffectArt.HitSpark;
                    return () =>
                    {
                        sword.OnAttackCallback();
                        scene.Run(0.5f);
                    };
                }

            case Work.ThousandsOfDamageNumbers:
                {
                    // A long fight's blows land thousands of different damage numbers, and show them again and again.
                    const int Shown = 150, Values = 6000, Lowest = 10_000;
                    int next = 0;
                    return () =>
                    {
                        for (int i = 0; i < Shown; i++)
                        {
                            CombatTextPool.ShowNumber(CombatTextStyle.Normal, Lowest + next++ % Values, foe.Transform.Position);
                        }

                        scene.Run(2);
                    };
                }

            case Work.StatusesComeAndGo:
                {
                    // A soaked foe's status shows with its pulsing icon, is cleansed, and is put on again.
                    StatusHolder holder = foe.bufferHandle!;
                    return () =>
                    {
                        foe.shui = 100;
                        holder.UpdateStatuses();
                        scene.Run(0.6f);
                        holder.ClearElementStatuses();
                        scene.Run(0.1f);
                    };
                }

            case Work.BloodFlashes:
                {
                    // The hero staggered again and again: each stagger flashes the blood overlay, which fades out whole between two.
                    BattleToasts toasts = scene.controller.toasts;
                    toasts.xueImage = new SceneObject("Blood").AddComponent<Image>();
                    toasts.xueImage.SceneObject.SetActive(false);
                    return () =>
                    {
                        toasts.FlashBlood();
                        scene.Run(BattleToasts.BloodSeconds + 0.2f);
                    };
                }

            default:
                foe.throwTemplate = new Template("stone", o => o.AddComponent<Stone>());
                return () => scene.Run(0.5f);
        }
    }
}
