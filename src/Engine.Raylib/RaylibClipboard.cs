using Rl = Raylib_cs.Raylib;

namespace Xiuxian.Engine.Raylib;

/// <summary>The system clipboard through the window, as the engine's clipboard writer.</summary>
public static class RaylibClipboard
{
    public static string GetText() => Rl.GetClipboardText_() ?? "";

    public static void SetText(string text) => Rl.SetClipboardText(text);

    /// <summary>Makes the window's clipboard the engine's; the window must be open.</summary>
    public static void Install() => Clipboard.Writer = SetText;

    public static void Uninstall() => Clipboard.Writer = null;
}
