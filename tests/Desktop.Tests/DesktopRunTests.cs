/*
 * Starts the executable as a separate process, feeds it input, and judges the run by its exit
 * code, stderr, log and the pixels of its screenshots. Input comes either from a script file,
 * whose actions are tied to frame numbers, or from xdotool, which sends real events to the window.
 * Pixel positions are window pixels, so tests with a 960x720 window must convert from the 1280x720
 * reference canvas. The test framework makes a new instance for each test case, so each gets its
 * own pair of game processes and data folders.
 */
using System.Numerics;
using Xiuxian.Desktop.Scenes;
using Xiuxian.Engine;
using Xiuxian.TestScenes;

namespace Xiuxian.Desktop.Tests;

/// <summary>The real executable in a window on the display the test run provides (Xvfb when headless).</summary>
public sealed class DesktopRunTests : IDisposable
{
    private static readonly Color Background = RenderPipeline.ClearColor;
    /// <summary>
    /// Has no test scenes registered; the failure row that asks for one by name depends on that.
    /// </summary>
    private readonly GameProcess game = new();
    private readonly GameProcess host = new(withTestScenes: true);

    public void Dispose()
    {
        game.Dispose();
        host.Dispose();
    }

    [Fact]
    public void The_blank_scene_draws_its_text_and_the_log_goes_to_the_data_folder()
    {
        string shot = game.PathOf("blank.png");

        GameProcess.Result run = game.Run(["--scene", BlankScene.Name, "--frames", "20", "--screenshot", shot]);

        Assert.True(run.ExitCode == 0, run.ToString());
        Screenshot image = Screenshot.Load(shot);
        // No window size is given, so this also fixes the default one.
        Assert.Equal((1280, 720), (image.Width, image.Height));
        Assert.True(image.IsNear(5, 5, Background) && image.IsNear(1274, 714, Background), "the corners show the clear colour");

        // The two centred lines (48 and 24 pixels) sit around the middle of the window.
        Assert.True(image.CountUnlike(Background, 400, 300, 480, 120) > 2000, "text is drawn in the middle");
        // The top 250 rows must be wholly clear, so text that strayed upward from the centre fails
        // even if enough of it is drawn.
        Assert.Equal(0, image.CountUnlike(Background, 0, 0, 1280, 250));
        Assert.Contains("screenshot written", File.ReadAllText(Path.Combine(game.DataDir, "xiuxian.log")));
    }

    [Fact]
    public void Script_clicks_keys_and_typing_reach_the_scene_on_a_letterboxed_window()
    {
        // 960x720 fits the 16:9 canvas as 960x540 with 90-pixel bars above and below.
        string script = host.WriteScript($"""
            # one click, a held key, typed text with a glyph no start-up text has
            at 3 click 100 100
            at 5 key Space down
            at 6 type 道 ok
            at 8 shot {host.PathOf("first.png")}
            at 9 key Space up
            at 10 click 640 360
            at 12 expect-scene {TestSceneCatalog.InputProbe}
            at 12 shot {host.PathOf("second.png")}
            at 13 quit
            """);

        // The first shot, at frame 8, falls while Space is held and after one click; the second,
        // at frame 12, follows the release and the second click. Each check below depends on that
        // order.
        GameProcess.Result run = host.Run(["--scene", TestSceneCatalog.InputProbe, "--windowed", "960x720", "--script", script]);

        Assert.True(run.ExitCode == 0, run.ToString());
        Screenshot first = Screenshot.Load(host.PathOf("first.png"));
        Assert.Equal((960, 720), (first.Width, first.Height));
        // The canvas ends at row 90 + 540 = 630, so row 700 lies in the lower bar: the background
        // is expected to fill the bars as well.
        Assert.True(first.IsNear(900, 700, InputProbe.Backgrounds[1]), "one click moved the background on once");
        // The scale is 960 / 1280 = 0.75, so reference 100,100 becomes x = 75 and y = 75 + 90 =
        // 165.
        Assert.True(first.IsNear(75, 165, Color.White), "the click landed at reference 100,100 mapped to the window");
        Assert.True(first.IsNear(40, 40, Color.Yellow), "the held key shows");
        Assert.True(first.CountUnlike(InputProbe.Backgrounds[1], 40, 300, 32, 40) > 40, "the typed CJK glyph was loaded and drawn");
        Assert.True(first.CountUnlike(InputProbe.Backgrounds[1], 72, 300, 60, 40) > 20, "the typed latin text is drawn");

        Screenshot second = Screenshot.Load(host.PathOf("second.png"));
        Assert.True(second.IsNear(900, 700, InputProbe.Backgrounds[2]), "the second click moved it on again");
        // The same mapping takes 640,360 to x = 480 and y = 270 + 90 = 360.
        Assert.True(second.IsNear(480, 360, Color.White), "the centre of the canvas is the centre of the window");
        Assert.True(second.IsNear(40, 40, InputProbe.Backgrounds[2]), "the released key no longer shows");
    }

