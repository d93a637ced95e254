using System.Diagnostics;
using System.Globalization;
using System.Text;
using Xiuxian.Game.Scenes;

namespace Xiuxian.Bench;

/// <summary>
/// Start-up of the real executable against its embedded server, timed from its log: launch to the
/// title's enter button (the splash and the title hold the player 5 s by design), and the press of
/// the enter button to the home screen (log-in, save, offline grant, home scene), which should stay
/// under 3 s. One warm-up run makes the save; the timed runs load it. Then launch to the first frame,
/// beside a bare Raylib-cs window.
/// </summary>
public sealed class StartupBenchmark : IBenchmark
{
    private const int Runs = 5;

    public string Name => "startup";

    public void Run(TextWriter output)
    {
        string exe = Executable();
        if (!File.Exists(exe))
        {
            output.WriteLine($"startup: build the solution first ({exe} is missing)");
            return;
        }

        string folder = Directory.CreateTempSubdirectory("xiuxian-bench-startup-").FullName;
        try
        {
            RunOnce(exe, folder, acceptAgreement: true);
            var launchToReady = new List<double>();
            var enterToHome = new List<double>();
            var launchToHome = new List<double>();
            for (int i = 0; i < Runs; i++)
            {
                (double ready, double enter, double home) = RunOnce(exe, folder, acceptAgreement: false);
                launchToReady.Add(ready);
                enterToHome.Add(home - enter);
                launchToHome.Add(home);
            }

            Report(output, "launch to enter button (5 s of splash and title by design)", launchToReady);
            Report(output, "enter to home screen (target under 3 s)", enterToHome);
            Report(output, "launch to home screen", launchToHome);
            FirstFrameTiming.Report(output, exe, Path.Combine(folder, "data"));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>Seconds from the first log line to the enter button, the press and the home screen.</summary>
    internal static (double Ready, double Enter, double Home) RunOnce(string exe, string folder, bool acceptAgreement)
    {
        var script = new StringBuilder("at 1 quit-on-scene Home\n");
        if (acceptAgreement)
        {
            script.AppendLine(CultureInfo.InvariantCulture, $"at 200 click-on {StartScene.AgreementToggleName}");
        }

        // By its point: these clicks go on after the title has gone, where a click by name would miss.
        for (int frame = 210; frame < 1500; frame += 2)
        {
            script.AppendLine(CultureInfo.InvariantCulture, $"at {frame} click {StartScene.EnterPoint.X} {StartScene.EnterPoint.Y}");
        }

        string scriptPath = Path.Combine(folder, "startup.txt");
        File.WriteAllText(scriptPath, script.ToString());
        string data = Path.Combine(folder, "data");

        bool headless = string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
        var start = new ProcessStartInfo(headless ? "xvfb-run" : exe) { RedirectStandardError = true, RedirectStandardOutput = true };
        if (headless)
        {
            foreach (string arg in new[] { "-a", "-s", "-screen 0 1280x720x24", exe })
            {
                start.ArgumentList.Add(arg);
            }
        }

        // Paced, as a player's run: the splash and the title wait their seconds in real time.
        foreach (string arg in new[] { "--data-dir", data, "--windowed", "1280x720", "--frames", "1600", "--paced", "--script", scriptPath })
        {
            start.ArgumentList.Add(arg);
        }

        using (Process process = Process.Start(start)!)
        {
            process.StandardOutput.ReadToEndAsync();
            process.StandardError.ReadToEndAsync();
            process.WaitForExit();
        }

        string[] log = File.ReadAllLines(Path.Combine(data, "xiuxian.log"));
        DateTime first = Stamp(log[0]);
        return (Since(first, log, "the title is ready to enter"), Since(first, log, "entering the game"), Since(first, log, "scene 'Home' reached"));
    }

    private static double Since(DateTime first, string[] log, string marker) =>
        log.FirstOrDefault(l => l.Contains(marker, StringComparison.Ordinal)) is { } line
            ? (Stamp(line) - first).TotalSeconds
            : throw new InvalidOperationException($"the run never logged '{marker}'");

    // Lines start "yyyy-MM-dd HH:mm:ss.fff ".
    private static DateTime Stamp(string line) =>
        DateTime.ParseExact(line[..23], "yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture);

    private static void Report(TextWriter output, string label, List<double> seconds)
    {
        seconds.Sort();
        output.WriteLine(string.Create(
            CultureInfo.InvariantCulture,
            $"{label}: median {seconds[seconds.Count / 2]:F2} s (min {seconds[0]:F2}, max {seconds[^1]:F2}, {seconds.Count} runs)"));
    }

    /// <summary>The executable the Release build left, or the one XIUXIAN_EXE names.</summary>
    internal static string Executable()
    {
        if (Environment.GetEnvironmentVariable("XIUXIAN_EXE") is { Length: > 0 } given)
        {
            return given;
        }

        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Xiuxian.slnx")))
        {
            dir = dir.Parent;
        }

        return dir is null ? "xiuxian" : Path.Combine(dir.FullName, "src", "Desktop", "bin", "Release", "net10.0", "xiuxian");
    }
}
