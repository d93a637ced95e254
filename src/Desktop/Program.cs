/*
 * Runs DesktopEntry with the game's scenes; its result becomes the exit code.
 */
using Xiuxian.Desktop.Scenes;

namespace Xiuxian.Desktop;

public static class Program
{
    public static int Main(string[] args) => DesktopEntry.Run(args, SceneCatalog.Game);
}
