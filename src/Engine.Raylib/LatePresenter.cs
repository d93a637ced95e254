using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Xiuxian.Engine.Raylib;

/// <summary>
/// Opens and closes the window's frames and shows each one late. A closed frame goes to the GL driver
/// at once, flushed, but the buffers are swapped only when the next frame opens. A software rasterizer
/// (Mesa's llvmpipe, as under Xvfb) fills the pixels on its own threads meanwhile, so the next frame's
/// scripts and physics run beside it and a frame costs about the larger of the two, not their sum. The
/// price is that a frame reaches the screen one simulation later than an immediate swap would show it;
/// the back buffer still holds it until then, so screenshots taken after closing read the right pixels.
/// </summary>
public sealed class LatePresenter
{
    private bool pending;

    /// <summary>True while a closed frame waits to be shown.</summary>
    public bool HasPending => pending;

    /// <summary>Shows the frame closed before, then opens a new one to draw into.</summary>
    public void Open()
    {
        Show();
        Rl.BeginDrawing();
    }

    /// <summary>Hands the frame's drawing to the driver; it is shown at the next <see cref="Open"/> or <see cref="Show"/>.</summary>
    public void Close()
    {
        Rlgl.DrawRenderBatchActive();
        GlFlush.Run();
        pending = true;
    }

    /// <summary>Shows the closed frame now, waiting for its pixels (the first frame, the last one).</summary>
    public void Show()
    {
        if (!pending)
        {
            return;
        }

        pending = false;
        Rl.SwapScreenBuffer();
    }
}
