namespace Xiuxian.Game.Online;

/// <summary>
/// What the platform side calls back into: one per registration, delivering only to its own handler.
/// A platform that answers on another thread must hand the text to the main thread before calling
/// <see cref="onMessage"/>.
/// </summary>
public sealed class AndroidCallbackProxy(AndroidMessageHandler handler)
{
    public AndroidMessageHandler handler = handler;

    /// <summary>Passes the platform's text to the handler unchanged.</summary>
    public void onMessage(string message) => handler(message ?? "");
}
