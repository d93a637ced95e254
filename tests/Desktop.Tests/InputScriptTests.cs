/*
 * Checks InputScript.Parse, which turns lines of the form "at FRAME ACTION" into steps or throws
 * an InputScriptException carrying the line number. The cases run from single good lines, through
 * refused ones, to whole scripts with comments, blank lines and Windows line endings. A list of
 * known scenes can be passed as well, and scene steps are then checked against it.
 */
using System.Numerics;
using Xiuxian.Desktop.Scripting;
using Xiuxian.Engine;

namespace Xiuxian.Desktop.Tests;

public class InputScriptTests
{
    /// <summary>
    /// The first number of each expected step is its line, the second its frame. The rows also fix
    /// finer rules: key names ignore case (alpha1), the canvas includes its far corner (1280 720),
    /// spaces around a line are dropped, and a double space inside typed text is kept.
    /// </summary>
    public static TheoryData<string, ScriptStep> ValidLines => new()
    {
        { "at 3 click 640 360", new ScriptStep(1, 3, ScriptAction.Click) { Point = new Vector2(640, 360) } },
        { "at 3 click 0.5 719.5", new ScriptStep(1, 3, ScriptAction.Click) { Point = new Vector2(0.5f, 719.5f) } },
        { "at 3 click-on btnEnter", new ScriptStep(1, 3, ScriptAction.ClickOn) { Argument = "btnEnter" } },
        { "at 5 press 10 20", new ScriptStep(1, 5, ScriptAction.Press) { Point = new Vector2(10, 20) } },
        { "at 6 release 1280 720", new ScriptStep(1, 6, ScriptAction.Release) { Point = new Vector2(1280, 720) } },
        { "at 10 key Escape down", new ScriptStep(1, 10, ScriptAction.Key) { Key = Key.Escape, Down = true } },
        { "at 11 key alpha1 up", new ScriptStep(1, 11, ScriptAction.Key) { Key = Key.Alpha1, Down = false } },
        { "at 4 type 你好 world", new ScriptStep(1, 4, ScriptAction.Type) { Argument = "你好 world" } },
        { "at 4 type a  b", new ScriptStep(1, 4, ScriptAction.Type) { Argument = "a  b" } },
        { "at 7 shot out/title.png", new ScriptStep(1, 7, ScriptAction.Shot) { Argument = "out/title.png" } },
        { "at 8 expect-scene test:input", new ScriptStep(1, 8, ScriptAction.ExpectScene) { Argument = "test:input" } },
        { "at 1 quit-on-scene Home", new ScriptStep(1, 1, ScriptAction.QuitOnScene) { Argument = "Home" } },
        { "  at 9   quit  ", new ScriptStep(1, 9, ScriptAction.Quit) },
    };

    [Theory]
    [MemberData(nameof(ValidLines))]
    public void A_line_becomes_its_step(string line, ScriptStep expected)
    {
        ScriptStep step = Assert.Single(InputScript.Parse(line).Steps);
        // The whole step is compared, so whatever an expected step leaves unset must also stay at
        // its default in the parsed one.
        Assert.Equal(expected, step);
    }