    /// <summary>A click held for a moment, and a tap whose press and release come together (a touchpad's), as xdotool sends them.</summary>
    public static TheoryData<string, string[]> Clicks => new()
    {
        { "held click", ["mousedown", "1", "sleep", "0.04", "mouseup", "1"] },
        { "quick tap", ["mousedown", "1", "mouseup", "1"] },
    };

    [Theory]
    [MemberData(nameof(Clicks))]
    public void Real_mouse_key_and_text_events_of_the_window_reach_the_scene(string why, string[] click)
    {
        string shot = host.PathOf("real.png");
        // The frame count bounds the run, so the wait for its exit ends even if the Escape key has
        // no effect.
        GameProcess.Running running = host.Start(["--scene", TestSceneCatalog.InputProbe, "--screenshot", shot, "--frames", "3600"]);
        // The events below are aimed at this window, so it has to exist first.
        string window = XDoTool.WaitForWindow(GameLoop.WindowTitle);

        // Events queued before the game polls for the first time would all arrive in one poll; let it start.
        XDoTool.Run("sleep", "0.5");
        foreach (string x in new[] { "200", "400", "600", "800" })
        {
            // The pause after the move lets the game see the new position before the press, and
            // the one after the click keeps neighbouring clicks apart. Without them several events
            // could fall into one frame and be counted wrongly.
            XDoTool.Run(["mousemove", "--window", window, x, "200", "sleep", "0.05", .. click, "sleep", "0.1"]);
        }

        // Typed without a space: typing one would let the held Space go.
        XDoTool.Run("keydown", "space", "sleep", "0.1", "type", "--delay", "40", "ab7");
        XDoTool.Run("key", "Escape");
        // Space was pressed without a matching release, so it is still held when the run ends and
        // its marker must be in the final screenshot.
        GameProcess.Result run = running.WaitForExit();

        Assert.True(run.ExitCode == 0, run.ToString());
        Screenshot image = Screenshot.Load(shot);
        // Each click moves the background on by one and the list wraps round, hence the remainder.
        Assert.True(image.IsNear(900, 700, InputProbe.Backgrounds[4 % InputProbe.Backgrounds.Length]), $"{why}: four clicks, got {image.At(900, 700)}");
        Assert.True(image.IsNear(800, 200, Color.White), "the last click's marker is where the mouse was");
        Assert.True(image.IsNear(40, 40, Color.Yellow), "the held Space key shows");
        Assert.True(image.CountBright(new RectF(40, 300, 120, 40)) > 30, "typed characters arrived as text");
    }

