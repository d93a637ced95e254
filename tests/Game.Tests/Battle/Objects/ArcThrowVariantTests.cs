/*
 * Tests the thrown balls that add something of their own to a plain hit: FireBall, Stone,
 * ThunderBall, WaterOrb and BurstBall. Lob sets the thrower's attack count, makes a ball and
 * launches it at a target. A test then either calls HitUnit or OnImpact itself, which skips the
 * flight, or runs the scene until the ball lands. Results are read from the victim's blow log, its
 * state machine and the effects the rig has recorded.
 */
using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.Battle.Objects;
using Xiuxian.Game.Battle.Units;
using Xiuxian.Game.Battle.Units.States;
using Xiuxian.Game.Data;

namespace Xiuxian.Game.Tests.Battle.Objects;

public sealed class ArcThrowVariantTests : GameStateTest
{
    private const int Base = ThrowRig.Atk;
    private readonly ThrowRig rig;

    /// <summary>
    /// The rig is made in the constructor body, which runs after the base constructor; a field
    /// initialiser would run before it.
    /// </summary>
    public ArcThrowVariantTests() => rig = new ThrowRig();

    /// <summary>
    /// The attack count has to be set before LaunchAt, because the launch decides whether the ball
    /// is an empowered one. The ball starts at the origin, and the build action can add children to
    /// it first.
    /// </summary>
    private T Lob<T>(BattleUnit target, int attackCount = 1, Action<SceneObject>? build = null)
        where T : Throw, new()
    {
        rig.owner.GetFSM()!.mAttackSate.attackCount = attackCount;
        T thrown = ThrowRig.Make<T>(default, build);
        thrown.LaunchAt(rig.owner, null, target, false, true);
        return thrown;
    }

    /// <summary>
    /// Each blow is amount, flags and source, in the order of landing. Counts 3 and 6 are multiples
    /// of three and empower the ball; 4 and 5 do not. An empowered FireBall doubles its two own
    /// blows and is the only case that knocks the victim up, while an empowered Stone triples its
    /// single one.
    /// </summary>
    public static TheoryData<string, int, (int, int, DamageSource)[], float, bool> EmpoweredHits => new()
    {
        // The plain physical hit (stagger 3) comes first, then the variant's own blows.
        { nameof(FireBall), 3, [(Base, 2, DamageSource.Far), (2 * Base, 2, DamageSource.Far), (2 * Base, 36, DamageSource.Far)], 2f, true },
        { nameof(FireBall), 4, [(Base, 2, DamageSource.Far), (Base, 2, DamageSource.Far), (Base, 36, DamageSource.Far)], 1f, false },
        { nameof(Stone), 6, [(Base, 2, DamageSource.Far), (3 * Base, 2, DamageSource.Far)], 1.5f, false },
        { nameof(Stone), 5, [(Base, 2, DamageSource.Far), (Base, 2, DamageSource.Far)], 1f, false },
    };

    [Theory]
    [MemberData(nameof(EmpoweredHits))]
    public void EveryThirdAttack_ThrowsABiggerBall_ThatHitsHarder(string variant, int attackCount, (int, int, DamageSource)[] blows, float scale, bool knockedUp)
    {
        (BattleUnit foe, BlowLog log) = rig.Foe(0);
        var impact = new Template("impact", _ => { });
        EmpoweredThrow ball = variant == nameof(FireBall) ? Lob<FireBall>(foe, attackCount) : Lob<Stone>(foe, attackCount);
        ball.effectTemplate = impact;
        // The size is checked before the hit because it is already set by the launch.
        Assert.Equal(scale, ball.Transform.LocalScale.X, 3);
        // A scattered launch is asked for; these balls always fly the plain arc onto the target.
        Assert.Equal(foe.GetGroundPoint(100).X, ball.aimPoint.X, 3);

        ball.HitUnit(foe);

        Assert.Equal(blows, log.blows);
        Assert.Equal(knockedUp, foe.GetFSM()!.HasState<FlyByHitState>());
        Assert.False(ball.SceneObject.ActiveSelf);
    }

