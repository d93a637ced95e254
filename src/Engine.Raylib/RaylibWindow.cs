using System.Numerics;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Xiuxian.Engine.Raylib;

/// <summary>The one game window: resizable, borderless fullscreen on F11 or Alt+Enter.</summary>
public sealed class RaylibWindow : IDisposable
{
    private const int MinWidth = 640;
    private const int MinHeight = 360;

    private RaylibWindow()
    {
    }

    /// <summary>The drawable size in window pixels.</summary>
    public Vector2 Size => new(Rl.GetScreenWidth(), Rl.GetScreenHeight());

    /// <summary>True once the player asked to close the window.</summary>
    public bool CloseRequested => Rl.WindowShouldClose();

    public bool IsFullscreen => Rl.IsWindowState(ConfigFlags.BorderlessWindowMode);

    /// <summary>Opens the window; check <see cref="DisplayCheck.HasDisplay()"/> first, raylib cannot recover without one.</summary>
    /// <exception cref="InvalidOperationException">There is no display, or it refused the window.</exception>
    public static RaylibWindow Open(WindowOptions options)
    {
        if (!DisplayCheck.HasDisplay())
        {
            throw new InvalidOperationException(DisplayCheck.MissingDisplayMessage);
        }

        Rl.SetConfigFlags(ConfigFlags.ResizableWindow);
        Rl.InitWindow(options.Width, options.Height, options.Title);
        if (!Rl.IsWindowReady())
        {
            throw new InvalidOperationException("the display refused to open the game window (see the raylib lines in the log)");
        }

        // Escape belongs to the game (back, pause), not to raylib's quit shortcut; the host paces frames itself.
        Rl.SetExitKey(KeyboardKey.Null);
        Rl.SetTargetFPS(0);
        Rl.SetWindowMinSize(MinWidth, MinHeight);

        // Mirrored sprites turn their triangles around; nothing in 2D should be culled.
        Rlgl.DisableBackfaceCulling();

        var window = new RaylibWindow();
        if (options.Fullscreen)
        {
            window.ToggleFullscreen();
        }

        return window;
    }

    public void ToggleFullscreen() => Rl.ToggleBorderlessWindowed();

    /// <summary>An input-phase step: F11 or Alt+Enter switch between the window and fullscreen.</summary>
    public void HandleShortcuts()
    {
        bool alt = Input.GetKey(Key.LeftAlt) || Input.GetKey(Key.RightAlt);
        if (Input.GetKeyDown(Key.F11) || (alt && Input.GetKeyDown(Key.Enter)))
        {
            ToggleFullscreen();
        }
    }

    public void Dispose() => Rl.CloseWindow();
}
