using System.Diagnostics;

namespace Xiuxian.Engine;

/// <summary>
/// Opens web links in the user's browser. Only absolute http and https addresses are opened, and the
/// address goes to the opener as one argument, never through a shell.
/// </summary>
public static class UrlOpener
{
    /// <summary>Starts the opener; replaceable so tests can see what would be opened.</summary>
    public static Action<string> Launcher { get; set; } = DefaultLauncher;

    public static bool IsOpenable(string? url, out Uri? uri)
    {
        uri = null;
        return !string.IsNullOrWhiteSpace(url)
            && Uri.TryCreate(url, UriKind.Absolute, out uri)
            && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);
    }

    /// <summary>The program that opens links on this system.</summary>
    public static string OpenerName =>
        OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";

    /// <summary>Opens the address if it is an absolute http/https one; false (and a log line without the text) otherwise.</summary>
    public static bool Open(string? url) => TryOpen(url) == UrlOpenResult.Opened;

    /// <summary>As <see cref="Open"/>, telling a refused address from a missing opener.</summary>
    public static UrlOpenResult TryOpen(string? url)
    {
        if (!IsOpenable(url, out Uri? uri))
        {
            Log.Warning("refused to open a link that is not an absolute http/https address");
            return UrlOpenResult.Refused;
        }

        try
        {
            Launcher(uri!.AbsoluteUri);
            return UrlOpenResult.Opened;
        }
        catch (Exception ex) when (ex is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            Log.Warning($"could not open {uri!.AbsoluteUri}: the link opener '{OpenerName}' did not start ({ex.Message})");
            return UrlOpenResult.NoOpener;
        }
    }

    private static void DefaultLauncher(string url)
    {
        var start = new ProcessStartInfo { UseShellExecute = false, FileName = OpenerName };
        start.ArgumentList.Add(url);
        using Process? process = Process.Start(start);
    }
}
