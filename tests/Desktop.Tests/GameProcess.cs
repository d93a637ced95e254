using System.Diagnostics;

namespace Xiuxian.Desktop.Tests;

/// <summary>
/// Runs the built `xiuxian` in a temporary data folder and collects what it printed. The executable
/// is the one the solution build left in src/Desktop/bin (same configuration as these tests), or the
/// one XIUXIAN_EXE names.
/// </summary>
public sealed class GameProcess : IDisposable
{
    // Only there so a hung window cannot stall the suite; no test reads the time a run took.
    private static readonly TimeSpan Limit = TimeSpan.FromMinutes(2);

    public GameProcess()
    {
        Folder = Directory.CreateTempSubdirectory("xiuxian-e2e-").FullName;
    }

    /// <summary>A fresh folder for the data folder, scripts and screenshots of this test.</summary>
    public string Folder { get; }

    public string DataDir => Path.Combine(Folder, "data");

    public static string Executable
    {
        get
        {
            if (Environment.GetEnvironmentVariable("XIUXIAN_EXE") is { Length: > 0 } given)
            {
                return given;
            }

            // tests/Desktop.Tests/bin/<config>/net10.0/ -> src/Desktop/bin/<config>/net10.0/xiuxian
            var testOutput = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
            string framework = testOutput.Name;
            string configuration = testOutput.Parent!.Name;
            string root = testOutput.Parent.Parent!.Parent!.Parent!.Parent!.FullName;
            return Path.Combine(root, "src", "Desktop", "bin", configuration, framework, "xiuxian");
        }
    }

    public string PathOf(string name) => Path.Combine(Folder, name);

    public string WriteScript(string text)
    {
        string path = PathOf("script.txt");
        File.WriteAllText(path, text);
        return path;
    }

    /// <summary>Runs the game with the test scenes on until it ends; <paramref name="environment"/> entries set to null are removed.</summary>
    public Result Run(IEnumerable<string> args, IReadOnlyDictionary<string, string?>? environment = null) =>
        Start(args, environment).WaitForExit();

    /// <summary>Starts the game and returns at once, for tests that act on its window while it runs.</summary>
    public Running Start(IEnumerable<string> args, IReadOnlyDictionary<string, string?>? environment = null)
    {
        Assert.True(File.Exists(Executable), $"build the solution first: {Executable} is missing");
        var start = new ProcessStartInfo(Executable)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = Folder,
        };
        start.ArgumentList.Add("--data-dir");
        start.ArgumentList.Add(DataDir);
        foreach (string arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        start.Environment["XIUXIAN_TEST_SCENES"] = "1";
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

        return new Running(Process.Start(start)!);
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(Folder, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temp folder is harmless.
        }
    }

    /// <summary>A game process that is still going.</summary>
    public sealed class Running(Process process)
    {
        private readonly Task<string> stdout = process.StandardOutput.ReadToEndAsync();
        private readonly Task<string> stderr = process.StandardError.ReadToEndAsync();

        public Result WaitForExit()
        {
            using (process)
            {
                if (!process.WaitForExit(Limit))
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
