using Xiuxian.Engine;
using Xiuxian.Game.Text;

namespace Xiuxian.Game.App;

/// <summary>
/// Opens the game's links. Where the system has no link opener the player is not left with a button
/// that does nothing: a toast gives the address to type into a browser.
/// </summary>
public static class LinkOpener
{
    public const string NoOpenerText = "无法打开浏览器，请手动访问：\n{0}";

    public static void Open(string? url)
    {
        if (UrlOpener.TryOpen(url) == UrlOpenResult.NoOpener)
        {
            Toast.ShowTip(string.Format(System.Globalization.CultureInfo.InvariantCulture, Localization.Translate(NoOpenerText), RichText.Escape(url!)));
        }
    }
}
