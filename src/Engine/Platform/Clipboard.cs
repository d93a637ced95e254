namespace Xiuxian.Engine;

/// <summary>
/// The system clipboard, as text. The window backend fills <see cref="Writer"/>; without one (headless,
/// or before the window opens) nothing is copied and <see cref="SetText"/> says so.
/// </summary>
public static class Clipboard
{
    /// <summary>Puts a text on the system clipboard; set by the backend, or by a test that wants to see the copy.</summary>
    public static Action<string>? Writer { get; set; }

    /// <summary>Copies the text; false when there is no clipboard to copy to.</summary>
    public static bool SetText(string text)
    {
        if (Writer is not { } write)
        {
            Log.Warning("nothing was copied: there is no system clipboard");
            return false;
        }

        write(text);
        return true;
    }
}
