/*
 * Defines the flags of the game's executable, refuses bad values while parsing, and turns a clean
 * parse into the options the game starts with. The constructor attaches the checks and gathers the
 * flags under the root command, to which the entry point adds its action before parsing. When a
 * check has added an error, the parser reports it and that action does not run. ReadOptions
 * therefore relies on values the validators have passed, and uses the same size and frame parsers
 * they do, so the two cannot disagree.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;
using Xiuxian.Engine;

namespace Xiuxian.Desktop;

/// <summary>The `xiuxian` command line: its flags, their checks, and the options they make.</summary>
public sealed class LaunchCommand
{
    /// <summary>
    /// A word added here also needs an arm in the switch of ReadOptions, or it is accepted and then
    /// logs at info level.
    /// </summary>
    private static readonly string[] LogLevels = ["debug", "info", "warning", "error"];

    private readonly Option<string?> server = new("--server")
    {
        Description = "Game server address (http or https); without it the game starts its own",
        HelpName = "URL",
    };

    private readonly Option<string?> dataDir = new("--data-dir")
    {
        Description = "Folder for settings, saves and the log (default $XDG_DATA_HOME/xiuxian)",
        HelpName = "DIR",
    };

    private readonly Option<string?> windowed = new("--windowed")
    {
        Description = "Open a window of this size, e.g. 1280x720",
        HelpName = "WxH",
    };

    private readonly Option<bool> fullscreen = new("--fullscreen") { Description = "Open fullscreen" };

    // Read as text and checked here: the parser's own number conversion throws from inside a validator.
    private readonly Option<string?> frames = new("--frames") { Description = "Quit after N frames", HelpName = "N" };

    private readonly Option<string?> screenshot = new("--screenshot")
    {
        Description = "Write a PNG of the last frame",
        HelpName = "FILE",
    };

    private readonly Option<FileInfo> script = new("--script")
    {
        Description = "Play a timed input script",
        HelpName = "FILE",
    };

    private readonly Option<bool> paced = new("--paced")
    {
        Description = "Play the script at the frame rate (by default its frames run as fast as they can)",
    };

    private readonly Option<string?> scene = new("--scene")
    {
        Description = "Open this registered scene first",
        HelpName = "NAME",
    };

    /// <summary>
    /// The default factory makes GetValue return "info" when the flag is absent, so ReadOptions
    /// gets a word either way.
    /// </summary>
    private readonly Option<string> logLevel = new("--log-level")
    {
        Description = "Least important messages to log: debug, info, warning or error",
        HelpName = "L",
        DefaultValueFactory = _ => "info",
    };

    public LaunchCommand()
    {
        script.AcceptExistingOnly();
        script.Validators.Add(r =>
        {
            // The tokens, not the value: reading the value of a path that failed its own check throws.
            if (r.Tokens is [{ Value: var path }] && Directory.Exists(path))
            {
                r.AddError($"--script wants a file, and '{Printable(path)}' is a folder");
            }
        });
        // The match is case-sensitive, as is the switch in ReadOptions: "debug" passes and "Debug"
        // is refused.
        logLevel.AcceptOnlyFromAmong(LogLevels);
        server.Validators.Add(r =>
        {
            // An absent flag reads as null and passes. The check has to come before ReadOptions,
            // where the Uri constructor would throw on an address that is not absolute.
            if (r.GetValueOrDefault<string?>() is { } url && !UrlOpener.IsOpenable(url, out _))
            {
                r.AddError("--server must be an absolute http or https address");
            }
        });
        windowed.Validators.Add(r =>
        {
            if (r.GetValueOrDefault<string?>() is { } size && !TryParseSize(size, out _, out _))
            {
                r.AddError($"--windowed wants WIDTHxHEIGHT with each from {MinWindowSide} to {MaxWindowSide}, e.g. 1280x720 (got '{Printable(size)}')");
            }
        });
        frames.Validators.Add(r =>
        {
            // "0", "-5", "1.5" and "2147483648" end here, the last because it is one more than an
            // int holds.
            if (r.GetValueOrDefault<string?>() is { } count && !TryParseFrames(count, out _))
            {
                r.AddError($"--frames must be a positive whole number up to {int.MaxValue} (got '{Printable(count)}')");
            }
        });
        screenshot.Validators.Add(r =>
        {
            // Only the ending is looked at, in any case, so "shot.PNG" passes.
            if (r.GetValueOrDefault<string?>() is { } file && !file.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
            {
                r.AddError("--screenshot writes a .png file");
            }
        });

        Root = new RootCommand("Xiuxian (修仙), a 2D action game of cultivation")
        {
            server, dataDir, windowed, fullscreen, frames, screenshot, script, paced, scene, logLevel,
        };
        // Runs after Root is filled, since it walks the options registered there. The on/off flags
        // can stand without a value, so their minimum is zero and they are skipped.
        foreach (Option option in Root.Options)
        {
            if (option.Arity.MinimumNumberOfValues > 0)
            {
                option.Validators.Add(RefuseAnOccurrenceWithoutValue);
            }
        }

        Root.Validators.Add(r =>
        {
            // Tests the value of --fullscreen rather than its presence, so `--windowed 1280x720
            // --fullscreen false` is accepted.
            if (r.GetResult(windowed) is { Implicit: false } && r.GetValue(fullscreen))
            {
                r.AddError("--windowed and --fullscreen cannot be used together");
            }
        });
    }

    public RootCommand Root { get; }

    /// <summary>
    /// Both limits are inclusive and hold for width and height alike: 320x320 passes, 319x720 does
    /// not.
    /// </summary>
    public const int MinWindowSide = 320;
    public const int MaxWindowSide = 16384;

    /// <summary>
    /// An option given twice with its value only once (`--data-dir X --data-dir`) is refused as a
    /// lone one without its value is: the parser itself counts the values, not the occurrences.
    /// </summary>
    private static void RefuseAnOccurrenceWithoutValue(OptionResult result)
    {
        // For `--data-dir X --data-dir` the flag occurs twice with one value, and 2 > 1 adds the
        // error. An option filled from its default has zero of both and passes.
        if (result.IdentifierTokenCount > result.Tokens.Count)
        {
            result.AddError($"{result.Option.Name} is given without its value ({result.Option.HelpName ?? "a value"}) after it");
        }
    }

    /// <summary>Reads "WIDTHxHEIGHT" (x or X), each side from <see cref="MinWindowSide"/> to <see cref="MaxWindowSide"/> pixels.</summary>
    public static bool TryParseSize(string text, out int width, out int height)
    {
        // Both sides are set first because the chain below stops at its first failure. On false
        // they may still hold something: "1280xabc" leaves width at 1280, so callers use them only
        // on true.
        width = height = 0;
        // "1280x720" gives two parts. "1280" gives one and "1280x720x2" three, and both are
        // refused. NumberStyles.None then allows digits only, so signs, spaces and separators fail
        // too.
        string[] parts = text.Split('x', 'X');
        return parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out width)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out height)
            && width >= MinWindowSide && height >= MinWindowSide && width <= MaxWindowSide && height <= MaxWindowSide;
    }

    /// <summary>Reads a frame count: a whole number from 1 that fits an int.</summary>
    public static bool TryParseFrames(string text, out int frames) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out frames) && frames > 0;

    /// <summary>The text with control characters shown as escapes, so a message never carries them to the terminal.</summary>
    public static string Printable(string text) => ControlCharacters.Escape(text);

    /// <summary>The options of a parse without errors.</summary>
    public LaunchOptions ReadOptions(ParseResult result)
    {
        // Absent flags stay null here. A null frame count makes the frame loop's `frame >=
        // options.Frames` false, so the run has no frame limit.
        var options = new LaunchOptions
        {
            Server = result.GetValue(server) is { } url ? new Uri(url) : null,
            DataDir = result.GetValue(dataDir),
            Fullscreen = result.GetValue(fullscreen),
            Frames = result.GetValue(frames) is { } count && TryParseFrames(count, out int n) ? n : null,
            Screenshot = result.GetValue(screenshot),
            Script = result.GetValue(script)?.FullName,
            Paced = result.GetValue(paced),
            Scene = result.GetValue(scene),
            LogLevel = result.GetValue(logLevel) switch
            {
                "debug" => LogLevel.Debug,
                "warning" => LogLevel.Warning,
                "error" => LogLevel.Error,
                _ => LogLevel.Info,
            },
        };

        // Without --windowed the width and height keep the values LaunchOptions itself gives them.
        if (result.GetValue(windowed) is { } size && TryParseSize(size, out int w, out int h))
        {
            options = options with { WindowWidth = w, WindowHeight = h };
        }

        return options;
    }
}
