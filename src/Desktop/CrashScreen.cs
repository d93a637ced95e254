/*
 * Draws a fixed four-line message in its own loop, using the window, renderer, fonts and input the
 * caller already holds. Show prepares the text once, then each pass composes the list, draws it
 * and reads input, until a press, a close request or the deadline ends it. Show blocks its caller
 * meanwhile.
 */
using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Engine.Raylib;
using Rl = Raylib_cs.Raylib;

namespace Xiuxian.Desktop;

/// <summary>
/// What the window shows after an unexpected error, instead of vanishing: what happened and where
/// the log is, until a key or click, the window's close, or a few seconds pass.
/// </summary>
public sealed class CrashScreen(RaylibWindow window, RaylibRenderer renderer, FontCache fonts, RaylibInputSource input, FramePacer pacer)
{
    private static readonly Color Panel = Color.FromBytes(60, 24, 28);

    public void Show(Exception error, string logPath, TimeSpan duration)
    {
        string[] lines =
        [
            "出错了 — The game hit an unexpected error",
            $"{error.GetType().Name}: {error.Message}",
            $"日志 Log: {logPath}",
            "按任意键关闭 — Press any key to close",
        ];
        fonts.Preload(lines);

        var list = new DrawList();
        var frame = new InputFrame();
        // A zero or negative duration skips the loop, so nothing is drawn.
        DateTime end = DateTime.UtcNow + duration;
        while (DateTime.UtcNow < end && !window.CloseRequested)
        {
            pacer.BeginFrame();
            Rl.BeginDrawing();
            Rl.ClearBackground(new Raylib_cs.Color(20, 10, 12, 255));
            Compose(list, lines, window.Size);
            renderer.Draw(list);
            Rl.EndDrawing();
            input.Sample();
            // Presses left from the previous pass are dropped first, so the check below sees only
            // what this poll adds.
            frame.ClearEvents();
            input.Poll(frame);
            if (frame.Pressed.Count > 0 || frame.PointerPressed)
            {
                return;
            }

            pacer.WaitForFrameEnd(30);
        }
    }

    private static void Compose(DrawList list, string[] lines, Vector2 screen)
    {
        list.Clear();
        // Centred vertically: a 720-high screen puts the panel at 250 to 470, and the lines start
        // at 274, 326, 366 and 406.
        var panel = new RectF(40, (screen.Y / 2) - 110, screen.X - 80, 220);
        list.Rect(panel, Panel);
        float y = panel.y + 24;
        for (int i = 0; i < lines.Length; i++)
        {
            float size = i == 0 ? 32 : 20;
            // A long message or path is cut at the panel's inner edge, since lines are not
            // wrapped.
            list.PushClip(new RectF(panel.x + 24, y, panel.width - 48, size + 8));
            list.Text(lines[i], new Vector2(panel.x + 24, y), size, i == 0 ? Color.White : Color.FromBytes(230, 200, 200));
            list.PopClip();
            y += size + 20;
        }
    }
}
