using System.Text;
using Xiuxian.Engine;
using Xiuxian.Game.App;

namespace Xiuxian.Desktop.Tests;

/// <summary>A quit signal from outside (the session ending, Ctrl+C in the terminal) ends the real game as closing its window does.</summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class QuitSignalRunTests : IDisposable
{
    private static readonly TimeSpan StartWait = TimeSpan.FromSeconds(90);
    // A test runner started in the background hands its children SIGINT ignored, as a shell does for
    // a background job (and the runtime then leaves it ignored); a player's terminal does not.
    private readonly GameProcess game = new() { Launcher = ["env", "--default-signal=INT"] };

    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData("TERM", "SIGTERM")]
    [InlineData("INT", "SIGINT")]
    public void A_quit_signal_at_home_saves_and_ends_the_game_with_its_server(string signal, string logged)
    {
        var script = new StringBuilder();
        TitleToHome.Append(script, 240, 900, acceptAgreement: true);
        script.AppendLine($"at 900 expect-scene {SceneNames.Home}");
        script.AppendLine($"at 905 shot {game.PathOf("home.png")}");
        GameProcess.Running running = game.Start(["--windowed", "1280x720", "--frames", "216000", "--script", game.WriteScript(script.ToString())]);
        string log = Path.Combine(game.DataDir, "xiuxian.log");
        DateTime end = DateTime.UtcNow + StartWait;
        while (!(File.Exists(log) && ReadShared(log).Contains("screenshot written", StringComparison.Ordinal)))
        {
            if (DateTime.UtcNow > end)
            {
                Assert.Fail($"the game did not reach home: {running.Kill()}");
            }

            Thread.Sleep(100);
        }

        string settingsBefore = File.ReadAllText(Path.Combine(game.DataDir, StoredSettings.FileName));
        GameProcess.Result run = running.Signal(signal);

        Assert.True(run.ExitCode == ExitCode.Ok, run.ToString());
        string written = File.ReadAllText(log);
        Assert.Contains($"{logged} received: the game saves and quits", written);
        Assert.Contains("embedded game server stopped", written);
        Assert.Contains("\"save1\"", settingsBefore);
        Assert.NotEqual(settingsBefore, File.ReadAllText(Path.Combine(game.DataDir, StoredSettings.FileName)));
    }

    private static string ReadShared(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var reader = new StreamReader(stream, Encoding.UTF8);
        return reader.ReadToEnd();
    }
}
