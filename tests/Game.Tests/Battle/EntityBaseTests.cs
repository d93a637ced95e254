/*
 * Exercises the base behaviour of scene entities: actions and locks, facing, sides, attached
 * effects, pass-through layers, ground probes and physics switches. Tests of plain behaviour use
 * Bare or Animated, which build an entity by hand, while those that need a capsule, a rigid body
 * or a state machine spawn a BattleUnit in the CombatScene. scene.Run advances time for
 * animations, effect lifetimes and settling on the ground, so checks on timing sit between two
 * runs.
 */
using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.App;
using Xiuxian.Game.Battle.Scene;
using Xiuxian.Game.Battle.Units;
using Xiuxian.Game.Battle.Units.States;
using Xiuxian.Game.Content;
using Xiuxian.Game.Data;

namespace Xiuxian.Game.Tests.Battle;

public sealed class EntityBaseTests : GameStateTest
{
    private readonly CombatScene scene;

    // Built after the base has reset the game state, which forgets the battle controller.
    public EntityBaseTests() => scene = new CombatScene();

    /// <summary>
    /// Has no sprite, animator, body or hit box, which lets tests see the fallbacks for missing
    /// parts.
    /// </summary>
    private static BaseEntity Bare(string name = "entity") => new SceneObject(name).AddComponent<BaseEntity>();

    /// <summary>
    /// The clips go into the animator and the animator is assigned by hand before any action is
    /// played, since the entity can only change states that exist.
    /// </summary>
    private static (BaseEntity Entity, Animator Animator) Animated()
    {
        var obj = new SceneObject("animated");
        Animator animator = obj.AddComponent<Animator>();
        UnitClips.AddTo(animator, 0);
        BaseEntity entity = obj.AddComponent<BaseEntity>();
        entity.animator = animator;
        return (entity, animator);
    }

    [Fact]
    public void PlayAction_ReplaysTheSameActionOnlyWhenForced()
    {
        (BaseEntity entity, Animator animator) = Animated();
        entity.PlayAction(ActionType.Walk, false);
        scene.Run(0.2f);

        entity.PlayAction(ActionType.Walk, false);
        // After 0.2 s of walking a restart would have put the time back to 0, so a value above 0.1
        // proves that the unforced call was ignored.
        Assert.True(animator.StateTime > 0.1f);
        entity.PlayAction(ActionType.Walk, true);
        Assert.Equal(("Walk", 0f), (animator.CurrentState, animator.StateTime));
    }

    /// <summary>
    /// Even a forced Idle cannot replace Death. The call does switch the animator back on, which is
    /// why the test turns it off first.
    /// </summary>
    [Fact]
    public void Death_IsFinal_AndOnlyWakesTheAnimator()
    {
        (BaseEntity entity, Animator animator) = Animated();
        entity.PlayAction(ActionType.Death, false);
        animator.Enabled = false;

        entity.PlayAction(ActionType.Idle, true);

        Assert.Equal((ActionType.Death, "Death", true), (entity.CurrentAction, animator.CurrentState, animator.Enabled));
    }

    /// <summary>
    /// Locking plays the action at once, and even a forced Walk is refused until the unlock.
    /// Locking None holds nothing, so Idle plays right after it.
    /// </summary>
    [Fact]
    public void ALock_HoldsItsAction_UntilUnlocked()
    {
        (BaseEntity entity, Animator animator) = Animated();
        entity.LockAction(ActionType.Spell);
        entity.PlayAction(ActionType.Walk, true);
        Assert.Equal("Spell", animator.CurrentState);

        entity.UnlockAction();
        entity.PlayAction(ActionType.Walk, false);
        Assert.Equal("Walk", animator.CurrentState);

        entity.LockAction(ActionType.None);
        entity.PlayAction(ActionType.Idle, false);
        Assert.Equal((ActionType.Idle, ActionType.None), (entity.CurrentAction, entity.LockedAction));
    }

    /// <summary>
    /// The bare entity has no animator at all, and CurrentAction still changes, so code that reads
    /// it does not depend on the visuals.
    /// </summary>
    [Fact]
    public void AnActionWithoutAState_StillBecomesCurrent()
    {
        BaseEntity entity = Bare();

        entity.PlayAction(ActionType.Boom, false);

        Assert.Equal(ActionType.Boom, entity.CurrentAction);
    }

