/*
 * Checks the base Throw class: its arc, its hit, being knocked away or swallowed, and its straight
 * flight. Launch spawns from one shared template and aims at a foe whose log records the blows. A
 * test then calls HitUnit itself or runs the scene until the flight ends. Handlers on the log's
 * onThrow let a foe answer a hit by turning or swallowing the object.
 */
using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.Battle.Objects;
using Xiuxian.Game.Battle.Units;
using Xiuxian.Game.Data;

namespace Xiuxian.Game.Tests.Battle.Objects;

public sealed class ThrowTests : GameStateTest
{
    private readonly CombatScene scene;
    private readonly BattleUnit owner;
    private readonly BattleUnit foe;
    private readonly BlowLog log = new();
    private readonly Template orb = new("orb", o => o.AddComponent<Throw>());

    public ThrowTests()
    {
        scene = new CombatScene();
        owner = CombatScene.Plain(scene.Spawn("enemy01", -30, side: 0), UnitKind.Boss);
        foe = CombatScene.Plain(scene.Spawn("enemy02", 0, side: 1), UnitKind.Boss, hp: 10000);
        owner.record!.baseAtk = 100;
        foe.AddSkill(log);
        // Both units are held still, so that aim points and distances depend on the thrown object
        // alone.
        foreach (BattleUnit unit in new[] { owner, foe })
        {
            unit.GetFSM()!.Enabled = false;
            unit.rb!.BodyType = BodyType2D.Static;
        }
    }

    /// <summary>
    /// The element is set before the launch, because the flags of the later blow follow from it.
    /// </summary>
    private Throw Launch(int element = 0)
    {
        owner.record!.elementBits = element;
        Throw thrown = Throw.Spawn(orb, Vector3.Zero)!;
        thrown.LaunchAt(owner, null, foe, true, false);
        return thrown;
    }

    [Fact]
    public void AnArc_StartsAboveTheOwner_AndLandsOnTheGroundBelowTheTarget()
    {
        Throw thrown = Launch();
        Assert.Equal(owner.Transform.Position.Y + 0.8f * owner.GetHeight(), thrown.Transform.Position.Y, 3);

        scene.Run(1.2f);

        Assert.False(thrown.SceneObject.ActiveSelf);
        Assert.Equal(foe.GetGroundPoint(100).X, thrown.aimPoint.X, 3);
    }

    [Theory]
    [InlineData(0, StateFlags.Physical, 3f)]
    [InlineData(StateFlags.Huo, StateFlags.Huo | StateFlags.Magic, 0f)]
    public void AHit_IsARangedBlowOfTheOwnersAttack_WithTheElementRule(int element, int flags, float stagger)
    {
        Throw thrown = Launch(element);

        thrown.HitUnit(foe);

        Assert.Equal([(100, flags, DamageSource.Far)], log.blows);
        Assert.False(thrown.SceneObject.ActiveSelf);
        // The stagger value just selects which damage type is expected: above zero physical, zero
        // magic.
        Assert.Equal(stagger > 0 ? DamageKind.WuLi : DamageKind.FaShu, thrown.damageType);
    }

    [Fact]
    public void AKnockedAwayObject_IsStillDealtWith_ThenHitsNothingMore()
    {
        // The foe knocks the object away from inside the hit. The second Back below must then
        // neither end the object nor add a blow.
        log.onThrow = t => t.Back();
        Throw thrown = Launch();

        thrown.HitUnit(foe);
        thrown.Back();

        Assert.True(thrown.SceneObject.ActiveSelf);
        Assert.True(thrown.isBack);
        Assert.Single(log.blows);
        Assert.True(scene.RunUntil(() => !thrown.SceneObject.ActiveSelf, 4.5f));
    }

    [Fact]
    public void ASwallowedObject_IsGoneAtOnce_AndItsObjectIsHandedOutAgain()
    {
        log.onThrow = t => t.Vanish();
        Throw thrown = Launch();

        thrown.HitUnit(foe);
        // Spawning from the same template must return the swallowed object, which shows that
        // Vanish gave it back to the pool, cleared of owner and isBack.
        Throw again = Throw.Spawn(orb, Vector3.Zero)!;

        Assert.Same(thrown, again);
        Assert.False(again.isBack);
        Assert.Null(again.owner);
    }

    [Theory]
    [InlineData(-1, -1)]
    [InlineData(1, 1)]
    public void AStraightFlight_GoesAlongTheOwnersFacing_AndEndsWhenTheDistanceIsUsed(int face, int sign)
    {
        owner.faceX = face;
        Throw thrown = Throw.Spawn(orb, Vector3.Zero)!;

        thrown.LaunchStraight(owner, 10, 20);
        // Ten units at 20 a second take half a second, so 0.7 leaves room to spare. The final
        // position may pass 10 by part of a step.
        scene.Run(0.7f);
        float x = thrown.Transform.Position.X;

        Assert.Equal(sign, MathF.Sign(x));
        Assert.InRange(MathF.Abs(x), 10, 10.5f);
        Assert.False(thrown.SceneObject.ActiveSelf);
    }
}
