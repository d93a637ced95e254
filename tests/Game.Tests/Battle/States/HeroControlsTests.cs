/*
 * Feeds key presses into the input queue and checks how the hero's state machine jumps, dodges,
 * walks and lands. The constructor spawns the hero, adds the HeroControls component that turns
 * input actions into states, and lets the scene run briefly. Input tests queue keys and then step,
 * since a queued key has no effect before the next frame. The damage tests skip the input and
 * write the start height of a fall straight into the jump or drop state, so no real fall is
 * needed.
 */
using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.Battle.Scene;
using Xiuxian.Game.Battle.Skills;
using Xiuxian.Game.Battle.Units;
using Xiuxian.Game.Battle.Units.States;
using Xiuxian.Game.Data;
using Xunit;

namespace Xiuxian.Game.Tests.Battle.States;

/// <summary>The hero's jump, dodge and walk driven by the named input actions, and the falls that end jumps and drops.</summary>
public sealed class HeroControlsTests : GameStateTest
{
    private readonly CombatScene scene;
    private readonly BattleUnit hero;
    private readonly StateMachine fsm;

    public HeroControlsTests()
    {
        scene = new CombatScene();
        GameRules.gameSpeed = 1.8f;
        hero = scene.SpawnHero(-100);
        fsm = hero.GetFSM()!;
        new SceneObject("Controls").AddComponent<HeroControls>();
        scene.Run(0.3f);
    }

    [Fact]
    public void The_jump_action_lifts_the_hero_and_it_lands_again_unhurt()
    {
        float groundY = hero.Transform.Position.Y;
        int hp = hero.record!.Hp();

        Press(InputAction.Jump);
        scene.driver.Step();
        Assert.True(fsm.HasActiveState<PlayerJumpState>());
        float top = groundY;
        scene.RunUntil(() =>
        {
            // The peak is recorded inside the condition because the condition is evaluated as the
            // scene advances; after landing the height would be lost.
            top = MathF.Max(top, hero.Transform.Position.Y);
            return !fsm.HasState<PlayerJumpState>();
        }, 5);

        Assert.True(top > groundY + 3, $"rose to {top} from {groundY}");
        Assert.False(fsm.HasState<PlayerJumpState>());
        Assert.Equal(hp, hero.record.Hp());
    }

    public static TheoryData<float> GameSpeeds => [1f, 1.8f];

