using Xiuxian.Game.App;
using Xiuxian.TestScenes;

namespace Xiuxian.Desktop.Tests;

/// <summary>The panel look drawn by the real executable: a dialog over a panel, then a toast over both.</summary>
public sealed class PanelSampleRunTests : IDisposable
{
    private readonly GameProcess game = new(withTestScenes: true);

    public void Dispose() => game.Dispose();

    [Fact]
    public void The_dialog_shows_over_the_panel_and_the_toast_over_the_dialog()
    {
        // The toast comes at a set frame, so the first shot sees the dialog alone whatever the machine's speed.
        string script = game.WriteScript($"""
            at {PanelSample.ToastFrame - 5} shot {game.PathOf("dialog.png")}
            at {PanelSample.ToastFrame + 30} shot {game.PathOf("toast.png")}
            at {PanelSample.ToastFrame + 30} quit
            """);

        GameProcess.Result run = game.Run(["--scene", TestSceneCatalog.Panels, "--windowed", "1280x720", "--script", script]);

        Assert.True(run.ExitCode == 0, run.ToString());

        // Inside the faces of the dialog's accepting button and the toast's button, clear of their captions.
        Screenshot dialog = Screenshot.Load(game.PathOf("dialog.png"));
        Assert.True(dialog.IsNear(670, 493, UiStyle.Jade), $"the dialog's accept button, got {dialog.At(670, 493)}");
        Screenshot toast = Screenshot.Load(game.PathOf("toast.png"));
        Assert.True(toast.IsNear(570, 431, UiStyle.Jade), $"the toast's button, got {toast.At(570, 431)}");
        Assert.False(toast.IsNear(670, 493, UiStyle.Jade), "the toast's backdrop dims the dialog below it");
    }
}
