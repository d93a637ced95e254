using System.Globalization;
using Xiuxian.Engine;
using Xiuxian.Game.App;
using Xiuxian.Game.Battle.Scene;
using Xiuxian.Game.Menus.Home;
using Xiuxian.Game.Online;

namespace Xiuxian.Bench;

/// <summary>
/// The travel view's expedition battle beside home, headless, for 120 seconds after a minute of it
/// (its sections cleared and fought again, its foes spawned and felled), and home with the travel
/// battle gone; median and p95 milliseconds and bytes a frame, beside the plain road battle at the cap.
/// </summary>
public sealed class TravelFieldBenchmark : IBenchmark
{
    private const string Bench = "travel-field";
    private const float WarmSeconds = 60, TimedSeconds = 120;

    public string Name => Bench;

    public void Run(TextWriter output)
    {
        Action<LogLevel, string, Exception?> sink = Log.Sink;
        Log.Sink = (_, _, _) => { };
        string folder = Directory.CreateTempSubdirectory("xiuxian-bench-travel-").FullName;
        try
        {
            var road = FrameDriver.Fresh();
            RoadBattle.Cap.Build(SceneManager.ActiveScene);
            road.Run(360);
            RoundsFieldBenchmark.Row(output, Bench, RoadBattle.Cap.Name, RoundsFieldBenchmark.Timed(road, 600));
            Home(output, Path.Combine(folder, "with"), travel: true);
            Home(output, Path.Combine(folder, "without"), travel: false);
        }
        finally
        {
            Log.Sink = sink;
            OnlineServices.Clear();
            StoredSettings.Shared = null;
            Directory.Delete(folder, recursive: true);
        }
    }

    private static void Home(TextWriter output, string folder, bool travel)
    {
        var driver = FrameDriver.Fresh();
        AllocationBenchmark.OpenHomeSettled(driver, folder, travel);

        driver.RunSeconds(WarmSeconds);
        int frames = (int)(TimedSeconds / driver.FrameTime);
        var figures = RoundsFieldBenchmark.Timed(driver, frames);
        string name = travel
            ? string.Create(CultureInfo.InvariantCulture, $"home with the travel battle for {TimedSeconds:F0} s ({BattleController.instance?.unitTr?.ChildCount ?? 0} units fighting at the end)")
            : string.Create(CultureInfo.InvariantCulture, $"home without the travel battle for {TimedSeconds:F0} s");
        RoundsFieldBenchmark.Row(output, Bench, name, figures);
    }
}