    [Fact]
    public void A_held_button_shows_its_pressed_colour_clicks_on_release_and_an_input_box_takes_typing()
    {
        // Reference and window pixels coincide in a 1280x720 window.
        RectF button = WidgetGallery.ButtonRect;
        RectF field = WidgetGallery.InputRect;
        // Press and release are separate steps here so that a shot can be taken between them,
        // while the button is held. The click on the input box at frame 16 must come before the
        // typing at 17, since the box needs the focus to receive text.
        string script = host.WriteScript($"""
            at 10 press {button.Center.X} {button.Center.Y}
            at 12 shot {host.PathOf("pressed.png")}
            at 13 release {button.Center.X} {button.Center.Y}
            at 15 shot {host.PathOf("clicked.png")}
            at 16 click {field.Center.X} {field.Center.Y}
            at 17 type 道友 hi
            at 19 shot {host.PathOf("typed.png")}
            at 20 expect-scene {TestSceneCatalog.Widgets}
            at 20 quit
            """);

        GameProcess.Result run = host.Run(["--scene", TestSceneCatalog.Widgets, "--windowed", "1280x720", "--script", script]);

        Assert.True(run.ExitCode == 0, run.ToString());
        (int x, int y) = ((int)button.x + 12, (int)button.y + 10); // inside the face, clear of the caption
        // A new Button supplies the default tint; the face is drawn in its own colour multiplied
        // by that tint.
        Color pressedTint = new Button().PressedTint;
        Screenshot pressed = Screenshot.Load(host.PathOf("pressed.png"));
        Assert.True(pressed.IsNear(x, y, WidgetGallery.ButtonColor * pressedTint), $"pressed colour, got {pressed.At(x, y)}");
        // The lamp shows whether the button was clicked, and it must stay off while the button is
        // only held down.
        Assert.True(pressed.IsNear((int)WidgetGallery.LampRect.Center.X, (int)WidgetGallery.LampRect.Center.Y, WidgetGallery.LampOff), "no click before the release");

        Screenshot clicked = Screenshot.Load(host.PathOf("clicked.png"));
        Assert.False(clicked.IsNear(x, y, WidgetGallery.ButtonColor * pressedTint), "the pressed look ends with the release");
        Assert.True(clicked.IsNear((int)WidgetGallery.LampRect.Center.X, (int)WidgetGallery.LampRect.Center.Y, WidgetGallery.LampOn), "the release over the button clicked it");
        // The empty box has no bright pixels, so those counted in the next shot come from the
        // typing.
        Assert.Equal(0, clicked.CountBright(field));

        Screenshot typed = Screenshot.Load(host.PathOf("typed.png"));
        Assert.True(typed.CountBright(field) > 60, "the typed text shows in the input box");
    }

    [Fact]
    public void Click_on_presses_a_widget_by_name_wherever_the_window_puts_it()
    {
        // A 960x720 window letterboxes the canvas, so the button's window pixels differ from its reference ones.
        string script = host.WriteScript($"""
            at 10 click-on {WidgetGallery.ButtonName}
            at 12 shot {host.PathOf("clicked.png")}
            at 12 quit
            """);

        GameProcess.Result run = host.Run(["--scene", TestSceneCatalog.Widgets, "--windowed", "960x720", "--script", script]);

        Assert.True(run.ExitCode == 0, run.ToString());
        // The lamp has to be looked up where the letterboxed canvas puts it: its reference
        // position times 0.75, then 90 pixels down.
        Vector2 lamp = ReferenceCanvas.ToWindow(WidgetGallery.LampRect.Center, new Vector2(960, 720));
        Screenshot clicked = Screenshot.Load(host.PathOf("clicked.png"));
        Assert.True(clicked.IsNear((int)lamp.X, (int)lamp.Y, WidgetGallery.LampOn), $"the click reached the button, got {clicked.At((int)lamp.X, (int)lamp.Y)}");
    }

    [Fact]
    public void A_script_can_end_the_run_once_a_scene_is_reached()
    {
        // Without the step the run would go on for the whole hour of frames.
        string script = host.WriteScript($"at 3 quit-on-scene {TestSceneCatalog.InputProbe}\n");

        GameProcess.Result run = host.Run(["--scene", TestSceneCatalog.InputProbe, "--frames", "216000", "--script", script]);

        Assert.True(run.ExitCode == 0, run.ToString());
        // The reason for ending is written to stderr even though the run succeeds.
        Assert.Contains($"scene '{TestSceneCatalog.InputProbe}' reached", run.Stderr);
    }

