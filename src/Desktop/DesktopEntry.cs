using Xiuxian.Desktop.Scenes;

namespace Xiuxian.Desktop;

/// <summary>
/// The command line in, the game run, the exit code out. The caller decides which scenes exist: the
/// shipped executable passes the game's own, a test host adds the scenes its tests open.
/// </summary>
public static class DesktopEntry
{
    public static int Run(string[] args, SceneCatalog scenes)
    {
        var command = new LaunchCommand();
        command.Root.SetAction(result => Startup.Run(command.ReadOptions(result), scenes));
        return command.Root.Parse(args).Invoke();
    }
}