    /// <summary>
    /// A frame starts at 1, so 0 is refused like a negative number. The key "3" is refused although
    /// Enum.TryParse by itself accepts numeric text, so a parser relying on that call alone would
    /// fail here.
    /// </summary>
    [Theory]
    [InlineData("click 1 2", "expected 'at FRAME ACTION")]
    [InlineData("at x click 1 2", "frame must be a whole number")]
    [InlineData("at 0 quit", "frame must be a whole number")]
    [InlineData("at -2 quit", "frame must be a whole number")]
    [InlineData("at 1 click 5", "click wants X Y")]
    [InlineData("at 1 click a b", "click wants X Y")]
    [InlineData("at 1 click 1281 10", "outside the 1280x720 reference canvas")]
    [InlineData("at 1 click 10 -1", "outside the 1280x720 reference canvas")]
    [InlineData("at 1 press 10", "press wants X Y")]
    [InlineData("at 1 release 10 800", "release 10 800 lies outside")]
    [InlineData("at 1 key Space", "key wants NAME down|up")]
    [InlineData("at 1 key Space pressed", "key wants NAME down|up")]
    [InlineData("at 1 key Hyper down", "unknown key 'Hyper'")]
    [InlineData("at 1 key 3 down", "unknown key '3'")]
    [InlineData("at 1 type", "type needs an argument")]
    [InlineData("at 1 shot", "shot needs an argument")]
    [InlineData("at 1 quit-on-scene", "quit-on-scene needs an argument")]
    [InlineData("at 1 click-on", "click-on needs an argument")]
    [InlineData("at 1 shot title.jpg", "shot writes a .png file")]
    [InlineData("at 1 expect-scene", "expect-scene needs an argument")]
    [InlineData("at 1 quit now", "quit takes no arguments")]
    [InlineData("at 1 jump", "unknown action 'jump'")]
    public void A_bad_line_is_refused_with_its_number(string badLine, string problem)
    {
        // The comment and the blank line count too, which puts the bad line fourth. The lines
        // around it are valid, so the error can only come from it.
        string text = $"# a demo\n\nat 1 click 10 10\n{badLine}\nat 2 quit\n";
        InputScriptException error = Assert.Throws<InputScriptException>(() => InputScript.Parse(text));
        Assert.Equal(4, error.Line);
        Assert.StartsWith("line 4: ", error.Message);
        Assert.Contains(problem, error.Message);
    }

    [Fact]
    public void Comments_and_blank_lines_are_skipped_and_steps_are_found_by_frame_in_file_order()
    {
        InputScript script = InputScript.Parse("""
            # warm up
            at 5 shot a.png

               # indented comment
            at 2 key A down
            at 5 type x
            at 9 quit
            """);

        Assert.Equal(4, script.Steps.Count);
        Assert.Equal(9, script.LastFrame);
        Assert.Equal([ScriptAction.Shot, ScriptAction.Type], script.StepsAt(5).Select(s => s.Action));
        Assert.Equal([2, 6], script.StepsAt(5).Select(s => s.Line));
        // A frame without steps gives an empty sequence and does not throw.
        Assert.Empty(script.StepsAt(3));
    }

    [Fact]
    public void Line_numbers_count_windows_line_endings_once()
    {
        var error = Assert.Throws<InputScriptException>(() => InputScript.Parse("at 1 quit\r\n\r\nat 2 fly\r\n"));
        Assert.Equal(3, error.Line);
    }

    /// <summary>
    /// Scene names must match in case, so "start" is refused where "Start" is known. The message
    /// lists the known names sorted, although the test passes Start first.
    /// </summary>
    public static TheoryData<string, string> UnknownScenes => new()
    {
        { "at 2 expect-scene Hom", "expect-scene names no registered scene: 'Hom' (known: Home, Start)" },
        { "at 2 quit-on-scene start", "quit-on-scene names no registered scene: 'start' (known: Home, Start)" },
    };

    [Theory]
    [MemberData(nameof(UnknownScenes))]
    public void A_scene_step_naming_no_registered_scene_is_refused_with_the_known_ones(string line, string problem)
    {
        string[] known = ["Start", "Home"];
        // Both known names are accepted first, so the refusal below is due to the name and not to
        // the action or the list.
        Assert.Equal(2, InputScript.Parse("at 1 expect-scene Start\nat 1 quit-on-scene Home", known).Steps.Count);

        var error = Assert.Throws<InputScriptException>(() => InputScript.Parse($"at 1 quit\n{line}\n", known));

        Assert.Equal(2, error.Line);
        Assert.Contains(problem, error.Message);
    }

    /// <summary>
    /// The left strings hold real control characters, while the doubled backslash on the right
    /// stands for the visible escape the message must print.
    /// </summary>
    [Theory]
    [InlineData("at 1 click \u001b[31m 5", "\\u001b[31m")]
    [InlineData("at 1 jump\u0007", "'jump\\u0007'")]
    [InlineData("at\u0008 1 quit", "got 'at\\u0008 1 quit'")]
    public void Control_characters_of_a_bad_line_are_shown_escaped(string badLine, string shown)
    {
        var error = Assert.Throws<InputScriptException>(() => InputScript.Parse(badLine));

        Assert.Contains(shown, error.Message);
        // This looks at every character of the message, so a line break in it would fail too.
        Assert.DoesNotContain(error.Message, char.IsControl);
    }
}
