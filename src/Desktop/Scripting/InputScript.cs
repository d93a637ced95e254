using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;
using Xiuxian.Engine;

namespace Xiuxian.Desktop.Scripting;

/// <summary>
/// A timed input script, one step a line:
/// <code>
/// at FRAME click X Y          # X, Y in the 1280x720 reference canvas
/// at FRAME click-on NAME      # the centre of the widget of that name in the loaded scenes
/// at FRAME press X Y          # pointer down and held ...
/// at FRAME release X Y        # ... until let go here
/// at FRAME key NAME down|up   # NAME as in the engine's Key names (Escape, Enter, A, Alpha1, F11...)
/// at FRAME type TEXT          # the rest of the line, spaces included
/// at FRAME shot FILE.png
/// at FRAME expect-scene NAME
/// at FRAME quit-on-scene NAME # ends the run once NAME is the active scene
/// at FRAME quit
/// </code>
/// Frames count from 1, the first frame the game runs. Blank lines and lines starting with # are skipped.
/// Scene names are checked against the registered scenes when those are given.
/// </summary>
public sealed partial class InputScript
{
    private readonly ILookup<int, ScriptStep> byFrame;

    private InputScript(List<ScriptStep> steps)
    {
        Steps = steps;
        byFrame = steps.ToLookup(s => s.Frame);
        LastFrame = steps.Count > 0 ? steps.Max(s => s.Frame) : 0;
    }

    /// <summary>Every step, in the order of the file.</summary>
    public IReadOnlyList<ScriptStep> Steps { get; }

    public int LastFrame { get; }

    /// <exception cref="IOException">The file cannot be read.</exception>
    /// <exception cref="UnauthorizedAccessException">The file cannot be read.</exception>
    /// <exception cref="InputScriptException">A line is not a step; the message names it.</exception>
    public static InputScript Load(string path, IReadOnlyCollection<string>? knownScenes = null) =>
        Parse(File.ReadAllText(path), knownScenes);

    /// <param name="knownScenes">The registered scene names; a scene step naming another is refused. Null checks nothing.</param>
    /// <exception cref="InputScriptException">A line is not a step; the message names it.</exception>
    public static InputScript Parse(string text, IReadOnlyCollection<string>? knownScenes = null)
    {
        var steps = new List<ScriptStep>();
        string[] lines = text.ReplaceLineEndings("\n").Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            string line = lines[i].Trim();
            if (line.Length > 0 && !line.StartsWith('#'))
            {
                ScriptStep step = ParseLine(i + 1, line);
                CheckScene(step, knownScenes);
                steps.Add(step);
            }
        }

        return new InputScript(steps);
    }

    /// <summary>The steps of <paramref name="frame"/>, in the order of the file.</summary>
    public IEnumerable<ScriptStep> StepsAt(int frame) => byFrame[frame];

    private static ScriptStep ParseLine(int number, string line)
    {
        string[] words = line.Split((char[]?)null, 4, StringSplitOptions.RemoveEmptyEntries);
        if (words.Length < 3 || words[0] != "at")
        {
            throw new InputScriptException(number, $"expected 'at FRAME ACTION ...', got '{line}'");
        }

        if (!int.TryParse(words[1], NumberStyles.None, CultureInfo.InvariantCulture, out int frame) || frame < 1)
        {
            throw new InputScriptException(number, $"the frame must be a whole number from 1, got '{words[1]}'");
        }

        string rest = words.Length > 3 ? words[3] : "";
        var step = new ScriptStep(number, frame, ScriptAction.Quit);
        return words[2] switch
        {
            "click" => step with { Action = ScriptAction.Click, Point = ParsePoint(number, "click", rest) },
            "click-on" => step with { Action = ScriptAction.ClickOn, Argument = RequireArgument(number, "click-on", rest) },
            "press" => step with { Action = ScriptAction.Press, Point = ParsePoint(number, "press", rest) },
            "release" => step with { Action = ScriptAction.Release, Point = ParsePoint(number, "release", rest) },
            "key" => ParseKey(number, step, rest),
            "type" => step with { Action = ScriptAction.Type, Argument = RequireArgument(number, "type", TypedText(line)) },
            "shot" => step with { Action = ScriptAction.Shot, Argument = ParseShotFile(number, rest) },
            "expect-scene" => step with { Action = ScriptAction.ExpectScene, Argument = RequireArgument(number, "expect-scene", rest) },
            "quit-on-scene" => step with { Action = ScriptAction.QuitOnScene, Argument = RequireArgument(number, "quit-on-scene", rest) },
            "quit" when rest.Length == 0 => step,
            "quit" => throw new InputScriptException(number, "quit takes no arguments"),
            _ => throw new InputScriptException(number, $"unknown action '{words[2]}' (click, click-on, press, release, key, type, shot, expect-scene, quit-on-scene, quit)"),
        };
    }

    private static void CheckScene(ScriptStep step, IReadOnlyCollection<string>? knownScenes)
    {
        if (knownScenes is null || step.Action is not (ScriptAction.ExpectScene or ScriptAction.QuitOnScene) || knownScenes.Contains(step.Argument))
        {
            return;
        }

        string action = step.Action == ScriptAction.ExpectScene ? "expect-scene" : "quit-on-scene";
        string known = string.Join(", ", knownScenes.Order(StringComparer.Ordinal));
        throw new InputScriptException(step.Line, $"{action} names no registered scene: '{step.Argument}' (known: {known})");
    }

    private static Vector2 ParsePoint(int number, string action, string rest)
    {
        string[] parts = rest.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length != 2
            || !float.TryParse(parts[0], NumberStyles.Float, CultureInfo.InvariantCulture, out float x)
            || !float.TryParse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture, out float y))
        {
            throw new InputScriptException(number, $"{action} wants X Y, got '{rest}'");
        }

        if (x < 0 || y < 0 || x > ReferenceCanvas.Width || y > ReferenceCanvas.Height)
        {
            throw new InputScriptException(number, $"{action} {x} {y} lies outside the {ReferenceCanvas.Width}x{ReferenceCanvas.Height} reference canvas");
        }

        return new Vector2(x, y);
    }

    private static ScriptStep ParseKey(int number, ScriptStep step, string rest)
    {
        string[] parts = rest.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length != 2 || (parts[1] != "down" && parts[1] != "up"))
        {
            throw new InputScriptException(number, $"key wants NAME down|up, got '{rest}'");
        }

        if (!char.IsLetter(parts[0][0]) || !Enum.TryParse(parts[0], ignoreCase: true, out Key key) || key == Key.None)
        {
            throw new InputScriptException(number, $"unknown key '{parts[0]}'");
        }

        return step with { Action = ScriptAction.Key, Key = key, Down = parts[1] == "down" };
    }

    private static string ParseShotFile(int number, string rest)
    {
        string file = RequireArgument(number, "shot", rest);
        return file.EndsWith(".png", StringComparison.OrdinalIgnoreCase)
            ? file
            : throw new InputScriptException(number, $"shot writes a .png file, got '{file}'");
    }

    /// <summary>Everything after "type" and one separator, so spaces inside the text stay as typed.</summary>
    private static string TypedText(string line) =>
        TypeLine().Match(line) is { Success: true } match ? match.Groups[1].Value : "";

    [GeneratedRegex(@"^at\s+\d+\s+type\s(.*)$")]
    private static partial Regex TypeLine();

    private static string RequireArgument(int number, string action, string value) =>
        value.Length > 0 ? value : throw new InputScriptException(number, $"{action} needs an argument");
}