    /// <summary>Why, whether the test host runs (else the shipped game), flags, script, variables unset, exit code, message.</summary>
    public static TheoryData<string, bool, string[], string?, string[], int, string> Failures => new()
    {
        { "no display", false, [], null, ["DISPLAY", "WAYLAND_DISPLAY"], ExitCode.CannotStart, "xvfb-run" },
        { "test scene in the shipped game", false, ["--scene", TestSceneCatalog.InputProbe], null, [], ExitCode.CannotStart, "no scene named 'test:input'" },
        { "unknown scene", true, ["--scene", "test:nothing"], null, [], ExitCode.CannotStart, "no scene named 'test:nothing'" },
        { "bad script line", false, [], "at 1 click 5 5\nat 2 hop\n", [], ExitCode.CannotStart, "line 2: unknown action 'hop'" },
        { "wrong scene", true, ["--scene", TestSceneCatalog.InputProbe, "--frames", "30"], "at 2 expect-scene Start\n", [], ExitCode.ExpectationFailed, "expected scene 'Start' at frame 2, but the active scene is 'test:input'" },
        { "click-on an absent widget", true, ["--scene", TestSceneCatalog.Widgets], "# the gallery is up by then\nat 3 click-on Nope\n", [], ExitCode.ExpectationFailed, "line 2: click-on found no widget named 'Nope' at frame 3" },
        { "script naming no scene", false, [], "at 5 quit-on-scene Hom\n", [], ExitCode.CannotStart, "line 1: quit-on-scene names no registered scene: 'Hom' (known: Battle, Blank, Home, Root, Start, TravelMap)" },
        { "script is a folder", false, ["--script", "/"], null, [], ExitCode.BadCommandLine, "is a folder" },
        { "frame count not a number", false, ["--frames", "abc"], null, [], ExitCode.BadCommandLine, "--frames must be a positive whole number" },
        { "frame count too large", false, ["--frames", "99999999999"], null, [], ExitCode.BadCommandLine, "--frames must be a positive whole number" },
        { "second server without its value", false, ["--server", "http://127.0.0.1:9", "--server"], null, [], ExitCode.BadCommandLine, "--server is given without its value (URL)" },
        { "error in a frame", true, ["--scene", TestSceneCatalog.Crash, "--frames", "30"], null, [], ExitCode.Crashed, CrashingDrawSource.Message },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void A_run_that_cannot_go_on_says_why_and_exits_non_zero(string why, bool testScenes, string[] args, string? script, string[] unset, int exitCode, string message)
    {
        // The row picks the executable, because a test scene can be opened only by the host while
        // other rows need the shipped game's own scene list.
        GameProcess process = testScenes ? host : game;
        List<string> arguments = [.. args];
        if (script is not null)
        {
            // The script is written to a file of the chosen process and its flag goes after the
            // row's own arguments. Rows without a script get no flag at all.
            arguments.AddRange(["--script", process.WriteScript(script)]);
        }

        // A null value stands for a variable to be unset, which is how the first row takes the
        // display away.
        GameProcess.Result run = process.Run(arguments, unset.ToDictionary(name => name, _ => (string?)null));

        Assert.True(run.ExitCode == exitCode, $"{why}: {run}");
        Assert.Contains(message, run.Stderr);
    }

    [Fact]
    public void An_error_in_a_frame_is_logged_with_its_stack()
    {
        GameProcess.Result run = host.Run(["--scene", TestSceneCatalog.Crash, "--frames", "30"]);

        Assert.Equal(ExitCode.Crashed, run.ExitCode);
        string log = File.ReadAllText(Path.Combine(host.DataDir, "xiuxian.log"));
        Assert.Contains(CrashingDrawSource.Message, log);
        // The message alone could be logged without its origin; the name of the throwing method
        // proves that the stack was written as well.
        Assert.Contains("at Xiuxian.TestScenes.CrashingDrawSource.Collect", log);
    }
}