    [Fact]
    public void AnEmpoweredBall_HandedOutAgain_IsBackToItsTemplatesSize()
    {
        (BattleUnit foe, _) = rig.Foe(0);
        // A template scale of 3 tells the outcomes apart: a ball still empowered would measure 6,
        // and one reset to a fixed size would measure 1.
        Template template = ThrowRig.Of<FireBall>(o => o.Transform.LocalScale = new Vector3(3, 3, 1));
        rig.owner.GetFSM()!.mAttackSate.attackCount = 3;
        var first = (FireBall)Throw.Spawn(template, default)!;
        first.LaunchAt(rig.owner, null, foe, true, false);
        first.HitUnit(foe);

        rig.owner.GetFSM()!.mAttackSate.attackCount = 4;
        var again = (FireBall)Throw.Spawn(template, default)!;
        again.LaunchAt(rig.owner, null, foe, true, false);

        // Proves that the same object was reused; a newly made ball would have the right size
        // anyway.
        Assert.Same(first, again);
        Assert.Equal(3, again.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void TheBallsBody_SpinsFourTurnsInTwoSeconds_AndLeavesNoTrail()
    {
        (BattleUnit foe, _) = rig.Foe(200);
        var trail = new Template("trail", _ => { });
        // The body child is added while the ball is being built, so that it is there for shitou to
        // refer to.
        Stone stone = Lob<Stone>(foe, 1, o => _ = new SceneObject(EmpoweredThrow.BodyName, o));
        stone.trail = trail;
        rig.owner.GetFSM()!.mAttackSate.attackCount = 1;

        stone.Step(0.125f);
        float quarter = stone.shitou!.LocalRotation;
        stone.Step(0.25f);
        float threeQuarters = stone.shitou.LocalRotation;
        for (int i = 0; i < 20; i++)
        {
            stone.Step(0.1f);
        }

        // Four turns in two seconds is 720 degrees a second: 0.125 s gives -90, and 0.375 s in all
        // gives -270.
        Assert.Equal((-90f, -270f), (quarter, threeQuarters));
        // The 20 further steps bring the time to 2.375 s, past the end of the spin, and the body
        // rests at the end of a full turn.
        Assert.Equal(-360, stone.shitou.LocalRotation, 3);
        Assert.Null(stone.trailObject);
    }

    [Theory]
    [InlineData(nameof(FireBall))]
    [InlineData(nameof(Stone))]
    public void ABallThatLandsOnEmptyGround_DealsNothing(string variant)
    {
        (BattleUnit foe, BlowLog log) = rig.Foe(0);
        Throw ball = variant == nameof(FireBall) ? Lob<FireBall>(foe, 3) : Lob<Stone>(foe, 3);
        // The victim is switched off after the launch, so the ball keeps its aim but finds nobody
        // there.
        foe.SceneObject.SetActive(false);

        rig.scene.Run(1.3f);

        Assert.False(ball.SceneObject.ActiveSelf);
        Assert.Empty(log.blows);
        Assert.Empty(rig.effectsMade);
    }

    [Fact]
    public void AnEmpoweredStone_DizziesAboutHalfItsVictims_ForASecond()
    {
        int dizzy = 0;
        // With an even chance 20 of the 40 victims are expected, and the band below allows 8
        // either way.
        for (int i = 0; i < 40; i++)
        {
            (BattleUnit foe, _) = rig.Foe(0);
            Stone stone = Lob<Stone>(foe, 3);
            stone.OnImpact(foe);
            if (foe.GetFSM()!.mDizzyState is { } state && foe.GetFSM()!.HasState<DizzyState>())
            {
                dizzy++;
                Assert.Equal(Stone.DizzySeconds, state.remaining, 3);
            }

            // Clears the victim away before the next one is made at the same spot.
            foe.SceneObject.Destroy();
        }

        Assert.InRange(dizzy, 12, 28);
    }

    [Fact]
    public void AThunderBall_LeavesAThunderFieldWhereItEnds_WithOrWithoutAVictim()
    {
        (BattleUnit foe, BlowLog log) = rig.Foe(0);
        ThunderBall landing = Lob<ThunderBall>(foe);
        foe.SceneObject.SetActive(false);
        rig.scene.Run(1.3f);
        foe.SceneObject.SetActive(true);
        // Read before the second launch, so nothing that launch does can alter the spot compared
        // below.
        Vector3 landed = landing.Transform.Position;
        Lob<ThunderBall>(foe).HitUnit(foe);

        List<SkillEntity> fields = rig.EffectsOf(ThunderBall.ThunderEffect);
        Assert.Equal(2, fields.Count);
        Assert.All(fields, f => Assert.Equal((2 * Base, rig.owner), (f.damage, f.caster)));
        Assert.Equal(landed, fields[0].Transform.Position);
        // Only the second ball's direct hit is logged. No frame runs after the victim is switched
        // on again, so the fields have had no chance to strike it.
        Assert.Equal([(Base, 2, DamageSource.Far)], log.blows);
    }

    /// <summary>
    /// The percentages follow 18 + 8 x level, capped at 100: level 3 gives 42, level 10 gives 98,
    /// and level 11 would give 106.
    /// </summary>
    [Theory]
    [InlineData(0, 18)]
    [InlineData(3, 42)]
    [InlineData(10, 98)]
    [InlineData(11, 100)]
    public void AWaterBall_LeavesAFountainAndHealsItsThrower_ByAChanceOfItsLevel(int level, int percent)
    {
        const int tries = 400;
        UnitData thrower = rig.owner.record!;
        thrower.baseDefF = 200;
        int healed = 0;
        for (int i = 0; i < tries; i++)
        {
            // Health goes back to half before each try, which leaves room to heal and makes the
            // gain that of one ball alone.
            thrower.SetHp(thrower.MaxHp() / 2);
            WaterOrb ball = ThrowRig.Make<WaterOrb>(new Vector3(10, 20, 0));
            ball.SetOwner(rig.owner);
            ball.lv = level;
            ball.OnImpact(null);
            int gain = thrower.Hp() - thrower.MaxHp() / 2;
            if (gain > 0)
            {
                // The heal is a share of the 200 set above: 10 percent at level 0, which is 20,
                // and 25 percent at level 3, which is 50.
                Assert.Equal(200 * (level * 5 + 10) / 100, gain);
                healed++;
            }
        }

        List<SkillEntity> fountains = rig.EffectsOf(WaterOrb.FountainEffect);
        // Fountain and heal come together, so their counts must agree.
        Assert.Equal(fountains.Count, healed);
        Assert.InRange(100.0 * healed / tries, percent - 5, Math.Min(100, percent + 5));
        // Damage is 100 percent of the attack plus 30 for each level, so 190 percent at level 3.
        // The fountain stands one unit below the ball.
        Assert.All(fountains, f => Assert.Equal(((level * 30 + 100) * Base / 100, new Vector3(10, 19, 0)), (f.damage, f.Transform.Position)));
    }

    [Fact]
    public void ABurstBall_HitsEveryFoeTouchingItInItsFirstFrame_Once()
    {
        var crowd = new[] { rig.Foe(0), rig.Foe(1), rig.Foe(-1) };
        (BattleUnit leaver, BlowLog leaverLog) = rig.Foe(40);
        BurstBall ball = ThrowRig.Make<BurstBall>(crowd[0].Unit.Transform.Position + new Vector3(0, 3, 0));
        ball.LaunchAt(rig.owner, null, crowd[0].Unit, true, false);
        // With its flight cancelled the ball stays where the next line puts it, above the first
        // foe and within reach of the two beside it.
        ball.arc!.Cancel();
        ball.Transform.Position = crowd[0].Unit.Transform.Position + new Vector3(0, 3, 0);

        Assert.True(rig.scene.RunUntil(() => ball.bursting, 0.2f));
        Assert.True(rig.scene.RunUntil(() => !ball.SceneObject.ActiveSelf, 0.2f));

        // One blow per foe, although the ball may touch them for several frames. The foe at 40 is
        // out of reach and gets none.
        Assert.All(crowd, c => Assert.Equal([(Base, 2, DamageSource.Far)], c.Log.blows));
        Assert.Empty(leaverLog.blows);
        _ = leaver;
    }
}