    /// <summary>
    /// The body's unscaled art faces left: left keeps X at 1 while faceX is -1, and right mirrors X
    /// to -1. The Z scale also changes, 1 for left and 0 for right.
    /// </summary>
    [Theory]
    [InlineData(true, -1, 1f)]
    [InlineData(false, 1, -1f)]
    public void SetFaceLeft_MirrorsTheBody(bool left, int faceX, float scaleX)
    {
        BaseEntity entity = Bare();
        entity.body = new SceneObject("body", entity.SceneObject).Transform;

        entity.SetFaceLeft(left);

        Assert.Equal((faceX, new Vector3(scaleX, 1, left ? 1 : 0)), (entity.faceX, entity.body.LocalScale));
    }

    [Fact]
    public void WithoutSpriteOrHitBox_SizesAreZero_AndTheCentreIsThePosition()
    {
        BaseEntity entity = Bare();
        entity.Transform.Position = new Vector3(3, 4, 0);

        Assert.Equal((0f, 0f, new Vector3(3, 4, 0)), (entity.GetHeight(), entity.GetWidth(), entity.GetCenter()));
    }

    /// <summary>
    /// A default id of -1 resolves to side 2. A side set explicitly is returned as it is.
    /// </summary>
    [Fact]
    public void GetPlayer_FallsBackToTheDefaultSide_AndKeepsASideSet()
    {
        BaseEntity entity = Bare();
        entity.defaultPlayerId = -1;
        Assert.Same(CombatScene.Side(2), entity.GetPlayer());

        BaseEntity other = Bare();
        other.SetPlayer(CombatScene.Side(0));
        Assert.Same(CombatScene.Side(0), other.GetPlayer());
    }

    /// <summary>
    /// A plain entity posts its message during the call, with no scene time run. Contains is used
    /// because the listener records messages of every type.
    /// </summary>
    [Fact]
    public void Die_PostsEntityDeadWithTheEntity()
    {
        var posted = new List<(MessageType, object?)>();
        MessageCenter.Instance.AddListener((type, obj) => posted.Add((type, obj)));
        BaseEntity entity = Bare();

        entity.Die(null);

        Assert.Contains((MessageType.EntityDead, (object?)entity), posted);
    }

    [Fact]
    public void AttachEffect_OnAPlainEntity_SitsAtItsPosition_AndGoesAfterItsLifetimeEvenWhenTheEntityIsGone()
    {
        BaseEntity entity = Bare();
        entity.Transform.Position = new Vector3(5, 6, 0);

        // The offset of (9, 9, 0) has no influence here: a plain entity puts the effect at its own
        // position.
        SceneObject effect = entity.AttachEffect(Template("spark"), 1, new Vector3(9, 9, 0), atCenter: false, follow: false, tweenKind: 2, mirror: false)!;
        Assert.Equal(new Vector3(5, 6, 0), effect.Transform.Position);
        // The entity goes halfway through the effect's 1 s life. The effect must still be there at
        // 0.5 s and gone at 1.1 s, so its removal cannot hang on the entity.
        entity.SceneObject.Destroy();
        scene.Run(0.5f);
        Assert.True(effect.Alive());
        scene.Run(0.6f);

        Assert.False(effect.Alive());
        // Without a template nothing is created and the call returns null.
        Assert.Null(entity.AttachEffect(null, 1, Vector3.Zero, false, false, 0, false));
    }

    [Fact]
    public void AFollowingEffect_StaysFiveUnitsTowardTheViewer_AndIsForgottenAtItsEnd()
    {
        BattleUnit unit = scene.Spawn("enemy01", 0);
        SceneObject effect = unit.AttachEffect(Template("aura"), 1, new Vector3(1, 0, 0), atCenter: false, follow: true, tweenKind: 2, mirror: false)!;

        scene.Run(0.1f);
        // Read after the run, because the unit may have moved while settling and the effect has to
        // match its present position. The offset applies here, with -5 added on Z.
        Vector3 p = unit.Transform.Position;
        Assert.Equal(p + new Vector3(1, 0, -5), effect.Transform.Position);
        scene.Run(1);

        Assert.Empty(unit.Effects);
    }