    [Theory]
    [MemberData(nameof(GameSpeeds))]
    public void The_dodge_action_dashes_a_quarter_real_second_along_the_facing_unseen_and_untouchable(float gameSpeed)
    {
        // Replaces the speed set by the constructor; the time scale has to follow, or game time
        // and real time would not differ by this factor.
        GameRules.gameSpeed = gameSpeed;
        Time.timeScale = gameSpeed;
        hero.SetFaceLeft(false);
        float x = hero.Transform.Position.X;

        Press(InputAction.Dodge);
        scene.driver.Step();
        Assert.True(hero.invincibleTime > 0);
        Assert.False(hero.sprite!.SceneObject.ActiveSelf);
        // Unscaled time is used because the dash lasts a quarter of a real second at either speed.
        float start = Time.unscaledTime;
        scene.RunUntil(() => !fsm.HasState<PlayerJumpState>(), 2);
        float lasted = Time.unscaledTime - start;

        Assert.Equal(0.25f, lasted, 0.06f);
        // The distance does grow with game speed: 70 * 0.25 is 17.5 units at speed 1 and 31.5 at
        // 1.8. The tolerance is the distance covered in 0.05 real seconds.
        Assert.Equal(70 * 0.25f * gameSpeed, hero.Transform.Position.X - x, 70 * gameSpeed * 0.05f);
        Assert.True(hero.sprite.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Holding_a_move_action_walks_the_hero_that_way_and_letting_go_ends_the_walk()
    {
        Key right = InputBindings.KeysOf(InputAction.MoveRight)[0];
        float x = hero.Transform.Position.X;
        // A key going down is both pressed and held; the held entry stays in place to keep the
        // walk going.
        Input.Queued.Pressed.Add(right);
        Input.Queued.Held.Add(right);

        scene.Run(1);
        Assert.True(fsm.HasActiveState<PlayerWalkState>());
        // One second of game time covers a tenth of the move speed in scene units.
        Assert.Equal(hero.GetMoveSpeed() / 10f, hero.Transform.Position.X - x, 1f);
        Assert.Equal(1, hero.faceX);

        Input.Queued.Held.Remove(right);
        Input.Queued.Released.Add(right);
        scene.driver.Run(2);
        Assert.False(fsm.HasState<PlayerWalkState>());
    }

    [Fact]
    public void A_hero_under_a_control_state_does_not_walk()
    {
        fsm.ApplyFreeze();
        Key left = InputBindings.KeysOf(InputAction.MoveLeft)[0];
        Input.Queued.Held.Add(left);

        scene.driver.Run(10);
        // The queue is static and not part of the scene, so the key is released by hand.
        Input.Queued.Held.Remove(left);

        Assert.False(fsm.HasState<PlayerWalkState>());
    }

    /// <summary>
    /// The rows fit 15 damage for each unit above 27, which is one and a half times the fall height
    /// of 18. A fall of 30 is 3 too long and costs 45; the perk leaves three tenths, 13.5, cut to
    /// 13.
    /// </summary>
    public static TheoryData<string, float, bool, int> JumpFalls => new()
    {
        { "not high enough", 27, false, 0 },
        { "a long fall", 30, false, 45 },
        { "a long fall with the jump perk", 30, true, 13 },
    };

    [Theory]
    [MemberData(nameof(JumpFalls))]
    public void A_jump_hurts_only_when_its_fall_is_longer_than_one_and_a_half_fall_heights(string name, float fall, bool perk, int damage)
    {
        // Written in both cases, because the catalog is a shared instance and could still hold the
        // perk from an earlier row.
        RunPerkCatalog.Instance.perkFlagsBody = perk ? 4 : 0;
        CombatScene.Plain(hero, UnitKind.Hero);
        int hp = hero.record!.Hp();
        fsm.Jump();
        // Stops the rise, so that with falling set below the hero lands almost where it stands.
        hero.rb!.Velocity = Vector2.Zero;
        PlayerJumpState jump = fsm.mSDFlyState;
        jump.falling = true;
        // Must come after Jump, since it replaces the start of the fall with one that lies the
        // wanted distance above the hero.
        jump.fallStartY = hero.Transform.Position.Y + fall;

        scene.RunUntil(() => !fsm.HasState<PlayerJumpState>(), 2);

        Assert.True(hp - hero.record.Hp() == damage, $"{name}: {hp - hero.record.Hp()}");
    }

    /// <summary>
    /// Drops count from the fall height itself: 20 is 2 above 18 and costs 2 * 15 = 30, or 9 with
    /// the perk, while exactly 18 costs nothing.
    /// </summary>
    public static TheoryData<string, float, bool, bool, int> Drops => new()
    {
        { "exactly the fall height", 18, false, false, 0 },
        { "higher", 20, false, false, 30 },
        { "higher with the fall perk", 20, true, false, 9 },
        { "onto ground that spares falls", 40, false, true, 0 },
    };

    [Theory]
    [MemberData(nameof(Drops))]
    public void A_drop_hurts_by_its_height_above_the_fall_height(string name, float height, bool perk, bool spared, int damage)
    {
        RunPerkCatalog.Instance.perkFlagsBody = perk ? 4 : 0;
        if (spared)
        {
            // The tag goes on a new parent of the ground, so the landing check has to look further
            // up than the ground object.
            scene.ground.SetParent(new SceneObject("Soft") { Tag = DropState.NoFallDamageTag });
        }

        // The drop is measured from where it started to where the unit stands on landing.
        CombatScene.Plain(hero, UnitKind.Hero);
        int hp = hero.record!.Hp();
        Assert.True(fsm.ApplyDrop());
        fsm.mDropState!.startY = hero.Transform.Position.Y + height;

        scene.driver.Run(2);

        Assert.True(hp - hero.record.Hp() == damage, $"{name}: {hp - hero.record.Hp()}");
    }

    [Fact]
    public void A_standing_unit_made_to_drop_lands_at_once()
    {
        Assert.True(fsm.ApplyDrop());
        scene.driver.Run(2);

        Assert.False(fsm.HasState<DropState>());
    }

    /// <summary>
    /// Only queues the first key bound to the action; the caller has to step the scene before
    /// anything happens.
    /// </summary>
    private static void Press(InputAction action) => Input.Queued.Pressed.Add(InputBindings.KeysOf(action)[0]);
}
