/*
 * Checks the command line of the game: how a window size is read, how parsed flags become
 * LaunchOptions, and which arguments are refused. LaunchCommand.Root does the parsing and collects
 * errors; ReadOptions then turns a result into options, so the full-flag test first makes sure
 * that there are no errors.
 */
using System.CommandLine;
using Xiuxian.Engine;

namespace Xiuxian.Desktop.Tests;

public class LaunchCommandTests
{
    /// <summary>
    /// 320 is the smallest side accepted and 319 is just below it; the separator may be x or X.
    /// </summary>
    [Theory]
    [InlineData("1280x720", true, 1280, 720)]
    [InlineData("800X600", true, 800, 600)]
    [InlineData("320x320", true, 320, 320)]
    [InlineData("319x600", false, 0, 0)]
    [InlineData("1280x", false, 0, 0)]
    [InlineData("1280*720", false, 0, 0)]
    [InlineData("-800x600", false, 0, 0)]
    [InlineData("1280x720x2", false, 0, 0)]
    public void Window_sizes_are_read_as_width_x_height(string text, bool valid, int width, int height)
    {
        Assert.Equal(valid, LaunchCommand.TryParseSize(text, out int w, out int h));
        // The out values are compared only for a valid size, so what a refused one leaves in them
        // is not pinned down.
        if (valid)
        {
            Assert.Equal((width, height), (w, h));
        }
    }

    [Fact]
    public void Every_flag_reaches_the_options()
    {
        var command = new LaunchCommand();
        // GetTempFileName also creates the file, which is needed because --script refuses a path
        // that does not exist.
        string script = Path.GetTempFileName();
        try
        {
            ParseResult result = command.Root.Parse(
                ["--server", "https://play.example/api", "--data-dir", "d", "--windowed", "1024x768", "--frames", "30",
                 "--screenshot", "s.png", "--script", script, "--scene", "Blank", "--log-level", "debug"]);
            Assert.Empty(result.Errors);

            LaunchOptions options = command.ReadOptions(result);
            Assert.Equal(new Uri("https://play.example/api"), options.Server);
            Assert.Equal(("d", 1024, 768, false), (options.DataDir, options.WindowWidth, options.WindowHeight, options.Fullscreen));
            Assert.Equal((30, "s.png", script, "Blank"), (options.Frames, options.Screenshot, options.Script, options.Scene));
            Assert.Equal(LogLevel.Debug, options.LogLevel);
        }
        finally
        {
            File.Delete(script);
        }
    }

    [Fact]
    public void No_flags_mean_a_1280x720_window_on_the_embedded_server()
    {
        var command = new LaunchCommand();
        LaunchOptions options = command.ReadOptions(command.Root.Parse([]));
        // Everything is compared with a default LaunchOptions, so a default given in the parser
        // must agree with the one in that type.
        Assert.Equal(new LaunchOptions(), options);
        Assert.False(options.Unattended);
    }

    /// <summary>
    /// Each row is one string that the parser splits into arguments itself. 2147483647 is
    /// int.MaxValue, so 99999999999 is a whole number that overflows, unlike abc, yet both get the
    /// same message. The last four rows give a flag once with its value and once without, and the
    /// second use must be reported.
    /// </summary>
    [Theory]
    [InlineData("--windowed 800x600 --fullscreen", "cannot be used together")]
    [InlineData("--server ftp://example.org", "absolute http or https")]
    [InlineData("--server /relative", "absolute http or https")]
    [InlineData("--frames 0", "positive")]
    [InlineData("--frames abc", "positive whole number up to 2147483647 (got 'abc')")]
    [InlineData("--frames 99999999999", "positive whole number up to 2147483647 (got '99999999999')")]
    [InlineData("--frames -3", "positive whole number")]
    [InlineData("--windowed 100000x100000", "each from 320 to 16384")]
    [InlineData("--windowed 200x200", "each from 320 to 16384")]
    [InlineData("--script /", "is a folder")]
    [InlineData("--screenshot shot.jpg", ".png")]
    [InlineData("--log-level loud", "loud")]
    [InlineData("--script /no/such/script.txt", "does not exist")]
    [InlineData("--data-dir d --data-dir", "--data-dir is given without its value (DIR)")]
    [InlineData("--server https://play.example --server", "--server is given without its value (URL)")]
    [InlineData("--screenshot a.png --screenshot", "--screenshot is given without its value (FILE)")]
    [InlineData("--log-level debug --log-level", "--log-level is given without its value (L)")]
    public void Wrong_flags_are_refused(string args, string problem)
    {
        ParseResult result = new LaunchCommand().Root.Parse(args);
        // One matching error is enough; others may stand beside it.
        Assert.Contains(result.Errors, e => e.Message.Contains(problem, StringComparison.Ordinal));
    }
}
