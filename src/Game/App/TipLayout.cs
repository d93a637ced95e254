using Xiuxian.Engine;

namespace Xiuxian.Game.App;

/// <summary>
/// The toast. Until the toast panel itself is built, <see cref="ShowTip"/> writes the text to the
/// log and tells <see cref="TipShown"/>, so callers can already show their messages through it.
/// </summary>
public sealed class TipLayout
{
    /// <summary>The toast of the current scene, once a scene makes one current.</summary>
    public static TipLayout? instance;

    /// <summary>Raised with every text shown.</summary>
    public static event Action<string>? TipShown;

    public static void ShowTip(string text, TipCallback? callback = null)
    {
        Log.Info($"toast: {text}");
        TipShown?.Invoke(text);
        callback?.Invoke();
    }
}