    [Fact]
    public void AReusableEffect_ComesBackFromThePool_AtItsTemplatesScale_WithItsParticlesFiredAgain()
    {
        BattleUnit unit = scene.Spawn("enemy01", 0);
        // The burst of 6 particles at time 0 gives the reused effect something countable to fire
        // again.
        var dust = new Template("dust", o => o.AddComponent<ParticleEmitter>().Bursts.Add(new ParticleBurst(0, 6))) { Reusable = true };
        SceneObject first = unit.AttachEffect(dust, 0.5f, Vector3.Zero, false, false, 0, false)!;
        // Spoils the scale, so that the later check proves it is reset on reuse and not merely
        // left alone.
        first.Transform.LocalScale *= 3;
        scene.Run(0.6f);
        // At the end of its life a reusable effect is switched off instead of destroyed, and the
        // unit no longer lists it.
        Assert.False(first.ActiveSelf);
        Assert.Empty(unit.Effects);

        SceneObject again = unit.AttachEffect(dust, 0.5f, Vector3.Zero, false, false, 0, false)!;

        Assert.Same(first, again);
        Assert.True(again.ActiveSelf);
        Assert.Equal(Vector3.One, again.Transform.LocalScale);
        Assert.Equal(6, again.GetComponent<ParticleEmitter>()!.ParticleCount);
    }

    /// <summary>
    /// The object was never in the entity's effect list, yet the routine still destroys it after
    /// the delay.
    /// </summary>
    [Fact]
    public void RemoveEffectAfter_DestroysAnObjectNeverAttached()
    {
        BaseEntity entity = Bare();
        var loose = new SceneObject("loose");

        entity.StartRoutine(entity.RemoveEffectAfter(loose, 0.5f));
        scene.Run(0.6f);

        Assert.False(loose.Alive());
    }

    /// <summary>
    /// The pass layer depends on the side: PassHero for the hero and PassFoe for the foe.
    /// </summary>
    [Fact]
    public void SetIgnoreTRN_MovesThePhysicsChildToItsSidesPassLayer_AndBackUnlessInTimedFlight()
    {
        BattleUnit hero = scene.SpawnHero();
        BattleUnit foe = scene.Spawn("enemy01", 20);
        int unitLayer = GameLayers.IndexOf(GameLayers.Unit);

        hero.SetIgnoreTRN(true);
        foe.SetIgnoreTRN(true);
        Assert.Equal((GameLayers.IndexOf(GameLayers.PassHero), GameLayers.IndexOf(GameLayers.PassFoe)), (hero.phyObj!.Layer, foe.phyObj!.Layer));

        // A timed flight in progress makes the hero refuse to leave the pass layer, while the foe
        // without one returns to the unit layer.
        hero.GetFSM()!.timeFly = 2;
        hero.SetIgnoreTRN(false);
        foe.SetIgnoreTRN(false);
        Assert.Equal((true, GameLayers.IndexOf(GameLayers.PassHero)), (hero.isIgnoreTRN, hero.phyObj.Layer));
        Assert.Equal((false, unitLayer), (foe.isIgnoreTRN, foe.phyObj.Layer));

        // A flying unit is not moved to the pass layer at all, so the request leaves it on the
        // unit layer.
        foe.isFly = true;
        foe.SetIgnoreTRN(true);
        Assert.Equal(unitLayer, foe.phyObj.Layer);
    }

    /// <summary>
    /// The run of 0.5 s lets the unit settle on the slope first. Heights are compared to one
    /// decimal against the ground formula at the matching X.
    /// </summary>
    [Fact]
    public void GroundProbes_FindThePlaceUnderAUnitOnTheSlope()
    {
        BattleUnit unit = scene.Spawn("enemy01", 100);
        scene.Run(0.5f);

        PlaceArea? landing = unit.FindLandingPlace(50);

        Assert.Same(scene.place, landing);
        Assert.Equal(CombatScene.GroundY(100), landing!.contactPoint.Y, 1);
        Assert.Same(scene.place, unit.GetGroundPlace());
        Assert.Equal(CombatScene.GroundY(unit.Transform.Position.X), unit.GetGroundPoint(50).Y, 1);
    }

