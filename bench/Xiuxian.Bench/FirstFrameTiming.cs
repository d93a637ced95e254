using System.Diagnostics;
using System.Globalization;

namespace Xiuxian.Bench;

/// <summary>
/// Launch to first frame on screen, timed from outside: the clock starts as the process is started and
/// stops when it writes the first-frame line to standard error. The game and a bare Raylib-cs window
/// run in turn, so a drift of the machine's speed moves both, and the ratio is taken pair by pair.
/// </summary>
public static class FirstFrameTiming
{
    /// <summary>The line both programs write once their first frame is shown (the game's log says it too).</summary>
    public const string Marker = "first frame shown";

    private const int Runs = 7;

    public static void Report(TextWriter output, string game, string dataFolder)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            output.WriteLine("launch to first frame: needs a display (scripts/bench runs under xvfb-run when there is none)");
            return;
        }

        string[] gameArgs = ["--data-dir", dataFolder, "--windowed", "1280x720", "--frames", "1"];
        string bare = Environment.ProcessPath!;
        Time(game, gameArgs); // warm-up: the embedded server's database exists from here on
        Time(bare, [BareWindow.Flag]);

        var gameSeconds = new List<double>();
        var bareSeconds = new List<double>();
        var ratios = new List<double>();
        for (int i = 0; i < Runs; i++)
        {
            double a = Time(game, gameArgs);
            double b = Time(bare, [BareWindow.Flag]);
            gameSeconds.Add(a);
            bareSeconds.Add(b);
            ratios.Add(a / b);
        }

        output.WriteLine(string.Create(
            CultureInfo.InvariantCulture,
            $"launch to first frame: xiuxian median {Median(gameSeconds):F2} s (min {gameSeconds.Min():F2}, max {gameSeconds.Max():F2}), "
            + $"bare Raylib-cs window median {Median(bareSeconds):F2} s (min {bareSeconds.Min():F2}, max {bareSeconds.Max():F2}), "
            + $"ratio median {Median(ratios):F2} ({Runs} pairs)"));
    }

    /// <summary>Seconds from starting <paramref name="exe"/> to its first-frame line.</summary>
    private static double Time(string exe, string[] args)
    {
        var start = new ProcessStartInfo(exe) { RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (string arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        long began = Stopwatch.GetTimestamp();
        using Process process = Process.Start(start)!;
        Task<string> stdout = process.StandardOutput.ReadToEndAsync();
        double seconds = double.NaN;
        while (process.StandardError.ReadLine() is { } line)
        {
            if (double.IsNaN(seconds) && line.Contains(Marker, StringComparison.Ordinal))
            {
                seconds = Stopwatch.GetElapsedTime(began).TotalSeconds;
            }
        }

        process.WaitForExit();
        _ = stdout.Result;
        return double.IsNaN(seconds)
            ? throw new InvalidOperationException($"{Path.GetFileName(exe)} never showed a first frame (exit {process.ExitCode})")
            : seconds;
    }

    private static double Median(List<double> values)
    {
        List<double> sorted = [.. values.Order()];
        return sorted[sorted.Count / 2];
    }
}
