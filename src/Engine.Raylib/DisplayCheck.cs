namespace Xiuxian.Engine.Raylib;

/// <summary>
/// Tells whether a window can be opened at all. raylib's window set-up crashes the process when there
/// is no display to talk to, so the host asks here first and explains how to run without a screen.
/// </summary>
public static class DisplayCheck
{
    public const string MissingDisplayMessage =
        "no display: neither DISPLAY nor WAYLAND_DISPLAY is set, so the game window cannot open. "
        + "To run without a screen, start it under a virtual display: xvfb-run -a xiuxian [options]";

    /// <summary>True when an X11 or Wayland display is named in the environment.</summary>
    public static bool HasDisplay(Func<string, string?> environment) =>
        !string.IsNullOrEmpty(environment("DISPLAY")) || !string.IsNullOrEmpty(environment("WAYLAND_DISPLAY"));

    public static bool HasDisplay() => HasDisplay(Environment.GetEnvironmentVariable);
}