    [Fact]
    public void GroundProbes_HighAboveTheGround_ReachOnlyWithTheLongRay()
    {
        BattleUnit unit = scene.Spawn("enemy01", -100);
        // Physics is off so that the unit stays where it is put and does not fall back to the
        // ground.
        unit.SetPhysicsActive(false);
        unit.Transform.Position += new Vector3(0, 60, 0);
        // Hands the moved position to the physics side before any ray is cast from it.
        Physics2D.SyncTransforms();

        // From 60 units up, a ray of 10 finds nothing and GetGroundPoint answers with the unit's
        // own position. A ray of 100 reaches the place, and GetGroundPlace finds it without being
        // given a length.
        Assert.Null(unit.FindLandingPlace(10));
        Assert.Same(scene.place, unit.FindLandingPlace(100));
        Assert.Equal(unit.Transform.Position, unit.GetGroundPoint(10));
        Assert.Same(scene.place, unit.GetGroundPlace());
    }

    [Fact]
    public void GroundThatIsNoPlaceOfTheMap_GivesNoPlace()
    {
        BattleUnit unit = scene.Spawn("enemy01", 0);
        scene.Run(0.5f);
        // Only the map's register of places is emptied; the ground stays. A hit on ground that is
        // not registered must give null.
        scene.map.placeMap.Clear();

        Assert.Null(unit.GetGroundPlace());
        Assert.Null(unit.FindLandingPlace(50));
    }

    [Fact]
    public void ABuilding_ProbesFromAPointShiftedByUpToOneCapsuleWidth()
    {
        BattleUnit building = scene.Spawn("enemy01", 50);
        scene.Run(0.5f);
        building.unitType = Xiuxian.Game.Data.UnitKind.Build;

        // A little above the slope, so that every shifted start is above the ground it probes.
        building.SetPhysicsActive(false);
        building.Transform.Position += new Vector3(0, 1, 0);
        Physics2D.SyncTransforms();
        float width = building.phyCollider!.Size.X;
        float x = building.Transform.Position.X;

        var seen = new List<float>();
        // The start point varies from call to call, so forty probes are taken to judge the range
        // and not a single value.
        for (int i = 0; i < 40; i++)
        {
            seen.Add(building.FindLandingPlace(50)!.contactPoint.X - x);
        }

        // The shift may go one capsule width either way, with a little slack for rounding. The
        // next check asks for a spread above one width, which a fixed shift could not give.
        Assert.All(seen, dx => Assert.InRange(dx, -width - 1e-3f, width + 1e-3f));
        Assert.True(seen.Max() - seen.Min() > width, "the shift should spread over the capsule's width");
    }

    /// <summary>
    /// Switching physics off disables the capsule and makes the body Static. SetBodyDynamic(false)
    /// gives Kinematic and leaves the capsule on.
    /// </summary>
    [Fact]
    public void PhysicsSwitches_EnableTheCapsule_AndSetTheBodyType()
    {
        BattleUnit unit = scene.Spawn("enemy01", 0);

        unit.SetPhysicsActive(false);
        Assert.Equal((false, BodyType2D.Static), (unit.phyCollider!.Enabled, unit.rb!.BodyType));
        unit.SetPhysicsActive(true);
        unit.SetBodyDynamic(false);
        Assert.Equal((true, BodyType2D.Kinematic), (unit.phyCollider.Enabled, unit.rb.BodyType));

        unit.rb.BodyType = BodyType2D.Dynamic;
        unit.rb.Velocity = new Vector2(3, 4);
        // While this flag is false, ClearVelocity does nothing and the speed of (3, 4) is kept.
        unit.canClearVelocity = false;
        unit.ClearVelocity();
        Assert.Equal(new Vector2(3, 4), unit.rb.Velocity);
        unit.canClearVelocity = true;
        unit.ClearVelocity();
        Assert.Equal(Vector2.Zero, unit.rb.Velocity);
    }

    /// <summary>
    /// The first call fills the cache. Once that machine is destroyed, the next call must find the
    /// new component and not hand back the dead one.
    /// </summary>
    [Fact]
    public void GetFSM_LooksAgainOnceTheCachedOneIsGone()
    {
        BattleUnit unit = scene.Spawn("enemy01", 0);
        StateMachine first = unit.GetFSM()!;

        first.Destroy();
        StateMachine second = unit.SceneObject.AddComponent<StateMachine>();

        Assert.Same(second, unit.GetFSM());
    }

    /// <summary>
    /// The builder adds nothing, so the effect is an empty object and tests see only its placement
    /// and lifetime.
    /// </summary>
    private static Template Template(string name) => new(name, _ => { });
}
