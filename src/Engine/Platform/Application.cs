namespace Xiuxian.Engine;

/// <summary>
/// The application as a whole: quitting, and going to the background and back. On the desktop the
/// window losing focus is the background; closing the window first runs <see cref="Quitting"/>.
/// </summary>
public static class Application
{
    /// <summary>True while the window has focus.</summary>
    public static bool IsFocused { get; private set; } = true;

    /// <summary>Raised once before the application ends (window closed or <see cref="Quit"/>), so the game can save.</summary>
    public static event Action? Quitting;

    /// <summary>Asks the host loop to end after this frame.</summary>
    public static void Quit() => Runtime.QuitRequested = true;

    /// <summary>The backend reports focus changes here; scripts get OnApplicationPause.</summary>
    public static void SetFocused(bool focused)
    {
        if (IsFocused == focused)
        {
            return;
        }

        IsFocused = focused;
        Runtime.SendApplicationPause(!focused);
    }

    /// <summary>The host calls this once as it shuts down.</summary>
    public static void NotifyQuitting()
    {
        try
        {
            Quitting?.Invoke();
        }
        catch (Exception ex)
        {
            Log.Exception(ex, "quit handler threw");
        }

        StoredSettings.Shared?.FlushIfDirty();
    }

    internal static void Reset() => IsFocused = true;
}
