/*
 * Runs the real setup script in bash against fake package tools and checks its exit code, its
 * output and the apt-get calls it made. Each case writes the tools into its own temporary folder,
 * puts that folder first on the PATH, and lets the fake apt-get log its arguments to a file. That
 * log is both the fake's call counter and the test's evidence.
 */
using System.Diagnostics;

namespace Xiuxian.Desktop.Tests;

/// <summary>
/// scripts/setup on a machine that lacks its packages, with apt-get and dpkg-query stood in for by
/// small scripts on the PATH: a lock held by another apt is waited out, any other failure ends setup.
/// </summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class SetupScriptTests : IDisposable
{
    private const string LockHeld = "E: Could not get lock /var/lib/dpkg/lock-frontend. It is held by process 4242 (apt-get)";

    private readonly string folder = Path.Combine(Path.GetTempPath(), "xiuxian-setup-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// The folder exists only once the test has created its bin directory, and deleting a missing
    /// one throws.
    /// </summary>
    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>Why, how many apt-get calls meet a held lock first, the failure after them (none: success), setup's exit code, what it says.</summary>
    public static TheoryData<string, int, string?, int, string> Cases => new()
    {
        { "lock free", 0, null, 0, "setup: installed" },
        { "lock held for a while", 2, null, 0, "waiting for it" },
        { "another failure", 0, "E: Unable to locate package xdotool", 1, "Unable to locate package" },
        { "another failure after the lock", 1, "E: Unable to locate package xdotool", 1, "Unable to locate package" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public async Task Setup_waits_for_the_apt_lock_and_stops_on_any_other_failure(string why, int lockedCalls, string? failure, int exitCode, string said)
    {
        string bin = Path.Combine(folder, "bin");
        Directory.CreateDirectory(bin);
        string calls = Path.Combine(folder, "calls");
        // Failing every query makes each package look missing, so setup goes on to apt-get.
        WriteTool(bin, "dpkg-query", "exit 1");
        // Runs the given command as the same user, so it finds the fake apt-get on the PATH.
        WriteTool(bin, "sudo", "exec \"$@\"");
        // Each call logs itself first and then counts the lines. With two locked calls, calls 1
        // and 2 report the lock and exit 100, and call 3 onwards succeed or print the other
        // failure, also with 100. Only the message tells the two failures apart.
        WriteTool(bin, "apt-get", $$"""
            echo "$*" >> '{{calls}}'
            n=$(wc -l < '{{calls}}')
            if [ "$n" -le {{lockedCalls}} ]; then echo '{{LockHeld}}' >&2; exit 100; fi
            {{(failure is null ? "exit 0" : $"echo '{failure}' >&2; exit 100")}}
            """);

        var start = new ProcessStartInfo("bash", [Path.Combine(GameProcess.Root, "scripts", "setup")])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        start.Environment["PATH"] = bin + ":" + Environment.GetEnvironmentVariable("PATH");
        using Process setup = Process.Start(start)!;
        // Standard output is read while standard error is awaited, since a full pipe that nobody
        // reads would block the script.
        Task<string> stdoutRead = setup.StandardOutput.ReadToEndAsync();
        string stderr = await setup.StandardError.ReadToEndAsync();
        string stdout = await stdoutRead;
        await setup.WaitForExitAsync();

        Assert.True(setup.ExitCode == exitCode, $"{why}: exit {setup.ExitCode}\n{stdout}\n{stderr}");
        Assert.Contains(said, stdout + stderr);
        string[] made = File.ReadAllLines(calls);
        Assert.All(made.Take(lockedCalls), call => Assert.StartsWith("-o DPkg::Lock::Timeout=60 update", call));
        if (failure is null)
        {
            // After the locked updates come one update that works and one install: two locked
            // calls make four in all.
            Assert.Equal(lockedCalls + 2, made.Length);
            Assert.StartsWith("-o DPkg::Lock::Timeout=60 install", made[^1]);
        }
        else
        {
            // The first call past the lock fails for good, and no further call may follow it.
            Assert.Equal(lockedCalls + 1, made.Length);
        }
    }

    private static void WriteTool(string bin, string name, string body)
    {
        string path = Path.Combine(bin, name);
        File.WriteAllText(path, "#!/usr/bin/env bash\n" + body + "\n");
        File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
    }
}
