namespace Xiuxian.Desktop.Fonts;

/// <summary>
/// Picks the font the game's texts are drawn with: the configured file when it is a usable font, else
/// a CJK font the machine already has in the usual font folders. Without one, every Chinese text would
/// vanish, so the game does not start and says which package to install.
/// </summary>
public sealed class FontLocator(IReadOnlyList<string> searchFolders)
{
    public const string FontPackage = "fonts-wqy-microhei";

    /// <summary>CJK font files of the common packages, the best first (WenQuanYi, Noto CJK, Droid Sans Fallback).</summary>
    public static readonly IReadOnlyList<string> KnownCjkFiles =
    [
        "wqy-microhei.ttc", "wqy-zenhei.ttc", "NotoSansCJK-Regular.ttc", "NotoSansCJKsc-Regular.otf",
        "NotoSansSC-Regular.otf", "NotoSerifCJK-Regular.ttc", "DroidSansFallbackFull.ttf", "DroidSansFallback.ttf",
    ];

    /// <summary>A locator over the system's and the user's font folders.</summary>
    public static FontLocator ForThisMachine()
    {
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        string userData = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg) ? xdg : Path.Combine(home, ".local", "share");
        return new FontLocator(["/usr/share/fonts", "/usr/local/share/fonts", Path.Combine(userData, "fonts"), Path.Combine(home, ".fonts")]);
    }

    /// <summary>
    /// The font file to use, with <paramref name="note"/> saying why it is not the configured one; null
    /// and <paramref name="problem"/> when no usable CJK font is there at all.
    /// </summary>
    public string? Choose(string configured, out string? note, out string? problem)
    {
        note = problem = null;
        if (FontFileCheck.Problem(configured) is not { } wrong)
        {
            return configured;
        }

        if (Candidates().FirstOrDefault(f => FontFileCheck.Problem(f) is null) is { } fallback)
        {
            note = $"font '{ControlCharacters.Escape(configured)}' {wrong}; using {fallback} instead";
            return fallback;
        }

        problem = $"font '{ControlCharacters.Escape(configured)}' {wrong}, and no other font for Chinese text was found; "
            + $"install one with `sudo apt-get install {FontPackage}` or set fontPath in {GameSettings.FileName}";
        return null;
    }

    /// <summary>Every known CJK file in the search folders, the preferred names first.</summary>
    private IEnumerable<string> Candidates()
    {
        var options = new EnumerationOptions { RecurseSubdirectories = true, IgnoreInaccessible = true, MaxRecursionDepth = 4 };
        List<string> found = [.. searchFolders.Where(Directory.Exists)
            .SelectMany(folder => Directory.EnumerateFiles(folder, "*", options))
            .Where(f => KnownCjkFiles.Contains(Path.GetFileName(f), StringComparer.OrdinalIgnoreCase))];
        return found.OrderBy(f => IndexOf(Path.GetFileName(f))).ThenBy(f => f, StringComparer.Ordinal);
    }

    private static int IndexOf(string name)
    {
        for (int i = 0; i < KnownCjkFiles.Count; i++)
        {
            if (string.Equals(KnownCjkFiles[i], name, StringComparison.OrdinalIgnoreCase))
            {
                return i;
            }
        }

        return int.MaxValue;
    }
}
