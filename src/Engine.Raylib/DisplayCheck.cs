using System.Runtime.InteropServices;

namespace Xiuxian.Engine.Raylib;

/// <summary>
/// Tells whether a window can be opened at all. raylib's window set-up crashes the process when there
/// is no display to talk to, so the host asks here first and explains how to run without a screen.
/// </summary>
public static unsafe class DisplayCheck
{
    public const string MissingDisplayMessage =
        "no display: neither DISPLAY nor WAYLAND_DISPLAY is set, so the game window cannot open. "
        + "To run without a screen, start it under a virtual display: xvfb-run -a xiuxian [options]";

    /// <summary>True when an X11 or Wayland display is named in the environment.</summary>
    public static bool HasDisplay(Func<string, string?> environment) =>
        !string.IsNullOrEmpty(environment("DISPLAY")) || !string.IsNullOrEmpty(environment("WAYLAND_DISPLAY"));

    public static bool HasDisplay() => HasDisplay(Environment.GetEnvironmentVariable);

    /// <summary>Why no window can open here, or null when one can.</summary>
    public static string? Problem()
    {
        if (!HasDisplay())
        {
            return MissingDisplayMessage;
        }

        string? x11 = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(x11) && !X11Answers())
        {
            return $"no display answers at DISPLAY={x11}, so the game window cannot open. "
                + "Check that the display server runs, or start the game under a virtual display: xvfb-run -a xiuxian [options]";
        }

        return null;
    }

    /// <summary>Opens and closes a connection to the X server named by DISPLAY; true if it answered.</summary>
    private static bool X11Answers()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libX11.so.6", out nint library))
        {
            // Without Xlib to ask, leave the answer to the window set-up.
            return true;
        }

        try
        {
            if (!NativeLibrary.TryGetExport(library, "XOpenDisplay", out nint open)
                || !NativeLibrary.TryGetExport(library, "XCloseDisplay", out nint close))
            {
                return true;
            }

            nint display = ((delegate* unmanaged[Cdecl]<nint, nint>)open)(0);
            if (display == 0)
            {
                return false;
            }

            ((delegate* unmanaged[Cdecl]<nint, int>)close)(display);
            return true;
        }
        finally
        {
            NativeLibrary.Free(library);
        }
    }
}
