/*
 * Tests the battle controls against a real combat scene: a skill button bound to a test skill, and
 * the game's own joystick, which the alias picks over the engine type of the same name. The
 * constructor spawns the hero, assembles the button by hand and binds the skill, and each test
 * then sets energy, control or hero state before acting. Button looks and hero movement change as
 * frames run, so most checks follow a Step or Run.
 */
using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.App;
using Xiuxian.Game.Battle.Skills;
using Xiuxian.Game.Battle.Units;
using Xiuxian.Game.Battle.Units.States;
using Xiuxian.Game.Data;
using Xiuxian.Game.Menus.Combat;
using Xiuxian.Game.Tests.Battle;
using Xunit;
using VirtualJoystick = Xiuxian.Game.App.VirtualJoystick;

namespace Xiuxian.Game.Tests.App;

/// <summary>The skill button's fill, ready mark, pulse, click and key, and the joystick's walking and free steering.</summary>
public sealed class BattleControlsTests : GameStateTest
{
    private readonly CombatScene scene;
    private readonly BattleUnit hero;
    private readonly StateMachine fsm;
    private readonly SkillButton skillButton;
    private readonly Button button;
    /// <summary>
    /// A cost of 100 lets the energy in the tests be read as a percentage of a full bar.
    /// </summary>
    private readonly TapSkill skill = new() { energyCost = 100 };

    public BattleControlsTests()
    {
        scene = new CombatScene();
        GameRules.gameSpeed = 1.8f;
        Time.timeScale = 1.8f;
        hero = CombatScene.Plain(scene.SpawnHero(0), UnitKind.Hero);
        fsm = hero.GetFSM()!;
        var obj = new SceneObject("skill button");
        button = obj.AddComponent<Button>();
        // The children carry the names SkillButton publishes. No reference to them is assigned
        // here; the tests read them back through skBgOn, skBgOff and readyMark.
        new SceneObject(SkillButton.DimImageName, obj).AddComponent<Image>();
        new SceneObject(SkillButton.BrightImageName, obj).AddComponent<Image>();
        new SceneObject(SkillButton.ReadyMarkName, obj);
        skillButton = obj.AddComponent<SkillButton>();
        // Set before BindSkill, which hands the icon to both images.
        skill.icon = new Sprite("icon", new Texture2D(1, 1), new RectF(0, 0, 1, 1), new Vector2(0.5f, 0.5f));
        skill.BindOwner(hero);
        skillButton.BindSkill(skill);
        scene.Run(0.2f);
    }

    [Fact]
    public void Binding_puts_the_skills_icon_on_both_images()
    {
        Assert.Same(skill.icon, skillButton.skBgOn!.Sprite);
        Assert.Same(skill.icon, skillButton.skBgOff!.Sprite);
        Assert.NotNull(skillButton.readyMark);
    }

    /// <summary>
    /// Readiness needs the whole cost: 99.9 fills 0.999 of the icon and is still not ready, while
    /// 250 is cut to a fill of 1.
    /// </summary>
    [Theory]
    [InlineData(0f, false)]
    [InlineData(40f, false)]
    [InlineData(99.9f, false)]
    [InlineData(100f, true)]
    [InlineData(250f, true)]
    public void The_bright_icon_fills_with_the_energy_and_a_full_bar_shows_the_mark_and_pulses(float energy, bool full)
    {
        skill.energy = energy;
        scene.driver.Step();
        // Gives the pulse time to grow the icon past the 1.01 checked below.
        scene.Run(0.15f);

        Assert.Equal(Math.Min(1, energy / 100), skillButton.skBgOn!.FillAmount, 0.001f);
        Assert.Equal(full, skillButton.readyMark!.ActiveSelf);
        Assert.Equal(full, skillButton.isReady);
        Vector3 scale = skillButton.skBgOn.SceneObject.Transform.LocalScale;
        Assert.Equal(full, scale.X > 1.01f);
    }

    [Fact]
    public void A_tap_on_a_filling_button_does_nothing_and_one_on_a_full_button_casts_and_leaves_the_ready_look()
    {
        skill.energy = 50;
        scene.driver.Step();
        button.Click();
        Assert.Equal(0, skill.casts);

        skill.energy = 100;
        scene.Run(0.1f);
        button.Click();
        Assert.Equal(1, skill.casts);
        // The ready state and the pulse scale must be reset within the click itself, before
        // another frame; the mark and the fill follow on the next step.
        Assert.False(skillButton.isReady);
        Assert.Equal(Vector3.One, skillButton.skBgOn!.SceneObject.Transform.LocalScale);
        scene.driver.Step();
        Assert.False(skillButton.readyMark!.ActiveSelf);
        Assert.Equal(0, skillButton.skBgOn.FillAmount);
    }

    [Fact]
    public void A_refused_cast_keeps_the_button_ready_and_pulsing()
    {
        skill.energy = 100;
        scene.Run(0.1f);
        // Dizziness makes the state machine refuse the cast although the energy is full. The
        // button may leave its ready state only when a cast goes through.
        fsm.ApplyDizzy(5);

        button.Click();

        Assert.Equal(0, skill.casts);
        Assert.True(skillButton.isReady);
    }

    [Fact]
    public void Without_control_a_full_button_does_not_cast()
    {
        skill.energy = 100;
        scene.Run(0.1f);
        // Taken away only once the button is full, so the missing control, not the energy, is what
        // stops the cast.
        scene.controller.canControl = false;

        button.Click();

        Assert.Equal(0, skill.casts);
    }

