using Xiuxian.Engine;

namespace Xiuxian.Game.App;

/// <summary>
/// [TipLayout] The toast: one message that stays until the player closes it, with an optional callback run once
/// it has closed. Each scene has its own; the scene's controller makes it <see cref="instance"/>.
/// </summary>
public sealed class Toast : PanelBase
{
    /// <summary>The toast of the current scene.</summary>
    public static Toast? instance;

    /// <summary>The message.</summary>
    public Label? text;

    /// <summary>Runs when the toast is hidden.</summary>
    public ToastCallback? callback;

    /// <summary>Raised with every message shown, whether or not a toast panel is there to show it.</summary>
    [OutlivesReset("a watcher; who listens takes itself off")]
    public static event Action<string>? TipShown;

    /// <summary>
    /// Shows the message on the current toast. Without one (before a scene has made its toast, or
    /// headless) the message goes to the log and the callback runs at once, so the caller's flow
    /// still carries on.
    /// </summary>
    public static void ShowTip(string message, ToastCallback? callback = null)
    {
        if (instance.Alive())
        {
            instance.ShowMessage(message, callback);
            return;
        }

        Log.Info($"toast: {message}");
        TipShown?.Invoke(message);
        callback?.Invoke();
    }

    /// <summary>
    /// Shows this toast with the message. A toast already shown keeps its place and just takes the new
    /// message and callback; the callback it had is dropped and never runs.
    /// </summary>
    public void ShowMessage(string message, ToastCallback? onClosed = null)
    {
        Show();
        callback = onClosed;
        if (text is not null)
        {
            text.Text = message;
        }

        TipShown?.Invoke(message);
    }

    /// <summary>Hides the toast, then runs its callback: by then the toast no longer counts as open.</summary>
    public override void Hide()
    {
        bool wasShown = SceneObject.ActiveSelf;
        base.Hide();

        // Hiding a toast that is already hidden must not run its callback a second time.
        if (wasShown)
        {
            callback?.Invoke();
        }
    }
}
