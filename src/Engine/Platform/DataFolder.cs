namespace Xiuxian.Engine;

/// <summary>The user's data folder: $XDG_DATA_HOME/xiuxian (else ~/.local/share/xiuxian), or a folder set at start.</summary>
public static class DataFolder
{
    private static string? overridePath;

    public static string Path
    {
        get
        {
            string path = overridePath ?? DefaultPath();
            Directory.CreateDirectory(path);
            return path;
        }
    }

    /// <summary>Uses <paramref name="path"/> instead of the default (the --data-dir flag, tests).</summary>
    public static void Set(string? path) => overridePath = string.IsNullOrWhiteSpace(path) ? null : System.IO.Path.GetFullPath(path);

    private static string DefaultPath()
    {
        string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        string root = !string.IsNullOrEmpty(xdg) && System.IO.Path.IsPathRooted(xdg)
            ? xdg
            : System.IO.Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return System.IO.Path.Combine(root, "xiuxian");
    }
}