    /// <summary>
    /// The last row presses another action's key, which must leave this button alone.
    /// </summary>
    [Theory]
    [InlineData(InputAction.Skill1, InputAction.Skill1, 1)]
    [InlineData(InputAction.Skill2, InputAction.Skill2, 1)]
    [InlineData(InputAction.Skill2, InputAction.Skill1, 0)]
    public void The_buttons_key_casts_like_a_tap(InputAction bound, InputAction pressed, int casts)
    {
        skillButton.keyCode = bound;
        skill.energy = 100;
        scene.Run(0.1f);

        Input.Queued.Pressed.Add(InputBindings.KeysOf(pressed)[0]);
        scene.driver.Step();

        Assert.Equal(casts, skill.casts);
    }

    /// <summary>
    /// The size of x does not matter, only its sign: -0.01 walks left, while a stick pushed almost
    /// straight up does not walk at all.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.9f, 0)]
    [InlineData(-0.01f, 0f, -1)]
    [InlineData(0.5f, 0.5f, 1)]
    public void On_foot_only_the_sign_of_the_sticks_x_walks_the_hero(float x, float y, int direction)
    {
        var joystick = new SceneObject("joystick").AddComponent<VirtualJoystick>();
        float start = hero.Transform.Position.X;

        for (int i = 0; i < 30; i++)
        {
            // Repeated each frame, as a held stick reports its position.
            joystick.OnMove(new Vector2(x, y));
            scene.driver.Step();
        }

        float moved = hero.Transform.Position.X - start;
        // Drift under half a unit counts as standing still; beyond that only the direction is
        // compared.
        Assert.Equal(direction, Math.Abs(moved) < 0.5f ? 0 : Math.Sign(moved));
        joystick.OnMoveEnd();
        scene.driver.Step();
        Assert.False(fsm.HasActiveState<PlayerWalkState>());
    }

    [Fact]
    public void A_flying_hero_is_steered_freely_until_the_stick_is_let_go()
    {
        var joystick = new SceneObject("joystick").AddComponent<VirtualJoystick>();
        Assert.True(fsm.Fly(true, 30));
        // Lets the take-off finish, so that its own climb is not measured as steering.
        scene.Run(1.5f);
        Vector3 start = hero.Transform.Position;

        // One call is enough in flight: the joystick keeps the vector in stickVector and goes on
        // steering by it until OnMoveEnd clears it.
        joystick.OnMove(new Vector2(0, 1));
        scene.Run(0.5f);
        Vector3 moved = hero.Transform.Position - start;
        Assert.True(moved.Y > 5, $"rose {moved.Y}");
        Assert.Equal(0, moved.X, 0.5f);

        joystick.OnMoveEnd();
        Assert.Equal(Vector2.Zero, joystick.stickVector);
        Vector3 held = hero.Transform.Position;
        scene.Run(0.3f);
        Assert.Equal(held.Y, hero.Transform.Position.Y, 0.5f);
    }

    [Fact]
    public void Without_control_the_stick_changes_nothing_but_a_kept_vector_still_steers_a_flyer()
    {
        var joystick = new SceneObject("joystick").AddComponent<VirtualJoystick>();
        Assert.True(fsm.Fly(true, 30));
        scene.Run(1.5f);
        joystick.OnMove(new Vector2(1, 0));
        scene.controller.canControl = false;

        // Refused without control, so the vector stored just before stays at (1, 0) and the hero
        // keeps flying right.
        joystick.OnMove(new Vector2(-1, 0));
        float x = hero.Transform.Position.X;
        scene.Run(0.3f);

        Assert.Equal(new Vector2(1, 0), joystick.stickVector);
        Assert.True(hero.Transform.Position.X > x + 2);
    }

    [Fact]
    public void While_the_hero_casts_the_stick_steers_the_skill_and_turns_the_hero_only_to_the_right()
    {
        var joystick = new SceneObject("joystick").AddComponent<VirtualJoystick>();
        skill.energy = 100;
        Assert.True(fsm.CastSkill(skill, null));
        hero.SetFaceLeft(false);
        float x = hero.Transform.Position.X;

        // Steering left reaches the skill but leaves the hero facing right. Below, the hero is
        // first turned left, so that steering right has a turn to show.
        joystick.OnMove(new Vector2(-1, 0));
        Assert.Equal(1, hero.faceX);
        hero.SetFaceLeft(true);
        joystick.OnMove(new Vector2(1, 0));
        scene.driver.Step();

        Assert.Equal([true, false], skill.steers);
        Assert.Equal(1, hero.faceX);
        // During a cast the stick must not walk the hero.
        Assert.Equal(x, hero.Transform.Position.X, 0.2f);
    }

    /// <summary>
    /// Counts casts and records each steer, true for left, so tests can tell what the controls
    /// passed on.
    /// </summary>
    private sealed class TapSkill : ActiveSkill
    {
        public int casts;
        public readonly List<bool> steers = [];

        public override void Steer(bool toLeft) => steers.Add(toLeft);

        public override bool Cast(BattleUnit? target)
        {
            // The base cast still runs, but its result is dropped: a call that gets this far
            // counts as a cast.
            base.Cast(target);
            casts++;
            return true;
        }
    }
}
