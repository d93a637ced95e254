using System.Diagnostics;

namespace Xiuxian.Desktop.Tests;

/// <summary>
/// Runs a built game executable in a temporary data folder and collects what it printed: the shipped
/// `xiuxian` the solution build left in src/Desktop/bin (or the one XIUXIAN_EXE names), or, for runs
/// that open test scenes, the test host `xiuxian-test` from tests/TestHost/bin (same configuration
/// as these tests).
/// </summary>
public sealed class GameProcess : IDisposable
{
    // Only there so a hung window cannot stall the suite; no test reads the time a run took.

    private readonly string executable;

    /// <param name="withTestScenes">Run the test host, which adds the scenes of tests/TestScenes.</param>
    public GameProcess(bool withTestScenes = false)
    {
        Folder = Directory.CreateTempSubdirectory("xiuxian-e2e-").FullName;
        executable = withTestScenes ? TestHostExecutable : Executable;
    }

    /// <summary>A fresh folder for the data folder, scripts and screenshots of this test.</summary>
    public string Folder { get; }

    public string DataDir => Path.Combine(Folder, "data");

    /// <summary>How long a run may take before it is ended as hung.</summary>
    public TimeSpan Limit { get; init; } = TimeSpan.FromMinutes(2);

    /// <summary>A command the game is started through (its arguments first), e.g. one that drops privileges.</summary>
    public IReadOnlyList<string> Launcher { get; init; } = [];

    /// <summary>The shipped executable.</summary>
    public static string Executable =>
        Environment.GetEnvironmentVariable("XIUXIAN_EXE") is { Length: > 0 } given
            ? given
            : BuiltExecutable(Path.Combine("src", "Desktop"), "xiuxian");

    /// <summary>The test host: the shipped game plus the test scenes.</summary>
    public static string TestHostExecutable => BuiltExecutable(Path.Combine("tests", "TestHost"), "xiuxian-test");

    /// <summary>The repository's root folder.</summary>
    public static string Root
    {
        get
        {
            // tests/Desktop.Tests/bin/<config>/net10.0/ -> the root
            var testOutput = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
            return testOutput.Parent!.Parent!.Parent!.Parent!.Parent!.FullName;
        }
    }

    public string PathOf(string name) => Path.Combine(Folder, name);

    public string WriteScript(string text)
    {
        string path = PathOf("script.txt");
        File.WriteAllText(path, text);
        return path;
    }

    /// <summary>Runs the game until it ends; <paramref name="environment"/> entries set to null are removed.</summary>
    public Result Run(IEnumerable<string> args, IReadOnlyDictionary<string, string?>? environment = null) =>
        Start(args, environment).WaitForExit();

    /// <summary>Starts the game and returns at once, for tests that act on its window while it runs.</summary>
    public Running Start(IEnumerable<string> args, IReadOnlyDictionary<string, string?>? environment = null)
    {
        Assert.True(File.Exists(executable), $"build the solution first: {executable} is missing");
        var start = new ProcessStartInfo(Launcher.Count > 0 ? Launcher[0] : executable)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = Folder,
        };
        if (Launcher.Count > 0)
        {
            foreach (string arg in Launcher.Skip(1))
            {
                start.ArgumentList.Add(arg);
            }

            start.ArgumentList.Add(executable);
        }

        start.ArgumentList.Add("--data-dir");
        start.ArgumentList.Add(DataDir);
        foreach (string arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        foreach ((string name, string? value) in environment ?? new Dictionary<string, string?>())
        {
            if (value is null)
            {
                start.Environment.Remove(name);
            }
            else
            {
                start.Environment[name] = value;
            }
        }

        return new Running(Process.Start(start)!, Limit);
    }

    /// <summary>project/bin/&lt;config&gt;/net10.0/name, in the configuration these tests were built in.</summary>
    private static string BuiltExecutable(string project, string name)
    {
        var testOutput = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        return Path.Combine(Root, project, "bin", testOutput.Parent!.Name, testOutput.Name, name);
    }

    public void Dispose()
    {
        try
        {
            // XIUXIAN_KEEP_E2E keeps a run's shots and data folder to look at.
            if (Environment.GetEnvironmentVariable("XIUXIAN_KEEP_E2E") is null)
            {
                Directory.Delete(Folder, recursive: true);
            }
        }
        catch (IOException)
        {
            // A leftover temp folder is harmless.
        }
    }

    /// <summary>A game process that is still going.</summary>
    public sealed class Running(Process process, TimeSpan limit)
    {
        private readonly Task<string> stdout = process.StandardOutput.ReadToEndAsync();
        private readonly Task<string> stderr = process.StandardError.ReadToEndAsync();

        /// <summary>Ends the game at once, as kill -9 does: no hook of its own runs.</summary>
        public Result Kill()
        {
            process.Kill();
            return WaitForExit();
        }

        /// <summary>Sends the game a signal by name ("TERM", "INT"), as kill -s does, and waits for it to end.</summary>
        public Result Signal(string name)
        {
            using (Process kill = Process.Start("kill", ["-s", name, process.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]))
            {
                kill.WaitForExit();
            }

            return WaitForExit();
        }

        public Result WaitForExit()
        {
            using (process)
            {
                if (!process.WaitForExit(limit))
                {
                    process.Kill(entireProcessTree: true);
                    Assert.Fail($"xiuxian did not end; it printed:\n{stderr.Result}");
                }

                process.WaitForExit();
                return new Result(process.ExitCode, stdout.Result, stderr.Result);
            }
        }
    }

    public sealed record Result(int ExitCode, string Stdout, string Stderr)
    {
        public override string ToString() => $"exit {ExitCode}\n{Stderr}";
    }
}
