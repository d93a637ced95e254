using System.Diagnostics;

namespace Xiuxian.Desktop.Tests;

/// <summary>Sends real X events (through xdotool) to the display the tests run on.</summary>
public static class XDoTool
{
    /// <summary>Runs one xdotool command line and returns what it printed.</summary>
    public static string Run(params string[] args)
    {
        var start = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (string arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        using Process process = Process.Start(start) ?? throw new InvalidOperationException("xdotool did not start");
        string output = process.StandardOutput.ReadToEnd();
        string errors = process.StandardError.ReadToEnd();
        process.WaitForExit();
        Assert.True(process.ExitCode == 0, $"xdotool {string.Join(' ', args)} failed: {errors}");
        return output;
    }

    /// <summary>Waits until a window with <paramref name="title"/> is shown; returns its id.</summary>
    public static string WaitForWindow(string title) =>
        Run("search", "--sync", "--onlyvisible", "--name", title).Split('\n', StringSplitOptions.RemoveEmptyEntries)[0];
}
