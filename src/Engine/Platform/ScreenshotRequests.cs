namespace Xiuxian.Engine;

/// <summary>
/// Screenshots asked for by scripts. The backend takes them after the frame is drawn and writes each
/// to its file, so a script never needs to know how the screen is read.
/// </summary>
public static class ScreenshotRequests
{
    private static readonly List<string> pending = [];

    static ScreenshotRequests() => Runtime.Resetting += pending.Clear;

    public static IReadOnlyList<string> Pending => pending;

    /// <summary>Asks for the game view to be saved as a PNG at <paramref name="path"/>.</summary>
    public static void Request(string path) => pending.Add(path);

    /// <summary>Hands the requests to the backend and forgets them.</summary>
    public static List<string> Take()
    {
        List<string> taken = [.. pending];
        pending.Clear();
        return taken;
    }
}
