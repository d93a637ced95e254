/*
 * Feeds key presses into Input.Queued, steps a frame and checks what actions, their bindings and
 * the joystick make of them. Bindings are engine-wide state, so each test begins with
 * FrameDriver.Fresh or a UiFixture before it presses or rebinds keys. Queued keys take effect at
 * the next step, and the resulting input state can still be read after that step returns.
 */
using System.Numerics;
using Xiuxian.Engine.Tests.Widgets;

namespace Xiuxian.Engine.Tests.Controls;

public class InputActionTests
{
    /// <summary>
    /// A real press is both an edge and a state, so the key goes into both sets: Pressed drives the
    /// "down" queries for one frame, while Held lasts until a test removes the key.
    /// </summary>
    private static void Press(params Key[] keys)
    {
        foreach (Key key in keys)
        {
            Input.Queued.Pressed.Add(key);
            Input.Queued.Held.Add(key);
        }
    }

    [Fact]
    public void Every_action_has_default_keys()
    {
        _ = FrameDriver.Fresh();

        Assert.All(Enum.GetValues<InputAction>(), a => Assert.NotEmpty(InputBindings.KeysOf(a)));
    }

    [Fact]
    public void Taking_an_action_acts_once_even_when_two_of_its_keys_go_down_together()
    {
        var driver = FrameDriver.Fresh();
        var takes = new List<bool>();
        var probe = new SceneObject("probe").AddComponent<ActionProbe>();
        probe.Action = InputAction.MoveLeft;
        probe.Seen = takes;

        Press(Key.Left, Key.A);
        driver.Step();

        // Two readers in the same frame: the first takes it, the second sees nothing left.
        Assert.Equal([true, false], takes);
        // Taking the action used up both of its keys, not just the first one found; otherwise A
        // would trigger the action a second time.
        Assert.False(Input.GetKeyDown(Key.A));
    }

    [Fact]
    public void Actions_sharing_a_key_each_see_the_press_when_nobody_takes_it()
    {
        var driver = FrameDriver.Fresh();
        Press(Key.I);
        driver.Step();

        Assert.True(Input.GetActionDown(InputAction.Skill2));
        Assert.True(Input.GetActionDown(InputAction.DebugScreenshot));
        // Both actions are bound to I, and a take consumes the key itself, so the other action
        // loses the press too.
        Assert.True(Input.TakeActionDown(InputAction.Skill2));
        Assert.False(Input.GetActionDown(InputAction.DebugScreenshot));
    }

    [Fact]
    public void Held_and_released_follow_the_bound_keys()
    {
        var driver = FrameDriver.Fresh();
        Press(Key.J);
        driver.Step();
        Assert.True(Input.GetAction(InputAction.Skill1));

        // Nothing new is queued: J is still in Held, but its press edge has passed.
        driver.Step();
        Assert.True(Input.GetAction(InputAction.Skill1));
        Assert.False(Input.GetActionDown(InputAction.Skill1));

        // A release needs both changes: leaving J in Held would keep GetAction true.
        Input.Queued.Held.Remove(Key.J);
        Input.Queued.Released.Add(Key.J);
        driver.Step();
        Assert.True(Input.GetActionUp(InputAction.Skill1));
        Assert.False(Input.GetAction(InputAction.Skill1));
    }

    public static TheoryData<string, string, Key[]> Overrides => new()
    {
        { "one key", "Q", [Key.Q] },
        { "two keys, spaced and mixed case", " space , w ", [Key.Space, Key.W] },
        { "a key named twice counts once", "K,K", [Key.K] },
        { "an unknown name keeps the default", "Space,Banana", [Key.Space] },
        { "a number is not a key", "5", [Key.Space] },
        { "nothing named keeps the default", " , ", [Key.Space] },
    };

    [Theory]
    [MemberData(nameof(Overrides))]
    public void Stored_settings_override_a_binding(string name, string value, Key[] expected)
    {
        _ = FrameDriver.Fresh();
        // A folder of its own for each row, so stored settings can't carry over from one row to
        // the next.
        string folder = Path.Combine(Path.GetTempPath(), "xiuxian-keys-" + Guid.NewGuid().ToString("N"));
        try
        {
            StoredSettings settings = StoredSettings.Open(folder);
            settings.SetString(InputBindings.SettingsPrefix + nameof(InputAction.Jump), value);

            IReadOnlyList<string> rejected = InputBindings.ApplyOverrides(settings);

            Assert.True(expected.SequenceEqual(InputBindings.KeysOf(InputAction.Jump)), name);
            // A lone Space, the default for Jump, doubles as the mark of a refused value: those
            // rows must report one rejection and the others none. A new row whose valid setting is
            // just "Space" would break this.
            Assert.Equal(expected is [Key.Space], rejected.Count == 1);
        }
        finally
        {
            if (Directory.Exists(folder))
            {
                Directory.Delete(folder, recursive: true);
            }
        }
    }

    [Fact]
    public void An_engine_reset_restores_the_default_keys()
    {
        _ = FrameDriver.Fresh();
        // Leaves a changed binding behind on purpose, for the second Fresh to clear.
        InputBindings.Bind(InputAction.Back, Key.B);

        _ = FrameDriver.Fresh();

        Assert.Equal([Key.Escape], InputBindings.KeysOf(InputAction.Back));
    }

    [Fact]
    public void The_joystick_follows_a_rebinding()
    {
        var ui = new UiFixture();
        RectTransform rect = UiFixture.Widget("stick", ui.Root, Vector2.Zero, new Vector2(200, 200));
        VirtualJoystick stick = rect.SceneObject.AddComponent<VirtualJoystick>();
        var moves = new List<Vector2>();
        stick.OnMove += moves.Add;
        // Rebinds after the stick was added, so keys remembered from its creation would still
        // react to A below.
        InputBindings.Bind(InputAction.MoveLeft, Key.Q);

        Press(Key.A);
        ui.Driver.Run(2);
        Assert.Empty(moves);

        Press(Key.Q);
        ui.Driver.Run(1);
        Assert.Equal(new Vector2(-1, 0), moves[^1]);
    }

    private sealed class ActionProbe : SceneScript
    {
        public InputAction Action { get; set; }

        public List<bool>? Seen { get; set; }

        /// <summary>
        /// Taking twice within one Update stands in for two scripts competing for the same press.
        /// </summary>
        protected internal override void Update()
        {
            Seen?.Add(Input.TakeActionDown(Action));
            Seen?.Add(Input.TakeActionDown(Action));
        }
    }
}
