/*
 * Exchanges text with the system clipboard through raylib, turning a null read into "".
 */
using Rl = Raylib_cs.Raylib;

namespace Xiuxian.Engine.Raylib;

/// <summary>The system clipboard, as text.</summary>
public static class Clipboard
{
    public static string GetText() => Rl.GetClipboardText_() ?? "";

    public static void SetText(string text) => Rl.SetClipboardText(text);
}
