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

    /// <summary>Opens the address if it is an absolute http/https one; false (and a log line without the text) otherwise.</summary>
    public static bool Open(string? url)
    {
        if (!IsOpenable(url, out Uri? uri))
        {
            Log.Warning("refused to open a link that is not an absolute http/https address");
            return false;
        }

        try
        {
            Launcher(uri!.AbsoluteUri);
            return true;
        }
        catch (Exception ex) when (ex is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            Log.Warning($"could not start the link opener: {ex.GetType().Name}");
            return false;
        }
    }

    private static void DefaultLauncher(string url)
    {
        var start = new ProcessStartInfo { UseShellExecute = false };
        if (OperatingSystem.IsWindows())
        {
            start.FileName = "explorer.exe";
        }
        else if (OperatingSystem.IsMacOS())
        {
            start.FileName = "open";
        }
        else
        {
            start.FileName = "xdg-open";
        }

        start.ArgumentList.Add(url);
        using Process? process = Process.Start(start);
    }
}
